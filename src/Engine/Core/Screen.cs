namespace Engine.Core;

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>The window's size in pixels and the sleep setting (recorded only on the desktop).</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1280;
    public static int height { get; internal set; } = 720;
    public static bool fullScreen { get; set; }
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;
}

/// <summary>Screenshots written at the end of the frame (windowed only; headless logs).</summary>
public static class ScreenCapture
{
    internal static readonly List<string> pending = new();

    public static void CaptureScreenshot(string path) => pending.Add(path);

    /// <summary>Raised with each path once its file has been written (or skipped headless).</summary>
    public static event Action<string, bool>? Captured;

    internal static void Done(string path, bool written) => Captured?.Invoke(path, written);
}
