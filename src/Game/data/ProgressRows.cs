/// <summary>Reads and writes the key and value rows of <c>Progress</c>.</summary>
public static class ProgressRows
{
    /// <summary>The value of the row <paramref name="name"/> (a query of size 2, value in column 1).</summary>
    public static string Get(SQL sql, string name) =>
        sql.Query("SELECT Name, Value FROM Progress WHERE Name = @0", 2, name)[1];

    /// <summary>The row's value as an integer; a value that is not one is an error that names the row.</summary>
    public static int GetInt(SQL sql, string name)
    {
        string value = Get(sql, name);
        if (!int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int n))
            throw new FormatException($"Progress row {name} holds \"{value}\", which is not a whole number");
        return n;
    }

    public static void Set(SQL sql, string name, string value)
    {
        SqlStatement set = ProgressRow.Set(name, value);
        sql.NonQuery(set.Text, set.Values);
    }
}
