public sealed class RaidWinchester : RaidGun
{
    public RaidWinchester() : base("Winchester") { }
}
