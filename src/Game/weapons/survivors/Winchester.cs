public sealed class Winchester : SurvivorGun
{
    public Winchester() : base("Winchester") { }
}
