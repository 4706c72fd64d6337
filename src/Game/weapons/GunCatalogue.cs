/// <summary>
/// The 13 guns, in the order the game draws them by index: every per-gun fact the game uses is a column of
/// one row here. A new gun is a row and its thin script classes (weapons/survivors, raid, encounter and, for
/// a rifle, player); the scene builders make its templates from the row.
/// </summary>
public static class GunCatalogue
{
    public static readonly IReadOnlyList<GunData> All = new GunData[]
    {
        // name, kind, range, magazine, damage, sound name, picture,
        //     upgrade card (scale, range, rate, clip, damage, wood a, b, metal a, b), shelter trade worth, encounter offer (price, scale x, y)
        new("Makarov", GunKind.Pistol, 35.5f, 8, 28, "Makarov", "Guns/gun_makarov_pm",
            new(0.5f, 50, 30, 8, 28, 1.5f, 3, 2, 4), 1f, new(30, 0.5f, 0.8f)),
        new("Glock", GunKind.Pistol, 35.5f, 17, 31, "Glock", "Guns/gun_glock18",
            new(0.5f, 50, 30, 17, 31, 1.5f, 3, 2, 4), 1.1f, new(33, 0.5f, 0.8f)),
        new("Ingram", GunKind.Automatic, 37f, 32, 26, "Ingram", "Guns/gun_ingram_mac11",
            new(0.7f, 100, 1200, 32, 26, 2, 4, 3, 6), 1.5f, new(45, 0.6f, 0.9f)),
        new("DE", GunKind.Pistol, 39f, 7, 54, "DE", "Guns/gun_desert_eagle_50ae",
            new(0.5f, 57, 30, 7, 54, 1.5f, 3, 2, 4), 1.2f, new(36, 0.5f, 0.8f)),
        new("AK47", GunKind.Automatic, 264f, 30, 54, "AK47", "Guns/gun_ak47",
            new(1, 800, 600, 30, 54, 4, 8, 5, 10), 2f, new(60, 0.8f, 0.8f)),
        new("M16", GunKind.Automatic, 264f, 30, 46, "M16", "Guns/gun_m16a2",
            new(1, 800, 800, 30, 46, 4, 8, 5, 10), 2f, new(60, 1f, 0.8f)),
        // The MP5 has no recordings of its own and borrows the M16's.
        new("MP5", GunKind.Automatic, 66f, 30, 36, "M16", "Guns/gun_hk_mp5_a2",
            new(0.8f, 200, 800, 30, 36, 4, 8, 5, 10), 1.9f, new(57, 0.7f, 0.8f)),
        new("Dragunov", GunKind.Rifle, 411f, 10, 63, "Dragunov", "Guns/gun_dragunov_svd",
            new(1, 1300, 30, 10, 63, 4, 8, 5, 10), 2.2f, new(66, 1f, 0.6f)),
        new("Remington", GunKind.Rifle, 301.5f, 3, 74, "Remington", "Guns/gun_remington700",
            new(1, 915, 30, 3, 74, 4, 8, 5, 10), 2.2f, new(66, 1f, 0.5f)),
        new("M21", GunKind.Rifle, 297f, 20, 65, "M21", "Guns/gun_m21_sniper",
            new(1, 900, 30, 20, 65, 4, 8, 5, 10), 2.2f, new(66, 1f, 0.6f)),
        new("Ithaca", GunKind.Shotgun, 30f, 4, 18, "Ithaca", "Guns/gun_ithaca37",
            new(1, 40, 20, 4, 144, 4, 8, 5, 10), 2.5f, new(75, 1f, 1f)),
        new("Winchester", GunKind.Shotgun, 30f, 5, 36, "Winchester", "Guns/gun_winchester_1300",
            new(1, 40, 20, 5, 288, 4, 8, 5, 10), 2.5f, new(75, 1f, 0.7f)),
        // The Mossberg's loader takes even 1 to 3 loose units (and wastes them); the others need a whole shell.
        new("Mossberg", GunKind.Shotgun, 30f, 9, 42, "Mossberg", "Guns/gun_mossberg_590",
            new(1, 40, 20, 9, 342, 4, 8, 5, 10), 2.5f, new(75, 1f, 0.85f)) { loadsBelowOneShell = true },
    };

    /// <summary>The gun names in the draw order (a draw of an index over all guns picks from this list).</summary>
    public static readonly IReadOnlyList<string> Names = All.Select(g => g.name).ToArray();

    /// <summary>
    /// The guns the player's own character can carry (the sniper rifles), in name order: the order in which
    /// character creation draws the starting rifle.
    /// </summary>
    public static readonly IReadOnlyList<string> PlayerRifles =
        All.Where(g => g.playerRifle).Select(g => g.name).Order(StringComparer.Ordinal).ToArray();

    /// <summary>The row of a gun by its name as the save stores it ("AK47"); throws for an unknown name.</summary>
    public static GunData Get(string name) =>
        Find(name) ?? throw new ArgumentException($"unknown gun \"{name}\"; expected one of {string.Join(", ", Names)}", nameof(name));

    /// <summary>The row of a gun by its name, or null for a name the game does not know.</summary>
    public static GunData? Find(string name)
    {
        foreach (GunData g in All)
            if (g.name == name) return g;
        return null;
    }
}
