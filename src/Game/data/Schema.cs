/// <summary>
/// The fixed lists of tables and columns of the save, in their binding order. Statements may only put
/// names from here into their text; everything else is a bound value.
/// </summary>
public static class Schema
{
    /// <summary>Text columns of a <c>Language</c> row after its <c>Lang</c> key.</summary>
    public const int LanguageTexts = 129;

    /// <summary>Text columns of a <c>Help</c> row after its <c>Lang</c> key.</summary>
    public const int HelpTexts = 18;

    static readonly Dictionary<string, string[]> tables = new()
    {
        ["Progress"] = ["Name", "Value"],
        ["Resources"] = ["Bullets", "Food", "Water", "Wood", "Stone", "Metal", "Med"],
        ["Buildings"] = ["SingleBed", "CraftingTools", "AnimalTrap", "WaterFilter"],
        ["Defend"] = ["Name", "Type", "Health"],
        ["Player"] = ["Name", "Head", "Body", "Legs", "Gun", "Lvl"],
        ["People"] = ["Name", "Gun", "Lvl", "Skin"],
        ["Raidpeople"] = ["Name", "Gun", "Lvl", "Skin"],
        ["Guns"] = ["Gun", "Lvl", "Owner"],
        ["Raidguns"] = ["Gun", "Lvl", "Owner"],
        ["Records"] = ["Name", "Head", "Days", "Killed", "Dead", "Score"],
        ["Settings"] = ["Sounds", "Music", "Lang", "Track"],
        ["Language"] = TextColumns(LanguageTexts),
        ["Help"] = TextColumns(HelpTexts),
    };

    /// <summary>Every table of the save, in the order the template creates them.</summary>
    public static IEnumerable<string> Tables => tables.Keys;

    /// <summary>The columns of <paramref name="table"/> in order; throws for a name that is not in the save.</summary>
    public static IReadOnlyList<string> Columns(string table) =>
        tables.TryGetValue(table, out var columns)
            ? columns
            : throw new ArgumentException($"'{table}' is not a table of the save", nameof(table));

    /// <summary>Throws unless <paramref name="field"/> is a column of <paramref name="table"/>.</summary>
    public static void RequireColumn(string table, string field)
    {
        if (!Columns(table).Contains(field))
            throw new ArgumentException($"'{field}' is not a column of {table}", nameof(field));
    }

    static string[] TextColumns(int count)
    {
        var columns = new string[count + 1];
        columns[0] = "Lang";
        for (int i = 1; i <= count; i++) columns[i] = "Text" + i;
        return columns;
    }
}
