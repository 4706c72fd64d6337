namespace Game.Tests.Frontend;

/// <summary>
/// A fresh data folder and a fresh application run for each front-end test: the real build list on the
/// headless engine, the platform stand-ins reset, buttons pressed by object name.
/// </summary>
public abstract class FrontendHarness : TestHost
{
    public const float Dt = 0.02f;

    protected string dataDir => dir;

    protected FrontendHarness() : base("front") => BuildList.Register();

    /// <summary>A store on the save file, made from the template when the test runs before any scene.</summary>
    protected SQL Save()
    {
        SQL.PrepareSaveFile();
        return new SQL(Path.Combine(dataDir, SQL.SaveFileName));
    }

    protected void SetProgress(string name, string value) => ProgressRows.Set(Save(), name, value);

    /// <summary>The main menu as a returning player finds it: the consent was answered on an earlier start,
    /// so its panel does not cover the menu.</summary>
    protected static void StartMenu()
    {
        PlayerPrefs.SetInt("gdpr", 0);
        PlayerPrefs.SetInt("coppa", 0);
        Start(0);
    }

    /// <summary>Builds the scene of that index, as the start of the game or a test does, and runs a frame.</summary>
    protected static void Start(int index)
    {
        SceneManager.LoadNow(index);
        Frames(1);
    }

    protected static void Frames(int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) World.Current.Frame(dt);
    }

    protected static void Seconds(float s) => Frames((int)MathF.Ceiling(s / Dt));

    protected static string Scene => SceneManager.GetActiveScene().name;

    protected static new GameObject Find(string name) => TestHost.Find(name);

    protected static T Get<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{name} has no {typeof(T).Name}");

    protected static MainMenu Menu => Get<MainMenu>("Main Camera");

    /// <summary>Presses a button as a player would: through the event system, on a shown canvas.</summary>
    protected static new void Click(string name) => TestHost.Click(name);

    protected static void SetToggle(string name, bool on) => Assert.True(EventSystem.SetToggle(Find(name), on), EventSystem.lastRefusal);

    /// <summary>Types into an input field key by key, replacing its text.</summary>
    protected static void Type(string name, string text) => Assert.True(EventSystem.Type(Find(name), text), EventSystem.lastRefusal);

    /// <summary>The phone's back key, pressed for one frame.</summary>
    protected static void PressBack()
    {
        Input.PressKey(KeyCode.Escape);
        Frames(1);
        Input.ReleaseKey(KeyCode.Escape);
        Input.BeginFrame();
    }

    protected static bool Logged(string start) => Log.recent.Any(l => l.Contains(start, StringComparison.Ordinal));
}
