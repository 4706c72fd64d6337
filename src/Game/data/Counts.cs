using System.Globalization;

/// <summary>
/// The game's counts (stock, kills, days, building levels): whole numbers kept as label texts and as text in
/// the save. Sums stop at <see cref="int.MaxValue"/> instead of wrapping round to a negative number, which the
/// start-up check would refuse in a save the game wrote itself.
/// </summary>
public static class Counts
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held inside the range of an int.</summary>
    public static int Sum(int a, int b) => Clamp((long)a + b);

    /// <summary>A wide result brought back into the range of an int.</summary>
    public static int Clamp(long n) => (int)Math.Clamp(n, int.MinValue, int.MaxValue);

    /// <summary>The count a text holds; a text that is not a whole number is a fault, named with <paramref name="what"/>.</summary>
    public static int Parse(string text, string what = "count")
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        throw new FormatException($"the {what} reads \"{text}\", not a whole number");
    }

    /// <summary>The count a label shows.</summary>
    public static int Read(Text label)
    {
        // The fault's wording is made only for a fault: counters are read at every kill and every reload.
        if (int.TryParse(label.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        return Parse(label.text, "counter \"" + label.name + "\"");
    }

    /// <summary>Shows <paramref name="n"/> on a label, as the save stores it.</summary>
    public static void Show(Text label, int n) => label.text = Format(n);

    /// <summary>Adds <paramref name="n"/> (which may be negative) to the count a label shows.</summary>
    public static void Add(Text label, int n) => Show(label, Sum(Read(label), n));

    /// <summary>A count as the save and the labels write it, whatever the machine's culture. The texts of
    /// small counts are made once: the stock and kill counters change with every zombie that falls.</summary>
    public static string Format(int n)
    {
        if ((uint)n >= (uint)texts.Length) return n.ToString(CultureInfo.InvariantCulture);
        return texts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }

    private static readonly string?[] texts = new string?[10000];
}
