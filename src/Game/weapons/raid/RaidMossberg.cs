public sealed class RaidMossberg : RaidGun
{
    public RaidMossberg() : base("Mossberg") { }
}
