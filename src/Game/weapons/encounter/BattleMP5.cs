public sealed class BattleMP5 : EncounterGun
{
    public BattleMP5() : base("MP5", strangers: false) { }
}
