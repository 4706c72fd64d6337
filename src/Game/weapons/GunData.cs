/// <summary>
/// One row of the gun table: the base figures at level 1 and what the kind implies, the picture, the
/// upgrade window's card, and what the gun is worth in the shelter's trade and the encounter's offer.
/// Immutable; the gun scripts hold only their running state.
/// </summary>
public sealed record GunData(string name, GunKind kind, float range, int magazine, int damage, string soundName,
    string picture, GunCard card, float worth, TradeOffer offer)
{
    /// <summary>A shotgun whose loader takes even a part of a shell from the pool.</summary>
    public bool loadsBelowOneShell { get; init; }

    /// <summary>The sniper rifles are the guns the player's own character can carry.</summary>
    public bool playerRifle => kind == GunKind.Rifle;

    /// <summary>Seconds between shots (a shotgun: volleys) at level 1.</summary>
    public float interval => kind switch
    {
        GunKind.Automatic => 0.1f,
        GunKind.Pistol => 1f,
        GunKind.Rifle => 4f,
        _ => 2f,
    };

    /// <summary>Bullets one shot puts into the scene.</summary>
    public int pellets => kind == GunKind.Shotgun ? 8 : 1;

    /// <summary>Each bullet leaves turned by an angle drawn from [-spread, +spread] degrees.</summary>
    public float spread => kind == GunKind.Shotgun ? 5.01f : 2.01f;

    /// <summary>Units of the ammunition pool one loaded round (a shotgun: a shell) costs.</summary>
    public int unitsPerRound => kind == GunKind.Shotgun ? 4 : 1;

    /// <summary>Rifles and shotguns reload half a second after running dry; the others at once.</summary>
    public bool waitsBeforeReload => kind is GunKind.Rifle or GunKind.Shotgun;

    public string shotSoundPath { get; } = ContentPaths.GunShot(soundName);
    public string reloadSoundPath { get; } = ContentPaths.GunReload(soundName);

    /// <summary>
    /// The level rule. Every product and sum is rounded to single precision on purpose: the figures
    /// players see at high levels (an Ingram's 111 damage at level 66) come from that rounding.
    /// Range, magazine and damage round half to even.
    /// </summary>
    public GunStats AtLevel(int lvl)
    {
        float l = (float)(lvl - 1);
        float distance = Grow(range, l);
        int clipsize = (int)Grow(magazine, l);
        int dmg = (int)Grow(damage, l);
        float fireRate;
        if (kind == GunKind.Automatic)
        {
            fireRate = 0.1f;
        }
        else
        {
            float baseInterval = interval;
            float step = (float)(-0.05f * baseInterval);
            float v = (float)((float)(l * step) + baseInterval);
            fireRate = v > 0.5f ? v : 0.5f;
        }
        return new GunStats(distance, fireRate, clipsize, dmg);
    }

    private static float Grow(float baseValue, float l)
    {
        float step = (float)(baseValue * 0.05f);
        float v = (float)((float)(l * step) + baseValue);
        return MathF.Round(v, MidpointRounding.ToEven);
    }
}
