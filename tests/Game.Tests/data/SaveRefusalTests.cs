/// <summary>A save the game cannot use takes the place of every scene with its message, and is left alone.</summary>
public class SaveRefusalTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("grimhollow-refusal-").FullName;

    string Save => Path.Combine(dataDir, SQL.SaveFileName);

    public void Dispose()
    {
        World.Reset();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void ARefusedSaveShowsItsMessageInEveryScene()
    {
        File.WriteAllText(Save, "not a database");
        string[] args = ["--headless", "--data-dir", dataDir, "--scene", "Battle", "--quit-after", "30"];

        string? refusal = SaveRefusal.Check(args);
        Assert.NotNull(refusal);
        Assert.Contains(Save, refusal);

        int code = EngineLoop.Main(args, "Grimhollow", () =>
        {
            BuildList.Register();
            SaveRefusal.Register(refusal);
        }, TextWriter.Null, TextWriter.Null, openLogFile: false);

        Assert.Equal(EngineLoop.ExitOk, code); // the program turns a refused save into a failure code
        Assert.True(Application.quitRequested, "a headless refusal must end the run by itself");
        Assert.Equal("Battle", SceneManager.GetActiveScene().name);
        Assert.Contains(refusal, GameObject.Find("SaveProblem")!.GetComponent<Text>()!.text);
        Assert.Contains(Log.recent, line => line == "[error] " + refusal);
        Assert.Null(GameObject.Find("SceneTitle")); // nothing of the game's own scene was built
        Assert.Equal("not a database", File.ReadAllText(Save));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ASaveTheGameCannotWriteIsRefusedAtTheStart(string what)
    {
        string[] args = ["--headless", "--data-dir", dataDir];
        Assert.Null(SaveRefusal.Check(args));
        byte[] before = File.ReadAllBytes(Save);
        using (ReadOnlyPath? locked = ReadOnlyPath.Make(what == "file" ? Save : dataDir))
        {
            if (locked == null) return; // this machine cannot take the write away from us

            string? refusal = SaveRefusal.Check(args);

            Assert.NotNull(refusal);
            Assert.Contains(Save, refusal);
            Assert.Contains("cannot be written", refusal);
            Assert.Contains(what == "file" ? "read-only" : "folder", refusal);
        }
        Assert.Equal(before, File.ReadAllBytes(Save));
        Assert.Null(SaveRefusal.Check(args));
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderIsRefused()
    {
        string[] args = ["--headless", "--data-dir", dataDir, "--quit-after", "5"];
        var output = new StringWriter();
        Assert.Equal(EngineLoop.ExitOk, Program.Run(args, output, output, openLogFile: false));
        byte[] before = File.ReadAllBytes(Save);

        // The first game holds the folder as the operating system sees it: an exclusive lock on its file.
        using (new FileStream(Path.Combine(dataDir, DataFolderLock.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Log.recent.Clear();
            Assert.Equal(EngineLoop.ExitFailed, Program.Run(args, output, output, openLogFile: false));
            Assert.Contains(Log.recent, line => line.StartsWith("[error] Another Grimhollow is already running on the data folder " + dataDir));
            Assert.Equal(before, File.ReadAllBytes(Save));
        }
        Assert.Equal(EngineLoop.ExitOk, Program.Run(args, output, output, openLogFile: false));
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--help")]
    [InlineData("--no-such-option")]
    public void AGoodSaveOrACommandLineTheEngineAnswersIsNoRefusal(string option)
    {
        Assert.Null(SaveRefusal.Check([option, "--data-dir", dataDir]));
    }
}
