public sealed class EnemyM16 : EncounterGun
{
    public EnemyM16() : base("M16", strangers: true) { }
}
