public sealed class MP5 : SurvivorGun
{
    public MP5() : base("MP5") { }
}
