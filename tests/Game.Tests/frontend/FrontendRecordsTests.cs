namespace Game.Tests.Frontend;

[Collection("engine")]
public class FrontendRecordsTests : FrontendHarness
{
    void AddRecords(int n)
    {
        SQL sql = Save();
        for (int i = 0; i < n; i++)
            sql.NonQuery("INSERT INTO Records VALUES (@0, @1, '2', '9', '1', @2)", "P" + i, (i % 50 + 1).ToString(), (i * 7 % 40 - 5).ToString());
    }

    static GameObject[] Rows => GameObject.FindGameObjectsWithTag("Record");

    [Theory]
    [InlineData(0, 0, 200f)]
    [InlineData(5, 5, 200f)]
    [InlineData(6, 6, 240f)]
    [InlineData(35, 30, 1400f)]
    public void TheListShowsUpToThirtyBestFirst(int records, int rows, float height)
    {
        AddRecords(records);
        StartMenu();
        Click("LdrBoard");
        Frames(1);

        Assert.True(Menu.leaders.enabled);
        Assert.Equal(rows, Rows.Length);
        RectTransform content = Get<Ldrboard>("LeadersCanvas").content;
        Assert.Equal((Vector2.Zero, new Vector2(0, height)), (content.offsetMin, content.offsetMax));
        if (rows == 0) return;
        Record[] list = Rows.Select(r => r.GetComponent<Record>()!).ToArray();
        Assert.Equal(Enumerable.Range(1, rows).Select(i => i.ToString()), list.Select(r => r.pos.text));
        int[] scores = list.Select(r => int.Parse(r.score.text)).ToArray();
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        Assert.Equal($"Characters/People/{list[0].headid}/Head", list[0].pic.sprite!.name);
    }

    [Fact]
    public void ALongNameAndABigScoreStayOnTheirRow()
    {
        Save().NonQuery("INSERT INTO Records VALUES (@0, '36', '187', '12345', '45', 2300000)", new string('W', PlayerName.MaxLength));
        StartMenu();
        Click("LdrBoard");
        Frames(1);
        Record row = Rows.Single().GetComponent<Record>()!;
        foreach (Text cell in new[] { row.pos, row.playername, row.days, row.killed, row.died, row.score })
        {
            // A wrapped cell spills out of its row; a cell that shrinks to fit stays on it.
            Assert.Equal(HorizontalWrapMode.Overflow, cell.horizontalOverflow);
            Assert.True(cell.resizeTextForBestFit, cell.name);
        }
        // The headless font estimate is narrow: hold the longest name of letters a full size wide.
        Assert.True(PlayerName.MaxLength * row.playername.resizeTextMinSize <= row.playername.rectTransform.rect.width);
        Assert.Equal(1, row.playername.lineCount);
    }

    [Fact]
    public void ReopeningShowsTheListOnce()
    {
        AddRecords(3);
        StartMenu();
        Click("LdrBoard");
        Frames(1);
        Click("LdrNo");
        Frames(1);
        Assert.Empty(Rows);
        Click("LdrBoard");
        Frames(1);
        Assert.Equal(3, Rows.Length);
    }

    [Theory]
    [InlineData(99, 29, 49, new string[0])]
    [InlineData(100, 30, 0, new[] { Leaderboard.achievement_i_will_survive, Leaderboard.achievement_survival_master })]
    [InlineData(1000, 0, 50, new[] { Leaderboard.achievement_i_will_survive, Leaderboard.achievement_misanthrope, Leaderboard.achievement_kill_them_all })]
    public void OpeningTheRecordsReportsTheLifetimeAchievements(int kills, int days, int dead, string[] done)
    {
        SetProgress("Totalkilled", kills.ToString());
        SetProgress("Totaldays", days.ToString());
        SetProgress("Totaldead", dead.ToString());
        StartMenu();
        Frames(1);
        Click("LdrBoard");
        Frames(1);
        Assert.Equal(done.OrderBy(x => x), ServicesRegistry.Achievements.Select(a => a.id).Where(GameServices.IsComplete).OrderBy(x => x));
    }

    [Theory]
    [InlineData("", "0")]
    [InlineData("post", "1")]
    public void TheBestScoreIsPostedOnceItIsTaken(string failSetting, string flagAfter)
    {
        PlatformSettings.Set(PlatformSettings.ServicesFail, failSetting);
        AddRecords(8);
        SetProgress("Highscore", "1");
        SetProgress("Feedback", "1");
        StartMenu();
        Frames(1);
        Click("LdrBoard");
        Click("LoadGlobal");
        Frames(2);

        Assert.NotNull(GameObject.Find("LeaderboardBoard"));
        Assert.Equal(flagAfter, ProgressRows.Get(Save(), "Highscore"));
        long[] posted = GameServices.BestScores(Leaderboard.leaderboard_grimhollow_leaderboard, 5);
        Assert.Equal(failSetting == "" ? new long[] { 30 } : Array.Empty<long>(), posted);
    }

    [Fact]
    public void WithoutANewBestTheBoardOpensWithoutAPost()
    {
        AddRecords(2);
        StartMenu();
        Frames(1);
        Click("LdrBoard");
        Click("LoadGlobal");
        Frames(2);
        Assert.NotNull(GameObject.Find("LeaderboardBoard"));
        Assert.Empty(GameServices.BestScores(Leaderboard.leaderboard_grimhollow_leaderboard, 5));
    }
}
