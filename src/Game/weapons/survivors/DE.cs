public sealed class DE : SurvivorGun
{
    public DE() : base("DE") { }
}
