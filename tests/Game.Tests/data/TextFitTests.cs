/// <summary>Every text of the database fits the label that shows it, in both languages.</summary>
public class TextFitTests : TestHost
{
    string dataDir => dir;

    static void Load(string scene)
    {
        World.Reset();
        BuildList.Register();
        SceneManager.LoadNow(SceneManager.IndexOf(scene));
        World.Current.Frame(0.02f);
        World.Current.Frame(0.02f);
    }

    [Theory]
    [InlineData("EN", "MainMenu")]
    [InlineData("RU", "MainMenu")]
    [InlineData("EN", "CharCreate")]
    [InlineData("RU", "CharCreate")]
    [InlineData("EN", "Scene1")]
    [InlineData("RU", "Scene1")]
    [InlineData("EN", "Scene1", "night")]
    [InlineData("RU", "Scene1", "night")]
    [InlineData("EN", "Scene1", "starved")]
    [InlineData("RU", "Scene1", "starved")]
    public void NoLabelIsCutOff(string code, string scene, string moment = "day")
    {
        var sql = new SQL(SaveFiles.Prepare(Application.dataPath + "/" + SQL.TemplateFileName,
            Path.Combine(dataDir, SQL.SaveFileName)));
        sql.UpdateDB("Settings", "Lang", code);
        sql.NonQuery("UPDATE Player SET Name = 'Ann', Head = '3', Body = '3', Legs = '3', Gun = 'M21'");
        sql.NonQuery("INSERT INTO Guns VALUES ('M21', '1', 'Player')");
        // At night the countdown line and the newcomer panel show as well; alone without food, the game over.
        if (moment != "day") sql.NonQuery("UPDATE Progress SET Value = '1' WHERE Name = 'Completed'");
        if (moment == "starved") sql.NonQuery("UPDATE Resources SET Food = '0'");
        Load(scene);

        var roots = Object.FindObjectsOfType<Transform>().Select(t => t.root).Distinct().ToArray();
        // The help pages are filled when the help window opens.
        foreach (HelpScript help in roots.SelectMany(root => root.GetComponentsInChildren<HelpScript>(true)))
            help.DefaultHelp();

        var cut = new List<string>();
        var texts = roots.SelectMany(root => root.GetComponentsInChildren<Text>(true)).Distinct();
        foreach (Text text in texts)
        {
            if (string.IsNullOrEmpty(text.text)) continue;
            Rect box = text.rectTransform.rect;
            bool tooWide = text.horizontalOverflow == HorizontalWrapMode.Overflow && text.preferredWidth > box.width + 1;
            bool tooTall = text.verticalOverflow == VerticalWrapMode.Truncate && text.preferredHeight > box.height + 1;
            if (tooWide || tooTall)
                cut.Add($"{text.name} \"{text.text}\": {text.preferredWidth:0}×{text.preferredHeight:0} in {box.width:0}×{box.height:0}");
        }
        Assert.True(cut.Count == 0, string.Join("\n", cut));
        string shown = (moment, code) switch
        {
            ("night", "RU") => "Осталось времени",
            ("night", _) => "Time left",
            ("starved", "RU") => "умерли от голода",
            ("starved", _) => "starved to death",
            ("day", _) when scene == "MainMenu" => code == "RU" ? "Очки и рекорды" : "Score and records",
            _ => "",
        };
        Assert.Contains(texts, t => t.text.Contains(shown));
    }
}
