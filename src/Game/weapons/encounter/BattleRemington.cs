public sealed class BattleRemington : EncounterGun
{
    public BattleRemington() : base("Remington", strangers: false) { }
}
