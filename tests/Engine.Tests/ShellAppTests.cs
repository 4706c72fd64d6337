namespace Engine.Tests;

[Collection("engine")]
public class ShellAppTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("shell-app-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void EveryOptionIsRead()
    {
        EngineLoop loop = EngineLoop.FromArgs(
            ["--data-dir", "saves", "--headless", "--seed=-42", "--scene", "Raid", "--script", "s.txt",
             "--quit-after", "2.5", "--size", "800X600", "--fullscreen", "--dt", "0.01"], out string? error)!;
        Assert.Null(error);
        Assert.Equal(Path.GetFullPath("saves"), loop.dataDir);
        Assert.True(loop.headless);
        Assert.Equal(-42, loop.seed);
        Assert.Equal("Raid", loop.startScene);
        Assert.Equal("s.txt", loop.scriptPath);
        Assert.Equal(2.5, loop.quitAfter);
        Assert.Equal((800, 600), (loop.width, loop.height));
        Assert.True(loop.fullscreen);
        Assert.Equal(0.01f, loop.headlessFrameTime);

        EngineLoop defaults = EngineLoop.FromArgs([], out _)!;
        Assert.Equal((1280, 720, false, false), (defaults.width, defaults.height, defaults.headless, defaults.fullscreen));
        Assert.Null(defaults.quitAfter);
    }

    [Theory]
    [InlineData("--sed 1", "unknown option --sed")]
    [InlineData("extra", "unexpected argument \"extra\"")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed --headless", "--seed needs a value")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--quit-after -1", "--quit-after needs a number of seconds")]
    [InlineData("--quit-after soon", "--quit-after needs a number of seconds")]
    [InlineData("--dt 0", "--dt needs a number of seconds above 0")]
    [InlineData("--dt 5", "at most 1")]
    [InlineData("--dt 1e-300", "too small a frame time")]
    [InlineData("--dt 1e-40", "too small a frame time")]
    [InlineData("--dt 1e-30", "too small a frame time")]
    [InlineData("--dt 1e-12", "too small a frame time")]
    [InlineData("--dt 0.0000009", "too small a frame time")]
    [InlineData("--size 1280", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 0x720", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size -5x-5", "--size needs WIDTHxHEIGHT")]
    [InlineData("--headless=yes", "--headless takes no value")]
    public void BadArgumentsGiveAClearMessage(string args, string message)
    {
        Assert.Null(EngineLoop.FromArgs(args.Split(' '), out string? error));
        Assert.NotNull(error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void MainPrintsHelpAndRejectsBadArgumentsWithExitCodeTwo()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        bool registered = false;
        Assert.Equal(0, EngineLoop.Main(["--help"], "Game", () => registered = true, output, errors, openLogFile: false));
        foreach (string option in new[] { "--data-dir", "--headless", "--seed", "--scene", "--script", "--quit-after", "--size", "--fullscreen" })
            Assert.Contains(option, output.ToString());
        Assert.Equal(2, EngineLoop.Main(["--size", "big"], "Game", () => registered = true, output, errors, openLogFile: false));
        Assert.Contains("--size needs WIDTHxHEIGHT", errors.ToString());
        Assert.False(registered);
    }

    private static void OneScene(Action? build = null)
    {
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "First", build ?? (() => new GameObject("a")));
        SceneManager.SetScene(1, "Second", () => new GameObject("b"));
    }

    [Theory]
    [InlineData("Second", 1)]
    [InlineData("1", 1)]
    [InlineData(null, 0)]
    public void StartSceneByNameOrIndex(string? scene, int index)
    {
        OneScene();
        string[] args = scene == null ? ["--headless", "--quit-after", "0"] : ["--headless", "--quit-after", "0", "--scene", scene];
        Assert.Equal(0, EngineLoop.FromArgs(args, out _)!.Run());
        Assert.Equal(index, SceneManager.GetActiveScene().buildIndex);
    }

    [Theory]
    [InlineData("Third")]
    [InlineData("2")]
    [InlineData("-1")]
    public void UnknownStartSceneIsBadInput(string scene)
    {
        OneScene();
        Log.recent.Clear();
        Assert.Equal(2, EngineLoop.FromArgs(["--headless", "--scene", scene], out _)!.Run());
        Assert.Contains(Log.recent, l => l.Contains($"no scene \"{scene}\"") && l.Contains("0 First, 1 Second"));
    }

    [Fact]
    public void QuitAfterCountsFrameSecondsHeadlessAndSeedRepeatsTheRun()
    {
        var draws = new List<int>();
        OneScene(() => draws.Add(Random.Range(0, 1_000_000)));
        Assert.Equal(0, EngineLoop.FromArgs(["--headless", "--dt", "0.05", "--quit-after", "1", "--seed", "7"], out _)!.Run());
        Assert.Equal(20, Time.frameCount);
        Assert.Equal(0, EngineLoop.FromArgs(["--headless", "--quit-after", "0", "--seed", "7"], out _)!.Run());
        Assert.Equal(draws[0], draws[1]);
    }

    [Fact]
    public void ApplicationQuitEndsTheLoopAtTheStartOfTheNextFrame()
    {
        OneScene(() => new GameObject("quitter").AddComponent<Quitter>());
        Assert.Equal(0, EngineLoop.FromArgs(["--headless"], out _)!.Run());
        Assert.Equal(3, Time.frameCount);
    }

    private sealed class Quitter : Behaviour
    {
        public override void Update()
        {
            if (Time.frameCount == 3) Application.Quit();
        }
    }

    [Fact]
    public void DataDirIsThePersistentDataPathAndADamagedPreferencesFileIsSetAside()
    {
        string data = Path.Combine(dir, "new", "folder");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"bag1\": 3, \"name\": \"An");
        OneScene();
        Log.recent.Clear();
        Assert.Equal(0, EngineLoop.FromArgs(["--headless", "--quit-after", "0", "--data-dir", data], out _)!.Run());
        Assert.Equal(data, Application.persistentDataPath);

        Assert.Equal(0, PlayerPrefs.GetInt("bag1"));
        Assert.False(PlayerPrefs.HasKey("name"));
        Assert.Contains(Log.recent, l => l.StartsWith("[warning] preferences file", StringComparison.Ordinal) && l.Contains("damaged"));
        Assert.Equal("{\"bag1\": 3, \"name\": \"An", File.ReadAllText(Path.Combine(data, "prefs.json.damaged")));

        PlayerPrefs.SetInt("bag1", 4);
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.Equal(4, PlayerPrefs.GetInt("bag1"));
        Assert.True(File.Exists(Path.Combine(data, "prefs.json.damaged")));
        Assert.False(File.Exists(Path.Combine(data, "prefs.json.tmp")));
    }

    [Fact]
    public void ADataDirThatCannotBeMadeIsBadInput()
    {
        string file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "");
        OneScene();
        Log.recent.Clear();
        Assert.Equal(2, EngineLoop.FromArgs(["--headless", "--data-dir", Path.Combine(file, "sub")], out _)!.Run());
        Assert.Contains(Log.recent, l => l.Contains("cannot use the data folder"));
    }

    [Theory]
    [InlineData("", "a-file", "a-file: it is a file, not a folder")]
    [InlineData("", "a-file/sub", "a-file/sub: DIR/a-file is a file, not a folder")]
    [InlineData("a-file", null, "a-file/grimhollow: DIR/a-file is a file, not a folder")]
    [InlineData("a-file/sub", null, "a-file/sub/grimhollow: DIR/a-file is a file, not a folder")]
    public void ADataFolderInTheWayOfAFileIsNamedWithItsCause(string xdg, string? dataDir, string message)
    {
        File.WriteAllText(Path.Combine(dir, "a-file"), "");
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg.Length == 0 ? before : Path.Combine(dir, xdg));
        Application.persistentDataPath = null!;
        try
        {
            OneScene();
            Log.recent.Clear();
            string[] args = dataDir == null ? ["--headless"] : ["--headless", "--data-dir", Path.Combine(dir, dataDir)];
            Assert.Equal(2, EngineLoop.FromArgs(args, out _)!.Run());
            Assert.Contains("[error] cannot use the data folder " + Path.Combine(dir, message.Replace("DIR/", dir + "/")), Log.recent);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
            Application.persistentDataPath = null!;
        }
    }

    [Theory]
    [InlineData("device", "a character device")]
    [InlineData("pipe", "a named pipe")]
    [InlineData("folder", "a folder")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void OnlyARegularFileIsReadAsPreferencesOrAScript(string kind, string what)
    {
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        string prefs = Path.Combine(data, "prefs.json");
        string script = Path.Combine(dir, "script");
        foreach (string path in new[] { prefs, script })
        {
            if (kind == "device") File.CreateSymbolicLink(path, "/dev/zero");
            else if (kind == "folder") Directory.CreateDirectory(path);
            else Assert.Equal(0, Mkfifo(path, 0b110_100_100));
        }
        OneScene();
        Log.recent.Clear();

        Assert.Equal(2, EngineLoop.FromArgs(["--headless", "--quit-after", "1", "--data-dir", data, "--script", script], out _)!.Run());
        Assert.Contains($"[error] cannot read script {script}: {script} is {what}, not a regular file", Log.recent);
        Assert.Equal(0, PlayerPrefs.GetInt("bag1"));
        Assert.Contains(Log.recent, l => l.StartsWith($"[warning] preferences file {prefs} is damaged ({prefs} is {what}", StringComparison.Ordinal));
        Assert.True(Path.Exists(prefs + ".damaged"));
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);

    [Fact]
    public void APreferencesFileOverTheSizeLimitIsDamaged()
    {
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"a\": \"" + new string('x', PlayerPrefs.MaxFileSize) + "\"}");
        Application.persistentDataPath = data;
        PlayerPrefs.Reload();
        Log.recent.Clear();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Contains(Log.recent, l => l.Contains("is larger than"));
        Assert.True(File.Exists(Path.Combine(data, "prefs.json.damaged")));
    }

    [Theory]
    [InlineData("ru_RU.UTF-8", "en_US.UTF-8", "en_US.UTF-8", SystemLanguage.Russian)]
    [InlineData("", "ru_RU.UTF-8", "en_US.UTF-8", SystemLanguage.Russian)]
    [InlineData("", "", "ru_UA.UTF-8", SystemLanguage.Russian)]
    [InlineData("", "", "ru", SystemLanguage.Russian)]
    [InlineData("C", "ru_RU.UTF-8", "ru_RU.UTF-8", SystemLanguage.English)]
    [InlineData("", "de_DE.UTF-8", "ru_RU.UTF-8", SystemLanguage.English)]
    [InlineData("", "", "", SystemLanguage.English)]
    public void SystemLanguageIsReadFromTheFirstLocaleVariableSet(string lcAll, string lcMessages, string lang, SystemLanguage expected)
    {
        string?[] saved = { Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"), Environment.GetEnvironmentVariable("LANG") };
        try
        {
            Application.languageOverride = null;
            Environment.SetEnvironmentVariable("LC_ALL", lcAll);
            Environment.SetEnvironmentVariable("LC_MESSAGES", lcMessages);
            Environment.SetEnvironmentVariable("LANG", lang);
            Assert.Equal(expected, Application.systemLanguage);
        }
        finally
        {
            Environment.SetEnvironmentVariable("LC_ALL", saved[0]);
            Environment.SetEnvironmentVariable("LC_MESSAGES", saved[1]);
            Environment.SetEnvironmentVariable("LANG", saved[2]);
        }
    }

    [Fact]
    public void WithoutDataDirTheDataFolderFollowsXdgDataHomeElseAHomeNotYetMade()
    {
        string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME"), savedHome = Environment.GetEnvironmentVariable("HOME");
        string? savedState = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        try
        {
            Application.persistentDataPath = null!;
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dir);
            Assert.Equal(Path.Combine(dir, "grimhollow"), Application.persistentDataPath);
            Assert.True(Directory.Exists(Path.Combine(dir, "grimhollow")));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Environment.SetEnvironmentVariable("HOME", Path.Combine(dir, "home"));
            Assert.Equal(Path.Combine(dir, "home", ".local", "share", "grimhollow"), Application.persistentDataPath);
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", null);
            Assert.Equal(Path.Combine(dir, "home", ".local", "state", "grimhollow", "log.txt"), Log.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
            Environment.SetEnvironmentVariable("HOME", savedHome);
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", savedState);
            Application.persistentDataPath = dir;
        }
    }

    [Theory]
    [InlineData("https://example.org/page", "open URL: https://example.org/page")]
    [InlineData("mailto:team@example.org", "open URL: mailto:team@example.org")]
    [InlineData("file:///etc/passwd", "not opening address of unknown kind")]
    [InlineData("; rm -rf ~", "not opening address of unknown kind")]
    public void OpenUrlOpensOnlyWebAndMailAddressesAndHeadlessOnlyLogs(string url, string logged)
    {
        Engine.Backends.Runner.backend = null;
        Log.recent.Clear();
        Application.OpenURL(url);
        Assert.Contains(Log.recent, l => l.Contains(logged));
        Assert.Equal(url, Application.openedUrls[^1]);
    }

    private sealed class Faulty : Behaviour
    {
        public override void Start() => throw new InvalidOperationException("no ammo");
    }

    [Fact]
    public void TheLogFileGetsEveryLineAndACallbackFaultNamesItsObject()
    {
        string path = Path.Combine(dir, "state", "grimhollow", "log.txt");
        Log.OpenFile(path);
        try
        {
            OneScene(() => new GameObject("Rifle").AddComponent<Faulty>());
            Assert.Equal(0, EngineLoop.FromArgs(["--headless", "--quit-after", "0.1"], out _)!.Run());
        }
        finally
        {
            Log.CloseFile();
        }
        string text = File.ReadAllText(path);
        Assert.Contains("random seed", text);
        Assert.Contains("Rifle (Faulty)", text);
        Assert.Contains("no ammo", text);
    }

    private sealed class Consent : Behaviour
    {
        public override void Start() => PlayerPrefs.SetInt("gdpr", 1);
    }

    [Fact]
    public void PreferencesSetButNotSavedAreWrittenWhenTheRunEnds()
    {
        OneScene(() => new GameObject("dialog").AddComponent<Consent>());
        Assert.Equal(0, EngineLoop.FromArgs(["--headless", "--quit-after", "0.1", "--data-dir", dir], out _)!.Run());
        PlayerPrefs.Reload();
        Assert.Equal(1, PlayerPrefs.GetInt("gdpr"));

        // A run that changes nothing leaves the file alone.
        File.Delete(Path.Combine(dir, "prefs.json"));
        OneScene();
        Assert.Equal(0, EngineLoop.FromArgs(["--headless", "--quit-after", "0.1", "--data-dir", dir], out _)!.Run());
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json")));
    }
}
