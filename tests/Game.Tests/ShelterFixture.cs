namespace Game.Tests;

/// <summary>
/// A real save in a temporary data folder and the shelter scene loaded from the build list on the headless
/// engine. Frames run at a fixed 0.02 s; buttons are pressed by object name.
/// </summary>
public sealed class ShelterFixture : TestHost
{
    public const float Dt = 0.02f;
    public readonly SQL store;

    public ShelterFixture(int seed = 1) : base("shelter", seed)
    {
        string save = SaveFiles.Prepare(Application.dataPath + "/" + SQL.TemplateFileName, dir + "/" + SQL.SaveFileName);
        store = new SQL(save);
        Exec("UPDATE Settings SET Lang = 'EN'");
        Exec("UPDATE Player SET Name = 'Tess', Head = '3', Body = '4', Legs = '5', Gun = 'Dragunov', Lvl = '1'");
        for (int i = 0; i < 8; i++) SceneManager.SetScene(i, "Stub" + i, () => { });
        SceneManager.SetScene(2, "Scene1", Scene1Builder.Build);
        Log.recent.Clear();
    }

    /// <summary>Errors the engine logged (exceptions that ended a callback).</summary>
    public static new string[] Errors() => TestHost.Errors();

    public void Exec(string sql, params object[] values) => store.NonQuery(sql, values);

    public string Value(string sql, params object[] values) => store.Query(sql, 1, values)[0];

    public string Progress(string key) => store.Query("SELECT Value FROM Progress WHERE Name = @0", 1, key)[0];

    public void AddPerson(string name, string gun = "Glock", string lvl = "1", string skin = "7")
    {
        Exec("INSERT INTO People VALUES (@0, @1, @2, @3)", name, gun, lvl, skin);
        Exec("INSERT INTO Guns VALUES (@0, @1, @2)", gun, lvl, name);
    }

    public string[] People() => store.MassQuery("SELECT Name FROM People", 100).Where(n => n != null).Select(n => n!).ToArray();

    /// <summary>Loads the shelter and runs its first frame (the start-up).</summary>
    public void Load()
    {
        SceneManager.LoadNow(2);
        Frame();
    }

    /// <summary>Presses a key for one frame (Escape is the back key).</summary>
    public void Press(KeyCode key)
    {
        Input.PressKey(key);
        Frame();
        Input.Reset();
    }

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) World.Current.Frame(Dt);
    }

    /// <summary>Runs <paramref name="seconds"/> of game time in frames of <paramref name="dt"/>: a long wait
    /// whose test is not about the frame time can take big steps.</summary>
    public void Seconds(float seconds, float dt = Dt)
    {
        for (int i = 0, n = (int)MathF.Ceiling(seconds / dt - 1e-4f); i < n; i++) World.Current.Frame(dt);
    }

    /// <summary>Runs frames (of <paramref name="dt"/>) until the condition holds; fails after <paramref name="limit"/> frames.</summary>
    public void Until(Func<bool> condition, int limit = 100_000, float dt = Dt)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            World.Current.Frame(dt);
        }
        Assert.Fail("the condition did not come true in " + limit + " frames");
    }

    public static GameObject Obj(string name) => GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException("no active object named " + name);

    public static T Get<T>(string name) where T : class => Obj(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException(name + " has no " + typeof(T).Name);

    public static string Label(string name) => Get<Text>(name).text;

    public static GameObject Cam => Obj("Main Camera");
    public static DataLoad Load_ => Cam.GetComponent<DataLoad>()!;
    public static DaysTimer Days => Cam.GetComponent<DaysTimer>()!;
    public static InGameUI Hud => Cam.GetComponent<InGameUI>()!;
    public static Spawn Spawner => Cam.GetComponent<Spawn>()!;
    public static GameOver End => Obj("GameOverCanvas").GetComponent<GameOver>()!;

    /// <summary>Presses a button by name as a player would: on a shown canvas, pressable and not covered.</summary>
    public static new void Click(string name) => TestHost.Click(name);

    /// <summary>Presses that button (a house on the map, a row of a list) as a player would.</summary>
    public static new void Click(GameObject button) => TestHost.Click(button);

    /// <summary>Chooses entry <paramref name="index"/> of a dropdown as a player would: opens its list and picks.</summary>
    public static void Choose(Dropdown list, int index) =>
        Assert.True(EventSystem.Select(list.gameObject, index), list.name + " refused the choice: " + EventSystem.lastRefusal);

    /// <summary>Closes the cards the night's set-up shows (a newcomer, an event) as a player would: the
    /// topmost first, until none is left.</summary>
    public static void CloseNightCards()
    {
        for (bool closed = true; closed;)
        {
            closed = false;
            foreach (string ok in new[] { "EventClose", "NewSurvOK" })
                if (GameObject.Find(ok) is GameObject b && EventSystem.Click(b)) closed = true;
        }
    }

    public static GameObject[] Zombies() => GameObject.FindGameObjectsWithTag("Enemy");

    public override void Dispose()
    {
        string[] errors = Errors();
        base.Dispose();
        Assert.True(errors.Length == 0, "the engine logged errors:\n" + string.Join("\n", errors));
    }
}
