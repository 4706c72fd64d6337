public sealed class BattleMossberg : EncounterGun
{
    public BattleMossberg() : base("Mossberg", strangers: false) { }
}
