public sealed class EnemyDE : EncounterGun
{
    public EnemyDE() : base("DE", strangers: true) { }
}
