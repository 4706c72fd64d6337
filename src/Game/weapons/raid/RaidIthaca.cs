public sealed class RaidIthaca : RaidGun
{
    public RaidIthaca() : base("Ithaca") { }
}
