/// <summary>The build window on "BuildingCanvas": the four buildings' levels and the build buttons' captions.</summary>
public class BuildMenu : Behaviour
{
    /// <summary>One build: its key and what it costs in wood, stone, metal and food.</summary>
    public sealed record Build(string Key, int Wood, int Stone, int Metal, int Food);

    /// <summary>The twelve builds, numbered from 1 as their buttons.</summary>
    public static readonly IReadOnlyList<Build> Builds =
    [
        new("SingleBed", 12, 0, 4, 0),
        new("CraftingTools", 6, 0, 14, 0),
        new("AnimalTrap", 0, 0, 4, 2),
        new("WaterFilter", 2, 0, 3, 0),
        new("WoodenBlocks", 36, 0, 4, 0),
        new("StoneBlocks", 0, 36, 4, 0),
        new("MetalBlocks", 4, 0, 36, 0),
        new("SmallPins", 3, 0, 12, 0),
        new("BigPins", 6, 0, 24, 0),
        new("CircularSaw", 8, 0, 48, 0),
        new("Bullets50", 6, 0, 25, 0),
        new("Bullets100", 10, 0, 50, 0),
    ];

    public Text build1 = null!, build2 = null!, build3 = null!, build4 = null!;
    public Text build1b = null!, build2b = null!, build3b = null!, build4b = null!, build5b = null!, build6b = null!;
    public Text build7b = null!, build8b = null!, build9b = null!, build10b = null!, build11b = null!, build12b = null!;
    public SQL sql = null!;
    public Translate3 locale = null!;
    public string[] temp = [];
    public string[] langdata = [];

    public override void Start()
    {
        if (sql == null) sql = SQL.Of(this);
        langdata = locale.langdata;
    }

    public void BuildCount()
    {
        if (sql == null) sql = SQL.Of(this);
        langdata = locale.langdata;
        temp = sql.Query("SELECT * from Buildings", 4);
        build1.text = langdata[26] + " (" + temp[0] + ")";
        build2.text = langdata[27] + " (" + temp[1] + ")";
        build3.text = langdata[28] + " (" + temp[2] + ")";
        build4.text = langdata[29] + " (" + temp[3] + ")";
        foreach (Text caption in Captions()) caption.text = langdata[34];
    }

    Text[] Captions() => [build1b, build2b, build3b, build4b, build5b, build6b, build7b, build8b, build9b, build10b, build11b, build12b];
}
