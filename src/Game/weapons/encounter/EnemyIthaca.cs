public sealed class EnemyIthaca : EncounterGun
{
    public EnemyIthaca() : base("Ithaca", strangers: true) { }
}
