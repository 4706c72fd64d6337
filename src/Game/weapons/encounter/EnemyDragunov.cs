public sealed class EnemyDragunov : EncounterGun
{
    public EnemyDragunov() : base("Dragunov", strangers: true) { }
}
