public sealed class RaidMakarov : RaidGun
{
    public RaidMakarov() : base("Makarov") { }
}
