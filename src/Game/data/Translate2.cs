/// <summary>Texts of character creation, from the first 22 columns of the <c>Language</c> row.</summary>
public class Translate2 : Behaviour
{
    public const int LanguageWidth = 22;

    public Text title = null!, wtitle = null!, wtext = null!, nametext = null!, inputtext = null!, randbutt = null!;
    public SQL sql = null!;

    string lang = "";
    string[] langdata = [];

    public override void Start()
    {
        if (sql == null) sql = SQL.Of(this);
        // A scene started directly (--scene) on a new save has no language yet: choose it as the menu would.
        lang = Languages.Current(sql, Application.systemLanguage);
        ChangeLang(lang);
    }

    public void ChangeLang(string locale)
    {
        langdata = Languages.Row(sql, locale, LanguageWidth);
        title.text = langdata[16];
        nametext.text = langdata[17] + ":";
        inputtext.text = langdata[18];
        randbutt.text = langdata[19];
        wtitle.text = langdata[20];
        wtext.text = langdata[21];
    }
}
