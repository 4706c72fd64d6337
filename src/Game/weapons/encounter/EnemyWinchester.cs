public sealed class EnemyWinchester : EncounterGun
{
    public EnemyWinchester() : base("Winchester", strangers: true) { }
}
