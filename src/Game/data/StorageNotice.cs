/// <summary>
/// Tells the player, once a run, that the save or the preferences could not be written (a full disk, a
/// folder made read-only while the game runs). The game goes on from what it holds in memory, so nothing
/// stops: the log gets one line with the file and the cause, the screen one strip at its top that stays for
/// <see cref="ShowSeconds"/> real seconds or until its button is pressed. Later failures of the same kind
/// say nothing more.
/// </summary>
public sealed class StorageNotice : Behaviour
{
    public const float ShowSeconds = 15f;

    /// <summary>Real seconds the strip has been shown.</summary>
    public float shown;

    static World? world;

    /// <summary>Whether the strip is on screen now.</summary>
    public static bool Showing => FindObjectsOfType<StorageNotice>().Length > 0;
    static readonly HashSet<string> told = new();

    /// <summary>
    /// Runs <paramref name="show"/>, a window of the game's own that says what a failed write means for the
    /// player (the party stays away, the scene is not left), once the strip is off the screen: one window at
    /// a time, the strip first. <paramref name="host"/> waits for it, so a scene left meanwhile shows nothing.
    /// </summary>
    public static void AfterStrip(Behaviour host, Action show)
    {
        if (!Showing) show();
        else host.StartCoroutine(WhenGone(show));
    }

    static System.Collections.IEnumerator WhenGone(Action show)
    {
        yield return new WaitWhile(() => Showing);
        show();
    }

    /// <summary>A write of the save <paramref name="file"/> failed as <paramref name="e"/> says.</summary>
    public static void SaveNotWritten(string file, Microsoft.Data.Sqlite.SqliteException e) =>
        Tell("save", $"cannot write the save {file}: {SaveFiles.WriteFailure(e)}; play goes on from memory, and what is not stored is lost at the end",
            "The game cannot write its save: " + SaveFiles.WriteCause(e, russian: false) + ".\nPlay goes on, but what happens from now on may be lost when the game ends.",
            "Игре не удаётся записать сохранение: " + SaveFiles.WriteCause(e, russian: true) + ".\nИгра продолжается, но всё, что происходит дальше, может пропасть после выхода.",
            file);

    /// <summary>A write of the preferences failed; they stay in memory until the end of the game. The engine
    /// has logged it with its cause, so only the screen is told.</summary>
    public static void PreferencesNotWritten() =>
        Tell("preferences", null,
            "The game cannot write its preferences.\nYour choice holds until the game ends.",
            "Игре не удаётся записать настройки.\nВаш выбор действует до выхода из игры.",
            null);

    static void Tell(string kind, string? logLine, string english, string russian, string? save)
    {
        // A reset world is a new run: it may be told again.
        if (world != World.Current)
        {
            world = World.Current;
            told.Clear();
        }
        if (!told.Add(kind)) return;
        if (logLine != null) Debug.LogError(logLine);
        bool inRussian = Language(save) == Languages.Russian;
        Show((inRussian ? russian + "\nПодробности в журнале: " : english + "\nDetails are in the log: ") + Log.DefaultPath());
    }

    /// <summary>The language of the game; the device's when the save cannot tell it.</summary>
    static string Language(string? save)
    {
        try
        {
            string file = save ?? Path.Combine(Application.persistentDataPath, SQL.SaveFileName);
            if (File.Exists(file))
            {
                string lang = new SQL(file).Request("Settings", "Lang");
                if (lang is Languages.English or Languages.Russian) return lang;
            }
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            // the device's language then
        }
        return Languages.ForDevice(Application.systemLanguage);
    }

    static void Show(string message)
    {
        Canvas canvas = UiKit.Canvas("StorageNotice", 2000, true);
        DontDestroyOnLoad(canvas.gameObject);
        canvas.gameObject.AddComponent<StorageNotice>();

        Image strip = UiKit.Box("Strip", canvas.transform, Color.white);
        strip.sprite = Resources.Load<Sprite>(UiSkin.Panel);
        strip.type = ImageType.Sliced;
        UiKit.Place(strip.gameObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(1180, 132));

        Text text = UiKit.Label("NoticeText", strip.transform, message, 22, TextAnchor.MiddleLeft);
        UiKit.Rect(text.gameObject).Stretch(28, 10, 170, 10);

        UiKit.Button("NoticeClose", strip.transform, "OK", () => Destroy(canvas.gameObject),
            new Vector2(1f, 0.5f), new Vector2(-80, 0), new Vector2(120, 64));
    }

    public override void Update()
    {
        shown += Time.unscaledDeltaTime;
        if (shown >= ShowSeconds) Destroy(gameObject);
    }
}
