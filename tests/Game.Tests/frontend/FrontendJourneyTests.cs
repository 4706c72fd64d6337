namespace Game.Tests.Frontend;

[Collection("engine")]
public class FrontendJourneyTests : FrontendHarness
{
    [Fact]
    public void ANewPlayerGoesFromTheMenuThroughCharacterCreationToTheShelter()
    {
        Start(0);
        Click("CloseGDPR");
        Click("Play");
        Frames(1);
        Assert.Equal("CharCreate", Scene);

        Click("RandomData");
        Type("namefield", "Sam O'Neil");
        Click("StartGame");
        Frames(1);
        Assert.Equal("LoadingScene1", Scene);
        Seconds(1);
        Assert.Equal("Scene1", Scene);

        SQL sql = Save();
        Assert.Equal("Sam O'Neil", sql.Request("Player", "Name"));
        Assert.NotEqual("0", sql.Request("Player", "Head"));
        // The ad service came along from the menu.
        Assert.NotNull(GameObject.FindWithTag("Ads"));
    }

    [Fact]
    public void TheMenuReadsWhatTheEndOfARunWrote()
    {
        PlayerPrefs.SetInt("coppa", 1);
        SQL sql = Save();
        sql.NonQuery("UPDATE Player SET Name = 'Tess', Head = '3', Body = '4', Legs = '5', Gun = 'Dragunov', Lvl = '1'");
        sql.NonQuery("INSERT INTO Guns VALUES ('Dragunov', '1', 'Player')");
        sql.UpdateDB("Settings", "Lang", "EN");
        foreach (var (key, value) in new[] { ("Day", "31"), ("Killed", "120"), ("Dead", "2"), ("Totalkilled", "900") })
            ProgressRows.Set(sql, key, value);
        Start(2);
        Get<GameOver>("GameOverCanvas").EndGame("Food");
        Click("GotoMain");
        Seconds(1);
        Assert.Equal("MainMenu", Scene);

        // A new best waits to be posted: the rate prompt shows, and 1,020 lifetime kills make level 4.
        Assert.True(Menu.feedcanv.enabled);
        Assert.Equal("4", Menu.levelcount.text);
        Click("FeedbackNotNow");
        Click("LdrBoard");
        Frames(1);
        Record row = GameObject.FindGameObjectsWithTag("Record").Single().GetComponent<Record>()!;
        Assert.Equal(("Tess", 3, "31", "120", "2", "3658"), (row.playername.text, row.headid, row.days.text, row.killed.text, row.died.text, row.score.text));
        string[] done = { Leaderboard.achievement_i_will_survive, Leaderboard.achievement_survival_master, Leaderboard.achievement_kill_them_all };
        Assert.Equal(done.Order(), ServicesRegistry.Achievements.Select(a => a.id).Where(GameServices.IsComplete).Order());

        Click("LoadGlobal");
        Frames(2);
        Assert.Equal(new long[] { 3658 }, GameServices.BestScores(Leaderboard.leaderboard_grimhollow_leaderboard, 5));
        Assert.Equal("0", ProgressRows.Get(Save(), "Highscore"));
    }
}
