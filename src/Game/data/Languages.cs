/// <summary>The two languages of the game and the choice made on the very first start.</summary>
public static class Languages
{
    public const string English = "EN";
    public const string Russian = "RU";

    /// <summary>The value of Settings.Lang before the first start has chosen a language.</summary>
    public const string Unset = "0";

    /// <summary>Russian on a Russian device, English everywhere else.</summary>
    public static string ForDevice(SystemLanguage device) => device == SystemLanguage.Russian ? Russian : English;

    /// <summary>The stored code, choosing and storing one for the device when none is stored yet.</summary>
    public static string Current(SQL sql, SystemLanguage device)
    {
        string lang = sql.Request("Settings", "Lang");
        if (lang != Unset) return lang;
        lang = ForDevice(device);
        sql.UpdateDB("Settings", "Lang", lang);
        return lang;
    }

    /// <summary>The <c>Language</c> row of <paramref name="code"/>, its first <paramref name="width"/> columns.</summary>
    public static string[] Row(SQL sql, string code, int width) =>
        sql.Query("SELECT * FROM Language WHERE Lang = @0", width, code);

    /// <summary>The <c>Help</c> row of <paramref name="code"/>, its first <paramref name="width"/> columns.</summary>
    public static string[] HelpRow(SQL sql, string code, int width) =>
        sql.Query("SELECT * FROM Help WHERE Lang = @0", width, code);
}
