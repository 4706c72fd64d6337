using static Game.Tests.WeaponsRig;

namespace Game.Tests;

/// <summary>Bullets find their target with a ray back along their line; spent effects clean up.</summary>
public class WeaponsBulletTests
{
    private static BulletTrail Fire(GameObject template, float x, int damage = 60)
    {
        BulletTrail b = Object.Instantiate(template, new Vector3(x, 0, 0), Rotation.identity).GetComponent<BulletTrail>()!;
        b.damage = damage;
        return b;
    }

    /// <summary>"x" a living target, "x dead" a dying one, "x plain" tagged but no target class.</summary>
    private static Dummy? Place(string what, string tag)
    {
        string[] p = what.Split(' ');
        float x = float.Parse(p[0]);
        if (p.Length > 1 && p[1] == "plain")
        {
            var go = new GameObject("Plain") { tag = tag };
            go.transform.position = new Vector3(x, 0, 0);
            go.AddComponent<BoxCollider2D>().size = new Vector2(10, 40);
            return null;
        }
        return Target(x, 0, tag, dead: p.Length > 1 && p[1] == "dead");
    }

    [Theory]
    // bullet x, targets, index of the one struck in the first frame (-1: none)
    [InlineData(-200f, new[] { "-50", "-100" }, 0)]         // both behind: the one nearer the gun
    [InlineData(0f, new[] { "30", "-40" }, 0)]              // right of the gun, before anything ahead
    [InlineData(-200f, new[] { "-50 dead", "-100" }, 1)]
    [InlineData(-200f, new[] { "-50 plain", "-100" }, 1)]
    [InlineData(0f, new[] { "-100" }, -1)]                  // ahead: not yet
    public void MoveTrailStrikesTheFarthestLivingEnemyBehindIt(float bulletX, string[] targets, int struck)
    {
        Dummy?[] placed = null!;
        BulletTrail b = null!;
        Load(() => placed = targets.Select(t => Place(t, "Enemy")).ToArray());
        b = Fire(bullet, bulletX);
        Frames(1);
        for (int i = 0; i < placed.Length; i++)
            if (placed[i] != null) Assert.Equal(i == struck ? 940 : 1000, placed[i]!.zhealth);
        Assert.Equal(struck >= 0, b == null);
        Assert.Equal(struck >= 0 ? 1 : 0, Count<DestroyParticle>());
        if (struck >= 0) Assert.Equal(placed[struck]!.transform.position, Object.FindObjectOfType<DestroyParticle>()!.transform.position);
    }

    [Fact]
    public void MoveTrailStrikesAZombieOnceItHasFlownPastIt()
    {
        Dummy z = null!;
        Load(() => z = Target(-100f));
        BulletTrail b = Fire(bullet, 0f);
        Frames(1);
        Assert.Equal(1000, z.zhealth);
        Frames(30); // 230 units a second: past x -100 within half a second
        Assert.Equal(940, z.zhealth);
        Assert.True(b == null);
    }

    [Fact]
    public void TwoBulletsInOneFrameMayBothStrikeTheSameTarget()
    {
        Dummy z = null!;
        Load(() => z = Target(50f));
        Fire(bullet, 0f, 25);
        Fire(bullet, 0f, 30);
        Frames(1);
        Assert.Equal(1000 - 25 - 30, z.zhealth);
        Assert.Equal(2, Count<DestroyParticle>());
        Assert.Equal(0, Count<MoveTrail>());
    }

    [Fact]
    public void StrangersBulletFliesRightAndPassesOverDeadPeople()
    {
        Dummy survDead = null!, dying = null!, alive = null!, zombie = null!;
        Load(() =>
        {
            survDead = Target(50f, 0, "SurvDead");
            dying = Target(100f, 0, "Surv", dead: true);
            alive = Target(150f, 0, "Surv");
            zombie = Target(-50f, 0, "Enemy");
        });
        BulletTrail b = Fire(enemyBullet, 200f);
        Frames(1);
        Assert.Equal(new[] { 1000, 1000, 940, 1000 }, new[] { survDead.zhealth, dying.zhealth, alive.zhealth, zombie.zhealth });
        Assert.True(b == null);

        BulletTrail free = Fire(enemyBullet, 0f);
        Frames(1);
        Assert.True(free.transform.position.X > 0f);
        Assert.False(free.shot);
    }

    [Fact]
    public void ABulletThatFindsNothingIsRemovedAfterOneAndAHalfSeconds()
    {
        Load();
        BulletTrail b = Fire(bullet, 0f);
        Frames(74);
        Assert.False(b == null);
        Assert.InRange(b.transform.position.X, -345f, -335f);
        Frames(2);
        Assert.True(b == null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyParticleRemovesTheEffectInTheFirstFrameItsSystemIsStopped(bool plays)
    {
        GameObject fx = null!;
        Load(() =>
        {
            fx = new GameObject("Fx");
            var ps = fx.AddComponent<ParticleSystem>();
            ps.playOnAwake = plays;
            ps.burstCount = 3;
            ps.lifetime = 0.1f;
            ps.duration = 0.1f;
            fx.AddComponent<DestroyParticle>();
        });
        int alive = 0;
        for (int i = 0; i < 20 && fx != null; i++) { Frames(1); if (fx != null) alive++; }
        Assert.True(fx == null);
        // a burst of 0.07 to 0.1 s lives through its frames of 0.02 s; a silent one goes at once
        Assert.InRange(alive, plays ? 3 : 0, plays ? 6 : 0);
    }
}
