namespace Game.Tests.Frontend;

[Collection("engine")]
public class FrontendLoadingTests : FrontendHarness
{
    [Theory]
    [InlineData(3, "Scene1", 0f)]
    [InlineData(4, "Raid", 2f)]
    [InlineData(6, "MainMenu", 4f)]
    [InlineData(7, "Battle", 1f)]
    public void CountsFiveToHundredAtNormalPaceThenHandsOverAtScaleOne(int index, string target, float scaleBefore)
    {
        Time.timeScale = scaleBefore;
        SceneManager.LoadNow(index);
        string own = Scene;
        var shown = new List<string>();
        for (int frame = 0; frame < 100 && Scene == own; frame++)
        {
            World.Current.Frame(Dt);
            if (Scene != own) break;
            string text = Get<Text>("Percents").text;
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
        }

        Assert.Equal(target, Scene);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(Enumerable.Range(1, 20).Select(i => i * 5 + " %"), shown);
    }

    [Fact]
    public void AFastTargetWaitsForTheCounter()
    {
        SceneManager.LoadNow(3);
        // 20 steps of 0.02 s: the target may not take over before the counter has shown 100 %.
        Frames(19);
        Assert.Equal("LoadingScene1", Scene);
        Assert.NotEqual("100 %", Get<Text>("Percents").text);
        Frames(5);
        Assert.Equal("Scene1", Scene);
    }
}
