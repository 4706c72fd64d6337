/// <summary>How a gun fires and reloads; the kind decides the interval rule, pellets, spread and reload.</summary>
public enum GunKind
{
    Automatic,
    Pistol,
    Rifle,
    Shotgun,
}
