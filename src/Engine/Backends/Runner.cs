namespace Engine.Backends;

/// <summary>The backend this process draws and plays through; null in plain unit tests.</summary>
public static class Runner
{
    public static IBackend? backend { get; set; }
    public static bool headless => backend == null || backend.isHeadless;
}
