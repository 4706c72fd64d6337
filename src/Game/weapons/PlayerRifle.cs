/// <summary>
/// The player's own rifle in the shelter. It picks the first zombie, in the engine's tag order, that
/// is within range and more than 150 units left of the character, turns rifle, arms and head toward
/// it a little each frame, and fires along the muzzle's current direction without spread. Rounds
/// come from "BulletsCount", shared with the survivors' guns.
/// </summary>
public abstract class PlayerRifle : GunScript
{
    /// <summary>Nearer zombies than this (to the left of the character) are passed over.</summary>
    public const float MinTargetGap = 150f;

    /// <summary>The rifle's sprite object; at rotation 0 it points left, as a bullet flies.</summary>
    public GameObject? gun;
    public GameObject? Arm1;
    public GameObject? Arm2;
    public GameObject? Head;
    /// <summary>The character: reference point of the 150-unit test and of the aim.</summary>
    public GameObject? player;

    protected PlayerRifle(string gunName) : base(gunName) { }

    protected internal override string poolName => "BulletsCount";

    protected override string clipPrefix => "P";

    protected override string? Wire()
    {
        if (gun == null || Arm1 == null || Arm2 == null || Head == null || player == null) return "gun, Arm1, Arm2, Head or player is not set";
        if (firePoint == null) return "no firePoint (the muzzle on the rifle)";
        if (ShotSound == null) return "no ShotSound";
        if (Bullet == null) return "no bullet template";
        return null;
    }

    protected override void AfterStart() => StartPosition();

    /// <summary>The pose the aim gives for an angle of 80 degrees.</summary>
    public void StartPosition()
    {
        gun!.transform.rotation = new Rotation(10f, false);
        Arm1!.transform.rotation = new Rotation(296f, false);
        Arm2!.transform.rotation = new Rotation(292f, false);
        Head!.transform.rotation = new Rotation(10f, false);
    }

    protected override void Serve()
    {
        GameObject.FindGameObjectsWithTag("Enemy", enemies);
        for (int i = 0; i < enemies.Count; i++)
        {
            GameObject e = enemies[i];
            if (e == null) continue;
            Vector3 ep = e.transform.position;
            float dx = firePoint!.position.X - ep.X;
            if (dx <= distance && !reload)
            {
                if (ep.X - player!.transform.position.X < -MinTargetGap)
                {
                    Aim(ep);
                    FireStep();
                    return;
                }
                continue;
            }
            EndReloadIfSilent();
        }
    }

    protected override Rotation BulletRotation() => firePoint!.rotation;

    /// <summary>
    /// The angle between the line from the target to the character and the vertical through the
    /// character: near 90 for a target almost level with it, smaller the steeper it lies. A target at
    /// exactly the character's height gets the 90 that its neighbours a hair above or below get; the
    /// plain formula has no vertical to measure from there and would swing the rifle to the ceiling.
    /// </summary>
    public static float AimAngle(Vector3 character, Vector3 target)
    {
        double ux = character.X - target.X, uy = character.Y - target.Y;
        double vy = uy;
        double d = Math.Sqrt((ux * ux + uy * uy) * (vy * vy));
        if (d < 1e-15) return 90f;
        double cos = Math.Clamp(uy * vy / d, -1.0, 1.0);
        return (float)(Math.Acos(cos) * 57.29578);
    }

    private void Aim(Vector3 target)
    {
        float a = AimAngle(player!.transform.position, target);
        float rifleTo = 90f - a;
        float arm1To = 16f - a;
        float arm2To = 20f - 0.1f * a - a;
        float t = 5f * Time.deltaTime;
        Transform rifle = gun!.transform;
        rifle.rotation = Turn(rifle.rotation, rifleTo, t);
        Arm1!.transform.rotation = Turn(Arm1.transform.rotation, arm1To, t);
        Arm2!.transform.rotation = Turn(Arm2.transform.rotation, arm2To, t);
        // The head follows the rifle: from where the rifle now points, toward where it is going.
        Head!.transform.rotation = Turn(rifle.rotation, rifleTo, t);
    }

    /// <summary>Turns part of the way along the shorter arc (spherical interpolation about z).</summary>
    public static Rotation Turn(Rotation from, float toDegrees, float t)
    {
        t = Mathf.Clamp01(t);
        return new Rotation(from.z + Mathf.DeltaAngle(from.z, toDegrees) * t, false);
    }
}
