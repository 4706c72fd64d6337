public sealed class EnemyGlock : EncounterGun
{
    public EnemyGlock() : base("Glock", strangers: true) { }
}
