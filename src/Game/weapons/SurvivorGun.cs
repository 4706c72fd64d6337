/// <summary>
/// A shelter survivor's gun: fires at zombies ("Enemy") within its range along x, drawing rounds from
/// "BulletsCount". Targets come in the engine's tag order; the first one in range opens fire, and the
/// bullet then finds whatever lies on its line.
/// </summary>
public abstract class SurvivorGun : GunScript
{
    protected SurvivorGun(string gunName) : base(gunName) { }

    protected internal override string poolName => "BulletsCount";

    /// <summary>Whether an automatic cuts its sound at a zombie beyond its range.</summary>
    protected virtual bool stopsSoundOutOfRange => data.kind == GunKind.Automatic;

    protected override string? Wire() => WireFromChildren();

    protected override void Serve()
    {
        GameObject.FindGameObjectsWithTag("Enemy", enemies);
        for (int i = 0; i < enemies.Count; i++)
        {
            GameObject e = enemies[i];
            if (e == null) continue;
            float dx = firePoint!.position.X - e.transform.position.X;
            if (dx <= distance && !reload)
            {
                FireStep();
                return;
            }
            if (stopsSoundOutOfRange && ShotSound!.isPlaying && !reload && dx > distance) ShotSound.Stop();
            EndReloadIfSilent();
        }
    }
}
