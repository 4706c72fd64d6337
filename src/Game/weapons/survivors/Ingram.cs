public sealed class Ingram : SurvivorGun
{
    public Ingram() : base("Ingram") { }
}
