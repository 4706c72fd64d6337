public sealed class M21 : SurvivorGun
{
    public M21() : base("M21") { }
}
