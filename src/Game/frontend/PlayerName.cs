/// <summary>
/// What a player's name may hold: up to <see cref="MaxLength"/> characters (what the records list and the
/// game-over screen have room for), kept exactly as typed, letters, digits, blanks and punctuation alike;
/// control characters (line breaks, tabs and the like) are dropped.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 16;

    public static bool Accepts(char c) => !char.IsControl(c);

    /// <summary>The name with control characters dropped and cut to the limit.</summary>
    public static string Clean(string typed)
    {
        var sb = new System.Text.StringBuilder(Math.Min(typed.Length, MaxLength));
        foreach (char c in typed)
        {
            if (!Accepts(c)) continue;
            if (sb.Length == MaxLength) break;
            sb.Append(c);
        }
        // Never cut a surrogate pair in half.
        if (sb.Length > 0 && char.IsHighSurrogate(sb[^1])) sb.Length--;
        return sb.ToString();
    }
}
