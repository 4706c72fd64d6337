using Microsoft.Data.Sqlite;

/// <summary>One gun of the re-equip window; its button swaps it with the chooser's gun.</summary>
public class Gunitem : Behaviour
{
    public Text gunname = null!, gunlvl = null!, gunowner = null!, btext = null!;
    public Button cgbutton = null!;
    public string mygunname = "", mygunlvl = "", mygunowner = "";
    public string gunname1 = "", gunlvl1 = "", gunowner1 = "";
    /// <summary>The listed <c>Guns</c> row.</summary>
    public long gunrow;
    public SQL sql = null!;
    public Canvas cgcanvas = null!;
    public InGameUI ingameui = null!;

    /// <summary>
    /// Swaps the two guns in one transaction: both <c>Guns</c> rows and both holders' own rows change, each
    /// only when it still is as listed. A row that changed meanwhile refuses the whole swap.
    /// </summary>
    public void GunChangeButton()
    {
        GameObject cam = GameObject.Find("Main Camera")!;
        ingameui = cam.GetComponent<InGameUI>()!;
        ingameui.click.Play();
        sql = SQL.Of(ingameui);
        GameObject canvasObject = GameObject.Find("ChangeGunCanvas")!;
        cgcanvas = canvasObject.GetComponent<Canvas>()!;
        ChangeGun window = canvasObject.GetComponent<ChangeGun>()!;
        string lang = ingameui.locale.lang;
        string me = mygunowner, holder = gunowner1;

        bool playerRule = me == "Player" ? GunCatalogue.PlayerRifles.Contains(gunname1)
            : holder != "Player" || GunCatalogue.PlayerRifles.Contains(mygunname);
        string[] mine = sql.Query("SELECT rowid FROM Guns WHERE Owner = @0 AND Gun = @1 AND Lvl = @2 ORDER BY rowid LIMIT 1", 1, me, mygunname, mygunlvl);
        if (!playerRule || mine[0].Length == 0)
        {
            Refuse(window, NightTexts.SwapRefused(lang));
            return;
        }
        long myrow = long.Parse(mine[0]);
        if (GunsTimer.Upgrades(myrow) || ChangeTimer.Trades(myrow) || GunsTimer.Upgrades(gunrow) || ChangeTimer.Trades(gunrow))
        {
            Refuse(window, NightTexts.GunBusy(lang));
            return;
        }

        var guards = new List<SqlStatement>
        {
            new("UPDATE Guns SET Owner = @0 WHERE rowid = @1 AND Owner = @2 AND Gun = @3 AND Lvl = @4", holder, myrow, me, mygunname, mygunlvl),
            new("UPDATE Guns SET Owner = @0 WHERE rowid = @1 AND Owner = @2 AND Gun = @3 AND Lvl = @4", me, gunrow, holder, gunname1, gunlvl1),
            Holds(me, gunname1, gunlvl1, mygunname, mygunlvl),
        };
        if (holder != "0") guards.Add(Holds(holder, mygunname, mygunlvl, gunname1, gunlvl1));
        WriteOutcome outcome;
        string refusal = NightTexts.SwapRefused(lang);
        try
        {
            outcome = sql.NonQueryAllIf(guards, []);
        }
        catch (SqliteException e)
        {
            Debug.LogWarning("a swap could not be stored: " + e.Message);
            refusal = NightTexts.NotStored(lang);
            outcome = WriteOutcome.Refused;
        }
        if (outcome != WriteOutcome.Stored)
        {
            if (outcome == WriteOutcome.NotWritten) refusal = NightTexts.NotStored(lang);
            NightTexts.Tell(ingameui, refusal, outcome);
            window.LoadGuns();
            return;
        }

        DataLoad load = cam.GetComponent<DataLoad>()!;
        load.ReloadPeople();
        if (me == "Player" || holder == "Player") load.ReloadPlayer();
        window.ClearGuns();
        ingameui.SurvsOpen();
        cgcanvas.enabled = false;
    }

    /// <summary>A person's own row takes a new gun, only while it still holds the old one.</summary>
    static SqlStatement Holds(string who, string gun, string lvl, string oldGun, string oldLvl) => who == "Player"
        ? new("UPDATE Player SET Gun = @0, Lvl = @1 WHERE Gun = @2 AND Lvl = @3", gun, lvl, oldGun, oldLvl)
        : new("UPDATE People SET Gun = @0, Lvl = @1 WHERE Name = @2 AND Gun = @3 AND Lvl = @4", gun, lvl, who, oldGun, oldLvl);

    void Refuse(ChangeGun window, string message)
    {
        ingameui.WarningOpen(message);
        window.LoadGuns();
    }
}
