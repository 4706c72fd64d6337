public sealed class Mossberg : SurvivorGun
{
    public Mossberg() : base("Mossberg") { }
}
