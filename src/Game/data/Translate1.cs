/// <summary>
/// Texts of the main menu: chooses the language on the very first start, switches it on the two language
/// buttons, and loads the menu's row of <c>Language</c>, the help pages' row of <c>Help</c> and the built-in
/// texts of the privacy link, the level help and the consent panel.
/// </summary>
public class Translate1 : Behaviour
{
    public const int LanguageWidth = 128;
    public const int HelpWidth = 19;

    public Text main = null!, play = null!, settings = null!, help = null!, leader = null!, quit = null!;
    public Text setthead = null!, sounds = null!, music = null!, son = null!, soff = null!, mon = null!, moff = null!;
    public Text reset = null!, quittext = null!, leaderhead = null!, achs = null!, global = null!, leaderinfo = null!;
    public Text musheader = null!, mirewood = null!, epic = null!, ska = null!, resetask = null!, resetok = null!;
    public Text feedtext = null!, feednottext = null!, feednevertext = null!, feedyestext = null!;
    public Text leveltext = null!, levelhelp = null!, privacytext = null!;
    public Text gdprText1 = null!, gdprText2 = null!, gdprTitle = null!, gdprButton = null!;
    public Text toggleCOPPA = null!, toggleGDPR = null!;

    /// <summary>The main menu's click sound (the one MainMenu plays), played by the language buttons.</summary>
    public AudioSource? click;

    public SQL sql = null!;

    string lang = "";

    /// <summary>The menu's <c>Language</c> row of the current language; entry 0 is the code.</summary>
    public string[] langdata = [];

    /// <summary>The <c>Help</c> row of the current language, for the help pages.</summary>
    public string[] helpdata = [];

    public override void Start()
    {
        if (sql == null) sql = SQL.Of(this);
        lang = Languages.Current(sql, Application.systemLanguage);
        ChangeLang(lang);
    }

    public void RuLang() => Switch(Languages.Russian);

    public void EnLang() => Switch(Languages.English);

    void Switch(string code)
    {
        if (click != null) click.Play();
        sql.UpdateDB("Settings", "Lang", code);
        ChangeLang(code);
    }

    public void ChangeLang(string locale)
    {
        langdata = Languages.Row(sql, locale, LanguageWidth);
        main.text = langdata[1];
        play.text = langdata[2];
        settings.text = langdata[3];
        help.text = langdata[4];
        leader.text = langdata[5];
        quit.text = langdata[6];
        setthead.text = langdata[3];
        sounds.text = langdata[7];
        music.text = langdata[8];
        son.text = langdata[9];
        soff.text = langdata[10];
        mon.text = langdata[9];
        moff.text = langdata[10];
        reset.text = langdata[11];
        quittext.text = langdata[12];
        leaderhead.text = langdata[5];
        leaderinfo.text = langdata[13];
        achs.text = langdata[123];
        global.text = langdata[15];
        musheader.text = langdata[91] + ":";
        mirewood.text = langdata[92];
        epic.text = langdata[93];
        ska.text = langdata[94];
        resetask.text = langdata[95];
        resetok.text = langdata[96];
        feedtext.text = langdata[124];
        feednottext.text = langdata[125];
        feednevertext.text = langdata[126];
        feedyestext.text = langdata[127];

        helpdata = Languages.HelpRow(sql, locale, HelpWidth);
        leveltext.text = langdata[47] + ":";

        bool ru = locale == Languages.Russian;
        privacytext.text = ru ? "Политика конфиденциальности" : "Privacy Policy";
        levelhelp.text = ru ? LevelHelpRu : LevelHelpEn;
        gdprText1.text = ru ? GdprText1Ru : GdprText1En;
        gdprText2.text = ru
            ? "Я понимаю, что все равно буду видеть рекламу, но она может не соответствовать моим интересам."
            : "I understand that i will still see ads, but they may not be as relevant to my interests.";
        gdprTitle.text = ru ? "Персонализация рекламы" : "Personalize Your Ad Experience";
        gdprButton.text = ru ? "Персонализация рекламы" : "Limit Ad Tracking";
        toggleCOPPA.text = ru ? "Да, я подтверждаю, что я старше 13 лет" : "Yes, I confirm that I am over 13 years old";
        toggleGDPR.text = ru
            ? "Да, я даю согласие на сбор и использование моих персональных данных"
            : "Yes, I consent to the collection and use of my personal data";
    }

    const string LevelHelpEn =
        "Every zombie killed by you boosts your level.\r\n\r\n" +
        "Your level is recalculated after every death of the main character.\r\n\r\n" +
        "This level has an impact on the minimum weapon level in the game (of the main character, of new survived, " +
        "of weapons found during raids) and the amount of resources found during raids.\r\n\r\n" +
        "For example, when you reach level 4, you start to play with weapons of level 4, you will be joined by " +
        "the survived, who have weapons of level 4 and during raids you will find weapons of level 4.";

    const string LevelHelpRu =
        "С каждым убитым зомби вы увеличиваете свой уровень.\r\n\r\n" +
        "Уровень пересчитывается после каждой смерти главного героя.\r\n\r\n" +
        "Данный уровень влияет на минимальный уровень оружия в игре(у главного героя, у новых выживших, " +
        "у оружия, найденного в рейдах) и число ресурсов, находимых в рейдах.\r\n\r\n" +
        "К примеру, дойдя до 4 уровня, вы начнете игру с оружием 4 уровня, к вам будут присоединяться выжившие " +
        "с оружием 4 уровня и в рейдах вы будете находить оружие не ниже 4 уровня.";

    const string GdprText1En =
        "Grimhollow may collect and process personal data such as device identifiers, location data, and other " +
        "demographic and interest data to provide advertising experience tailored to you.\n\n" +
        "By agreeing to the points below, you will see an advertisement that, in our opinion, is most relevant to you.";

    const string GdprText1Ru =
        "Grimhollow может собирать и обрабатывать персональные данные, такие как идентификаторы устройств, " +
        "данные о местонахождении, другие демографические данные и данные об интересах, чтобы предоставить " +
        "рекламный опыт специально для вас.\n\n" +
        "Согласившись с пунктами ниже, вы увидите рекламу, которая, по нашему мнению, наиболее актуальна для вас.";
}
