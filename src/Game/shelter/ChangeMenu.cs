/// <summary>
/// The trade window: give an amount of one resource, or a stored gun, for an amount of another resource.
/// The confirm button is judged every frame, so a confirmation never takes goods that are no longer there.
/// </summary>
public class ChangeMenu : Behaviour
{
    static readonly string[] GiveEn = ["Food", "Water", "Wood", "Stone", "Metal", "Medicine", "Bullets", "Guns"];
    static readonly string[] GiveRu = ["Еда", "Вода", "Дерево", "Камень", "Железо", "Медикаменты", "Патроны", "Оружие"];
    static readonly string[] Amounts = ["5", "10", "20", "30", "50", "100", "200", "500"];

    public Dropdown resname = null!, rescount = null!, otherres = null!;
    public Text food = null!, wood = null!, stone = null!, metal = null!, water = null!, med = null!, bullets = null!;
    public Text totalcount = null!;
    public Button changebutton = null!;
    public Canvas changecanvas = null!;
    public Translate3 locale = null!;
    public SQL sql = null!;
    public InGameUI hud = null!;
    public float k1, k2;
    public Text? myres;
    public string localeres1 = "", localeres2 = "";
    public string?[] guns = [], lvls = [];
    /// <summary>Row id of each listed stored gun.</summary>
    public long[] gunrows = [];

    // What the confirm button gives away: a resource and its amount, or a gun row and its level.
    string giveName = "";
    int giveCount, total;
    long giveRow;

    /// <summary>The three captions and the total of the trade whose countdown runs, as confirmed.</summary>
    string[] underWay = [];

    public override void Start()
    {
        if (sql == null) sql = SQL.Of(this);
    }

    bool Ru => locale.lang == "RU";

    static void Fill(Dropdown list, IEnumerable<string> entries)
    {
        list.ClearOptions();
        list.AddOptions(entries.ToList());
        list.SetValueWithoutNotify(0);
        list.RefreshShownValue();
    }

    public void ClearLists()
    {
        if (ShowUnderWay()) return;
        Fill(rescount, Amounts);
        Fill(resname, Ru ? GiveRu : GiveEn);
        Fill(otherres, (Ru ? GiveRu : GiveEn).Take(7));
        Ready4Change();
    }

    public void ClearCountList()
    {
        if (sql == null) sql = SQL.Of(this);
        if (ShowUnderWay()) return;
        string caption = resname.captionText!.text;
        if (caption is "Guns" or "Оружие")
        {
            // A stored gun whose upgrade or trade is counting down is not offered.
            List<string[]> rows = sql.QueryRows("SELECT rowid, Gun, Lvl FROM Guns WHERE Owner = '0'", 100, 3)
                .Where(r => !GunsTimer.Upgrades(long.Parse(r[0])) && !ChangeTimer.Trades(long.Parse(r[0]))).ToList();
            guns = new string?[100];
            lvls = new string?[100];
            gunrows = new long[rows.Count];
            var entries = new List<string>();
            string word = caption == "Оружие" ? " ур. " : " lvl ";
            for (int i = 0; i < rows.Count; i++)
            {
                gunrows[i] = long.Parse(rows[i][0]);
                (guns[i], lvls[i]) = (rows[i][1], rows[i][2]);
                entries.Add(guns[i] + word + lvls[i]);
            }
            Fill(rescount, entries);
        }
        else
        {
            Fill(rescount, Amounts);
        }
        Ready4Change();
    }

    /// <summary>k of a resource word in either language; -1 for one that is not a resource.</summary>
    static float Worth(string word) => word switch
    {
        "Wood" or "Stone" or "Metal" or "Дерево" or "Камень" or "Железо" => 0.3f,
        "Food" or "Water" or "Medicine" or "Bullets" or "Еда" or "Вода" or "Медикаменты" or "Патроны" => 0.5f,
        _ => -1f,
    };

    static string English(string word)
    {
        int i = Array.IndexOf(GiveRu, word);
        return i >= 0 ? GiveEn[i] : word;
    }

    Text? CounterOf(string english) => english switch
    {
        "Food" => food,
        "Water" => water,
        "Wood" => wood,
        "Stone" => stone,
        "Metal" => metal,
        "Medicine" => med,
        "Bullets" => bullets,
        _ => null,
    };

    /// <summary>((k1 - k2) + 0.5) x amount in single precision, halves to the even neighbour.</summary>
    public static int Total(float k1, float k2, int amount)
    {
        float diff = k1 - k2;
        float factor = diff + 0.5f;
        float product = factor * amount;
        return (int)MathF.Round(product, MidpointRounding.ToEven);
    }

    /// <summary>A gun's worth: level x the gun's worth factor x 0.5 in single precision.</summary>
    public static float GunK(string gun, int level)
    {
        float lc = level * GunCatalogue.Get(gun).worth;
        return lc * 0.5f;
    }

    public override void Update()
    {
        if (changecanvas.enabled) Ready4Change();
    }

    DaysTimer Days => GameObject.Find("Main Camera")!.GetComponent<DaysTimer>()!;

    bool Running => hud.changeslider.activeSelf;

    /// <summary>
    /// While a trade counts down, the window shows that trade, its lists locked, rather than a next trade
    /// that could not be confirmed before the delivery anyway. False when no trade runs: the lists are free.
    /// </summary>
    bool ShowUnderWay()
    {
        bool running = Running && underWay.Length == 4;
        resname.interactable = rescount.interactable = otherres.interactable = !running;
        if (!running) return false;
        Fill(resname, [underWay[0]]);
        Fill(rescount, [underWay[1]]);
        Fill(otherres, [underWay[2]]);
        totalcount.text = underWay[3];
        changebutton.interactable = false;
        return true;
    }

    public void Ready4Change()
    {
        if (!changecanvas.enabled) return;
        if (Running && underWay.Length == 4)
        {
            changebutton.interactable = false;
            return;
        }
        string give = resname.captionText!.text, receive = otherres.captionText!.text;
        k2 = Worth(receive);
        bool gun = give is "Guns" or "Оружие";
        myres = gun ? null : CounterOf(English(give));
        k1 = gun ? 1f : Worth(give);
        if (!gun)
        {
            if (myres == null || !int.TryParse(rescount.captionText!.text, out int amount))
            {
                changebutton.interactable = false;
                return;
            }
            total = Total(k1, k2, amount);
            totalcount.text = total.ToString();
            if (int.Parse(myres.text) < amount || Days.actions < 1 || Running)
            {
                changebutton.interactable = false;
                return;
            }
            (localeres1, localeres2) = (English(give), English(receive));
            (giveName, giveCount, giveRow) = (localeres1, amount, 0);
            changebutton.interactable = true;
            return;
        }

        int v = rescount.value;
        if (rescount.captionText!.text.Length == 0 || v >= gunrows.Length || GunCatalogue.Find(guns[v]!) == null)
        {
            changebutton.interactable = false;
            return;
        }
        localeres2 = English(receive);
        k1 = GunK(guns[v]!, int.Parse(lvls[v]!));
        // The gun's price is shown even when no action is left, as a resource's is.
        total = Total(k1, k2, 30);
        totalcount.text = total.ToString();
        (giveName, giveCount, giveRow) = (guns[v]!, int.Parse(lvls[v]!), gunrows[v]);
        changebutton.interactable = Days.actions > 0 && !Running;
    }

    /// <summary>The confirm button: what the last judgement found, as long as it still holds.</summary>
    public void Confirm()
    {
        Ready4Change();
        if (!changebutton.interactable) return;
        string[] confirmed = [resname.captionText!.text, rescount.captionText!.text, otherres.captionText!.text, totalcount.text];
        hud.MakeChangeButton(giveName, giveCount, localeres2, total, giveRow);
        if (Running) underWay = confirmed;
        ClearLists();
    }
}
