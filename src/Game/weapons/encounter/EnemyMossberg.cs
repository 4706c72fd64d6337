public sealed class EnemyMossberg : EncounterGun
{
    public EnemyMossberg() : base("Mossberg", strangers: true) { }
}
