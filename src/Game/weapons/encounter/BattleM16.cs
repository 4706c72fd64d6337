public sealed class BattleM16 : EncounterGun
{
    public BattleM16() : base("M16", strangers: false) { }
}
