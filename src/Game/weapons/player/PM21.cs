public sealed class PM21 : PlayerRifle
{
    public PM21() : base("M21") { }
}
