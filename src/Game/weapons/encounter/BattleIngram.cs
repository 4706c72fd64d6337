public sealed class BattleIngram : EncounterGun
{
    public BattleIngram() : base("Ingram", strangers: false) { }
}
