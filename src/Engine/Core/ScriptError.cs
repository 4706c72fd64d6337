namespace Engine.Core;

/// <summary>A play script that did not parse, or a line that failed while running.</summary>
public sealed class ScriptError(string message) : Exception(message);
