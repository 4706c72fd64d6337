public sealed class PRemington : PlayerRifle
{
    public PRemington() : base("Remington") { }
}
