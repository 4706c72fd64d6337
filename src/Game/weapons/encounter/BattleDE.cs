public sealed class BattleDE : EncounterGun
{
    public BattleDE() : base("DE", strangers: false) { }
}
