using System.Collections;

/// <summary>
/// A raid member's gun in a raid room: the shelter gun with the room's pool "RaidBulletsCount", a
/// muzzle flash of two lights at every shot, and only the AK47 and M16 cutting their sound at a
/// zombie out of range.
/// </summary>
public abstract class RaidGun : SurvivorGun
{
    public Light? pointlight;
    public Light? spotlight;

    protected RaidGun(string gunName) : base(gunName) { }

    protected internal override string poolName => "RaidBulletsCount";

    protected override bool stopsSoundOutOfRange => data.name is "AK47" or "M16";

    protected override string? Wire()
    {
        if (pointlight == null || spotlight == null) return "the muzzle-flash lights (pointlight, spotlight) are not set";
        pointlight!.enabled = false;
        spotlight!.enabled = false;
        return WireFromChildren();
    }

    protected override void OnShot() => StartCoroutine(GunLight());

    /// <summary>Both lights on for 0.02 s of game time. Overlapping flashes each switch off at their own end.</summary>
    public IEnumerator GunLight()
    {
        pointlight!.enabled = true;
        spotlight!.enabled = true;
        yield return new WaitForSeconds(0.02f);
        pointlight.enabled = false;
        spotlight.enabled = false;
    }
}
