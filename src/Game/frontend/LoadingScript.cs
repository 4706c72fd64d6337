/// <summary>The loading screen into the shelter.</summary>
public sealed class LoadingScript : LoadingScreen
{
    protected override string Target => "Scene1";
}
