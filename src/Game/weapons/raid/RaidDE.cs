public sealed class RaidDE : RaidGun
{
    public RaidDE() : base("DE") { }
}
