/// <summary>Reads and writes the key and value rows of <c>Progress</c>; the key and the value are bound, never
/// put into the statement's text.</summary>
public static class ProgressRows
{
    /// <summary>The value of the row <paramref name="name"/> (a query of size 2, value in column 1).</summary>
    public static string Get(SQL sql, string name) =>
        sql.Query("SELECT Name, Value FROM Progress WHERE Name = @0", 2, name)[1];

    /// <summary>The row's value as an integer; a value that is not one is an error that names the row.</summary>
    public static int GetInt(SQL sql, string name) => Counts.Parse(Get(sql, name), "Progress row " + name);

    /// <summary>The statement that sets the row, for callers that store it together with others in one
    /// transaction (<see cref="SQL.NonQueryAll"/>).</summary>
    public static SqlStatement Statement(string name, string value) =>
        new("UPDATE Progress SET Value = @0 WHERE Name = @1", value, name);

    public static void Set(SQL sql, string name, string value)
    {
        SqlStatement set = Statement(name, value);
        sql.NonQuery(set.Text, set.Values);
    }
}
