using static UiKit;

/// <summary>
/// The road encounter scene "Battle": a stretch of road under the day sky, the party standing on the
/// right (x 72 to 200) facing the strangers on the left (x -166 to -34), both on the band y -139 to -127;
/// the two sides' stock at the top, and the dialogs, the trade, the warning and the results panels.
/// Every layout number of the encounter lives here.
/// </summary>
public static class BattleBuilder
{
    // The camera shows the whole field with a margin, the people on the sky's rubble band.
    public static readonly Vector3 CameraAt = new(17f, -46f, -10f);
    public const float ViewHalfHeight = 124f;
    public static readonly Vector3 BackdropAt = new(17f, -46f, 50f);
    public const float BackdropScale = 2.8f;

    /// <summary>A person's size; the figure inside has the shelter's proportions.</summary>
    public const float PersonScale = 1.8f;

    // A person's box from the shins to above the head, from the hip, in the person's own units: tall
    // enough that a level shot from anyone on the band crosses everyone on the other side.
    static readonly Vector2 BodyBox = new(4f, 26f), BodyOffset = new(0f, 5f);

    // The dialogs sit high, clear of the people, who stand still behind them.
    static readonly Vector2 DialogAt = new(0f, 70f);

    static readonly Color Sky = new(0.37f, 0.54f, 0.63f, 1f);
    static readonly Color Plate = new(0.07f, 0.08f, 0.08f, 0.8f);
    /// <summary>A stock plate: whose stock it is on a line at the top, the icons and counts under it.</summary>
    static readonly Vector2 StockPlate = new(300f, 80f);

    public static void Build()
    {
        // ---- "Main Camera": the store first, so it has its file before anything reads it ----
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = CameraAt;
        Camera camera = cam.AddComponent<Camera>();
        camera.orthographicSize = ViewHalfHeight;
        camera.backgroundColor = Sky;
        SQL sql = cam.AddComponent<SQL>();
        cam.AddComponent<Names>();
        Translate4 t4 = cam.AddComponent<Translate4>();
        t4.sql = sql;
        BattleScript battle = cam.AddComponent<BattleScript>();
        BattleCheck check = cam.AddComponent<BattleCheck>();
        cam.AddComponent<AudioListener>();

        var clickObject = new GameObject("Click");
        AudioSource click = clickObject.AddComponent<AudioSource>();
        click.clip = Resources.Load<AudioClip>(ContentPaths.Click);

        // ---- the world ----
        var back = new GameObject("Backdrop");
        back.transform.position = BackdropAt;
        back.transform.localScale = new Vector3(BackdropScale, BackdropScale, 1f);
        back.AddComponent<SpriteRenderer>().sprite = Resources.Load<Sprite>(UiSkin.DaySky);

        GameObject blood = PersonKit.Effect("BloodParticles", PersonKit.BloodColour, 14, speed: 22f, size: 1.3f);
        GameObject bullet = Bullet("Bullet", false);
        GameObject enemyBullet = Bullet("EnemyBullet", true);
        foreach (GunData gun in GunCatalogue.All)
        {
            battle.party.Add(gun.name, Person("S" + gun.name, gun.name, bullet, blood));
            battle.strangers.Add(gun.name, Person("E" + gun.name, gun.name, enemyBullet, blood));
        }
        GameObject unarmed = Person("SUnarmed", null, bullet, blood);

        // ---- the two sides' stock: the strangers on the left, the party on the right, each named ----
        Canvas hud = Canvas("HUD", 0, true);
        Image enemyPlate = Box("EnemyStock", hud.transform, Plate);
        Place(enemyPlate.gameObject, V(0, 1), V(0, 1), V(16, -14), StockPlate);
        Text enemyCaption = StockCaption(enemyPlate.transform, "EnemyStockCaption");
        Text enemyBullets = Stock(enemyPlate.transform, "EnemyBulletsCount", "Icons/bullets", 12);
        Text enemyMeds = Stock(enemyPlate.transform, "EnemyMedsCount", "Icons/med", 162);
        Image myPlate = Box("MyStock", hud.transform, Plate);
        Place(myPlate.gameObject, V(1, 1), V(1, 1), V(-16, -14), StockPlate);
        Text myCaption = StockCaption(myPlate.transform, "MyStockCaption");
        Text myBullets = Stock(myPlate.transform, "MyBulletsCount", "Icons/bullets", 12);
        Text myMeds = Stock(myPlate.transform, "MyMedsCount", "Icons/med", 162);

        // ---- the friendly dialog ----
        Canvas friends = Canvas("FriendsCanvas", 10, false);
        GameObject friendsPanel = Panel("FriendsPanel", friends.transform, V(700, 330), out _);
        Rect(friendsPanel).anchoredPosition = DialogAt;
        Text frheader = Label("FriendsText", friendsPanel.transform, "", 28, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -105), V(640, 150));
        Button("FriendsStartFight", friendsPanel.transform, "", battle.StartFight, V(0.5f, 0f), V(-220, 55), V(200, 64), out Text frattack);
        Button change = Button("LoadChange", friendsPanel.transform, "", battle.LoadChange, V(0.5f, 0f), V(0, 55), V(200, 64), out Text frchange);
        Button("GoHome", friendsPanel.transform, "", battle.GoHome, V(0.5f, 0f), V(220, 55), V(200, 64), out Text frhome);

        // ---- the hostile dialog: the demand under its text ----
        Canvas enemies = Canvas("EnemiesCanvas", 10, false);
        GameObject enemiesPanel = Panel("EnemiesPanel", enemies.transform, V(700, 370), out _);
        Rect(enemiesPanel).anchoredPosition = DialogAt;
        Text enheader = Label("EnemiesText", enemiesPanel.transform, "", 28, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -100), V(640, 150));
        Text requestBullets = Amount(enemiesPanel.transform, "RequestBullets", "Icons/bullets", V(-110, 20));
        Text requestMeds = Amount(enemiesPanel.transform, "RequestMeds", "Icons/med", V(90, 20));
        Button("Pay", enemiesPanel.transform, "", battle.Pay, V(0.5f, 0f), V(-130, 55), V(220, 64), out Text enpay);
        Button("StartFight", enemiesPanel.transform, "", battle.StartFight, V(0.5f, 0f), V(130, 55), V(220, 64), out Text enattack);

        // ---- the trade: the offered gun, its price, the answer ----
        Canvas trade = Canvas("ChangeCanvas", 11, false);
        GameObject tradePanel = Panel("ChangePanel", trade.transform, V(640, 540), out _);
        Text chheader = Label("ChangeHeader", tradePanel.transform, "", 28, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -60), V(580, 80));
        Image gunpic = Picture("GunPic", tradePanel.transform, "Guns/gun_ak47", V(0.5f, 1f), V(0, -175), V(300, 120));
        Text chheader2 = Label("ChangeHeader2", tradePanel.transform, "", 26, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -265), V(580, 40));
        Text chBullets = Amount(tradePanel.transform, "ChangeBullets", "Icons/bullets", V(-110, -50));
        Text chMeds = Amount(tradePanel.transform, "ChangeMeds", "Icons/med", V(90, -50));
        Text chheader3 = Label("ChangeHeader3", tradePanel.transform, "", 26, TextAnchor.MiddleCenter, V(0.5f, 0f), V(0, 135), V(580, 40));
        Button("ChangeYes", tradePanel.transform, "", battle.ChangeYes, V(0.5f, 0f), V(-110, 55), V(180, 64), out Text chyes);
        Button("ChangeNo", tradePanel.transform, "", battle.ChangeNo, V(0.5f, 0f), V(110, 55), V(180, 64), out Text chno);

        // ---- the warning: over the trade panel ----
        Canvas warning = Canvas("WarningCanvas", 20, false);
        Veil(warning.transform);
        GameObject warningPanel = Panel("WarningPanel", warning.transform, V(620, 280), out _);
        Text warningText = Label("WarningText", warningPanel.transform, "", 26, TextAnchor.MiddleCenter, V(0.5f, 0.5f), V(0, 35), V(560, 140));
        // A longer message (a way home the save would not take) steps down in size rather than lose lines.
        (warningText.resizeTextForBestFit, warningText.resizeTextMinSize, warningText.resizeTextMaxSize) = (true, 16, 26);
        Button("WarningOk", warningPanel.transform, "OK", battle.WarningOk, V(0.5f, 0f), V(0, 50), V(180, 60));

        // ---- the results: what was lost beside what was found ----
        Canvas results = Canvas("ResultsCanvas", 15, false);
        Veil(results.transform);
        // Below the stock plates; the lists take what the rows of fixed height leave.
        GameObject resultsPanel = Panel("ResultsPanel", results.transform, V(900, 560), out Text restitle);
        Rect(resultsPanel).anchoredPosition = V(0, -20);
        Text reslost = Label("LostTitle", resultsPanel.transform, "", 30, TextAnchor.MiddleCenter, V(0.5f, 1f), V(-220, -90), V(420, 40));
        Text resfound = Label("FoundTitle", resultsPanel.transform, "", 30, TextAnchor.MiddleCenter, V(0.5f, 1f), V(220, -90), V(420, 40));
        reslost.color = new Color(0.95f, 0.55f, 0.45f, 1f);
        resfound.color = new Color(0.6f, 0.9f, 0.55f, 1f);
        Text lpeople = List("LostPeople", resultsPanel.transform, V(-220, -148), V(400, 56));
        Text lguns = List("LostGuns", resultsPanel.transform, V(-220, -266), V(400, 172));
        Text fguns = List("FoundGuns", resultsPanel.transform, V(220, -236), V(400, 232));
        Text resres1 = Label("LostResources", resultsPanel.transform, "", 22, TextAnchor.MiddleLeft, V(0.5f, 1f), V(-220, -372), V(400, 32));
        Text resres2 = Label("FoundResources", resultsPanel.transform, "", 22, TextAnchor.MiddleLeft, V(0.5f, 1f), V(220, -372), V(400, 32));
        Text lbullets = Amount(resultsPanel.transform, "LostBullets", "Icons/bullets", V(-370, -134));
        Text lmeds = Amount(resultsPanel.transform, "LostMeds", "Icons/med", V(-190, -134));
        Text fbullets = Amount(resultsPanel.transform, "FoundBullets", "Icons/bullets", V(70, -134));
        Text fmeds = Amount(resultsPanel.transform, "FoundMeds", "Icons/med", V(250, -134));
        Button("ResultsGoHome", resultsPanel.transform, "", battle.GoHome, V(0.5f, 0f), V(0, 55), V(240, 64), out Text reshome);

        // ---- wiring ----
        (t4.frheader, t4.frattack, t4.frchange, t4.frhome) = (frheader, frattack, frchange, frhome);
        (t4.enheader, t4.enpay, t4.enattack) = (enheader, enpay, enattack);
        (t4.restitle, t4.reslost, t4.resfound, t4.resres1, t4.resres2, t4.reshome) = (restitle, reslost, resfound, resres1, resres2, reshome);
        (t4.chheader1, t4.chheader2, t4.chheader3, t4.chyes, t4.chno) = (chheader, chheader2, chheader3, chyes, chno);
        (t4.mystock, t4.enemystock) = (myCaption, enemyCaption);

        (battle.mybulletstext, battle.mymedstext, battle.enemybulletstext, battle.enemymedstext) = (myBullets, myMeds, enemyBullets, enemyMeds);
        (battle.requestbullets, battle.requestmeds) = (requestBullets, requestMeds);
        (battle.lpeople, battle.lguns, battle.lbullets, battle.lmeds) = (lpeople, lguns, lbullets, lmeds);
        (battle.fguns, battle.fbullets, battle.fmeds) = (fguns, fbullets, fmeds);
        (battle.chbullets, battle.chmeds, battle.chheader, battle.gunpic) = (chBullets, chMeds, chheader, gunpic);
        battle.changebutton = change;
        battle.warningtext = warningText;
        (battle.friendscanv, battle.enemiescanv, battle.resultscanv, battle.changecanv, battle.warningcanv) = (friends, enemies, results, trade, warning);
        battle.click = click;
        battle.locale = t4;
        battle.sql = sql;
        battle.SUnarmed = unarmed;
        (check.mybullets, check.ebullets) = (myBullets, enemyBullets);
    }

    static Text StockCaption(Transform plate, string name)
    {
        Text caption = Label(name, plate, "", 20, TextAnchor.MiddleLeft, V(0, 1), V(150, -15), V(276, 24));
        caption.color = new Color(0.9f, 0.87f, 0.78f, 1f);
        return caption;
    }

    /// <summary>An icon and a count on the stock plate, from its left edge, under the caption.</summary>
    static Text Stock(Transform plate, string name, string icon, float x)
    {
        Picture(name + "Icon", plate, icon, V(0, 0.5f), V(x + 20, -10), V(40, 40));
        return Label(name, plate, "0", 28, TextAnchor.MiddleLeft, V(0, 0.5f), V(x + 90, -10), V(90, 44));
    }

    /// <summary>
    /// A results line that lists people or guns: it breaks only between items and, when even then it does
    /// not fit, its type shrinks until every item shows.
    /// </summary>
    static Text List(string name, Transform panel, Vector2 at, Vector2 size)
    {
        Text t = Label(name, panel, "", 22, TextAnchor.UpperLeft, V(0.5f, 1f), at, size);
        t.breakAfter = ", ";
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 12;
        t.resizeTextMaxSize = 22;
        return t;
    }

    /// <summary>An icon and a count on a panel, <paramref name="at"/> from its centre.</summary>
    static Text Amount(Transform panel, string name, string icon, Vector2 at)
    {
        Picture(name + "Icon", panel, icon, V(0.5f, 0.5f), at, V(44, 44));
        return Label(name, panel, "0", 30, TextAnchor.MiddleLeft, V(0.5f, 0.5f), at + V(80, 0), V(110, 44));
    }

    /// <summary>
    /// A person template: the party's face left and carry "Surv", the strangers' are turned to face right
    /// and carry "Enemy"; they hold the gun's "Battle" or "Enemy" script. <paramref name="gun"/> null is a
    /// party member without a gun.
    /// </summary>
    static GameObject Person(string name, string? gun, GameObject bullet, GameObject blood)
    {
        bool stranger = name.StartsWith('E');
        GameObject p = PersonKit.Person(name, stranger ? "Enemy" : "Surv", gun, BodyBox, BodyOffset, stranger ? "EnemyDead" : "SurvDead");
        p.transform.localScale = new Vector3(PersonScale, PersonScale, 1f);
        if (stranger) p.transform.localRotation = new Rotation(0f, true);
        EncounterActor actor = stranger ? p.AddComponent<EnemySurvScript>() : p.AddComponent<BattleSurvScript>();
        actor.BloodParticles = blood;
        if (gun != null) GunRig.Equip(p, (stranger ? "Enemy" : "Battle") + gun, PersonKit.Muzzle, bullet);
        p.MakeTemplate();
        return p;
    }

    static GameObject Bullet(string name, bool strangers)
    {
        GameObject b = BulletTemplate.Make(name, strangers, new Vector2(2f, 0.6f));
        b.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        b.AddComponent<SpriteRenderer>().sprite = Resources.Load<Sprite>("Effects/bullet");
        return b;
    }
}
