public sealed class BattleDragunov : EncounterGun
{
    public BattleDragunov() : base("Dragunov", strangers: false) { }
}
