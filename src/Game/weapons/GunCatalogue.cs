/// <summary>The 13 guns, in the order the game draws them by index.</summary>
public static class GunCatalogue
{
    public static readonly IReadOnlyList<GunData> All = new GunData[]
    {
        new("Makarov", GunKind.Pistol, 35.5f, 8, 28, "Makarov"),
        new("Glock", GunKind.Pistol, 35.5f, 17, 31, "Glock"),
        new("Ingram", GunKind.Automatic, 37f, 32, 26, "Ingram"),
        new("DE", GunKind.Pistol, 39f, 7, 54, "DE"),
        new("AK47", GunKind.Automatic, 264f, 30, 54, "AK47"),
        new("M16", GunKind.Automatic, 264f, 30, 46, "M16"),
        // The MP5 has no recordings of its own and borrows the M16's.
        new("MP5", GunKind.Automatic, 66f, 30, 36, "M16"),
        new("Dragunov", GunKind.Rifle, 411f, 10, 63, "Dragunov"),
        new("Remington", GunKind.Rifle, 301.5f, 3, 74, "Remington"),
        new("M21", GunKind.Rifle, 297f, 20, 65, "M21"),
        new("Ithaca", GunKind.Shotgun, 30f, 4, 18, "Ithaca"),
        new("Winchester", GunKind.Shotgun, 30f, 5, 36, "Winchester"),
        // The Mossberg's loader takes even 1 to 3 loose units (and wastes them); the others need a whole shell.
        new("Mossberg", GunKind.Shotgun, 30f, 9, 42, "Mossberg", loadsBelowOneShell: true),
    };

    /// <summary>The row of a gun by its name as the save stores it ("AK47"); throws for an unknown name.</summary>
    public static GunData Get(string name)
    {
        foreach (GunData g in All)
            if (g.name == name) return g;
        throw new ArgumentException($"unknown gun \"{name}\"; expected one of {string.Join(", ", All.Select(g => g.name))}", nameof(name));
    }
}
