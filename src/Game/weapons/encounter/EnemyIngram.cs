public sealed class EnemyIngram : EncounterGun
{
    public EnemyIngram() : base("Ingram", strangers: true) { }
}
