public sealed class BattleAK47 : EncounterGun
{
    public BattleAK47() : base("AK47", strangers: false) { }
}
