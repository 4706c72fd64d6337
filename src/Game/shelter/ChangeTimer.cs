/// <summary>The countdown of a trade; its completion delivers the resource and stores the whole trade.</summary>
public class ChangeTimer : TimedAction
{
    public string resname = "";
    public int rescount;
    /// <summary>The stored gun given away, when a gun is given (row 0 when a resource is given).</summary>
    public long gunrow;
    public string gunname = "", gunlvl = "";
    public Text food = null!, wood = null!, stone = null!, metal = null!, water = null!, med = null!, bullets = null!;
    public ChangeMenu chmenu = null!;

    protected override void Complete() => MakeChange();

    /// <summary>Whether a trade that gives away that <c>Guns</c> row is counting down.</summary>
    public static bool Trades(long row)
    {
        foreach (ChangeTimer t in FindObjectsOfType<ChangeTimer>())
            if (t.run && t.gunrow != 0 && t.gunrow == row) return true;
        return false;
    }

    /// <summary>The counter of an English resource name, or null.</summary>
    public Text? Counter(string name) => name switch
    {
        "Wood" => wood,
        "Stone" => stone,
        "Medicine" => med,
        "Metal" => metal,
        "Bullets" => bullets,
        "Food" => food,
        "Water" => water,
        _ => null,
    };

    /// <summary>
    /// Delivers and stores the given goods, the received resource and the spent action together. A given gun
    /// is removed here, and the trade pays only when its row was still in store as it was at the press.
    /// </summary>
    public void MakeChange()
    {
        Stop();
        GameObject cam = GameObject.Find("Main Camera")!;
        DataLoad load = cam.GetComponent<DataLoad>()!;
        DaysTimer days = cam.GetComponent<DaysTimer>()!;
        SQL sql = SQL.Of(load);
        Text? counter = Counter(resname);
        if (counter != null) Counts.Add(counter, rescount);
        SqlStatement[] guards = gunrow == 0
            ? []
            : [new("DELETE FROM Guns WHERE rowid = @0 AND Gun = @1 AND Lvl = @2 AND Owner = '0'", gunrow, gunname, gunlvl)];
        if (!Store(sql, "a trade", guards, [load.ResStatement(), days.ActionsStatement()], NightTexts.GunChanged(locale.lang))
            && counter != null)
            counter.text = (int.Parse(counter.text) - rescount).ToString();
        gunrow = 0;
        Finish();
        chmenu.ClearLists();
    }
}
