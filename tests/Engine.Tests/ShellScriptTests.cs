using System.Text.Json;

namespace Engine.Tests;

[Collection("engine")]
public class ShellScriptTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("shell-script-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>Records which frames saw Escape go down, held and up, and can set the time scale.</summary>
    private sealed class KeyProbe : Behaviour
    {
        public static readonly List<string> seen = new();
        public float startScale = 1f;
        public override void Start() => Time.timeScale = startScale;
        public override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape)) seen.Add($"down@{Time.frameCount}");
            if (Input.GetKey(KeyCode.Escape)) seen.Add($"held@{Time.frameCount}");
            if (Input.GetKeyUp(KeyCode.Escape)) seen.Add($"up@{Time.frameCount}");
        }
    }

    private static void TestScene(float timeScale = 1f)
    {
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Menu", () =>
        {
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<KeyProbe>().startScale = timeScale;
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
            var score = new GameObject("Score", typeof(RectTransform), typeof(Text));
            score.transform.SetParent(canvas.transform, false);
            score.GetComponent<Text>()!.text = "Счёт: 5\r\nbest 7";
            var template = new GameObject("ZombieTemplate");
            template.transform.localPosition = new Vector3(2, 3, 1);
            template.MakeTemplate();
        });
        SceneManager.SetScene(1, "Other", () => new GameObject("Other"));
    }

    private int Play(string script, params string[] extra)
    {
        string path = Path.Combine(dir, "play.txt");
        File.WriteAllText(path, script);
        Log.recent.Clear();
        EngineLoop loop = EngineLoop.FromArgs(["--headless", "--dt", "0.02", "--data-dir", dir, "--script", path, .. extra], out string? error)!;
        Assert.Null(error);
        return loop.Run();
    }

    [Fact]
    public void ExpectationsPassAndQuitEndsTheRunWithZero()
    {
        TestScene();
        int code = Play("""
            # a comment, then a blank line

            expect-scene Menu
            expect-text Score "Счёт: 5\nbest 7"
            frames 2
            quit
            expect-scene NeverReached
            """);
        Assert.Equal(0, code);
        // The script starts after the first frame; frames 2 adds two.
        Assert.Equal(3, Time.frameCount);
    }

    [Theory]
    [InlineData("frames 1\nexpect-text Score nine\n", "line 2", "it shows \"Счёт: 5\\r\\nbest 7\"")]
    [InlineData("expect-scene Menu\n\nexpect-scene Other\n", "line 3", "the scene is \"Menu\"")]
    [InlineData("expect-text Nobody 1\n", "line 1", "no active object named \"Nobody\"")]
    [InlineData("expect-text ZombieTemplate 1\n", "line 1", "no active object named \"ZombieTemplate\"")]
    [InlineData("expect-text Canvas 1\n", "line 1", "\"Canvas\" has no Text or InputField")]
    [InlineData("click Nobody\n", "line 1", "no active object named \"Nobody\"")]
    [InlineData("click Score\n", "line 1", "\"Score\" has no Button")]
    [InlineData("type Score Anna\n", "line 1", "\"Score\" has no InputField")]
    public void AFailedLineEndsTheRunWithOneAndNamesTheLine(string script, string line, string why)
    {
        TestScene();
        Assert.Equal(1, Play(script + "quit\n"));
        string failure = Assert.Single(Log.recent, l => l.StartsWith("[error] script", StringComparison.Ordinal));
        Assert.Contains(line + ":", failure);
        Assert.Contains(why, failure);
    }

    private static void WidgetScene()
    {
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Menu", () =>
        {
            GameObject canvas = UiKit.Canvas();
            Text status = UiKit.Rect("Status", canvas, new(0, 300), new(600, 40), typeof(Text)).GetComponent<Text>()!;
            // Objects named like the button that must not take its click: a label, an inactive button.
            UiKit.Rect("Play", canvas, new(0, 250), new(100, 40), typeof(Text));
            Button hidden = UiKit.Button("Play", canvas, new(0, 200));
            hidden.onClick.AddListener(() => status.text = "wrong Play");
            hidden.gameObject.SetActive(false);
            UiKit.Button("Play", canvas, new(0, 100)).onClick.AddListener(() => SceneManager.LoadScene("Other"));
            UiKit.Button("Locked", canvas, new(0, 0)).interactable = false;

            GameObject fieldObject = UiKit.Rect("namefield", canvas, new(0, -100), new(300, 40), typeof(Image), typeof(InputField));
            InputField field = fieldObject.GetComponent<InputField>()!;
            field.textComponent = UiKit.Rect("Text", fieldObject, Vector2.Zero, new(280, 40), typeof(Text)).GetComponent<Text>();
            field.characterLimit = 5;

            GameObject toggleObject = UiKit.Rect("sOn", canvas, new(-200, -200), new(40, 40), typeof(Image), typeof(Toggle));
            toggleObject.GetComponent<Toggle>()!.onValueChanged.AddListener(on => status.text = $"sound {(on ? "on" : "off")}");

            GameObject dropObject = UiKit.Rect("Language", canvas, new(200, -200), new(300, 40), typeof(Image), typeof(Dropdown));
            Dropdown drop = dropObject.GetComponent<Dropdown>()!;
            drop.captionText = UiKit.Rect("Label", dropObject, Vector2.Zero, new(280, 40), typeof(Text)).GetComponent<Text>();
            drop.AddOptions(new List<string> { "English", "Русский" });
        });
        SceneManager.SetScene(1, "Other", () => new GameObject("Other"));
    }

    [Fact]
    public void WidgetsAreWorkedThroughTheEventSystemByName()
    {
        WidgetScene();
        int code = Play("""
            type namefield Аннабель
            expect-text namefield Аннаб
            toggle sOn off
            expect-text Status sound off
            toggle sOn on
            expect-text Status sound on
            toggle sOn on
            toggle sOn off
            expect-text Status sound off
            select Language 1
            expect-text Canvas/Language/Label Русский
            click Play
            expect-scene Other
            quit
            """);
        Assert.Equal(0, code);
    }

    [Theory]
    [InlineData("click Locked", "\"Locked\" refused the click: \"Locked\" is not interactable")]
    [InlineData("select Language 2", "has 2 option(s); 2 is out of range")]
    [InlineData("toggle Language on", "\"Language\" has no Toggle")]
    [InlineData("type Status Anna", "\"Status\" has no InputField")]
    public void AWidgetThatRefusesEndsTheRun(string line, string why)
    {
        WidgetScene();
        Assert.Equal(1, Play("frames 1\n" + line + "\nquit\n"));
        string failure = Assert.Single(Log.recent, l => l.StartsWith("[error] script", StringComparison.Ordinal));
        Assert.Contains("line 2: ", failure);
        Assert.Contains(why, failure);
    }

    [Fact]
    public void KeyIsDownForOneFrameThenReleased()
    {
        TestScene();
        KeyProbe.seen.Clear();
        Assert.Equal(0, Play("key Escape\nframes 2\nquit\n"));
        Assert.Equal(new[] { "down@2", "held@2", "up@3" }, KeyProbe.seen);
    }

    [Theory]
    [InlineData(0.5f, 1.0, 2.0)]  // scaled seconds: twice as many frames at half speed
    [InlineData(0f, 0.0, 10.0)]   // frozen: each wait gives up after ten times its length unscaled
    public void WaitCountsScaledTimeAndGivesUpWhenFrozen(float scale, double scaled, double unscaled)
    {
        TestScene(scale);
        Assert.Equal(0, Play("wait 0.5\nwait 0.5\nquit\n"));
        // The first frame runs at scale 1 before the probe's Start changes it.
        Assert.InRange(Time.time - 0.02, scaled - 0.001, scaled + 0.021);
        Assert.InRange(Time.realtimeSinceStartup - 0.02, unscaled - 0.001, unscaled + 0.041);
        Assert.Equal(scale == 0f, Log.recent.Any(l => l.Contains("gave up")));
    }

    [Fact]
    public void DumpListsEveryObjectWithItsLabelTextAndTemplates()
    {
        TestScene();
        string file = Path.Combine(dir, "out", "scene.json");
        Assert.Equal(0, Play($"dump {file}\nquit\n"));
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal("Menu", doc.RootElement.GetProperty("scene").GetString());
        var objects = doc.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("name").GetString()!);
        Assert.Equal("Счёт: 5\r\nbest 7", objects["Score"].GetProperty("text").GetString());
        Assert.Equal("Canvas/Score", objects["Score"].GetProperty("path").GetString());
        Assert.Equal(new[] { "RectTransform", "Text" }, objects["Score"].GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        Assert.Equal("MainCamera", objects["Main Camera"].GetProperty("tag").GetString());
        JsonElement template = objects["ZombieTemplate"];
        Assert.False(template.GetProperty("active").GetBoolean());
        Assert.Equal(new[] { 2.0, 3.0, 1.0 }, template.GetProperty("position").EnumerateArray().Select(p => p.GetDouble()));
        Assert.False(template.TryGetProperty("text", out _));

        // A position gone wrong is written as null rather than losing the dump.
        SceneManager.SetScene(0, "Menu", () => new GameObject("Lost").transform.localPosition = new Vector3(float.NaN, 1, 0));
        Assert.Equal(0, Play($"dump {file}\nquit\n"));
        using JsonDocument lost = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(JsonValueKind.Null, lost.RootElement.GetProperty("objects")[0].GetProperty("position")[0].ValueKind);
    }

    [Fact]
    public void ShotIsSkippedHeadlessAndTheScriptGoesOn()
    {
        TestScene();
        string file = Path.Combine(dir, "shots", "menu.png");
        Assert.Equal(0, Play($"shot {file}\nexpect-scene Menu\nquit\n"));
        Assert.False(File.Exists(file));
        Assert.Contains(Log.recent, l => l.Contains("screenshot skipped (headless)"));
    }

    [Fact]
    public void AScriptThatDoesNotParseStopsBeforeTheGameStarts()
    {
        TestScene();
        Assert.Equal(2, Play("frames 1\nclik Play\n"));
        Assert.Contains(Log.recent, l => l.Contains("line 2: unknown command \"clik\""));
        Assert.DoesNotContain(Log.recent, l => l.Contains("random seed"));
    }

    [Theory]
    [InlineData("wait", "wait needs a number of seconds")]
    [InlineData("wait -1", "is not a number of seconds")]
    [InlineData("wait NaN", "is not a number of seconds")]
    [InlineData("frames 1.5", "is not a whole number")]
    [InlineData("frames 2 3", "unexpected text after the command: 3")]
    [InlineData("key Escapee", "unknown key \"Escapee\"")]
    [InlineData("key 3", "unknown key \"3\"")]
    [InlineData("toggle sOn maybe", "needs on or off")]
    [InlineData("select Language", "needs an option index")]
    [InlineData("type namefield", "type needs a text after namefield")]
    [InlineData("expect-text Score \"open", "not closed")]
    [InlineData("expect-text Score \"a\\q\"", "unknown escape \\q")]
    [InlineData("shot", "shot needs a file")]
    [InlineData("quit now", "unexpected text after the command: now")]
    public void BadLinesAreRejectedWithTheirLineNumber(string line, string why)
    {
        var e = Assert.Throws<ScriptError>(() => Script.Parse("# first\n" + line + "\n", "s.txt"));
        Assert.StartsWith("s.txt line 2: ", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void QuotesKeepSpacesAndTheLastArgumentMayBeTheRestOfTheLine()
    {
        Script s = Script.Parse("""
            type "Name Field"   Anna Maria  
            expect-text Title "  two \"words\" "
            click Main Camera
            type namefield ""
            key enter
            select Language 1
            """, "s");
        var c = s.commands;
        Assert.Equal(("Name Field", "Anna Maria"), (c[0].target, c[0].text));
        Assert.Equal(("Title", "  two \"words\" "), (c[1].target, c[1].text));
        Assert.Equal("Main Camera", c[2].target);
        Assert.Equal("", c[3].text);
        Assert.Equal(KeyCode.Return, c[4].key);
        Assert.Equal(("Language", 1), (c[5].target, c[5].count));
    }
}
