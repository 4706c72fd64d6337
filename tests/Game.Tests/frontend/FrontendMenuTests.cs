namespace Game.Tests.Frontend;

[Collection("engine")]
public class FrontendMenuTests : FrontendHarness
{
    [Theory]
    [InlineData(0, "1", 0f)]
    [InlineData(1, "1", 0f)]
    [InlineData(16, "1", 4f / 7f)]
    [InlineData(128, "1", 1f)]
    [InlineData(129, "2", 0.0112f)]
    [InlineData(256, "3", 0f)]
    [InlineData(1000, "4", 0.9658f)]
    public void LevelDisplayFollowsLifetimeKills(int kills, string level, float fill)
    {
        SetProgress("Totalkilled", kills.ToString());
        Start(0);
        Assert.Equal(level, Menu.levelcount.text);
        Assert.Equal(fill, Menu.progress.fillAmount, 3);
    }

    [Theory]
    [InlineData("0", "CharCreate")]
    [InlineData("17", "LoadingScene1")]
    public void PlayGoesToCharacterCreationOnlyWithoutACharacter(string head, string next)
    {
        Save().UpdateDB("Player", "Head", head);
        StartMenu();
        Click("Play");
        Frames(1);
        Assert.Equal(next, Scene);
    }

    [Fact]
    public void SettingsShowTheStoredValuesAndStoreEveryChange()
    {
        SQL sql = Save();
        sql.UpdateDB("Settings", "Sounds", "0");
        sql.UpdateDB("Settings", "Music", "1");
        sql.UpdateDB("Settings", "Track", "7");
        StartMenu();
        Menu.epicOn.isOn = true;
        Menu.mirewoodOn.isOn = false;
        sql.UpdateDB("Settings", "Track", "7");

        Click("Settings");
        MainMenu m = Menu;
        Assert.False(m.main.enabled);
        Assert.True(m.settings.enabled);
        Assert.Equal((false, true, true, false), (m.sOn.isOn, m.sOff.isOn, m.mOn.isOn, m.mOff.isOn));
        // A track that is none of the three leaves the track toggles as they were.
        Assert.Equal((false, true, false), (m.mirewoodOn.isOn, m.epicOn.isOn, m.skaOn.isOn));

        SetToggle("sOn", true);
        Assert.Equal(("1", false), (sql.Request("Settings", "Sounds"), m.sOff.isOn));
        SetToggle("mOn", false);
        Assert.Equal(("0", true), (sql.Request("Settings", "Music"), m.mOff.isOn));
        SetToggle("skaOn", true);
        Assert.Equal(("3", false, false), (sql.Request("Settings", "Track"), m.mirewoodOn.isOn, m.epicOn.isOn));
        SetToggle("skaOn", false);
        Assert.Equal("3", sql.Request("Settings", "Track"));
    }

    [Fact]
    public void PreviewsPlayOneTrackAtATimeAndStopOnASecondPress()
    {
        StartMenu();
        Click("Settings");
        MainMenu m = Menu;
        string Shows(Button b) => b.GetComponent<Image>()!.sprite!.name;

        Click("MirewoodPlay");
        Assert.Equal(("mirewood", 1f, true), (m.tracks.clip!.name, m.tracks.volume, m.tracks.isPlaying));
        Assert.Equal("stop", Shows(m.mirewoodb));

        Click("EpicPlay");
        Assert.Equal(("epic", 0.5f, true), (m.tracks.clip!.name, m.tracks.volume, m.tracks.isPlaying));
        Assert.Equal(("play", "stop", "play"), (Shows(m.mirewoodb), Shows(m.epicb), Shows(m.skab)));

        Click("EpicPlay");
        Assert.False(m.tracks.isPlaying);
        Assert.Equal("play", Shows(m.epicb));
    }

    [Theory]
    [InlineData("Settings", "SettingsCanvas")]
    [InlineData("OpenGDPR", "GDPRPanel")]
    [InlineData("LdrBoard", "LeadersCanvas")]
    [InlineData("HelpOpen", "HelpCanvas")]
    public void BackKeyAsksToQuitOverAnyCanvas(string button, string open)
    {
        PlayerPrefs.SetInt("coppa", 1);
        Start(0);
        Click(button);
        PressBack();
        MainMenu m = Menu;
        Assert.True(m.quit.enabled);
        Assert.False(m.main.enabled);
        Canvas under = Get<Canvas>(open);
        Assert.True(under.enabled && under.gameObject.activeSelf);
        // The question is drawn above whatever was open, so it can be seen and answered.
        Assert.True(m.quit.sortingOrder > Object.FindObjectsOfType<Canvas>().Where(c => c != m.quit && c.enabled).Max(c => c.sortingOrder));
        Click("NoButton");
        Assert.True(m.main.enabled);
        Assert.False(m.quit.enabled);
        Assert.True(under.enabled && under.gameObject.activeSelf);
    }

    [Fact]
    public void BackKeyOverAPlatformBoardClosesOnlyTheBoard()
    {
        PlayerPrefs.SetInt("coppa", 1);
        Start(0);
        Click("LdrBoard");
        Click("LoadAchs");
        Seconds(1f);
        Assert.NotNull(GameObject.Find("AchievementsBoard"));
        PressBack();
        Frames(1);
        Assert.Null(GameObject.Find("AchievementsBoard"));
        Assert.False(Menu.quit.enabled);
    }

    [Theory]
    [InlineData("EN", "Leaderboard", "Achievements", "I Will Survive", "Close")]
    [InlineData("RU", "Таблица лидеров", "Достижения", "Я выживу", "Закрыть")]
    public void ThePlatformBoardsSpeakTheGamesLanguage(string lang, string board, string achievements, string first, string close)
    {
        PlayerPrefs.SetInt("coppa", 1);
        Save().UpdateDB("Settings", "Lang", lang);
        Start(0);
        Click("LdrBoard");
        string Shown(string root, string path) => Find(root).transform.Find("Card/" + path)!.GetComponent<Text>()!.text;
        Click("LoadGlobal");
        Assert.Equal((board, close), (Shown("LeaderboardBoard", "Title"), Shown("LeaderboardBoard", "BoardClose/Text")));
        Click("BoardClose");
        Frames(1);
        Click("LoadAchs");
        Assert.Equal((achievements, first, close),
            (Shown("AchievementsBoard", "Title"), Shown("AchievementsBoard", "Achievement1"), Shown("AchievementsBoard", "BoardClose/Text")));
    }

    [Fact]
    public void ResetKeepsRecordsAndClearsTheRun()
    {
        SQL sql = Save();
        sql.UpdateDB("Player", "Head", "12");
        sql.NonQuery("INSERT INTO Records VALUES ('Ann', '3', '4', '10', '1', 36)");
        StartMenu();
        Click("Settings");
        Click("ResetProgress");
        Click("ResetYes");
        Assert.Equal("0", sql.Request("Player", "Head"));
        Assert.Equal("1", sql.Query("SELECT COUNT(*) FROM Records", 1)[0]);
        Assert.True(Menu.resetok.enabled);
        Assert.False(Menu.resetask.enabled);
    }

    [Theory]
    [InlineData("1", "0", true)]
    [InlineData("1", "1", false)]
    [InlineData("0", "0", false)]
    public void RatePromptOnlyForANewBestNotYetRated(string highscore, string feedback, bool shown)
    {
        SetProgress("Highscore", highscore);
        SetProgress("Feedback", feedback);
        StartMenu();
        Assert.Equal(shown, Menu.feedcanv.enabled);
        if (!shown) return;
        Click("FeedbackYes");
        Assert.Equal("1", ProgressRows.Get(Save(), "Feedback"));
        Assert.Single(Application.openedUrls);
    }

    [Fact]
    public void AHeadWalksToEachEndTurnsAboutRestsAndWalksBack()
    {
        Start(0);
        MainMenu m = Menu;
        Transform head = m.zombie1.transform;
        Seconds(2.9f);
        Assert.Equal(-85f, head.localPosition.X);
        Seconds(0.2f);
        Assert.True(head.localPosition.X < -85f);
        Assert.Contains("ZombieVoices/zombie", m.z1voice.clip!.name);
        // Head 2 rests two seconds longer.
        Assert.Equal(-85f, m.zombie2.transform.localPosition.X);

        int frames = 0;
        while (head.localPosition.X != -120f && frames++ < 200) Frames(1);
        Assert.Equal(Rotation.Euler(0, 180, 0), head.localRotation);
        // It rests at least three seconds, jittering no more, then walks back and faces forward again.
        float y = head.localPosition.Y;
        Seconds(2.9f);
        Assert.Equal((-120f, y), (head.localPosition.X, head.localPosition.Y));
        frames = 0;
        while (head.localPosition.X != -50f && frames++ < 1000) Frames(1);
        Assert.Equal(-50f, head.localPosition.X);
        Assert.Equal(Rotation.identity, head.localRotation);
    }

    [Fact]
    public void BothHeadsFaceTheWayTheyWalk()
    {
        Start(0);
        Transform[] heads = [Menu.zombie1.transform, Menu.zombie2.transform];
        // Drawn facing right, mirrored by a negative x scale and again by a half turn about the vertical.
        bool FacesLeft(Transform h) => (h.localScale.X < 0) != (h.localRotation == Rotation.Euler(0, 180, 0));
        int[] moves = new int[2];
        for (int frame = 0; frame < 40 / Dt; frame++)
        {
            float[] x = heads.Select(h => h.localPosition.X).ToArray();
            bool[] facedLeft = heads.Select(FacesLeft).ToArray();
            Frames(1);
            for (int i = 0; i < 2; i++)
            {
                // A head turns about as it arrives, so the way it faced is the way it faced before this step.
                float dx = heads[i].localPosition.X - x[i];
                if (dx == 0) continue;
                moves[i]++;
                Assert.True(facedLeft[i] == dx < 0, $"head {i + 1} walks {(dx < 0 ? "left" : "right")} facing the other way at x = {x[i]}");
            }
        }
        Assert.All(moves, n => Assert.True(n > 0));
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("RU")]
    public void TheMusicSwitchAndTheTrackChoiceHaveTheirOwnNames(string lang)
    {
        Save().UpdateDB("Settings", "Lang", lang);
        Start(0);
        Translate1 texts = Get<Translate1>("Main Camera");
        Assert.NotEqual(texts.music.text.TrimEnd(':'), texts.musheader.text.TrimEnd(':'));
    }

    [Fact]
    public void ReturningToTheMenuKeepsOneAdServiceAndInitialisesOnce()
    {
        Start(0);
        Seconds(5.5f);
        SceneManager.LoadScene(6);
        Seconds(1);
        Assert.Equal("MainMenu", Scene);
        Frames(2);

        Assert.Single(GameObject.FindGameObjectsWithTag("Ads"));
        Assert.Equal(1, AdNetwork.initCalls);
        // Both heads walk at once on a later visit: the clock counts from the start of the run.
        Frames(2);
        Assert.NotEqual(-85f, Menu.zombie1.transform.localPosition.X);
        Assert.NotEqual(-85f, Menu.zombie2.transform.localPosition.X);
    }
}
