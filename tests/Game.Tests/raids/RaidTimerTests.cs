using static Game.Tests.RaidRig;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

public class RaidTimerTests
{
    const string VolleyTable = """
        AK47 30/1620 32/1824 36/2340
        M16 30/1380 32/1536 36/1980
        MP5 30/1080 32/1216 36/1548
        Ingram 32/832 34/918 38/1178
        DE 7/378 7/399 8/520
        Glock 17/527 18/594 20/740
        Makarov 8/224 8/232 10/340
        Dragunov 10/630 10/660 12/912
        M21 20/1300 21/1428 24/1872
        Remington 3/222 3/234 4/356
        Ithaca 16/576 16/608 20/880
        Mossberg 36/3024 36/3168 44/4400
        Winchester 20/1440 20/1520 24/2064
        """;

    public static TheoryData<string, int, int, int> Volleys()
    {
        var data = new TheoryData<string, int, int, int>();
        int[] levels = [1, 2, 5];
        foreach (string line in VolleyTable.Split('\n'))
        {
            string[] cells = line.Trim().Split(' ');
            for (int i = 0; i < 3; i++)
            {
                string[] v = cells[i + 1].Split('/');
                data.Add(cells[0], levels[i], int.Parse(v[0]), int.Parse(v[1]));
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Volleys))]
    public void AVolleyCostsAMagazineAndDealsItsDamage(string gun, int lvl, int bullets, int damage)
    {
        Assert.True(RaidTimer.Volley(gun, lvl, out int cost, out int hit));
        Assert.Equal((bullets, damage), (cost, hit));
    }

    /// <summary>A party away on a timed raid, its countdown object started.</summary>
    static RaidTimer Away(ShelterFixture f, int bullets, int meds, int koeff, params (string name, string gun)[] party)
    {
        foreach (var (name, gun) in party)
        {
            f.Exec("INSERT INTO Raidpeople VALUES (@0, @1, '1', '4')", name, gun);
            f.Exec("INSERT INTO Raidguns VALUES (@0, '1', @1)", gun, name);
        }
        RaidTimer t = Menu.raidtimer;
        (t.mybullets, t.mymeds, t.koeff) = (bullets, meds, koeff);
        Days.stack++;
        t.Begin();
        f.Frame();
        return t;
    }

    [Fact]
    public void WithNoSizeThereIsNoFightAndTheRaidersComeHome()
    {
        using var f = Night(3, "Ann");
        RaidTimer t = Away(f, 50, 2, 0, ("Raf", "Glock"));
        t.CompleteRaid();
        Assert.Equal(("People: ---", "Guns: ---", "0", "0"), (t.lpeople.text, t.lguns.text, t.lbullets.text, t.lmeds.text));
        Assert.Equal(["0", "0", "0", "0", "0", "0", "0"], new[] { t.fbullets, t.fmeds, t.ffood, t.fwater, t.fwood, t.fstone, t.fmetal }.Select(x => x.text));
        Assert.StartsWith("Raf", string.Join(",", f.People().Skip(1)));
        Assert.Equal("Ann", f.People()[0]);
        Assert.Equal("250", Label("BulletsCount"));
        Assert.Equal("250", f.Value("SELECT Bullets FROM Resources"));
        Assert.Equal(("0", "0", "0"), (f.Progress("Killed"), f.Value("SELECT COUNT(*) FROM Raidpeople"), f.Value("SELECT COUNT(*) FROM Raidguns")));
        Assert.Equal("1", f.Value("SELECT COUNT(*) FROM Guns WHERE Owner = 'Raf'"));
    }

    [Fact]
    public void OneMossbergVolleyEndsTheFightAndTheRestComesHome()
    {
        using var f = Night(3, "Ann");
        RaidTimer t = Away(f, 100, 0, 1, ("Raf", "Mossberg"));
        t.CompleteRaid();
        Assert.Equal(("36", "0", "People: ---"), (t.lbullets.text, t.lmeds.text, t.lpeople.text));
        Assert.Equal(200 + 64 + int.Parse(t.fbullets.text), int.Parse(Label("BulletsCount")));
        Assert.Equal(10 + int.Parse(t.ffood.text), int.Parse(f.Value("SELECT Food FROM Resources")));
        Assert.Equal("Ann", f.People()[0]);
        Assert.Contains("Raf", f.People());
        // Every hit point dealt counts, those pushed below zero too: 3,024 / 200.
        Assert.Equal("15", f.Progress("Killed"));
    }

    [Fact]
    public void APartyThatCannotPayAMagazineIsLostWithAllItTook()
    {
        using var f = Night(3, "Ann");
        f.Exec("UPDATE Progress SET Value = '2' WHERE Name = 'Dead'");
        f.Load();
        f.Frame(3);
        RaidTimer t = Away(f, 29, 3, 1, ("Raf", "AK47"));
        t.CompleteRaid();
        Assert.Equal(("People: Raf", "Guns: AK47 Lvl 1", "29", "3"), (t.lpeople.text, t.lguns.text, t.lbullets.text, t.lmeds.text));
        Assert.Equal(("People: ---", "Guns: ---", "0"), (t.fpeople.text, t.fguns.text, t.fbullets.text));
        Assert.Equal(("200", "10"), (Label("BulletsCount"), Label("MedCount")));
        Assert.Equal(["Ann"], f.People());
        Assert.Equal(("0", "0", "0"), (f.Value("SELECT COUNT(*) FROM Raidguns"), f.Value("SELECT COUNT(*) FROM Raidpeople"), f.Value("SELECT COUNT(*) FROM Guns WHERE Gun = 'AK47'")));
        Assert.Equal(("3", "0"), (f.Progress("Dead"), f.Progress("Killed")));
    }

    [Fact]
    public void TheCountdownShowsTheTimeLeftAndSettlesTheRaidAtZero()
    {
        using var f = Night(4, "Ann", "Bob");
        Choose("Bob");
        Amounts(40, 2, 4);
        Click("TimedRaidStart");
        RaidTimer t = Menu.raidtimer;
        Assert.Equal((true, 2, 40, 2, 1), (t.run, t.koeff, t.mybullets, t.mymeds, Days.stack));
        Assert.Equal(["Ann"], f.People());
        Assert.Equal(["Ann"], OnTheLine());
        Assert.Equal(Pack("40"), Key("bullets"));
        f.Frame();
        Assert.Equal("14 min 59 sec", t.counter.text);
        Assert.Equal("Scene1", SceneManager.GetActiveScene().name);

        // While the party is away the party window and both starts are refused.
        Click("RaidOpen");
        Click("RaidChooseOpen");
        Assert.False(Menu.raidchcanv.enabled);
        Assert.Contains("still out on a raid", Warning);
        Hud.WarningClose();

        // The quarter of an hour in half-second frames: the countdown counts whole seconds.
        f.Seconds(14 * 60 + 1, dt: 0.5f);
        Assert.Equal("58 sec", t.counter.text);
        f.Seconds(60, dt: 0.5f);
        Assert.False(t.run);
        Assert.False(t.gameObject.activeSelf);
        Assert.True(t.completecanv.enabled);
        Assert.False(Hud.raidcanv.enabled);
        Assert.Equal(0, Days.stack);
        Assert.Equal("0", f.Value("SELECT COUNT(*) FROM Raidpeople"));
        Assert.Equal("Ann", f.People()[0]);
        Assert.Equal(f.People(), OnTheLine());
        Click("CloseResults");
        Assert.False(t.completecanv.enabled);
    }

    /// <summary>The names of the shelter's people standing on the line.</summary>
    static string[] OnTheLine() =>
        GameObject.FindGameObjectsWithTag("Surv").Select(s => s.GetComponent<SurvScript>()!.survname).ToArray();

    [Fact]
    public void ASettlementStoppedHalfWayLeavesThePartyAway()
    {
        using var f = Night(3, "Ann");
        RaidTimer t = Away(f, 100, 2, 1, ("Raf", "Mossberg"));
        f.Exec("CREATE TRIGGER stop BEFORE INSERT ON People BEGIN SELECT RAISE(ABORT, 'stopped'); END");
        Assert.ThrowsAny<Exception>(t.CompleteRaid);
        Assert.Equal(("200", "10"), (Label("BulletsCount"), Label("MedCount")));
        Assert.Equal(("1", "1", "200"), (f.Value("SELECT COUNT(*) FROM Raidpeople"), f.Value("SELECT COUNT(*) FROM Raidguns"), f.Value("SELECT Bullets FROM Resources")));
        Assert.Equal("0", f.Progress("Killed"));
    }
}
