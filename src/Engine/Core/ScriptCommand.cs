namespace Engine.Core;

internal enum ScriptVerb { Wait, Frames, Click, Type, Key, Toggle, Select, Shot, Dump, ExpectScene, ExpectText, Quit }

/// <summary>One line of a play script, already checked: the fields a verb does not use stay empty.</summary>
internal sealed class ScriptCommand
{
    public int line;
    public ScriptVerb verb;
    /// <summary>The object's name (or path "A/B"), the scene's name, or a file path (made absolute).</summary>
    public string target = "";
    public string text = "";
    public double seconds;
    public int count;
    public bool on;
    public KeyCode key;

    public override string ToString() => $"line {line}: {verb} {target} {text}".TrimEnd();
}
