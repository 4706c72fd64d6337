namespace Game.Tests.Frontend.Fakes;

/// <summary>Stands in for the shelter's HUD, which the ad service finds by its class name.</summary>
public sealed class InGameUI : Behaviour
{
    public int rewards;

    public void GiveReward() => rewards++;
}
