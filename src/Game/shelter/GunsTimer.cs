/// <summary>The countdown of a gun upgrade; its completion raises the listed row and its holder's row by one level.</summary>
public class GunsTimer : TimedAction
{
    public string gunname = "", gunlvl = "", gunowner = "";
    /// <summary>The <c>Guns</c> row being upgraded.</summary>
    public long gunrow;
    public SQL sql = null!;

    public override void Start()
    {
        base.Start();
        if (sql == null) sql = SQL.Of(this);
    }

    protected override void Complete() => GunUpgrade();

    /// <summary>Whether an upgrade of that <c>Guns</c> row is counting down.</summary>
    public static bool Upgrades(long row)
    {
        foreach (GunsTimer t in FindObjectsOfType<GunsTimer>())
            if (t.run && t.gunrow == row) return true;
        return false;
    }

    /// <summary>
    /// Raises the row only when it still holds the gun, level and holder it had at the press; the price,
    /// the action and the new level are stored together, or nothing is and the price comes back.
    /// </summary>
    public void GunUpgrade()
    {
        if (sql == null) sql = SQL.Of(this);
        Stop();
        GameObject cam = GameObject.Find("Main Camera")!;
        DataLoad load = cam.GetComponent<DataLoad>()!;
        DaysTimer days = cam.GetComponent<DaysTimer>()!;
        string next = Counts.Format(Counts.Sum(Counts.Parse(gunlvl), 1));
        SqlStatement holder = gunowner == "Player"
            ? new("UPDATE Player SET Lvl = @0 WHERE Gun = @1 AND Lvl = @2", next, gunname, gunlvl)
            : new("UPDATE People SET Lvl = @0 WHERE Name = @1 AND Gun = @2 AND Lvl = @3", next, gunowner, gunname, gunlvl);
        bool stored = Store(sql, "an upgrade",
            [new("UPDATE Guns SET Lvl = @0 WHERE rowid = @1 AND Gun = @2 AND Lvl = @3 AND Owner = @4", next, gunrow, gunname, gunlvl, gunowner)],
            [holder, load.ResStatement(), days.ActionsStatement()],
            NightTexts.GunChanged(locale.lang));
        GameObject.Find("GunsCanvas")!.GetComponent<GunsMenu>()!.LoadGuns();
        Finish();
        if (stored && int.Parse(next) > 9) GameServices.ReportProgress(Leaderboard.achievement_lord_of_guns, 100.0, _ => { });
    }
}
