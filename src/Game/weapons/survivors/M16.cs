public sealed class M16 : SurvivorGun
{
    public M16() : base("M16") { }
}
