namespace Engine.UI;

/// <summary>
/// A label broken into lines for one rectangle size, cached on the <see cref="Text"/> until its text,
/// size or settings change. Lines break at "\n", "\r\n" and "\r", and with wrapping at spaces (a word
/// longer than the line breaks between characters). Sizes are canvas units.
/// </summary>
internal sealed class TextLayout
{
    internal struct Line
    {
        public string text;
        public int start;
        public float width;
    }

    public readonly List<Line> lines = new();
    public float size;
    public float lineHeight;
    /// <summary>How many lines are shown (vertical truncation).</summary>
    public int shown;

    private string? kText, kBreak;
    private float kW, kH, kSpacing, kMinSize;
    private int kFont, kMin, kMax;
    private bool kWrap, kTruncate, kBest, kBold;
    private object? kMeasurer;

    public bool Matches(Text t, float w, float h) =>
        string.Equals(kText, t.text, StringComparison.Ordinal) && kW == w && kH == h && kFont == t.fontSize && kWrap == t.wraps
        && kTruncate == (t.verticalOverflow == VerticalWrapMode.Truncate) && kBest == t.resizeTextForBestFit && kMin == t.resizeTextMinSize
        && kMax == t.resizeTextMaxSize && kBold == Bold(t) && kSpacing == t.lineSpacing && kMinSize == t.minimumSize
        && ReferenceEquals(kMeasurer, TextMeasure.measurer) && string.Equals(kBreak, t.breakAfter, StringComparison.Ordinal);

    private static bool Bold(Text t) => t.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;

    public void Build(Text t, float w, float h)
    {
        kText = t.text; kW = w; kH = h; kFont = t.fontSize; kWrap = t.wraps;
        kTruncate = t.verticalOverflow == VerticalWrapMode.Truncate; kBest = t.resizeTextForBestFit; kMin = t.resizeTextMinSize;
        kMax = t.resizeTextMaxSize; kSpacing = t.lineSpacing; kMeasurer = TextMeasure.measurer; kBold = Bold(t); kMinSize = t.minimumSize;
        kBreak = t.breakAfter;

        string text = t.text ?? "";
        float spacing = t.lineSpacing <= 0 ? 1f : t.lineSpacing;
        if (t.resizeTextForBestFit)
        {
            int lo = Math.Max(1, Math.Min(t.resizeTextMinSize, t.resizeTextMaxSize)), hi = Math.Max(lo, t.resizeTextMaxSize);
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(text, mid, w, h, spacing)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        else size = Math.Max(1, t.fontSize);
        // Type too small to read in this window is laid out larger, as far as its rectangle still holds it:
        // a label that ran past its box would cover its neighbours, which reads worse than small type.
        if (size < kMinSize) size = Enlarged(text, size, kMinSize, w, h, spacing);
        Wrap(text, size, kWrap ? w : float.PositiveInfinity, lines, kBold, kBreak);
        lineHeight = size * spacing * TextMeasure.LineFactor;
        shown = lines.Count;
        if (kTruncate && lineHeight > 0)
            shown = Math.Clamp((int)MathF.Floor((h + 0.5f) / lineHeight), 1, lines.Count);
    }

    /// <summary>The largest size from <paramref name="size"/> up to <paramref name="floor"/> at which the
    /// text fits the rectangle; <paramref name="size"/> itself when no larger one does.</summary>
    private float Enlarged(string text, float size, float floor, float w, float h, float spacing)
    {
        if (Fits(text, floor, w, h, spacing)) return floor;
        float lo = size, hi = floor;
        // A tenth of a unit is finer than any window can show.
        while (hi - lo > 0.1f)
        {
            float mid = (lo + hi) / 2f;
            if (Fits(text, mid, w, h, spacing)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private readonly List<Line> scratch = new();

    private bool Fits(string text, float s, float w, float h, float spacing)
    {
        Wrap(text, s, kWrap ? w : float.PositiveInfinity, scratch, kBold, kBreak);
        if (scratch.Count * s * spacing * TextMeasure.LineFactor > h + 0.5f) return false;
        foreach (Line l in scratch) if (l.width > w + 0.5f) return false;
        return true;
    }

    internal static void Wrap(string text, float size, float maxWidth, List<Line> into, bool bold = false, string? breakAfter = null)
    {
        into.Clear();
        int i = 0;
        while (true)
        {
            int end = i;
            while (end < text.Length && text[end] != '\n' && text[end] != '\r') end++;
            if (string.IsNullOrEmpty(breakAfter) || float.IsPositiveInfinity(maxWidth)) WrapParagraph(text, i, end, size, maxWidth, into, bold);
            else WrapItems(text, i, end, size, maxWidth, into, bold, breakAfter);
            if (end >= text.Length) break;
            i = end + (text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1);
        }
    }

    /// <summary>
    /// Breaks a paragraph only after the separator: as many whole items on a line as fit. An item that
    /// alone is wider than the line gets lines of its own, broken at its spaces.
    /// </summary>
    private static void WrapItems(string text, int start, int end, float size, float maxWidth, List<Line> into, bool bold, string separator)
    {
        int lineStart = start, lineEnd = start; // the line so far: whole items, trailing blanks left out
        int pos = start;
        while (pos < end)
        {
            int found = text.IndexOf(separator, pos, end - pos, StringComparison.Ordinal);
            int itemEnd = found < 0 ? end : found + separator.Length;
            int trimmed = itemEnd;
            while (trimmed > pos && text[trimmed - 1] == ' ') trimmed--;
            if (TextMeasure.Width(text.AsSpan(lineStart, trimmed - lineStart), size, bold) <= maxWidth)
            {
                lineEnd = trimmed;
                pos = itemEnd;
                continue;
            }
            if (lineEnd > lineStart)
            {
                Emit(lineStart, lineEnd);
                while (pos < end && text[pos] == ' ') pos++;
                lineStart = lineEnd = pos;
                continue; // the item again, on a fresh line
            }
            WrapParagraph(text, lineStart, trimmed, size, maxWidth, into, bold);
            pos = itemEnd;
            while (pos < end && text[pos] == ' ') pos++;
            lineStart = lineEnd = pos;
        }
        if (lineEnd > lineStart || lineStart == start) Emit(lineStart, Math.Max(lineEnd, lineStart));

        void Emit(int a, int b)
        {
            string s = text.Substring(a, b - a);
            into.Add(new Line { text = s, start = a, width = TextMeasure.Width(s, size, bold) });
        }
    }

    private static void WrapParagraph(string text, int start, int end, float size, float maxWidth, List<Line> into, bool bold)
    {
        if (float.IsPositiveInfinity(maxWidth) || start == end)
        {
            string s = text.Substring(start, end - start);
            into.Add(new Line { text = s, start = start, width = TextMeasure.Width(s, size, bold) });
            return;
        }
        int lineStart = start;
        int lineEnd = start; // end of the last word accepted on this line
        int pos = start;
        while (pos < end)
        {
            int wordStart = pos;
            while (wordStart < end && text[wordStart] == ' ') wordStart++;
            if (wordStart >= end) break;
            int wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            float wdt = TextMeasure.Width(text.AsSpan(lineStart, wordEnd - lineStart), size, bold);
            if (wdt <= maxWidth) { lineEnd = wordEnd; pos = wordEnd; continue; }
            if (lineEnd > lineStart)
            {
                Emit(lineStart, lineEnd);
                lineStart = lineEnd = wordStart;
                continue; // try the word again on a fresh line
            }
            // A word wider than the line: break it between characters.
            lineStart = wordStart;
            int k = lineStart + 1;
            while (k < wordEnd && TextMeasure.Width(text.AsSpan(lineStart, k + 1 - lineStart), size, bold) <= maxWidth) k++;
            if (k < wordEnd && char.IsLowSurrogate(text[k]) && k - 1 > lineStart) k--;
            if (k >= wordEnd) { lineEnd = wordEnd; pos = wordEnd; continue; }
            Emit(lineStart, k);
            lineStart = lineEnd = pos = k;
        }
        if (lineEnd > lineStart || into.Count == 0 || lineStart == start) Emit(lineStart, Math.Max(lineEnd, lineStart));

        void Emit(int a, int b)
        {
            string s = text.Substring(a, b - a);
            into.Add(new Line { text = s, start = a, width = TextMeasure.Width(s, size, bold) });
        }
    }
}
