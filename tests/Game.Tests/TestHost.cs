using System.Reflection;

/// <summary>
/// The one host of the game's tests: it owns a temporary data folder (made here, deleted on dispose), puts
/// every static the engine and the game keep back to a fresh application's state on the way in and on the
/// way out, and presses buttons only through the event system, as a player's mouse does. A test that meets
/// what an earlier test left behind, or presses what a player could not reach, proves nothing.
/// </summary>
public abstract class TestHost : IDisposable
{
    /// <summary>The data folder of this test, the application's <c>persistentDataPath</c>.</summary>
    public readonly string dir;

    protected TestHost(string kind = "game", int seed = 1)
    {
        dir = Path.Combine(DataRoot, kind + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        ResetStatics(dir, seed);
    }

    /// <summary>
    /// Where the tests' data folders go: a memory file system where the machine has one, since every store
    /// of the save waits for the disk otherwise (a kill still leaves what reached the file system), else the
    /// temporary folder.
    /// </summary>
    public static readonly string DataRoot = ChooseRoot();

    static string ChooseRoot()
    {
        const string memory = "/dev/shm";
        try
        {
            if (Directory.Exists(memory))
            {
                string root = Path.Combine(memory, "grimhollow-tests");
                Directory.CreateDirectory(root);
                string probe = Path.Combine(root, "probe-" + Guid.NewGuid().ToString("N"));
                File.WriteAllText(probe, "");
                File.Delete(probe);
                return root;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // no writable memory file system: the temporary folder then
        }
        return Path.Combine(Path.GetTempPath(), "grimhollow-tests");
    }

    /// <summary>
    /// A fresh application run: a new world and clock, no input, the random source at <paramref name="seed"/>,
    /// an empty build list, no content generators (every look is a placeholder, every sound a beep) and
    /// preferences, platform stand-ins, lock, log and language as at a first start, with the data folder at
    /// <paramref name="dataDir"/>.
    /// </summary>
    public static void ResetStatics(string dataDir, int seed = 1)
    {
        // the engine
        World.Reset();
        Input.Reset();
        Time.timeScale = 1f;
        Random.InitState(seed);
        SceneManager.ClearBuildList();
        Resources.ClearGenerators();
        Resources.assetsRoot = null!; // the files beside the executable
        Engine.Backends.Runner.backend = null;
        Application.persistentDataPath = dataDir;
        Application.languageOverride = null;
        Application.openedUrls.Clear();
        Application.ResetQuit();
        Application.targetFrameRate = -1;
        Screen.width = 1280;
        Screen.height = 720;
        Screen.fullScreen = false;
        Screen.sleepTimeout = SleepTimeout.SystemSetting;
        ScreenCapture.pending.Clear();
        // A run's end screen listens for its screenshot; a world thrown away never tells it to stop.
        typeof(ScreenCapture).GetField(nameof(ScreenCapture.Captured), BindingFlags.Static | BindingFlags.NonPublic)!.SetValue(null, null);
        AudioListener.volume = 1f;
        Physics2D.queriesHitTriggers = true;
        PlayerPrefs.Reload();
        // the game
        DataFolderLock.Release();
        PlatformSettings.ClearOverrides();
        AdNetwork.Reset();
        GameServices.Reset();
        ShareSheet.last = null;
        Log.recent.Clear();
    }

    /// <summary>Presses a button (toggle, field) as a player would: on a shown canvas, pressable, not under
    /// another window; the event system's refusal is the failure's message.</summary>
    public static void Click(string name) => Click(Find(name));

    public static void Click(GameObject go)
    {
        if (EventSystem.Click(go)) return;
        string why = go.name + " refused the click: " + EventSystem.lastRefusal;
        // Name the window in the way, since every window's veil has the same name.
        Selectable? s = go.GetComponent<Selectable>();
        GameObject? hit = s == null ? null : EventSystem.Raycast(s.CentreInCanvas());
        Canvas? over = hit == null ? null : hit.GetComponentInParent<Canvas>();
        while (over != null && !over.isRootCanvas) over = over.transform.parent?.gameObject.GetComponentInParent<Canvas>();
        throw new Xunit.Sdk.XunitException(over == null ? why : why + " (on the canvas \"" + over.name + "\")");
    }

    public static GameObject Find(string name) =>
        GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException("no active object named " + name);

    /// <summary>Errors the engine logged (exceptions that ended a callback, failures the game reported).</summary>
    public static string[] Errors() => Log.recent.Where(l => l.StartsWith("[error]")).ToArray();

    public virtual void Dispose()
    {
        ResetStatics(dir);
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
