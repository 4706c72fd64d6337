namespace Engine.Core;

/// <summary>
/// The clock. <see cref="time"/> counts scaled seconds since the application started, across
/// scenes. Headless runs advance by a fixed frame time that the caller gives.
/// </summary>
public static class Time
{
    internal static double timeD;
    internal static double realD;
    internal static double levelStartD;
    private static float scale = 1f;

    public static float time => (float)timeD;
    /// <summary><see cref="time"/> in full precision, for comparing moments late in a long run.</summary>
    public static double timeAsDouble => timeD;
    internal static double realtimeAsDouble => realD;
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float realtimeSinceStartup => (float)realD;
    public static float timeSinceLevelLoad => (float)(timeD - levelStartD);
    public static int frameCount { get; internal set; }

    /// <summary>0 freezes waits and motion; updates still run. Shared by all scenes.</summary>
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    internal static void Advance(float realDt)
    {
        unscaledDeltaTime = realDt;
        deltaTime = realDt * scale;
        timeD += deltaTime;
        realD += realDt;
        frameCount++;
    }

    internal static void Reset()
    {
        timeD = realD = levelStartD = 0;
        scale = 1f;
        deltaTime = unscaledDeltaTime = 0f;
        frameCount = 0;
    }
}
