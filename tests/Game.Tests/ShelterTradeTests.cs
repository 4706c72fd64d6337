using static Game.Tests.NightRig;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>The trade window and its delivery, through the shelter scene at night.</summary>
public class ShelterTradeTests
{
    static readonly int[] Amounts = [5, 10, 20, 30, 50, 100, 200, 500];

    [Theory]
    [InlineData(0.5f, 0.5f, new[] { 2, 5, 10, 15, 25, 50, 100, 250 })]
    [InlineData(0.3f, 0.5f, new[] { 2, 3, 6, 9, 15, 30, 60, 150 })]
    [InlineData(0.5f, 0.3f, new[] { 4, 7, 14, 21, 35, 70, 140, 350 })]
    [InlineData(0.3f, 0.3f, new[] { 2, 5, 10, 15, 25, 50, 100, 250 })]
    public void ResourcePricesFollowTheirWorth(float give, float get, int[] totals) =>
        Assert.Equal(totals, Amounts.Select(a => ChangeMenu.Total(give, get, a)));

    [Theory]
    [InlineData("Makarov", 15, 21, 30, 36, 45, 51, 150, 156)]
    [InlineData("Glock", 16, 22, 33, 39, 50, 56, 165, 171)]
    [InlineData("DE", 18, 24, 36, 42, 54, 60, 180, 186)]
    [InlineData("Ingram", 22, 28, 45, 51, 68, 74, 225, 231)]
    [InlineData("MP5", 28, 34, 57, 63, 86, 92, 285, 291)]
    [InlineData("AK47", 30, 36, 60, 66, 90, 96, 300, 306)]
    [InlineData("M16", 30, 36, 60, 66, 90, 96, 300, 306)]
    [InlineData("Dragunov", 33, 39, 66, 72, 99, 105, 330, 336)]
    [InlineData("Remington", 33, 39, 66, 72, 99, 105, 330, 336)]
    [InlineData("Ithaca", 38, 44, 75, 81, 112, 118, 375, 381)]
    [InlineData("Mossberg", 38, 44, 75, 81, 112, 118, 375, 381)]
    public void GunPricesFollowKindAndLevel(string gun, params int[] prices)
    {
        int[] levels = [1, 2, 3, 10];
        var got = levels.SelectMany(l => new[] { ChangeMenu.Total(ChangeMenu.GunK(gun, l), 0.5f, 30), ChangeMenu.Total(ChangeMenu.GunK(gun, l), 0.3f, 30) });
        Assert.Equal(prices, got);
    }

    /// <summary>What each amount of a resource brings: the same kind of worth (food, water, medicine,
    /// bullets; or wood, stone, metal), wood, stone or metal for the others, and the others for them.</summary>
    const string ResourceTotals = """
        same 2 5 10 15 25 50 100 250
        hard 2 3 6 9 15 30 60 150
        soft 4 7 14 21 35 70 140 350
        """;

    /// <summary>A stored gun's price at levels 1, 2, 3 and 10: for food, water, medicine or bullets / for wood, stone or metal.</summary>
    const string GunTotals = """
        Makarov 15/21 30/36 45/51 150/156
        Glock 16/22 33/39 50/56 165/171
        DE 18/24 36/42 54/60 180/186
        Ingram 22/28 45/51 68/74 225/231
        MP5 28/34 57/63 86/92 285/291
        AK47 30/36 60/66 90/96 300/306
        M16 30/36 60/66 90/96 300/306
        Dragunov 33/39 66/72 99/105 330/336
        M21 33/39 66/72 99/105 330/336
        Remington 33/39 66/72 99/105 330/336
        Ithaca 38/44 75/81 112/118 375/381
        Winchester 38/44 75/81 112/118 375/381
        Mossberg 38/44 75/81 112/118 375/381
        """;

    static string[][] Rows(string table) => table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();

    [Fact]
    public void EveryTradeInTheWindowShowsItsWorth()
    {
        using var f = Night(3);
        int[] levels = [1, 2, 3, 10];
        Dictionary<string, string[]> gunTotals = Rows(GunTotals).ToDictionary(r => r[0], r => r[1..]);
        foreach (string gun in gunTotals.Keys)
            foreach (int l in levels) f.Exec("INSERT INTO Guns VALUES (@0, @1, '0')", gun, l.ToString());
        Dictionary<string, string[]> totals = Rows(ResourceTotals).ToDictionary(r => r[0], r => r[1..]);
        string[] resources = ["Food", "Water", "Wood", "Stone", "Metal", "Medicine", "Bullets"];
        static bool Hard(string r) => r is "Wood" or "Stone" or "Metal";
        Click("ChangeOpen");
        ChangeMenu m = Get<ChangeMenu>("ChangeCanvas");
        var wrong = new List<string>();

        for (int give = 0; give < resources.Length; give++)
        {
            Choose(m.resname, give);
            for (int get = 0; get < resources.Length; get++)
            {
                Choose(m.otherres, get);
                string row = Hard(resources[give]) == Hard(resources[get]) ? "same" : Hard(resources[give]) ? "hard" : "soft";
                for (int a = 0; a < 8; a++)
                {
                    Choose(m.rescount, a);
                    if (m.totalcount.text != totals[row][a])
                        wrong.Add($"{m.rescount.captionText!.text} {resources[give]} for {resources[get]}: {m.totalcount.text}, not {totals[row][a]}");
                }
            }
        }

        Choose(m.resname, 7);
        Assert.Equal("Guns", m.resname.captionText!.text);
        Assert.Equal(gunTotals.Count * levels.Length, m.rescount.options.Count);
        for (int k = 0; k < m.rescount.options.Count; k++)
        {
            Choose(m.rescount, k);
            string[] item = m.rescount.captionText!.text.Split(" lvl ");
            string[] price = gunTotals[item[0]][Array.IndexOf(levels, int.Parse(item[1]))].Split('/');
            foreach (var (get, expected) in new[] { (0, price[0]), (5, price[0]), (2, price[1]), (4, price[1]) })
            {
                Choose(m.otherres, get);
                if (m.totalcount.text != expected) wrong.Add($"{item[0]} level {item[1]} for {resources[get]}: {m.totalcount.text}, not {expected}");
            }
        }
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData("EN", "Food", "Food", "5", "2")]
    [InlineData("RU", "Еда", "Еда", "5", "2")]
    public void TheWindowOpensOnFoodForFood(string lang, string give, string get, string amount, string total)
    {
        using var f = Night(lang: lang);
        Click("ChangeOpen");
        ChangeMenu m = Get<ChangeMenu>("ChangeCanvas");
        Assert.Equal((give, amount, get, total), (m.resname.captionText!.text, m.rescount.captionText!.text, m.otherres.captionText!.text, m.totalcount.text));
        Assert.Equal(8, m.resname.options.Count);
        Assert.Equal(7, m.otherres.options.Count);
        Assert.True(m.changebutton.interactable);
    }

    [Fact]
    public void AResourceTradeTakesAtOnceDeliversLaterAndIsStoredWhole()
    {
        using var f = Night(2, "200, 10, 10, 10, 10, 10, 10");
        Click("ChangeOpen");
        ChangeMenu m = Get<ChangeMenu>("ChangeCanvas");
        Choose(m.resname, 2);  // wood
        Choose(m.rescount, 1); // 10
        Assert.Equal("3", m.totalcount.text);
        Assert.True(m.changebutton.interactable);
        Get<Text>("WoodCount").text = "9";
        f.Frame();
        Assert.False(m.changebutton.interactable);
        Get<Text>("WoodCount").text = "10";
        f.Frame();
        Click("MakeChangeButton");
        Assert.Equal(("0", 1, 1), (Label("WoodCount"), Days.actions, Days.stack));
        // The confirm is judged at once: no second trade while the first counts down, nor goods that are gone.
        Assert.False(m.changebutton.interactable);
        Assert.Equal(("10", "10", "2"), (Stock(f)[3], Stock(f)[1], f.Progress("Actions")));
        Settle(f);
        Assert.Equal(("0", "13", "1"), (Stock(f)[3], Stock(f)[1], f.Progress("Actions")));
        Assert.Equal("13", Label("FoodCount"));
        Assert.Equal("Food", m.resname.captionText!.text);
    }

    [Fact]
    public void AGunIsGivenFromStoreAndOnlyARemovedGunIsPaidFor()
    {
        using var f = Night(3);
        f.AddPerson("Ann", "Ingram", "1");
        f.Exec("INSERT INTO Guns VALUES ('Ingram', '1', '0')");
        f.Exec("INSERT INTO Guns VALUES ('Ingram', '1', '0')");
        Click("ChangeOpen");
        ChangeMenu m = Get<ChangeMenu>("ChangeCanvas");
        Choose(m.resname, 7);
        Assert.Equal(new[] { "Ingram lvl 1", "Ingram lvl 1" }, m.rescount.options.Select(o => o.text));
        Choose(m.otherres, 1); // water
        Assert.Equal("22", m.totalcount.text);
        Click("MakeChangeButton");
        // The gun is held for the trade, not yet removed; the window shows the trade under way.
        Assert.Equal("3", f.Value("SELECT COUNT(*) FROM Guns WHERE Gun = 'Ingram'"));
        Assert.Single(m.rescount.options);
        Settle(f);
        Assert.Equal(("2", "Ann", "32", "32"), (f.Value("SELECT COUNT(*) FROM Guns WHERE Gun = 'Ingram'"), f.Value("SELECT Owner FROM Guns WHERE Gun = 'Ingram' LIMIT 1"), Stock(f)[2], Label("WaterCount")));
        Assert.Equal("2", f.Progress("Actions"));

        // The other stored Ingram is taken out of store before its delivery: nothing is paid, the action comes back.
        Choose(m.resname, 7);
        Choose(m.otherres, 1);
        Click("MakeChangeButton");
        f.Exec("UPDATE Guns SET Owner = 'Ann' WHERE Owner = '0'");
        Settle(f);
        Assert.True(Hud.warningcanv.enabled);
        Assert.Equal(("32", "32", 2, "2"), (Stock(f)[2], Label("WaterCount"), Days.actions, f.Progress("Actions")));
        Assert.Equal("2", f.Value("SELECT COUNT(*) FROM Guns WHERE Gun = 'Ingram'"));
    }

    static (string, string, string, string) Shown(ChangeMenu m) =>
        (m.resname.captionText!.text, m.rescount.captionText!.text, m.otherres.captionText!.text, m.totalcount.text);

    [Theory]
    [InlineData(7, 1, "Guns", "Ingram lvl 1", "Water", "22")]
    [InlineData(2, 1, "Wood", "10", "Water", "3")]
    public void DuringItsCountdownTheWindowShowsTheTradeUnderWay(int give, int get, string giveText, string amount, string getText, string total)
    {
        using var f = Night(3);
        // The next stored gun has a price of its own, which the window must not show as the trade's.
        f.Exec("INSERT INTO Guns VALUES ('Ingram', '1', '0')");
        f.Exec("INSERT INTO Guns VALUES ('AK47', '2', '0')");
        Click("ChangeOpen");
        ChangeMenu m = Get<ChangeMenu>("ChangeCanvas");
        Choose(m.resname, give);
        if (give == 2) Choose(m.rescount, 1);
        Choose(m.otherres, get);
        Click("MakeChangeButton");
        f.Frame();
        Assert.Equal((giveText, amount, getText, total), Shown(m));
        Assert.False(m.resname.interactable || m.rescount.interactable || m.otherres.interactable || m.changebutton.interactable);
        Click("ChangeClose");
        Click("ChangeOpen");
        Assert.Equal((giveText, amount, getText, total), Shown(m));

        Settle(f);
        Assert.Equal(("Food", "5", "Food", "2"), Shown(m));
        Assert.True(m.resname.interactable && m.rescount.interactable && m.otherres.interactable && m.changebutton.interactable);
    }

    [Fact]
    public void NoStoredGunLeavesTheConfirmUnpressable()
    {
        using var f = Night(lang: "RU");
        Click("ChangeOpen");
        ChangeMenu m = Get<ChangeMenu>("ChangeCanvas");
        Choose(m.resname, 7);
        Assert.Equal("Оружие", m.resname.captionText!.text);
        Assert.Equal("", m.rescount.captionText!.text);
        f.Frame();
        Assert.False(m.changebutton.interactable);
    }
}
