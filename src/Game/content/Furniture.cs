/// <summary>
/// Furniture sprites for the raid rooms: floor pieces stand on their pivot (bottom centre), wall
/// pieces hang from their centre. A room draws from these arrays by index.
/// </summary>
public static class Furniture
{
    public static readonly IReadOnlyList<string> Floor = Array.AsReadOnly(Enumerable.Range(1, 19).Select(i => "Home/mebeldown" + i).ToArray());
    public static readonly IReadOnlyList<string> Wall = Array.AsReadOnly(Enumerable.Range(1, 7).Select(i => "Home/mebeltop" + i).ToArray());
}
