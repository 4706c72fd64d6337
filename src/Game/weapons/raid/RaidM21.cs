public sealed class RaidM21 : RaidGun
{
    public RaidM21() : base("M21") { }
}
