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

    static readonly string[] Guns = ["Makarov", "Glock", "Ingram", "DE", "AK47", "M16", "MP5", "Dragunov", "Remington", "M21", "Ithaca", "Winchester", "Mossberg"];

    /// <summary>The items of a results line ("Guns: AK47 Lvl 1, DE Lvl 3"), none for "---".</summary>
    static string[] Items(Text line)
    {
        string list = line.text[(line.text.IndexOf(": ") + 2)..];
        return list == "---" ? [] : list.Split(", ");
    }

    /// <summary>Settles a timed raid <paramref name="runs"/> times, each from its own seed, with the shelter
    /// put back to Ann alone between runs; <paramref name="check"/> sees each settlement.</summary>
    static void Settle(ShelterFixture f, int runs, int bullets, int meds, int koeff, (string name, string gun)[] party, Action<RaidTimer> check)
    {
        for (int seed = 1; seed <= runs; seed++)
        {
            f.Exec("DELETE FROM People WHERE Name <> 'Ann'");
            f.Exec("DELETE FROM Guns WHERE Owner NOT IN ('Player', 'Ann')");
            Get<Text>("MedCount").text = "10";
            RaidTimer t = Away(f, bullets, meds, koeff, party);
            Random.InitState(seed);
            t.CompleteRaid();
            check(t);
        }
    }

    /// <summary>
    /// What a survivor of a timed raid brings (koeff × 10 to 49 bullets, 0 or 1 food and water, 0 to 5
    /// wood, stone and metal), a found gun (one in four, any of the thirteen, level 1 to 3), a newcomer
    /// while a bed is free (one in three, with a gun of level 1 to 3 and a skin of 1 to 50), and the leftover
    /// medkits coming home. A level-1 Mossberg ends any fight of koeff 2 with its first volley, so nobody dies;
    /// over the runs the small draws reach both ends of their ranges.
    /// </summary>
    [Fact]
    public void ASurvivingPartyBringsItsLootAFoundGunAndSometimesANewcomer()
    {
        using var f = Night(3, "Ann");
        const int runs = 120, koeff = 2;
        int found = 0, newcomers = 0;
        var levels = new HashSet<int>();
        var seen = new Dictionary<string, (int min, int max)>();
        Settle(f, runs, 200, 3, koeff, [("Raf", "Mossberg")], t =>
        {
            Assert.Equal(("People: ---", "36", "0"), (t.lpeople.text, t.lbullets.text, t.lmeds.text));
            int Found(Text x, int from, int to)
            {
                int n = int.Parse(x.text);
                Assert.True(n % koeff == 0 && n >= koeff * from && n <= koeff * to, $"{x.name} {n}");
                var (min, max) = seen.GetValueOrDefault(x.name, (int.MaxValue, int.MinValue));
                seen[x.name] = (Math.Min(min, n / koeff), Math.Max(max, n / koeff));
                return n;
            }
            Found(t.fbullets, 10, 49);
            foreach (Text x in new[] { t.ffood, t.fwater }) Found(x, 0, 1);
            foreach (Text x in new[] { t.fwood, t.fstone, t.fmetal }) Found(x, 0, 5);
            // How many medkits a raid finds is ours to choose: none or one in koeff per survivor.
            int meds = Found(t.fmeds, 0, 1);
            // The stock had 10 before the raid; the medkits taken come home unspent with those found.
            Assert.Equal((10 + 3 + meds).ToString(), Label("MedCount"));

            foreach (string[] g in Items(t.fguns).Select(g => g.Split(" Lvl ")))
            {
                Assert.Contains(g[0], Guns);
                Assert.InRange(int.Parse(g[1]), 1, 3);
                levels.Add(int.Parse(g[1]));
            }
            string[] guns = Items(t.fguns);
            string? newcomer = t.fpeople.text == "People: ---" ? null : t.fpeople.text["People: ".Length..];
            if (newcomer != null)
            {
                newcomers++;
                string[] row = f.store.Query("SELECT Gun, Lvl, Skin FROM People WHERE Name = @0", 3, newcomer);
                Assert.Equal(row[0] + " Lvl " + row[1], guns[^1]);
                Assert.InRange(int.Parse(row[2]), 1, 50);
                Assert.Equal(newcomer, f.Value("SELECT Owner FROM Guns WHERE Owner = @0", newcomer));
                guns = guns[..^1];
            }
            found += guns.Length;
            Assert.Equal(guns.Length.ToString(), f.Value("SELECT COUNT(*) FROM Guns WHERE Owner = '0'"));
        });
        Assert.Equal([1, 2, 3], levels.Order());
        Assert.True(seen["FBullets"].min <= 12 && seen["FBullets"].max >= 47, "bullets only from " + seen["FBullets"]);
        Assert.All(new[] { "FFood", "FWater" }, n => Assert.Equal((0, 1), seen[n]));
        Assert.All(new[] { "FWood", "FStone", "FMetal" }, n => Assert.Equal((0, 5), seen[n]));
        Assert.InRange(found / (double)runs, 0.17, 0.33);
        Assert.InRange(newcomers / (double)runs, 0.24, 0.43);
    }

    /// <summary>
    /// The guns of the raiders who died on a raid that others survived: the first dead raider's gun is always
    /// lost, each later one in two of three; a gun not lost comes home to store. Four level-1 AK47s against
    /// koeff 2 with no medkits: a fight of one to three turns, raiders dying at each.
    /// </summary>
    [Fact]
    public void TheFirstDeadRaidersGunIsLostAndEachLaterOneTwiceInThree()
    {
        using var f = Night(3, "Ann");
        int later = 0, laterLost = 0;
        Settle(f, 100, 1000, 0, 2, [("Raf", "AK47"), ("Sam", "AK47"), ("Tom", "AK47"), ("Uma", "AK47")], t =>
        {
            string[] dead = Items(t.lpeople), lost = Items(t.lguns);
            if (dead.Length == 0 || dead.Length == 4) return;
            Assert.InRange(lost.Length, 1, dead.Length);
            Assert.All(lost, g => Assert.Equal("AK47 Lvl 1", g));
            int found = Items(t.fguns).Length - (t.fpeople.text == "People: ---" ? 0 : 1);
            Assert.Equal((dead.Length - lost.Length + found).ToString(), f.Value("SELECT COUNT(*) FROM Guns WHERE Owner = '0'"));
            later += dead.Length - 1;
            laterLost += lost.Length - 1;
        });
        Assert.True(later >= 40, "too few raids with two or more dead: " + later);
        Assert.InRange(laterLost / (double)later, 0.55, 0.78);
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
        Click("WarningClose");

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
