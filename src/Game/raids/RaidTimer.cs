/// <summary>
/// The timed raid: the party sent from the raid panel is away for a countdown of 14:59 of game time, then the
/// whole raid is settled at once by formula: volleys against the zombies' hit points, medkits, deaths, loot,
/// a found gun, perhaps a newcomer, and everything merged back into the shelter.
/// </summary>
public class RaidTimer : Behaviour
{
    public bool run;
    public int mybullets, mymeds;
    public int koeff;
    public int minutesTimer = 14, secondsTimer = 59;
    public Text counter = null!;
    public Slider slider = null!;
    public Text lpeople = null!, lguns = null!, lbullets = null!, lmeds = null!;
    public Text fpeople = null!, fguns = null!, fbullets = null!, fmeds = null!, ffood = null!, fwater = null!, fwood = null!, fstone = null!, fmetal = null!;
    public Text tbullets = null!, tmeds = null!, tfood = null!, twater = null!, twood = null!, tstone = null!, tmetal = null!;
    public SQL sql = null!;
    public Translate3 locale = null!;
    public RaidMenu raidmenu = null!;
    public Canvas raidcanv = null!, completecanv = null!;
    public DataLoad dataload = null!;
    public AudioSource? click;

    public string[] GunsArray = [.. GunCatalogue.Names];

    DateTime timer;
    int minutesLeft, secondsLeft;
    int zombiehealth, peoplecount, startbullets, startmeds, killed, dead;
    int bufbullets, bufmeds, buffood, bufwater, bufwood, bufstone, bufmetal;
    readonly List<string> deadsurvs = new(), lostguns = new(), lostgunslvls = new(), foundguns = new(), foundgunslvls = new();
    string newsurvname = "", newsurvgun = "";
    int newsurvgunlvl;
    string[] langdata = [];

    /// <summary>
    /// The countdown ended but its settlement could not be stored: the party is still away in the save, and
    /// so in the shelter too. It comes home as it left at the next start of the shelter, which merges the
    /// raid tables and the backpack; until then nothing may touch the raid tables.
    /// </summary>
    public bool unsettled;

    public override void Start()
    {
        slider.maxValue = secondsTimer + 60 * minutesTimer;
        slider.value = 0;
        langdata = locale.langdata;
    }

    /// <summary>Starts the countdown for a party that the raid panel has just handed over.</summary>
    public void Begin()
    {
        timer = default;
        run = true;
        gameObject.SetActive(true);
    }

    public override void Update()
    {
        timer = timer.AddMilliseconds(Math.Round(Time.deltaTime * 1000.0));
        if (!run) return;
        minutesLeft = minutesTimer - timer.Minute;
        secondsLeft = secondsTimer - timer.Second;
        counter.text = minutesLeft <= 0
            ? secondsLeft + " " + langdata[38]
            : minutesLeft + " " + langdata[37] + " " + secondsLeft + " " + langdata[38];
        int left = secondsLeft + 60 * minutesLeft;
        slider.value = secondsTimer + 60 * minutesTimer - left;
        // A long frame can jump past 0:00; whatever is left at or below zero ends the raid.
        if (left <= 0) CompleteRaid();
    }

    string PeopleLine(List<string> names) =>
        langdata[118] + ": " + (names.Count == 0 ? "---" : string.Join(", ", names));

    string GunsLine(List<string> names, List<string> levels)
    {
        if (names.Count == 0) return langdata[45] + ": ---";
        var items = new string[names.Count];
        for (int i = 0; i < names.Count; i++) items[i] = names[i] + " " + langdata[40] + " " + levels[i];
        return langdata[45] + ": " + string.Join(", ", items);
    }

    sealed record Raider(string name, string gun, int lvl);

    /// <summary>
    /// Settles the raid. Every change to the save is one transaction: stopped half-way, the party is still
    /// away with its backpack and comes home at the next start, whole. A settlement the save would not take
    /// is not played in the shelter either: the counters and the run's counts stay as the save holds them,
    /// no results are shown, and the party stays away until that next start (<see cref="unsettled"/>).
    /// </summary>
    public void CompleteRaid()
    {
        killed = 0;
        dead = 0;
        run = false;
        timer = default;
        startbullets = mybullets;
        startmeds = mymeds;
        var batch = new List<SqlStatement>();

        var party = new List<Raider>();
        foreach (string? name in sql.MassQuery("SELECT Name FROM Raidpeople", 100))
        {
            if (name == null) continue;
            string[] row = sql.Query("SELECT Name, Gun, Lvl FROM Raidpeople WHERE Name = @0", 3, name);
            party.Add(new Raider(row[0], row[1], int.TryParse(row[2], out int l) ? l : 1));
        }
        peoplecount = party.Count;
        zombiehealth = Random.Range(peoplecount * koeff * 500, peoplecount * koeff * 1500);
        int startHealth = zombiehealth, startCount = peoplecount;

        while (peoplecount >= 1 && zombiehealth >= 1)
        {
            Raider[] turn = party.ToArray();
            foreach (Raider r in turn)
            {
                if (!Volley(r.gun, r.lvl, out int cost, out int hit) || mybullets < cost) continue;
                zombiehealth -= hit;
                mybullets -= cost;
            }
            if (zombiehealth <= 0) break;
            foreach (Raider r in turn)
            {
                if (mymeds == 1) mymeds = 0;
                else if (mymeds >= 2) mymeds -= Random.Range(1, 3);
                else if (Random.Range(0, 2) == 1)
                {
                    deadsurvs.Add(r.name);
                    lostguns.Add(r.gun);
                    lostgunslvls.Add(r.lvl.ToString());
                    peoplecount--;
                    party.Remove(r);
                    batch.Add(new("DELETE FROM Raidpeople WHERE Name = @0", r.name));
                }
            }
        }

        lpeople.text = PeopleLine(deadsurvs);
        string[] counters = [tbullets.text, tmeds.text, tfood.text, twater.text, twood.text, tstone.text, tmetal.text];
        if (peoplecount >= 1) Survived(party, batch);
        else Wiped();
        batch.Add(new("DELETE FROM Raidguns"));
        batch.Add(new("DELETE FROM Raidpeople"));

        dead = startCount - peoplecount;
        killed = (startHealth - zombiehealth) / 200;
        (int killedBefore, int deadBefore) = (dataload.killed, dataload.dead);
        dataload.killed = Counts.Sum(dataload.killed, killed);
        dataload.dead = Counts.Sum(dataload.dead, dead);
        batch.Add(ProgressRows.Statement("Killed", dataload.killed.ToString()));
        batch.Add(ProgressRows.Statement("Dead", dataload.dead.ToString()));
        batch.Add(dataload.ResStatement());
        bool stored = false;
        try
        {
            stored = sql.NonQueryAll(batch);
        }
        finally
        {
            if (!stored)
            {
                (tbullets.text, tmeds.text, tfood.text, twater.text, twood.text, tstone.text, tmetal.text) =
                    (counters[0], counters[1], counters[2], counters[3], counters[4], counters[5], counters[6]);
                (dataload.killed, dataload.dead) = (killedBefore, deadBefore);
            }
        }

        GameObject cam = GameObject.Find("Main Camera")!;
        if (stored)
        {
            dataload.ReloadPeople();
            dataload.BrainsCount();
            raidmenu.RaidListClear();
            raidcanv.enabled = false;
            completecanv.enabled = true;
        }
        else
        {
            unsettled = true;
            InGameUI hud = cam.GetComponent<InGameUI>()!;
            string message = NightTexts.RaidNotSettled(locale.lang);
            StorageNotice.AfterStrip(hud, () => hud.WarningOpen(message));
        }
        // The countdown is over either way: the night need not wait for a party that comes back only later.
        cam.GetComponent<DaysTimer>()!.stack--;
        gameObject.SetActive(false);
    }

    /// <summary>A magazine of <paramref name="gun"/> at <paramref name="lvl"/>: its bullets and its damage.</summary>
    internal static bool Volley(string gun, int lvl, out int cost, out int hit)
    {
        cost = hit = 0;
        GunData? data = null;
        foreach (GunData g in GunCatalogue.All)
            if (g.name == gun) data = g;
        if (data == null) return false;
        GunStats s = data.AtLevel(Math.Max(1, lvl));
        bool shotgun = data.kind == GunKind.Shotgun;
        cost = shotgun ? 4 * s.clipsize : s.clipsize;
        hit = shotgun ? 8 * s.clipsize * s.damage : s.clipsize * s.damage;
        return true;
    }

    void Survived(List<Raider> party, List<SqlStatement> batch)
    {
        if (deadsurvs.Count == 0) lguns.text = langdata[45] + ": ---";
        else
        {
            var lost = new List<string>();
            var lostLevels = new List<string>();
            for (int i = 0; i < deadsurvs.Count; i++)
            {
                if (i == 0 || Random.Range(0, 3) != 2)
                {
                    lost.Add(lostguns[i]);
                    lostLevels.Add(lostgunslvls[i]);
                    batch.Add(new("DELETE FROM Raidguns WHERE Owner = @0", deadsurvs[i]));
                }
                else
                {
                    batch.Add(new("UPDATE Raidguns SET Owner = '0' WHERE Owner = @0", deadsurvs[i]));
                }
            }
            lguns.text = GunsLine(lost, lostLevels);
        }
        lmeds.text = (startmeds - mymeds).ToString();
        lbullets.text = (startbullets - mybullets).ToString();

        bufbullets = bufmeds = buffood = bufwater = bufwood = bufstone = bufmetal = 0;
        for (int i = 0; i < party.Count; i++)
        {
            bufbullets += koeff * Random.Range(10, 50);
            bufmeds += koeff * Random.Range(0, 2);
            buffood += koeff * Random.Range(0, 2);
            bufwater += koeff * Random.Range(0, 2);
            bufwood += koeff * Random.Range(0, 6);
            bufstone += koeff * Random.Range(0, 6);
            bufmetal += koeff * Random.Range(0, 6);
            if (Random.Range(0, 4) == 2)
            {
                foundguns.Add(GunsArray[Random.Range(0, GunsArray.Length)]);
                foundgunslvls.Add(Random.Range(1, 4).ToString());
            }
        }
        fbullets.text = bufbullets.ToString();
        fmeds.text = bufmeds.ToString();
        bufbullets = Counts.Sum(bufbullets, mybullets);
        bufmeds = Counts.Sum(bufmeds, mymeds);
        fwater.text = bufwater.ToString();
        ffood.text = buffood.ToString();
        fwood.text = bufwood.ToString();
        fstone.text = bufstone.ToString();
        fmetal.text = bufmetal.ToString();

        fguns.text = GunsLine(foundguns, foundgunslvls);
        for (int i = 0; i < foundguns.Count; i++)
            batch.Add(new("INSERT INTO Raidguns (Gun, Lvl, Owner) VALUES (@0, @1, '0')", foundguns[i], foundgunslvls[i]));

        int home = int.Parse(sql.Query("SELECT COUNT(*) FROM People", 1)[0]);
        if (dataload.BrainsCount(home, party.Count) && Random.Range(0, 3) == 2)
        {
            string[] pool = GameObject.Find("Main Camera")!.GetComponent<Names>()!.NamesArray;
            var taken = new HashSet<string>();
            foreach (string? n in sql.MassQuery("SELECT Name FROM People", 1000)) if (n != null) taken.Add(n);
            foreach (Raider r in party) taken.Add(r.name);
            int drawable = Math.Min(Names.Drawable, pool.Length);
            bool anyFree = false;
            for (int i = 0; i < drawable && !anyFree; i++) anyFree = !taken.Contains(pool[i]);
            if (anyFree)
            {
                do newsurvname = pool[Random.Range(0, Names.Drawable)];
                while (taken.Contains(newsurvname));
                newsurvgun = GunsArray[Random.Range(0, GunsArray.Length)];
                newsurvgunlvl = Random.Range(1, 4);
                int skin = Random.Range(1, 51);
                batch.Add(new("INSERT INTO Raidpeople (Name, Gun, Lvl, Skin) VALUES (@0, @1, @2, @3)", newsurvname, newsurvgun, newsurvgunlvl.ToString(), skin.ToString()));
                batch.Add(new("INSERT INTO Raidguns (Gun, Lvl, Owner) VALUES (@0, @1, @2)", newsurvgun, newsurvgunlvl.ToString(), newsurvname));
                fpeople.text = langdata[118] + ": " + newsurvname;
                string item = newsurvgun + " " + langdata[40] + " " + newsurvgunlvl;
                fguns.text = foundguns.Count == 0 ? langdata[45] + ": " + item : fguns.text + ", " + item;
            }
            else
            {
                Debug.LogWarning("every name a newcomer could get is taken; nobody joins from the raid");
                fpeople.text = langdata[118] + ": ---";
            }
        }
        else
        {
            fpeople.text = langdata[118] + ": ---";
        }

        Counts.Add(tbullets, bufbullets);
        Counts.Add(tmeds, bufmeds);
        Counts.Add(tfood, buffood);
        Counts.Add(twater, bufwater);
        Counts.Add(twood, bufwood);
        Counts.Add(tstone, bufstone);
        Counts.Add(tmetal, bufmetal);
        ClearLists();
        batch.Add(new("INSERT INTO Guns SELECT * FROM Raidguns"));
        batch.Add(new("INSERT INTO People SELECT * FROM Raidpeople"));
    }

    void Wiped()
    {
        lguns.text = GunsLine(lostguns, lostgunslvls);
        lmeds.text = startmeds.ToString();
        lbullets.text = startbullets.ToString();
        fpeople.text = langdata[118] + ": ---";
        fguns.text = langdata[45] + ": ---";
        fbullets.text = ffood.text = fwater.text = fwood.text = fstone.text = fmetal.text = fmeds.text = "0";
        ClearLists();
    }

    void ClearLists()
    {
        deadsurvs.Clear();
        lostguns.Clear();
        lostgunslvls.Clear();
        foundguns.Clear();
        foundgunslvls.Clear();
    }


    /// <summary>The results panel's close button.</summary>
    public void CloseResults()
    {
        if (click != null) click.Play();
        completecanv.enabled = false;
    }
}
