public sealed class BattleIthaca : EncounterGun
{
    public BattleIthaca() : base("Ithaca", strangers: false) { }
}
