using System.Globalization;

/// <summary>
/// The road encounter on the way home from a raid: both sides set up, the game clock held still behind
/// one of two dialogs (hostile strangers who want a toll, friendly ones who offer a gun), the fight at
/// double speed, and the results that go home with the party. Counts live in the labels as decimal text.
/// </summary>
public class BattleScript : Behaviour
{
    public Text mybulletstext = null!, mymedstext = null!, enemybulletstext = null!, enemymedstext = null!;
    public Text requestbullets = null!, requestmeds = null!;
    public Text lpeople = null!, lguns = null!, lbullets = null!, lmeds = null!;
    public Text fguns = null!, fbullets = null!, fmeds = null!;
    public Text chbullets = null!, chmeds = null!, chheader = null!;
    public Image gunpic = null!;
    public Button changebutton = null!;
    public Text warningtext = null!;
    public Canvas friendscanv = null!, enemiescanv = null!, resultscanv = null!, changecanv = null!, warningcanv = null!;
    public AudioSource click = null!;
    public Translate4 locale = null!;
    public SQL sql = null!;
    /// <summary>A party member holding each gun ("SAK47") and a stranger holding each gun ("EAK47"), by the gun's name.</summary>
    public GunTemplates party = new(), strangers = new();
    /// <summary>A party member without a gun, for a stored gun name the game does not know.</summary>
    public GameObject SUnarmed = null!;

    public List<string> deadsurvs = new();
    public List<string> foundguns = new(), foundgunlvls = new();
    public int dead, killed;

    int gamelvl;
    int startbullets, startmeds;
    int peoplecount, enemycount;
    string changegun = "";
    string changegunlvl = "";
    int price;
    bool changeloaded;
    bool tollpaid;
    /// <summary>Table changes of this encounter that the save has not taken yet; they go with the next write.</summary>
    readonly BackpackLedger ledger = new();
    /// <summary>The dialog the warning's button brings back; none for a warning shown over the results.</summary>
    Canvas? afterwarning;
    int requestedbullets, requestedmeds;
    readonly string[] GunsArray = [.. GunCatalogue.Names];
    string?[] names = [];
    string[] row = [];
    GameObject? template;

    /// <summary>Whether the outcome of the fight is on the results panel.</summary>
    public bool finished { get; private set; }

    string[] langdata => locale.langdata;

    public override void Start()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        // Nothing moves until the player has chosen.
        Time.timeScale = 0f;
        killed = ProgressRows.GetInt(sql, "Killed");
        dead = ProgressRows.GetInt(sql, "Dead");
        peoplecount = PartyCount();
        // A party wiped out in the raid left its backpack behind: it carries nothing here.
        (int bullets, int meds) = peoplecount > 0 ? ReadStock() : (0, 0);
        mybulletstext.text = Str(bullets);
        mymedstext.text = Str(meds);
        gamelvl = PlayerLevel.Level(PlayerLevel.Log2Kills(ProgressRows.GetInt(sql, "Totalkilled")));
        startbullets = bullets;
        startmeds = meds;
        LoadPeople();
        LoadEnemies();
        LoadStatus();
    }

    int PartyCount() => int.Parse(sql.Query("SELECT COUNT(*) FROM Raidpeople", 1)[0], CultureInfo.InvariantCulture);

    public void LoadPeople()
    {
        names = sql.MassQuery("SELECT Name FROM Raidpeople", 100);
        foreach (string? name in names)
        {
            if (name == null) break;
            row = sql.Query("SELECT Name, Gun, Lvl, Skin FROM Raidpeople WHERE Name = @0", 4, name);
            string gun = row[1];
            int lvl = Level(row[2], name);
            template = party.Find(gun);
            if (template == null)
            {
                Debug.LogWarning($"The raider {name} carries \"{gun}\", which is no gun the game knows; he meets the strangers unarmed.");
                template = SUnarmed;
            }
            else if (template.GetComponent("Battle" + gun) is GunScript script)
            {
                script.lvl = lvl;
            }
            BattleSurvScript actor = template.GetComponent<BattleSurvScript>()!;
            actor.survname = name;
            actor.gun = gun;
            actor.lvl = lvl;
            float x = Random.Range(72, 201);
            float y = Random.Range(-127, -139);
            float z = Random.Range(3f, 9f);
            Dress(Instantiate(template, new Vector3(x, y, z), template.transform.rotation), row[3], name);
        }
    }

    public void LoadEnemies()
    {
        enemycount = Random.Range(2, peoplecount + 4);
        enemybulletstext.text = Str(Random.Range(150, 500));
        enemymedstext.text = Str(Random.Range(10, 40));
        for (int i = 0; i < enemycount; i++)
        {
            string name = GetComponent<Names>()!.NamesArray[Random.Range(0, Names.Drawable)];
            string gun = GunsArray[Random.Range(0, GunsArray.Length)];
            int lvl = Random.Range(1, gamelvl + 4);
            int skin = Random.Range(1, 51);
            template = strangers.Find(gun)!;
            ((GunScript)template.GetComponent("Enemy" + gun)!).lvl = lvl;
            EnemySurvScript actor = template.GetComponent<EnemySurvScript>()!;
            actor.survname = name;
            actor.lvl = lvl;
            actor.gun = gun;
            actor.gunlvl = Str(lvl);
            float x = Random.Range(-34, -166);
            float y = Random.Range(-127, -139);
            float z = Random.Range(3f, 9f);
            CharacterLook.Dress(Instantiate(template, new Vector3(x, y, z), template.transform.rotation), "People", skin);
        }
    }

    public void LoadStatus()
    {
        if (Random.Range(0, 2) == 1) LoadEnemiesStatus();
        else LoadFriendsStatus();
    }

    public void LoadEnemiesStatus()
    {
        requestedbullets = Demand(Counts.Read(mybulletstext));
        requestedmeds = Demand(Counts.Read(mymedstext));
        requestbullets.text = Str(requestedbullets);
        requestmeds.text = Str(requestedmeds);
        enemiescanv.enabled = true;
    }

    /// <summary>Half of what the party has, up to all but one.</summary>
    static int Demand(int have) => Random.Range(have / 2, have);

    public void LoadFriendsStatus()
    {
        friendscanv.enabled = true;
    }

    public void StartFight()
    {
        click.Play();
        friendscanv.enabled = false;
        enemiescanv.enabled = false;
        Time.timeScale = 2f;
        GetComponent<BattleCheck>()!.checkon = true;
    }

    public void Pay()
    {
        click.Play();
        // Nobody is left to pay: the toll falls through with the party. A toll paid once stays paid when
        // the way home has to be pressed again.
        if (!tollpaid && PartyCount() > 0)
        {
            tollpaid = true;
            int bullets = Counts.Read(mybulletstext) - requestedbullets, meds = Counts.Read(mymedstext) - requestedmeds;
            Book(bullets, meds);
            Counts.Add(enemybulletstext, requestedbullets);
            Counts.Add(enemymedstext, requestedmeds);
            mybulletstext.text = Str(bullets);
            mymedstext.text = Str(meds);
        }
        GoHome();
    }

    public void LoadChange()
    {
        click.Play();
        if (!changeloaded)
        {
            changegun = GunsArray[Random.Range(0, GunsArray.Length)];
            changegunlvl = Str(gamelvl);
            GunData offered = GunCatalogue.Get(changegun);
            TradeOffer offer = offered.offer;
            gunpic.sprite = Resources.Load<Sprite>(offered.picture);
            gunpic.transform.localScale = new Vector3(offer.scaleX, offer.scaleY, 1f);
            chheader.text += "\n" + changegun + " " + langdata[2] + " " + changegunlvl;
            price = gamelvl * offer.basePrice;
            int bullets = Counts.Read(mybulletstext);
            if (bullets > price)
            {
                chbullets.text = Str(price);
                chmeds.text = "0";
            }
            else
            {
                chbullets.text = Str(bullets);
                chmeds.text = Str(price - bullets);
            }
            changeloaded = true;
        }
        changecanv.enabled = true;
        friendscanv.enabled = false;
    }

    public void ChangeYes()
    {
        click.Play();
        int bullets = Counts.Read(mybulletstext), meds = Counts.Read(mymedstext);
        int payb = Counts.Read(chbullets), paym = Counts.Read(chmeds);
        // A party lost in the raid has nothing to pay with, whatever its old backpack said.
        if (PartyCount() > 0 && bullets >= payb && meds >= paym)
        {
            bullets -= payb;
            meds -= paym;
            Book(bullets, meds, new SqlStatement("INSERT INTO Raidguns (Gun, Lvl, Owner) VALUES (@0, @1, '0')", changegun, changegunlvl));
            mybulletstext.text = Str(bullets);
            mymedstext.text = Str(meds);
            changecanv.enabled = false;
            friendscanv.enabled = true;
            changebutton.interactable = false;
            return;
        }
        warningtext.text = langdata[3];
        warningcanv.enabled = true;
        friendscanv.enabled = false;
        afterwarning = friendscanv;
    }

    public void ChangeNo()
    {
        click.Play();
        changecanv.enabled = false;
        friendscanv.enabled = true;
    }

    public void WarningOk()
    {
        warningcanv.enabled = false;
        if (afterwarning != null) afterwarning.enabled = true;
    }

    /// <summary>
    /// The outcome of the fight: "win", "lose" or "draw". The panel's lines are filled first; then what the
    /// party keeps (the backpack) and what the save gains or loses go in together.
    /// </summary>
    public void ShowResults(string status)
    {
        BattleCheck check = GetComponent<BattleCheck>()!;
        check.checkon = false;
        check.enabled = false;
        int mybullets = Counts.Read(mybulletstext), mymeds = Counts.Read(mymedstext);
        int enemybullets = Counts.Read(enemybulletstext), enemymeds = Counts.Read(enemymedstext);
        var changes = new List<SqlStatement>();
        lpeople.text = Line(langdata[0], deadsurvs);
        switch (status)
        {
            case "win":
                lbullets.text = Str(startbullets - mybullets);
                lmeds.text = Str(startmeds - mymeds);
                lguns.text = Line(langdata[1], []);
                fbullets.text = enemybulletstext.text;
                fmeds.text = enemymedstext.text;
                fguns.text = Line(langdata[1], GunItems(foundguns, foundgunlvls));
                for (int i = 0; i < foundguns.Count; i++)
                    changes.Add(new SqlStatement("INSERT INTO Raidguns (Gun, Lvl, Owner) VALUES (@0, @1, '0')", foundguns[i], foundgunlvls[i]));
                mybullets = Counts.Sum(mybullets, enemybullets);
                mymeds = Counts.Sum(mymeds, enemymeds);
                enemybullets = 0;
                enemymeds = 0;
                break;
            case "lose":
                lbullets.text = Str(startbullets);
                lmeds.text = Str(startmeds);
                string?[] guns = sql.MassQuery("SELECT Gun FROM Raidguns", 100);
                string?[] lvls = sql.MassQuery("SELECT Lvl FROM Raidguns", 100);
                var lost = new List<string>();
                var lostlvls = new List<string>();
                for (int i = 0; i < guns.Length && guns[i] != null; i++)
                {
                    lost.Add(guns[i]!);
                    lostlvls.Add(lvls[i] ?? "");
                }
                lguns.text = Line(langdata[1], GunItems(lost, lostlvls));
                changes.Add(new SqlStatement("DELETE FROM Raidguns"));
                fbullets.text = "0";
                fmeds.text = "0";
                fguns.text = Line(langdata[1], []);
                enemybullets = Counts.Sum(enemybullets, mybullets);
                enemymeds = Counts.Sum(enemymeds, mymeds);
                mybullets = 0;
                mymeds = 0;
                break;
            default:
                Time.timeScale = 0f;
                // A stalemate can leave a side 1 to 3 rounds that no living gun can load; those go home
                // with the party, so only what is gone counts as lost.
                lbullets.text = Str(startbullets - mybullets);
                lmeds.text = Str(startmeds - mymeds);
                lguns.text = Line(langdata[1], []);
                fbullets.text = "0";
                fmeds.text = "0";
                // Nobody took the fallen strangers' guns off the field: nothing to show, nothing booked.
                fguns.text = Line(langdata[1], []);
                break;
        }
        try
        {
            // A save that would not take the outcome keeps it for the way home (see Book), which must
            // store it before the scene is left.
            Book(mybullets, mymeds, [.. changes]);
            // The stock changes hands only once the outcome is stored or waits for the way home.
            mybulletstext.text = Str(mybullets);
            mymedstext.text = Str(mymeds);
            enemybulletstext.text = Str(enemybullets);
            enemymedstext.text = Str(enemymeds);
        }
        finally
        {
            // Even when the save refused the outcome the panel opens: it holds the only way home.
            resultscanv.enabled = true;
            finished = true;
        }
    }

    /// <summary>
    /// Leaves for the shelter once the save holds the way home: the party's stock and every change of the
    /// encounter not stored yet. The shelter is built from the save, so a way home the save would not take
    /// does not leave: the scene stays as it is, says why, and the button may be pressed again. Should the
    /// game end meanwhile, the shelter's next start brings the party home as the save last held it.
    /// </summary>
    public void GoHome()
    {
        click.Play();
        bool stored = PartyCount() > 0 ? Book(Counts.Read(mybulletstext), Counts.Read(mymedstext)) : Book(0, 0);
        if (!stored)
        {
            StorageNotice.AfterStrip(this, () =>
            {
                warningtext.text = NotStored();
                warningcanv.enabled = true;
                afterwarning = null;
            });
            return;
        }
        SceneManager.LoadScene(3);
    }

    /// <summary>The caption of the button that leads home from where the player is.</summary>
    string HomeWord() => (finished ? locale.reshome : enemiescanv.enabled ? locale.enpay : locale.frhome).text;

    /// <summary>Why the party has not left, in the game's words; the store's cause is in the log.</summary>
    string NotStored() => locale.lang == Languages.Russian
        ? "Не удалось сохранить возвращение домой. Нажмите «" + HomeWord() + "» ещё раз, когда игра сможет записать сохранение. Если закрыть игру, отряд вернётся таким, каким был сохранён, без итогов этой встречи."
        : "The way home could not be saved. Press \"" + HomeWord() + "\" again once the game can write its save. If the game is closed, the party comes home as last saved, without what this meeting changed.";


    /// <summary>
    /// A death's changes, stored with what the party carries at that moment: a game stopped during the
    /// fight comes home with the party's stock as of its last death, not as it arrived.
    /// </summary>
    public void BookDeath(params SqlStatement[] changes) => Book(Counts.Read(mybulletstext), Counts.Read(mymedstext), changes);

    (int, int) ReadStock() => (Backpack.Read(sql, Backpack.Bullets), Backpack.Read(sql, Backpack.Meds));

    /// <summary>
    /// Stores what the party carries together with the table changes that go with it: the save holds all
    /// of it or, stopped half-way, none of it. Changes the save would not take before go in first, in their
    /// order, so the stock stored with them never runs ahead of them (a trade's gun, a fallen member, the
    /// outcome's guns). False when the save would not take this write either.
    /// </summary>
    bool Book(int bullets, int meds, params SqlStatement[] changes) => ledger.Write(sql, changes, bullets, meds);

    /// <summary>"Guns: AK47 lvl 3, DE lvl 1", "People: ---".</summary>
    static string Line(string label, IEnumerable<string> items)
    {
        string joined = string.Join(", ", items);
        return label + " " + (joined.Length == 0 ? "---" : joined);
    }

    IEnumerable<string> GunItems(List<string> guns, List<string> lvls)
    {
        for (int i = 0; i < guns.Count; i++) yield return guns[i] + " " + langdata[2] + " " + lvls[i];
    }

    static int Level(string text, string name)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int lvl) && lvl >= 1) return lvl;
        Debug.LogWarning($"The raider {name} has the gun level \"{text}\", which is not a level; he fights at level 1.");
        return 1;
    }

    /// <summary>The six part sprites of a party member; a skin that is not a number keeps the template's look.</summary>
    static void Dress(GameObject figure, string skin, string name)
    {
        if (int.TryParse(skin, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id >= 1 && id <= ContentPaths.CharacterIds)
            CharacterLook.Dress(figure, "People", id);
        else
            Debug.LogWarning($"The raider {name} has the look \"{skin}\", which is no person's; he keeps a plain one.");
    }

    static string Str(int n) => n.ToString(CultureInfo.InvariantCulture);
}
