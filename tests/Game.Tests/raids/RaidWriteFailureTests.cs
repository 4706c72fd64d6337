using static Game.Tests.NightRig;
using static Game.Tests.RaidRig;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>
/// The save stops taking writes while a party is away: nothing of the raid is played as stored when it is
/// not, the player reads the game's own words once the store's strip has gone, and the shelter's next
/// start brings the party home once, as the save holds it.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class RaidWriteFailureTests
{
    internal static ReadOnlyPath Lock(string save) =>
        ReadOnlyPath.Make(save) ?? throw new Xunit.Sdk.XunitException("this machine cannot make the save read-only");

    internal static string[] WriteErrors() => Log.recent.Where(l => l.Contains("cannot write the save")).ToArray();

    [Theory]
    [InlineData("EN", "The game cannot write its save",
        "The party's return could not be saved. It stays out and comes home as it left the next time the shelter is loaded.")]
    [InlineData("RU", "Игре не удаётся записать сохранение",
        "Не удалось сохранить возвращение отряда. Отряд остаётся в рейде и вернётся таким, каким ушёл, при следующей загрузке убежища.")]
    public void ATimedRaidWhoseSettlementCannotBeStoredStaysAwayAndComesHomeAtTheNextStart(string lang, string strip, string told)
    {
        using var f = RaidRig.Night(4, "Ann", "Bob");
        if (lang == "RU")
        {
            f.Exec("UPDATE Settings SET Lang = 'RU'");
            f.Load();
            f.Frame(3);
        }
        string[] home = Stock(f);
        Choose("Ann");
        // Enough for three volleys of the Glock: the party always survives with loot.
        Amounts(150, 4, 2);
        Click("TimedRaidStart");
        RaidTimer t = Menu.raidtimer;
        f.Frame();
        string[] away = Counters();
        (int killed, int dead) = (Load_.killed, Load_.dead);
        using (ReadOnlyPath locked = Lock(f.store.FilePath))
        {
            t.CompleteRaid();
            // Nothing of the settlement is played: the counters, the counts and the line are as the save holds them.
            Assert.Equal(away, Counters());
            Assert.Equal((killed, dead), (Load_.killed, Load_.dead));
            Assert.False(t.completecanv.enabled);
            Assert.Equal((false, false, 0), (t.run, t.gameObject.activeSelf, Days.stack));
            Assert.Equal(["Bob"], GameObject.FindGameObjectsWithTag("Surv").Select(s => s.GetComponent<SurvScript>()!.survname));
            Assert.Equal(["Ann"], f.store.MassQuery("SELECT Name FROM Raidpeople", 5).Where(n => n != null));
            Assert.Equal(["Bob"], f.People());

            // The strip tells of the failure; what it means for the party follows once the strip has gone.
            Assert.Single(WriteErrors());
            Assert.StartsWith(strip, Label("NoticeText"));
            Assert.False(Hud.warningcanv.enabled);
            Click("NoticeClose");
            f.Frame(2);
            Assert.Equal(told, Warning);
            Assert.True(Hud.warningtext.preferredHeight <= Hud.warningtext.rectTransform.rect.height + 1, "the message is cut off");
            Hud.WarningClose();

            // The raid tables still hold the party away: no new party may be chosen over it.
            Click("RaidOpen");
            Click("RaidChooseOpen");
            Assert.False(Menu.raidchcanv.enabled);
            Assert.Equal(told, Warning);
            Assert.Single(WriteErrors());
            Log.recent.Clear();
        }

        // The next start merges the party back with what it took, once.
        f.Load();
        f.Frame(2);
        Assert.Equal(["Ann", "Bob"], f.People());
        Assert.Equal("0", f.Value("SELECT COUNT(*) FROM Raidpeople"));
        Assert.Equal(home, Stock(f));
        Assert.Equal(home, Counters());
    }

    [Theory]
    [InlineData("EN", "The party's return could not be saved. It stays out and comes home with what it brought the next time the shelter is loaded.")]
    [InlineData("RU", "Не удалось сохранить возвращение отряда. Отряд остаётся в рейде и вернётся со всем, что принёс, при следующей загрузке убежища.")]
    public void APartyTheShelterCannotMergeAtItsStartStaysAwayUntilTheNextStart(string lang, string told)
    {
        using var f = RaidRig.Night(4, "Ann", "Bob");
        string[] home = Stock(f);
        Choose("Ann");
        Amounts(35, 4, 2);
        Click("RaidStart");
        f.Frame();
        f.Exec("UPDATE Settings SET Lang = @0", lang);
        using (ReadOnlyPath locked = Lock(f.store.FilePath))
        {
            // Back from the raid, on a save that takes no writes: the shelter plays on without the party.
            f.Load();
            f.Frame(2);
            Assert.Equal(["Bob"], GameObject.FindGameObjectsWithTag("Surv").Select(s => s.GetComponent<SurvScript>()!.survname));
            Assert.Equal(("Bob", "Ann"), (string.Join(", ", f.People()), f.Value("SELECT Name FROM Raidpeople")));
            Assert.Single(WriteErrors());
            Log.recent.Clear();
            Assert.False(Hud.warningcanv.enabled);
            Click("NoticeClose");
            f.Frame(2);
            Assert.Equal(told, Warning);
            Assert.True(Hud.warningtext.preferredHeight <= Hud.warningtext.rectTransform.rect.height + 1, "the message is cut off");
            Hud.WarningClose();
        }

        // The save takes writes again, yet no new party may be chosen or sent over the one still away.
        Click("RaidOpen");
        Click("RaidChooseOpen");
        Assert.False(Menu.raidchcanv.enabled);
        Assert.Equal(told, Warning);
        Hud.WarningClose();
        Amounts(10, 1, 2);
        Click("RaidStart");
        Assert.Equal(told, Warning);
        Assert.Equal(("Bob", "Ann"), (string.Join(", ", f.People()), f.Value("SELECT Name FROM Raidpeople")));

        // The next start merges it once, with what it carried.
        f.Load();
        f.Frame(2);
        Assert.Equal(["Ann", "Bob"], f.People());
        Assert.Equal("0", f.Value("SELECT COUNT(*) FROM Raidpeople"));
        Assert.Equal(home, Stock(f));
    }

    [Fact]
    public void ARoomWhoseBookingCannotBeStoredReachesTheSaveWithTheWayHome()
    {
        using var f = RaidSceneTests.Raid(500, 5, 6, 1, RaidSceneTests.Strong);
        NewRaid raid = RaidSceneTests.Ctl;
        using (ReadOnlyPath locked = Lock(f.store.FilePath))
        {
            RaidSceneTests.Enter("GunsG");
            RaidSceneTests.FightToTheEnd(f);
            Assert.StartsWith("Guns: ", raid.fguns.text);
            Assert.NotEqual("Guns: ---", raid.fguns.text);
            Assert.Equal("2", f.Value("SELECT COUNT(*) FROM Raidguns"));
            Assert.Equal(500, Backpack.Read(f.store, Backpack.Bullets));
            Log.recent.Clear();
        }
        Click("CloseRaidResults");
        Click("GoHome");
        // The room's gun, the kills and the stock after the room, all together.
        Assert.Equal(raid.fguns.text["Guns: ".Length..], f.Value("SELECT Gun || ' Lvl ' || Lvl FROM Raidguns WHERE rowid = (SELECT MAX(rowid) FROM Raidguns)"));
        Assert.Equal("3", f.Value("SELECT COUNT(*) FROM Raidguns"));
        Assert.Equal((raid.bulletstext.text, raid.killed.ToString()), (Backpack.Read(f.store, Backpack.Bullets).ToString(), f.Progress("Killed")));
    }

    /// <summary>Who stands in the room, and who the map's party list shows.</summary>
    static string[] Placed() => GameObject.FindGameObjectsWithTag("Surv").Select(s => s.GetComponent<RaidSurvScript>()!.survname).Order().ToArray();

    static string[] Listed() => GameObject.FindGameObjectsWithTag("Raidtile").Select(t => t.GetComponent<SurvsMenu>()!.survname.text).Order().ToArray();

    static void Kill(ShelterFixture f, string name)
    {
        RaidSceneTests.Ctl.raidmedstext.text = "0";
        GameObject.FindGameObjectsWithTag("Surv").Single(s => s.GetComponent<RaidSurvScript>()!.survname == name)
            .GetComponent<RaidSurvScript>()!.shealth = 0;
        f.Frame(15);
    }

    [Fact]
    public void AMemberWhoseDeathCannotBeStoredStaysDeadInTheSceneAndHisDeathGoesInWithTheWayHome()
    {
        using var f = RaidSceneTests.Raid(500, 0, 6, 1, RaidSceneTests.Strong, ("Sue", "Makarov", "1"));
        NewRaid raid = RaidSceneTests.Ctl;
        int dead = int.Parse(f.Progress("Dead"));
        using (ReadOnlyPath locked = Lock(f.store.FilePath))
        {
            RaidSceneTests.Enter("UnknownR");
            Kill(f, "Sue");
            Assert.Single(WriteErrors());
            Log.recent.Clear();
            Click("NoticeClose");
            f.Frame();
            Click("RunAway");
            Click("CloseRaidResults");
            // The save still lists her, but the map and the next room go by who is alive.
            Assert.Equal(["Raf", "Sue"], f.store.MassQuery("SELECT Name FROM Raidpeople", 5).Where(n => n != null).Order());
            Assert.Equal(["Raf"], Listed());
            RaidSceneTests.Enter("UnknownR", 1);
            Assert.Equal(["Raf"], Placed());

            // The last of the party falls: it is lost, yet the save would bring both home, so it waits.
            Kill(f, "Raf");
            f.Until(() => raid.raidcomplete.enabled, 10);
            Assert.Equal("People: Raf", raid.lpeople.text);
            Assert.All(raid.houses, h => Assert.False(h.GetComponent<Button>()!.interactable));
            Assert.Empty(Listed());
            Click("CloseRaidResults");
            Click("GoHome");
            f.Frame(2);
            Assert.Equal("Raid", SceneManager.GetActiveScene().name);
            Assert.True(raid.warningcanv.enabled);
            Assert.StartsWith("The way home could not be saved.", raid.warningtext.text);
            Assert.Equal(dead.ToString(), f.Progress("Dead"));
            Assert.DoesNotContain(Log.recent, l => l.StartsWith("[error]"));
            Click("WarningClose");
        }

        Click("GoHome");
        Assert.Equal(("0", "0", (dead + 2).ToString()),
            (f.Value("SELECT COUNT(*) FROM Raidpeople"), f.Value("SELECT COUNT(*) FROM Raidguns"), f.Progress("Dead")));
        Assert.Equal((0, 0), (Backpack.Read(f.store, Backpack.Bullets), Backpack.Read(f.store, Backpack.Meds)));
        f.Frame();
        Assert.Equal("Stub3", SceneManager.GetActiveScene().name);
    }
}
