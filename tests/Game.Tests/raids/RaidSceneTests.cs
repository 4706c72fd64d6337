using static Game.Tests.RaidRig;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

public class RaidSceneTests
{
    /// <summary>A save with a party away (one Raidpeople row per member and their guns) and the raid scene loaded.</summary>
    internal static ShelterFixture Raid(int bullets, int meds, int hours, int beds, params (string name, string gun, string lvl)[] party) =>
        Raid(bullets, meds, hours, beds, 3, 0, party);

    /// <summary>The same on day <paramref name="day"/>, with <paramref name="totalKilled"/> lifetime kills.</summary>
    static ShelterFixture Raid(int bullets, int meds, int hours, int beds, int day, int totalKilled, params (string name, string gun, string lvl)[] party)
    {
        var f = new ShelterFixture();
        f.Exec("UPDATE Progress SET Value = @0 WHERE Name = 'Totalkilled'", totalKilled.ToString());
        SceneManager.SetScene(5, "Raid", RaidBuilder.Build);
        f.AddPerson("Ann");
        foreach (var (name, gun, lvl) in party)
        {
            f.Exec("INSERT INTO Raidpeople VALUES (@0, @1, @2, '9')", name, gun, lvl);
            f.Exec("INSERT INTO Raidguns VALUES (@0, @1, @2)", gun, lvl, name);
        }
        f.Exec("INSERT INTO Raidguns VALUES ('Winchester', '3', '0')");
        Backpack.Write(f.store, (Backpack.Bullets, bullets), (Backpack.Meds, meds), (Backpack.Raidtime, hours), (Backpack.Day, day), (Backpack.Beds, beds));
        SceneManager.LoadNow(5);
        f.Frame();
        return f;
    }

    internal static NewRaid Ctl => Cam.GetComponent<NewRaid>()!;

    /// <summary>Clicks a house on the map after giving it <paramref name="type"/>, as the map's draw does.</summary>
    internal static void Enter(string type, int house = 0)
    {
        GameObject h = Ctl.houses[house];
        h.GetComponent<Button>()!.onClick.RemoveAllListeners();
        Ctl.AddListener(h, type);
        Click(h);
    }

    internal static void FightToTheEnd(ShelterFixture f) => f.Until(() => Ctl.raidcomplete.enabled, 60_000);

    internal static readonly (string, string, string) Strong = ("Raf", "Mossberg", "10");

    [Fact]
    public void TheMapHasSevenHousesAtItsPlacesAndEachHouseCostsAnHour()
    {
        using var f = Raid(300, 5, 2, 1, Strong);
        NewRaid raid = Ctl;
        Assert.InRange(raid.MapId, 1, 10);
        string[] icons = ["unknowng", "unknowny", "unknownr", "gunsg", "gunsy", "gunsr", "peopleg", "peopley", "peopler"];
        for (int i = 0; i < 7; i++)
        {
            Vector2 at = CityMaps.ButtonAt(raid.MapId, i);
            Assert.Equal(new Vector3(at.X, at.Y, 0), raid.houses[i].transform.localPosition);
            Assert.Contains(raid.houses[i].GetComponent<Image>()!.sprite!.name, icons);
        }
        Assert.Equal(("2", "300", "5"), (raid.raidtimetext.text, raid.bulletstext.text, raid.medstext.text));

        Click(raid.houses[0]);
        Assert.True(raid.fightcamera.enabled && !raid.maincamera.enabled && !raid.mapcanvas.enabled);
        Assert.Equal("1", raid.raidtimetext.text);
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Surv"));
        Click("RunAway");
        Assert.True(raid.maincamera.enabled && raid.mapcanvas.enabled && !raid.fightcamera.enabled);
        Assert.False(raid.houses[0].GetComponent<Button>()!.interactable);
        Assert.Equal("redcross", raid.houses[0].GetComponent<Image>()!.sprite!.name);
        Click("CloseRaidResults");

        Enter("UnknownG", 1);
        Click("RunAway");
        Click("CloseRaidResults");
        Assert.Equal("0", raid.raidtimetext.text);
        Enter("UnknownG", 2);
        Assert.True(raid.warningcanv.enabled);
        Assert.Equal("You have no more time. Go home", raid.warningtext.text);
        Assert.False(raid.fightcamera.enabled);
        f.Frame();
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
    }

    /// <summary>The seven houses of each city map, in the order of the map's house buttons (x, y).</summary>
    const string HousePlaces = """
        1  -162,-75     -15,130.5  -25,42     -16,-60   129,-5    155,-152  295,-38
        2  -159.5,-49.5 -128,-130  23,103     21,-130   166,78    204,-63   290,77
        3  -65,103      -71,12     65,88      54,11     81,-112   177,-104  294,-89
        4  -149,54      -149,-43   -149,-130  103,37    233,69    233,-15   228,-108
        5  -160,-118    -78,-5     -37,-132   51,-132   176,-25   176,-118  295,-5
        6  -149,140     -27,123    -138,53    -13,36    -13,-36   -155,-115 -26,-125
        7  -123,76      2,77       98,86      221,86    2,-74     115,-55   227,-55
        8  -121,-18     -14,-130   88,-30     150,100   142,-130  267,86    234,-48
        9  -150,105     -36,105    71,122     180,105   296,105   -2,-106   148,-106
        10 -48,89       -67,-30    76,83      76,11     76,-62    218,75    200,-53
        """;

    static Dictionary<int, Vector3[]> Places() => HousePlaces.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        .ToDictionary(c => int.Parse(c[0]), c => c[1..].Select(xy => xy.Split(',')).Select(xy => new Vector3(float.Parse(xy[0]), float.Parse(xy[1]), 0)).ToArray());

    [Fact]
    public void EveryMapPutsItsSevenHousesAtItsOwnPlaces()
    {
        Dictionary<int, Vector3[]> places = Places();
        var wrong = new List<string>();
        for (int map = 1; map <= 10; map++)
            for (int i = 0; i < 7; i++)
            {
                Vector2 at = CityMaps.ButtonAt(map, i);
                if (new Vector3(at.X, at.Y, 0) != places[map][i]) wrong.Add($"map {map} house {i + 1} at {at}, not {places[map][i]}");
            }
        Assert.Empty(wrong);

        // And the scene puts its buttons there, for whichever map it drew.
        using var f = Raid(10, 0, 2, 1, Strong);
        Assert.Equal(places[Ctl.MapId], Ctl.houses.Select(h => h.transform.localPosition));
    }

    /// <summary>
    /// Each house type's room: its zombies (count drawn from..to, exclusive) with the day's health
    /// (5 × day + base), and the award a cleared room books: bullets up to the bound less the player's level,
    /// food and water, wood, stone and metal, 0 or 1 medkit, and a gun or a survivor with a gun of level
    /// player's level to two above. Each type is entered seven times, on a day and at a player's level of its own.
    /// </summary>
    [Theory]
    [InlineData("UnknownG", 5, 10, 50, 20, 3, 4, 10, "", 4, 256, 3)]
    [InlineData("UnknownY", 15, 30, 50, 30, 4, 8, 15, "", 9, 0, 1)]
    [InlineData("UnknownR", 30, 40, 50, 40, 8, 12, 25, "", 1, 512, 4)]
    [InlineData("GunsG", 5, 10, 70, 20, 3, 4, 10, "gun", 9, 0, 1)]
    [InlineData("GunsY", 15, 30, 70, 30, 4, 8, 15, "gun", 4, 256, 3)]
    [InlineData("GunsR", 30, 40, 70, 40, 8, 12, 25, "gun", 2, 0, 1)]
    [InlineData("PeopleG", 5, 10, 70, 20, 3, 4, 10, "survivor", 4, 256, 3)]
    [InlineData("PeopleY", 15, 30, 70, 30, 4, 8, 15, "survivor", 1, 512, 4)]
    [InlineData("PeopleR", 30, 40, 70, 40, 8, 12, 25, "survivor", 9, 0, 1)]
    public void EachHouseTypeDrawsItsZombiesAndAwardFromItsRanges(string type, int zFrom, int zTo, int health, int bulletsTo, int foodTo, int woodFrom, int woodTo, string more, int day, int kills, int level)
    {
        string[] guns = ["Makarov", "Glock", "Ingram", "DE", "AK47", "M16", "MP5", "Dragunov", "Remington", "M21", "Ithaca", "Winchester", "Mossberg"];
        using var f = Raid(500, 5, 7, 7, day, kills, Strong);
        NewRaid raid = Ctl;
        for (int house = 0; house < 7; house++)
        {
            Enter(type, house);
            RaidMove[] zombies = GameObject.FindGameObjectsWithTag("Enemy").Select(z => z.GetComponent<RaidMove>()!).ToArray();
            Assert.InRange(zombies.Length, zFrom, zTo - 1);
            Assert.All(zombies, z => Assert.Equal(5 * day + health, z.zhealth));
            foreach (RaidMove z in zombies) z.zhealth = 0;
            f.Until(() => raid.raidcomplete.enabled, 500);

            Assert.InRange(int.Parse(raid.fbullets.text), 0, bulletsTo - level - 1);
            foreach (Text t in new[] { raid.ffood, raid.fwater }) Assert.InRange(int.Parse(t.text), 0, foodTo - 1);
            foreach (Text t in new[] { raid.fwood, raid.fstone, raid.fmetal }) Assert.InRange(int.Parse(t.text), woodFrom, woodTo - 1);
            Assert.InRange(int.Parse(raid.fmeds.text), 0, 1);
            Assert.Equal(more == "survivor", raid.fpeople.text != "People: ---");
            if (more == "")
                Assert.Equal("Guns: ---", raid.fguns.text);
            else
            {
                string[] gun = raid.fguns.text["Guns: ".Length..].Split(" Lvl ");
                Assert.Contains(gun[0], guns);
                Assert.InRange(int.Parse(gun[1]), level, level + 2);
            }
            Click("CloseRaidResults");
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(128, 1)]
    [InlineData(129, 2)]
    [InlineData(256, 3)]
    public void ThePlayersLevelFollowsTheLifetimeKills(int kills, int level)
    {
        var f = new ShelterFixture();
        using (f)
        {
            SceneManager.SetScene(5, "Raid", RaidBuilder.Build);
            f.Exec("UPDATE Progress SET Value = @0 WHERE Name = 'Totalkilled'", kills.ToString());
            SceneManager.LoadNow(5);
            f.Frame();
            Assert.Equal(level, Ctl.GameLevel);
            Log.recent.Clear();
        }
    }

    [Fact]
    public void AClearedGunsRoomBooksItsAwardAndThePartysStock()
    {
        using var f = Raid(500, 5, 6, 1, Strong);
        Enter("GunsG");
        FightToTheEnd(f);
        NewRaid raid = Ctl;
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
        int spent = int.Parse(raid.lbullets.text), found = int.Parse(raid.fbullets.text);
        Assert.Equal(500 - spent + found, int.Parse(raid.bulletstext.text));
        Assert.Equal(3, int.Parse(f.Value("SELECT COUNT(*) FROM Raidguns")));
        string gun = f.Value("SELECT Gun || ' Lvl ' || Lvl FROM Raidguns WHERE rowid = (SELECT MAX(rowid) FROM Raidguns)");
        Assert.Equal("Guns: " + gun, raid.fguns.text);
        Assert.Equal("0", f.Value("SELECT Owner FROM Raidguns WHERE rowid = (SELECT MAX(rowid) FROM Raidguns)"));
        Assert.Equal(("People: ---", "People: ---", "Guns: ---"), (raid.fpeople.text, raid.lpeople.text, raid.lguns.text));
        // The backpack follows the party from room to room.
        Assert.Equal(raid.bulletstext.text, Backpack.Read(f.store, Backpack.Bullets).ToString());
        Assert.Equal(raid.killed.ToString(), f.Progress("Killed"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void APeopleRoomGivesASurvivorOnlyWhileABedIsFree(int beds, bool joins)
    {
        using var f = Raid(500, 5, 6, beds, Strong);
        Enter("PeopleG");
        FightToTheEnd(f);
        NewRaid raid = Ctl;
        Assert.Equal(joins ? 2 : 1, int.Parse(f.Value("SELECT COUNT(*) FROM Raidpeople")));
        Assert.Equal(joins ? 3 : 2, int.Parse(f.Value("SELECT COUNT(*) FROM Raidguns")));
        if (!joins)
        {
            Assert.Equal(("People: ---", "Guns: ---"), (raid.fpeople.text, raid.fguns.text));
            return;
        }
        string name = f.Value("SELECT Name FROM Raidpeople WHERE Name <> 'Raf'");
        Assert.NotEqual("Ann", name);
        Assert.Equal("People: " + name, raid.fpeople.text);
        Assert.Equal(name, f.Value("SELECT Owner FROM Raidguns WHERE Owner = @0", name));
        Assert.Equal(0, raid.beds);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Raidtile").Length);
    }

    [Fact]
    public void AFledRoomGivesBackItsStockAndBooksNothing()
    {
        using var f = Raid(500, 5, 6, 1, Strong);
        Enter("GunsR");
        f.Frame(60);
        NewRaid raid = Ctl;
        string left = raid.raidbulletstext.text;
        Click("RunAway");
        Assert.Equal(left, raid.bulletstext.text);
        Assert.Equal((500 - int.Parse(left)).ToString(), raid.lbullets.text);
        Assert.Equal(["0", "0", "0", "0", "0", "0", "0"], new[] { raid.fbullets, raid.fmeds, raid.ffood, raid.fwater, raid.fwood, raid.fstone, raid.fmetal }.Select(t => t.text));
        Assert.Equal("2", f.Value("SELECT COUNT(*) FROM Raidguns"));
        Assert.Equal(raid.killed.ToString(), f.Progress("Killed"));
        f.Frame();
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
    }

    [Fact]
    public void ALostPartyLosesEveryGunAndGoesHomeWithAnEmptyBackpack()
    {
        using var f = Raid(0, 0, 6, 1, ("Raf", "Makarov", "1"));
        f.Exec("UPDATE Progress SET Value = '4' WHERE Name = 'Dead'");
        SceneManager.LoadNow(5);
        f.Frame();
        Enter("UnknownR");
        FightToTheEnd(f);
        NewRaid raid = Ctl;
        Assert.Equal(("0", "0", "0"), (f.Value("SELECT COUNT(*) FROM Raidpeople"), f.Value("SELECT COUNT(*) FROM Raidguns"), raid.bulletstext.text));
        Assert.Equal(("People: Raf", "Guns: Makarov Lvl 1, Winchester Lvl 3"), (raid.lpeople.text, raid.lguns.text));
        Assert.Equal("5", f.Progress("Dead"));
        string[] stock = f.store.Query("SELECT * FROM Resources", 7);

        // Nobody is left to enter a house: the houses are off, and a press spends no hour and opens no room.
        Assert.All(raid.houses, h => Assert.False(h.GetComponent<Button>()!.interactable));
        Click("CloseRaidResults");
        Assert.False(EventSystem.Click(raid.houses[1]), "a house took a press with nobody left");
        raid.GoRaid("UnknownG", raid.houses[1]); // nor does the house's handler itself
        Assert.Equal(("5", false), (raid.raidtimetext.text, raid.fightcamera.enabled));
        Assert.Empty(Zombies());

        // Home, and straight to the shelter even where the draw would lead a party to the strangers.
        Random.InitState(EncounterSeed());
        Click("GoHome");
        Assert.Equal((0, 0), (Backpack.Read(f.store, Backpack.Bullets), Backpack.Read(f.store, Backpack.Meds)));
        Assert.Equal(stock, f.store.Query("SELECT * FROM Resources", 7));
        f.Frame();
        Assert.Equal("Stub3", SceneManager.GetActiveScene().name);
    }

    /// <summary>A seed whose next draw (0, 2) is 0: the draw that sends a living party to the encounter.</summary>
    static int EncounterSeed() => Enumerable.Range(1, 100).First(seed =>
    {
        Random.InitState(seed);
        return Random.Range(0, 2) == 0;
    });

    [Fact]
    public void WhenTheLastZombieAndTheLastMemberFallTogetherTheRoomsGunIsLostWithTheRest()
    {
        using var f = Raid(10, 0, 6, 1, ("Raf", "Makarov", "1"));
        Enter("GunsG");
        NewRaid raid = Ctl;
        raid.raidmedstext.text = "0";
        foreach (GameObject z in Zombies()) z.GetComponent<RaidMove>()!.zhealth = 0;
        foreach (GameObject s in GameObject.FindGameObjectsWithTag("Surv")) s.GetComponent<RaidSurvScript>()!.shealth = 0;
        f.Until(() => raid.raidcomplete.enabled, 10);
        // The gun shows as found, and is then lost with every other gun of the party.
        string found = raid.fguns.text["Guns: ".Length..];
        Assert.Matches("^[A-Za-z0-9]+ Lvl [0-9]+$", found);
        Assert.Equal("Guns: Makarov Lvl 1, Winchester Lvl 3, " + found, raid.lguns.text);
        Assert.Equal(("People: Raf", "0", "0"), (raid.lpeople.text, f.Value("SELECT COUNT(*) FROM Raidpeople"), f.Value("SELECT COUNT(*) FROM Raidguns")));
    }

    [Fact]
    public void TheWayHomeLeadsToTheEncounterOrStraightHome()
    {
        var seen = new HashSet<string>();
        for (int seed = 1; seen.Count < 2 && seed < 20; seed++)
        {
            using var f = Raid(40, 2, 6, 1, Strong);
            Random.InitState(seed);
            Click("GoHome");
            f.Frame();
            seen.Add(SceneManager.GetActiveScene().name);
            Assert.Equal((40, 2), (Backpack.Read(f.store, Backpack.Bullets), Backpack.Read(f.store, Backpack.Meds)));
        }
        Assert.Equal(new HashSet<string> { "Stub3", "Stub7" }, seen);
    }

    [Fact]
    public void ARaidSceneStartedOnItsOwnCountsTheMissingBackpackAsNothingAndKeepsTheSoundSetting()
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Settings SET Sounds = '0'");
        SceneManager.SetScene(5, "Raid", RaidBuilder.Build);
        SceneManager.LoadNow(5);
        f.Frame(5);
        Assert.Equal(("0", "0", "0"), (Ctl.raidtimetext.text, Ctl.bulletstext.text, Ctl.medstext.text));
        Assert.All(Ctl.houses, h => Assert.False(h.GetComponent<Button>()!.interactable));
        Assert.False(AudioListener.anyActive);
        Assert.Equal(5, Log.recent.Count(l => l.StartsWith("[warning]") && l.Contains("is missing")));
        Log.recent.Clear();
    }

    [Fact]
    public void APartySentAndBroughtHomeIsWholeAgainInTheShelter()
    {
        using var f = Night(4, "Ann", "Bob");
        Choose("Bob");
        Amounts(35, 4, 2);
        Click("RaidStart");
        f.Frame();
        SceneManager.LoadNow(5);
        f.Frame();
        Enter("UnknownG");
        f.Frame(5);
        Click("RunAway");
        string bullets = Ctl.bulletstext.text, meds = Ctl.medstext.text;
        Click("CloseRaidResults");
        Click("GoHome");
        f.Load();
        Assert.Equal(["Bob", "Ann"], f.People());
        Assert.Equal(("2", "0", "0"), (f.Value("SELECT COUNT(*) FROM Guns"), f.Value("SELECT COUNT(*) FROM Raidguns"), f.Value("SELECT COUNT(*) FROM Raidpeople")));
        Assert.Equal((165 + int.Parse(bullets)).ToString(), f.Value("SELECT Bullets FROM Resources"));
        Assert.Equal((6 + int.Parse(meds)).ToString(), f.Value("SELECT Med FROM Resources"));
    }
}
