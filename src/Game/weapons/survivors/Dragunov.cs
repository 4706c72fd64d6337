public sealed class Dragunov : SurvivorGun
{
    public Dragunov() : base("Dragunov") { }
}
