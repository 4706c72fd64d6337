using static Game.Tests.ShelterFixture;

namespace Game.Tests;

public class RaidActorTests
{
    /// <summary>The raid scene with one member, Raf, placed in a room that has no zombies yet.</summary>
    static ShelterFixture Room(int meds)
    {
        var f = new ShelterFixture();
        SceneManager.SetScene(5, "Raid", RaidBuilder.Build);
        f.Exec("INSERT INTO Raidpeople VALUES ('Raf', 'Glock', '1', '9')");
        f.Exec("INSERT INTO Raidguns VALUES ('Glock', '1', 'Raf')");
        f.Exec("UPDATE Progress SET Value = '4' WHERE Name = 'Dead'");
        Backpack.Write(f.store, (Backpack.Bullets, 0), (Backpack.Meds, meds), (Backpack.Raidtime, 2), (Backpack.Day, 1), (Backpack.Beds, 2));
        SceneManager.LoadNow(5);
        f.Frame();
        Raid.raidmedstext.text = meds.ToString();
        Raid.ReloadPeople();
        f.Frame();
        return f;
    }

    static NewRaid Raid => Cam.GetComponent<NewRaid>()!;
    static RaidSurvScript Member => GameObject.FindWithTag("Surv")!.GetComponent<RaidSurvScript>()!;

    static RaidMove ZombieAt(Vector3 at, int health)
    {
        GameObject z = Object.Instantiate(Raid.zombie, at, Rotation.identity);
        RaidMove move = z.GetComponent<RaidMove>()!;
        move.zhealth = health;
        return move;
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    public void AMemberDiesWhenTheBitesOutlastTheMedkits(int meds, int deadlyBite)
    {
        using var f = Room(meds);
        RaidSurvScript raf = Member;
        for (int bite = 1; bite < deadlyBite; bite++)
        {
            raf.shealth -= 50;
            f.Frame();
            Assert.False(raf.dead, "dead after bite " + bite);
        }
        Assert.Equal(("0", 50), (Raid.raidmedstext.text, raf.shealth));
        raf.shealth -= 50;
        f.Frame();
        Assert.True(raf.dead);
        Assert.Equal("SurvDead", raf.gameObject.tag);
        // Stored at once: leaving the raid now cannot bring him back.
        Assert.Equal(("0", "0", "5"), (f.Value("SELECT COUNT(*) FROM Raidpeople"), f.Value("SELECT Owner FROM Raidguns"), f.Progress("Dead")));
        Assert.Equal(3, Raid.beds);
        Assert.Equal(["Raf"], Raid.deadsurvs);
        f.Frame(11);
        Assert.Null(GameObject.Find("SGlock(Clone)"));
    }

    [Theory]
    [InlineData(1, 850)]
    [InlineData(2, 700)]
    public void EachZombieTouchingAMemberBitesEveryHalfSecond(int zombies, int healthLeft)
    {
        using var f = Room(0);
        RaidSurvScript raf = Member;
        raf.shealth = 1000;
        for (int i = 0; i < zombies; i++) ZombieAt(raf.transform.position, 1_000_000);
        f.Frame(60); // bites on contact, then 0.5 s and 1.0 s later
        Assert.Equal(healthLeft, raf.shealth);
        Assert.All(GameObject.FindGameObjectsWithTag("Enemy"), z => Assert.True(z.GetComponent<RaidMove>()!.attack));
    }

    [Fact]
    public void AZombieKilledWhileBitingStopsAndNoLongerCounts()
    {
        using var f = Room(0);
        RaidSurvScript raf = Member;
        raf.shealth = 1000;
        RaidMove z = ZombieAt(raf.transform.position, 1_000_000);
        f.Frame(3);
        Assert.True(z.attack);
        int killed = Raid.killed;
        z.BulletShot(z.zhealth, null);
        f.Frame();
        Assert.True(z.dead);
        Assert.Equal(("Untagged", 0f, killed + 1), (z.gameObject.tag, z.MoveSpeed, Raid.killed));
        int health = z.zhealth;
        z.BulletShot(50, null);
        Assert.Equal(health, z.zhealth);
        int bitten = raf.shealth;
        f.Frame(40);
        Assert.Equal(bitten, raf.shealth);
        f.Frame(20);
        Assert.True(z == null);
    }

    [Fact]
    public void AZombieWhoseMemberDiedWalksOnToTheTrackPointAndStops()
    {
        using var f = Room(0);
        RaidSurvScript raf = Member;
        RaidMove z = ZombieAt(raf.transform.position - new Vector3(1, 0, 0), 1_000_000);
        f.Until(() => raf == null);
        f.Until(() => z.transform.position.X == RaidBuilder.TrackAt.X, 2000);
        f.Frame(10);
        Assert.Equal(RaidBuilder.TrackAt.X, z.transform.position.X);
        Assert.False(z.attack);
    }
}
