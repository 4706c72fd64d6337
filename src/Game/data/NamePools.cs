using System.Reflection;
using System.Text;

/// <summary>
/// The name lists shipped with the game (names/en.txt and names/ru.txt, one name a line), read once.
/// A name that appears several times in a list is drawn that many times as often.
/// </summary>
public static class NamePools
{
    /// <summary>Entries in each pool.</summary>
    public const int Size = 1219;

    static readonly Lazy<string[]> english = new(() => Load("en.txt"));
    static readonly Lazy<string[]> russian = new(() => Load("ru.txt"));

    public static string[] English => english.Value;
    public static string[] Russian => russian.Value;

    static string[] Load(string file)
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("names/" + file)
            ?? throw new InvalidOperationException($"the game was built without names/{file}");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        string[] names = reader.ReadToEnd()
            .Split('\n')
            .Select(line => line.Trim())
            .Where(line => line.Length > 0)
            .ToArray();
        if (names.Length != Size)
            throw new InvalidDataException($"names/{file} holds {names.Length} names, not {Size}");
        return names;
    }
}
