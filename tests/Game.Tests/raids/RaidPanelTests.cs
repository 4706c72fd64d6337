using static Game.Tests.RaidRig;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

public class RaidPanelTests
{
    public static TheoryData<string, string> Refusals => new()
    {
        { "no stock taken, no party", "114" },
        { "no party", "113" },
        { "no hours", "112" },
        { "6 hours with 4 left", "129 4" },
        { "a task running", "tasks" },
        { "the chosen one died since", "113" },
        { "the stock fell since", "stock" },
        { "fewer actions since", "111" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedStartSaysWhyAndChangesNothing(string situation, string expected)
    {
        using var f = Night(4, "Ann", "Bob", "Cid");
        if (situation == "fewer actions since") Choose("Ann", "Bob");
        else if (situation != "no stock taken, no party" && situation != "no party") Choose("Ann");
        else Click("RaidOpen");
        Amounts(situation == "no stock taken, no party" ? 0 : 20, 2, situation == "no hours" ? 0 : situation.StartsWith("6") ? 6 : 2);
        switch (situation)
        {
            case "6 hours with 4 left": Load_.raidtime = 4; break;
            case "a task running": Days.stack = 1; break;
            case "the chosen one died since": f.Exec("DELETE FROM People WHERE Name = 'Ann'"); break;
            case "the stock fell since": Get<Text>("BulletsCount").text = "19"; break;
            case "fewer actions since": Days.actions = 1; break;
        }
        string people = string.Join(",", f.People()), guns = f.Value("SELECT COUNT(*) FROM Guns");

        Click("RaidStart");

        string message = expected switch
        {
            "129 4" => Lang(129) + " 4",
            "tasks" => "You cannot go to the raid till you complete all your tasks",
            "stock" => "The shelter no longer has as many bullets or medkits as you want to take.",
            _ => Lang(int.Parse(expected)),
        };
        Assert.Equal(message, Warning);
        Assert.Equal(people, string.Join(",", f.People()));
        Assert.Equal((guns, "0"), (f.Value("SELECT COUNT(*) FROM Guns"), f.Value("SELECT COUNT(*) FROM Raidguns")));
        Assert.Equal("200", f.Value("SELECT Bullets FROM Resources"));
        Assert.Null(Key("bullets"));
        Assert.Equal(0, Days.stack - (situation == "a task running" ? 1 : 0));
        f.Frame();
        Assert.Equal("Scene1", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheHandOverMovesThePartyAsItIsNowAndPacksTheBackpack()
    {
        using var f = Night(4, "Ann", "Bob", "Cid");
        Choose("Ann", "Cid");
        // After the choice Cid re-equips: he goes with the gun he holds now.
        f.Exec("UPDATE People SET Gun = 'M16', Lvl = '3' WHERE Name = 'Cid'");
        f.Exec("UPDATE Guns SET Owner = '0' WHERE Owner = 'Cid'");
        f.Exec("INSERT INTO Guns VALUES ('M16', '3', 'Cid')");
        Amounts(35, 4, 4);
        Click("RaidStart");

        Assert.Equal(["Bob"], f.People());
        Assert.Equal(["Ann|Glock|1", "Cid|M16|3"], Rows(f, "SELECT Name || '|' || Gun || '|' || Lvl FROM Raidpeople"));
        Assert.Equal(["Glock|1|Ann", "M16|3|Cid"], Rows(f, "SELECT Gun || '|' || Lvl || '|' || Owner FROM Raidguns ORDER BY Owner"));
        Assert.Equal(["Glock|1|Bob", "Glock|1|0"], Rows(f, "SELECT Gun || '|' || Lvl || '|' || Owner FROM Guns ORDER BY Owner DESC"));
        Assert.Equal(("165", "6"), (f.Value("SELECT Bullets FROM Resources"), f.Value("SELECT Med FROM Resources")));
        Assert.Equal(("165", "6"), (Label("BulletsCount"), Label("MedCount")));
        Assert.Equal(("2", "2"), (f.Progress("Actions"), f.Progress("Raidtime")));
        Assert.Equal((2, 1, 2), (Days.actions, Days.stack, Load_.raidtime));
        // Four beds, one survivor at home, two away: 4 - 1 - 2 + 2.
        Assert.Equal([Pack("35"), Pack("4"), Pack("4"), Pack("1"), Pack("3")], new[] { "bullets", "meds", "raidtime", "day", "beds" }.Select(Key));
        f.Frame();
        Assert.Equal("Stub4", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void AHandOverStoppedHalfWayLeavesThePartyAndTheStockAtHome()
    {
        using var f = Night(4, "Ann", "Bob");
        Choose("Ann");
        Amounts(35, 4, 2);
        f.Exec("CREATE TRIGGER stop BEFORE INSERT ON Raidguns BEGIN SELECT RAISE(ABORT, 'stopped'); END");
        Click("RaidStart");
        Assert.Single(Errors());
        Log.recent.Clear();
        Assert.Equal(["Ann", "Bob"], f.People());
        Assert.Equal(("200", "10", "4"), (f.Value("SELECT Bullets FROM Resources"), f.Value("SELECT Med FROM Resources"), f.Progress("Actions")));
        Assert.Equal(("200", 0), (Label("BulletsCount"), Days.stack));
        Assert.Null(Key("bullets"));
    }

    /// <summary>With fewer people than actions one action stays with the player, so everyone may go; with as
    /// many or more, the actions are the limit. Each case ticks one more than allowed where there are enough
    /// people (refused, nobody chosen) and then exactly the allowed number (taken).</summary>
    [Theory]
    [InlineData(4, 3, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(3, 4, 3)]
    [InlineData(2, 3, 2)]
    public void ThePartyWindowAllowsWhatTheActionsCover(int actions, int people, int allowed)
    {
        string[] group = new[] { "Ann", "Bob", "Cid", "Dee" }[..people];
        using var f = Night(actions, group);
        Click("RaidOpen");
        Click("RaidChooseOpen");
        Assert.Equal(Lang(108) + " " + allowed + " " + Lang(109), Menu.rcinfo.text);
        Assert.Equal(people, GameObject.FindGameObjectsWithTag("Raiditem2").Length);
        Click("RaidChooseClose");

        if (people > allowed)
        {
            Choose(group[..(allowed + 1)]);
            Assert.Equal(Lang(111), Warning);
            Assert.Equal("0", f.Value("SELECT COUNT(*) FROM Raidpeople"));
            Assert.True(Menu.raidchcanv.enabled);
            Click("WarningClose");
            Click("RaidChooseClose");
            Click("RaidClose");
        }
        Choose(group[..allowed]);
        Assert.Equal("", Warning);
        Assert.Equal(allowed.ToString(), f.Value("SELECT COUNT(*) FROM Raidpeople"));
    }

    [Fact]
    public void TheStripListsTheChosenPartyOnceHoweverOftenThePanelOpens()
    {
        using var f = Night(4, "Ann", "Bob", "Cid");
        Choose("Bob", "Cid");
        Click("RaidClose");
        Click("RaidOpen");
        Assert.Equal(["Bob", "Cid"], GameObject.FindGameObjectsWithTag("Raiditem1").Select(r => r.GetComponent<Raiditem1>()!.gunowner.text).Order());
    }

    [Fact]
    public void HoldingAButtonStepsOnceThenTenAFrameAndStopsAtTheStock()
    {
        using var f = Night(4, "Ann");
        Click("RaidOpen");
        Get<Text>("BulletsCount").text = "57";
        Button plus = Get<Button>("BulletsPlus");
        Assert.True(EventSystem.Press(plus.gameObject), EventSystem.lastRefusal);
        Assert.Equal("1", Menu.bcount.text);
        f.Frame(24); // 0.48 s
        Assert.Equal("1", Menu.bcount.text);
        f.Frame(2);
        Assert.Equal("11", Menu.bcount.text);
        f.Frame(10);
        Assert.Equal("57", Menu.bcount.text);
        Assert.True(EventSystem.Release(plus.gameObject), EventSystem.lastRefusal);

        Menu.bcount.text = "7";
        Menu.BulletsMinus10();
        Assert.Equal("6", Menu.bcount.text);
    }

    [Fact]
    public void AChoiceNeverSentIsDroppedWhenTheNightEnds()
    {
        using var f = Night(4, "Ann", "Bob");
        Choose("Ann");
        Assert.Equal("1", f.Value("SELECT COUNT(*) FROM Raidpeople"));
        Days.NextDay();
        Assert.Equal("0", f.Value("SELECT COUNT(*) FROM Raidpeople"));
        Assert.Equal(["Ann", "Bob"], f.People());
    }

    [Fact]
    public void GunsLeftInTheRaidTableWithoutAPartyAreDroppedAtStartUp()
    {
        using var f = new ShelterFixture();
        f.Exec("INSERT INTO Raidguns VALUES ('AK47', '2', '0')");
        f.Load();
        Assert.Equal(("0", "0"), (f.Value("SELECT COUNT(*) FROM Raidguns"), f.Value("SELECT COUNT(*) FROM Guns WHERE Gun = 'AK47'")));
    }

    static string[] Rows(ShelterFixture f, string sql) => f.store.MassQuery(sql, 100).Where(r => r != null).Select(r => r!).ToArray();
}
