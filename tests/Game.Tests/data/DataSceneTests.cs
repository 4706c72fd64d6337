using System.Reflection;

/// <summary>The store, the loaders and the name pool as the scenes use them: on "Main Camera", headless.</summary>
public class DataSceneTests : TestHost
{
    string dataDir => dir;

    /// <summary>Loads a scene whose "Main Camera" carries the store first and then <paramref name="add"/>.</summary>
    static GameObject LoadCamera(Action<GameObject> add)
    {
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Test", () =>
        {
            var camera = new GameObject("Main Camera");
            camera.AddComponent<SQL>();
            add(camera);
        });
        SceneManager.LoadNow(0);
        World.Current.Frame(0.02f);
        return GameObject.Find("Main Camera")!;
    }

    /// <summary>Gives every label field of a loader a label of its own, as the scene builder does.</summary>
    static T Labelled<T>(GameObject camera) where T : Behaviour, new()
    {
        var loader = camera.AddComponent<T>();
        foreach (FieldInfo field in typeof(T).GetFields().Where(f => f.FieldType == typeof(Text)))
            field.SetValue(loader, new GameObject(field.Name).AddComponent<Text>());
        return loader;
    }

    static string Label(Behaviour loader, string field) =>
        ((Text)loader.GetType().GetField(field)!.GetValue(loader)!).text;

    SQL SaveStore() => new(Path.Combine(dataDir, SQL.SaveFileName));

    [Fact]
    public void TheStoreCopiesTheTemplateOnceAndLaterScenesUseTheSave()
    {
        var sql = LoadCamera(_ => { }).GetComponent<SQL>()!;
        Assert.Equal(Path.Combine(dataDir, SQL.SaveFileName), Path.GetFullPath(sql.FilePath));
        sql.UpdateDB("Settings", "Track", "3");

        var next = LoadCamera(_ => { }).GetComponent<SQL>()!;
        Assert.Equal("3", next.Request("Settings", "Track"));
        Assert.Null(SQL.PrepareSaveFile());
    }

    [Fact]
    public void AnOlderSaveGetsTheNewTextsAndKeepsEverythingElse()
    {
        Assert.Null(SQL.PrepareSaveFile());
        SQL save = SaveStore();
        // A save first made by an older version: a header since renamed, a help page since rewritten, a row
        // the texts no longer have, and a run under way.
        save.NonQuery("UPDATE Language SET Text91 = CASE Lang WHEN 'EN' THEN 'Music' ELSE 'Музыка' END");
        save.NonQuery("UPDATE Help SET Text3 = 'old page' WHERE Lang = 'RU'");
        save.NonQuery("INSERT INTO Help (Lang) VALUES ('DE')");
        save.NonQuery("UPDATE Progress SET Value = '17' WHERE Name = 'Day'");
        save.NonQuery("INSERT INTO People VALUES ('Mira', 'AK47', '3', '2')");
        save.UpdateDB("Settings", "Lang", "RU");
        string[] Others() => Schema.Tables.Where(t => t is not ("Language" or "Help"))
            .SelectMany(t => save.QueryRows($"SELECT * FROM {t}", 1000, Schema.Columns(t).Count)
                .Select(row => t + ": " + string.Join("|", row)))
            .ToArray();
        string[] before = Others();

        Assert.Null(SQL.PrepareSaveFile());

        Assert.Equal("Day music", save.Query("SELECT Text91 FROM Language WHERE Lang = 'EN'", 1)[0]);
        Assert.Equal("Музыка дня", save.Query("SELECT Text91 FROM Language WHERE Lang = 'RU'", 1)[0]);
        foreach (string table in new[] { "Language", "Help" })
        {
            int width = Schema.Columns(table).Count;
            Assert.Equal(TemplateDatabase.Texts(table),
                save.QueryRows($"SELECT * FROM {table} ORDER BY Lang", 10, width).ToArray());
        }
        Assert.Equal(before, Others());
        Assert.Contains("Progress: Day|17", before);
        // Up to date now: later starts do not write the texts again.
        Assert.False(SaveFiles.RefreshTexts(save.FilePath));
    }

    [Fact]
    public void TextsThatCannotBeReplacedStayWholeAndTheGameStillStarts()
    {
        Assert.Null(SQL.PrepareSaveFile());
        SQL save = SaveStore();
        save.NonQuery("UPDATE Language SET Text91 = 'Music'");
        save.NonQuery("UPDATE Help SET Text3 = 'old page'");
        // The help rows go in after the language rows, and this refuses them: the language rows must not
        // be left new while the help rows are gone.
        save.NonQuery("CREATE TRIGGER NoHelp BEFORE INSERT ON Help BEGIN SELECT RAISE(ABORT, 'no help'); END");

        Assert.Null(SQL.PrepareSaveFile());

        Assert.Equal(["Music", "Music"], SaveFolder.Texts(save.MassQuery("SELECT Text91 FROM Language ORDER BY Lang", 2)));
        Assert.Equal(["old page", "old page"], SaveFolder.Texts(save.MassQuery("SELECT Text3 FROM Help ORDER BY Lang", 2)));
        Assert.Equal(2, int.Parse(save.Query("SELECT count(*) FROM Language", 1)[0]));
    }

    [Fact]
    public void ABrokenSaveIsReportedByNameAndKept()
    {
        Directory.CreateDirectory(dataDir);
        string save = Path.Combine(dataDir, SQL.SaveFileName);
        File.WriteAllText(save, "not a database");

        string? message = SQL.PrepareSaveFile();

        Assert.NotNull(message);
        Assert.Contains(save, message);
        Assert.Equal("not a database", File.ReadAllText(save));
    }

    [Fact]
    public void AnUnusableDataFolderIsAMessageNotACrash()
    {
        Directory.CreateDirectory(dataDir);
        string file = Path.Combine(dataDir, "a-file");
        File.WriteAllText(file, "");
        Application.persistentDataPath = Path.Combine(file, "saves");

        string? message = SQL.PrepareSaveFile();

        Assert.NotNull(message);
        Assert.Contains("cannot be made", message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReaderWokenBeforeTheStoreStillReadsTheSave(bool onTheCamera)
    {
        LoadCamera(_ => { }).GetComponent<SQL>()!.UpdateDB("Settings", "Lang", "RU");
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Test", () =>
        {
            // Built (and so woken) before the store: added to the camera first, or on an earlier object.
            if (!onTheCamera) new GameObject("Early").AddComponent<Names>();
            var camera = new GameObject("Main Camera");
            if (onTheCamera) camera.AddComponent<Names>();
            camera.AddComponent<SQL>();
        });
        SceneManager.LoadNow(0);
        World.Current.Frame(0.02f);

        var names = GameObject.Find(onTheCamera ? "Main Camera" : "Early")!.GetComponent<Names>()!;
        Assert.Same(NamePools.Russian, names.NamesArray);
    }

    [Theory]
    [InlineData(SystemLanguage.Russian, "RU", "Играть", "Страница", "Политика конфиденциальности")]
    [InlineData(SystemLanguage.English, "EN", "Play", "Page", "Privacy Policy")]
    public void TheMainMenuChoosesTheDeviceLanguageOnTheFirstStart(
        SystemLanguage device, string code, string play, string page, string privacy)
    {
        Application.languageOverride = device;
        var menu = LoadCamera(c => Labelled<Translate1>(c)).GetComponent<Translate1>()!;

        Assert.Equal(code, SaveStore().Request("Settings", "Lang"));
        Assert.Equal(128, menu.langdata.Length);
        Assert.Equal(19, menu.helpdata.Length);
        Assert.Equal(play, Label(menu, "play"));
        Assert.Equal(page, menu.helpdata[1]);
        Assert.Equal(privacy, Label(menu, "privacytext"));
        Assert.Equal(menu.langdata[91] + ":", Label(menu, "musheader"));
        Assert.Equal(menu.langdata[47] + ":", Label(menu, "leveltext"));
    }

    [Fact]
    public void TheLanguageButtonsStoreTheCodeAndReloadEveryText()
    {
        Application.languageOverride = SystemLanguage.Russian;
        var menu = LoadCamera(c => Labelled<Translate1>(c)).GetComponent<Translate1>()!;

        menu.EnLang();
        Assert.Equal("EN", SaveStore().Request("Settings", "Lang"));
        Assert.Equal("Play", Label(menu, "play"));
        Assert.Equal("Page", menu.helpdata[1]);
        Assert.Equal("Limit Ad Tracking", Label(menu, "gdprButton"));

        // A second start on the Russian device keeps the stored choice.
        menu = LoadCamera(c => Labelled<Translate1>(c)).GetComponent<Translate1>()!;
        Assert.Equal("Play", Label(menu, "play"));

        menu.RuLang();
        Assert.Equal("RU", SaveStore().Request("Settings", "Lang"));
        Assert.Equal("Играть", Label(menu, "play"));
    }

    [Theory]
    [InlineData("EN", "Day", "Bullets 50", "Cost:")]
    [InlineData("RU", "День", "Патроны 50", "Цена:")]
    public void TheShelterLoadsItsWholeRowBeforeAnythingStarts(string code, string days, string build11, string cost)
    {
        LoadCamera(_ => { }).GetComponent<SQL>()!.UpdateDB("Settings", "Lang", code);
        Translate3? seenAtStart = null;
        var camera = LoadCamera(c =>
        {
            Labelled<Translate3>(c);
            c.AddComponent<StartProbe>().seen = t => seenAtStart = t;
        });
        var shelter = camera.GetComponent<Translate3>()!;

        Assert.Same(shelter, seenAtStart);
        Assert.Equal(code, shelter.lang);
        Assert.Equal(130, shelter.langdata.Length);
        Assert.Equal(days, Label(shelter, "days"));
        Assert.Equal(build11, Label(shelter, "build11"));
        Assert.Equal(cost, Label(shelter, "gunscost"));
        Assert.Equal(shelter.langdata[1], Label(shelter, "gomm"));
    }

    sealed class StartProbe : Behaviour
    {
        public Action<Translate3?> seen = _ => { };

        public override void Start()
        {
            var shelter = GetComponent<Translate3>();
            seen(shelter != null && shelter.langdata.Length == 130 ? shelter : null);
        }
    }

    // The device's language is set in every case, so that the stored code, not the machine the tests run
    // on, decides; a code other than "RU" is English.
    [Theory]
    [InlineData("RU", SystemLanguage.English, "Напасть", "ур.")]
    [InlineData("EN", SystemLanguage.Russian, "Attack", "lvl")]
    [InlineData("DE", SystemLanguage.Russian, "Attack", "lvl")]
    [InlineData("0", SystemLanguage.English, "Attack", "lvl")]
    public void TheEncounterUsesItsOwnTexts(string code, SystemLanguage device, string attack, string level)
    {
        Application.languageOverride = device;
        LoadCamera(_ => { }).GetComponent<SQL>()!.UpdateDB("Settings", "Lang", code);
        var encounter = LoadCamera(c => Labelled<Translate4>(c)).GetComponent<Translate4>()!;
        Assert.Equal(attack, Label(encounter, "frattack"));
        Assert.Equal(level, encounter.langdata[2]);
        Assert.All(encounter.langdata, t => Assert.False(string.IsNullOrEmpty(t)));
    }

    [Theory]
    [InlineData("RU", SystemLanguage.English, true)]
    [InlineData("EN", SystemLanguage.Russian, false)]
    [InlineData("DE", SystemLanguage.Russian, false)]
    [InlineData("0", SystemLanguage.English, false)]
    public void TheNamePoolFollowsTheStoredLanguage(string code, SystemLanguage device, bool russian)
    {
        Application.languageOverride = device;
        LoadCamera(_ => { }).GetComponent<SQL>()!.UpdateDB("Settings", "Lang", code);
        var names = LoadCamera(c => c.AddComponent<Names>()).GetComponent<Names>()!;
        Assert.Same(russian ? NamePools.Russian : NamePools.English, names.NamesArray);
    }
}
