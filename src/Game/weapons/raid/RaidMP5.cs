public sealed class RaidMP5 : RaidGun
{
    public RaidMP5() : base("MP5") { }
}
