public sealed class RaidAK47 : RaidGun
{
    public RaidAK47() : base("AK47") { }
}
