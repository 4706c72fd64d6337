using System.Globalization;
using System.Text;

namespace Engine.Core;

/// <summary>
/// A play script, parsed. One command a line; blank lines and lines whose first character (after
/// spaces) is <c>#</c> are ignored. An argument that holds spaces is written in double quotes, with
/// <c>\"</c>, <c>\\</c>, <c>\n</c> and <c>\t</c> escapes; the last argument of a command (the text of
/// <c>type</c> and <c>expect-text</c>, the name of <c>click</c>, a file) may instead be the plain rest
/// of the line, trimmed.
/// </summary>
public sealed class Script
{
    public readonly string source;
    internal readonly IReadOnlyList<ScriptCommand> commands;

    private Script(string source, List<ScriptCommand> commands)
    {
        this.source = source;
        this.commands = commands;
    }

    /// <summary>The largest script read.</summary>
    public const int MaxFileSize = 16 << 20;

    /// <summary>Reads and parses a script file; a missing file, one that is not a regular file (a device, a
    /// named pipe) or a bad line throws <see cref="ScriptError"/> naming the file and the line.</summary>
    public static Script Load(string path)
    {
        string text;
        try { text = TextFile.Read(path, MaxFileSize); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptError($"cannot read script {path}: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Parses script text; <paramref name="source"/> names it in messages. File paths in
    /// <c>shot</c> and <c>dump</c> are resolved against the current directory now.</summary>
    public static Script Parse(string text, string source)
    {
        var list = new List<ScriptCommand>();
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            try { list.Add(ParseLine(line, i + 1)); }
            catch (ScriptError e) { throw new ScriptError($"{source} line {i + 1}: {e.Message}"); }
        }
        return new Script(source, list);
    }

    private static ScriptCommand ParseLine(string line, int number)
    {
        var r = new LineReader(line);
        string word = r.Word() ?? "";
        var c = new ScriptCommand { line = number };
        switch (word)
        {
            case "wait":
                c.verb = ScriptVerb.Wait;
                c.seconds = Number(r.Word(), "wait needs a number of seconds, as in: wait 1.5");
                break;
            case "frames":
                c.verb = ScriptVerb.Frames;
                c.count = Count(r.Word(), "frames needs a whole number of frames, as in: frames 60");
                break;
            case "click":
                c.verb = ScriptVerb.Click;
                c.target = r.Rest() ?? throw new ScriptError("click needs an object name, as in: click Play");
                break;
            case "type":
                c.verb = ScriptVerb.Type;
                c.target = r.Word() ?? throw new ScriptError("type needs an object and a text, as in: type namefield Anna");
                c.text = r.Rest() ?? throw new ScriptError($"type needs a text after {c.target} (write \"\" for none)");
                break;
            case "key":
                c.verb = ScriptVerb.Key;
                c.key = Key(r.Word());
                break;
            case "toggle":
                c.verb = ScriptVerb.Toggle;
                c.target = r.Word() ?? throw new ScriptError("toggle needs an object and on or off, as in: toggle sOn off");
                c.on = r.Word() switch
                {
                    "on" => true,
                    "off" => false,
                    _ => throw new ScriptError($"toggle {c.target} needs on or off"),
                };
                break;
            case "select":
                c.verb = ScriptVerb.Select;
                c.target = r.Word() ?? throw new ScriptError("select needs an object and an option index, as in: select Language 1");
                c.count = Count(r.Word(), $"select {c.target} needs an option index (0 is the first)");
                break;
            case "shot":
                c.verb = ScriptVerb.Shot;
                c.target = FilePath(r.Rest(), "shot needs a file, as in: shot out/menu.png");
                break;
            case "dump":
                c.verb = ScriptVerb.Dump;
                c.target = FilePath(r.Rest(), "dump needs a file, as in: dump out/menu.json");
                break;
            case "expect-scene":
                c.verb = ScriptVerb.ExpectScene;
                c.target = r.Rest() ?? throw new ScriptError("expect-scene needs a scene name, as in: expect-scene MainMenu");
                break;
            case "expect-text":
                c.verb = ScriptVerb.ExpectText;
                c.target = r.Word() ?? throw new ScriptError("expect-text needs an object and a text, as in: expect-text Score 0");
                c.text = r.Rest() ?? throw new ScriptError($"expect-text needs a text after {c.target} (write \"\" for none)");
                break;
            case "quit":
                c.verb = ScriptVerb.Quit;
                break;
            default:
                throw new ScriptError($"unknown command \"{word}\" (known: wait, frames, click, type, key, toggle, select, shot, dump, expect-scene, expect-text, quit)");
        }
        if (!r.AtEnd) throw new ScriptError($"unexpected text after the command: {r.Remaining}");
        return c;
    }

    private static double Number(string? s, string usage)
    {
        if (s == null || !double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v) || v < 0)
            throw new ScriptError(s == null ? usage : $"\"{s}\" is not a number of seconds (0 or more): {usage}");
        return v;
    }

    private static int Count(string? s, string usage)
    {
        if (s == null || !int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v))
            throw new ScriptError(s == null ? usage : $"\"{s}\" is not a whole number (0 or more): {usage}");
        return v;
    }

    private static string FilePath(string? s, string usage)
    {
        if (string.IsNullOrWhiteSpace(s)) throw new ScriptError(usage);
        try { return Path.GetFullPath(s); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ScriptError($"bad file name \"{s}\": {e.Message}");
        }
    }

    private static readonly Dictionary<string, KeyCode> keyAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Enter"] = KeyCode.Return,
        ["Esc"] = KeyCode.Escape,
        ["Back"] = KeyCode.Escape,
        ["Left"] = KeyCode.LeftArrow,
        ["Right"] = KeyCode.RightArrow,
        ["Up"] = KeyCode.UpArrow,
        ["Down"] = KeyCode.DownArrow,
    };

    private static KeyCode Key(string? s)
    {
        if (s == null) throw new ScriptError("key needs a key name, as in: key Escape");
        if (keyAliases.TryGetValue(s, out KeyCode k)) return k;
        if (s.Length > 0 && char.IsLetter(s[0]) && Enum.TryParse(s, true, out k) && k != KeyCode.None && k != KeyCode.Mouse0 && k != KeyCode.Mouse1)
            return k;
        var names = Enum.GetNames<KeyCode>().Where(n => n is not ("None" or "Mouse0" or "Mouse1"));
        throw new ScriptError($"unknown key \"{s}\" (known: {string.Join(", ", names)})");
    }

    /// <summary>Splits a line into words and quoted strings.</summary>
    private sealed class LineReader(string line)
    {
        private int pos;

        public bool AtEnd { get { SkipSpaces(); return pos >= line.Length; } }
        public string Remaining => line[pos..];

        private void SkipSpaces()
        {
            while (pos < line.Length && char.IsWhiteSpace(line[pos])) pos++;
        }

        /// <summary>The next word or quoted string, or null at the end of the line.</summary>
        public string? Word()
        {
            SkipSpaces();
            if (pos >= line.Length) return null;
            if (line[pos] == '"') return Quoted();
            int start = pos;
            while (pos < line.Length && !char.IsWhiteSpace(line[pos])) pos++;
            return line[start..pos];
        }

        /// <summary>A quoted string, or else the rest of the line trimmed; null when nothing is left.</summary>
        public string? Rest()
        {
            SkipSpaces();
            if (pos >= line.Length) return null;
            if (line[pos] == '"') return Quoted();
            string rest = line[pos..].TrimEnd();
            pos = line.Length;
            return rest;
        }

        private string Quoted()
        {
            var sb = new StringBuilder();
            pos++;
            while (pos < line.Length)
            {
                char ch = line[pos++];
                if (ch == '"') return sb.ToString();
                if (ch != '\\') { sb.Append(ch); continue; }
                if (pos >= line.Length) break;
                char e = line[pos++];
                sb.Append(e switch
                {
                    'n' => '\n',
                    't' => '\t',
                    '"' => '"',
                    '\\' => '\\',
                    _ => throw new ScriptError($"unknown escape \\{e} in a quoted text (known: \\\" \\\\ \\n \\t)"),
                });
            }
            throw new ScriptError("a quoted text is not closed with \"");
        }
    }
}
