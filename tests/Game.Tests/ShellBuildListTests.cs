namespace Game.Tests;

[Collection("engine")]
public class ShellBuildListTests : TestHost
{
    [Theory]
    [InlineData(0, "MainMenu")]
    [InlineData(1, "CharCreate")]
    [InlineData(2, "Scene1")]
    [InlineData(3, "LoadingScene1")]
    [InlineData(4, "LoadingRaid")]
    [InlineData(5, "Raid")]
    [InlineData(6, "LoadingMainMenu")]
    [InlineData(7, "LoadingBattle")]
    [InlineData(8, "Battle")]
    public void EverySlotLoadsByIndexAndName(int index, string name)
    {
        World.Reset();
        BuildList.Register();
        Assert.Equal(9, SceneManager.sceneCountInBuildSettings);
        Assert.Equal(index, SceneManager.IndexOf(name));
        SceneManager.LoadNow(index);
        World.Current.Frame(0.02f);
        Assert.Equal(name, SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.FindWithTag("MainCamera")?.GetComponent<Camera>());
        Assert.True(Camera.main == GameObject.Find("Main Camera")!.GetComponent<Camera>());
    }

    private int Play(string script, params string[] extra)
    {
        string path = Path.Combine(dir, "play.txt");
        File.WriteAllText(path, script);
        var output = new StringWriter();
        return Program.Run(["--headless", "--data-dir", dir, "--script", path, .. extra], output, output, openLogFile: false);
    }

    [Fact]
    public void TheGameStartsInTheMainMenuOrTheSceneAskedFor()
    {
        Assert.Equal(0, Play("expect-scene MainMenu\nquit\n"));
        Assert.Equal(0, Play("expect-scene Battle\nquit\n", "--scene", "Battle"));
        Assert.Equal(Path.GetFullPath(dir), Application.persistentDataPath);
    }

    [Fact]
    public void HelpListsTheOptionTheGameReadsItself()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--help"], output, output, openLogFile: false));
        Assert.Contains("--contact-sheet DIR", output.ToString());
        Assert.Contains("--data-dir DIR", output.ToString());
    }

    [Fact]
    public void ExitCodesTellAFailedScriptFromBadInput()
    {
        Assert.Equal(1, Play("expect-scene Raid\n"));
        Assert.Equal(2, Play("quit\n", "--scene", "Nowhere"));
        Assert.Equal(2, Play("wait forever\n"));
    }
}
