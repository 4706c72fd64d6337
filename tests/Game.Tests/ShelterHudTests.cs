using static Game.Tests.ShelterFixture;

namespace Game.Tests;

public class ShelterHudTests
{
    static string SpeedPicture() => Get<Image>("ChangeSpeed").sprite!.name;

    [Fact]
    public void SpeedStepsByDayAndPauseBringsEverythingBackToX1()
    {
        using var f = new ShelterFixture();
        f.Load();
        AudioSource voice = Cam.GetComponent<AudioSource>()!;
        Click("ChangeSpeed");
        Assert.Equal((2f, "x2button", 2f), (Time.timeScale, SpeedPicture(), voice.pitch));
        Click("ChangeSpeed");
        Assert.Equal((4f, "x4button", 4f), (Time.timeScale, SpeedPicture(), voice.pitch));

        f.Press(KeyCode.Escape);
        Assert.True(Hud.pause.enabled);
        Assert.False(Hud.toppanel.enabled);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(("Music: On", "Sounds: On"), (Hud.musictext.text, Hud.soundtext.text));
        // Paused: the speed button does nothing at all.
        Hud.ChangeSpeed();
        Assert.Equal((0f, "x4button"), (Time.timeScale, SpeedPicture()));

        Click("PauseMenuExit");
        Assert.Equal((1f, "x1button", 1f), (Time.timeScale, SpeedPicture(), voice.pitch));
        Assert.True(Hud.toppanel.enabled);
        Assert.False(Hud.pause.enabled);
        Click("ChangeSpeed");
        Click("ChangeSpeed");
        Click("ChangeSpeed");
        Assert.Equal((1f, "x1button"), (Time.timeScale, SpeedPicture()));
    }

    [Fact]
    public void TheMusicSwitchKeepsSoundsThatWereSwitchedOffSilent()
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Settings SET Sounds = '0', Music = '0'");
        f.Load();
        AudioListener ears = Cam.GetComponent<AudioListener>()!;
        Assert.False(ears.enabled);
        f.Press(KeyCode.Escape);
        Click("MusicSwitch");
        Assert.Equal("1", f.Value("SELECT Music FROM Settings"));
        Assert.Equal("Music: On", Hud.musictext.text);
        Assert.False(ears.enabled);
        Click("SoundSwitch");
        Assert.Equal(("1", "Sounds: On"), (f.Value("SELECT Sounds FROM Settings"), Hud.soundtext.text));
        Assert.True(ears.enabled);
        Click("SoundSwitch");
        Assert.False(ears.enabled);
        Click("MusicSwitch");
        Assert.Equal(("0", "Music: Off"), (f.Value("SELECT Music FROM Settings"), Hud.musictext.text));
    }

    [Fact]
    public void SidePanelsOpenOneAtATimeAndTheSurvivorsListGrowsWithTheGroup()
    {
        using var f = new ShelterFixture();
        foreach (string n in new[] { "Ann", "Bob", "Cid", "Dee" }) f.AddPerson(n, "AK47", "4", "9");
        f.Load();
        Assert.All(Days.PanelButtons(), b => Assert.False(b.interactable));
        Hud.BuildOpen();
        Hud.SurvsOpen();
        Assert.False(Hud.build.enabled);
        Assert.True(Hud.survs.enabled);
        SurvsMenu[] tiles = Object.FindObjectsOfType<SurvsMenu>();
        Assert.Equal(["Tess", "Ann", "Bob", "Cid", "Dee"], tiles.Select(t => t.survname.text));
        Assert.Equal(("Dragunov", "Lvl 1", "Change gun"), (tiles[0].gun.text, tiles[0].gunlvl.text, tiles[0].btext.text));
        Assert.Equal(new Vector3(15, 40, 0), tiles[0].transform.localPosition);
        Assert.Equal([new Vector3(-108, 40, 0), new Vector3(15, -186, 0), new Vector3(-108, -186, 0), new Vector3(15, -412, 0)],
            tiles.Skip(1).Select(t => t.transform.localPosition));
        Assert.Equal(new Vector2(0, -669), Hud.survcontent.offsetMin);
        Click("SurvsClose");
        f.Frame();
        Assert.Empty(Object.FindObjectsOfType<SurvsMenu>());
        Assert.Equal(Vector2.Zero, Hud.survcontent.offsetMin);
    }

    [Fact]
    public void APlayerNotMadeYetKeepsTheTilesOwnFace()
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Player SET Head = '0'");
        f.Load();
        Hud.SurvsOpen();
        Sprite? face = Hud.survtile.GetComponent<SurvsMenu>()!.headicon.sprite;
        Assert.NotNull(face);
        Assert.Same(face, Object.FindObjectsOfType<SurvsMenu>()[0].headicon.sprite);
    }

    [Fact]
    public void NoAdMeansAMessageAndTheAwardStaysOnOffer()
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Progress SET Value = '1' WHERE Name = 'Completed'");
        f.Load();
        CloseNightCards(); // they cover the award button
        Hud.awardbutton.SetActive(true);
        Click("AwardWarning");
        Assert.Equal("Would you like to watch a promo video and get a reward?", Hud.awardwtext.text);
        Click("AwardYes");
        Assert.False(Hud.awardwcanv.enabled);
        Assert.True(Hud.warningcanv.enabled);
        Assert.Equal("No promo videos for you, try later", Hud.warningtext.text);
        Assert.True(Hud.awardbutton.activeSelf);

        // The ad service's reward: level 1 amounts, added and stored, and the offer is gone.
        int bullets = int.Parse(Label("BulletsCount"));
        Hud.GiveReward();
        Assert.InRange(Hud.abullets, 10, 49);
        Assert.InRange(Hud.ameds, 0, 1);
        Assert.Equal((bullets + Hud.abullets).ToString(), Label("BulletsCount"));
        Assert.Equal(Label("BulletsCount"), f.Value("SELECT Bullets FROM Resources"));
        Assert.True(Hud.awardyescanv.enabled);
        Assert.False(Hud.awardbutton.activeSelf);
    }

    [Fact]
    public void QuitAsksFirstAndTheMainMenuButtonLeavesAtX1()
    {
        using var f = new ShelterFixture();
        f.Load();
        f.Press(KeyCode.Escape);
        Click("Quit");
        Assert.True(Hud.quitcanv.enabled);
        Click("QuitNo");
        Assert.False(Hud.quitcanv.enabled);
        Click("MainMenu");
        Assert.Equal(1f, Time.timeScale);
        f.Frame();
        Assert.Equal("Stub6", SceneManager.GetActiveScene().name);
    }
}
