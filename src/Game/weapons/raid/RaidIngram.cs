public sealed class RaidIngram : RaidGun
{
    public RaidIngram() : base("Ingram") { }
}
