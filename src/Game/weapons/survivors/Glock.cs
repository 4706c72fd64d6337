public sealed class Glock : SurvivorGun
{
    public Glock() : base("Glock") { }
}
