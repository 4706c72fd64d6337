using static UiKit;

/// <summary>
/// The raid scene "Raid": the city map with its seven houses and the party beside it, and the room that a
/// house opens into, a side view on the right of the world (x 2180 to 2395) where the zombies walk in from
/// the left toward the party. Every layout number of the raid lives here.
/// </summary>
public static class RaidBuilder
{
    // ---- the room, in world units ----
    public static readonly Vector3 RoomCameraAt = new(2288f, 158f, -10f);
    public const float RoomHalfHeight = 61f;
    public static readonly Vector3 TrackAt = new(2395f, 148f, 0f);
    /// <summary>
    /// People and zombies are drawn at the shelter's size. Any larger and the zombies nearest the party
    /// (up to x 2330, the party from 2345) stand inside its guns at the room's start, so the walk that
    /// the fight begins with does not show.
    /// </summary>
    public const float FigureGrowth = 1f;
    /// <summary>The room's art (floor, wall, furniture) is drawn at this scale.</summary>
    public const float RoomArtScale = 2.5f;
    const float FloorTopY = 137f;
    const float RoomLeft = 2170f, RoomRight = 2410f;
    public const float ZombieSpeed = 10f;

    // ---- the map ----
    /// <summary>The map's own units (the house table) to canvas units, and where its origin sits on screen.</summary>
    public const float MapScale = CityMaps.HouseScale;
    static readonly Vector2 MapOrigin = CityMaps.HouseOrigin;

    static readonly Color Gold = new(1f, 0.82f, 0.4f, 1f);

    public static void Build()
    {
        // ---- "Main Camera": the store first ----
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        Camera mapCamera = cam.AddComponent<Camera>();
        mapCamera.backgroundColor = Color.Rgb(24, 26, 32);
        SQL sql = cam.AddComponent<SQL>();
        cam.AddComponent<Names>();
        cam.AddComponent<AudioListener>();

        var fight = new GameObject("FightCamera");
        fight.transform.position = RoomCameraAt;
        Camera fightCamera = fight.AddComponent<Camera>();
        fightCamera.orthographicSize = RoomHalfHeight;
        fightCamera.backgroundColor = Color.Rgb(20, 16, 14);
        fightCamera.enabled = false;

        var clickObject = new GameObject("Click");
        AudioSource click = clickObject.AddComponent<AudioSource>();
        click.clip = Resources.Load<AudioClip>(ContentPaths.Click);
        var doorObject = new GameObject("Door");
        AudioSource door = doorObject.AddComponent<AudioSource>();
        door.clip = Resources.Load<AudioClip>(ContentPaths.Door);

        // ---- the room ----
        SpriteRenderer floor = Tiled("Floor", new Vector3(0, FloorTopY - 2f * RoomArtScale, 5f), 1);
        Tiled("FloorBelow", new Vector3(0, FloorTopY - 6f * RoomArtScale, 5f), 1, floor);
        Tiled("FloorBottom", new Vector3(0, FloorTopY - 10f * RoomArtScale, 5f), 1, floor, 0.6f);
        SpriteRenderer wall = Tiled("Wall", new Vector3(0, FloorTopY + 8f * RoomArtScale, 6f), 1);
        Tiled("WallHigh", new Vector3(0, FloorTopY + 24f * RoomArtScale, 6f), 1, wall, 0.75f);
        new GameObject("TrackPoint").transform.position = TrackAt;

        var down = new GameObject[Furniture.Floor.Count];
        for (int i = 0; i < down.Length; i++) down[i] = Piece("Mebeldown" + (i + 1), Furniture.Floor[i], new Vector3(2250f, FloorTopY + 1f, 3.6f));
        var top = new GameObject[Furniture.Wall.Count];
        for (int i = 0; i < top.Length; i++) top[i] = Piece("Mebeltop" + (i + 1), Furniture.Wall[i], new Vector3(2250f, FloorTopY + 17f * RoomArtScale / 2.5f + 12f, 4.5f));

        GameObject blood = PersonKit.Effect("BloodParticles", PersonKit.BloodColour, 14);
        blood.tag = "Blood";
        GameObject zombie = Zombie(blood);
        GameObject bullet = BulletTemplate.Make("Bullet", false, new Vector2(2f, 0.5f));
        bullet.AddComponent<SpriteRenderer>().sprite = Resources.Load<Sprite>("Effects/bullet");
        var members = new GunTemplates();
        foreach (GunData gun in GunCatalogue.All) members.Add(gun.name, Member(gun.name, bullet));
        GameObject unarmed = Member(null, bullet);

        // ---- the map view ----
        Canvas map = Canvas("MapCanvas", 0, true);
        Image mapImage = Box("MapImage", map.transform, Color.white);
        Rect(mapImage.gameObject).Stretch();
        mapImage.sprite = Resources.Load<Sprite>(CityMaps.Path(1));
        mapImage.raycastTarget = false;

        GameObject lots = Ui("Houses", map.transform);
        Place(lots, V(0.5f, 0.5f), V(0.5f, 0.5f), MapOrigin, V(10, 10));
        lots.transform.localScale = new Vector3(MapScale, MapScale, 1f);
        var houses = new GameObject[CityMaps.HousesPerMap];
        float icon = CityMaps.IconSize / MapScale;
        for (int i = 0; i < houses.Length; i++)
        {
            GameObject h = Ui("House" + (i + 1), lots.transform);
            Place(h, V(0.5f, 0.5f), V(0.5f, 0.5f), Vector2.Zero, V(icon, icon));
            Image img = h.AddComponent<Image>();
            img.sprite = Resources.Load<Sprite>("unknowng");
            img.preserveAspect = true;
            Button b = h.AddComponent<Button>();
            b.targetGraphic = img;
            houses[i] = h;
        }

        // The party column on the left: who is on the raid, what they carry, the hours left, "Go Home".
        Image column = Box("PartyColumn", map.transform, new Color(0.05f, 0.05f, 0.05f, 0.82f));
        Place(column.gameObject, V(0, 0.5f), V(0, 0.5f), V(0, 0), V(300, 720));
        column.raycastTarget = true;
        Transform col = column.transform;
        Text hoursText = Stock(col, "RaidTime", "Icons/clock", 0);
        Text bulletsText = Stock(col, "BulletsText", "Icons/bullets", 1);
        Text medsText = Stock(col, "MedsText", "Icons/med", 2);

        GameObject viewport = Ui("PartyList", col);
        Place(viewport, V(0.5f, 1f), V(0.5f, 1f), V(0, -150), V(280, 470));
        viewport.AddComponent<Image>().color = new Color(0, 0, 0, 0.3f);
        viewport.AddComponent<RectMask2D>();
        ScrollRect scroll = viewport.AddComponent<ScrollRect>();
        scroll.viewport = Rect(viewport);
        scroll.horizontal = false;
        // The controller sizes the list upward from its lower edge (80 a member): a holder of the same
        // height hangs from the top of the view, so the first member shows first and the view scrolls the rest.
        GameObject holder = Ui("Scroller", viewport.transform);
        Rect(holder).Set(V(0, 1), V(1, 1), V(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        scroll.content = Rect(holder);
        GameObject contentObject = Ui("Content", holder.transform);
        RectTransform content = Rect(contentObject).Set(V(0, 0), V(1, 0), V(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        ListScroller fit = holder.AddComponent<ListScroller>();
        (fit.list, fit.shownBy) = (content, map);
        GameObject tile = RaidTile(content);

        Button home = Button("GoHome", col, "", () => { }, V(0.5f, 0f), V(0, 50), V(260, 60), out Text homeText);

        // ---- the room view's canvas ----
        Canvas room = Canvas("RoomCanvas", 1, false);
        Image bar = Box("RoomBar", room.transform, new Color(0.05f, 0.05f, 0.05f, 0.75f));
        Place(bar.gameObject, V(0.5f, 1f), V(0.5f, 1f), Vector2.Zero, V(1280, 64));
        Picture("RaidBulletsIcon", bar.transform, "Icons/bullets", V(0, 0.5f), V(40, 0), V(40, 40));
        Text raidBullets = Label("RaidBulletsCount", bar.transform, "0", 28, TextAnchor.MiddleLeft, V(0, 0.5f), V(120, 0), V(100, 40));
        Picture("RaidMedsIcon", bar.transform, "Icons/med", V(0, 0.5f), V(220, 0), V(40, 40));
        Text raidMeds = Label("RaidMedsCount", bar.transform, "0", 28, TextAnchor.MiddleLeft, V(0, 0.5f), V(300, 0), V(100, 40));
        Button away = Button("RunAway", bar.transform, "", () => { }, V(1, 0.5f), V(-120, 0), V(200, 52), out Text awayText);

        // ---- results and warning ----
        Canvas results = Canvas("RaidCompleteCanvas", 10, false);
        Veil(results.transform);
        GameObject sheet = Panel("RaidCompletePanel", results.transform, V(ResultsLayout.Width, ResultsLayout.Height), out Text resultsTitle);
        Text lostHeader = Label("LostHeader", sheet.transform, "", 28, TextAnchor.MiddleCenter, V(0.5f, 1f), V(-ResultsLayout.ColumnX, ResultsLayout.HeaderY), V(400, 36));
        Text foundHeader = Label("FoundHeader", sheet.transform, "", 28, TextAnchor.MiddleCenter, V(0.5f, 1f), V(ResultsLayout.ColumnX, ResultsLayout.HeaderY), V(400, 36));
        lostHeader.color = foundHeader.color = Gold;
        Text lpeople = ResultsLayout.People(sheet.transform, "LPeople", -1);
        Text lguns = ResultsLayout.Guns(sheet.transform, "LGuns", -1);
        Text fpeople = ResultsLayout.People(sheet.transform, "FPeople", 1);
        Text fguns = ResultsLayout.Guns(sheet.transform, "FGuns", 1);
        Text lostRes = ResultsLayout.Resources(sheet.transform, "LostRes", -1);
        Text foundRes = ResultsLayout.Resources(sheet.transform, "FoundRes", 1);
        Text lbullets = ResultsLayout.Count(sheet.transform, "LBullets", "Icons/bullets", -1, 0);
        Text lmeds = ResultsLayout.Count(sheet.transform, "LMeds", "Icons/med", -1, 1);
        var f = new Text[7];
        for (int i = 0; i < 7; i++) f[i] = ResultsLayout.Count(sheet.transform, ResultsLayout.Found[i], ResultsLayout.Icons[i], 1, i);
        Button close = Button("CloseRaidResults", sheet.transform, "", () => { }, V(0.5f, 0f), V(0, 46), V(220, 56), out Text closeText);

        Canvas warning = Canvas("WarningCanvas", 20, false);
        Veil(warning.transform);
        GameObject warningPanel = Panel("WarningPanel", warning.transform, V(620, 260), out _);
        Text warningText = Label("WarningText", warningPanel.transform, "", 26, TextAnchor.MiddleCenter, V(0.5f, 0.5f), V(0, 30), V(560, 130));
        // A longer message (a way home the save would not take) steps down in size rather than lose lines.
        (warningText.resizeTextForBestFit, warningText.resizeTextMinSize, warningText.resizeTextMaxSize) = (true, 16, 26);
        Button("WarningClose", warningPanel.transform, "OK", () => { click.Play(); warning.enabled = false; }, V(0.5f, 0f), V(0, 50), V(180, 60));

        // ---- wiring: the controller is added last, so every field it reads when created is set ----
        RoomCheck check = cam.AddComponent<RoomCheck>();
        check.enabled = false;
        NewRaid raid = cam.AddComponent<NewRaid>();
        raid.sql = sql;
        (raid.raidtimetext, raid.bulletstext, raid.medstext, raid.raidbulletstext, raid.raidmedstext) = (hoursText, bulletsText, medsText, raidBullets, raidMeds);
        (raid.fbullets, raid.fmeds, raid.ffood, raid.fwater, raid.fwood, raid.fstone, raid.fmetal) = (f[0], f[1], f[2], f[3], f[4], f[5], f[6]);
        (raid.fguns, raid.fpeople, raid.lbullets, raid.lmeds, raid.lguns, raid.lpeople) = (fguns, fpeople, lbullets, lmeds, lguns, lpeople);
        (raid.homebutton, raid.awaybutton, raid.resultstitle, raid.lostheader, raid.foundheader) = (homeText, awayText, resultsTitle, lostHeader, foundHeader);
        (raid.closebutton, raid.lostres, raid.foundres, raid.warningtext) = (closeText, lostRes, foundRes, warningText);
        raid.content = content;
        raid.raidtile = tile;
        (raid.listX, raid.listPitch) = (-30, 80);
        raid.zombie = zombie;
        raid.members = members;
        raid.SUnarmed = unarmed;
        (raid.click, raid.door) = (click, door);
        raid.houses = houses;
        (raid.mebeldown, raid.mebeltop) = (down, top);
        raid.mapimage = mapImage;
        (raid.maincamera, raid.fightcamera) = (mapCamera, fightCamera);
        (raid.floor, raid.wall) = (floor, wall);
        (raid.raidcomplete, raid.warningcanv) = (results, warning);
        (raid.goawaybutton, raid.gohomebutton) = (away, home);
        (raid.mapcanvas, raid.roomcanvas) = (map, room);
        home.onClick.AddListener(raid.GoHome);
        away.onClick.AddListener(raid.RunAway);
        close.onClick.AddListener(raid.CloseRaidResults);
    }

    /// <summary>A strip of the room's floor or wall: one renderer whose picture its neighbours repeat across the room.</summary>
    static SpriteRenderer Tiled(string name, Vector3 at, int order, SpriteRenderer? source = null, float shade = 1f)
    {
        var strip = new GameObject(name);
        strip.transform.position = new Vector3(RoomLeft, at.Y, at.Z);
        // A pixel of overlap between neighbours, so the picture's own edge does not draw a seam.
        const float tileWidth = (25.6f - 0.2f) * RoomArtScale;
        int count = (int)MathF.Ceiling((RoomRight - RoomLeft) / tileWidth) + 1;
        var tiles = new SpriteRenderer[count];
        for (int i = 0; i < count; i++)
        {
            var piece = new GameObject(name + "Tile" + (i + 1));
            piece.transform.SetParent(strip.transform, false);
            piece.transform.localPosition = new Vector3(tileWidth * (i + 0.5f), 0, 0);
            piece.transform.localScale = new Vector3(RoomArtScale, RoomArtScale, 1f);
            tiles[i] = piece.AddComponent<SpriteRenderer>();
            tiles[i].sortingOrder = order;
            tiles[i].color = new Color(shade, shade, shade, 1f);
        }
        RoomTiles repeat = strip.AddComponent<RoomTiles>();
        repeat.source = source ?? tiles[0];
        repeat.tiles = tiles;
        return tiles[0];
    }

    static GameObject Piece(string name, string sprite, Vector3 at)
    {
        var go = new GameObject(name) { tag = "Mebel" };
        go.transform.position = at;
        go.transform.localScale = new Vector3(RoomArtScale, RoomArtScale, 1f);
        go.AddComponent<SpriteRenderer>().sprite = Resources.Load<Sprite>(sprite);
        go.MakeTemplate();
        return go;
    }

    static void Grow(GameObject person)
    {
        person.transform.localScale = new Vector3(FigureGrowth, FigureGrowth, 1f);
    }

    static GameObject Zombie(GameObject blood)
    {
        var z = new GameObject("Zombie") { tag = "Enemy" };
        PersonKit.Figure(z, "Zombie");
        // The shelter zombie's box, from the knees to well over the head: the room's lanes lie up to 7
        // units apart, and a member's level shots must reach the zombies of every lane.
        PersonKit.Body(z, Scene1Builder.ZombieBox, Scene1Builder.ZombieOffset, trigger: true);
        PersonKit.ZombieClips(z.AddComponent<Animation>());
        z.AddComponent<AudioSource>();
        RaidMove move = z.AddComponent<RaidMove>();
        move.MoveSpeed = ZombieSpeed;
        move.BloodParticles = blood;
        z.AddComponent<RandomZombie>();
        Grow(z);
        z.MakeTemplate();
        return z;
    }

    /// <summary>A member of the party in a room; <paramref name="gun"/> null is one without a gun, arms down.</summary>
    static GameObject Member(string? gun, GameObject bullet)
    {
        GameObject s = PersonKit.Person("S" + (gun ?? "Unarmed"), "Surv", gun, Scene1Builder.BodyBox, Scene1Builder.BodyOffset, "SurvDead");
        s.AddComponent<RaidSurvScript>();
        if (gun != null) GunRig.Equip(s, "Raid" + gun, PersonKit.Muzzle, bullet);
        Grow(s);
        s.MakeTemplate();
        return s;
    }

    static Text Stock(Transform column, string name, string icon, int row)
    {
        float y = -40 - row * 42;
        Picture(name + "Icon", column, icon, V(0, 1), V(40, y), V(34, 34));
        return Label(name, column, "0", 26, TextAnchor.MiddleLeft, V(0, 1), V(140, y), V(150, 36));
    }

    static GameObject RaidTile(RectTransform content)
    {
        GameObject tile = Ui("RaidTile", content);
        Place(tile, V(0.5f, 1f), V(0.5f, 1f), V(30, -4), V(264, 76));
        tile.tag = "Raidtile";
        tile.AddComponent<Image>().color = new Color(1, 1, 1, 0.08f);
        SurvsMenu menu = tile.AddComponent<SurvsMenu>();
        menu.headicon = Picture("Head", tile.transform, "Characters/People/1/Head", V(0, 0.5f), V(38, 0), V(62, 62));
        menu.survname = Label("Name", tile.transform, "", 22, TextAnchor.MiddleLeft, V(0, 1), V(170, -20), V(180, 30));
        menu.gun = Label("Gun", tile.transform, "", 18, TextAnchor.MiddleLeft, V(0, 0), V(150, 20), V(140, 26));
        menu.gunlvl = Label("GunLvl", tile.transform, "", 18, TextAnchor.MiddleRight, V(1, 0), V(-26, 20), V(40, 26));
        menu.gun.color = menu.gunlvl.color = Gold;
        menu.btext = Label("Caption", tile.transform, "", 1, TextAnchor.MiddleCenter, V(0, 0), Vector2.Zero, Vector2.Zero);
        tile.MakeTemplate();
        return tile;
    }

}
