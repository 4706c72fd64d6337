/// <summary>
/// Texts of the road encounter. It has no row in the database: Russian when the stored code is "RU",
/// English for any other code.
/// </summary>
public class Translate4 : Behaviour
{
    public Text frheader = null!, frattack = null!, frchange = null!, frhome = null!;
    public Text enheader = null!, enpay = null!, enattack = null!;
    public Text restitle = null!, reslost = null!, resfound = null!, resres1 = null!, resres2 = null!, reshome = null!;
    public Text chheader1 = null!, chheader2 = null!, chheader3 = null!, chyes = null!, chno = null!;
    /// <summary>The captions that say whose stock each plate shows.</summary>
    public Text mystock = null!, enemystock = null!;

    public SQL sql = null!;

    public string lang = "";

    /// <summary>The encounter's own captions: people, guns, the level word, and the failed-exchange message.</summary>
    public string[] langdata = new string[4];

    public override void Awake()
    {
        if (sql == null) sql = SQL.Of(this);
        // A scene started directly (--scene) on a new save has no language yet: choose it as the menu would.
        lang = Languages.Current(sql, Application.systemLanguage);
        bool ru = lang == Languages.Russian;

        frheader.text = ru
            ? "Вы встретили группу дружелюбно настроенных выживших\n\nВаши действия?"
            : "You met a group of friendly survived.\n\nWhat will you do?";
        frattack.text = ru ? "Напасть" : "Attack";
        frchange.text = ru ? "Обмен" : "Exchange";
        frhome.text = ru ? "Уйти" : "Go home";
        enheader.text = ru
            ? "Вы встретили группу мародеров\n\nОни пропустят вас, если вы заплатите: "
            : "You met a band of marauders.\n\nThey will let you go if you pay: ";
        enpay.text = ru ? "Заплатить" : "Pay";
        enattack.text = ru ? "Атаковать" : "Attack";
        restitle.text = ru ? "Итоги встречи" : "Meeting results";
        reslost.text = ru ? "Потеряно" : "Lost";
        resfound.text = ru ? "Найдено" : "Found";
        resres1.text = ru ? "Ресурсы:" : "Resources:";
        resres2.text = ru ? "Ресурсы:" : "Resources:";
        reshome.text = ru ? "Домой" : "Go home";
        chheader1.text = ru ? "Группа предлагает вам" : "The group proposes you ";
        chheader2.text = ru ? "В обмен на" : "In exchange for";
        chheader3.text = ru ? "Вы согласны?" : "Agree?";
        chyes.text = ru ? "Да" : "Yes";
        chno.text = ru ? "Нет" : "No";
        mystock.text = ru ? "Ваш отряд" : "Your party";
        enemystock.text = ru ? "Незнакомцы" : "Strangers";

        langdata[0] = ru ? "Люди:" : "People:";
        langdata[1] = ru ? "Оружие:" : "Guns:";
        langdata[2] = ru ? "ур." : "lvl";
        langdata[3] = ru
            ? "Вы не можете совершить обмен. У вас недостаточно ресурсов"
            : "You can\u2019t complete an exchange. You don\u2019t have enough resources.";
    }
}
