public sealed class PDragunov : PlayerRifle
{
    public PDragunov() : base("Dragunov") { }
}
