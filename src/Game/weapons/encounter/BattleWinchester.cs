public sealed class BattleWinchester : EncounterGun
{
    public BattleWinchester() : base("Winchester", strangers: false) { }
}
