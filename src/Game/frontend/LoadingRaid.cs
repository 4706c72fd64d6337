/// <summary>The loading screen into the raid.</summary>
public sealed class LoadingRaid : LoadingScreen
{
    protected override string Target => "Raid";

    /// <summary>A raid plays no music: its tracks are made for the way home while the party is out.</summary>
    protected override Func<string, bool>? NotWaitedFor => static path => ContentPaths.Music.Contains(path);
}
