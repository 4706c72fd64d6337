public sealed class Ithaca : SurvivorGun
{
    public Ithaca() : base("Ithaca") { }
}
