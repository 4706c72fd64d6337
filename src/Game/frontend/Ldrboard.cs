/// <summary>
/// The records screen: lists the best 30 local runs from <c>Records</c>, posts the best local score to the
/// game services' leaderboard when a new best is waiting, and opens the services' leaderboard and
/// achievements screens.
/// </summary>
public class Ldrboard : Behaviour
{
    const int Shown = 30;

    /// <summary>The list's layout, set by the scene builder: the rows' pitch downward, the height a record
    /// adds to the list (a little more than the pitch) and how many records the view shows before it scrolls.</summary>
    public float rowPitch, contentPerRecord;
    public int rowsInView;

    public GameObject record = null!;
    public GameObject temprecord = null!;
    public SQL sql = null!;
    public RectTransform content = null!;

    string?[] names = new string?[Shown], heads = new string?[Shown], days = new string?[Shown];
    string?[] kills = new string?[Shown], dies = new string?[Shown], scores = new string?[Shown];
    GameObject[] records = Array.Empty<GameObject>();
    int rowscount;

    public void LoadLocal()
    {
        ClearRecords();
        rowscount = ParseInt(sql.Query("SELECT COUNT(*) FROM Records", 1)[0], "the number of records");
        if (rowscount > rowsInView) content.offsetMax = new Vector2(0f, rowscount * contentPerRecord);
        content.offsetMin = Vector2.Zero;
        names = Column("Name");
        heads = Column("Head");
        days = Column("Days");
        kills = Column("Killed");
        dies = Column("Dead");
        scores = Column("Score");
        for (int i = 0; i < Shown && names[i] != null; i++)
        {
            temprecord = Instantiate(record, record.transform.position, record.transform.rotation);
            Record row = temprecord.GetComponent<Record>()!;
            row.pos.text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.headid = ParseInt(heads[i] ?? "", "a record's head");
            row.playername.text = names[i]!;
            row.days.text = days[i] ?? "";
            row.killed.text = kills[i] ?? "";
            row.died.text = dies[i] ?? "";
            row.score.text = scores[i] ?? "";
            temprecord.transform.SetParent(content, false);
            temprecord.transform.localScale = Vector3.One;
            temprecord.transform.localPosition = new Vector3(0f, i * -rowPitch, 0f);
        }
    }

    // Ordered by the score as a number, best first; the column names come only from this class.
    string?[] Column(string column) =>
        sql.MassQuery($"SELECT {column} FROM Records ORDER BY CAST(Score AS INTEGER) DESC", Shown);

    public void ClearRecords()
    {
        records = GameObject.FindGameObjectsWithTag("Record");
        foreach (GameObject r in records) Destroy(r);
    }

    public void LoadGlobal()
    {
        PlayMenuClick();
        if (ProgressRows.Get(sql, "Highscore") == "1")
        {
            if (long.TryParse(scores[0], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out long best))
            {
                GameServices.ReportScore(best, Leaderboard.leaderboard_grimhollow_leaderboard, ok =>
                {
                    if (ok) ProgressRows.Set(sql, "Highscore", "0");
                });
            }
            else
            {
                // A best-score flag without a readable best record: keep the flag and still show the board.
                Debug.LogWarning($"best score \"{scores[0]}\" cannot be posted; the flag stays set");
            }
        }
        GameServices.ShowLeaderboardUI(Leaderboard.leaderboard_grimhollow_leaderboard);
    }

    public void LoadAchs()
    {
        PlayMenuClick();
        GameServices.ShowAchievementsUI();
    }

    static void PlayMenuClick()
    {
        GameObject? cam = GameObject.Find("Main Camera");
        MainMenu? menu = cam == null ? null : cam!.GetComponent<MainMenu>();
        if (menu != null) menu!.click.Play();
    }

    static int ParseInt(string value, string what) =>
        int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int n)
            ? n : throw new FormatException($"{what} is \"{value}\", not a whole number");
}
