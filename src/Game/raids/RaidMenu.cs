/// <summary>
/// The raid panel of the shelter: the party strip, the party window, the bullets and medkits to take, the
/// raid's hours, and the hand-over that sends the party to the raid scene or on a timed raid.
/// </summary>
public class RaidMenu : Behaviour
{
    public Translate3 locale = null!;
    public Text title = null!, choosebtn = null!, startbtn = null!, bullets = null!, med = null!, duration = null!, h2 = null!, h4 = null!, h6 = null!;
    public Text bcount = null!, mcount = null!;
    public Text mainbullets = null!, mainmeds = null!;
    public Text rctitle = null!, rcheader = null!, rcinfo = null!, rcbutton = null!;
    public Text tbullets = null!, tmeds = null!;
    public RectTransform content1 = null!, content2 = null!;
    /// <summary>The two lists' layout, set by the scene builder: the step between rows of the party strip and of
    /// the party window, and how many rows each shows before it scrolls.</summary>
    public int stripStep, stripRows, windowStep, windowRows;
    public Toggle h2check = null!, h4check = null!, h6check = null!;
    public SQL sql = null!;
    public Canvas raidchcanv = null!;
    public GameObject raiditem1 = null!, raiditem2 = null!;
    public GameObject? tempraiditem1, tempraiditem2;
    /// <summary>The timed raid's start button caption and its countdown (the second way to send a party).</summary>
    public Text timedbtn = null!;
    public RaidTimer raidtimer = null!;

    string[] langdata = [];
    string?[] names = [], guns = [], lvls = [];
    GameObject[] raiditems = [];
    int rowscount;
    int actions;
    int raidtime;

    public override void Start()
    {
        langdata = locale.langdata;
        title.text = langdata[97];
        choosebtn.text = langdata[98];
        startbtn.text = langdata[99];
        bullets.text = langdata[100] + ":";
        med.text = langdata[101] + ":";
        duration.text = langdata[102] + ":";
        h2.text = langdata[103];
        h4.text = langdata[104];
        h6.text = langdata[105];
        rctitle.text = langdata[106];
        rcheader.text = langdata[107];
        rcbutton.text = langdata[110];
        timedbtn.text = Ru ? "Рейд по таймеру" : "Timed raid";
    }

    public override void Update()
    {
        // The panel shows the shelter's stock as it is now (a trade or an award may change it while open).
        if (mainbullets.text != tbullets.text) mainbullets.text = tbullets.text;
        if (mainmeds.text != tmeds.text) mainmeds.text = tmeds.text;
    }

    bool Ru => locale.lang == "RU";
    GameObject Cam => GameObject.Find("Main Camera")!;
    InGameUI Hud => Cam.GetComponent<InGameUI>()!;
    DaysTimer Days => Cam.GetComponent<DaysTimer>()!;
    DataLoad Load => Cam.GetComponent<DataLoad>()!;
    void Click() => Hud.click.Play();
    int Count(string table) => int.Parse(sql.Query("SELECT COUNT(*) FROM " + table, 1)[0]);

    public void DefaultRaid()
    {
        bcount.text = "0";
        mcount.text = "0";
        h2check.SetIsOnWithoutNotify(true);
        h4check.SetIsOnWithoutNotify(false);
        h6check.SetIsOnWithoutNotify(false);
        mainbullets.text = tbullets.text;
        mainmeds.text = tmeds.text;
        // Opening the panel again must not list the party twice.
        RaidListClear();
        RaidListLoad();
    }

    // ---- amounts ----

    public void BulletsPlus() => Plus(bcount, mainbullets, 1);
    public void MedsPlus() => Plus(mcount, mainmeds, 1);
    public void BulletsMinus() => Minus(bcount, 1);
    public void MedsMinus() => Minus(mcount, 1);
    public void BulletsPlus10() => Plus(bcount, mainbullets, 10);
    public void MedsPlus10() => Plus(mcount, mainmeds, 10);
    public void BulletsMinus10() => Minus(bcount, 10);
    public void MedsMinus10() => Minus(mcount, 10);

    void Plus(Text amount, Text stock, int step)
    {
        Click();
        if (Counts.Read(stock) < Counts.Read(amount) + step)
        {
            if (step == 10) Plus(amount, stock, 1);
            return;
        }
        Counts.Add(amount, step);
    }

    void Minus(Text amount, int step)
    {
        Click();
        if (step == 10)
        {
            if (Counts.Read(amount) - 10 < 0) Minus(amount, 1);
            else Counts.Add(amount, -10);
            return;
        }
        if (amount.text != "0") Counts.Add(amount, -1);
    }

    // ---- hours ----

    public void H2On() => OnlyOne(h2check, h4check, h6check);
    public void H4On() => OnlyOne(h4check, h2check, h6check);
    public void H6On() => OnlyOne(h6check, h2check, h4check);

    void OnlyOne(Toggle own, Toggle a, Toggle b)
    {
        Click();
        if (!own.isOn) return;
        a.SetIsOnWithoutNotify(false);
        b.SetIsOnWithoutNotify(false);
    }

    // ---- the party strip and the party window ----

    public void RaidListLoad()
    {
        content1.offsetMax = Vector2.Zero;
        rowscount = Count("Raidpeople");
        if (rowscount > stripRows) content1.offsetMin = new Vector2(-stripStep * (rowscount - stripRows), 0);
        ReadList("Raidpeople");
        for (int k = 0; k < names.Length && names[k] != null; k++)
        {
            tempraiditem1 = Instantiate(raiditem1, raiditem1.transform.position, raiditem1.transform.rotation);
            Raiditem1 row = tempraiditem1.GetComponent<Raiditem1>()!;
            row.gunname.text = guns[k] ?? "";
            row.gunlvl.text = lvls[k] ?? "";
            row.gunowner.text = names[k]!;
            Place(tempraiditem1, raiditem1, content1, stripStep * k);
        }
    }

    /// <summary>The names, guns and levels of a people table (at most 100 rows), for a list.</summary>
    void ReadList(string table)
    {
        names = sql.MassQuery("SELECT Name FROM " + table, 100);
        guns = sql.MassQuery("SELECT Gun FROM " + table, 100);
        lvls = sql.MassQuery("SELECT Lvl FROM " + table, 100);
    }

    static void Place(GameObject row, GameObject template, RectTransform content, int step)
    {
        Transform t = row.transform;
        t.SetParent(content, false);
        // The clone keeps the template's own turn inside the list, not the one it had in the world.
        t.localRotation = template.transform.localRotation;
        t.localScale = Vector3.One;
        t.localPosition = new Vector3(-step, 0, 0);
    }

    public void RaidListClear()
    {
        foreach (GameObject row in GameObject.FindGameObjectsWithTag("Raiditem1")) DestroyImmediate(row);
        content1.offsetMin = Vector2.Zero;
    }

    public void RaidChooseClear()
    {
        foreach (GameObject row in GameObject.FindGameObjectsWithTag("Raiditem2")) DestroyImmediate(row);
        content2.offsetMin = Vector2.Zero;
    }

    /// <summary>How many may go: one action stays at home for the player unless someone stays with him.</summary>
    int Allowed() => rowscount < actions ? actions - 1 : actions;

    public void RaidChooseOpen()
    {
        Click();
        if (PartyAway()) return;
        raidchcanv.enabled = true;
        content2.offsetMax = Vector2.Zero;
        rowscount = Count("People");
        if (rowscount > windowRows) content2.offsetMin = new Vector2(-windowStep * (rowscount - windowRows), 0);
        actions = Days.actions;
        rcinfo.text = langdata[108] + " " + Allowed() + " " + langdata[109];
        RaidChooseClear();
        ReadList("People");
        for (int k = 0; k < names.Length && names[k] != null; k++)
        {
            tempraiditem2 = Instantiate(raiditem2, raiditem2.transform.position, raiditem2.transform.rotation);
            Raiditem2 row = tempraiditem2.GetComponent<Raiditem2>()!;
            row.gunname.text = guns[k] ?? "";
            row.gunlvl.text = lvls[k] ?? "";
            row.gunowner.text = names[k]!;
            row.survcheck.isOn = false;
            // Named after the person, so scripted play can tick someone by name.
            tempraiditem2.name = names[k]!;
            Place(tempraiditem2, raiditem2, content2, windowStep * k);
        }
    }

    public void MakeRaidChoose()
    {
        Click();
        if (PartyAway()) return;
        sql.NonQuery("DELETE FROM Raidpeople");
        raiditems = GameObject.FindGameObjectsWithTag("Raiditem2");
        // The rows in list order: the party keeps the shelter's order.
        Array.Sort(raiditems, (a, b) => b.transform.localPosition.X.CompareTo(a.transform.localPosition.X));
        int ticked = 0;
        foreach (GameObject row in raiditems)
            if (row.GetComponent<Raiditem2>()!.survcheck.isOn) ticked++;
        if (ticked > Allowed())
        {
            Hud.WarningOpen(langdata[111]);
            return;
        }
        var copy = new List<SqlStatement>();
        foreach (GameObject row in raiditems)
        {
            Raiditem2 item = row.GetComponent<Raiditem2>()!;
            if (item.survcheck.isOn) copy.Add(new("INSERT INTO Raidpeople SELECT * FROM People WHERE Name = @0", item.gunowner.text));
        }
        sql.NonQueryAll(copy);
        RaidChooseClose();
    }

    public void RaidChooseClose()
    {
        Click();
        RaidChooseClear();
        raidchcanv.enabled = false;
        RaidListClear();
        RaidListLoad();
    }

    // ---- the hand-over ----

    public void RaidStart()
    {
        Click();
        if (PartyAway()) return;
        HandOver? h = Check();
        if (h == null || !Send(h)) return;
        SceneManager.LoadScene(4);
    }

    /// <summary>The same checks and hand-over, then the raid runs on the shelter's countdown instead of a scene.</summary>
    public void TimedRaidStart()
    {
        Click();
        if (PartyAway()) return;
        HandOver? h = Check();
        if (h == null || !Send(h)) return;
        // The party is away for the countdown: it leaves the shelter's line at once, as it would for a raid scene.
        Load.ReloadPeople();
        raidtimer.mybullets = h.bullets;
        raidtimer.mymeds = h.meds;
        raidtimer.koeff = h.hours / 2;
        raidtimer.Begin();
        RaidListClear();
        RaidListLoad();
        Hud.RaidClose();
    }

    sealed record HandOver(List<string> party, int bullets, int meds, int hours);

    /// <summary>
    /// A party that is away (on a timed raid, or back but not yet merged into the shelter) lives in the raid
    /// tables: nothing here may touch them.
    /// </summary>
    bool PartyAway()
    {
        if (Cam.GetComponent<DataLoad>()?.unmerged == true)
        {
            Hud.WarningOpen(NightTexts.RaidNotMerged(locale.lang));
            return true;
        }
        if (raidtimer == null || !(raidtimer.run || raidtimer.unsettled)) return false;
        Hud.WarningOpen(raidtimer.unsettled ? NightTexts.RaidNotSettled(locale.lang)
            : Ru ? "Отряд ещё в рейде. Дождитесь его возвращения." : "Your party is still out on a raid. Wait for it to come back.");
        return true;
    }

    HandOver? Check()
    {
        int b = Counts.Read(bcount), m = Counts.Read(mcount);
        if (b < 1 || m < 1) return Refuse(langdata[114]);

        // The party as it is now: whoever died, starved or left since the choice stays behind, and the
        // others go with the gun they hold now.
        var party = new List<string>();
        foreach (string? name in sql.MassQuery("SELECT Name FROM Raidpeople", 100))
            if (name != null && sql.Query("SELECT COUNT(*) FROM People WHERE Name = @0", 1, name)[0] != "0") party.Add(name);
        if (party.Count == 0) return Refuse(langdata[113]);

        if (!h2check.isOn && !h4check.isOn && !h6check.isOn) return Refuse(langdata[112]);
        raidtime = h2check.isOn ? 2 : h4check.isOn ? 4 : 6;

        DataLoad load = Load;
        if (load.raidtime - raidtime < 0) return Refuse(langdata[129] + " " + load.raidtime);

        if (Days.stack != 0)
            return Refuse(Ru ? "Вы не можете отправиться в рейд пока не завершите все начатые задачи"
                             : "You cannot go to the raid till you complete all your tasks");

        // The actions and the stock may have changed since the party and the amounts were chosen.
        actions = Days.actions;
        rowscount = Count("People");
        if (party.Count > Allowed()) return Refuse(langdata[111]);
        if (b > Counts.Read(tbullets) || m > Counts.Read(tmeds))
            return Refuse(Ru ? "В убежище уже нет столько патронов или аптечек, сколько вы хотите взять."
                             : "The shelter no longer has as many bullets or medkits as you want to take.");
        return new HandOver(party, b, m, raidtime);
    }

    HandOver? Refuse(string message)
    {
        Hud.WarningOpen(message);
        return null;
    }

    /// <summary>
    /// Everything the hand-over stores goes into one transaction with the backpack: stopped at any moment,
    /// the party is either still at home with its guns and the stock, or away with them in the backpack.
    /// False when the save would not take it: then the party stays at home and the player is told.
    /// </summary>
    bool Send(HandOver h)
    {
        DataLoad load = Load;
        DaysTimer days = Days;
        int people = Count("People");
        int beds = int.Parse(sql.Request("Buildings", "SingleBed")) - (people - h.party.Count) - h.party.Count + 2;
        string oldBullets = tbullets.text, oldMeds = tmeds.text;
        var batch = new List<SqlStatement>
        {
            ProgressRows.Statement("Raidtime", (load.raidtime - h.hours).ToString()),
            new("DELETE FROM Raidpeople"),
        };
        foreach (string name in h.party) batch.Add(new("INSERT INTO Raidpeople SELECT * FROM People WHERE Name = @0", name));
        foreach (string name in h.party)
        {
            batch.Add(new("DELETE FROM People WHERE Name = @0", name));
            batch.Add(new("INSERT INTO Raidguns SELECT * FROM Guns WHERE Owner = @0", name));
            batch.Add(new("DELETE FROM Guns WHERE Owner = @0", name));
        }
        Counts.Add(tbullets, -h.bullets);
        Counts.Add(tmeds, -h.meds);
        batch.Add(load.ResStatement());
        batch.Add(ProgressRows.Statement("Actions", (days.actions - h.party.Count).ToString()));
        bool stored = false;
        try
        {
            stored = Backpack.Write(sql, batch,
                (Backpack.Bullets, h.bullets), (Backpack.Meds, h.meds),
                (Backpack.Raidtime, h.hours), (Backpack.Day, days.day), (Backpack.Beds, beds));
        }
        finally
        {
            if (!stored)
            {
                tbullets.text = oldBullets;
                tmeds.text = oldMeds;
            }
        }
        if (!stored)
        {
            NightTexts.Tell(Hud, NightTexts.RaidNotStored(locale.lang), WriteOutcome.NotWritten);
            return false;
        }
        load.raidtime -= h.hours;
        days.actions -= h.party.Count;
        days.stack++;
        bcount.text = "0";
        mcount.text = "0";
        return true;
    }
}
