using Engine.Backends;

namespace Engine.UI;

/// <summary>Text widths in canvas units, through the running backend's font; without one (plain unit
/// tests) a fixed estimate of 0.55 of the size a character.</summary>
internal static class TextMeasure
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineFactor = 1.15f;

    public static float Width(string s, float size, bool bold = false) => Width(s.AsSpan(), size, bold);

    public static float Width(ReadOnlySpan<char> s, float size, bool bold)
    {
        if (s.Length == 0) return 0f;
        IBackend? b = Runner.backend;
        return b != null ? b.MeasureText(s, size, bold).X : s.Length * size * 0.55f;
    }

    public static object? measurer => Runner.backend;
}
