/// <summary>
/// The shelter's loader and the owner of its stock. The seven counter labels are the live stock while the
/// scene runs; <see cref="WriteRes"/> is the only way they reach the save.
/// </summary>
public class DataLoad : Behaviour
{
    /// <summary>The player's character holding each rifle ("PlayerwithDragunov"), by the rifle's name.</summary>
    public GunTemplates players = new();
    /// <summary>A survivor holding each gun ("SAK47"), by the gun's name.</summary>
    public GunTemplates survivors = new();
    /// <summary>A survivor without a gun, for a stored gun name the game does not know.</summary>
    public GameObject SUnarmed = null!;
    public Button skipbutton = null!;
    public Transform PlayerPoint = null!;
    public Transform[] SurvPoint = [];
    public GameObject Block = null!;
    public GameObject Pins1 = null!, Pins2 = null!, Pins3 = null!;
    public Transform BlockPoint = null!, PinsPoint = null!;
    public SQL sql = null!;
    public AudioListener Sounds = null!;
    public AudioSource Music = null!;
    public int day;
    public int completed;
    public Text daystext = null!;
    public int killed;
    public int dead;
    public int raidtime;
    public Text bullets = null!, food = null!, water = null!, wood = null!, stone = null!, metal = null!, med = null!;
    public Text brains = null!;
    public GameObject? Player, Surv;
    public SpriteRenderer[] bodyparts = [];
    public string headID = "", bodyID = "", legsID = "", gun = "", lvl = "";
    public string raidbullets = "", raidmeds = "";
    public string[] temp = [], temp2 = [];
    public string?[] names = [];
    public byte[] decodedBytes = [];
    public BlockScript? blockScript;
    public PinsScript? pinsScript;

    /// <summary>
    /// A party back from a raid that the start-up could not merge: the save still holds it in the raid
    /// tables, so it is away until the next start merges it, and nothing may touch those tables meanwhile.
    /// </summary>
    public bool unmerged;

    public override void Start()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        skipbutton.gameObject.SetActive(false);
        DaysTimer timer = GetComponent<DaysTimer>()!;
        foreach (Button b in timer.PanelButtons()) b.interactable = false;

        if (int.Parse(sql.Query("SELECT COUNT(*) FROM Raidpeople", 1)[0]) > 0) RaidHandBack();
        // Guns left behind by a party that is gone (lost, or never settled) must not join a later return.
        else sql.NonQuery("DELETE FROM Raidguns");

        LoadRes();
        LoadPeople();

        killed = ProgressInt("Killed");
        dead = ProgressInt("Dead");
        day = ProgressInt("Day");
        completed = ProgressInt("Completed");
        raidtime = ProgressInt("Raidtime");

        string[] settings = sql.Query("SELECT * FROM Settings", 4);
        if (settings[0] == "0") Sounds.enabled = false;
        PutDayMusic(Music, settings[3]);

        daystext.text = Lang(22) + " " + day;
        timer.day = day;

        if (completed == 1)
        {
            timer.enabled = true;
        }
        else
        {
            Spawn spawn = GetComponent<Spawn>()!;
            spawn.maxamount = 5 * day;
            spawn.zhealth = 10 * day + 50;
            spawn.enabled = true;
            if (settings[1] == "0") Music.Stop();
            else Music.Play();
        }

        LoadPlayer();
        LoadBlocks();
        LoadPins();
    }

    string Lang(int entry) => GetComponent<Translate3>()!.langdata[entry];

    int ProgressInt(string key) => int.Parse(sql.Query("SELECT * FROM Progress WHERE Name = @0", 2, key)[1]);

    /// <summary>The clip and volume of the day music for a <c>Track</c> value; other values keep the source as it is.</summary>
    public static void PutDayMusic(AudioSource source, string track)
    {
        switch (track)
        {
            case "1": source.clip = Resources.Load<AudioClip>("mirewood"); source.volume = 1f; break;
            case "2": source.clip = Resources.Load<AudioClip>("epic"); source.volume = 0.5f; break;
            case "3": source.clip = Resources.Load<AudioClip>("ska"); source.volume = 0.5f; break;
        }
    }

    /// <summary>
    /// Settles a raid party. The six moves between the twin tables and the stock's top-up run as one
    /// transaction: stopping half-way must not lose a person, a gun, a bullet or a medkit. When the save
    /// will not take it, the party stays away in the raid tables (<see cref="unmerged"/>) and the next
    /// start merges it.
    /// </summary>
    void RaidHandBack()
    {
        string first = sql.MassQuery("SELECT Name FROM Raidpeople", 1)[0] ?? "";
        if (sql.Query("SELECT COUNT(*) FROM People WHERE Name = @0", 1, first)[0] != "0")
        {
            // Chosen but never sent: the people are still at home.
            sql.NonQueryAll([new SqlStatement("DELETE FROM Raidguns"), new SqlStatement("DELETE FROM Raidpeople")]);
            return;
        }
        temp = sql.Query("SELECT * FROM Resources", 7);
        raidbullets = Decode(Backpack.Bullets);
        raidmeds = Decode(Backpack.Meds);
        int newBullets = Counts.Sum(Counts.Parse(temp[0]), Counts.Parse(raidbullets));
        int newMeds = Counts.Sum(Counts.Parse(temp[6]), Counts.Parse(raidmeds));
        bool stored = sql.NonQueryAll(
        [
            new SqlStatement("INSERT INTO Guns SELECT * FROM Raidguns"),
            new SqlStatement("DELETE FROM Raidguns"),
            new SqlStatement("INSERT INTO Raidpeople SELECT * FROM People"),
            new SqlStatement("DELETE FROM People"),
            new SqlStatement("INSERT INTO People SELECT * FROM Raidpeople"),
            new SqlStatement("DELETE FROM Raidpeople"),
            new SqlStatement("UPDATE Resources SET Bullets = @0, Med = @1", newBullets.ToString(), newMeds.ToString()),
        ]);
        if (stored) return;
        unmerged = true;
        InGameUI hud = GetComponent<InGameUI>()!;
        string message = NightTexts.RaidNotMerged(GetComponent<Translate3>()!.lang);
        StorageNotice.AfterStrip(hud, () => hud.WarningOpen(message));
    }

    /// <summary>
    /// A backpack value. One that cannot be read counts as none, so the party and its guns still come home;
    /// the player is told.
    /// </summary>
    string Decode(string key)
    {
        if (Backpack.TryRead(sql, key, out int value)) return value.ToString();
        // The stored text itself went to the log with the warning; the player hears what it means.
        bool ru = GetComponent<Translate3>()!.lang == Languages.Russian;
        bool meds = key == Backpack.Meds;
        GetComponent<InGameUI>()!.WarningOpen(ru
            ? (meds ? "Аптечки" : "Патроны") + ", принесенные из рейда, не удалось сосчитать: они не добавлены к запасам."
            : "The " + (meds ? "medkits" : "bullets") + " the raid party brought home could not be counted: none were added to the stock.");
        return "0";
    }

    public void WriteRes()
    {
        if (GameOver.RunEnded()) return;
        SqlStatement res = ResStatement();
        sql.NonQuery(res.Text, res.Values);
    }

    /// <summary>
    /// The statement <see cref="WriteRes"/> runs, for callers that store the stock inside a larger transaction.
    /// What running timed actions took off the counters is stored back with it: their price reaches the
    /// save only together with their effect.
    /// </summary>
    public SqlStatement ResStatement()
    {
        int[] held = TimedAction.HeldStock();
        Text[] counters = Counters();
        var values = new object[7];
        for (int i = 0; i < 7; i++)
            values[i] = held[i] == 0 ? counters[i].text : Counts.Format(Counts.Sum(Counts.Read(counters[i]), held[i]));
        return new("UPDATE Resources SET Bullets = @0, Food = @1, Water = @2, Wood = @3, Stone = @4, Metal = @5, Med = @6", values);
    }

    /// <summary>The seven counter labels in the order of the <c>Resources</c> row.</summary>
    public Text[] Counters() => [bullets, food, water, wood, stone, metal, med];

    public void LoadRes()
    {
        temp = sql.Query("SELECT * FROM Resources", 7);
        bullets.text = temp[0];
        food.text = temp[1];
        water.text = temp[2];
        wood.text = temp[3];
        stone.text = temp[4];
        metal.text = temp[5];
        med.text = temp[6];
        BrainsLabel(int.Parse(sql.Query("SELECT COUNT(*) FROM People", 1)[0]));
    }

    void BrainsLabel(int people) =>
        brains.text = (people + 1) + "/" + (int.Parse(sql.Request("Buildings", "SingleBed")) + 3);

    public void LoadPeople()
    {
        names = sql.MassQuery("SELECT Name FROM People", 3);
        for (int i = 0; i < 3; i++)
        {
            string? name = names[i];
            if (name == null) continue;
            temp2 = sql.Query("SELECT * FROM People WHERE Name = @0", 4, name);
            GameObject? template = survivors.Find(temp2[1]);
            if (template == null)
            {
                // Another person's template would hand him that person's gun: he stands on the line without one.
                Debug.LogWarning($"The survivor {name} carries \"{temp2[1]}\", which is no gun the game knows; he stands unarmed.");
                template = SUnarmed;
            }
            else if (template.GetComponent(temp2[1]) is GunScript script)
            {
                script.lvl = int.Parse(temp2[2]);
            }
            Surv = template;
            Surv.GetComponent<SurvScript>()!.survname = temp2[0];
            Dress(Surv, temp2[3], temp2[3], temp2[3]);
            Instantiate(Surv, SurvPoint[i].position, SurvPoint[i].rotation);
        }
    }

    /// <summary>Puts a person's six sprites on the template's parts: head, body (arms too) and legs.</summary>
    void Dress(GameObject template, string head, string body, string legs)
    {
        bodyparts = template.GetComponentsInChildren<SpriteRenderer>(true);
        foreach (SpriteRenderer part in bodyparts)
        {
            string id = part.gameObject.name switch
            {
                "Head" => head,
                "Arm-1" or "Arm-2" or "Body" => body,
                "Leg-1" or "Leg-2" => legs,
                _ => "",
            };
            // "0" is a player who has not been made yet (a scene started directly on a new save):
            // they keep the template's own look rather than a missing picture.
            if (id.Length > 0 && id != "0") part.sprite = Resources.Load<Sprite>("Characters/People/" + id + "/" + part.gameObject.name);
        }
    }

    public void LoadPlayer()
    {
        temp = sql.Query("SELECT * FROM Player", 6);
        headID = temp[1];
        bodyID = temp[2];
        legsID = temp[3];
        gun = temp[4];
        lvl = temp[5];
        GameObject? chosen = players.Find(gun);
        if (chosen != null)
        {
            Player = chosen;
            if (chosen.GetComponent("P" + gun) is GunScript rifle) rifle.lvl = int.Parse(lvl);
        }
        if (Player == null) return;
        Dress(Player, headID, bodyID, legsID);
        Instantiate(Player, PlayerPoint.position, PlayerPoint.rotation);
    }

    public void LoadBlocks()
    {
        temp = sql.Query("SELECT * FROM Defend WHERE Name = 'Block'", 3);
        blockScript = Block.GetComponent<BlockScript>()!;
        blockScript.type = temp[1];
        blockScript.curhealth = int.Parse(temp[2]);
        if (blockScript.curhealth > 0) Instantiate(Block, BlockPoint.position, BlockPoint.rotation);
    }

    public void LoadPins()
    {
        temp = sql.Query("SELECT * FROM Defend WHERE Name = 'Pin'", 3);
        GameObject? chosen = temp[1] switch { "1" => Pins1, "2" => Pins2, "3" => Pins3, _ => null };
        if (chosen == null) return;
        pinsScript = chosen.GetComponent<PinsScript>()!;
        pinsScript.type = temp[1];
        pinsScript.curhealth = int.Parse(temp[2]);
        if (pinsScript.curhealth > 0) Instantiate(chosen, PinsPoint.position, PinsPoint.rotation);
    }

    public void ReLoadBlocks()
    {
        Destroy(GameObject.FindWithTag("Block"));
        LoadBlocks();
    }

    public void ReLoadPins()
    {
        Destroy(GameObject.FindWithTag("Pins"));
        LoadPins();
    }

    public void ReloadPeople()
    {
        // Removed at once: the reload clones the new avatars in the same frame, and a tag search that
        // still found the old ones would see the group twice.
        foreach (GameObject s in GameObject.FindGameObjectsWithTag("Surv")) DestroyImmediate(s);
        LoadPeople();
    }

    public void ReloadPlayer()
    {
        foreach (GameObject p in GameObject.FindGameObjectsWithTag("Player")) DestroyImmediate(p);
        LoadPlayer();
    }

    public bool BrainsCount() =>
        BrainsCount(int.Parse(sql.Query("SELECT COUNT(*) FROM People", 1)[0]),
                    int.Parse(sql.Query("SELECT COUNT(*) FROM Raidpeople", 1)[0]));

    /// <summary>The same for a group counted by the caller (the night set-up, before it stores its changes).</summary>
    public bool BrainsCount(int people, int away)
    {
        int beds = int.Parse(sql.Request("Buildings", "SingleBed"));
        BrainsLabel(people);
        return beds - people - away + 2 > 0;
    }
}
