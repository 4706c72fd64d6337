using static Game.Tests.WeaponsRig;

namespace Game.Tests;

/// <summary>Firing, range, interval and reload of the survivors', raid and encounter guns.</summary>
public class WeaponsFireTests
{
    private static readonly (string, string)[] AllPools =
    {
        ("BulletsCount", "100"), ("RaidBulletsCount", "100"), ("MyBulletsCount", "100"), ("EnemyBulletsCount", "100"),
    };

    private static (string, string)[] Pools(string pool, string text) =>
        AllPools.Select(p => p.Item1 == pool ? (pool, text) : p).ToArray();

    private static string TagFor(string cls) => cls.StartsWith("Enemy") ? "Surv" : "Enemy";

    /// <summary>One gunner at x 0 (muzzle at -5) and targets at the given x, after the first frame.</summary>
    private static GunScript Setup(string cls, (string, string)[] pools, params float[] targets)
    {
        GunScript g = null!;
        Load(() =>
        {
            g = Gunner<GunScript>(cls, 1);
            foreach (float x in targets) Target(x, 0, TagFor(cls));
        }, pools);
        return g;
    }

    [Theory]
    [InlineData("AK47", -269f, true)]    // dx exactly the range
    [InlineData("AK47", -269.5f, false)]
    [InlineData("AK47", 40f, true)]      // right of the muzzle
    [InlineData("DE", -44f, true)]
    [InlineData("DE", -44.5f, false)]
    [InlineData("RaidGlock", -41f, true)]
    [InlineData("RaidGlock", -41.5f, false)]
    [InlineData("BattleIngram", -5000f, true)] // the encounter has no range
    public void RangeAlongXIncludesTheLimitAndEverythingToTheRight(string cls, float x, bool fires)
    {
        GunScript g = Setup(cls, AllPools, x);
        if (g is EncounterGun) { Frames(1); g.timeToFire = 0; }
        Frames(1);
        Assert.Equal(fires ? 1 : 0, Count<MoveTrail>());
        Assert.Equal(fires ? g.clipsize - 1 : g.clipsize, g.clip);
    }

    [Fact]
    public void ShotIntervalIsStrictAndTheFirstShotMayGoAtOnce()
    {
        GunScript g = Setup("DE", AllPools, -20f);
        var shotsAfter = new List<int>();
        for (int i = 0; i < 6; i++) { World.Current.Frame(0.25f); shotsAfter.Add(g.clipsize - g.clip); }
        // t = 0.25 fires; the next may go only after 1.25, so the frame at exactly 1.25 holds fire.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 2 }, shotsAfter);
    }

    [Fact]
    public void ShotgunVolleyIsEightFullDamagePelletsForOneShell()
    {
        GunScript g = Setup("Winchester", AllPools, -20f);
        Frames(1);
        MoveTrail[] pellets = Object.FindObjectsOfType<MoveTrail>();
        Assert.Equal(8, pellets.Length);
        Assert.All(pellets, p => Assert.Equal(36, p.damage));
        Assert.Equal(4, g.clip);
        Assert.All(pellets, p => Assert.InRange(Mathf.DeltaAngle(0, p.transform.rotation.z), -5.01f, 5.01f));
        Assert.True(pellets.Select(p => p.transform.rotation.z).Distinct().Count() > 1);
    }

    [Theory]
    // gun, pool before, magazine after, pool after, reload sound plays
    [InlineData("AK47", 45, 30, "15", true)]
    [InlineData("AK47", 20, 20, "0", true)]
    [InlineData("AK47", 0, 0, "0", false)]
    [InlineData("DE", 100, 7, "93", true)]
    [InlineData("Dragunov", 7, 7, "0", true)]
    [InlineData("Ithaca", 16, 4, "0", true)]
    [InlineData("Ithaca", 15, 3, "0", true)]
    [InlineData("Ithaca", 3, 0, "3", false)]
    [InlineData("Winchester", 3, 0, "3", false)]
    [InlineData("Mossberg", 36, 9, "0", true)]
    [InlineData("Mossberg", 15, 3, "0", true)]
    [InlineData("Mossberg", 3, 0, "0", true)]   // loose units are taken and wasted
    [InlineData("RaidIthaca", 6, 1, "0", true)]
    [InlineData("BattleAK47", 45, 30, "15", true)]
    [InlineData("BattleAK47", 15, 15, "0", true)]
    [InlineData("EnemyDragunov", 25, 10, "15", true)]
    [InlineData("EnemyMossberg", 3, 0, "0", true)]
    public void EmptyingTheMagazineReloadsFromThePool(string cls, int pool, int clipAfter, string poolAfter, bool sound)
    {
        GunScript g = Setup(cls, AllPools, -20f);
        Frames(1);
        GameObject.Find(g.poolName)!.GetComponent<Text>()!.text = pool.ToString();
        g.clip = 1;
        g.timeToFire = 0;
        Frames(1);
        Assert.True(g.clip == 0 || clipAfter > 0);
        if (g.gunData.waitsBeforeReload)
        {
            // The rifles and shotguns load half a second later, not at once.
            Assert.Equal(pool.ToString(), Pool(g.poolName));
            Frames(20);
            Assert.Equal(0, g.clip);
            Frames(7);
        }
        Assert.Equal(clipAfter, g.clip);
        Assert.Equal(poolAfter, Pool(g.poolName));
        Assert.Equal(sound, Playing(g, "Reload"));
        if (pool == 0) Assert.False(g.reload);
    }

    [Fact]
    public void ReloadLastsWhileItsSoundPlaysAndEndsOnlyAtAnEnemy()
    {
        GunScript g = Setup("AK47", Pools("BulletsCount", "100"), -20f);
        Frames(1);
        g.clip = 1;
        g.timeToFire = 0;
        Frames(1);
        Assert.True(g.reload);
        Assert.Equal(30, g.clip);

        Object.Destroy(GameObject.FindWithTag("Enemy"));
        Frames(25); // the reload sound (0.3 s) is long over, but no zombie came
        Assert.True(g.reload);

        Target(-20f);
        Frames(1);
        Assert.False(g.reload);
        Assert.EndsWith("Shooting", g.ShotSound!.clip!.name);
        Assert.Equal(30, g.clip);
        Frames(1);
        Assert.Equal(29, g.clip);
    }

    [Fact]
    public void EmptyGunLoadsAgainOnceThePoolHasRoundsAndFiresWithoutWaitingForTheSound()
    {
        GunScript g = Setup("AK47", Pools("BulletsCount", "0"), -20f);
        Frames(1);
        g.clip = 1;
        g.timeToFire = 0;
        Frames(10);
        Assert.Equal(0, g.clip);
        Assert.False(g.reload);
        Assert.Equal("0", Pool("BulletsCount"));

        GameObject.Find("BulletsCount")!.GetComponent<Text>()!.text = "50";
        Frames(1);
        Assert.Equal(30, g.clip);
        Assert.Equal("20", Pool("BulletsCount"));
        Assert.False(g.reload);
        Frames(6);
        Assert.True(g.clip < 30);
        Assert.EndsWith("Reload", g.ShotSound!.clip!.name); // kept until a regular reload ends
    }

    [Theory]
    [InlineData("Dragunov")]
    [InlineData("RaidMossberg")]
    [InlineData("BattleM21")]
    [InlineData("EnemyWinchester")]
    public void AnEmptyRifleOrShotgunKeepsOnePendingWaitSoARefillDrawsOneMagazine(string cls)
    {
        GunScript g = null!;
        Load(() => { g = Gunner<GunScript>(cls, 1); Target(-20f, 0, TagFor(cls)); }, AllPools.Select(p => (p.Item1, "0")).ToArray());
        Frames(1);
        g.clip = 0;
        g.timeToFire = 0;
        Frames(10); // an enemy is served in each of these frames
        int full = g.gunData.unitsPerRound * g.clipsize;
        GameObject.Find(g.poolName)!.GetComponent<Text>()!.text = (10 * full).ToString();
        Frames(60);
        Assert.Equal((9 * full).ToString(), Pool(g.poolName));
        Assert.InRange(g.clip, g.clipsize - 1, g.clipsize);
    }

    [Theory]
    [InlineData("Dragunov")]
    [InlineData("EnemyIthaca")]
    public void AShotSoundEndingWithinTheWaitClearsTheFlagAndTheLateRefillKeepsTheReloadClip(string cls)
    {
        GunScript g = Setup(cls, AllPools, cls.StartsWith("Enemy") ? 20f : -20f);
        Frames(1);
        g.clip = 1;
        g.timeToFire = 0;
        Frames(1);
        Assert.True(g.reload);
        Frames(3); // the shot sound (0.05 s) is over, the 0.5 s wait is not
        Assert.False(g.reload);
        Assert.Equal(0, g.clip);
        Assert.Equal("100", Pool(g.poolName));

        Frames(22);
        int full = g.gunData.unitsPerRound * g.clipsize;
        Assert.Equal(g.clipsize, g.clip);
        Assert.Equal((100 - full).ToString(), Pool(g.poolName));
        Assert.False(g.reload);
        Assert.True(Playing(g, "Reload"));

        // Counted as ready all along, so no reload ends and the reload clip stays as the shot sound.
        Frames(20);
        g.timeToFire = 0;
        Frames(1);
        Assert.Equal(g.clipsize - 1, g.clip);
        Assert.True(Playing(g, "Reload"));
    }

    [Theory]
    [InlineData("Dragunov")]
    [InlineData("M21")]
    [InlineData("Remington")]
    [InlineData("Ithaca")]
    [InlineData("Mossberg")]
    [InlineData("Winchester")]
    [InlineData("RaidM21")]
    [InlineData("EnemyWinchester")]
    [InlineData("Dragunov", 144)]
    [InlineData("Mossberg", 30)]
    public void EveryReloadLastsTheWaitAndTheReloadSoundWhateverTheFrameRate(string cls, int fps = 60)
    {
        // The game's own sounds: a rifle's or shotgun's shot lasts as long as its wait.
        GunScript g = null!;
        Load(new GameContent(), () =>
        {
            g = Gunner<GunScript>(cls, 1);
            Target(cls.StartsWith("Enemy") ? 20f : -20f, 0, TagFor(cls));
        }, Pools(cls.StartsWith("Enemy") ? "EnemyBulletsCount" : cls.StartsWith("Raid") ? "RaidBulletsCount" : "BulletsCount", "100000"));
        float dt = 1f / fps;
        float wait = GunScript.WaitSeconds, reloadSound = Resources.Load<AudioClip>(g.gunData.reloadSoundPath)!.length;
        Assert.Equal(wait, Resources.Load<AudioClip>(g.gunData.shotSoundPath)!.length, 3);

        // The time of every shot over several magazines.
        var shots = new List<float>();
        Frames(1, dt);
        int before = g.clipsize;
        for (int frame = 0; frame < fps * 300 && shots.Count < 3 * g.clipsize; frame++)
        {
            if (g.clip == before - 1)
            {
                shots.Add(Time.time);
                Assert.True(Playing(g, "Shooting"), $"shot {shots.Count} sounds like a reload");
            }
            before = g.clip;
            Frames(1, dt);
        }
        Assert.Equal(3 * g.clipsize, shots.Count);
        for (int m = 1; m < 3; m++)
        {
            float gap = shots[m * g.clipsize] - shots[m * g.clipsize - 1];
            Assert.True(gap >= wait + reloadSound - dt, $"magazine {m + 1} came {gap:0.000} s after the last shot of the one before");
        }
    }

    [Fact]
    public void APendingWaitOfADeadGunnerDoesNotReload()
    {
        GunScript g = Setup("BattleDragunov", Pools("MyBulletsCount", "100"), -20f);
        Frames(1);
        g.clip = 1;
        g.timeToFire = 0;
        Frames(1);
        Assert.True(g.reload);
        g.enabled = false; // what the person's death does
        Frames(40);
        Assert.Equal(0, g.clip);
        Assert.Equal("100", Pool("MyBulletsCount"));
    }

    [Theory]
    [InlineData("AK47", false)]
    [InlineData("Ingram", false)]
    [InlineData("DE", true)]
    [InlineData("Mossberg", true)]
    [InlineData("RaidAK47", false)]
    [InlineData("RaidM16", false)]
    [InlineData("RaidMP5", true)]
    [InlineData("RaidIngram", true)]
    public void OnlySomeAutomaticsCutTheirSoundAtAZombieOutOfRange(string cls, bool stillPlaying)
    {
        GunScript g = Setup(cls, AllPools, -2000f, -20f); // the far one comes first in tag order
        Frames(1);
        Assert.True(g.ShotSound!.isPlaying);
        Frames(1);
        Assert.Equal(stillPlaying, g.ShotSound.isPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RaidGunFlashesBothLightsForTwoHundredthsOfASecond(bool gunnerFallsAfterTheShot)
    {
        RaidGun g = null!;
        Load(() =>
        {
            g = Gunner<RaidGun>("RaidDE", 1);
            g.pointlight!.enabled = true;
            Target(-20f);
        }, AllPools);
        var lit = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            World.Current.Frame(0.01f);
            lit.Add(g.pointlight!.enabled && g.spotlight!.enabled);
            Assert.Equal(g.pointlight.enabled, g.spotlight!.enabled);
            // A fallen gunner's gun is switched off, not its object: the flash still ends.
            if (gunnerFallsAfterTheShot) g.enabled = false;
        }
        Assert.Equal(new[] { true, true, false, false }, lit);
    }

    [Fact]
    public void OverlappingRaidFlashesGoOutAtTheFirstFlashsEnd()
    {
        RaidGun g = null!;
        Load(() =>
        {
            g = Gunner<RaidGun>("RaidDE", 1);
            Target(-20f);
        }, AllPools);
        var lit = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            // a second shot 0.01 s after the first
            if (i == 1) g.timeToFire = 0;
            World.Current.Frame(0.01f);
            lit.Add(g.pointlight!.enabled);
        }
        Assert.Equal(g.clipsize - 2, g.clip);
        Assert.Equal(new[] { true, true, false, false }, lit);
    }

    [Theory]
    [InlineData("BattleAK47", "MyBulletsCount")]
    [InlineData("EnemyAK47", "EnemyBulletsCount")]
    public void EncounterGunFirstFiresAfterOneSecondAtAnyDistance(string cls, string pool)
    {
        GunScript g = Setup(cls, Pools(pool, "100"), cls.StartsWith("Enemy") ? 5000f : -5000f);
        var fired = new List<int>();
        for (int i = 0; i < 6; i++) { World.Current.Frame(0.25f); fired.Add(g.clipsize - g.clip); }
        // starts at 0.25: 1.25 is not later than the start plus 1 s, 1.5 is
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 1 }, fired);
        if (cls.StartsWith("Enemy")) Assert.Equal(1, Count<EnemyMoveTrail>());
        else Assert.Equal(1, Count<MoveTrail>());
    }

    [Theory]
    [InlineData(1, 30)]
    [InlineData(2, 29)]
    public void EncounterGunLeavingItsReloadFiresInTheSameFrameOnlyWithASecondTarget(int targets, int clipInThatFrame)
    {
        GunScript g = Setup("BattleAK47", Pools("MyBulletsCount", "100"), targets == 1 ? new[] { -50f } : new[] { -50f, -60f });
        Frames(1);
        g.timeToFire = 0;
        g.clip = 1;
        Frames(1);
        Assert.True(g.reload);
        for (int i = 0; i < 40 && g.reload; i++) Frames(1);
        Assert.False(g.reload);
        Assert.Equal(clipInThatFrame, g.clip);
    }

    [Fact]
    public void APoolThatIsNotANumberLoadsNothingAndTheGunTriesAgainLater()
    {
        GunScript g = Setup("AK47", Pools("BulletsCount", "ten"), -20f);
        Frames(1);
        g.clip = 1;
        g.timeToFire = 0;
        Frames(1);
        Assert.Equal(0, g.clip);
        Assert.Equal("ten", Pool("BulletsCount"));
        Assert.False(g.ShotSound!.isPlaying); // the reload stopped the shot sound before it failed
        Assert.Contains(Log.recent, l => l.Contains("\"BulletsCount\" reads \"ten\""));

        GameObject.Find("BulletsCount")!.GetComponent<Text>()!.text = "50";
        Frames(10);
        Assert.Equal("20", Pool("BulletsCount"));
        Assert.True(g.clip >= 29);
    }

    [Theory]
    [InlineData("muzzle", "FirePoint")]
    [InlineData("bullet", "has no MoveTrail")]
    public void AMiswiredGunSaysWhatIsMissingAndStaysIdle(string missing, string message)
    {
        GunScript g = null!;
        Load(() =>
        {
            var person = new GameObject("Bare");
            if (missing == "muzzle")
            {
                person.AddComponent<AudioSource>();
                g = (GunScript)person.AddComponent("M16");
                g.lvl = 1;
                g.Bullet = bullet;
            }
            else
            {
                g = GunRig.Equip(person, "M16", new Vector3(-5, 0, 0), new GameObject("NotABullet"));
            }
            Target(-20f);
        }, AllPools);
        Frames(3);
        Assert.False(g.enabled);
        Assert.Contains(Log.recent, l => l.Contains("Bare (M16)") && l.Contains(message));
        Assert.Equal(0, Count<MoveTrail>());
        Assert.Null(GameObject.Find("NotABullet(Clone)"));
    }

    [Fact]
    public void AGunTemplateClonedAfterItsLevelIsSetUsesThatLevelAndItsOwnParts()
    {
        GameObject template = null!;
        Load(() =>
        {
            template = new GameObject("Member");
            GunRig.Equip(template, "RaidAK47", new Vector3(-5, 0, 0), bullet);
            template.MakeTemplate();
            Target(-300f);
        }, AllPools);
        template.GetComponent<RaidGun>()!.lvl = 5;
        RaidGun g = Object.Instantiate(template, new Vector3(0, 0, 0), Rotation.identity).GetComponent<RaidGun>()!;
        Frames(1);
        Assert.Equal(317f, g.distance); // level 5 reaches a zombie at 295 from the muzzle
        Assert.Equal(35, g.clip);
        Assert.True(g.firePoint == g.transform.Find("Gun/FirePoint"));
        Assert.True(g.pointlight!.transform.root == g.transform);
        Assert.True(g.pointlight.enabled);
        Assert.NotSame(template.GetComponent<RaidGun>()!.pointlight, g.pointlight);
    }

    [Fact]
    public void FramesThatHoldFireAllocateNothing()
    {
        long bytes = 0;
        // The first run grows the engine's lazily sized buffers; only the second one counts.
        for (int run = 0; run < 2; run++)
        {
            var guns = new List<GunScript>();
            PlayerRifle rifle = null!;
            Load(() =>
            {
                foreach (string c in new[] { "AK47", "Dragunov", "RaidIthaca", "BattleDE", "EnemyM21", "BattleIngram" })
                    guns.Add(Gunner<GunScript>(c, 1));
                // in range along x but far off the bullets' lines, so nothing is struck
                Target(-20f, 1000f);
                Target(-2000f, 1000f);
                Target(50f, 1000f, "Surv");
                rifle = Rifle(0f, -1000f);
                Target(-300f, -1100f);
            }, Pools("MyBulletsCount", "0"));
            Frames(1);
            foreach (GunScript g in guns) g.timeToFire = float.MaxValue;
            rifle.timeToFire = float.MaxValue;
            guns[0].reload = true; // waits for a reload sound that does not end
            guns[0].ShotSound!.loop = true;
            guns[0].ShotSound!.Play();
            guns[5].clip = 0; // empty with a dry pool: it looks at the pool in every frame
            guns[5].timeToFire = 0;
            Object.Instantiate(bullet, new Vector3(0, 500, 0), Rotation.identity);
            ParticleSystem fx = Object.Instantiate(blood, Vector3.Zero, Rotation.identity).GetComponent<ParticleSystem>()!;
            fx.duration = fx.lifetime = 100f;
            Frames(10);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(30); // the rifle aims, the bullets fly and cast, the effect plays
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(Count<MoveTrail>() >= 5 && Count<DestroyParticle>() == 1);
        }
        Assert.Equal(0, bytes);
    }
}
