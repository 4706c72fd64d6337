using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>
/// A label. "\r\n", "\n" and "\r" break lines; with <see cref="HorizontalWrapMode.Wrap"/> long lines wrap
/// at spaces (a word longer than the rectangle breaks between characters). <see cref="fontSize"/> is in
/// canvas units (the font's line height at 1280x720). With <see cref="VerticalWrapMode.Truncate"/> lines
/// that do not fit the rectangle's height are not drawn (the first line always is).
/// <see cref="resizeTextForBestFit"/> picks the largest size between the min and max at which the
/// text fits the rectangle. The broken lines are cached until the text (by content), its settings or
/// the rectangle's size change, so a label set to the same value every frame costs nothing.
/// In a window small enough to shrink the type below <see cref="MinimumPixels"/> window pixels, a label is
/// laid out larger, up to that size, as far as its rectangle still holds every line at full width; a label
/// that does not fit larger keeps the size it has at 1280x720, scaled with the window like everything else.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The smallest type drawn, in window pixels: below it letters cannot be read.</summary>
    public const float MinimumPixels = 11f;

    public string text = "";
    public int fontSize = 24;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public FontStyle fontStyle = FontStyle.Normal;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;
    public float lineSpacing = 1f;
    /// <summary>
    /// With wrapping, where a line may break: null breaks at any space; a separator (", " between the items
    /// of a list) breaks only after it, so an item stays whole on its line. An item wider than the line
    /// still breaks at its own spaces.
    /// </summary>
    public string? breakAfter;
    /// <summary>A dark outline around the glyphs, for labels over busy art.</summary>
    public bool outline;
    public Color outlineColor = new(0f, 0f, 0f, 0.75f);

    [NonSerialized] private TextLayout? layoutCache;
    private static readonly List<TextLayout.Line> scratch = new();
    /// <summary>The size in canvas units that <see cref="MinimumPixels"/> came to where the label was last drawn.</summary>
    [NonSerialized] internal float minimumSize;
    [NonSerialized] internal InputField? editedBy;

    /// <summary>Whether long lines wrap: a single-line input field's label never wraps (it scrolls).</summary>
    internal bool wraps => horizontalOverflow == HorizontalWrapMode.Wrap && !(editedBy != null && editedBy.lineType == LineType.SingleLine);

    /// <summary>The lines as laid out for the current rectangle.</summary>
    internal TextLayout Layout()
    {
        Rect r = rectTransform.rect;
        layoutCache ??= new TextLayout();
        if (!layoutCache.Matches(this, r.width, r.height)) layoutCache.Build(this, r.width, r.height);
        return layoutCache;
    }

    /// <summary>The size the text is drawn at (differs from <see cref="fontSize"/> with best fit).</summary>
    public float shownFontSize => Layout().size;

    /// <summary>How many lines the text takes in its rectangle (before truncation).</summary>
    public int lineCount => Layout().lines.Count;

    /// <summary>Width of the widest line without wrapping, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            var tmp = new List<TextLayout.Line>();
            TextLayout.Wrap(text ?? "", fontSize, float.PositiveInfinity, tmp, fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic);
            float w = 0;
            foreach (var l in tmp) w = MathF.Max(w, l.width);
            return w;
        }
    }

    /// <summary>Height of all lines as wrapped in the current rectangle, in canvas units.</summary>
    public float preferredHeight
    {
        get { TextLayout l = Layout(); return l.lines.Count * l.lineHeight; }
    }

    /// <summary>Height of all lines wrapped in the current width at <see cref="fontSize"/> (or the size the
    /// small-type floor asks for where it was last drawn), whatever the rectangle's height.</summary>
    public float naturalHeight
    {
        get
        {
            float size = MathF.Max(MathF.Max(1, fontSize), minimumSize);
            TextLayout.Wrap(text ?? "", size, wraps ? rectTransform.rect.width : float.PositiveInfinity, scratch, fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic, breakAfter);
            return scratch.Count * size * (lineSpacing <= 0 ? 1f : lineSpacing) * TextMeasure.LineFactor;
        }
    }

    /// <summary>Top-left of line <paramref name="i"/> in the rectangle's own space.</summary>
    internal Vector2 LineOrigin(TextLayout l, int i)
    {
        Rect r = rectTransform.rect;
        float block = l.shown * l.lineHeight;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.yMax - (r.height - block) / 2f,
            _ => r.yMin + block,
        };
        float w = l.lines[i].width;
        float x = col switch
        {
            0 => r.xMin,
            1 => r.xMin + (r.width - w) / 2f,
            _ => r.xMax - w,
        };
        return new Vector2(x, top - i * l.lineHeight);
    }

    /// <summary>The line holding character index <paramref name="index"/> of <see cref="text"/>.</summary>
    internal int LineOf(TextLayout l, int index)
    {
        int found = 0;
        for (int i = 0; i < l.lines.Count; i++)
            if (l.lines[i].start <= index) found = i;
        return found;
    }

    /// <summary>x of a caret before character <paramref name="index"/>, in the rectangle's own space.</summary>
    internal float CaretX(int index)
    {
        TextLayout l = Layout();
        if (l.lines.Count == 0) return rectTransform.rect.xMin;
        int li = LineOf(l, index);
        TextLayout.Line line = l.lines[li];
        int n = Math.Clamp(index - line.start, 0, line.text.Length);
        return LineOrigin(l, li).X + TextMeasure.Width(line.text.AsSpan(0, n), l.size, fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic);
    }

    /// <summary>A canvas point's x in the rectangle's own space (labels are not rotated).</summary>
    internal float LocalX(Vector2 canvasPoint) => canvasPoint.X - rectTransform.ToCanvas(Vector2.Zero).X;
}
