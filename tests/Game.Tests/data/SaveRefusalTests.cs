using Microsoft.Data.Sqlite;

/// <summary>A save the game cannot use takes the place of every scene with its message, and is left alone.</summary>
public class SaveRefusalTests : TestHost
{
    string dataDir => dir;

    string Save => Path.Combine(dataDir, SQL.SaveFileName);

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

    [SkippableTheory]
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
            Skip.If(locked == null, "this machine cannot take the write away from the tests");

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
    [InlineData("folder")]
    [InlineData("immutable")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ALockFileThatCannotBeOpenedRefusesTheGameAsAHeldLockDoes(string what)
    {
        string[] args = ["--headless", "--data-dir", dataDir, "--quit-after", "5"];
        var output = new StringWriter();
        Assert.Equal(EngineLoop.ExitOk, Program.Run(args, output, output, openLogFile: false));
        string lockFile = Path.Combine(dataDir, DataFolderLock.FileName);
        if (what == "folder")
        {
            File.Delete(lockFile);
            Directory.CreateDirectory(lockFile);
        }
        using (ReadOnlyPath? locked = what == "folder" ? null : ReadOnlyPath.Make(lockFile))
        {
            if (what != "folder" && locked == null) return; // this machine cannot take the write away from us

            Log.recent.Clear();
            Assert.Equal(EngineLoop.ExitFailed, Program.Run(args, output, output, openLogFile: false));
            Assert.Contains(Log.recent, line => line.StartsWith($"[error] The data folder {dataDir} cannot be locked for this game: {lockFile} cannot be opened", StringComparison.Ordinal)
                                                && line.Contains("Another Grimhollow may be running on it"));
        }
    }

    [Theory]
    [InlineData("a-file", "it is a file, not a folder")]
    [InlineData("a-file/sub", "DIR/a-file is a file, not a folder")]
    [InlineData("closed/sub", "the game may not make it")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ADataFolderThatCannotBeMadeEndsWithOneLineAndExitCodeTwo(string folder, string cause)
    {
        File.WriteAllText(Path.Combine(dataDir, "a-file"), "");
        string closed = Path.Combine(dataDir, "closed");
        Directory.CreateDirectory(closed);
        using ReadOnlyPath? locked = ReadOnlyPath.Make(closed);
        if (folder.StartsWith("closed", StringComparison.Ordinal) && locked == null) return; // this machine cannot take the write away from us
        string path = Path.Combine(dataDir, folder);
        var output = new StringWriter();
        Log.recent.Clear();

        Assert.Equal(EngineLoop.ExitBadInput, Program.Run(["--headless", "--data-dir", path, "--quit-after", "5"], output, output, openLogFile: false));

        string line = Assert.Single(Log.recent, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.StartsWith($"[error] cannot use the data folder {path}: {cause.Replace("DIR", dataDir)}", line);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("file")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ASaveCutOffMidWriteWhereItCannotBeRolledBackIsNotCalledDamaged(string what)
    {
        Assert.Null(SaveRefusal.Check(["--headless", "--data-dir", dataDir]));
        DataFolderLock.Release();
        // What a kill leaves: the file and its journal as they are while a large write is under way.
        string image = Path.Combine(dataDir, "killed");
        string save = Path.Combine(image, SQL.SaveFileName), journal = save + "-journal";
        Directory.CreateDirectory(image);
        using (var connection = new SqliteConnection(SQL.ConnectionString(Save)))
        {
            connection.Open();
            using var transaction = connection.BeginTransaction();
            using var write = connection.CreateCommand();
            write.Transaction = transaction;
            write.CommandText = "PRAGMA cache_size = 1; UPDATE Progress SET Value = Value; CREATE TABLE Junk (x); " +
                                "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 300) INSERT INTO Junk SELECT randomblob(4000) FROM n";
            write.ExecuteNonQuery();
            File.Copy(Save, save);
            File.Copy(Save + "-journal", journal);
        }
        byte[] before = File.ReadAllBytes(save);
        string[] args = ["--headless", "--data-dir", image];

        using (ReadOnlyPath? locked = ReadOnlyPath.Make(what == "folder" ? image : save))
        {
            if (locked == null) return; // this machine cannot take the write away from us

            string? refusal = SaveRefusal.Check(args);

            Assert.NotNull(refusal);
            Assert.Contains($"{journal} is beside it), and {(what == "folder" ? "its folder" : "the file")} cannot be written, so the unfinished write cannot be rolled back", refusal);
            Assert.Contains("most likely good", refusal);
            Assert.DoesNotContain("delete", refusal, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("damaged", refusal);
            Assert.Equal(before, File.ReadAllBytes(save));
            Assert.True(File.Exists(journal));
        }
        DataFolderLock.Release();
        // Writable again, the cut-off write is rolled back and the save starts as it was before it.
        Assert.Null(SaveRefusal.Check(args));
        Assert.False(File.Exists(journal));
        Assert.Equal("0", new SQL(save).Query("SELECT count(*) FROM sqlite_master WHERE name = 'Junk'", 1)[0]);
    }

    [Fact]
    public void TheContactSheetOptionMustStandAlone()
    {
        TextWriter before = Console.Error;
        var errors = new StringWriter();
        Console.SetError(errors);
        try
        {
            Assert.Equal(EngineLoop.ExitBadInput, Program.Main(["--contact-sheet", Path.Combine(dataDir, "sheets"), "--headless"]));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains("--contact-sheet must stand alone", errors.ToString());
        Assert.False(Directory.Exists(Path.Combine(dataDir, "sheets")));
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
