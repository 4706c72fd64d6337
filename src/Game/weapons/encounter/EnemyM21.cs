public sealed class EnemyM21 : EncounterGun
{
    public EnemyM21() : base("M21", strangers: true) { }
}
