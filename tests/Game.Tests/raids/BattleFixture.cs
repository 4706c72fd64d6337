using System.Text;

namespace Game.Tests.Raids;

/// <summary>
/// A real save in a temporary data folder, a party in the raid tables and its backpack, and the road
/// encounter loaded from the build list on the headless engine. Frames run at a fixed 0.02 s of real time
/// (scaled by the encounter's own clock); buttons are pressed by object name.
/// </summary>
public sealed class BattleFixture : TestHost
{
    public const float Dt = 0.02f;
    public readonly SQL store;

    public BattleFixture(string lang = "EN") : base("battle")
    {
        Resources.AddGenerator(new FixedLengthSounds());
        string save = SaveFiles.Prepare(Application.dataPath + "/" + SQL.TemplateFileName, dir + "/" + SQL.SaveFileName);
        store = new SQL(save);
        Exec("UPDATE Settings SET Lang = @0", lang);
        BuildList.Register();
        Log.recent.Clear();
    }

    static int Unpack(string key) => int.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(PlayerPrefs.GetString(key))));

    /// <summary>The backpack's bullets and medkits in the preferences, which must agree with the save's copy
    /// (read back, a number below 0 counts as 0).</summary>
    public (int bullets, int meds) Pack()
    {
        var prefs = (Unpack("bullets"), Unpack("meds"));
        Assert.Equal((Math.Max(prefs.Item1, 0), Math.Max(prefs.Item2, 0)), (global::Backpack.Read(store, "bullets"), global::Backpack.Read(store, "meds")));
        return prefs;
    }

    /// <summary>A raider with his gun in the raid tables.</summary>
    public BattleFixture Raider(string name, string gun = "AK47", string lvl = "1", string skin = "5")
    {
        Exec("INSERT INTO Raidpeople VALUES (@0, @1, @2, @3)", name, gun, lvl, skin);
        Exec("INSERT INTO Raidguns VALUES (@0, @1, @2)", gun, lvl, name);
        return this;
    }

    public BattleFixture Carrying(int bullets, int meds)
    {
        global::Backpack.Write(store, ("bullets", bullets), ("meds", meds));
        return this;
    }

    public void Exec(string sql, params object[] values) => store.NonQuery(sql, values);

    public string Value(string sql, params object[] values) => store.Query(sql, 1, values)[0];

    public string[] Column(string sql) => store.MassQuery(sql, 100).TakeWhile(n => n != null).Select(n => n!).ToArray();

    public string Progress(string key) => Value("SELECT Value FROM Progress WHERE Name = @0", key);

    /// <summary>
    /// Loads the encounter with the random source at <paramref name="seed"/> and runs two frames: the set-up,
    /// then the people it placed start.
    /// </summary>
    public void Load(int seed)
    {
        Random.InitState(seed);
        SceneManager.LoadNow(8);
        Frame(2);
    }

    /// <summary>Loads the encounter with the first seed from <paramref name="from"/> on whose set-up satisfies <paramref name="want"/>.</summary>
    public int LoadWhere(Func<bool> want, int from = 1)
    {
        for (int seed = from; seed < from + 2000; seed++)
        {
            Load(seed);
            if (want()) return seed;
        }
        throw new Xunit.Sdk.XunitException("no seed gave the wanted encounter");
    }

    public static string SceneName => SceneManager.GetActiveScene().name;

    /// <summary>Every person on the field of that side, living or dead.</summary>
    public static T[] Side<T>() where T : EncounterActor => Object.FindObjectsOfType<T>();

    public static void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) World.Current.Frame(Dt);
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="limit"/> frames.</summary>
    public static void Until(Func<bool> condition, int limit = 50_000)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            World.Current.Frame(Dt);
        }
        Assert.Fail("the condition did not come true in " + limit + " frames");
    }

    public static GameObject Obj(string name) => GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException("no active object named " + name);

    public static string Label(string name) => Obj(name).GetComponent<Text>()!.text;

    public static void SetLabel(string name, string text) => Obj(name).GetComponent<Text>()!.text = text;

    public static BattleScript Battle => Obj("Main Camera").GetComponent<BattleScript>()!;

    public static BattleCheck Check => Obj("Main Camera").GetComponent<BattleCheck>()!;

    public static bool Shown(string canvas) => Obj(canvas).GetComponent<Canvas>()!.enabled;

    /// <summary>Presses a button by name as a player would: it must be on a shown panel and pressable.</summary>
    public static new void Click(string name) => TestHost.Click(name);

    public static GameObject[] Living(string tag) => GameObject.FindGameObjectsWithTag(tag);

    public static new string[] Errors() => TestHost.Errors();

    public override void Dispose()
    {
        string[] errors = Errors();
        base.Dispose();
        Assert.True(errors.Length == 0, "the engine logged errors:\n" + string.Join("\n", errors));
    }
}
