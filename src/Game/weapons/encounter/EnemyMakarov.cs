public sealed class EnemyMakarov : EncounterGun
{
    public EnemyMakarov() : base("Makarov", strangers: true) { }
}
