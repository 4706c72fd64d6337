/// <summary>
/// The guns window on "GunsCanvas": every gun of <c>Guns</c>, a card of the chosen gun at its level and at
/// the next, the upgrade's cost, and the upgrade button.
/// </summary>
public class GunsMenu : Behaviour
{
    public Dropdown gunsdrop = null!;
    public Image gunpic1 = null!, gunpic2 = null!;
    public Text lvl1 = null!, range1 = null!, rate1 = null!, clip1 = null!, damage1 = null!;
    public Text lvl2 = null!, range2 = null!, rate2 = null!, clip2 = null!, damage2 = null!;
    public Text wood = null!, metal = null!;
    public Text woodcount = null!, metalcount = null!;
    public Canvas gunscanvas = null!;
    public Button upgradegun = null!;
    public GameObject gunsslider = null!;
    public SQL sql = null!;
    public Translate3 locale = null!;
    public string?[] gnames = [], glvls = [];
    /// <summary>Row id and holder of each listed row: the upgrade raises the very row that was chosen.</summary>
    public long[] growids = [];
    public string[] gowners = [];
    public string[] langdata = [];

    public override void Start()
    {
        if (sql == null) sql = SQL.Of(this);
        langdata = locale.langdata;
    }

    /// <summary>A figure at level <paramref name="level"/>: base + 5 % of base per level above 1, rounded halves to even.</summary>
    public static int Figure(float value, int level)
    {
        float step = value * 0.05f;
        float grown = step * (level - 1);
        float sum = value + grown;
        return (int)MathF.Round(sum, MidpointRounding.ToEven);
    }

    /// <summary>The cost a L + b of the step from level L, rounded halves to even.</summary>
    public static int Cost(float a, float b, int level)
    {
        float product = a * level;
        float sum = product + b;
        return (int)MathF.Round(sum, MidpointRounding.ToEven);
    }

    int Chosen => gunsdrop.value;

    bool ValidChoice => Chosen >= 0 && Chosen < growids.Length;

    public void LoadGuns()
    {
        if (sql == null) sql = SQL.Of(this);
        langdata = locale.langdata;
        List<string[]> rows = sql.QueryRows("SELECT rowid, Gun, Lvl, Owner FROM Guns", 100, 4);
        gnames = new string?[100];
        glvls = new string?[100];
        growids = new long[rows.Count];
        gowners = new string[rows.Count];
        var options = new List<string>();
        string player = sql.Request("Player", "Name");
        for (int i = 0; i < rows.Count; i++)
        {
            growids[i] = long.Parse(rows[i][0]);
            (gnames[i], glvls[i], gowners[i]) = (rows[i][1], rows[i][2], rows[i][3]);
            // The holder tells apart two guns of one kind and level: the upgrade raises the one chosen.
            options.Add(gnames[i] + " " + langdata[40] + " " + glvls[i] + " (" + Holder(gowners[i], player) + ")");
        }
        gunsdrop.ClearOptions();
        gunsdrop.AddOptions(options);
        // The remembered choice stays, kept inside a list that may have shrunk meanwhile.
        if (rows.Count > 0) gunsdrop.SetValueWithoutNotify(Math.Clamp(gunsdrop.value, 0, rows.Count - 1));
        gunsdrop.RefreshShownValue();
        if (ValidChoice) ChangeGun();
        else ClearCard();
        Judge();
    }

    string Holder(string owner, string player) => owner switch
    {
        "0" => locale.lang == "RU" ? "на складе" : "in store",
        "Player" => player,
        _ => owner,
    };

    void ClearCard()
    {
        foreach (Text t in new[] { lvl1, range1, rate1, clip1, damage1, lvl2, range2, rate2, clip2, damage2, wood, metal }) t.text = "";
        gunpic1.enabled = gunpic2.enabled = false;
    }

    public void ChangeGun()
    {
        if (!ValidChoice) return;
        LoadGunsAttr(gnames[Chosen]!, int.Parse(glvls[Chosen]!));
    }

    public void LoadGunsAttr(string gunname, int gunlvl)
    {
        if (GunCatalogue.Find(gunname) is not { } gun)
        {
            // A gun the game does not know has no card and no upgrade: nothing to show, nothing to pay.
            ClearCard();
            return;
        }
        GunCard card = gun.card;
        lvl1.text = langdata[47] + ": " + gunlvl;
        lvl2.text = langdata[47] + ": " + (gunlvl + 1);
        Sprite? sprite = Resources.Load<Sprite>(gun.picture);
        foreach (Image pic in new[] { gunpic1, gunpic2 })
        {
            pic.enabled = true;
            pic.sprite = sprite;
            pic.transform.localScale = new Vector3(card.Scale, card.Scale, 1f);
        }
        FillCard(card, gunlvl, range1, rate1, clip1, damage1);
        FillCard(card, gunlvl + 1, range2, rate2, clip2, damage2);
        wood.text = Cost(card.WoodA, card.WoodB, gunlvl).ToString();
        metal.text = Cost(card.MetalA, card.MetalB, gunlvl).ToString();
    }

    void FillCard(GunCard card, int level, Text range, Text rate, Text clip, Text damage)
    {
        range.text = langdata[50] + ": " + Figure(card.Range, level);
        rate.text = langdata[51] + ": " + Figure(card.Rate, level);
        clip.text = langdata[52] + ": " + Figure(card.Clip, level);
        damage.text = langdata[53] + ": " + Figure(card.Damage, level);
    }

    public override void Update()
    {
        if (gunscanvas.enabled) Judge();
    }

    /// <summary>
    /// The upgrade can be pressed for a listed row with its cost in stock and an action left, while no upgrade
    /// runs and the row is not being traded away.
    /// </summary>
    void Judge() => upgradegun.interactable = CanUpgrade();

    bool CanUpgrade() =>
        ValidChoice && wood.text.Length > 0
        && int.Parse(metalcount.text) >= int.Parse(metal.text) && int.Parse(woodcount.text) >= int.Parse(wood.text)
        && GameObject.Find("Main Camera")!.GetComponent<DaysTimer>()!.actions > 0
        && !gunsslider.activeSelf && !ChangeTimer.Trades(growids[Chosen]);

    public void UpgradeGun()
    {
        GameObject cam = GameObject.Find("Main Camera")!;
        InGameUI hud = cam.GetComponent<InGameUI>()!;
        hud.click.Play();
        if (!CanUpgrade()) return;
        int v = Chosen;
        // The row as it is now: a gun swapped, traded or upgraded since the list was made is not paid for.
        string[] now = sql.Query("SELECT Gun, Lvl, Owner FROM Guns WHERE rowid = @0", 3, growids[v]);
        if (now[0] != gnames[v] || now[1] != glvls[v] || now[2] != gowners[v])
        {
            hud.WarningOpen(NightTexts.GunChanged(locale.lang));
            LoadGuns();
            return;
        }
        GunsTimer timer = gunsslider.GetComponent<GunsTimer>()!;
        int woodCost = int.Parse(wood.text), metalCost = int.Parse(metal.text);
        woodcount.text = (int.Parse(woodcount.text) - woodCost).ToString();
        metalcount.text = (int.Parse(metalcount.text) - metalCost).ToString();
        Array.Clear(timer.price);
        timer.price[3] = woodCost;
        timer.price[5] = metalCost;
        timer.holdsAction = true;
        (timer.gunname, timer.gunlvl, timer.gunowner, timer.gunrow) = (gnames[v]!, glvls[v]!, gowners[v], growids[v]);
        timer.Begin(0, 2);
        DaysTimer days = cam.GetComponent<DaysTimer>()!;
        days.actions--;
        days.WriteActions();
        Judge();
    }
}
