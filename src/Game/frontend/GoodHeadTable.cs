/// <summary>
/// How the character-creation preview fits its head box to each head sprite set: the box's scale and the
/// offsets of its lower-left and upper-right corners from its anchors. Heads not listed take the first row.
/// </summary>
public static class GoodHeadTable
{
    public readonly record struct Fit(Vector2 scale, Vector2 offsetMin, Vector2 offsetMax);

    public static readonly Fit Default = new(new(1f, 1f), new(-0.35f, -1.36f), new(0.34f, 0.83f));

    static readonly (int[] ids, Fit fit)[] rows =
    {
        (new[] { 5, 23 }, new(new(1f, 1f), new(-0.35f, -4f), new(0.34f, 0.83f))),
        (new[] { 6, 20, 24 }, new(new(1.1f, 1.2f), new(-0.35f, -1.36f), new(0.34f, 0.83f))),
        (new[] { 9 }, new(new(1f, 1f), new(-0.35f, -5f), new(0.34f, 0.83f))),
        (new[] { 29 }, new(new(1.2f, 1.1f), new(-0.35f, -1.36f), new(4f, 0.83f))),
        (new[] { 32, 43 }, new(new(1f, 1f), new(-0.35f, -6f), new(0.34f, 0.83f))),
        (new[] { 35 }, new(new(1f, 1f), new(-4f, -1.36f), new(0.34f, 0.83f))),
        (new[] { 36 }, new(new(1f, 1f), new(-0.35f, -4f), new(0.34f, -4f))),
        (new[] { 38, 49 }, new(new(1f, 1f), new(-6f, -1.36f), new(0.34f, 0.83f))),
        (new[] { 39 }, new(new(1f, 1f), new(-12f, -1.36f), new(0.34f, 0.83f))),
        (new[] { 42 }, new(new(1.1f, 1.1f), new(-0.35f, -1.36f), new(0.34f, 0.83f))),
        (new[] { 46, 48 }, new(new(1f, 1f), new(-7f, -1.36f), new(0.34f, 0.83f))),
        (new[] { 47 }, new(new(1f, 1f), new(-0.35f, -10f), new(0.34f, 0.83f))),
    };

    public static Fit For(int headId)
    {
        foreach (var (ids, fit) in rows)
            if (Array.IndexOf(ids, headId) >= 0) return fit;
        return Default;
    }
}
