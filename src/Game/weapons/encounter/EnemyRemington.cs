public sealed class EnemyRemington : EncounterGun
{
    public EnemyRemington() : base("Remington", strangers: true) { }
}
