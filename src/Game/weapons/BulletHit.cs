/// <summary>The shared part of every target's <see cref="IBulletTarget.BulletShot"/>.</summary>
public static class BulletHit
{
    /// <summary>
    /// Unless <paramref name="target"/> is dead: clones <paramref name="blood"/> (when set) at the
    /// target's position with the template's own rotation and removes the bullet's object. Returns
    /// whether the hit counts, so the caller lowers its own health:
    /// <c>if (BulletHit.Strike(this, BloodParticles, other)) zhealth -= bdamage;</c>
    /// </summary>
    public static bool Strike<T>(T target, GameObject? blood, Collider2D? other) where T : Behaviour, IBulletTarget
    {
        if (target.dead) return false;
        if (blood != null) Object.Instantiate(blood!, target.transform.position, blood!.transform.rotation);
        if (other != null) Object.Destroy(other!.gameObject);
        return true;
    }
}
