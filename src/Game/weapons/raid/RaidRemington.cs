public sealed class RaidRemington : RaidGun
{
    public RaidRemington() : base("Remington") { }
}
