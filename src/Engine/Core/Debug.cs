namespace Engine.Core;

/// <summary>Logging to standard error and to the log file (see <see cref="Log"/>).</summary>
public static class Debug
{
    public static void Log(object? message) => Engine.Core.Log.Write("info", message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Engine.Core.Log.Write("warning", message?.ToString() ?? "null");
    public static void LogError(object? message) => Engine.Core.Log.Write("error", message?.ToString() ?? "null");

    public static void LogException(Exception e, Object? context = null)
    {
        string where = context switch
        {
            Component c when c.owner != null => $"{c.owner.name} ({c.GetType().Name}): ",
            GameObject g => $"{g.name}: ",
            _ => "",
        };
        Engine.Core.Log.Write("error", where + e);
    }
}
