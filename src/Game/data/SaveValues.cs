using System.Globalization;
using Microsoft.Data.Sqlite;

/// <summary>
/// The values a save must hold for the game to read it: every row the scenes expect and every value in the
/// form its readers parse. A save that has the right tables but, say, a day of "abc" or no player row would
/// otherwise start a scene that stops half-built; this finds it before any scene runs.
/// </summary>
public static class SaveValues
{
    delegate string? Rule(string value);

    static Rule Whole(int least) => v =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= least
            ? null
            : least == int.MinValue ? "a whole number" : $"a whole number from {least}";

    static readonly Rule AnyWhole = Whole(int.MinValue);
    static readonly Rule Count = Whole(0);
    static readonly Rule Level = Whole(1);
    static readonly Rule AnyText = _ => null;

    static Rule OneOf(params string[] allowed) => v =>
        allowed.Contains(v) ? null : "one of " + string.Join(", ", allowed.Select(a => "\"" + a + "\""));

    static readonly Rule Flag = OneOf("0", "1");

    static readonly HashSet<string> KnownGuns = GunCatalogue.Names.ToHashSet();

    /// <summary>
    /// Any gun name passes: a save is not lost for one gun. Whoever holds a gun the game does not know is
    /// placed unarmed, a stored one can be neither upgraded nor traded; the start-up log names each.
    /// </summary>
    static readonly Rule GunName = _ => null;

    static readonly (string key, Rule rule)[] progress =
    [
        ("Day", Level), ("Actions", Count), ("Completed", Flag), ("Prenight", Flag), ("Raidtime", Count),
        ("Killed", Count), ("Dead", Count), ("Totalkilled", Count), ("Totaldays", Count), ("Totaldead", Count),
        ("Highscore", Flag), ("Feedback", Flag),
    ];

    /// <summary>Tables of exactly one row, with a rule for each column in order.</summary>
    static readonly (string table, Rule[] columns)[] single =
    [
        ("Resources", [Count, Count, Count, Count, Count, Count, Count]),
        ("Buildings", [Count, Count, Count, Count]),
        ("Player", [AnyText, AnyWhole, AnyWhole, AnyWhole, OneOf([.. GunCatalogue.PlayerRifles]), Level]),
        ("Settings", [Flag, Flag, OneOf(Languages.Unset, Languages.English, Languages.Russian), OneOf("1", "2", "3")]),
    ];

    /// <summary>Tables of any number of rows, with a rule for each column in order.</summary>
    static readonly (string table, Rule[] columns)[] lists =
    [
        ("People", [AnyText, GunName, Level, AnyWhole]),
        ("Raidpeople", [AnyText, GunName, Level, AnyWhole]),
        ("Guns", [GunName, Level, AnyText]),
        ("Raidguns", [GunName, Level, AnyText]),
        ("Records", [AnyText, AnyWhole, AnyWhole, AnyWhole, AnyWhole, AnyWhole]),
    ];

    /// <summary>The first value of the save that the game could not read, described for the player; null when all are fine.</summary>
    public static string? Problem(SqliteConnection connection)
    {
        foreach (var (key, rule) in progress)
        {
            List<string[]> rows = Rows(connection, "SELECT Value FROM Progress WHERE Name = @0", key);
            if (rows.Count == 0) return $"the table Progress has no row {key}";
            string? problem = Check("Progress", key, rows[0][0], rule);
            if (problem != null) return problem;
        }
        foreach (var (table, columns) in single)
        {
            List<string[]> rows = Rows(connection, $"SELECT * FROM {table}");
            if (rows.Count != 1) return $"the table {table} has {rows.Count} rows where it needs exactly one";
            string? problem = CheckRow(table, rows[0], columns);
            if (problem != null) return problem;
        }
        foreach (var (name, type) in new[] { ("Block", OneOf("Wood", "Stone", "Iron")), ("Pin", OneOf("1", "2", "3")) })
        {
            List<string[]> rows = Rows(connection, "SELECT Type, Health FROM Defend WHERE Name = @0", name);
            if (rows.Count == 0) return $"the table Defend has no row {name}";
            string? problem = Check("Defend", name + " Type", rows[0][0], type) ?? Check("Defend", name + " Health", rows[0][1], Count);
            if (problem != null) return problem;
        }
        foreach (var (table, columns) in lists)
            foreach (string[] row in Rows(connection, $"SELECT * FROM {table}"))
            {
                string? problem = CheckRow(table, row, columns);
                if (problem != null) return problem;
            }
        foreach (var (table, columns) in lists)
        {
            int gun = Array.IndexOf(columns, GunName);
            if (gun < 0) continue;
            string column = Schema.Columns(table)[gun];
            foreach (string[] row in Rows(connection, $"SELECT {column}, COUNT(*) FROM {table} GROUP BY {column}"))
                if (!KnownGuns.Contains(row[0]))
                    Debug.LogWarning($"the save's {table} holds {row[1]} row(s) with the gun \"{row[0]}\", which is none of the game's guns: whoever holds it is unarmed");
        }
        foreach (string table in new[] { "Language", "Help" })
            foreach (string lang in new[] { Languages.English, Languages.Russian })
                if (Rows(connection, $"SELECT Lang FROM {table} WHERE Lang = @0", lang).Count == 0)
                    return $"the table {table} has no row {lang}";
        return null;
    }

    static string? CheckRow(string table, string[] row, Rule[] columns)
    {
        IReadOnlyList<string> names = Schema.Columns(table);
        for (int i = 0; i < columns.Length; i++)
        {
            string? problem = Check(table, names[i], row[i], columns[i]);
            if (problem != null) return problem;
        }
        return null;
    }

    static string? Check(string table, string what, string value, Rule rule)
    {
        string? wanted = rule(value);
        return wanted == null ? null : $"{table} {what} holds \"{value}\" where it needs {wanted}";
    }

    /// <summary>Every row of a statement, each cell as text ("" for NULL), as the store reads them.</summary>
    static List<string[]> Rows(SqliteConnection connection, string query, params string[] values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = query;
        for (int i = 0; i < values.Length; i++) command.Parameters.AddWithValue("@" + i, values[i]);
        using var reader = command.ExecuteReader();
        var rows = new List<string[]>();
        while (reader.Read())
        {
            var row = new string[reader.FieldCount];
            for (int i = 0; i < row.Length; i++) row[i] = reader.IsDBNull(i) ? "" : reader.GetString(i);
            rows.Add(row);
        }
        return rows;
    }
}
