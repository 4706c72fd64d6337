using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>
/// The save stops taking writes while the shelter runs (a full disk, a folder made read-only): the player
/// is told once, and the shelter plays on from memory with nothing left half-done.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class ShelterSaveFailureTests
{
    const string CannotLock = "this machine cannot take the write away from the tests";

    static string[] WriteErrors() => Errors().Where(l => l.Contains("cannot write the save")).ToArray();

    /// <summary>Says the notice once, then clears the log so that the fixture's own check of errors passes.</summary>
    static void AssertToldOnce()
    {
        Assert.Single(WriteErrors());
        Assert.Contains("cannot write its save", Label("NoticeText"));
        Assert.Single(Object.FindObjectsOfType<StorageNotice>());
        Log.recent.Clear();
    }

    [SkippableFact]
    public void ABrokenWallAndTrapLeaveTheSceneAndTheFailureIsToldOnce()
    {
        using var f = new ShelterFixture();
        f.Load();
        using ReadOnlyPath? locked = ReadOnlyPath.Make(f.store.FilePath);
        Skip.If(locked == null, CannotLock);

        GameObject.FindWithTag("Block")!.GetComponent<BlockScript>()!.curhealth = 0;
        GameObject.FindWithTag("Pins")!.GetComponent<PinsScript>()!.curhealth = 0;
        f.Frame(200);

        Assert.Null(GameObject.FindWithTag("Block"));
        Assert.Null(GameObject.FindWithTag("Pins"));
        Assert.Equal("600", f.Value("SELECT Health FROM Defend WHERE Name = 'Block'"));
        AssertToldOnce();
        // The strip goes by itself after a while, and nothing more is said.
        f.Frame((int)(StorageNotice.ShowSeconds / Dt) + 2);
        Assert.Empty(Object.FindObjectsOfType<StorageNotice>());
        Assert.Empty(WriteErrors());
    }

    [Fact]
    public void AWallWhoseStoreFailsForAnyReasonStillGoesAtOnce()
    {
        using var f = new ShelterFixture();
        f.Load();
        f.Exec("CREATE TRIGGER NoDefend BEFORE UPDATE ON Defend BEGIN SELECT RAISE(ABORT, 'refused'); END");
        GameObject.FindWithTag("Block")!.GetComponent<BlockScript>()!.curhealth = 0;
        f.Frame(50);
        Assert.Null(GameObject.FindWithTag("Block"));
        Assert.Single(Errors());
        Log.recent.Clear();
    }

    [SkippableTheory]
    [InlineData(4, "0")]   // some starve
    [InlineData(0, null)]  // a newcomer takes a free bed
    public void ANightThatCouldNotBeStoredShowsNoneOfItself(int group, string? food)
    {
        using var f = new ShelterFixture(seed: 11);
        for (int i = 0; i < group; i++) f.AddPerson("P" + i);
        f.Load();
        using ReadOnlyPath? locked = ReadOnlyPath.Make(f.store.FilePath);
        Skip.If(locked == null, CannotLock);

        string[] counters = ["BulletsCount", "FoodCount", "WaterCount", "WoodCount", "StoneCount", "MetalCount", "MedCount"];
        string[] atWaveEnd = [];
        var seen = new HashSet<GameObject>();
        for (int frame = 0; !Days.run; frame++)
        {
            Assert.True(frame < 100_000, "the wave did not end");
            foreach (GameObject z in Zombies()) z.GetComponent<Move>()!.zhealth = 0;
            if (food != null) Get<Text>("FoodCount").text = food;
            atWaveEnd = counters.Select(Label).ToArray();
            f.Frame();
        }

        Assert.Equal(atWaveEnd, counters.Select(Label).ToArray());
        Assert.Empty(Object.FindObjectsOfType<DeadMenu>());
        Assert.False(Hud.newsurv.enabled);
        Assert.Equal(group, f.People().Length);
        Assert.Equal(0, Load_.dead);
        Assert.Equal($"{group + 1}/3", Label("Brains"));
        Assert.StartsWith($"Actions left: {group + 1}.", Label("InfoText"));
        Assert.Equal("0", f.Progress("Prenight"));
        AssertToldOnce();
    }
}
