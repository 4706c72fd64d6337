using System.Collections;

/// <summary>
/// The run's main state machine: notices the end of the wave, sets the night up once, counts the night
/// down and starts the next day's wave. Disabled while the wave runs.
/// </summary>
public class DaysTimer : Behaviour
{
    public GameObject[] enemies = [];
    public int amount;
    public GameObject? dead;
    public GameObject deadcanvas = null!;
    public int day = 1;
    public int actions;
    public int stack;
    public Text infotext = null!;
    public Text daystext = null!;
    public Text watercount = null!, foodcount = null!, bulletscount = null!, woodcount = null!, stonecount = null!, metalcount = null!, medscount = null!;
    public Text eventinfo = null!;
    public Button skipbutton = null!;
    public Button buildb = null!, survb = null!, gunsb = null!, changeb = null!, raidb = null!;
    public SpriteRenderer nsky = null!;
    public AudioSource music = null!, click = null!;
    public GameOver gameover = null!;
    public Canvas eventcanv = null!;
    public DateTime timer;
    public int minutesTimer = 9, secondsTimer = 59;
    public int minutesLeft, secondsLeft;
    public bool run;
    public bool eventcan;
    public SQL sql = null!;
    public string survname = "";
    public string track = "";
    public string eventname = "", eventtext = "", eventname2 = "";
    public string[] temp = [], langdata = [];
    public int trap, filter;
    public int peoplecount;
    public int lostres1, lostres2, lostres3, foundgun, foundgunlvl, tempevent;
    public int gamelvl;
    public float tempgamelvl;
    public string[] GunsArray = ["Makarov", "Glock", "DE"];
    public string[] FoundGunsArray = [.. GunCatalogue.Names];
    public Translate3 locale = null!;

    static readonly Color White = new(1f, 1f, 1f, 1f);
    static readonly Color DarkGrey = new(0.196f, 0.196f, 0.196f, 1f);

    [NonSerialized] readonly List<GameObject> found = new();
    [NonSerialized] readonly Dictionary<string, string[]> groupRows = new();
    [NonSerialized] readonly List<string> starved = new();

    public override void Start()
    {
        sql = GameObject.Find("Main Camera")!.GetComponent<SQL>()!;
        langdata = locale.langdata;
        track = sql.Request("Settings", "Track");
        tempgamelvl = PlayerLevel.Log2Kills(int.Parse(ProgressValue("Totalkilled")));
        gamelvl = PlayerLevel.Level(tempgamelvl);
    }

    public Button[] PanelButtons() => [buildb, survb, gunsb, changeb, raidb];

    string ProgressValue(string key) => sql.Query("SELECT * FROM Progress WHERE Name = @0", 2, key)[1];

    InGameUI Hud => GetComponent<InGameUI>()!;
    DataLoad Load => GetComponent<DataLoad>()!;

    public override void Update()
    {
        GameObject.FindGameObjectsWithTag("Enemy", found);
        amount = found.Count;

        if (!run && amount == 0 && !gameover.runEnded)
        {
            Hud.DefaultSpeed();
            StartCoroutine(NightSky());
            foreach (Button b in PanelButtons()) b.interactable = true;
            if (ProgressValue("Prenight") == "0")
            {
                SetUpNight();
            }
            else
            {
                daystext.color = White;
                infotext.color = White;
                daystext.text = langdata[23] + " " + day;
                actions = int.Parse(ProgressValue("Actions"));
                infotext.enabled = true;
                stack = 0;
                run = true;
            }
        }

        if (run) Countdown();
    }

    /// <summary>
    /// The night set-up. Everything it stores goes to the save in one transaction at its end, so a stop at
    /// any point leaves either the whole set-up stored or none of it: a next start then sets the night up
    /// once, from the wave's end (Completed is still "0"), never feeding the group twice or letting a second
    /// newcomer in. The steps work on the group as read at the start, kept in memory, and what they show
    /// (the death cards, the newcomer) waits for the store: a set-up that could not be stored shows none of
    /// itself, and the counters go back to what the save holds.
    /// </summary>
    void SetUpNight()
    {
        var batch = new List<SqlStatement>();
        var shows = new List<Action>();
        DataLoad load = Load;
        Text[] stock = [bulletscount, foodcount, watercount, woodcount, stonecount, metalcount, medscount];
        string[] stockBefore = stock.Select(t => t.text).ToArray();
        int deadBefore = load.dead;

        GameObject? wall = GameObject.FindWithTag("Block");
        if (wall != null)
            batch.Add(new("UPDATE Defend SET Health = @0 WHERE Name = 'Block'", wall.GetComponent<BlockScript>()!.curhealth.ToString()));
        GameObject? spikes = GameObject.FindWithTag("Pins");
        if (spikes != null)
            batch.Add(new("UPDATE Defend SET Health = @0 WHERE Name = 'Pin'", spikes.GetComponent<PinsScript>()!.curhealth.ToString()));

        daystext.color = White;
        infotext.color = White;
        daystext.text = langdata[23] + " " + day;

        var people = new List<string>();
        // Read once: a death in the feeding needs the person's row, and a query for each of thousands of
        // deaths would scan the table each time.
        groupRows.Clear();
        foreach (string[] row in sql.QueryRows("SELECT * FROM People", int.Parse(sql.Query("SELECT COUNT(*) FROM People", 1)[0]), 4))
        {
            people.Add(row[0]);
            groupRows.TryAdd(row[0], row);
        }
        actions = people.Count + 1;
        int groupBefore = people.Count;
        batch.Add(ProgressRows.Statement("Completed", "1"));
        batch.Add(ProgressRows.Statement("Killed", load.killed.ToString()));
        infotext.enabled = true;

        trap = int.Parse(sql.Request("Buildings", "AnimalTrap"));
        filter = int.Parse(sql.Request("Buildings", "WaterFilter"));
        for (int i = 0; i < trap; i++) Counts.Add(foodcount, Random.Range(0, 3));
        for (int i = 0; i < filter; i++) Counts.Add(watercount, Random.Range(0, 3));

        if (!Feed(people, batch, shows))
        {
            // The run ended in the feeding; the end of the run has stored what it must.
            foreach (Action show in shows) show();
            run = true;
            return;
        }

        actions = peoplecount;
        int away = int.Parse(sql.Query("SELECT COUNT(*) FROM Raidpeople", 1)[0]);
        if (load.BrainsCount(people.Count, away)) Newcomer(people, batch, shows);
        load.BrainsCount(people.Count, away);

        batch.Add(ProgressRows.Statement("Actions", actions.ToString()));
        batch.Add(load.ResStatement());
        batch.Add(ProgressRows.Statement("Raidtime", "6"));
        batch.Add(ProgressRows.Statement("Prenight", "1"));
        // The set-up runs once per night even if its store fails: the failure is logged by the engine.
        run = true;
        bool stored = false;
        try
        {
            stored = sql.NonQueryAll(batch);
        }
        finally
        {
            if (stored)
            {
                foreach (Action show in shows) show();
            }
            else
            {
                for (int i = 0; i < stock.Length; i++) stock[i].text = stockBefore[i];
                load.dead = deadBefore;
                actions = groupBefore + 1;
                load.BrainsCount(groupBefore, away);
            }
        }

        load.ReloadPeople();
        load.raidtime = 6;
        stack = 0;
        Hud.awardbutton.SetActive(true);

        // An event on top of a night the save does not hold would be stored half: none then.
        if (Random.Range(0, 4) == 0 && stored) RandomEvent();
    }

    /// <summary>Two food and two water a person; false when the run ended by hunger or thirst.</summary>
    bool Feed(List<string> people, List<SqlStatement> batch, List<Action> shows)
    {
        peoplecount = actions;
        starved.Clear();
        for (int j = 0; j < peoplecount; j++)
        {
            if (!Share(foodcount, "Food", 59, people, batch, shows)) return false;
            if (!Share(watercount, "Water", 60, people, batch, shows)) return false;
        }
        // The dead leave in one pass over each table, not one pass for each of them.
        if (starved.Count > 0)
        {
            string names = System.Text.Json.JsonSerializer.Serialize(starved);
            batch.Add(new("DELETE FROM People WHERE Name IN (SELECT value FROM json_each(@0))", names));
            batch.Add(new("UPDATE Guns SET Owner = '0' WHERE Owner IN (SELECT value FROM json_each(@0))", names));
        }
        return true;
    }

    bool Share(Text counter, string reason, int deathText, List<string> people, List<SqlStatement> batch, List<Action> shows)
    {
        int f = int.Parse(counter.text);
        if (f == 1) counter.text = "0";
        else if (f != 0) counter.text = (f - 2).ToString();
        else if (peoplecount == 1)
        {
            // The end screen's top bar counts those who starved tonight, while the save still holds them.
            Load.BrainsCount(people.Count, 0);
            gameover.EndGame(reason);
            return false;
        }
        else if (Random.Range(0, 2) == 1)
        {
            Starve(deathText, people, batch, shows);
        }
        return true;
    }

    /// <summary>The last person listed dies of hunger or thirst.</summary>
    void Starve(int deathText, List<string> people, List<SqlStatement> batch, List<Action> shows)
    {
        string name = people[peoplecount - 2];
        temp = groupRows[name];
        peoplecount--;
        people.RemoveAt(people.Count - 1);
        string[] row = temp;
        shows.Add(() =>
        {
            dead = Instantiate(deadcanvas, deadcanvas.transform.position, deadcanvas.transform.rotation);
            dead.GetComponent<DeadMenu>()!.SurvDead(row[0], row[3], langdata[deathText], langdata[58]);
        });
        starved.Add(temp[0]);
        DataLoad load = Load;
        load.dead = Counts.Sum(load.dead, 1);
        batch.Add(ProgressRows.Statement("Dead", load.dead.ToString()));
    }

    void Newcomer(List<string> people, List<SqlStatement> batch, List<Action> shows)
    {
        string[] pool = GameObject.Find("Main Camera")!.GetComponent<Names>()!.NamesArray;
        var taken = new HashSet<string>(people);
        int drawable = Math.Min(Names.Drawable, pool.Length);
        bool anyFree = false;
        for (int i = 0; i < drawable && !anyFree; i++) anyFree = !taken.Contains(pool[i]);
        if (!anyFree)
        {
            Debug.LogWarning("every name a newcomer could get is taken; nobody joins tonight");
            return;
        }
        do survname = pool[Random.Range(0, Names.Drawable)];
        while (taken.Contains(survname));

        int skin = Random.Range(1, 51);
        string gun = GunsArray[Random.Range(0, 3)];
        batch.Add(new("INSERT INTO People (Name, Gun, Lvl, Skin) VALUES (@0, @1, @2, @3)", survname, gun, gamelvl.ToString(), skin.ToString()));
        batch.Add(new("INSERT INTO Guns (Gun, Lvl, Owner) VALUES (@0, @1, @2)", gun, gamelvl.ToString(), survname));
        people.Add(survname);

        string newcomer = survname;
        shows.Add(() =>
        {
            InGameUI hud = Hud;
            hud.headID = skin;
            hud.survname.text = newcomer;
            hud.survgun.text = langdata[57] + " " + gun;
            hud.NewSurvLoad();
        });
        actions++;
    }

    void Countdown()
    {
        timer = timer.AddMilliseconds(Math.Round(Time.deltaTime * 1000.0));
        minutesLeft = minutesTimer - timer.Minute;
        secondsLeft = secondsTimer - timer.Second;

        string minutes = minutesLeft < 1 ? "" : minutesLeft + " " + langdata[37] + " ";
        infotext.text = langdata[35] + " " + actions + ". " + langdata[36] + " " + minutes + secondsLeft + " " + langdata[38];

        if (60 * minutesLeft + secondsLeft <= 0)
        {
            if (stack != 0)
            {
                minutesTimer++;
                secondsTimer = 59;
            }
            else
            {
                NextDay();
                minutesTimer = 9;
                secondsTimer = 59;
            }
        }
    }

    public void NextDay()
    {
        if (gameover.runEnded) return;
        InGameUI hud = Hud;
        hud.CloseNightWindows();
        hud.speedbutton.SetActive(true);
        hud.awardbutton.SetActive(false);
        Load.ReloadPeople();
        Load.ReloadPlayer();
        run = false;
        StartCoroutine(DaySky());
        daystext.color = DarkGrey;
        infotext.color = DarkGrey;
        skipbutton.gameObject.SetActive(false);
        timer = default;
        infotext.enabled = false;
        day = Counts.Sum(day, 1);

        Spawn spawn = GetComponent<Spawn>()!;
        spawn.zcount = 0;
        spawn.maxamount = 5 * day;
        spawn.waveslider.value = 0;
        spawn.waveslider.maxValue = 5 * day;
        spawn.zhealth = 10 * day + 50;
        spawn.enabled = true;

        daystext.text = langdata[22] + " " + day;
        // Prenight goes back to "0" together with Completed: a save with Completed "1" and Prenight "0"
        // would set the same night up a second time.
        sql.NonQueryAll(
        [
            // A party chosen tonight and never sent is not kept for tomorrow: by then it may not be the
            // same people. (A party away lives only in the raid tables and is not in People.)
            new SqlStatement("DELETE FROM Raidguns WHERE (SELECT COUNT(*) FROM People WHERE Name = (SELECT Name FROM Raidpeople LIMIT 1)) > 0"),
            new SqlStatement("DELETE FROM Raidpeople WHERE Name IN (SELECT Name FROM People)"),
            ProgressRows.Statement("Prenight", "0"),
            ProgressRows.Statement("Day", day.ToString()),
            ProgressRows.Statement("Completed", "0"),
            Load.ResStatement(),
        ]);

        enabled = false;
        foreach (Button b in PanelButtons()) b.interactable = false;

        if (music.isPlaying)
        {
            DataLoad.PutDayMusic(music, track);
            music.Play();
        }
    }

    public void SkipDay()
    {
        click.Play();
        if (stack == 0)
        {
            NextDay();
            minutesTimer = 9;
            secondsTimer = 59;
        }
        else
        {
            Hud.WarningOpen(langdata[122]);
        }
    }

    public void WriteActions()
    {
        if (!gameover.runEnded)
        {
            SqlStatement stored = ActionsStatement();
            sql.NonQuery(stored.Text, stored.Values);
        }
        stack++;
    }

    /// <summary>Stores the actions left; an action spent by a timed action still running is stored back with them.</summary>
    public SqlStatement ActionsStatement() =>
        ProgressRows.Statement("Actions", (actions + TimedAction.HeldActions()).ToString());

    public IEnumerator NightSky()
    {
        for (int i = 0; i < 50; i++)
        {
            Color c = nsky.color;
            nsky.color = new Color(c.r, c.g, c.b, c.a + 0.02f);
            yield return new WaitForSeconds(0.02f);
        }
        skipbutton.gameObject.SetActive(true);
        temp = sql.Query("SELECT * FROM Settings", 4);
        if (temp[1] == "1")
        {
            music.clip = Resources.Load<AudioClip>("night");
            music.volume = 1f;
            music.Play();
        }
    }

    public IEnumerator DaySky()
    {
        for (int i = 0; i < 50; i++)
        {
            Color c = nsky.color;
            nsky.color = new Color(c.r, c.g, c.b, c.a - 0.02f);
            yield return new WaitForSeconds(0.02f);
        }
    }

    public void RandomEvent() => NightEvents.Run(this);

    public void EventClose()
    {
        click.Play();
        eventcanv.enabled = false;
    }
}
