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

    /// <summary>Game seconds a shot's flash stays lit.</summary>
    public const float FlashSeconds = 0.02f;

    /// <summary>When each flash still lit ends, oldest first.</summary>
    [NonSerialized] private Queue<double>? flashEnds;
    /// <summary>The routine that switches the flashes off; it lives as long as the gun stays active.</summary>
    [NonSerialized] private Coroutine? switchingOff;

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

    /// <summary>
    /// Both lights on for <see cref="FlashSeconds"/> of game time. Overlapping flashes each switch off at
    /// their own end. One routine serves every flash of the gun, as one routine a shot would: it wakes after
    /// the frame's updates with the same tolerance, and like them it is dropped when the gun's object is
    /// deactivated (the flashes then stay lit), but not when only the gun is switched off (a fallen gunner).
    /// A shot makes nothing new once the routine runs.
    /// </summary>
    protected override void OnShot()
    {
        pointlight!.enabled = true;
        spotlight!.enabled = true;
        flashEnds ??= new Queue<double>();
        if (switchingOff == null || switchingOff.isDone)
        {
            // The ends the dropped routine was waiting for are dropped with it.
            flashEnds.Clear();
            flashEnds.Enqueue(Time.timeAsDouble + FlashSeconds);
            switchingOff = StartCoroutine(SwitchFlashesOff());
        }
        else flashEnds.Enqueue(Time.timeAsDouble + FlashSeconds);
    }

    private IEnumerator SwitchFlashesOff()
    {
        while (true)
        {
            yield return null;
            bool ended = false;
            while (flashEnds!.Count > 0 && Time.timeAsDouble + WaitForSeconds.Tolerance >= flashEnds.Peek())
            {
                flashEnds.Dequeue();
                ended = true;
            }
            if (!ended) continue;
            pointlight!.enabled = false;
            spotlight!.enabled = false;
        }
    }
}
