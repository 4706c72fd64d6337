using static Game.Tests.NightRig;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>
/// The save stops taking writes during a night: every night action that cannot be stored gives back what
/// it took and changes nothing, on one path, with one window on screen at a time.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class NightWriteFailureTests
{
    const string Stockpile = "200, 10, 10, 99, 99, 99, 10";

    static ReadOnlyPath Lock(ShelterFixture f) =>
        ReadOnlyPath.Make(f.store.FilePath) ?? throw new Xunit.Sdk.XunitException("this machine cannot make the save read-only");

    static string[] WriteErrors() => Errors().Where(l => l.Contains("cannot write the save")).ToArray();

    /// <summary>Presses the action; its countdown runs until <see cref="Settle"/>.</summary>
    static void Press(string action)
    {
        switch (action)
        {
            case "build": // a stone wall: 36 stone and 4 metal
                Click("BuildOpen");
                Click("Build6Button");
                break;
            case "upgrade":
                Click("GunsOpen");
                Click("UpgradeGun");
                break;
            case "trade": // 5 food for 2 food
                Click("ChangeOpen");
                Click("MakeChangeButton");
                break;
        }
    }

    static readonly string[] Russian = ["Игре не удаётся записать сохранение", "Не удалось сохранить, ничего не потрачено."];
    static readonly string[] English = ["The game cannot write its save", "This could not be saved; nothing was spent."];

    [Theory]
    [InlineData("build", "EN")]
    [InlineData("build", "RU")]
    [InlineData("upgrade", "RU")]
    [InlineData("trade", "EN")]
    public void AnActionWhoseCompletionCannotBeStoredGivesEverythingBackAndIsToldOneWindowAtATime(string action, string lang)
    {
        using var f = Night(2, Stockpile, lang);
        string[] before = Counters(), stored = Stock(f);
        string wall = f.Value("SELECT Type || Health FROM Defend WHERE Name = 'Block'");
        string gun = f.Value("SELECT Lvl FROM Guns WHERE Owner = 'Player'");
        string[] texts = lang == "RU" ? Russian : English;

        Press(action);
        Assert.NotEqual(before, Counters());
        using (ReadOnlyPath locked = Lock(f))
        {
            Settle(f);
            // Everything back as before the press, in the scene and in the save.
            Assert.Equal(before, Counters());
            Assert.Equal((2, 0), (Days.actions, Days.stack));
            Assert.Equal(stored, Stock(f));
            Assert.Equal("2", f.Progress("Actions"));
            Assert.Equal(wall, f.Value("SELECT Type || Health FROM Defend WHERE Name = 'Block'"));
            Assert.Equal(gun, f.Value("SELECT Lvl FROM Guns WHERE Owner = 'Player'"));
            // Told once, in the log with the store's own words and on screen in the game's, in one window.
            Assert.Single(WriteErrors());
            Assert.Contains("readonly", WriteErrors()[0]);
            Assert.StartsWith(texts[0], Label("NoticeText"));
            Assert.DoesNotContain("readonly", Label("NoticeText"));
            Assert.False(Hud.warningcanv.enabled);
            Log.recent.Clear();

            // Once the notice has gone, the next refusal is the message box's alone, and the log says no more.
            Click("NoticeClose");
            f.Frame();
            Press(action);
            Settle(f);
            Assert.Equal(before, Counters());
            Assert.Equal(2, Days.actions);
            Assert.True(Hud.warningcanv.enabled);
            Assert.Equal(texts[1], Hud.warningtext.text);
            Assert.Empty(Object.FindObjectsOfType<StorageNotice>());
            Assert.Empty(WriteErrors());
        }
    }

    [Theory]
    [InlineData("EN", "This could not be saved; nothing was spent.")]
    [InlineData("RU", "Не удалось сохранить, ничего не потрачено.")]
    public void AStatementTheSaveRejectsIsRefusedInTheGamesWordsAndLoggedInItsOwn(string lang, string refusal)
    {
        using var f = Night(2, Stockpile, lang);
        string[] before = Counters();
        f.Exec("CREATE TRIGGER refuse BEFORE UPDATE ON Resources BEGIN SELECT RAISE(ABORT, 'no room left'); END");
        Press("trade");
        Settle(f);
        Assert.Equal(before, Counters());
        Assert.Equal(refusal, Hud.warningtext.text);
        Assert.Contains(Log.recent, l => l.Contains("a trade could not be stored") && l.Contains("no room left"));
        Assert.Empty(Errors());
    }

    [Theory]
    [InlineData(1)]  // a bear: food
    [InlineData(4)]  // a gun found
    [InlineData(6)]  // spoiled food: no free people
    [InlineData(10)] // one bitten
    [InlineData(12)] // one leaves with provisions
    public void AnEventWhoseStoreFailsShowsNothingAndChangesNothing(int number)
    {
        using var f = Night(3, Stockpile);
        f.AddPerson("Ann");
        f.AddPerson("Bob");
        Days.peoplecount = 3;
        string[] before = Counters();
        int dead = Load_.dead;
        using (ReadOnlyPath locked = Lock(f))
        {
            NightEvents.Apply(Days, number);
            Assert.False(Days.eventcan);
            Assert.Equal(before, Counters());
            Assert.Equal((3, dead), (Days.actions, Load_.dead));
            Assert.Equal(["Ann", "Bob"], f.People());
            Assert.Single(WriteErrors());
            Log.recent.Clear();
        }
    }

    [Theory]
    [InlineData("RaidStart")]
    [InlineData("TimedRaidStart")]
    public void ARaidWhoseHandOverCannotBeStoredKeepsThePartyAtHome(string start)
    {
        using var f = RaidRig.Night(4, "Ann", "Bob");
        RaidRig.Choose("Ann");
        RaidRig.Amounts(35, 4, 2);
        string[] before = Counters(), stored = Stock(f);
        using (ReadOnlyPath locked = Lock(f))
        {
            // The strip that tells of the failure once is gone: the refusal is the message box's.
            StorageNotice.SaveNotWritten(f.store.FilePath, new Microsoft.Data.Sqlite.SqliteException("full", 13));
            Click("NoticeClose");
            f.Frame();
            Log.recent.Clear();

            Click(start);
            f.Frame();
            Assert.Equal("Scene1", SceneManager.GetActiveScene().name);
            Assert.Equal("The raid could not be saved, so the party stays at home. Nothing was spent.", RaidRig.Warning);
            Assert.Equal(["Ann", "Bob"], f.People());
            Assert.Equal(2, GameObject.FindGameObjectsWithTag("Surv").Length);
            Assert.Equal(["Ann"], f.store.MassQuery("SELECT Name FROM Raidpeople", 5).Where(n => n != null));
            Assert.Equal("0", f.Value("SELECT COUNT(*) FROM Raidguns"));
            Assert.Equal(before, Counters());
            Assert.Equal(stored, Stock(f));
            Assert.Equal((4, 0, 6), (Days.actions, Days.stack, Load_.raidtime));
            Assert.Equal(("4", "6"), (f.Progress("Actions"), f.Progress("Raidtime")));
            Assert.Null(RaidRig.Key("bullets"));
            Assert.False(RaidRig.Menu.raidtimer.run);
        }
    }
}
