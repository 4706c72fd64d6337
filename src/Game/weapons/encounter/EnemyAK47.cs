public sealed class EnemyAK47 : EncounterGun
{
    public EnemyAK47() : base("AK47", strangers: true) { }
}
