using System.Globalization;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

public class ShelterEndTests
{
    /// <summary>No wall, no trap, nobody at home and no rifle on the roof: the first zombie walks in.</summary>
    static void Undefended(ShelterFixture f)
    {
        f.Exec("UPDATE Defend SET Health = '0'");
        f.Exec("UPDATE Player SET Gun = 'none'");
    }

    [Theory]
    [InlineData(5, 40, 3, 185, "")]
    [InlineData(2, 1, 4, -6, "")]
    [InlineData(2, 1, 4, -6, "sv-SE")]     // a machine whose culture writes its minus as U+2212
    public void AZombieAtTrackEndsTheRunWithItsScoreRecordAndTotals(int day, int killed, int dead, int score, string culture)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        if (culture.Length > 0) CultureInfo.CurrentCulture = new CultureInfo(culture);
        try { ZombieEndsTheRun(day, killed, dead, score); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    static void ZombieEndsTheRun(int day, int killed, int dead, int score)
    {
        string Plain(int n) => n.ToString(CultureInfo.InvariantCulture);
        using var f = new ShelterFixture();
        Undefended(f);
        f.Exec("UPDATE Progress SET Value = @0 WHERE Name = 'Day'", day.ToString());
        f.Exec("UPDATE Progress SET Value = @0 WHERE Name = 'Killed'", killed.ToString());
        f.Exec("UPDATE Progress SET Value = @0 WHERE Name = 'Dead'", dead.ToString());
        f.Exec("UPDATE Progress SET Value = '100' WHERE Name IN ('Totalkilled', 'Totaldays', 'Totaldead')");
        f.Load();
        f.Until(() => End.runEnded);

        Assert.True(End.gameended);
        Assert.True(End.gameover.enabled);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("A zombie broke into the shelter.", End.info.text);
        Assert.Equal(("Days: " + day, "Killed: " + killed, "Dead: " + dead, "Score: " + Plain(score)), (End.days.text, End.killed.text, End.dead.text, End.score.text));
        Assert.Equal(["Tess", "3", Plain(day), Plain(killed), Plain(dead), Plain(score)], f.store.Query("SELECT * FROM Records", 6));
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), f.Value("SELECT CAST(Score AS INTEGER) FROM Records"));
        Assert.True(End.highscore.enabled);
        Assert.Equal("1", f.Progress("Highscore"));
        Assert.Equal(((100 + day).ToString(), (100 + killed).ToString(), (100 + dead).ToString()), (f.Progress("Totaldays"), f.Progress("Totalkilled"), f.Progress("Totaldead")));
        // A new game: the player must be created again, the run's rows are back to their start.
        Assert.Equal(("0", "1", "0", "0"), (f.Value("SELECT Head FROM Player"), f.Progress("Day"), f.Progress("Killed"), f.Value("SELECT COUNT(*) FROM People")));
        Assert.Equal("600", f.Value("SELECT Health FROM Defend WHERE Name = 'Block'"));

        // More zombies arriving under the stopped time do not end the run again.
        f.Frame(50);
        Assert.Equal("1", f.Value("SELECT COUNT(*) FROM Records"));
    }

    [Theory]
    [InlineData(new[] { 50 }, 50, true)]
    [InlineData(new[] { 5, 3 }, 5, true)]
    [InlineData(new[] { 6, 3 }, 5, false)]
    [InlineData(new[] { 10 }, 9, false)]
    [InlineData(new[] { 9, -20 }, 10, true)]
    public void TheBestScoreMarkShowsForTheOnlyOrAnEqualBest(int[] earlier, int killed, bool best)
    {
        using var f = new ShelterFixture();
        Undefended(f);
        foreach (int s in earlier) f.Exec("INSERT INTO Records VALUES ('Old', '1', '1', '1', '0', @0)", s.ToString());
        f.Exec("UPDATE Progress SET Value = @0 WHERE Name = 'Killed'", killed.ToString());
        f.Load();
        f.Until(() => End.runEnded);
        Assert.Equal(best, End.highscore.enabled);
        Assert.Equal(best ? "1" : "0", f.Progress("Highscore"));
    }

    [Fact]
    public void TheTopBarCountsThoseWhoDiedByDayUnderTheEndScreen()
    {
        using var f = new ShelterFixture();
        f.AddPerson("Ann");
        f.AddPerson("Bob");
        f.Exec("UPDATE Buildings SET SingleBed = '1'");
        f.Load();
        Assert.Equal("3/4", Label("Brains"));
        foreach (GameObject s in GameObject.FindGameObjectsWithTag("Surv")) s.GetComponent<SurvScript>()!.shealth = 0;
        f.Frame();
        Assert.Equal("1/4", Label("Brains"));
        End.EndGame("Zombie");
        f.Frame();
        // The save holds a new game by now; the bar still tells this run's end.
        Assert.Equal("1/4", Label("Brains"));
    }

    [Fact]
    public void NothingOfAnEndedRunReachesTheNewSave()
    {
        using var f = new ShelterFixture();
        f.AddPerson("Ann");
        f.Load();
        GameObject ann = GameObject.FindWithTag("Surv")!;
        End.EndGame("Zombie");
        Assert.Equal("0", f.Value("SELECT COUNT(*) FROM People"));

        // A survivor, the wall and the trap all fall to 0 in the ending frame; the back key is pressed.
        ann.GetComponent<SurvScript>()!.shealth = 0;
        GameObject.FindWithTag("Block")!.GetComponent<BlockScript>()!.curhealth = 0;
        GameObject.FindWithTag("Pins")!.GetComponent<PinsScript>()!.curhealth = 0;
        f.Press(KeyCode.Escape);
        Load_.WriteRes();
        Days.NextDay();
        Days.WriteActions();

        Assert.False(Hud.pause.enabled);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(("0", "1", "3"), (f.Progress("Dead"), f.Progress("Day"), f.Progress("Actions")));
        Assert.Equal(new string?[] { "600", "600" }, f.store.MassQuery("SELECT Health FROM Defend", 2));
        Assert.Equal("1", f.Value("SELECT COUNT(*) FROM Records"));
        Assert.Equal("0", f.Value("SELECT COUNT(*) FROM People"));
    }

    [Fact]
    public void TheEndScreenLeadsToTheMainMenuAndSharesAPictureOnceItExists()
    {
        using var f = new ShelterFixture();
        f.Load();
        End.EndGame("Food");
        ShareSheet.last = null;
        Click("DoShare");
        Assert.Null(ShareSheet.last);
        string shot = Application.persistentDataPath + "/screenshot.png";
        ScreenCapture.Done(shot, true);
        Assert.Equal(("My score in Grimhollow: 0. Join me: " + GameOver.StoreUrl, shot), ShareSheet.last);
        Assert.Contains(shot, End.shareinfo.text);

        Click("GotoMain");
        Assert.Equal(1f, Time.timeScale);
        f.Frame();
        Assert.Equal("Stub6", SceneManager.GetActiveScene().name);
    }
}
