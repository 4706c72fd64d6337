using static Game.Tests.NightRig;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>Leaving or dying during a timed action: the save holds the state before the press or after the completion.</summary>
public class ShelterNightSafetyTests
{
    static string Save(ShelterFixture f) => SaveText(f);

    static void Start(string kind)
    {
        switch (kind)
        {
            case "build":
                Click("BuildOpen");
                Click("Build1Button");
                break;
            case "upgrade":
                Click("GunsOpen");
                Click("UpgradeGun");
                break;
            case "trade":
                Click("ChangeOpen");
                Click("MakeChangeButton");
                break;
            case "gun":
                Click("ChangeOpen");
                Choose(Get<ChangeMenu>("ChangeCanvas").resname, 7);
                Click("MakeChangeButton");
                break;
        }
    }

    static ShelterFixture Ready() => ReadyForActions();

    [Theory]
    [InlineData("build")]
    [InlineData("upgrade")]
    [InlineData("trade")]
    [InlineData("gun")]
    public void LeavingForTheMainMenuDuringACountdownKeepsTheSaveAsBeforeThePress(string kind)
    {
        using var f = Ready();
        string before = Save(f);
        string[] counters = Counters();
        Start(kind);
        Assert.Equal(1, Days.stack);
        f.Frame(50);
        // The pause menu freezes the countdown; from there the player leaves.
        f.Press(KeyCode.Escape);
        f.Frame(200);
        Assert.Equal(1, Days.stack);
        Click("MainMenu");
        f.Frame();
        Assert.Equal("Stub6", SceneManager.GetActiveScene().name);
        Assert.Equal(before, Save(f));

        // Back at night: the price and the action were never spent.
        f.Load();
        f.Until(() => Days.run);
        Assert.Equal(counters, Counters());
        Assert.Equal(3, Days.actions);
    }

    [Theory]
    [InlineData("build")]
    [InlineData("upgrade")]
    [InlineData("trade")]
    [InlineData("gun")]
    public void AWholeActionIsStoredAtItsCompletionAndSurvivesLeaving(string kind)
    {
        using var f = Ready();
        string before = Save(f);
        Start(kind);
        Settle(f);
        string after = Save(f);
        Assert.NotEqual(before, after);
        Assert.Equal("2", f.Progress("Actions"));
        Assert.Equal(Counters(), Stock(f));
        Click("PauseMenuEnter");
        Click("MainMenu");
        f.Frame();
        Assert.Equal(after, Save(f));
    }

    [Fact]
    public void AnotherStoreOfTheStockDuringACountdownKeepsItsPriceOutOfTheSave()
    {
        using var f = Ready();
        f.Exec("UPDATE Buildings SET CraftingTools = '1'");
        Click("BuildOpen");
        Click("Build1Button");
        // The award stores every counter while the bed counts down: the bed's wood and metal are not in it.
        Hud.GiveReward();
        int wood = int.Parse(Label("WoodCount"));
        Assert.Equal((wood + 12).ToString(), Stock(f)[3]);
        Assert.Equal("3", f.Progress("Actions"));
        Settle(f);
        Assert.Equal(wood.ToString(), Stock(f)[3]);
        Assert.Equal("2", f.Progress("Actions"));
    }
}
