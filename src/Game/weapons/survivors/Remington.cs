public sealed class Remington : SurvivorGun
{
    public Remington() : base("Remington") { }
}
