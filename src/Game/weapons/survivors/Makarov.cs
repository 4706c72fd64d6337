public sealed class Makarov : SurvivorGun
{
    public Makarov() : base("Makarov") { }
}
