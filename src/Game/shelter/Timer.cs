/// <summary>The countdown of one build; its completion raises the building, puts up the wall or trap, or makes bullets.</summary>
public class Timer : TimedAction
{
    public string building = "";
    public SQL sql = null!;

    public override void Start()
    {
        base.Start();
        if (sql == null) sql = SQL.Of(this);
    }

    protected override void Complete() => CompleteBuild();

    /// <summary>
    /// The build's effect, its price and its spent action are stored in one transaction; a store that fails
    /// gives the price and the action back and says so.
    /// </summary>
    public void CompleteBuild()
    {
        if (sql == null) sql = SQL.Of(this);
        Stop();
        GameObject cam = GameObject.Find("Main Camera")!;
        DataLoad load = cam.GetComponent<DataLoad>()!;
        DaysTimer days = cam.GetComponent<DaysTimer>()!;
        var batch = new List<SqlStatement>();
        int madeBullets = 0;
        switch (building)
        {
            case "SmallPins": batch.Add(new("UPDATE Defend SET Type = '1', Health = '600' WHERE Name = 'Pin'")); break;
            case "BigPins": batch.Add(new("UPDATE Defend SET Type = '2', Health = '1200' WHERE Name = 'Pin'")); break;
            case "CircularSaw": batch.Add(new("UPDATE Defend SET Type = '3', Health = '1800' WHERE Name = 'Pin'")); break;
            case "WoodenBlocks": batch.Add(new("UPDATE Defend SET Type = 'Wood', Health = '600' WHERE Name = 'Block'")); break;
            case "StoneBlocks": batch.Add(new("UPDATE Defend SET Type = 'Stone', Health = '1200' WHERE Name = 'Block'")); break;
            case "MetalBlocks": batch.Add(new("UPDATE Defend SET Type = 'Iron', Health = '1800' WHERE Name = 'Block'")); break;
            case "Bullets50": madeBullets = 50; break;
            case "Bullets100": madeBullets = 100; break;
            default:
                Schema.RequireColumn("Buildings", building);
                int level = Counts.Sum(Counts.Parse(sql.Request("Buildings", building)), 1);
                batch.Add(new($"UPDATE Buildings SET {building} = @0", level.ToString()));
                break;
        }
        Text bullets = GameObject.Find("BulletsCount")!.GetComponent<Text>()!;
        string bulletsBefore = bullets.text;
        if (madeBullets > 0) Counts.Add(bullets, madeBullets);
        batch.Add(load.ResStatement());
        batch.Add(days.ActionsStatement());
        if (!Store(sql, "a build", [], batch))
        {
            bullets.text = bulletsBefore;
            Finish();
            return;
        }

        switch (building)
        {
            case "SmallPins" or "BigPins" or "CircularSaw": load.ReLoadPins(); break;
            case "WoodenBlocks" or "StoneBlocks" or "MetalBlocks": load.ReLoadBlocks(); break;
            case "Bullets50" or "Bullets100": break;
            default:
                GameObject.Find("BuildingCanvas")!.GetComponent<BuildMenu>()!.BuildCount();
                if (building == "SingleBed") load.BrainsCount();
                break;
        }
        Finish();
    }
}
