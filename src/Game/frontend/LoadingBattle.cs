/// <summary>The loading screen into the road encounter.</summary>
public sealed class LoadingBattle : LoadingScreen
{
    protected override string Target => "Battle";
}
