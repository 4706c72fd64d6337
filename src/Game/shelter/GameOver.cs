using System.Globalization;

/// <summary>
/// The end-of-run screen. <see cref="EndGame"/> books the run (record, best-score flag, lifetime totals) and
/// resets the save for a new game in one transaction; from then on <see cref="RunEnded"/> is true and no
/// shelter writer stores anything of the ended run.
/// </summary>
public class GameOver : Behaviour
{
    /// <summary>The store page the share text points to: the same address the menu opens.</summary>
    public static string StoreUrl => PlatformSettings.Get(PlatformSettings.StoreUrl);

    public Canvas gameover = null!;
    public Button share = null!, mainmenu = null!;
    public Text info = null!;
    public Text days = null!, killed = null!, dead = null!, score = null!;
    public Text highscore = null!;
    public SQL sql = null!;
    public Translate3 locale = null!;
    public string ScreenshotName = "screenshot.png";
    public bool gameended;
    public string[] temp = [], langdata = [];
    public int idays, ikilled, idead, iscore;
    public int totaldays, totalkilled, totaldead;
    public string playername = "", headid = "";

    /// <summary>Set once the save holds a new game: the guard every writer of the shelter checks.</summary>
    public bool runEnded;

    /// <summary>Where the end screen tells the player about the shared picture.</summary>
    public Text shareinfo = null!;

    string pendingShot = "", pendingText = "";

    public override void Start() => langdata = locale.langdata;

    /// <summary>Whether the shelter's run has ended (and the save been reset) in this scene.</summary>
    public static bool RunEnded()
    {
        GameObject? canvas = GameObject.Find("GameOverCanvas");
        if (canvas == null) return false;
        GameOver? g = canvas.GetComponent<GameOver>();
        return g != null && g.runEnded;
    }

    public void EndGame(string reason)
    {
        // A second end (two causes in one frame) must not book the run twice into a fresh save.
        if (runEnded) return;
        runEnded = true;
        if (langdata.Length == 0) langdata = locale.langdata;

        gameover.enabled = true;
        Time.timeScale = 0f;
        info.text = reason switch
        {
            "Food" => langdata[62],
            "Water" => langdata[63],
            "Zombie" => langdata[64],
            _ => info.text,
        };

        GameObject cam = GameObject.Find("Main Camera")!;
        DataLoad load = cam.GetComponent<DataLoad>()!;
        ikilled = load.killed;
        idead = load.dead;
        idays = cam.GetComponent<DaysTimer>()!.day;
        iscore = Counts.Clamp((long)idays * ((long)ikilled - idead));

        temp = sql.Query("SELECT * FROM Player", 6);
        playername = temp[0];
        headid = temp[1];

        killed.text = langdata[66] + ": " + Num(ikilled);
        dead.text = langdata[67] + ": " + Num(idead);
        days.text = langdata[68] + ": " + Num(idays);
        score.text = langdata[69] + ": " + Num(iscore);

        // The best-score test looks at the records as they will be with this run in them: either it is the
        // only one, or nothing stored beats it.
        int earlier = int.Parse(sql.Query("SELECT COUNT(*) FROM Records", 1)[0]);
        // Numeric even where a save holds its scores as text: "9" must not rank above "10".
        string best = sql.Query("SELECT Score FROM Records ORDER BY CAST(Score AS INTEGER) DESC", 1)[0];
        bool newBest = earlier == 0 || int.Parse(best) <= iscore;

        totaldays = Counts.Sum(ProgressInt("Totaldays"), idays);
        totalkilled = Counts.Sum(ProgressInt("Totalkilled"), ikilled);
        totaldead = Counts.Sum(ProgressInt("Totaldead"), idead);

        var statements = new List<SqlStatement>
        {
            new("INSERT INTO Records (Name, Head, Days, Killed, Dead, Score) VALUES (@0, @1, @2, @3, @4, @5)",
                playername, headid, Num(idays), Num(ikilled), Num(idead), Num(iscore)),
        };
        if (newBest) statements.Add(ProgressRows.Statement("Highscore", "1"));
        statements.Add(ProgressRows.Statement("Totaldays", Num(totaldays)));
        statements.Add(ProgressRows.Statement("Totalkilled", Num(totalkilled)));
        statements.Add(ProgressRows.Statement("Totaldead", Num(totaldead)));
        statements.AddRange(NewGame.Statements);
        highscore.enabled = newBest;
        sql.NonQueryAll(statements);
    }

    /// <summary>
    /// A number as the save and the other screens read it. The machine's own culture may write a minus
    /// that is not "-" (Swedish, Finnish, Norwegian write U+2212): SQLite would rank such a score as 0 and
    /// the records screen could not read it.
    /// </summary>
    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    int ProgressInt(string key) => int.Parse(sql.Query("SELECT * FROM Progress WHERE Name = @0", 2, key)[1]);

    bool Russian => locale.lang == Languages.Russian;

    public void GotoMain()
    {
        gameover.enabled = false;
        Time.timeScale = 1f;
        SceneManager.LoadScene(6);
    }

    public void DoShare()
    {
        string text = locale.lang == "RU"
            ? "Мой счет в игре Grimhollow: " + Num(iscore) + ". Присоединяйтесь: " + StoreUrl
            : "My score in Grimhollow: " + Num(iscore) + ". Join me: " + StoreUrl;
        ShareScreenshotWithText(text);
    }

    /// <summary>
    /// Captures the screen, and shares only once the capture has been written: the picture must exist
    /// before anything is handed on.
    /// </summary>
    public void ShareScreenshotWithText(string text)
    {
        string imagePath = Application.persistentDataPath + "/" + ScreenshotName;
        if (pendingShot.Length == 0) ScreenCapture.Captured += OnCaptured;
        pendingShot = imagePath;
        pendingText = text;
        ScreenCapture.CaptureScreenshot(imagePath);
    }

    void OnCaptured(string path, bool written)
    {
        if (path != pendingShot) return;
        ScreenCapture.Captured -= OnCaptured;
        string text = pendingText;
        pendingShot = pendingText = "";
        if (!written)
        {
            shareinfo.text = Russian ? "Не удалось снять экран, поэтому ничего не отправлено." : "The screen could not be captured, so nothing was shared.";
            return;
        }
        Share(text, path, StoreUrl, "");
    }

    public void Share(string shareText, string imagePath, string url, string subject)
    {
        bool copied = ShareSheet.Share(shareText, imagePath, subject);
        shareinfo.text = Russian
            ? "Снимок сохранен: " + imagePath + (copied ? "; текст скопирован в буфер обмена." : ".")
            : "Picture saved to " + imagePath + (copied ? "; the text is on the clipboard." : ".");
    }

    public override void OnDestroy()
    {
        if (pendingShot.Length > 0) ScreenCapture.Captured -= OnCaptured;
    }
}
