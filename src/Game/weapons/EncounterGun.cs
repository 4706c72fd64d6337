/// <summary>
/// A gun in the road encounter, of either side: no aim and no range; while a living target of the
/// other side exists it fires whenever its interval has passed, the first shot no sooner than 1 s of
/// game time after it starts. The party ("Battle" guns) shoots strangers ("Enemy") from
/// "MyBulletsCount"; the strangers ("Enemy" guns) shoot the party ("Surv") from "EnemyBulletsCount".
/// </summary>
public abstract class EncounterGun : GunScript
{
    private readonly bool strangers;

    protected EncounterGun(string gunName, bool strangers) : base(gunName)
    {
        this.strangers = strangers;
    }

    public string targetTag => strangers ? "Surv" : "Enemy";

    protected internal override string poolName => strangers ? "EnemyBulletsCount" : "MyBulletsCount";

    protected override string clipPrefix => strangers ? "E" : "";

    protected override string? Wire() => WireFromChildren();

    protected override void AfterStart() => timeToFire = Time.time + 1f;

    protected override void Serve()
    {
        GameObject.FindGameObjectsWithTag(targetTag, enemies);
        for (int i = 0; i < enemies.Count; i++)
        {
            if (!reload)
            {
                FireStep();
                return;
            }
            // While reloading each target only runs the end test, so with two targets a gun can
            // finish its reload and fire in the same frame.
            EndReloadIfSilent();
        }
    }
}
