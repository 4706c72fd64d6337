using static Game.Tests.NightRig;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>Builds and the countdown they run on, through the shelter scene at night.</summary>
public class ShelterBuildTests
{
    [Theory]
    // wood, stone, metal, food, actions -> the bed (12 wood 4 metal), the stone wall (36 stone 4 metal), the trap (2 food 4 metal)
    [InlineData("12", "0", "4", "0", 1, true, false, false)]
    [InlineData("11", "36", "4", "2", 1, false, true, true)]
    [InlineData("12", "36", "3", "2", 1, false, false, false)]
    [InlineData("99", "99", "99", "99", 0, false, false, false)]
    public void ABuildCanBePressedWithAnActionAndItsCost(string wood, string stone, string metal, string food, int actions, bool bed, bool stoneWall, bool trap)
    {
        using var f = Night(actions, $"0, {food}, 0, {wood}, {stone}, {metal}, 0");
        Click("BuildOpen");
        Assert.Equal((bed, stoneWall, trap), (Hud.build1b.interactable, Hud.build6b.interactable, Hud.build3b.interactable));
    }

    /// <summary>The twelve builds' prices (wood, stone, metal, food): each is pressable with exactly its
    /// price in stock, not with one unit less of any part of it, and the press takes exactly the price.</summary>
    [Theory]
    [InlineData(1, 12, 0, 4, 0)]
    [InlineData(2, 6, 0, 14, 0)]
    [InlineData(3, 0, 0, 4, 2)]
    [InlineData(4, 2, 0, 3, 0)]
    [InlineData(5, 36, 0, 4, 0)]
    [InlineData(6, 0, 36, 4, 0)]
    [InlineData(7, 4, 0, 36, 0)]
    [InlineData(8, 3, 0, 12, 0)]
    [InlineData(9, 6, 0, 24, 0)]
    [InlineData(10, 8, 0, 48, 0)]
    [InlineData(11, 6, 0, 25, 0)]
    [InlineData(12, 10, 0, 50, 0)]
    public void EachBuildCostsItsPrice(int build, int wood, int stone, int metal, int food)
    {
        using var f = Night(1, $"0, {food}, 0, {wood}, {stone}, {metal}, 0");
        // The bullet builds need the crafting tools, and the tools can be built only once.
        f.Exec("UPDATE Buildings SET CraftingTools = @0", build >= 11 ? "1" : "0");
        Click("BuildOpen");
        Button button = Get<Button>("Build" + build + "Button");
        f.Frame();
        Assert.True(button.interactable, "not pressable with exactly its price");
        foreach (var (counter, cost) in new[] { ("WoodCount", wood), ("StoneCount", stone), ("MetalCount", metal), ("FoodCount", food) })
        {
            if (cost == 0) continue;
            Get<Text>(counter).text = (cost - 1).ToString();
            f.Frame();
            Assert.False(button.interactable, $"pressable with {cost - 1} of {counter}");
            Get<Text>(counter).text = cost.ToString();
        }
        f.Frame();
        Click("Build" + build + "Button");
        Assert.Equal(["0", "0", "0", "0"], new[] { "WoodCount", "StoneCount", "MetalCount", "FoodCount" }.Select(Label));
        Assert.Equal(0, Days.actions);
    }

    [Fact]
    public void ABedIsPaidAtThePressAndStoredWithItsEffectTwoSecondsLater()
    {
        using var f = Night(2, "200, 10, 10, 30, 10, 10, 10");
        Click("BuildOpen");
        Assert.Equal("Bed (0)", Label("Name"));
        Click("Build1Button");
        Assert.Equal(("18", "6"), (Label("WoodCount"), Label("MetalCount")));
        Assert.Equal((1, 1), (Days.actions, Days.stack));
        // Its own countdown runs: a second press would pay twice for one completion.
        Assert.False(Hud.build1b.interactable);
        Assert.Equal("2 sec", Label("Counter"));
        // Nothing of it is stored before it completes.
        Assert.Equal(("30", "10", "2", "0"), (Stock(f)[3], Stock(f)[5], f.Progress("Actions"), f.Value("SELECT SingleBed FROM Buildings")));

        f.Frame(99);
        Assert.Equal(1, Days.stack);
        Assert.Equal("1 sec", Label("Counter"));
        f.Frame();
        Assert.Equal(0, Days.stack);
        Assert.Equal(("18", "6", "1", "1"), (Stock(f)[3], Stock(f)[5], f.Progress("Actions"), f.Value("SELECT SingleBed FROM Buildings")));
        Assert.Equal("Bed (1)", Hud.buildmenu.build1.text);
        Assert.Equal("1/4", Label("Brains"));
        Assert.False(Hud.slider1.activeSelf);
        f.Frame();
        Assert.True(Hud.build1b.interactable);
    }

    [Theory]
    [InlineData(2, "1", 128, "The crafting tools are already built.")]
    [InlineData(11, "0", 121, "Build the crafting tools first.")]
    [InlineData(12, "0", 121, "Build the crafting tools first.")]
    public void TheCraftingToolsRuleRefusesWithoutPaying(int build, string tools, int entry, string message)
    {
        using var f = Night(3, "200, 10, 10, 99, 99, 99, 10");
        f.Exec("UPDATE Buildings SET CraftingTools = @0", tools);
        Click("BuildOpen");
        Click("Build" + build + "Button");
        Assert.True(Hud.warningcanv.enabled);
        Assert.Equal(message, Hud.warningtext.text);
        Assert.Equal(message, Hud.langdata[entry]);
        Assert.Equal(("99", "99", 3, 0), (Label("WoodCount"), Label("MetalCount"), Days.actions, Days.stack));
    }

    [Fact]
    public void WallsAndTrapsReplaceEachOtherAndADestroyedWallIsPutUpAgain()
    {
        using var f = Night(4, "200, 10, 10, 99, 99, 200, 10");
        f.Exec("UPDATE Defend SET Type = 'Iron', Health = '0' WHERE Name = 'Block'");
        f.Exec("UPDATE Defend SET Type = '3', Health = '50' WHERE Name = 'Pin'");
        f.Load();
        f.Until(() => Days.run);
        Assert.Null(GameObject.FindWithTag("Block"));
        Click("BuildOpen");
        Click("Build6Button");
        Click("Build8Button");
        Settle(f);
        Assert.Equal(new[] { "Block", "Stone", "1200" }, f.store.Query("SELECT * FROM Defend WHERE Name = 'Block'", 3));
        Assert.Equal(new[] { "Pin", "1", "600" }, f.store.Query("SELECT * FROM Defend WHERE Name = 'Pin'", 3));
        Assert.Equal(1200, GameObject.FindWithTag("Block")!.GetComponent<BlockScript>()!.curhealth);
        Assert.Equal("1", GameObject.FindWithTag("Pins")!.GetComponent<PinsScript>()!.type);
        Assert.Single(GameObject.FindGameObjectsWithTag("Pins"));
        Assert.Equal(("63", "184", "2"), (Stock(f)[4], Stock(f)[5], f.Progress("Actions")));
    }

    [Fact]
    public void BulletsArriveWithTheirCostStoredAndTheNightWaitsForThem()
    {
        using var f = Night(1, "200, 10, 10, 10, 10, 50, 10");
        f.Exec("UPDATE Buildings SET CraftingTools = '1'");
        // Ten frames before the night's 0:00.
        Days.timer = default(DateTime).AddMilliseconds(598_800);
        Click("BuildOpen");
        Click("Build11Button");
        Assert.Equal(0, Days.actions);
        Assert.False(Hud.build12b.interactable);
        f.Frame(12);
        // 0:00 with the build running: a minute more.
        Assert.True(Days.run);
        Assert.StartsWith("Actions left: 0. Time left: 1 min 0 sec", Label("InfoText"));
        Settle(f);
        Assert.Equal(new[] { "250", "10", "10", "4", "10", "25", "10" }, Stock(f));
        Assert.Equal("0", f.Progress("Actions"));
        f.Until(() => !Days.run, 200, dt: 0.5f); // the minute more, in half-second frames
        Assert.Equal(2, Days.day);
    }

    [Theory]
    [InlineData(0, 2, "2 sec")]
    [InlineData(0, 0, "0 sec")]
    [InlineData(1, 5, "1 min 5 sec")]
    [InlineData(9, 59, "9 min 59 sec")]
    public void ACountdownShowsMinutesOnlyWhileAMinuteIsLeft(int minutes, int seconds, string label)
    {
        string[] row = new string[130];
        (row[37], row[38]) = ("min", "sec");
        Assert.Equal(label, TimedAction.Label(minutes, seconds, row));
    }

    [Fact]
    public void ACountdownThatSkipsPastZeroStillCompletes()
    {
        using var f = Night(2, "200, 10, 10, 30, 10, 10, 10");
        Click("BuildOpen");
        Click("Build1Button");
        // One long frame jumps from 2 s left to a second past the end (whole seconds count, so 2.5 s
        // would land on 0:00): the time left is below zero, never 0:00.
        World.Current.Frame(3.5f);
        Assert.Equal((0, "1"), (Days.stack, f.Value("SELECT SingleBed FROM Buildings")));
    }

    [Fact]
    public void TheNightCountdownEndsEvenWhenAFrameSkipsZero()
    {
        using var f = Night();
        Days.minutesTimer = 0;
        Days.secondsTimer = 1;
        // Whole seconds count: a frame of 2.7 s leaves -1 s, never 0:00.
        World.Current.Frame(2.7f);
        Assert.False(Days.run);
        Assert.Equal(2, Days.day);
    }

    [Fact]
    public void AFailedStoreAtCompletionKeepsTheSaveWholeAndGivesThePriceBack()
    {
        using var f = Night(2, "200, 10, 10, 30, 10, 10, 10");
        f.Exec("CREATE TRIGGER full BEFORE UPDATE ON Buildings BEGIN SELECT RAISE(ABORT, 'disk full'); END");
        Click("BuildOpen");
        Click("Build1Button");
        Settle(f);
        Assert.Equal(new[] { "200", "10", "10", "30", "10", "10", "10" }, Stock(f));
        Assert.Equal(("2", "0"), (f.Progress("Actions"), f.Value("SELECT SingleBed FROM Buildings")));
        Assert.Equal(("30", "10", 2), (Label("WoodCount"), Label("MetalCount"), Days.actions));
        Assert.True(Hud.warningcanv.enabled);
        Assert.Equal("This could not be saved; nothing was spent.", Hud.warningtext.text);
        Assert.Contains(Log.recent, l => l.Contains("a build could not be stored") && l.Contains("disk full"));
        Log.recent.Clear();
    }

    /// <summary>The windows a player can have open when the night ends: a side panel, on which "SkipDay"
    /// stays reachable, or the gun swap window over the people's panel, which covers the night's buttons
    /// and so waits for the night's own countdown.</summary>
    [Theory]
    [InlineData("BuildOpen", true)]
    [InlineData("SurvsOpen ChangeGun", false)]
    public void AtDaybreakTheNightWindowsClose(string presses, bool skip)
    {
        using var f = Night();
        f.Frame(60);
        foreach (string button in presses.Split(' ')) Click(button);
        if (skip) Click("SkipDay");
        else
        {
            Assert.True(Get<Canvas>("ChangeGunCanvas").enabled);
            (Days.minutesTimer, Days.secondsTimer) = (0, 0);
            f.Frame();
        }
        Assert.Equal(2, Days.day);
        Assert.False(Hud.build.enabled || Hud.survs.enabled || Get<Canvas>("ChangeGunCanvas").enabled);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Survtile"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Gunitem"));
    }
}
