/// <summary>The loading screen into the main menu.</summary>
public sealed class LoadingMain : LoadingScreen
{
    protected override string Target => "MainMenu";
}
