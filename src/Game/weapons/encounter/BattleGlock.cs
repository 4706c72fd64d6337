public sealed class BattleGlock : EncounterGun
{
    public BattleGlock() : base("Glock", strangers: false) { }
}
