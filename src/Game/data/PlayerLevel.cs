/// <summary>
/// The player level, from the lifetime kills: x = log2 of the kills (minus infinity for none); level 1 while
/// x is at most 7, else floor(x) − 5. The menu's bar shows the progress within the level.
/// </summary>
public static class PlayerLevel
{
    public static float Log2Kills(int kills) => MathF.Log2(kills);

    public static int Level(float x) => x > 7f ? (int)MathF.Floor(x) - 5 : 1;

    /// <summary>The fill of the level bar, in [0, 1]: the part of a doubling above level 1, and below it the
    /// share of the way to 128 kills on the log scale.</summary>
    public static float Fill(float x)
    {
        float fill = x > 7f ? x - MathF.Floor(x) : x / 7f;
        return float.IsNaN(fill) ? 0f : Mathf.Clamp01(fill);
    }
}
