/// <summary>
/// The raid scene's controller: reads the backpack, draws the city map and its seven houses, builds and
/// ends each room with its award, keeps the raid's totals and takes the party home.
/// </summary>
public class NewRaid : Behaviour
{
    public int killed, dead;
    public int beds;
    public int day;
    public Text raidtimetext = null!;
    public Text bulletstext = null!, medstext = null!;
    public Text raidbulletstext = null!, raidmedstext = null!;
    public Text fbullets = null!, ffood = null!, fwater = null!, fwood = null!, fstone = null!, fmetal = null!, fmeds = null!, fguns = null!, fpeople = null!;
    public Text lbullets = null!, lmeds = null!, lguns = null!, lpeople = null!;
    public Text homebutton = null!, awaybutton = null!, resultstitle = null!, lostheader = null!, foundheader = null!, closebutton = null!, lostres = null!, foundres = null!;
    public Text warningtext = null!;
    public RectTransform content = null!;
    /// <summary>The party list's layout, set by the scene builder: the rows' x and their pitch downward.</summary>
    public int listX, listPitch;
    public SQL sql = null!;
    public GameObject raidtile = null!;
    public GameObject zombie = null!;
    /// <summary>A party member holding each gun ("SAK47"), by the gun's name.</summary>
    public GunTemplates members = new();
    /// <summary>A party member without a gun, for a stored gun name the game does not know.</summary>
    public GameObject SUnarmed = null!;
    public AudioSource click = null!, door = null!;
    public GameObject[] houses = [];
    public GameObject[] mebeldown = [], mebeltop = [];
    public Image mapimage = null!;
    public Camera maincamera = null!, fightcamera = null!;
    public SpriteRenderer floor = null!, wall = null!;
    public Canvas raidcomplete = null!, warningcanv = null!;
    public List<string> deadsurvs = new();
    public Button goawaybutton = null!, gohomebutton = null!;
    /// <summary>The map view's canvas (houses, party, "Go Home") and the room view's (its stock and the flee button).</summary>
    public Canvas mapcanvas = null!, roomcanvas = null!;

    /// <summary>
    /// The texts are picked by position, such as 6 for the level word and 10 for the warning, so
    /// both languages must keep the same order and length.
    /// </summary>
    static readonly string[] English =
    [
        "Go Home", "Go Away", "Raid Results", "Close", "Lost", "Found", "Lvl", "People", "Guns", "Resources:",
        "You have no more time. Go home",
    ];
    static readonly string[] Russian =
    [
        "Домой", "Уйти", "Итоги рейда", "Закрыть", "Потеряно", "Найдено", "Ур.", "Люди", "Оружие", "Ресурсы:",
        "У вас больше не осталось времени. Возвращайтесь домой",
    ];

    /// <summary>Built-in texts that the timed raid's results panel shares.</summary>
    internal const int ResultsTitle = 2, LostHeader = 4, FoundHeader = 5, ResourcesCaption = 9;

    /// <summary>A built-in text in both languages.</summary>
    internal static (string english, string russian) Builtin(int index) => (English[index], Russian[index]);

    string[] langdata = English;
    string lang = "";
    readonly string[] housetype =
    [
        "UnknownG", "UnknownY", "UnknownR", "UnknownG", "UnknownY", "UnknownR", "UnknownG", "UnknownY", "UnknownR",
        "GunsG", "GunsY", "GunsR", "PeopleG", "PeopleY", "PeopleR",
    ];
    public string[] GunsArray = [.. GunCatalogue.Names];
    int mapid, houseid;
    int gamelvl;
    float tempgamelvl;
    int startbullets, startmeds;
    int awardbullets, awardfood, awardwater, awardstone, awardwood, awardmetal, awardmeds;
    string awardgun = "", awardsurvname = "";
    int awardgunlvl, awardsurvskin;
    int totalfood, totalwater, totalwood, totalstone, totalmetal;
    GameObject? Surv;
    /// <summary>What rooms booked that the save has not taken yet (a found survivor or gun, a lost party's guns)
    /// goes in with the next write, before what that write adds.</summary>
    readonly BackpackLedger ledger = new();
    /// <summary>Members who died in this scene while their death waits in the ledger: the save still
    /// lists them, so the party is read from it without them, and no room places them again.</summary>
    readonly HashSet<string> fallen = new();

    public int MapId => mapid;
    public int GameLevel => gamelvl;

    public override void Awake()
    {
        if (sql == null) sql = SQL.Of(this);
        lang = sql.Request("Settings", "Lang");
        // Every setting other than RU gives English.
        langdata = lang == "RU" ? Russian : English;
        homebutton.text = langdata[0];
        awaybutton.text = langdata[1];
        resultstitle.text = langdata[2];
        lostheader.text = langdata[4];
        foundheader.text = langdata[5];
        closebutton.text = langdata[3];
        lostres.text = foundres.text = langdata[9];
        // There is no room to leave yet: GoRaid turns this button on and RunAway turns it off
        // again.
        goawaybutton.interactable = false;
        gohomebutton.interactable = true;
        // Sounds switched off in the shelter stay off on the raid.
        if (sql.Request("Settings", "Sounds") == "0" && GetComponent<AudioListener>() is { } ears) ears.enabled = false;
    }

    public override void Start()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        ShowMap(true);

        // A scene started on its own finds no backpack: each missing key counts as 0 (logged).
        raidtimetext.text = Backpack.Read(sql, Backpack.Raidtime).ToString();
        bulletstext.text = Backpack.Read(sql, Backpack.Bullets).ToString();
        medstext.text = Backpack.Read(sql, Backpack.Meds).ToString();
        beds = Backpack.Read(sql, Backpack.Beds);
        day = Backpack.Read(sql, Backpack.Day);

        killed = int.Parse(ProgressValue("Killed"));
        dead = int.Parse(ProgressValue("Dead"));

        awardbullets = awardfood = awardwater = awardstone = awardwood = awardmetal = awardmeds = 0;
        totalfood = totalwater = totalwood = totalstone = totalmetal = 0;

        ClearList();
        LoadList();

        mapid = Random.Range(1, 11);
        mapimage.sprite = Resources.Load<Sprite>(CityMaps.Path(mapid));
        foreach (GameObject house in houses)
        {
            houseid = Random.Range(0, 15);
            string type = housetype[houseid];
            house.GetComponent<Image>()!.sprite = Resources.Load<Sprite>(type.ToLowerInvariant());
            house.GetComponent<Button>()!.onClick.RemoveAllListeners();
            AddListener(house, type);
        }
        for (int i = 0; i < houses.Length; i++)
        {
            Vector2 at = CityMaps.ButtonAt(mapid, i);
            houses[i].transform.localPosition = new Vector3(at.X, at.Y, 0);
        }
        if (RaidCount() == 0) CloseHouses();

        tempgamelvl = PlayerLevel.Log2Kills(int.Parse(ProgressValue("Totalkilled")));
        gamelvl = PlayerLevel.Level(tempgamelvl);
    }

    string ProgressValue(string key) => sql.Query("SELECT Value FROM Progress WHERE Name = @0", 1, key)[0];

    /// <summary>The party still standing. Each of <see cref="fallen"/> is one of the save's rows: a member is placed
    /// only from a row, and his row goes only with his death, which clears the list once stored.</summary>
    int RaidCount() => int.Parse(sql.Query("SELECT COUNT(*) FROM Raidpeople", 1)[0]) - fallen.Count;

    /// <summary>
    /// A member's death: his rows go in with the next write the save takes, and until then the scene keeps
    /// him off the map's list and out of every room.
    /// </summary>
    public void BookDeath(string name, SqlStatement[] rows)
    {
        fallen.Add(name);
        Book([.. rows]);
    }

    /// <summary>
    /// The listener captures this call's own parameters, so each button keeps its own house type
    /// and object.
    /// </summary>
    public void AddListener(GameObject tempGO, string temptype) =>
        tempGO.GetComponent<Button>()!.onClick.AddListener(() => GoRaid(temptype, tempGO));

    /// <summary>The map view or the room view: its camera and its canvas.</summary>
    void ShowMap(bool map)
    {
        maincamera.enabled = map;
        fightcamera.enabled = !map;
        mapcanvas.enabled = map;
        roomcanvas.enabled = !map;
    }

    // ---- the party list ----

    public void ClearList()
    {
        // DestroyImmediate removes the old tiles at once, so none are left among the new ones when
        // LoadList runs in the same frame.
        foreach (GameObject tile in GameObject.FindGameObjectsWithTag("Raidtile")) DestroyImmediate(tile);
        content.offsetMin = Vector2.Zero;
    }

    public void LoadList()
    {
        content.offsetMax = new Vector2(0, listPitch * RaidCount());
        content.offsetMin = Vector2.Zero;
        string?[] names = sql.MassQuery("SELECT Name FROM Raidpeople", 100);
        string?[] levels = sql.MassQuery("SELECT Lvl FROM Raidpeople", 100);
        string?[] guns = sql.MassQuery("SELECT Gun FROM Raidpeople", 100);
        string?[] skins = sql.MassQuery("SELECT Skin FROM Raidpeople", 100);
        for (int k = 0, row = 0; k < names.Length && names[k] != null; k++)
        {
            if (fallen.Contains(names[k]!)) continue;
            GameObject tile = Instantiate(raidtile, raidtile.transform.position, raidtile.transform.rotation);
            SurvsMenu menu = tile.GetComponent<SurvsMenu>()!;
            menu.survname.text = names[k]!;
            menu.gunlvl.text = levels[k] ?? "";
            menu.gun.text = guns[k] ?? "";
            menu.headicon.sprite = Resources.Load<Sprite>("Characters/People/" + skins[k] + "/Head");
            Transform t = tile.transform;
            t.SetParent(content, false);
            t.localScale = Vector3.One;
            t.localPosition = new Vector3(listX, -listPitch * row++, 0);
        }
    }

    // ---- entering a house ----

    public void GoRaid(string htype, GameObject thisbutton)
    {
        // Nobody is left to send in: the hour is not spent and no room opens.
        if (RaidCount() == 0) return;
        if (raidtimetext.text == "0")
        {
            click.Play();
            warningtext.text = langdata[10];
            warningcanv.enabled = true;
            return;
        }
        door.Play();
        RoomCheck check = GetComponent<RoomCheck>()!;
        check.enabled = true;
        check.checkon = true;
        GenerateRoom();
        startbullets = int.Parse(bulletstext.text);
        startmeds = int.Parse(medstext.text);
        raidbulletstext.text = bulletstext.text;
        raidmedstext.text = medstext.text;
        deadsurvs.Clear();
        awardsurvname = "";
        awardgun = "";
        DrawRoom(htype);

        ReloadPeople();
        goawaybutton.interactable = true;
        ShowMap(false);

        raidtimetext.text = (int.Parse(raidtimetext.text) - 1).ToString();
        thisbutton.GetComponent<Image>()!.sprite = Resources.Load<Sprite>("redcross");
        thisbutton.GetComponent<Button>()!.interactable = false;
    }

    public void GenerateRoom()
    {
        floor.sprite = Resources.Load<Sprite>("Home/floor" + Random.Range(1, 5));
        wall.sprite = Resources.Load<Sprite>("Home/wall" + Random.Range(1, 7));
        // The three slots of the second call fill the gaps between the four of the first: 2230 to
        // 2240 lies between 2180–2230 and 2240–2290.
        Furnish(mebeldown, 19, [(2180, 2230), (2240, 2290), (2300, 2340), (2350, 2390)]);
        Furnish(mebeltop, 7, [(2230, 2240), (2290, 2300), (2340, 2350)]);
    }

    void Furnish(GameObject[] templates, int count, (int from, int to)[] slots)
    {
        foreach (var (from, to) in slots)
        {
            // Each slot has an even chance of staying empty.
            if (Random.Range(0, 2) != 1) continue;
            GameObject piece = templates[Random.Range(0, count)];
            // Only X is drawn; the piece keeps the height and depth of its template.
            Vector3 own = piece.transform.position;
            Instantiate(piece, new Vector3(Random.Range(from, to), own.Y, own.Z), piece.transform.rotation);
        }
    }

    /// <summary>The zombies and the award of a house type.</summary>
    void DrawRoom(string htype)
    {
        // The last letter picks the row below: "GunsY" gives Y, so 15 to 29 zombies. Anything but
        // G or Y, which here means R, takes the hardest row.
        char strength = htype[^1];
        (int zmin, int zmax, int bullets, int food, int woodMin, int woodMax) = strength switch
        {
            'G' => (5, 10, 20, 3, 4, 10),
            'Y' => (15, 30, 30, 4, 8, 15),
            _ => (30, 40, 40, 8, 12, 25),
        };
        bool unknown = htype.StartsWith("Unknown");
        int zcount = Random.Range(zmin, zmax);
        // Health grows with the day: on day 4 a zombie has 70 in an Unknown house and 90 in the
        // others.
        Spawn(zcount, 5 * day + (unknown ? 50 : 70));
        // A player level past the bound would reverse the draw; no room hands out bullets below nothing.
        awardbullets = Math.Max(0, Random.Range(0, bullets - gamelvl));
        // The bound itself is never drawn, so a G house gives 0 to 2 food and an R house 0 to 7.
        awardfood = Random.Range(0, food);
        awardwater = Random.Range(0, food);
        awardwood = Random.Range(woodMin, woodMax);
        awardstone = Random.Range(woodMin, woodMax);
        awardmetal = Random.Range(woodMin, woodMax);
        awardmeds = Random.Range(0, 2);
        // Unknown houses leave the gun and the name empty. So does a People house when no bed is
        // free: it gives neither a person nor a gun.
        if (htype.StartsWith("Guns")) DrawGun();
        else if (htype.StartsWith("People") && beds >= 1)
        {
            awardsurvname = NewName();
            awardsurvskin = Random.Range(1, 51);
            DrawGun();
        }
    }

    void DrawGun()
    {
        awardgun = GunsArray[Random.Range(0, GunsArray.Length)];
        awardgunlvl = Random.Range(gamelvl, gamelvl + 3);
    }

    string NewName()
    {
        string[] pool = GetComponent<Names>()!.NamesArray;
        string name;
        do name = pool[Random.Range(0, Math.Min(Names.Drawable, pool.Length))];
        while (sql.Query("SELECT (SELECT COUNT(*) FROM People WHERE Name = @0) + (SELECT COUNT(*) FROM Raidpeople WHERE Name = @0)", 1, name)[0] != "0");
        return name;
    }

    public void Spawn(int zcount, int zhealth)
    {
        for (int i = 0; i < zcount; i++)
        {
            // Three lanes, where a lower Y goes with a smaller Z. X ends at 2329, short of the
            // party's 2345, so the two sides start apart.
            int lane = Random.Range(1, 4);
            float x = Random.Range(2200, 2330);
            Vector3 at = lane switch
            {
                1 => new Vector3(x, Random.Range(150, 152), Random.Range(2.9f, 3.01f)),
                2 => new Vector3(x, Random.Range(149, 147), Random.Range(2.75f, 2.89f)),
                _ => new Vector3(x, Random.Range(147.5f, 145f), Random.Range(2.6f, 2.74f)),
            };
            GameObject z = Instantiate(zombie, at, Rotation.identity);
            z.GetComponent<RaidMove>()!.zhealth = zhealth;
        }
    }

    public void ReloadPeople()
    {
        // The old figures must be gone at once, before LoadPeople places new ones.
        foreach (GameObject s in GameObject.FindGameObjectsWithTag("Surv")) DestroyImmediate(s);
        LoadPeople();
    }

    public void LoadPeople()
    {
        foreach (string? name in sql.MassQuery("SELECT Name FROM Raidpeople", 100))
        {
            if (name == null || fallen.Contains(name)) continue;
            string[] row = sql.Query("SELECT * FROM Raidpeople WHERE Name = @0", 4, name);
            GameObject? template = members.Find(row[1]);
            if (template == null)
            {
                // Another member's template would hand him that member's gun: he goes in without one.
                Debug.LogWarning($"The raider {name} carries \"{row[1]}\", which is no gun the game knows; he goes in unarmed.");
                template = SUnarmed;
            }
            else if (template.GetComponent("Raid" + row[1]) is GunScript gun)
            {
                gun.lvl = int.Parse(row[2]);
            }
            Surv = template;
            Surv.GetComponent<RaidSurvScript>()!.survname = row[0];
            foreach (SpriteRenderer part in Surv.GetComponentsInChildren<SpriteRenderer>(true))
                if (CharacterLook.Parts.Contains(part.gameObject.name))
                    part.sprite = Resources.Load<Sprite>("Characters/People/" + row[3] + "/" + part.gameObject.name);
            int lane = Random.Range(1, 4);
            float x = Random.Range(2345, 2380);
            Vector3 at = lane switch
            {
                1 => new Vector3(x, Random.Range(152, 150), 3f),
                2 => new Vector3(x, Random.Range(149, 147), 2.8f),
                _ => new Vector3(x, Random.Range(147.5f, 145f), 2.6f),
            };
            Instantiate(Surv, at, Surv.transform.rotation);
        }
    }

    // ---- the end of a room ----

    string GunLine(string gun, string level) => gun + " " + langdata[6] + " " + level;

    /// <summary>
    /// Ends the room. What it books (a found survivor and his gun, a lost party's guns, the kills and the
    /// party's stock in the backpack) goes into the save in one transaction, so a stop afterwards finds the
    /// party as this room left it.
    /// </summary>
    public void RunAway()
    {
        goawaybutton.interactable = false;
        click.Play();
        RoomCheck check = GetComponent<RoomCheck>()!;
        check.checkon = false;
        check.enabled = false;

        bool zombiesLeft = GameObject.FindWithTag("Enemy") != null;
        int party = RaidCount();
        var batch = new List<SqlStatement>();
        // A gun this room books into Raidguns: its row is in the batch, not yet in the table.
        string? bookedGun = null;
        string none7 = langdata[7] + ": ---", none8 = langdata[8] + ": ---";

        if (!zombiesLeft)
        {
            bulletstext.text = raidbulletstext.text;
            medstext.text = raidmedstext.text;
            Lost();
            fbullets.text = awardbullets.ToString();
            fmeds.text = awardmeds.ToString();
            fwater.text = awardwater.ToString();
            ffood.text = awardfood.ToString();
            fwood.text = awardwood.ToString();
            fstone.text = awardstone.ToString();
            fmetal.text = awardmetal.ToString();
            Counts.Add(bulletstext, awardbullets);
            Counts.Add(medstext, awardmeds);
            fguns.text = none8;
            if (awardsurvname.Length > 0)
            {
                fpeople.text = langdata[7] + ": " + awardsurvname;
                fguns.text = langdata[8] + ": " + GunLine(awardgun, awardgunlvl.ToString());
                batch.Add(new("INSERT INTO Raidpeople (Name, Gun, Lvl, Skin) VALUES (@0, @1, @2, @3)", awardsurvname, awardgun, awardgunlvl.ToString(), awardsurvskin.ToString()));
                batch.Add(new("INSERT INTO Raidguns (Gun, Lvl, Owner) VALUES (@0, @1, @2)", awardgun, awardgunlvl.ToString(), awardsurvname));
                beds--;
                party++;
            }
            else if (awardgun.Length > 0)
            {
                fguns.text = langdata[8] + ": " + GunLine(awardgun, awardgunlvl.ToString());
                batch.Add(new("INSERT INTO Raidguns (Gun, Lvl, Owner) VALUES (@0, @1, '0')", awardgun, awardgunlvl.ToString()));
                bookedGun = GunLine(awardgun, awardgunlvl.ToString());
                fpeople.text = none7;
            }
            else
            {
                fpeople.text = none7;
            }
            totalfood = Counts.Sum(totalfood, awardfood);
            totalwater = Counts.Sum(totalwater, awardwater);
            totalwood = Counts.Sum(totalwood, awardwood);
            totalstone = Counts.Sum(totalstone, awardstone);
            totalmetal = Counts.Sum(totalmetal, awardmetal);
        }
        else
        {
            if (party > 0)
            {
                bulletstext.text = raidbulletstext.text;
                medstext.text = raidmedstext.text;
                Lost();
            }
            else
            {
                bulletstext.text = "0";
                medstext.text = "0";
                lbullets.text = startbullets.ToString();
                lmeds.text = startmeds.ToString();
            }
            fbullets.text = fmeds.text = fwater.text = ffood.text = fwood.text = fstone.text = fmetal.text = "0";
            fpeople.text = none7;
            fguns.text = none8;
        }

        lpeople.text = deadsurvs.Count == 0 ? none7 : langdata[7] + ": " + string.Join(", ", deadsurvs);
        if (party == 0)
        {
            var items = new List<string>();
            string?[] guns = sql.MassQuery("SELECT Gun FROM Raidguns", 100);
            string?[] levels = sql.MassQuery("SELECT Lvl FROM Raidguns", 100);
            for (int i = 0; i < guns.Length && guns[i] != null; i++) items.Add(GunLine(guns[i]!, levels[i] ?? ""));
            // The last zombie and the last member fell together: the room's gun was booked first, so it
            // is lost with the others.
            if (bookedGun != null) items.Add(bookedGun);
            lguns.text = items.Count == 0 ? none8 : langdata[8] + ": " + string.Join(", ", items);
            batch.Add(new("DELETE FROM Raidguns"));
        }
        else
        {
            lguns.text = none8;
        }
        if (party == 0) CloseHouses();
        raidcomplete.enabled = true;
        batch.Add(ProgressRows.Statement("Killed", killed.ToString()));
        Book(batch);

        ClearRoom();
        ClearList();
        LoadList();
        ShowMap(true);
    }

    void Lost()
    {
        // Reads the room's labels, not the map's, so an award never hides a loss.
        lbullets.text = (startbullets - int.Parse(raidbulletstext.text)).ToString();
        lmeds.text = (startmeds - int.Parse(raidmedstext.text)).ToString();
    }

    public void ClearRoom()
    {
        foreach (string tag in new[] { "Mebel", "Surv", "Enemy", "Blood" })
            foreach (GameObject o in GameObject.FindGameObjectsWithTag(tag)) Destroy(o);
    }

    /// <summary>A lost party can only go home: every house is switched off.</summary>
    void CloseHouses()
    {
        foreach (GameObject house in houses) house.GetComponent<Button>()!.interactable = false;
    }

    public void CloseRaidResults()
    {
        click.Play();
        raidcomplete.enabled = false;
    }

    // ---- going home ----

    string[] res = [];

    /// <summary>
    /// Must run before WriteRes, which reads places 1 to 5 of this row as food, water, wood, stone
    /// and metal. The array is empty until then.
    /// </summary>
    public void LoadRes() => res = sql.Query("SELECT * FROM Resources", 7);

    /// <summary>The statement that adds the raid's finds to the stored stock (bullets and medkits travel in the backpack).</summary>
    public SqlStatement WriteRes() =>
        new("UPDATE Resources SET Food = @0, Water = @1, Wood = @2, Stone = @3, Metal = @4",
            Grown(res[1], totalfood), Grown(res[2], totalwater), Grown(res[3], totalwood), Grown(res[4], totalstone),
            Grown(res[5], totalmetal));

    static string Grown(string stored, int found) => Counts.Format(Counts.Sum(Counts.Parse(stored), found));

    /// <summary>
    /// The finds and the backpack reach the save together. A lost party leaves an empty backpack: nothing
    /// it carried comes home, and with nobody on the road there are no strangers to meet, so it goes
    /// straight to the shelter.
    /// <para>
    /// The next scenes read the party, its stock and the finds from the save, so a way home the save would
    /// not take does not leave: the party waits on the map with all it holds, and "Go Home" may be pressed
    /// again. Should the game end meanwhile, the shelter's next start brings the party home as the save last
    /// held it, without this raid's finds. A lost party whose deaths the save holds leaves either way: with
    /// nobody in the raid tables the shelter takes nothing of the backpack back. While the save still lists
    /// one of its dead, it waits like a living party, or the shelter would take him back.
    /// </para>
    /// </summary>
    public void GoHome()
    {
        gohomebutton.interactable = false;
        if (RaidCount() > 0)
        {
            LoadRes();
            if (!Book([WriteRes()]))
            {
                WaitForTheSave();
                return;
            }
            SceneManager.LoadScene(Random.Range(0, 2) == 0 ? 7 : 3);
        }
        else
        {
            // A lost party carries nothing home. What it booked goes in with the empty backpack (its
            // deaths among it); should the save refuse, only deaths it still lacks keep the party here.
            if (!Book([], 0, 0) && fallen.Count > 0)
            {
                WaitForTheSave();
                return;
            }
            ledger.Forget();
            SceneManager.LoadScene(3);
        }
    }

    void WaitForTheSave()
    {
        gohomebutton.interactable = true;
        StorageNotice.AfterStrip(this, () =>
        {
            warningtext.text = NotStored();
            warningcanv.enabled = true;
        });
    }

    /// <summary>
    /// Stores <paramref name="changes"/> with the party's stock in the backpack, after the changes of earlier
    /// rooms that the save would not take: the stock stored never runs ahead of what was booked with it.
    /// False when the save would not take this write either; everything then waits for the next one.
    /// </summary>
    bool Book(List<SqlStatement> changes) => Book(changes, int.Parse(bulletstext.text), int.Parse(medstext.text));

    bool Book(List<SqlStatement> changes, int bullets, int meds)
    {
        bool stored = ledger.Write(sql, changes, bullets, meds);
        if (stored) fallen.Clear();
        return stored;
    }

    /// <summary>Why the party is still on the map, in the game's words; the store's cause is in the log.</summary>
    string NotStored() => lang == "RU"
        ? "Не удалось сохранить возвращение домой. Нажмите «" + langdata[0] + "» ещё раз, когда игра сможет записать сохранение. Если закрыть игру, отряд вернётся таким, каким был сохранён, без находок этого рейда."
        : "The way home could not be saved. Press \"" + langdata[0] + "\" again once the game can write its save. If the game is closed, the party comes home as last saved, without this raid's finds.";
}
