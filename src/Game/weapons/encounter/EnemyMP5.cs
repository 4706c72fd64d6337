public sealed class EnemyMP5 : EncounterGun
{
    public EnemyMP5() : base("MP5", strangers: true) { }
}
