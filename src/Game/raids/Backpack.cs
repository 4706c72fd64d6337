using System.Globalization;
using System.Text;

/// <summary>
/// The raid party's backpack: five preference keys ("bullets", "meds", "raidtime", "day", "beds") that carry
/// the party's stock and context between the shelter, the raid and the encounter. Each value is the Base64
/// text of the UTF-8 bytes of a decimal number.
/// <para>
/// Preferences reach the disk only when they are saved, while the table changes that go with a backpack (a
/// party handed over, a raid brought home) commit in the save. So every write goes through
/// <see cref="Write(SQL, IEnumerable{SqlStatement}, ValueTuple{string, int}[])"/>: the keys are stored in the
/// save's "Backpack" table inside the same transaction as the table changes, and copied into the preferences
/// after the commit. A reader takes the save's copy first and puts the preferences right when they lag behind
/// (the process was stopped between the commit and the preferences file). Write the keys only through here,
/// never with <see cref="PlayerPrefs"/> directly, or a reader will keep seeing the save's copy.
/// </para>
/// </summary>
public static class Backpack
{
    public const string Bullets = "bullets";
    public const string Meds = "meds";
    public const string Raidtime = "raidtime";
    public const string Day = "day";
    public const string Beds = "beds";

    /// <summary>The table of the save that holds the keys written last.</summary>
    public const string Table = "Backpack";

    const string CreateTable = "CREATE TABLE IF NOT EXISTS Backpack (Key TEXT PRIMARY KEY, Value TEXT NOT NULL)";

    /// <summary>The stored form of a number.</summary>
    public static string Encode(int value) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The number a stored value holds, or null when it is not Base64 of a decimal number's text.</summary>
    public static int? Decode(string stored)
    {
        try
        {
            string text = Encoding.UTF8.GetString(Convert.FromBase64String(stored));
            return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// The number under <paramref name="key"/>; a key that is missing or cannot be read counts as 0, with a
    /// warning in the log (a raid or encounter scene started on its own finds no backpack).
    /// </summary>
    public static int Read(SQL sql, string key)
    {
        TryRead(sql, key, out int value);
        return value;
    }

    /// <summary>As <see cref="Read"/>, and whether the key held a number (false: it counts as 0, already logged). A
    /// number below 0 counts as 0 too, with a log line, but for the beds.</summary>
    public static bool TryRead(SQL sql, string key, out int value)
    {
        string? stored = Mirror(sql, key);
        if (stored != null && PlayerPrefs.GetString(key, "") != stored)
        {
            Debug.LogWarning($"backpack \"{key}\": the preferences lag behind the save; put right from the save");
            PlayerPrefs.SetString(key, stored);
            SavePrefs();
        }
        stored ??= PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key, "") : null;
        int? number = stored == null ? null : Decode(stored);
        if (number == null)
        {
            Debug.LogWarning(stored == null
                ? $"backpack \"{key}\" is missing; it counts as 0"
                : $"backpack \"{key}\" holds \"{stored}\", which is not a number; it counts as 0");
            value = 0;
            return false;
        }
        value = number.Value;
        // A stock, a time or a day below 0 would take from what is at home; the beds alone may stand at -1
        // (every bed taken, one person over), which the game writes itself.
        if (value < 0 && key != Beds)
        {
            Debug.LogWarning($"backpack \"{key}\" holds {value}, below 0; it counts as 0");
            value = 0;
        }
        return true;
    }

    /// <summary>
    /// Runs <paramref name="statements"/> and stores <paramref name="keys"/> in one transaction of the save,
    /// then in the preferences: stopped at any moment, the save holds either all of it or none of it.
    /// Returns false when the disk refused the write (the player has been told): then nothing is stored,
    /// in the save or in the preferences.
    /// </summary>
    public static bool Write(SQL sql, IEnumerable<SqlStatement> statements, params (string Key, int Value)[] keys)
    {
        var all = new List<SqlStatement>(statements) { new(CreateTable) };
        foreach (var (key, value) in keys)
            all.Add(new SqlStatement("INSERT OR REPLACE INTO Backpack (Key, Value) VALUES (@0, @1)", key, Encode(value)));
        if (!sql.NonQueryAll(all)) return false;
        foreach (var (key, value) in keys) PlayerPrefs.SetString(key, Encode(value));
        SavePrefs();
        return true;
    }

    /// <summary>Stores keys with no table change beside them.</summary>
    public static bool Write(SQL sql, params (string Key, int Value)[] keys) => Write(sql, [], keys);

    static string? Mirror(SQL sql, string key)
    {
        if (sql.Query("SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'Backpack'", 1)[0] == "0") return null;
        string[] row = sql.Query("SELECT Value, 1 FROM Backpack WHERE Key = @0", 2, key);
        return row[1] == "1" ? row[0] : null;
    }

    static void SavePrefs()
    {
        // The save already holds the keys; a preferences file that cannot be written now is put right by
        // the next read, so this is worth a log line and no more.
        try { PlayerPrefs.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"could not save the preferences: {e.Message}; the save holds the backpack");
        }
    }
}
