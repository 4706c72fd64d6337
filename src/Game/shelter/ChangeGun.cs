/// <summary>
/// The re-equip window on "ChangeGunCanvas": every gun the chooser does not hold, with its level and holder.
/// The player can hold only the three sniper rifles.
/// </summary>
public class ChangeGun : Behaviour
{
    public string survname = "", survgun = "", survgunlvl = "";
    /// <summary>The chooser's level as stored, and whether the chooser is the player (marked on the tile).</summary>
    public string survlevel = "";
    public bool chooserIsPlayer;
    public GameObject gunitem = null!;
    public GameObject? tempgunitem;
    public RectTransform content = null!;
    public Canvas cgcanvas = null!;
    public Text cgtitle = null!, cginfo = null!;
    public SQL sql = null!;
    public Translate3 locale = null!;
    public string?[] names = [], guns = [], lvls = [];
    public string[] langdata = [];
    public GameObject[] gunitems = [];
    public string playername = "";
    public int rowscount;
    /// <summary>The list's layout, set by the scene builder: the pitch of its rows and the margin above the
    /// first row and below the last.</summary>
    public float rowStep, listMargin;

    public void LoadGuns()
    {
        if (sql == null) sql = SQL.Of(this);
        langdata = locale.langdata;
        ClearGuns();
        cgtitle.text = langdata[88];
        cginfo.text = langdata[90];
        playername = sql.Request("Player", "Name");
        string chooser = chooserIsPlayer ? "Player" : survname;
        // A gun whose upgrade or trade is counting down is not offered.
        List<string[]> rows = sql.QueryRows("SELECT rowid, Gun, Lvl, Owner FROM Guns WHERE Owner != @0", 100, 4, chooser)
            .Where(r => !GunsTimer.Upgrades(long.Parse(r[0])) && !ChangeTimer.Trades(long.Parse(r[0]))).ToList();
        rowscount = rows.Count - 1;
        names = rows.Select(r => (string?)r[3]).ToArray();
        guns = rows.Select(r => (string?)r[1]).ToArray();
        lvls = rows.Select(r => (string?)r[2]).ToArray();
        content.offsetMin = new Vector2(0, -(rowStep * rows.Count + 2 * listMargin));
        content.offsetMax = Vector2.Zero;
        for (int i = 0; i < rows.Count; i++)
        {
            tempgunitem = Instantiate(gunitem);
            Gunitem item = tempgunitem.GetComponent<Gunitem>()!;
            string owner = rows[i][3];
            item.gunname.text = rows[i][1];
            item.gunlvl.text = langdata[40] + " " + rows[i][2];
            item.gunowner.text = owner == "0" ? "---" : owner == "Player" ? playername : owner;
            item.btext.text = langdata[89];
            (item.gunrow, item.gunname1, item.gunlvl1, item.gunowner1) = (long.Parse(rows[i][0]), rows[i][1], rows[i][2], owner);
            (item.mygunname, item.mygunlvl, item.mygunowner) = (survgun, survlevel, chooser);
            item.cgbutton.interactable = chooserIsPlayer
                ? GunCatalogue.PlayerRifles.Contains(rows[i][1])
                : owner != "Player" || GunCatalogue.PlayerRifles.Contains(survgun);
            Transform t = tempgunitem.transform;
            t.SetParent(content, false);
            t.localScale = Vector3.One;
            ((RectTransform)t).anchoredPosition = new Vector2(0, -listMargin - rowStep * i);
        }
    }

    public void ClearGuns()
    {
        gunitems = GameObject.FindGameObjectsWithTag("Gunitem");
        foreach (GameObject row in gunitems) DestroyImmediate(row);
        content.offsetMin = Vector2.Zero;
    }

    public void CloseGuns()
    {
        GameObject.Find("Main Camera")!.GetComponent<InGameUI>()!.click.Play();
        ClearGuns();
        cgcanvas.enabled = false;
    }
}
