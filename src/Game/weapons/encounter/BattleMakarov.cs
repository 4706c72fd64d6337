public sealed class BattleMakarov : EncounterGun
{
    public BattleMakarov() : base("Makarov", strangers: false) { }
}
