public sealed class RaidGlock : RaidGun
{
    public RaidGlock() : base("Glock") { }
}
