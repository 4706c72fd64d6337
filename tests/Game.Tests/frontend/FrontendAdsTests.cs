using System.Numerics;

namespace Game.Tests.Frontend;

[Collection("engine")]
public class FrontendAdsTests : FrontendHarness
{
    [Fact]
    public void FirstStartAsksForConsentAndStoresTheUntouchedAnswer()
    {
        Start(0);
        Assert.True(Find("GDPRPanel").activeSelf);
        Seconds(1);
        Assert.Empty(AdNetwork.consentCalls);
        Assert.Null(AdNetwork.hasUserConsent);

        Click("CloseGDPR");
        Assert.Null(GameObject.Find("GDPRPanel"));
        Assert.True(Menu.main.enabled);
        PlayerPrefs.Reload();
        Assert.Equal((0, 0), (PlayerPrefs.GetInt("gdpr", -1), PlayerPrefs.GetInt("coppa", -1)));
        Assert.Equal(new[] { "consent", "age", "sell" }, AdNetwork.consentCalls);
        Assert.Equal((false, true, false), (AdNetwork.hasUserConsent, AdNetwork.isAgeRestrictedUser, AdNetwork.doNotSell));

        World.Reset();
        Start(0);
        Assert.Null(GameObject.Find("GDPRPanel"));
    }

    [Fact]
    public void ConsentThatCannotBeWrittenIsToldOnceAndThePanelStillCloses()
    {
        Start(0);
        Directory.CreateDirectory(Path.Combine(dataDir, "prefs.json.tmp")); // no write gets through
        Log.recent.Clear();

        Click("CloseGDPR");
        Assert.Null(GameObject.Find("GDPRPanel"));
        Assert.True(Menu.main.enabled);
        Assert.Contains("cannot write its preferences", Get<Text>("NoticeText").text);
        Assert.Equal(new[] { "consent", "age", "sell" }, AdNetwork.consentCalls);

        Click("OpenGDPR");
        Click("CloseGDPR");
        Assert.Null(GameObject.Find("GDPRPanel"));
        Assert.Single(Object.FindObjectsOfType<StorageNotice>());
        Assert.Single(Log.recent, l => l.Contains("could not save the preferences"));
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("RU")]
    public void TheConsentPanelIsAsTallAsItsTextsWithNoEmptyBand(string lang)
    {
        Save().UpdateDB("Settings", "Lang", lang);
        Start(0);
        Frames(1);
        Transform card = Find("GDPRPanel").transform.Find("Card")!;
        var c = new Vector2[4];
        (float top, float bottom) Edges(string child)
        {
            ((RectTransform)card.Find(child)!).GetCanvasCorners(c);
            return (c[1].Y, c[0].Y);
        }
        Text text1 = card.Find("Text1")!.GetComponent<Text>()!;
        // The explanation's box holds its lines and no more, and the first toggle follows it closely.
        Assert.Equal(text1.naturalHeight, text1.rectTransform.rect.height, 0.5f);
        Assert.True(text1.lineCount * text1.Layout().lineHeight >= text1.rectTransform.rect.height - 0.5f);
        Assert.InRange(Edges("Text1").bottom - Edges("toggleGDPR").top, 0f, 30f);
        Assert.InRange(Edges("Text2").bottom - Edges("CloseGDPR").top, 0f, 30f);
        ((RectTransform)card).GetCanvasCorners(c);
        Assert.InRange(c[1].Y - c[0].Y, 300f, 700f);
    }

    [Theory]
    [InlineData(1, 1, true, false)]
    [InlineData(1, 0, true, true)]
    [InlineData(0, 1, false, false)]
    [InlineData(0, 0, false, true)]
    public void StoredAnswersReachTheNetworkAndTheToggles(int gdpr, int coppa, bool consent, bool underAge)
    {
        PlayerPrefs.SetInt("gdpr", gdpr);
        PlayerPrefs.SetInt("coppa", coppa);
        PlayerPrefs.Save();
        Start(0);
        Frames(1);
        Assert.Equal((consent, underAge, false), (AdNetwork.hasUserConsent, AdNetwork.isAgeRestrictedUser, AdNetwork.doNotSell));

        Click("OpenGDPR");
        Assert.Equal((gdpr == 1, coppa == 1), (Menu.toggleGDPR.isOn, Menu.toggleCOPPA.isOn));
        SetToggle("toggleGDPR", gdpr == 0);
        Click("CloseGDPR");
        Assert.Equal(1 - gdpr, PlayerPrefs.GetInt("gdpr"));
        Assert.Equal(!consent, AdNetwork.hasUserConsent);
    }

    /// <summary>A player with a character goes from the menu, whose ad service has loaded a rewarded ad, into
    /// the shelter at night, where the award is on offer, and accepts it.</summary>
    InGameUI WatchTheNightlyAward(string lang = "EN")
    {
        PlayerPrefs.SetInt("coppa", 1);
        SQL sql = Save();
        sql.NonQuery("UPDATE Player SET Name = 'Tess', Head = '3', Body = '4', Legs = '5', Gun = 'Dragunov', Lvl = '1'");
        sql.NonQuery("INSERT INTO Guns VALUES ('Dragunov', '1', 'Player')");
        sql.UpdateDB("Settings", "Lang", lang);
        ProgressRows.Set(sql, "Completed", "1");
        Start(0);
        Seconds(AdNetwork.InitDelay + AdObject.LoadDelay + 0.2f);
        Click("Play");
        Seconds(1);
        Assert.Equal("Scene1", Scene);
        InGameUI hud = Get<InGameUI>("Main Camera");
        // The night's newcomer is greeted first: the card covers the shelter.
        Assert.True(hud.newsurv.enabled);
        Click("NewSurvOK");
        // A night event may greet the player too, on a card of its own.
        if (GameObject.Find("EventCanvas")?.GetComponent<Canvas>() is { enabled: true }) Click("EventClose");
        Click("AwardWarning");
        Click("AwardYes");
        Frames(1);
        Assert.NotNull(GameObject.Find("AdOverlay"));
        Assert.False(Find("Ads").GetComponent<Ads>()!.HaveReward());
        return hud;
    }

    static int Bullets => int.Parse(Get<Text>("BulletsCount").text);

    [Fact]
    public void ARewardedAdWatchedToTheEndRewardsOnceAndLoadsTheNext()
    {
        InGameUI hud = WatchTheNightlyAward();
        int before = Bullets;
        Seconds(AdOverlay.Seconds + 0.1f);
        Assert.Null(GameObject.Find("AdOverlay"));
        Assert.Equal(1, Log.recent.Count(l => l.Contains("[Qadrix] OnRewardAdEarnedEvent event received")));
        Assert.True(hud.awardyescanv.enabled);
        Assert.InRange(hud.abullets, 10, 49);
        Assert.Equal(before + hud.abullets, Bullets);
        Assert.Equal(Bullets.ToString(), Save().Request("Resources", "Bullets"));

        Seconds(AdObject.LoadDelay + 0.1f);
        Assert.True(Find("Ads").GetComponent<Ads>()!.HaveReward());
        Assert.Equal(before + hud.abullets, Bullets);
        Assert.DoesNotContain(Log.recent, l => l.StartsWith("[error]"));
    }

    [Theory]
    [InlineData("EN", "Advertisement", "Reward in 5 s", "Close")]
    [InlineData("RU", "Реклама", "Награда через 5 с", "Закрыть")]
    public void TheAdSpeaksTheGamesLanguage(string lang, string title, string countdown, string close)
    {
        WatchTheNightlyAward(lang);
        Transform card = Find("AdOverlay").transform.Find("Card")!;
        string Shown(string path) => card.Find(path)!.GetComponent<Text>()!.text;
        Assert.Equal((title, countdown, close), (Shown("Title"), Shown("Countdown"), Shown("AdClose/Text")));
    }

    [Fact]
    public void ARewardedAdClosedEarlyGivesNothingAndLoadsTheNext()
    {
        InGameUI hud = WatchTheNightlyAward();
        int before = Bullets;
        Seconds(1);
        Click("AdClose");
        Frames(1);
        Assert.True(Logged("[Qadrix] OnRewardAdClosedEvent event received"));
        Assert.False(Logged("[Qadrix] OnRewardAdEarnedEvent"));
        Assert.False(hud.awardyescanv.enabled);
        Assert.Equal(before, Bullets);
        Seconds(AdObject.LoadDelay + 0.1f);
        Assert.True(Find("Ads").GetComponent<Ads>()!.HaveReward());
    }

    [Fact]
    public void AFailedStartLeavesTheRunWithoutAdsAndIsNotRetried()
    {
        PlatformSettings.Set(PlatformSettings.AdsFail, "init");
        Start(0);
        Seconds(10);
        Ads ads = Find("Ads").GetComponent<Ads>()!;
        Assert.True(Logged("[Qadrix] OnSdkInitializedEvent, success:False, error: "));
        Assert.True(Logged("[Qadrix] The initialization has failed"));
        Assert.False(ads.HaveReward());
        ads.ShowReward();
        Frames(2);
        Assert.Null(GameObject.Find("AdOverlay"));
        Assert.Equal(1, AdNetwork.initCalls);
    }

    [Fact]
    public void FailedLoadsAreLoggedAndTriedAgainAfterADelay()
    {
        PlatformSettings.Set(PlatformSettings.AdsFail, "load");
        Start(0);
        Seconds(AdNetwork.InitDelay + AdObject.LoadDelay + 0.2f);
        const string failed = "[Qadrix] OnRewardAdLoadFailedEvent event received with error: ";
        Assert.Equal(1, Log.recent.Count(l => l.Contains(failed)));
        Assert.True(Logged("[Qadrix] OnInterstitialAdLoadFailedEvent event received with error: "));

        Seconds(AdObject.RetryDelay + AdObject.LoadDelay);
        Assert.Equal(2, Log.recent.Count(l => l.Contains(failed)));
        Assert.False(Find("Ads").GetComponent<Ads>()!.HaveReward());
    }

    [Fact]
    public void TheInterstitialIsLoadedButNeverShown()
    {
        Start(0);
        Seconds(AdNetwork.InitDelay + AdObject.LoadDelay + 0.2f);
        Assert.True(AdNetwork.Interstitial.IsLoaded());
        Seconds(AdOverlay.Seconds + 1);
        Assert.Null(GameObject.Find("AdOverlay"));
        Assert.False(Logged("OnInterstitialAdOpenedEvent"));
    }
}
