/// <summary>
/// The main menu on "Main Camera": play, settings with sounds, music and the day-music choice and previews,
/// the reset of progress, records, help, the level help, the rate prompt, the privacy consent and the quit
/// question. At start it shows the player level, signs in to the game services, brings the ad service to
/// life once per run and walks two zombie heads back and forth.
/// </summary>
public class MainMenu : Behaviour
{
    public GameObject adsObject = null!;
    public Canvas main = null!, quit = null!, settings = null!, leaders = null!, resetask = null!, resetok = null!;
    public Canvas help = null!, warningcanv = null!, feedcanv = null!, levelhelpcanv = null!;
    public Image zombie1 = null!, zombie2 = null!;
    public Image progress = null!;
    public Toggle sOn = null!, sOff = null!, mOn = null!, mOff = null!;
    public Toggle mirewoodOn = null!, epicOn = null!, skaOn = null!;
    public SQL sql = null!;
    public AudioSource z1voice = null!, z2voice = null!, tracks = null!, click = null!;
    public Button mirewoodb = null!, epicb = null!, skab = null!;
    public Text warningtext = null!, levelcount = null!;

    float z1time, z2time;
    float curlevel;
    bool z1move, z2move;
    string z1status = "right", z2status = "left";

    public GameObject gdprPanel = null!;
    public Toggle toggleGDPR = null!, toggleCOPPA = null!;

    /// <summary>Set by the scene builder: where the heads walk between, in their local space, and the height
    /// of each head's walk, from which it jitters downward.</summary>
    public float walkLeftEnd, walkRightEnd, head1Base, head2Base;

    public override void Start()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = 30;
        quit.enabled = false;
        settings.enabled = false;
        zombie1.sprite = Resources.Load<Sprite>("Characters/Zombie/" + Random.Range(1, 51) + "/Head");
        zombie2.sprite = Resources.Load<Sprite>("Characters/Zombie/" + Random.Range(1, 51) + "/Head");
        z1time = 3f;
        z2time = 5f;
        z1status = "right";
        z2status = "left";

        GameServices.DebugLogEnabled = false;
        GameServices.Activate();
        GameServices.Authenticate(_ => { });

        string highscore = ProgressRows.Get(sql, "Highscore");
        string feedback = ProgressRows.Get(sql, "Feedback");
        if (highscore == "1" && feedback == "0") FeedbackShow();

        curlevel = PlayerLevel.Log2Kills(ProgressRows.GetInt(sql, "Totalkilled"));
        levelcount.text = PlayerLevel.Level(curlevel).ToString(System.Globalization.CultureInfo.InvariantCulture);
        progress.fillAmount = PlayerLevel.Fill(curlevel);

        if (GameObject.FindWithTag("Ads") == null)
        {
            adsObject.SetActive(true);
            DontDestroyOnLoad(adsObject);
        }

        CheckGDPR();
    }

    public override void Update()
    {
        if (OverlayUi.BackPressed()) Quit();
        Walk(zombie1, head1Base, ref z1time, ref z1move, ref z1status, z1voice);
        Walk(zombie2, head2Base, ref z2time, ref z2move, ref z2status, z2voice);
    }

    /// <summary>One frame of a head: rest until its idle time, growl once as a walk begins, jitter up and down
    /// on the way, turn about and rest again at each end.</summary>
    void Walk(Image head, float baseY, ref float idleUntil, ref bool moving, ref string status, AudioSource voice)
    {
        if (!(Time.time > idleUntil || moving)) return;
        Transform t = head.transform;
        float r = Random.Range(0.5f, 9f);
        var target = new Vector3(status == "right" ? walkLeftEnd : walkRightEnd, baseY - r, 0f);
        t.localPosition = Mathf.MoveTowards(t.localPosition, target, 20f * Time.deltaTime);
        idleUntil = Time.time + Random.Range(3f, 15f);
        if (!moving)
        {
            voice.clip = Resources.Load<AudioClip>("ZombieVoices/zombie" + Random.Range(1, 13));
            voice.Play();
        }
        moving = true;
        if (t.localPosition.X == walkRightEnd)
        {
            status = "right";
            t.localRotation = Rotation.identity;
            idleUntil = Time.time + Random.Range(3f, 15f);
            moving = false;
        }
        else if (t.localPosition.X == walkLeftEnd)
        {
            status = "left";
            t.localRotation = Rotation.Euler(0f, 180f, 0f);
            idleUntil = Time.time + Random.Range(3f, 15f);
            moving = false;
        }
    }

    // ---- main buttons and quit ---------------------------------------------------------------

    public void Play()
    {
        click.Play();
        if (sql.Request("Player", "Head") == "0") SceneManager.LoadScene(1);
        else SceneManager.LoadScene(3);
    }

    public void Settings()
    {
        click.Play();
        bool sounds = sql.Request("Settings", "Sounds") == "1";
        sOn.isOn = sounds;
        sOff.isOn = !sounds;
        bool music = sql.Request("Settings", "Music") == "1";
        mOn.isOn = music;
        mOff.isOn = !music;
        switch (sql.Request("Settings", "Track"))
        {
            case "1": mirewoodOn.isOn = true; epicOn.isOn = false; skaOn.isOn = false; break;
            case "2": mirewoodOn.isOn = false; epicOn.isOn = true; skaOn.isOn = false; break;
            case "3": mirewoodOn.isOn = false; epicOn.isOn = false; skaOn.isOn = true; break;
        }
        main.enabled = false;
        settings.enabled = true;
    }

    public void NoSButton() { click.Play(); main.enabled = true; settings.enabled = false; }

    public void Quit() { click.Play(); main.enabled = false; quit.enabled = true; }

    public void NoButton() { click.Play(); main.enabled = true; quit.enabled = false; }

    public void YesButton() { click.Play(); Application.Quit(); }

    public void HelpOpen()
    {
        click.Play();
        help.GetComponent<HelpScript>()!.DefaultHelp();
        main.enabled = false;
        help.enabled = true;
    }

    public void HelpClose() { click.Play(); main.enabled = true; help.enabled = false; }

    public void LevelHelpOpen() { click.Play(); main.enabled = false; levelhelpcanv.enabled = true; }

    public void LevelHelpClose() { click.Play(); main.enabled = true; levelhelpcanv.enabled = false; }

    public void LdrBoard()
    {
        click.Play();
        if (ProgressRows.GetInt(sql, "Totalkilled") >= 100) Achieve(Leaderboard.achievement_i_will_survive);
        if (ProgressRows.GetInt(sql, "Totaldays") >= 30) Achieve(Leaderboard.achievement_survival_master);
        if (ProgressRows.GetInt(sql, "Totaldead") >= 50) Achieve(Leaderboard.achievement_misanthrope);
        if (ProgressRows.GetInt(sql, "Totalkilled") >= 1000) Achieve(Leaderboard.achievement_kill_them_all);
        main.enabled = false;
        leaders.enabled = true;
        leaders.GetComponent<Ldrboard>()!.LoadLocal();
    }

    static void Achieve(string id) => GameServices.ReportProgress(id, 100.0, _ => { });

    public void LdrNo()
    {
        click.Play();
        main.enabled = true;
        leaders.enabled = false;
        leaders.GetComponent<Ldrboard>()!.ClearRecords();
    }

    // ---- settings canvas ---------------------------------------------------------------------

    public void SoundsOn() => Pair(sOn, sOff, "Sounds", true);

    public void SoundsOff() => Pair(sOff, sOn, "Sounds", false);

    public void MusicOn() => Pair(mOn, mOff, "Music", true);

    public void MusicOff() => Pair(mOff, mOn, "Music", false);

    /// <summary>Keeps an on/off pair opposite and stores "1" exactly when the "on" toggle is on.</summary>
    void Pair(Toggle pressed, Toggle other, string column, bool pressedIsOn)
    {
        if (pressed.isOn)
        {
            other.isOn = false;
            sql.UpdateDB("Settings", column, pressedIsOn ? "1" : "0");
        }
        else
        {
            other.isOn = true;
            sql.UpdateDB("Settings", column, pressedIsOn ? "0" : "1");
        }
    }

    public void MirewoodOn() => Track(mirewoodOn, epicOn, skaOn, "1");

    public void EpicOn() => Track(epicOn, mirewoodOn, skaOn, "2");

    public void SkaOn() => Track(skaOn, mirewoodOn, epicOn, "3");

    void Track(Toggle chosen, Toggle a, Toggle b, string track)
    {
        click.Play();
        if (!chosen.isOn) return;
        a.isOn = false;
        b.isOn = false;
        sql.UpdateDB("Settings", "Track", track);
    }

    public void MirewoodPlay() => Preview(mirewoodb, epicb, skab, "mirewood", 1f);

    public void EpicPlay() => Preview(epicb, mirewoodb, skab, "epic", 0.5f);

    public void SkaPlay() => Preview(skab, mirewoodb, epicb, "ska", 0.5f);

    /// <summary>Starts the pressed preview (turning the other two back to "play") or stops it.</summary>
    void Preview(Button pressed, Button a, Button b, string clip, float volume)
    {
        click.Play();
        Image image = pressed.GetComponent<Image>()!;
        if (image.sprite != null && image.sprite.name == "play")
        {
            Sprite play = Resources.Load<Sprite>("play")!;
            a.GetComponent<Image>()!.sprite = play;
            b.GetComponent<Image>()!.sprite = play;
            tracks.Stop();
            tracks.clip = Resources.Load<AudioClip>(clip);
            tracks.volume = volume;
            tracks.Play();
            image.sprite = Resources.Load<Sprite>("stop");
        }
        else
        {
            tracks.Stop();
            image.sprite = Resources.Load<Sprite>("play");
        }
    }

    public void ResetProgress() { click.Play(); resetask.enabled = true; }

    public void ResetYes()
    {
        click.Play();
        NewGame.Reset(sql);
        resetask.enabled = false;
        resetok.enabled = true;
    }

    public void ResetNo() { click.Play(); resetask.enabled = false; }

    public void ResetOk() { click.Play(); resetok.enabled = false; }

    // ---- rate prompt, message box and links --------------------------------------------------

    public void FeedbackShow() { main.enabled = false; feedcanv.enabled = true; }

    public void FeedbackNotNow() { click.Play(); main.enabled = true; feedcanv.enabled = false; }

    public void FeedbackNever()
    {
        click.Play();
        ProgressRows.Set(sql, "Feedback", "1");
        main.enabled = true;
        feedcanv.enabled = false;
    }

    public void FeedbackYes()
    {
        click.Play();
        ProgressRows.Set(sql, "Feedback", "1");
        Links.OpenStorePage();
        main.enabled = true;
        feedcanv.enabled = false;
    }

    public void SocialPage() => Links.OpenSocialPage();

    public void PrivacyOpen() { click.Play(); Links.OpenPrivacyPolicy(); }

    public void WarningOpen(string message) { warningtext.text = message; warningcanv.enabled = true; }

    public void WarningClose() { click.Play(); warningcanv.enabled = false; }

    // ---- consent panel -----------------------------------------------------------------------

    /// <summary>Asks for consent until it was answered once; afterwards shows the stored answer.</summary>
    public void CheckGDPR()
    {
        if (!PlayerPrefs.HasKey("coppa"))
        {
            gdprPanel.SetActive(true);
            return;
        }
        toggleGDPR.isOn = PlayerPrefs.GetInt("gdpr") == 1;
        toggleCOPPA.isOn = PlayerPrefs.GetInt("coppa") == 1;
    }

    public void OpenGDPR() { click.Play(); main.enabled = false; gdprPanel.SetActive(true); }

    public void CloseGDPR()
    {
        click.Play();
        PlayerPrefs.SetInt("gdpr", toggleGDPR.isOn ? 1 : 0);
        PlayerPrefs.SetInt("coppa", toggleCOPPA.isOn ? 1 : 0);
        // A choice that cannot be written still holds for this run, and the panel still closes.
        if (!PlayerPrefs.Save()) StorageNotice.PreferencesNotWritten();
        GameObject? ads = GameObject.FindWithTag("Ads");
        Ads? service = ads == null ? null : ads!.GetComponent<Ads>();
        if (service != null) service!.UpdateGDPR();
        else Debug.LogWarning("consent stored, but no ad service is running to pass it to");
        gdprPanel.SetActive(false);
        main.enabled = true;
    }
}
