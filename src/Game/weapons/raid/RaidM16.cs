public sealed class RaidM16 : RaidGun
{
    public RaidM16() : base("M16") { }
}
