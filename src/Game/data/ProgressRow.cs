/// <summary>
/// The statement that sets one <c>Progress</c> row, for callers that store it together with others in one
/// transaction (<see cref="SQL.NonQueryAll"/>). The key and the value are bound, never put into the text.
/// </summary>
public static class ProgressRow
{
    public static SqlStatement Set(string name, string value) =>
        new("UPDATE Progress SET Value = @0 WHERE Name = @1", value, name);
}
