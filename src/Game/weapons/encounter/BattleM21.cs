public sealed class BattleM21 : EncounterGun
{
    public BattleM21() : base("M21", strangers: false) { }
}
