/// <summary>
/// The shelter's HUD: the five side panels, the pause menu with its switches, the day speed, the message
/// box, the newcomer panel, the survivors list and the nightly award.
/// </summary>
public class InGameUI : Behaviour
{
    public Canvas build = null!, raidcanv = null!, survs = null!, change = null!, guns = null!;
    public Canvas pause = null!, toppanel = null!;
    public Canvas quitcanv = null!, warningcanv = null!, newsurv = null!;
    public Canvas awardwcanv = null!, awardyescanv = null!;
    public GameObject slider1 = null!, slider2 = null!, slider3 = null!, slider4 = null!, slider5 = null!, slider6 = null!;
    public GameObject slider7 = null!, slider8 = null!, slider9 = null!, slider10 = null!, slider11 = null!, slider12 = null!;
    public GameObject changeslider = null!, gunsslider = null!;
    public GameObject awardbutton = null!, speedbutton = null!;
    public Button build1b = null!, build2b = null!, build3b = null!, build4b = null!, build5b = null!, build6b = null!;
    public Button build7b = null!, build8b = null!, build9b = null!, build10b = null!, build11b = null!, build12b = null!;
    public Text woodcount = null!, metalcount = null!, foodcount = null!, watercount = null!, stonecount = null!, medcount = null!, bulletscount = null!;
    public Text soundtext = null!, musictext = null!;
    public Text survname = null!, survgun = null!;
    public Image newsurvhead = null!;
    public Text warningtext = null!;
    public Text awardwtext = null!;
    public Text atitletext = null!, aclosetext = null!;
    public Text abulletstext = null!, afoodtext = null!, awatertext = null!, awoodtext = null!, astonetext = null!, ametaltext = null!, amedstext = null!;
    public GameObject survtile = null!;
    public GameObject? tempsurvtile;
    public RectTransform survcontent = null!;
    public ScrollRect scroll = null!;
    public Translate3 locale = null!;
    public AudioSource click = null!;
    public Ads? ads;
    public BuildMenu buildmenu = null!;
    public RaidMenu? raidmenu;
    public int headID;
    public bool mcheck, scheck;
    public int rowscount;
    public int xpos, ypos;
    /// <summary>The survivors list's layout, set by the scene builder: the tiles' two columns and first row,
    /// the pitch of a row of tiles, the height a row adds to the list, and how many tiles the view shows
    /// before it scrolls.</summary>
    public int survLeftX, survRightX, survTopY, survTilePitch, survRowHeight, survTilesInView;
    public int abullets, afood, awater, awood, astone, ametal, ameds;
    public int gamelvl;
    public string[] langdata = [];

    public override void Start()
    {
        build.enabled = false;
        foreach (GameObject s in BuildSliders) s.SetActive(false);
        changeslider.SetActive(false);
        gunsslider.SetActive(false);
        awardbutton.SetActive(false);
        langdata = locale.langdata;
        GameObject? service = GameObject.FindWithTag("Ads");
        ads = service == null ? null : service.GetComponent<Ads>();
    }

    public override void Update()
    {
        // Escape is the phone's back key. Under the end-of-run screen the save is already a new game, and a
        // resumed run would write the old one into it.
        if (OverlayUi.BackPressed() && !GameOver.RunEnded()) PauseMenuEnter();
        if (build.enabled) JudgeBuilds();
    }

    Button[] BuildButtons => [build1b, build2b, build3b, build4b, build5b, build6b, build7b, build8b, build9b, build10b, build11b, build12b];

    /// <summary>
    /// A build can be pressed with an action left and its cost in the counters, and not while its own
    /// countdown runs: a second press would pay twice for the one completion.
    /// </summary>
    void JudgeBuilds()
    {
        bool any = Days.actions > 0;
        Button[] buttons = BuildButtons;
        GameObject[] sliders = BuildSliders;
        for (int i = 0; i < 12; i++)
            buttons[i].interactable = any && Covers(BuildMenu.Builds[i]) && !sliders[i].activeSelf;
    }

    bool Covers(BuildMenu.Build b) =>
        int.Parse(woodcount.text) >= b.Wood && int.Parse(stonecount.text) >= b.Stone
        && int.Parse(metalcount.text) >= b.Metal && int.Parse(foodcount.text) >= b.Food;

    DaysTimer Days => GameObject.Find("Main Camera")!.GetComponent<DaysTimer>()!;

    public void Build1Button() => StartBuild(1);
    public void Build2Button() => StartBuild(2);
    public void Build3Button() => StartBuild(3);
    public void Build4Button() => StartBuild(4);
    public void Build5Button() => StartBuild(5);
    public void Build6Button() => StartBuild(6);
    public void Build7Button() => StartBuild(7);
    public void Build8Button() => StartBuild(8);
    public void Build9Button() => StartBuild(9);
    public void Build10Button() => StartBuild(10);
    public void Build11Button() => StartBuild(11);
    public void Build12Button() => StartBuild(12);

    /// <summary>
    /// Pays a build off the counters and starts its countdown. Nothing is stored here: the price, the action
    /// and the effect reach the save together when the countdown completes.
    /// </summary>
    void StartBuild(int number)
    {
        click.Play();
        BuildMenu.Build b = BuildMenu.Builds[number - 1];
        if (number == 2 && Sql.Request("Buildings", "CraftingTools") == "1")
        {
            WarningOpen(langdata[128]);
            return;
        }
        if (number >= 11 && Sql.Request("Buildings", "CraftingTools") == "0")
        {
            WarningOpen(langdata[121]);
            return;
        }
        GameObject slider = BuildSliders[number - 1];
        DaysTimer days = Days;
        // The button is unpressable in these cases; a scripted press must not pay what is not there either.
        if (days.actions <= 0 || !Covers(b) || slider.activeSelf) return;

        Timer timer = slider.GetComponent<Timer>()!;
        Array.Clear(timer.price);
        Pay(b.Wood > 0 ? woodcount : b.Stone > 0 ? stonecount : foodcount, b.Wood > 0 ? b.Wood : b.Stone > 0 ? b.Stone : b.Food, timer.price);
        Pay(metalcount, b.Metal, timer.price);
        timer.building = b.Key;
        timer.holdsAction = true;
        timer.Begin(0, 2);
        days.actions--;
        days.WriteActions();
        JudgeBuilds();
    }

    void Pay(Text counter, int amount, int[] price)
    {
        if (amount == 0) return;
        counter.text = (int.Parse(counter.text) - amount).ToString();
        Text[] order = [bulletscount, foodcount, watercount, woodcount, stonecount, metalcount, medcount];
        price[Array.IndexOf(order, counter)] += amount;
    }

    GameObject[] BuildSliders => [slider1, slider2, slider3, slider4, slider5, slider6, slider7, slider8, slider9, slider10, slider11, slider12];

    SQL Sql => GameObject.Find("Main Camera")!.GetComponent<SQL>()!;

    Canvas[] Panels => [build, raidcanv, survs, change, guns];

    void OpenPanel(Canvas panel)
    {
        click.Play();
        foreach (Canvas other in Panels)
            if (other != panel && other.enabled) other.enabled = false;
        panel.enabled = true;
    }

    void ClosePanel(Canvas panel)
    {
        click.Play();
        panel.enabled = false;
    }

    public void BuildOpen()
    {
        OpenPanel(build);
        buildmenu.BuildCount();
        JudgeBuilds();
    }

    public void BuildClose() => ClosePanel(build);
    public void RaidOpen()
    {
        OpenPanel(raidcanv);
        if (raidmenu != null) raidmenu.DefaultRaid();
    }

    public void RaidClose() => ClosePanel(raidcanv);
    public void ChangeOpen()
    {
        OpenPanel(change);
        change.GetComponent<ChangeMenu>()!.ClearLists();
    }

    public void ChangeClose() => ClosePanel(change);
    public void GunsOpen()
    {
        OpenPanel(guns);
        guns.GetComponent<GunsMenu>()!.LoadGuns();
    }

    /// <summary>
    /// At daybreak the night's windows close (the survivors list and the re-equip window too): an action
    /// started by day would still run when the next night sets the stack to 0, and that night could never end.
    /// </summary>
    public void CloseNightWindows()
    {
        foreach (Canvas panel in Panels) panel.enabled = false;
        RemoveTiles();
        GameObject? reequip = GameObject.Find("ChangeGunCanvas");
        ChangeGun? window = reequip == null ? null : reequip.GetComponent<ChangeGun>();
        if (window != null)
        {
            window.ClearGuns();
            window.cgcanvas.enabled = false;
        }
    }

    void RemoveTiles()
    {
        foreach (GameObject tile in GameObject.FindGameObjectsWithTag("Survtile")) DestroyImmediate(tile);
        survcontent.offsetMin = Vector2.Zero;
    }

    /// <summary>
    /// Gives goods for a resource and starts the trade's countdown. A resource leaves the counters at once; a
    /// gun stays in store, held for the trade, until the delivery removes it. Nothing is stored before then.
    /// </summary>
    public void MakeChangeButton(string ourresname, int ourrescount, string resname, int rescount, long gunrow = 0)
    {
        click.Play();
        ChangeTimer timer = changeslider.GetComponent<ChangeTimer>()!;
        DaysTimer days = Days;
        if (days.actions <= 0 || changeslider.activeSelf) return;
        Array.Clear(timer.price);
        Text? given = timer.Counter(ourresname);
        if (given != null)
        {
            if (int.Parse(given.text) < ourrescount) return;
            Pay(given, ourrescount, timer.price);
            timer.gunrow = 0;
        }
        else
        {
            // The row as it is now: a gun taken out of store or changed since the list was made is not given.
            string[] now = Sql.Query("SELECT Gun, Lvl, Owner FROM Guns WHERE rowid = @0", 3, gunrow);
            if (now[0] != ourresname || now[1] != ourrescount.ToString() || now[2] != "0" || GunsTimer.Upgrades(gunrow))
            {
                WarningOpen(NightTexts.GunChanged(locale.lang));
                return;
            }
            (timer.gunrow, timer.gunname, timer.gunlvl) = (gunrow, ourresname, ourrescount.ToString());
        }
        timer.resname = resname;
        timer.rescount = rescount;
        timer.holdsAction = true;
        timer.Begin(0, 2);
        days.actions--;
        days.WriteActions();
    }
    public void GunsClose() => ClosePanel(guns);

    public void ScrollLeft()
    {
        click.Play();
        scroll.verticalNormalizedPosition += 0.198f;
    }

    public void ScrollRight()
    {
        click.Play();
        scroll.verticalNormalizedPosition -= 0.198f;
    }

    public void PauseMenuEnter()
    {
        click.Play();
        Time.timeScale = 0f;
        SQL sql = Sql;
        mcheck = sql.Request("Settings", "Music") == "1";
        musictext.text = langdata[8] + ": " + (mcheck ? langdata[9] : langdata[10]);
        scheck = sql.Request("Settings", "Sounds") == "1";
        soundtext.text = langdata[7] + ": " + (scheck ? langdata[9] : langdata[10]);
        toppanel.enabled = false;
        pause.enabled = true;
    }

    /// <summary>Back to the game at x1, and the speed button and every sound's pitch say so.</summary>
    public void PauseMenuExit()
    {
        click.Play();
        Time.timeScale = 1f;
        SetSpeedLook(1);
        pause.enabled = false;
        toppanel.enabled = true;
    }

    public void MusicSwitch()
    {
        click.Play();
        GameObject cam = GameObject.Find("Main Camera")!;
        AudioSource music = cam.GetComponent<AudioSource>()!;
        if (mcheck)
        {
            Sql.UpdateDB("Settings", "Music", "0");
            music.Stop();
            musictext.text = langdata[8] + ": " + langdata[10];
        }
        else
        {
            Sql.UpdateDB("Settings", "Music", "1");
            // The listener carries every sound: switching the music on must not unmute sounds switched off.
            if (scheck) cam.GetComponent<AudioListener>()!.enabled = true;
            music.Play();
            musictext.text = langdata[8] + ": " + langdata[9];
        }
        mcheck = !mcheck;
    }

    public void SoundSwitch()
    {
        click.Play();
        Sql.UpdateDB("Settings", "Sounds", scheck ? "0" : "1");
        bool on = !scheck;
        GameObject.Find("Main Camera")!.GetComponent<AudioListener>()!.enabled = on;
        soundtext.text = langdata[7] + ": " + (on ? langdata[9] : langdata[10]);
        scheck = !scheck;
    }

    public void Quit()
    {
        click.Play();
        quitcanv.enabled = true;
    }

    public void QuitYes()
    {
        click.Play();
        Application.Quit();
    }

    public void QuitNo()
    {
        click.Play();
        quitcanv.enabled = false;
    }

    public void MainMenu()
    {
        click.Play();
        Time.timeScale = 1f;
        SceneManager.LoadScene(6);
    }

    public void ChangeSpeed()
    {
        int next = (int)Time.timeScale switch { 1 => 2, 2 => 4, 4 => 1, _ => 0 };
        if (next == 0) return;
        click.Play();
        Time.timeScale = next;
        SetSpeedLook(next);
    }

    public void DefaultSpeed()
    {
        Time.timeScale = 1f;
        SetSpeedLook(1);
        speedbutton.SetActive(false);
    }

    void SetSpeedLook(int speed)
    {
        Image? picture = speedbutton.GetComponent<Image>();
        if (picture != null) picture.sprite = Resources.Load<Sprite>("x" + speed + "button");
        foreach (AudioSource source in FindObjectsOfType<AudioSource>()) source.pitch = speed;
    }

    public void WarningOpen(string message)
    {
        warningtext.text = message;
        warningcanv.enabled = true;
    }

    public void WarningClose()
    {
        click.Play();
        warningcanv.enabled = false;
    }

    public void NewSurvLoad()
    {
        newsurvhead.sprite = Resources.Load<Sprite>("Characters/People/" + headID + "/Head");
        newsurv.enabled = true;
    }

    public void NewSurvOK()
    {
        click.Play();
        newsurv.enabled = false;
    }

    public void SurvsOpen()
    {
        OpenPanel(survs);
        // A list opened again (after a swap, or twice) is laid anew, not over the old tiles.
        RemoveTiles();
        SQL sql = Sql;
        int n = int.Parse(sql.Query("SELECT COUNT(*) FROM People", 1)[0]);
        rowscount = n + 1;
        if (rowscount > survTilesInView) survcontent.offsetMin = new Vector2(0, -survRowHeight * ((rowscount + 1) / 2));
        survcontent.offsetMax = Vector2.Zero;

        string[] player = sql.Query("SELECT * from Player", 6);
        Tile(player[0], player[4], player[5], player[1], survRightX, survTopY).isPlayer = true;

        string?[] names = sql.MassQuery("SELECT Name from People", 50);
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] == null) continue;
            string[] row = sql.Query("SELECT * from People WHERE Name = @0", 4, names[i]!);
            if (i == 0) { xpos = survLeftX; ypos = survTopY; }
            else if (i % 2 == 1) { xpos = survRightX; ypos = survTopY - survTilePitch * (i + 1) / 2; }
            else { xpos = survLeftX; ypos = survTopY - survTilePitch * i / 2; }
            Tile(row[0], row[1], row[2], row[3], xpos, ypos);
        }
    }

    SurvsMenu Tile(string name, string gunName, string level, string head, int x, int y)
    {
        tempsurvtile = Instantiate(survtile, survtile.transform.position, survtile.transform.rotation);
        SurvsMenu tile = tempsurvtile.GetComponent<SurvsMenu>()!;
        tile.survname.text = name;
        tile.gun.text = gunName;
        tile.gunlvl.text = langdata[40] + " " + level;
        tile.level = level;
        tile.btext.text = langdata[87];
        // "0" is a player not made yet (a scene started directly on a new save): the template's face stays.
        if (head != "0") tile.headicon.sprite = Resources.Load<Sprite>("Characters/People/" + head + "/Head");
        Transform t = tempsurvtile.transform;
        t.SetParent(survcontent, false);
        t.localScale = Vector3.One;
        t.localRotation = Rotation.Euler(0, 0, 270);
        t.localPosition = new Vector3(x, y, 0);
        return tile;
    }

    public void SurvsClose()
    {
        click.Play();
        survs.enabled = false;
        RemoveTiles();
    }

    public void AwardWarning()
    {
        click.Play();
        awardwtext.text = locale.lang == "RU"
            ? "Вы хотите посмотреть рекламу и получить награду?"
            : "Would you like to watch a promo video and get a reward?";
        awardwcanv.enabled = true;
    }

    public void AwardNo()
    {
        click.Play();
        awardwcanv.enabled = false;
    }

    public void AwardYes()
    {
        click.Play();
        awardwcanv.enabled = false;
        if (ads != null && ads.HaveReward())
        {
            ads.ShowReward();
            return;
        }
        WarningOpen(locale.lang == "RU" ? "Для вас сейчас нет рекламы, попробуйте позже" : "No promo videos for you, try later");
    }

    public void GiveReward()
    {
        abullets = afood = awater = awood = astone = ametal = ameds = 0;
        int g = GameObject.Find("Main Camera")!.GetComponent<DaysTimer>()!.gamelvl;
        gamelvl = g;
        abullets = Random.Range(10, 50 * g);
        ameds = Random.Range(0, 2 * g);
        afood = Random.Range(0, 3 * g);
        awater = Random.Range(0, 3 * g);
        awood = Random.Range(0, 6 * g);
        astone = Random.Range(0, 6 * g);
        ametal = Random.Range(0, 6 * g);
        Counts.Add(bulletscount, abullets);
        Counts.Add(medcount, ameds);
        Counts.Add(foodcount, afood);
        Counts.Add(watercount, awater);
        Counts.Add(woodcount, awood);
        Counts.Add(stonecount, astone);
        Counts.Add(metalcount, ametal);
        GameObject.Find("Main Camera")!.GetComponent<DataLoad>()!.WriteRes();
        atitletext.text = langdata[117];
        aclosetext.text = langdata[120];
        abulletstext.text = abullets.ToString();
        afoodtext.text = afood.ToString();
        awatertext.text = awater.ToString();
        awoodtext.text = awood.ToString();
        astonetext.text = astone.ToString();
        ametaltext.text = ametal.ToString();
        amedstext.text = ameds.ToString();
        awardyescanv.enabled = true;
        awardbutton.SetActive(false);
    }


    public void AwardClose()
    {
        click.Play();
        awardyescanv.enabled = false;
    }
}
