/// <summary>The loading screen into the raid.</summary>
public sealed class LoadingRaid : LoadingScreen
{
    protected override string Target => "Raid";
}
