/*
 * Checks what a failed write leaves behind when a party goes home from the map, after a won fight
 * or by paying a toll. Each test builds its raid in a `BattleFixture`, makes the save read-only,
 * presses the way home and checks that the scene stays and the save keeps its old values.
 * `CloseStrip` must come before the scene's own warning is read, because that window opens only
 * once the strip is closed. Leaving the `using` block lifts the lock, and the second press is then
 * compared with numbers taken from the scene.
 */
using static Game.Tests.Raids.BattleFixture;

namespace Game.Tests.Raids;

/// <summary>
/// The way home from the raid's map and from the encounter, on a save that takes no writes: the scene is not
/// left as if stored, the player reads why in the scene's language once the store's strip has gone, and
/// pressed again once the save takes writes, everything the scene holds reaches the save together, once.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class WayHomeWriteFailureTests
{
    /// <summary>
    /// Throws where the file cannot be made read-only, so a test fails there instead of running on
    /// a save that still takes writes.
    /// </summary>
    static ReadOnlyPath Lock(BattleFixture f) => RaidWriteFailureTests.Lock(f.store.FilePath);

    /// <summary>The failure is logged once and the strip tells of it; closed, it makes way for the scene's own window.</summary>
    static void CloseStrip()
    {
        Assert.Single(RaidWriteFailureTests.WriteErrors());
        Assert.False(Shown("WarningCanvas"));
        Click("NoticeClose");
        Frame(2);
        Assert.True(Shown("WarningCanvas"));
        Text text = Obj("WarningText").GetComponent<Text>()!;
        // One unit of slack on the height; text taller than its box would lose its last lines.
        Assert.True(text.preferredHeight <= text.rectTransform.rect.height + 1, "the warning is cut off: " + text.text);
        // Drops the failure that was expected, so a later count of write errors starts from none.
        Log.recent.Clear();
    }

    [Fact]
    public void GoHomeFromTheMapWaitsOnTheMapUntilTheSaveTakesIt()
    {
        using var f = new BattleFixture();
        f.Raider("Raf", "AK47", "2").Carrying(120, 5);
        Random.InitState(3);
        SceneManager.LoadNow(5);
        Frame(2);
        SetLabel("BulletsText", "150"); // what the rooms left the party with
        using (ReadOnlyPath locked = Lock(f))
        {
            Click("GoHome");
            Frame();
            Assert.Equal("Raid", SceneName);
            CloseStrip();
            Assert.Equal("The way home could not be saved. Press \"Go Home\" again once the game can write its save. " +
                         "If the game is closed, the party comes home as last saved, without this raid's finds.",
                Label("WarningText"));
            // The save keeps 120 while the label says 150, so the two numbers tell an unstored way
            // home from a stored one.
            Assert.Equal((120, 5), f.Pack());
            Click("WarningClose");
        }

        Click("GoHome");
        // Read before the next frame, which is when the scene changes.
        Assert.Equal((150, 5), f.Pack());
        Frame();
        // The way home may lead into an encounter or straight to the shelter, so both loading
        // scenes are accepted.
        Assert.Contains(SceneName, new[] { "LoadingBattle", "LoadingScene1" });
    }

    [Fact]
    public void AWonEncounterWhoseWayHomeCannotBeStoredStaysAndLaterStoresTheWholeOutcome()
    {
        using var f = new BattleFixture();
        f.Exec("INSERT INTO People VALUES ('Ann', 'Glock', '1', '7')");
        f.Exec("INSERT INTO Guns VALUES ('Glock', '1', 'Ann')");
        f.Raider("Raf", "AK47", "12").Raider("Sue", "M16", "12").Carrying(900, 60);
        // Taken before the party returns, as the base to which its backpack is added at the end.
        string[] stock = f.store.Query("SELECT Bullets, Med FROM Resources", 2);
        string guns = f.Value("SELECT COUNT(*) FROM Guns");
        f.LoadWhere(() => Shown("FriendsCanvas"));
        using (ReadOnlyPath locked = Lock(f))
        {
            Click("FriendsStartFight");
            Until(() => Battle.finished);
            Click("ResultsGoHome");
            Frame();
            Assert.Equal("Battle", SceneName);
            CloseStrip();
            Assert.StartsWith("The way home could not be saved. Press \"Go home\" again", Label("WarningText"));
            // The save still holds the party as it arrived: no spoils, no kills, the old backpack.
            Assert.Equal((900, 60), f.Pack());
            Assert.Equal(("2", "0"), (f.Value("SELECT COUNT(*) FROM Raidguns"), f.Progress("Killed")));
            Click("WarningOk");
            // Closing the warning must lead back to the results, where the button can be pressed
            // again, and not to the start of a fight already won.
            Assert.False(Shown("FriendsCanvas"));
            Assert.True(Shown("ResultsCanvas"));
        }
        // Read from the scene before the second press, since that press leaves it.
        int spoils = Battle.foundguns.Count, kills = Battle.killed;
        int bullets = int.Parse(Label("MyBulletsCount")), meds = int.Parse(Label("MyMedsCount"));
        // Without spoils and gained bullets, the sums below would also hold for a way home that
        // lost them.
        Assert.True(spoils > 0 && bullets > 900);

        Click("ResultsGoHome");
        Assert.Equal((bullets, meds), f.Pack());
        Assert.Equal(((2 + spoils).ToString(), kills.ToString()), (f.Value("SELECT COUNT(*) FROM Raidguns"), f.Progress("Killed")));
        // The day rises above zero only once the shelter has loaded; the null checks cover frames
        // in which the camera is not there yet.
        Until(() => SceneName == "Scene1" && GameObject.Find("Main Camera")?.GetComponent<DataLoad>()?.day > 0);
        Assert.Equal(["Raf", "Sue", "Ann"], f.Column("SELECT Name FROM People"));
        // Three guns are Ann's Glock and the two the party carried; with 2 spoils the shelter
        // would hold 5.
        Assert.Equal((3 + spoils).ToString(), f.Value("SELECT COUNT(*) FROM Guns"));
        Assert.Equal([(int.Parse(stock[0]) + bullets).ToString(), (int.Parse(stock[1]) + meds).ToString()],
            f.store.Query("SELECT Bullets, Med FROM Resources", 2));
    }

    [Fact]
    public void AMemberWhoseDeathInTheFightCannotBeStoredDoesNotComeHome()
    {
        using var f = new BattleFixture();
        f.Raider("Raf", "AK47", "12").Raider("Sue", "Makarov", "1").Carrying(900, 0);
        int dead = int.Parse(f.Progress("Dead"));
        f.LoadWhere(() => Shown("FriendsCanvas"));
        using (ReadOnlyPath locked = Lock(f))
        {
            Click("FriendsStartFight");
            // Forces the death instead of leaving it to the course of the fight.
            Side<BattleSurvScript>().Single(s => s.survname == "Sue").shealth = 0;
            Until(() => Battle.finished);
            Assert.Contains("Sue", Battle.deadsurvs);
            Assert.Equal("2", f.Value("SELECT COUNT(*) FROM Raidpeople"));
            Click("ResultsGoHome");
            Frame();
            Assert.Equal("Battle", SceneName);
            CloseStrip();
            Click("WarningOk");
        }
        // Counted from the scene, not fixed at one, so the total holds even if the fight claims
        // someone else.
        int deaths = Battle.deadsurvs.Count;

        Click("ResultsGoHome");
        Until(() => SceneName == "Scene1" && GameObject.Find("Main Camera")?.GetComponent<DataLoad>()?.day > 0);
        Assert.DoesNotContain("Sue", f.Column("SELECT Name FROM People"));
        Assert.Equal((dead + deaths).ToString(), f.Progress("Dead"));
    }

    [Fact]
    public void ATollWhoseWayHomeCannotBeStoredIsPaidOnceWhenPressedAgain()
    {
        using var f = new BattleFixture("RU");
        f.Raider("Ann").Carrying(40, 6);
        f.LoadWhere(() => Shown("EnemiesCanvas"));
        int b = int.Parse(Label("RequestBullets")), m = int.Parse(Label("RequestMeds"));
        // Taken before the first press: with a toll of 10 bullets the enemy must end at `eb` + 10
        // and the party at 30. A failed press that kept its deduction would end at 20.
        int eb = int.Parse(Label("EnemyBulletsCount"));
        using (ReadOnlyPath locked = Lock(f))
        {
            Click("Pay");
            Frame();
            Assert.Equal("Battle", SceneName);
            CloseStrip();
            Assert.StartsWith("Не удалось сохранить возвращение домой. Нажмите «Заплатить» ещё раз", Label("WarningText"));
            Assert.Equal((40, 6), f.Pack());
            Click("WarningOk");
            Assert.True(Shown("EnemiesCanvas"));
            Assert.False(Shown("FriendsCanvas"));
        }

        Click("Pay");
        Assert.Equal((40 - b, 6 - m), f.Pack());
        Assert.Equal((eb + b).ToString(), Label("EnemyBulletsCount"));
        Frame();
        Assert.Equal("LoadingScene1", SceneName);
    }
}
