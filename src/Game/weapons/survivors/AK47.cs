public sealed class AK47 : SurvivorGun
{
    public AK47() : base("AK47") { }
}
