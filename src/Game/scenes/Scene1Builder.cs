using static UiKit;

/// <summary>
/// The shelter scene "Scene1": a side view with the shelter on the right, three lanes from the spawn point
/// at x = -70 to "Track", the sky that turns to night, and the HUD with its panels. Every layout number
/// of the shelter lives here.
/// </summary>
public static class Scene1Builder
{
    // The world, in world units. Zombies walk right along three lanes; people face left.
    //
    // The player's rifle passes over zombies less than 150 units to its left, and the survivors' guns
    // reach 30 (shotguns) to 39 units left of their muzzles, so the two reaches only meet when the
    // survivors hold a line more than 110 units in front of the player: the player keeps watch from
    // the shelter's roof, the survivors stand out on the road, and the wall stands where both reach.
    // The rifle covers the spawn point and the stretch up to the wall, the survivors the wall and
    // everything behind it, whichever guns they carry.
    public const float SpawnX = -70f;
    public const float TrackX = 150f;
    public static readonly IReadOnlyList<float> LaneY = [62.1f, 54.1f, 46.1f];
    public static readonly IReadOnlyList<float> LaneZ = [3f, 2f, 1f];
    public static readonly Vector3 PlayerAt = new(160f, 107.5f, 0f);
    /// <summary>
    /// Where the first, second and third person of the list stand: the first on the middle lane, whose
    /// muzzle line crosses the zombies of all three lanes, the others behind and in front of him, each a
    /// step aside so no head hides the legs behind it.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> SurvivorAt = [new(38f, 54.1f, 2f), new(46f, 62.1f, 3f), new(30f, 46.1f, 1f)];
    public const float WallX = 12f;
    public const float TrapX = -12f;

    // The camera shows the whole fight: the spawn point, the lanes, the survivors and the player on the roof.
    public static readonly Vector3 CameraAt = new(46f, 87f, -10f);
    /// <summary>
    /// The view runs from y = 17 to 157. At 16:9 it is about 249 units wide, from x = -78 to 170,
    /// which takes in the spawn point at -70 and the player at 160 with little to spare.
    /// </summary>
    public const float ViewHalfHeight = 70f;

    public const float DefenceScale = 1.5f;

    /// <summary>A standing figure's box from the knees to the head, from its hip.</summary>
    internal static readonly Vector2 BodyBox = new(4f, 16f), BodyOffset = new(0f, 2f);

    /// <summary>
    /// A zombie's box: from its knees to well over its head, so that bullets, which fly level from the
    /// muzzles, strike it from the survivor of its own lane and from those of the lanes beside it.
    /// </summary>
    internal static readonly Vector2 ZombieBox = new(4f, 23f), ZombieOffset = new(0f, 5.5f);

    /// <summary>A figure's soles, from its hip.</summary>
    const float FeetY = FigureRig.Sole * PersonKit.FigureScale;
    // A zombie crosses the rifle's stretch to the wall in about 16 s: a lone player holds the first day,
    // and a group that is fed, housed and walled holds the first week (the bench's scripted player).
    public const float ZombieSpeed = 5f;
    /// <summary>
    /// Copied into each survivor template's `shealth`, so it is the health written on the template
    /// before anything else changes it.
    /// </summary>
    public const int SurvivorHealth = 100;

    /// <summary>
    /// The layer of the wave's zombies. They walk through each other and their contacts with each other
    /// mean nothing, so the physics leaves them out: a crowd held at the wall would otherwise be tens of
    /// thousands of touching pairs a frame.
    /// </summary>
    public const int ZombieLayer = 8;

    // The backdrops (1280 x 720 pixels: the two skies and the road with the shelter) at a quarter unit a
    // pixel, the road under the lanes.
    public const float BackdropScale = 2f;
    /// <summary>
    /// At z = 50 the pictures lie far behind the lanes, whose figures, wall and traps stand between
    /// z = 0 and about 3. 1280 x 720 pixels at a quarter unit make 320 x 180 units, more than the
    /// 16:9 view of about 249 x 140.
    /// </summary>
    public static readonly Vector3 BackdropAt = new(42f, 106f, 50f);
    /// <summary>
    /// The camera's background colour, so whatever the backdrops leave uncovered looks like road.
    /// </summary>
    static readonly Color Road = new(0.29f, 0.275f, 0.243f, 1f);

    /// <summary>The components on "Main Camera" that every section of the scene wires its parts into.</summary>
    sealed record Shelter(SQL sql, Translate3 t3, DataLoad load, DaysTimer days, InGameUI hud, Spawn spawn, AudioSource click);

    public static void Build()
    {
        // The sections make their objects in this order; the raid panel comes last.
        Shelter s = MainCamera();
        World(s);
        Templates(s);
        Text[] counters = Hud(s, out Canvas toppanel);
        (Canvas raid, Transform raidBody, Text raidTitle) = SidePanels(s, counters);
        Dialogs(s);
        DeathCard(s);
        EndOfRun(s);
        RaidPanelBuilder.Build(raid, raidBody, raidTitle, s.hud, s.t3, s.sql, s.load,
            [counters[0], counters[1], counters[2], counters[3], counters[4], counters[5], counters[6]], toppanel.transform, s.click);
    }

    /// <summary>"Main Camera" with the store first, so it has its file before anything reads it, and the click sound.</summary>
    static Shelter MainCamera()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = CameraAt;
        Camera camera = cam.AddComponent<Camera>();
        camera.orthographicSize = ViewHalfHeight;
        camera.backgroundColor = Road;
        SQL sql = cam.AddComponent<SQL>();
        Translate3 t3 = cam.AddComponent<Translate3>();
        t3.sql = sql;
        cam.AddComponent<Names>();
        DataLoad load = cam.AddComponent<DataLoad>();
        DaysTimer days = cam.AddComponent<DaysTimer>();
        days.enabled = false;
        InGameUI hud = cam.AddComponent<InGameUI>();
        Spawn spawn = cam.AddComponent<Spawn>();
        spawn.enabled = false;
        AudioSource music = cam.AddComponent<AudioSource>();
        music.loop = true;
        AudioListener listener = cam.AddComponent<AudioListener>();

        var clickObject = new GameObject("Click");
        AudioSource click = clickObject.AddComponent<AudioSource>();
        click.clip = Resources.Load<AudioClip>(ContentPaths.Click);

        (load.sql, load.Sounds, load.Music) = (sql, listener, music);
        (days.music, days.click, days.locale) = (music, click, t3);
        (hud.locale, hud.click) = (t3, click);
        return new Shelter(sql, t3, load, days, hud, spawn, click);
    }

    /// <summary>The skies, the road and the shelter, the track and the places where people and defences stand.</summary>
    static void World(Shelter s)
    {
        // The day sky, the night sky over it (faded in at night), and the road and the shelter in front.
        Backdrop("DaySky", UiSkin.DaySky, BackdropAt + new Vector3(0, 0, 2f), Color.white);
        SpriteRenderer nsky = Backdrop("NightSky", UiSkin.NightSky, BackdropAt + new Vector3(0, 0, 1f), new Color(1, 1, 1, 0));
        // The foreground in two parts, the sky between them left out: a screen of clear pixels costs as
        // much to blend as a screen of road.
        foreach (string part in new[] { UiSkin.ShelterRoad, UiSkin.ShelterHouse })
        {
            string name = part == UiSkin.ShelterRoad ? "Foreground" : "ForegroundHouse";
            Backdrop(name, part, BackdropAt, Color.white);
            SpriteRenderer shade = Backdrop(name + "Shade", part, BackdropAt - new Vector3(0, 0, 1f), new Color(0.12f, 0.14f, 0.3f, 0f));
            shade.gameObject.AddComponent<NightShade>().sky = nsky;
        }
        s.days.nsky = nsky;

        new GameObject("Track").transform.position = new Vector3(TrackX, LaneY[1], 0f);
        var survPoints = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            survPoints[i] = new GameObject("SurvPoint" + (i + 1)).transform;
            survPoints[i].position = SurvivorAt[i];
        }
        var playerPoint = new GameObject("PlayerPoint").transform;
        playerPoint.position = PlayerAt;
        var blockPoint = new GameObject("BlockPoint").transform;
        blockPoint.position = new Vector3(WallX, LaneY[1], 0.5f);
        var pinsPoint = new GameObject("PinsPoint").transform;
        pinsPoint.position = new Vector3(TrapX, LaneY[1], 3.5f);
        (s.load.PlayerPoint, s.load.SurvPoint, s.load.BlockPoint, s.load.PinsPoint) = (playerPoint, survPoints, blockPoint, pinsPoint);
    }

    /// <summary>The bursts a hit leaves, the zombie, the people with their guns, the wall and the three traps.</summary>
    static void Templates(Shelter s)
    {
        GameObject blood = PersonKit.Effect("BloodParticles", PersonKit.BloodColour, 14);
        GameObject bulletFx = PersonKit.Effect("BulletParticle", new Color(0.9f, 0.75f, 0.2f, 1f), 8);
        GameObject foodFx = PersonKit.Effect("FoodParticle", new Color(0.85f, 0.45f, 0.2f, 1f), 8);
        GameObject waterFx = PersonKit.Effect("WaterParticle", new Color(0.3f, 0.6f, 0.95f, 1f), 8);
        GameObject medFx = PersonKit.Effect("MedParticle", new Color(0.95f, 0.2f, 0.25f, 1f), 8);
        GameObject metalFx = PersonKit.Effect("MetalParticle", new Color(0.7f, 0.72f, 0.75f, 1f), 8);
        GameObject woodFx = PersonKit.Effect("WoodParticle", new Color(0.55f, 0.35f, 0.15f, 1f), 8);
        GameObject stoneFx = PersonKit.Effect("StoneParticle", new Color(0.5f, 0.5f, 0.5f, 1f), 8);

        GameObject zombie = Zombie(blood);
        Move move = zombie.GetComponent<Move>()!;
        (move.BulletParticle, move.FoodParticle, move.WaterParticle, move.MedParticle) = (bulletFx, foodFx, waterFx, medFx);
        (move.MetalParticle, move.WoodParticle, move.StoneParticle) = (metalFx, woodFx, stoneFx);
        s.spawn.zombie = zombie;

        GameObject bullet = BulletTemplate.Make("Bullet", false, new Vector2(2f, 0.5f));
        SpriteRenderer trail = bullet.AddComponent<SpriteRenderer>();
        trail.sprite = Resources.Load<Sprite>("Effects/bullet");
        foreach (GunData gun in GunCatalogue.All) s.load.survivors.Add(gun.name, Survivor(gun.name, bullet));
        s.load.SUnarmed = Survivor(null, bullet);
        foreach (string rifle in GunCatalogue.PlayerRifles) s.load.players.Add(rifle, PlayerFigure(rifle, bullet));

        s.load.Block = Wall();
        (s.load.Pins1, s.load.Pins2, s.load.Pins3) = (Trap(1), Trap(2), Trap(3));
    }

    /// <summary>The top panel: the stock counters, the day, the wave bar, the night's info line and the buttons.</summary>
    static Text[] Hud(Shelter s, out Canvas toppanel)
    {
        (InGameUI hud, DaysTimer days) = (s.hud, s.days);
        Canvas hudCanvas = Canvas("HUD", 0, true);
        Transform root = hudCanvas.transform;
        toppanel = SubCanvas("TopPanel", root, true);
        Image bar = Box("TopBar", toppanel.transform, new Color(0.07f, 0.08f, 0.08f, 0.85f));
        Place(bar.gameObject, V(0.5f, 1f), V(0.5f, 1f), Vector2.Zero, V(1280, 60));

        string[] counterNames = ["BulletsCount", "FoodCount", "WaterCount", "WoodCount", "StoneCount", "MetalCount", "MedCount", "Brains"];
        string[] icons = ["Icons/bullets", "Icons/food", "Icons/water", "Icons/wood", "Icons/stone", "Icons/metal", "Icons/med", "Icons/people"];
        var counters = new Text[counterNames.Length];
        for (int i = 0; i < counterNames.Length; i++)
        {
            float x = 30 + i * 146;
            Picture(counterNames[i] + "Icon", bar.transform, icons[i], V(0, 0.5f), V(x, 0), V(40, 40));
            counters[i] = Label(counterNames[i], bar.transform, "0", 26, TextAnchor.MiddleLeft, V(0, 0.5f), V(x + 76, 0), V(100, 40));
            // A counter always shows its whole value: smaller type for long numbers.
            OneLine(counters[i], 11);
        }
        // Dark grey by day and white by night: it sits under the bar on a pale plate that suits both.
        Image plate = Box("DayPlate", toppanel.transform, new Color(0.78f, 0.76f, 0.7f, 0.45f));
        Place(plate.gameObject, V(1, 1), V(0.5f, 0.5f), V(-110, -92), V(190, 48));
        plate.raycastTarget = false;
        Text dayLabel = Label("DaysText", toppanel.transform, "", 34, TextAnchor.MiddleCenter, V(1, 1), V(-110, -92), V(190, 44));
        dayLabel.color = new Color(0.196f, 0.196f, 0.196f, 1f);
        Button("PauseMenuEnter", bar.transform, "II", hud.PauseMenuEnter, V(1, 0.5f), V(-36, 0), V(52, 48));

        var waveObject = Ui("WaveProgress", toppanel.transform);
        Place(waveObject, V(0.5f, 1f), V(0.5f, 1f), V(0, -72), V(420, 18));
        Rect(Box("Back", waveObject.transform, new Color(0.1f, 0.1f, 0.1f, 0.7f)).gameObject).Stretch();
        GameObject fillArea = Ui("Fill Area", waveObject.transform);
        Rect(fillArea).Stretch(2, 2, 2, 2);
        Image fill = Box("Fill", fillArea.transform, new Color(0.62f, 0.12f, 0.1f, 1f));
        Rect(fill.gameObject).Stretch();
        Slider wave = waveObject.AddComponent<Slider>();
        wave.fillRect = Rect(fill.gameObject);
        wave.interactable = false;
        wave.wholeNumbers = true;

        // The night's line takes the wave bar's place, above the side panels.
        Text info = Label("InfoText", toppanel.transform, "", 28, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -83), V(860, 40));
        info.enabled = false;
        InfoStrip strip = toppanel.gameObject.AddComponent<InfoStrip>();
        (strip.info, strip.wave) = (info, waveObject.AddComponent<CanvasGroup>());

        // Side buttons, pressable only at night.
        string[] sideNames = ["BuildOpen", "SurvsOpen", "GunsOpen", "ChangeOpen", "RaidOpen"];
        Action[] sideHandlers = [hud.BuildOpen, hud.SurvsOpen, hud.GunsOpen, hud.ChangeOpen, hud.RaidOpen];
        int[] sideEntries = [25, 39, 45, 41, 97];
        var side = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            side[i] = Button(sideNames[i], toppanel.transform, "", sideHandlers[i], V(0.5f, 0), V(-300 + i * 150, 50), V(140, 64), out Text caption);
            caption.fontSize = 22;
            // Clear of the rivets at the button's ends.
            Rect(caption.gameObject).Stretch(14, 2, 14, 2);
            OneLine(caption, 14);
            caption.gameObject.AddComponent<LangLabel>().entry = sideEntries[i];
        }

        Button speed = Button("ChangeSpeed", toppanel.transform, "", hud.ChangeSpeed, V(0, 0), V(70, 50), V(100, 64));
        Image speedPicture = speed.GetComponent<Image>()!;
        speedPicture.sprite = Resources.Load<Sprite>("x1button");
        speedPicture.color = Color.white;
        Button award = Button("AwardWarning", toppanel.transform, "", hud.AwardWarning, V(0, 0), V(190, 50), V(100, 64), out Text awardCaption);
        awardCaption.gameObject.AddComponent<LangLabel>().entry = 117;
        awardCaption.fontSize = 20;
        OneLine(awardCaption, 11);
        Button skip = Button("SkipDay", toppanel.transform, "", days.SkipDay, V(1, 0), V(-130, 50), V(220, 64), out Text skipCaption);
        skipCaption.fontSize = 22;

        (s.t3.days, s.t3.skip) = (dayLabel, skipCaption);
        DataLoad load = s.load;
        (load.skipbutton, load.daystext) = (skip, dayLabel);
        (load.bullets, load.food, load.water, load.wood, load.stone, load.metal, load.med, load.brains) =
            (counters[0], counters[1], counters[2], counters[3], counters[4], counters[5], counters[6], counters[7]);
        (days.infotext, days.daystext, days.skipbutton) = (info, dayLabel, skip);
        (days.bulletscount, days.foodcount, days.watercount, days.woodcount, days.stonecount, days.metalcount, days.medscount) =
            (counters[0], counters[1], counters[2], counters[3], counters[4], counters[5], counters[6]);
        (days.buildb, days.survb, days.gunsb, days.changeb, days.raidb) = (side[0], side[1], side[2], side[3], side[4]);
        hud.toppanel = toppanel;
        (hud.awardbutton, hud.speedbutton) = (award.gameObject, speed.gameObject);
        (hud.bulletscount, hud.foodcount, hud.watercount, hud.woodcount, hud.stonecount, hud.metalcount, hud.medcount) =
            (counters[0], counters[1], counters[2], counters[3], counters[4], counters[5], counters[6]);
        s.spawn.waveslider = wave;
        return counters;
    }

    /// <summary>The five night windows (builds, the raid, the survivors list, trade, guns) that the side buttons open.</summary>
    static (Canvas raid, Transform raidBody, Text raidTitle) SidePanels(Shelter s, Text[] counters)
    {
        (InGameUI hud, Translate3 t3) = (s.hud, s.t3);
        Canvas build = SidePanel("BuildingCanvas", "BuildClose", hud.BuildClose, out Text buildTitle, out Transform buildBody);
        Canvas raid = SidePanel("RaidCanvas", "RaidClose", hud.RaidClose, out Text raidTitle, out Transform raidBody);
        Canvas survsPanel = SidePanel("SurvsCanvas", "SurvsClose", hud.SurvsClose, out Text survTitle, out Transform survBody);
        Canvas change = SidePanel("ChangeCanvas", "ChangeClose", hud.ChangeClose, out Text changeTitle, out Transform changeBody);
        Canvas guns = SidePanel("GunsCanvas", "GunsClose", hud.GunsClose, out Text gunsTitle, out Transform gunsBody);

        // The night windows: builds, guns, trade and re-equipping.
        NightPanelsBuilder.Built night = NightPanelsBuilder.Build(hud, t3, buildBody, build, changeBody, change, gunsBody, guns, counters);
        var (buildNames, buildInfos, buildButtons, sliders) = (night.buildNames, night.buildInfos, night.buildButtons, night.sliders);

        // The survivors list: a scroll view of two columns of tiles, moved by the two arrows.
        GameObject viewport = Ui("SurvScroll", survBody);
        Place(viewport, V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, -30), V(300, 448));
        viewport.AddComponent<Image>().color = new Color(0, 0, 0, 0.2f);
        viewport.AddComponent<RectMask2D>();
        ScrollRect scroll = viewport.AddComponent<ScrollRect>();
        scroll.viewport = Rect(viewport);
        scroll.horizontal = false;
        // The view scrolls "SurvScroller", which takes in every row of "SurvContent" even where the rows run
        // past the height the list is given.
        GameObject scroller = Ui("SurvScroller", viewport.transform);
        RectTransform scrollerRect = Rect(scroller).Set(V(0, 1), V(1, 1), V(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        GameObject content = Ui("SurvContent", scroller.transform);
        RectTransform contentRect = Rect(content).Set(V(0, 1), V(1, 1), V(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var fitRows = scroller.AddComponent<ListScroller>();
        (fitRows.list, fitRows.shownBy, fitRows.fitRows, fitRows.bottomMargin) = (contentRect, survsPanel, true, 8);
        scroll.content = scrollerRect;
        Button("ScrollLeft", survBody, "<", hud.ScrollLeft, V(1, 0.5f), V(-60, 60), V(60, 60));
        Button("ScrollRight", survBody, ">", hud.ScrollRight, V(1, 0.5f), V(-60, -60), V(60, 60));
        GameObject tile = SurvivorTile(content.transform, night.changeGunCanvas);

        t3.buildheader = buildTitle;
        (t3.build1, t3.build2, t3.build3, t3.build4, t3.build5, t3.build6) = (buildNames[0], buildNames[1], buildNames[2], buildNames[3], buildNames[4], buildNames[5]);
        (t3.build7, t3.build8, t3.build9, t3.build10, t3.build11, t3.build12) = (buildNames[6], buildNames[7], buildNames[8], buildNames[9], buildNames[10], buildNames[11]);
        (t3.build1info, t3.build2info, t3.build3info, t3.build4info, t3.build5info, t3.build6info) = (buildInfos[0], buildInfos[1], buildInfos[2], buildInfos[3], buildInfos[4], buildInfos[5]);
        (t3.build7info, t3.build8info, t3.build9info, t3.build10info, t3.build11info, t3.build12info) = (buildInfos[6], buildInfos[7], buildInfos[8], buildInfos[9], buildInfos[10], buildInfos[11]);
        (t3.survtitle, t3.changetitle, t3.changebutton, t3.changeheader1, t3.changeheader2) = (survTitle, changeTitle, night.changeButtonText, night.changeHeader1, night.changeHeader2);
        (t3.gunstitle, t3.gunscost, t3.gunsbutton, t3.choosegun) = (gunsTitle, night.gunsCost, night.gunsButtonText, night.chooseGun);

        (hud.build, hud.raidcanv, hud.survs, hud.change, hud.guns) = (build, raid, survsPanel, change, guns);
        (hud.slider1, hud.slider2, hud.slider3, hud.slider4, hud.slider5, hud.slider6) = (sliders[0], sliders[1], sliders[2], sliders[3], sliders[4], sliders[5]);
        (hud.slider7, hud.slider8, hud.slider9, hud.slider10, hud.slider11, hud.slider12) = (sliders[6], sliders[7], sliders[8], sliders[9], sliders[10], sliders[11]);
        (hud.changeslider, hud.gunsslider) = (night.changeslider, night.gunsslider);
        (hud.build1b, hud.build2b, hud.build3b, hud.build4b, hud.build5b, hud.build6b) = (buildButtons[0], buildButtons[1], buildButtons[2], buildButtons[3], buildButtons[4], buildButtons[5]);
        (hud.build7b, hud.build8b, hud.build9b, hud.build10b, hud.build11b, hud.build12b) = (buildButtons[6], buildButtons[7], buildButtons[8], buildButtons[9], buildButtons[10], buildButtons[11]);
        (hud.survtile, hud.survcontent, hud.scroll) = (tile, contentRect, scroll);
        (hud.survLeftX, hud.survRightX, hud.survTopY, hud.survTilePitch, hud.survRowHeight, hud.survTilesInView) = (-108, 15, 40, 226, 223, 4);
        return (raid, raidBody, raidTitle);
    }

    /// <summary>The pause menu, the quit question, the message box, the newcomer, the award and the night event.</summary>
    static void Dialogs(Shelter s)
    {
        (InGameUI hud, DaysTimer days, Translate3 t3) = (s.hud, s.days, s.t3);
        Canvas pause = Canvas("PauseCanvas", 20, false);
        Veil(pause.transform);
        GameObject pausePanel = Panel("PausePanel", pause.transform, V(440, 480), out Text pauseTitle);
        Button("PauseMenuExit", pausePanel.transform, "", hud.PauseMenuExit, V(0.5f, 1f), V(0, -110), V(340, 60), out Text resumeText);
        Button("MusicSwitch", pausePanel.transform, "", hud.MusicSwitch, V(0.5f, 1f), V(0, -185), V(340, 60), out Text musicText);
        Button("SoundSwitch", pausePanel.transform, "", hud.SoundSwitch, V(0.5f, 1f), V(0, -260), V(340, 60), out Text soundText);
        Button("MainMenu", pausePanel.transform, "", hud.MainMenu, V(0.5f, 1f), V(0, -335), V(340, 60), out Text mainMenuText);
        Button("Quit", pausePanel.transform, "", hud.Quit, V(0.5f, 1f), V(0, -410), V(340, 60), out Text quitText);

        Canvas quit = Canvas("QuitCanvas", 25, false);
        Veil(quit.transform);
        GameObject quitPanel = Panel("QuitPanel", quit.transform, V(560, 260), out _);
        Text quitInfo = Label("QuitInfo", quitPanel.transform, "", 28, TextAnchor.MiddleCenter, V(0.5f, 0.5f), V(0, 30), V(500, 100));
        Button("QuitYes", quitPanel.transform, "", hud.QuitYes, V(0.5f, 0f), V(-110, 50), V(180, 60), out Text quitYesText);
        LangLabel.Builtin(quitYesText, "Yes", "Да");
        Button("QuitNo", quitPanel.transform, "", hud.QuitNo, V(0.5f, 0f), V(110, 50), V(180, 60), out Text quitNoText);
        LangLabel.Builtin(quitNoText, "No", "Нет");

        Canvas warning = Canvas("WarningCanvas", 40, false);
        Veil(warning.transform);
        GameObject warningPanel = Panel("WarningPanel", warning.transform, V(600, 260), out _);
        Text warningText = Label("WarningText", warningPanel.transform, "", 26, TextAnchor.MiddleCenter, V(0.5f, 0.5f), V(0, 30), V(540, 130));
        Button("WarningClose", warningPanel.transform, "OK", hud.WarningClose, V(0.5f, 0f), V(0, 50), V(180, 60));

        Canvas newsurv = Canvas("NewSurvCanvas", 15, false);
        Veil(newsurv.transform);
        GameObject newPanel = Panel("NewSurvPanel", newsurv.transform, V(460, 400), out Text newTitle);
        Image newHead = Picture("Head", newPanel.transform, "Characters/People/1/Head", V(0.5f, 0.5f), V(0, 60), V(110, 110));
        Text newName = Label("SurvName", newPanel.transform, "", 30, TextAnchor.MiddleCenter, V(0.5f, 0.5f), V(0, -30), V(420, 40));
        Text newGun = Label("SurvGun", newPanel.transform, "", 24, TextAnchor.MiddleCenter, V(0.5f, 0.5f), V(0, -75), V(420, 36));
        Button("NewSurvOK", newPanel.transform, "OK", hud.NewSurvOK, V(0.5f, 0f), V(0, 45), V(180, 60));

        Canvas awardQuestion = Canvas("AwardQuestionCanvas", 16, false);
        Veil(awardQuestion.transform);
        GameObject askPanel = Panel("AwardQuestionPanel", awardQuestion.transform, V(600, 280), out _);
        Text awardQuestionText = Label("AwardText", askPanel.transform, "", 26, TextAnchor.MiddleCenter, V(0.5f, 0.5f), V(0, 30), V(540, 130));
        Button("AwardYes", askPanel.transform, "", hud.AwardYes, V(0.5f, 0f), V(-110, 50), V(180, 60), out Text awardYesText);
        LangLabel.Builtin(awardYesText, "Yes", "Да");
        Button("AwardNo", askPanel.transform, "", hud.AwardNo, V(0.5f, 0f), V(110, 50), V(180, 60), out Text awardNoText);
        LangLabel.Builtin(awardNoText, "No", "Нет");

        Canvas awardResult = Canvas("AwardCanvas", 16, false);
        Veil(awardResult.transform);
        GameObject resultPanel = Panel("AwardPanel", awardResult.transform, V(640, 380), out Text awardTitle);
        string[] awardNames = ["ABullets", "AFood", "AWater", "AWood", "AStone", "AMetal", "AMeds"];
        string[] awardIcons = ["Icons/bullets", "Icons/food", "Icons/water", "Icons/wood", "Icons/stone", "Icons/metal", "Icons/med"];
        var awardTexts = new Text[7];
        for (int i = 0; i < 7; i++)
        {
            float x = -255 + i * 85;
            Picture(awardNames[i] + "Icon", resultPanel.transform, awardIcons[i], V(0.5f, 0.5f), V(x, 40), V(48, 48));
            awardTexts[i] = Label(awardNames[i], resultPanel.transform, "0", 28, TextAnchor.MiddleCenter, V(0.5f, 0.5f), V(x, -10), V(80, 40));
        }
        Button("AwardClose", resultPanel.transform, "", hud.AwardClose, V(0.5f, 0f), V(0, 50), V(220, 60), out Text awardCloseText);

        Canvas eventCanvas = Canvas("EventCanvas", 14, false);
        Veil(eventCanvas.transform);
        // Tall enough for the longest event, a person leaving with six lines of losses.
        GameObject eventPanel = Panel("EventPanel", eventCanvas.transform, V(700, 460), out _);
        Text eventInfo = Label("EventInfo", eventPanel.transform, "", 24, TextAnchor.MiddleCenter, V(0.5f, 0.5f), V(0, 40), V(640, 320));
        Button("EventClose", eventPanel.transform, "OK", days.EventClose, V(0.5f, 0f), V(0, 45), V(180, 60));

        (t3.pausetitle, t3.resume, t3.mainmenu, t3.quitbutton, t3.quitinfo, t3.newsurvtitle) = (pauseTitle, resumeText, mainMenuText, quitText, quitInfo, newTitle);
        (hud.pause, hud.quitcanv, hud.warningcanv, hud.newsurv) = (pause, quit, warning, newsurv);
        (hud.awardwcanv, hud.awardyescanv) = (awardQuestion, awardResult);
        (hud.soundtext, hud.musictext) = (soundText, musicText);
        (hud.survname, hud.survgun, hud.newsurvhead) = (newName, newGun, newHead);
        hud.warningtext = warningText;
        hud.awardwtext = awardQuestionText;
        (hud.atitletext, hud.aclosetext) = (awardTitle, awardCloseText);
        (hud.abulletstext, hud.afoodtext, hud.awatertext, hud.awoodtext, hud.astonetext, hud.ametaltext, hud.amedstext) =
            (awardTexts[0], awardTexts[1], awardTexts[2], awardTexts[3], awardTexts[4], awardTexts[5], awardTexts[6]);
        (days.eventinfo, days.eventcanv) = (eventInfo, eventCanvas);
    }

    /// <summary>The death card: a template, one clone per death.</summary>
    static void DeathCard(Shelter s)
    {
        Canvas card = Canvas("DeadCanvas", 17, true);
        Veil(card.transform);
        GameObject cardPanel = Panel("DeadPanel", card.transform, V(520, 420), out Text cardTitle);
        DeadMenu deadMenu = card.gameObject.AddComponent<DeadMenu>();
        deadMenu.deadtitle = cardTitle;
        deadMenu.deadpic = Picture("DeadPic", cardPanel.transform, "Characters/People/1/Head", V(0.5f, 0.5f), V(0, 70), V(110, 110));
        deadMenu.deadname = Label("DeadName", cardPanel.transform, "", 30, TextAnchor.MiddleCenter, V(0.5f, 0.5f), V(0, -10), V(480, 40));
        deadMenu.deadinfo = Label("DeadInfo", cardPanel.transform, "", 22, TextAnchor.MiddleCenter, V(0.5f, 0.5f), V(0, -75), V(480, 80));
        Button("SurvOK", cardPanel.transform, "OK", deadMenu.SurvOK, V(0.5f, 0f), V(0, 45), V(180, 60));
        card.gameObject.MakeTemplate();
        s.days.deadcanvas = card.gameObject;
    }

    /// <summary>The end of a run: the score, the record and the way out.</summary>
    static void EndOfRun(Shelter s)
    {
        Canvas endCanvas = Canvas("GameOverCanvas", 50, false);
        GameOver gameOver = endCanvas.gameObject.AddComponent<GameOver>();
        Veil(endCanvas.transform);
        GameObject endPanel = Panel("GameOverPanel", endCanvas.transform, V(700, 600), out Text endTitle);
        gameOver.gameover = endCanvas;
        gameOver.sql = s.sql;
        gameOver.locale = s.t3;
        gameOver.info = Label("Info", endPanel.transform, "", 26, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -100), V(640, 60));
        gameOver.days = Label("Days", endPanel.transform, "", 28, TextAnchor.MiddleLeft, V(0.5f, 1f), V(-60, -160), V(360, 40));
        gameOver.killed = Label("Killed", endPanel.transform, "", 28, TextAnchor.MiddleLeft, V(0.5f, 1f), V(-60, -200), V(360, 40));
        gameOver.dead = Label("Dead", endPanel.transform, "", 28, TextAnchor.MiddleLeft, V(0.5f, 1f), V(-60, -240), V(360, 40));
        gameOver.score = Label("Score", endPanel.transform, "", 34, TextAnchor.MiddleLeft, V(0.5f, 1f), V(-60, -290), V(360, 48));
        gameOver.highscore = Label("Highscore", endPanel.transform, "", 30, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -345), V(600, 44));
        gameOver.highscore.color = new Color(1f, 0.82f, 0.25f, 1f);
        gameOver.highscore.enabled = false;
        Text goInfo = Label("GoInfo", endPanel.transform, "", 20, TextAnchor.MiddleCenter, V(0.5f, 0f), V(0, 190), V(640, 60));
        gameOver.shareinfo = Label("ShareInfo", endPanel.transform, "", 18, TextAnchor.MiddleCenter, V(0.5f, 0f), V(0, 135), V(660, 40));
        gameOver.share = Button("DoShare", endPanel.transform, "", gameOver.DoShare, V(0.5f, 0f), V(-130, 60), V(220, 64), out Text shareText);
        gameOver.mainmenu = Button("GotoMain", endPanel.transform, "", gameOver.GotoMain, V(0.5f, 0f), V(130, 60), V(220, 64), out Text gommText);

        (s.t3.gotitle, s.t3.highscore, s.t3.goinfo, s.t3.goshare, s.t3.gomm) = (endTitle, gameOver.highscore, goInfo, shareText, gommText);
        s.days.gameover = gameOver;
    }

    static Canvas SidePanel(string name, string closeName, Action close, out Text title, out Transform body)
    {
        Canvas c = Canvas(name, 10, false);
        GameObject panel = Panel(name.Replace("Canvas", "Panel"), c.transform, V(820, 524), out title);
        // Below the night's info line, so the actions and time left stay in view, and clear of the buttons
        // below. Centred, so its close button stays clear of the day plate at the top right.
        Rect(panel).anchoredPosition = V(0, -10);
        Button(closeName, panel.transform, "X", close, V(1, 1), V(-34, -34), V(52, 52));
        body = panel.transform;
        return c;
    }

    static GameObject SurvivorTile(Transform content, Canvas changeGun)
    {
        // The list turns each tile by 270 degrees; its body is laid out turned back by 90, so it reads upright.
        GameObject tile = Ui("SurvTile", content);
        Place(tile, V(0.5f, 1f), V(0.5f, 0.5f), V(46, -155), V(115, 215));
        tile.tag = "Survtile";
        SurvsMenu menu = tile.AddComponent<SurvsMenu>();
        GameObject body = Ui("Body", tile.transform);
        Place(body, V(0.5f, 0.5f), V(0.5f, 0.5f), Vector2.Zero, V(115, 215));
        body.transform.localRotation = Rotation.Euler(0, 0, 90);
        body.AddComponent<Image>().color = new Color(1, 1, 1, 0.08f);
        menu.headicon = Picture("Head", body.transform, "Characters/People/1/Head", V(0.5f, 1f), V(0, -45), V(70, 70));
        menu.survname = Label("Name", body.transform, "", 18, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -98), V(114, 26));
        menu.gun = Label("Gun", body.transform, "", 16, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -124), V(110, 22));
        OneLine(menu.survname, 8);
        OneLine(menu.gun, 9);
        menu.gunlvl = Label("GunLvl", body.transform, "", 16, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -146), V(110, 22));
        Button("ChangeGun", body.transform, "", menu.ChangeGun, V(0.5f, 0f), V(0, 24), V(105, 36), out Text caption);
        (menu.cgcanvas, menu.cgun) = (changeGun, changeGun.GetComponent<ChangeGun>());
        caption.fontSize = 14;
        // Clear of the rivets at the button's ends.
        Rect(caption.gameObject).Stretch(9, 2, 9, 2);
        OneLine(caption, 9);
        menu.btext = caption;
        tile.MakeTemplate();
        return tile;
    }

    /// <summary>A label that stays on one line and shrinks, down to <paramref name="min"/>, to fit its width.</summary>
    static void OneLine(Text label, int min)
    {
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        // The current size becomes the largest one allowed, so `fontSize` has to be set before
        // this method is called; a later change would not raise the limit.
        label.resizeTextMaxSize = label.fontSize;
        label.resizeTextMinSize = min;
    }

    /// <summary>
    /// Makes one full-size background picture. The scale applies to x and y alone, and the depth
    /// comes from `at`, which is how the callers stack sky, night sky, foreground and shade.
    /// </summary>
    static SpriteRenderer Backdrop(string name, string sprite, Vector3 at, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.localScale = new Vector3(BackdropScale, BackdropScale, 1f);
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = Resources.Load<Sprite>(sprite);
        r.color = color;
        return r;
    }

    static GameObject Zombie(GameObject blood)
    {
        var z = new GameObject("Zombie") { tag = "Enemy", layer = ZombieLayer };
        Physics2D.IgnoreLayerCollision(ZombieLayer, ZombieLayer);
        PersonKit.Figure(z, "Zombie");
        // It also touches the survivors beside its lane, and stops at the first.
        PersonKit.Body(z, ZombieBox, ZombieOffset, trigger: true);
        PersonKit.ZombieClips(z.AddComponent<Animation>());
        z.AddComponent<AudioSource>();
        Move move = z.AddComponent<Move>();
        move.MoveSpeed = ZombieSpeed;
        move.BloodParticles = blood;
        z.AddComponent<RandomZombie>();
        z.MakeTemplate();
        return z;
    }

    /// <summary>A survivor on the line; <paramref name="gun"/> null is one without a gun, arms down.</summary>
    static GameObject Survivor(string? gun, GameObject bullet)
    {
        GameObject s = PersonKit.Person("S" + (gun ?? "Unarmed"), "Surv", gun, BodyBox, BodyOffset, "SurvDead");
        SurvScript script = s.AddComponent<SurvScript>();
        script.shealth = SurvivorHealth;
        if (gun != null) GunRig.Equip(s, gun, PersonKit.Muzzle, bullet);
        s.MakeTemplate();
        return s;
    }

    static GameObject PlayerFigure(string rifle, GameObject bullet)
    {
        var p = new GameObject("Playerwith" + rifle) { tag = "Player" };
        Transform figure = PersonKit.Figure(p, "People");
        PersonKit.GunChild(p, rifle);
        Animation anim = p.AddComponent<Animation>();
        GunAnimations.Add(anim, "P", rifle, "Gun");
        var script = (PlayerRifle)p.AddComponent("P" + rifle);
        script.gun = p.transform.Find("Gun")!.gameObject;
        script.Arm1 = figure.Find("Arm-1")!.gameObject;
        script.Arm2 = figure.Find("Arm-2")!.gameObject;
        script.Head = figure.Find("Head")!.gameObject;
        script.player = p;
        script.ShotSound = p.AddComponent<AudioSource>();
        script.firePoint = p.transform.Find("Gun/FirePoint");
        script.Bullet = bullet;
        script.lvl = 1;
        p.MakeTemplate();
        return p;
    }

    /// <summary>
    /// Builds the wall template: three pieces, one per lane, behind a single box, so the lanes
    /// share one obstacle. The pieces get no sprite here; the script receives their renderers.
    /// Placed at "BlockPoint", they stand at y offsets 8, 0 and -8 and at depths 2.9, 1.9 and 0.9,
    /// a tenth in front of their lanes.
    /// </summary>
    static GameObject Wall()
    {
        var w = new GameObject("Block") { tag = "Block" };
        BlockScript script = w.AddComponent<BlockScript>();
        SpriteRenderer[] parts = new SpriteRenderer[3];
        for (int i = 0; i < 3; i++)
        {
            var piece = new GameObject("block" + (i + 1));
            piece.transform.SetParent(w.transform, false);
            // Each piece stands on its lane's ground, just in front of that lane's zombies.
            piece.transform.localPosition = new Vector3(0f, LaneY[i] - LaneY[1] + FeetY, LaneZ[i] - 0.1f - 0.5f);
            piece.transform.localScale = new Vector3(DefenceScale, DefenceScale, 1f);
            parts[i] = piece.AddComponent<SpriteRenderer>();
        }
        (script.block1, script.block2, script.block3) = (parts[0], parts[1], parts[2]);
        BoxCollider2D box = w.AddComponent<BoxCollider2D>();
        // Around the middle lane's 54.1 this covers y from 41.1 to 67.1. The zombies' boxes in the
        // three lanes overlap that stretch, so none can pass above or below it.
        box.size = new Vector2(3f, 26f);
        box.offset = new Vector2(0f, 0f);
        w.AddComponent<Rigidbody2D>();
        w.MakeTemplate();
        return w;
    }

    /// <summary>
    /// Builds one of the three trap templates, laid out like the wall but a tenth behind the lanes:
    /// at "PinsPoint", depth 3.5, the pieces end up at 3.1, 2.1 and 1.1. The type is stored as
    /// text, so trap 2 carries "2".
    /// </summary>
    static GameObject Trap(int type)
    {
        var t = new GameObject("Pins" + type) { tag = "Pins" };
        PinsScript script = t.AddComponent<PinsScript>();
        script.type = type.ToString();
        SpriteRenderer[] parts = new SpriteRenderer[3];
        for (int i = 0; i < 3; i++)
        {
            var piece = new GameObject("pin" + (i + 1));
            piece.transform.SetParent(t.transform, false);
            // On the lane's ground, under that lane's zombies.
            piece.transform.localPosition = new Vector3(0f, LaneY[i] - LaneY[1] + FeetY, LaneZ[i] + 0.1f - 3.5f);
            piece.transform.localScale = new Vector3(DefenceScale, DefenceScale, 1f);
            parts[i] = piece.AddComponent<SpriteRenderer>();
        }
        (script.pin1, script.pin2, script.pin3) = (parts[0], parts[1], parts[2]);
        BoxCollider2D box = t.AddComponent<BoxCollider2D>();
        // At x = -12 the box covers -14.5 to -9.5. A zombie 4 wide touches it over 9 units of its
        // way, about 1.8 s at `ZombieSpeed`, so the width sets how long the contact lasts. The
        // height matches the wall's, to take in the three lanes.
        box.size = new Vector2(5f, 26f);
        t.AddComponent<Rigidbody2D>();
        t.MakeTemplate();
        return t;
    }
}
