public sealed class RaidDragunov : RaidGun
{
    public RaidDragunov() : base("Dragunov") { }
}
