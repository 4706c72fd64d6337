/// <summary>
/// Texts of the shelter. The whole <c>Language</c> row is loaded when the scene is created, before any
/// start-up code runs, and is shared by reference: the shelter's components and the raid panel read their
/// texts from <see cref="langdata"/> and never change it.
/// </summary>
public class Translate3 : Behaviour
{
    public const int LanguageWidth = 130;

    public Text days = null!, skip = null!, buildheader = null!;
    public Text build1 = null!, build2 = null!, build3 = null!, build4 = null!, build5 = null!, build6 = null!;
    public Text build7 = null!, build8 = null!, build9 = null!, build10 = null!, build11 = null!, build12 = null!;
    public Text build1info = null!, build2info = null!, build3info = null!, build4info = null!;
    public Text build5info = null!, build6info = null!, build7info = null!, build8info = null!;
    public Text build9info = null!, build10info = null!, build11info = null!, build12info = null!;
    public Text survtitle = null!, changetitle = null!, changebutton = null!, changeheader1 = null!, changeheader2 = null!;
    public Text gunstitle = null!, gunscost = null!, gunsbutton = null!, choosegun = null!;
    public Text pausetitle = null!, resume = null!, mainmenu = null!, quitbutton = null!, quitinfo = null!;
    public Text newsurvtitle = null!, gotitle = null!, highscore = null!, goinfo = null!, goshare = null!, gomm = null!;

    public SQL sql = null!;

    /// <summary>The language code; components with built-in texts of their own compare it with "RU".</summary>
    public string lang = "";

    /// <summary>The shelter's <c>Language</c> row; entry 0 is the code.</summary>
    public string[] langdata = [];

    public override void Awake()
    {
        if (sql == null) sql = SQL.Of(this);
        // A scene started directly (--scene) on a new save has no language yet: choose it as the menu would.
        lang = Languages.Current(sql, Application.systemLanguage);
        langdata = Languages.Row(sql, lang, LanguageWidth);
        ChangeLang();
    }

    public void ChangeLang()
    {
        days.text = langdata[22];
        skip.text = langdata[24];
        buildheader.text = langdata[25];
        Text[] builds = [build1, build2, build3, build4, build5, build6, build7, build8, build9, build10];
        int[] buildColumns = [26, 27, 28, 29, 72, 73, 74, 75, 76, 77];
        for (int i = 0; i < builds.Length; i++) builds[i].text = langdata[buildColumns[i]];
        build11.text = langdata[86] + " 50";
        build12.text = langdata[86] + " 100";
        Text[] infos =
        [
            build1info, build2info, build3info, build4info, build5info, build6info,
            build7info, build8info, build9info, build10info, build11info, build12info,
        ];
        int[] infoColumns = [30, 31, 32, 33, 78, 79, 80, 81, 82, 83, 84, 85];
        for (int i = 0; i < infos.Length; i++) infos[i].text = langdata[infoColumns[i]];
        survtitle.text = langdata[39];
        changetitle.text = langdata[41];
        changebutton.text = langdata[44];
        changeheader1.text = langdata[42];
        changeheader2.text = langdata[43];
        gunstitle.text = langdata[45];
        gunsbutton.text = langdata[49];
        gunscost.text = langdata[48] + ":";
        choosegun.text = langdata[46] + ":";
        pausetitle.text = langdata[54];
        resume.text = langdata[55];
        mainmenu.text = langdata[1];
        quitbutton.text = langdata[6];
        quitinfo.text = langdata[12];
        newsurvtitle.text = langdata[56];
        gotitle.text = langdata[61];
        highscore.text = langdata[65];
        goinfo.text = langdata[70];
        goshare.text = langdata[71];
        gomm.text = langdata[1];
    }
}
