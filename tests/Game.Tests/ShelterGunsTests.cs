using static Game.Tests.NightRig;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>The guns window and its upgrade, and the re-equip window, through the shelter scene at night.</summary>
public class ShelterGunsTests
{
    [Theory]
    [InlineData("Makarov", 1, "Range: 50", "Rate of fire: 30", "Magazine: 8", "Damage: 28", "Damage: 29", "4", "6")]
    [InlineData("AK47", 2, "Range: 840", "Rate of fire: 630", "Magazine: 32", "Damage: 57", "Damage: 59", "16", "20")]
    [InlineData("Mossberg", 1, "Range: 40", "Rate of fire: 20", "Magazine: 9", "Damage: 342", "Damage: 359", "12", "15")]
    [InlineData("Glock", 3, "Range: 55", "Rate of fire: 33", "Magazine: 19", "Damage: 34", "Damage: 36", "8", "10")]
    [InlineData("Remington", 20, "Range: 1784", "Rate of fire: 58", "Magazine: 6", "Damage: 144", "Damage: 148", "88", "110")]
    public void TheCardsFollowTheLevelRule(string gun, int level, string range, string rate, string clip, string damage, string nextDamage, string wood, string metal)
    {
        using var f = Night();
        f.Exec("DELETE FROM Guns");
        f.Exec("INSERT INTO Guns VALUES (@0, @1, '0')", gun, level.ToString());
        Click("GunsOpen");
        GunsMenu m = Get<GunsMenu>("GunsCanvas");
        Assert.Equal(gun + " Lvl " + level + " (in store)", m.gunsdrop.captionText!.text);
        Assert.Equal((range, rate, clip, damage), (m.range1.text, m.rate1.text, m.clip1.text, m.damage1.text));
        Assert.Equal(("Level: " + level, "Level: " + (level + 1), nextDamage), (m.lvl1.text, m.lvl2.text, m.damage2.text));
        Assert.Equal((wood, metal), (m.wood.text, m.metal.text));
    }

    [Theory]
    [InlineData("EN", "Dragunov Lvl 1 (Tess)", "Dragunov Lvl 1 (in store)")]
    [InlineData("RU", "Dragunov Ур. 1 (Tess)", "Dragunov Ур. 1 (на складе)")]
    public void TheListNamesThePlayerAndTheStoreAsHolders(string lang, string players, string stored)
    {
        using var f = Night(lang: lang);
        f.Exec("INSERT INTO Guns VALUES ('Dragunov', '1', '0')");
        Click("GunsOpen");
        Assert.Equal(new[] { players, stored }, Get<GunsMenu>("GunsCanvas").gunsdrop.options.Select(o => o.text));
    }

    /// <summary>The guns window's card at levels 1, 2, 5, 10 and 20: range / rate / magazine / damage / wood cost / metal cost.</summary>
    const string Cards = """
        Makarov    50/30/8/28/4/6 52/32/8/29/6/8 60/36/10/34/10/14 72/44/12/41/18/24 98/58/16/55/33/44
        Glock      50/30/17/31/4/6 52/32/18/33/6/8 60/36/20/37/10/14 72/44/25/45/18/24 98/58/33/60/33/44
        DE         57/30/7/54/4/6 60/32/7/57/6/8 68/36/8/65/10/14 83/44/10/78/18/24 111/58/14/105/33/44
        Ingram     100/1200/32/26/6/9 105/1260/34/27/8/12 120/1440/38/31/14/21 145/1740/46/38/24/36 195/2340/62/51/44/66
        AK47       800/600/30/54/12/15 840/630/32/57/16/20 960/720/36/65/28/35 1160/870/44/78/48/60 1560/1170/58/105/88/110
        M16        800/800/30/46/12/15 840/840/32/48/16/20 960/960/36/55/28/35 1160/1160/44/67/48/60 1560/1560/58/90/88/110
        MP5        200/800/30/36/12/15 210/840/32/38/16/20 240/960/36/43/28/35 290/1160/44/52/48/60 390/1560/58/70/88/110
        Dragunov   1300/30/10/63/12/15 1365/32/10/66/16/20 1560/36/12/76/28/35 1885/44/14/91/48/60 2535/58/20/123/88/110
        M21        900/30/20/65/12/15 945/32/21/68/16/20 1080/36/24/78/28/35 1305/44/29/94/48/60 1755/58/39/127/88/110
        Remington  915/30/3/74/12/15 961/32/3/78/16/20 1098/36/4/89/28/35 1327/44/4/107/48/60 1784/58/6/144/88/110
        Ithaca     40/20/4/144/12/15 42/21/4/151/16/20 48/24/5/173/28/35 58/29/6/209/48/60 78/39/8/281/88/110
        Winchester 40/20/5/288/12/15 42/21/5/302/16/20 48/24/6/346/28/35 58/29/7/418/48/60 78/39/10/562/88/110
        Mossberg   40/20/9/342/12/15 42/21/9/359/16/20 48/24/11/410/28/35 58/29/13/496/48/60 78/39/18/667/88/110
        """;

    [Fact]
    public void EveryGunsCardShowsItsFiguresAndPrice()
    {
        using var f = Night();
        int[] levels = [1, 2, 5, 10, 20];
        Dictionary<string, string[]> cards = Cards.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToDictionary(c => c[0], c => c[1..]);
        f.Exec("DELETE FROM Guns");
        foreach (string gun in cards.Keys)
            foreach (int l in levels) f.Exec("INSERT INTO Guns VALUES (@0, @1, '0')", gun, l.ToString());
        Click("GunsOpen");
        GunsMenu m = Get<GunsMenu>("GunsCanvas");
        Assert.Equal(cards.Count * levels.Length, m.gunsdrop.options.Count);
        static string Figures(params Text[] t) => string.Join("/", t.Select(x => x.text[(x.text.LastIndexOf(' ') + 1)..]));
        var wrong = new List<string>();
        for (int k = 0; k < m.gunsdrop.options.Count; k++)
        {
            Choose(m.gunsdrop, k);
            // "AK47 Lvl 2 (in store)"
            string[] item = m.gunsdrop.captionText!.text.Split(" Lvl ");
            item[1] = item[1].Split(' ')[0];
            int at = Array.IndexOf(levels, int.Parse(item[1]));
            string shown = Figures(m.range1, m.rate1, m.clip1, m.damage1, m.wood, m.metal);
            if (shown != cards[item[0]][at]) wrong.Add($"{item[0]} level {item[1]}: {shown}, not {cards[item[0]][at]}");
            // The next level's card is that level's own card, without the price.
            if (levels[at] == 1)
            {
                string next = Figures(m.range2, m.rate2, m.clip2, m.damage2), want = string.Join("/", cards[item[0]][1].Split('/')[..4]);
                if (next != want) wrong.Add($"{item[0]} level 1, next level: {next}, not {want}");
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void AnUpgradeRaisesTheChosenRowAndItsHolderAndIsStoredWithItsPrice()
    {
        using var f = Night(2, "200, 10, 10, 12, 10, 15, 10");
        f.Exec("DELETE FROM Guns");
        f.AddPerson("Ann", "AK47", "3");
        f.Exec("INSERT INTO Guns VALUES ('AK47', '3', '0')");
        f.AddPerson("Bob", "AK47", "1");
        Click("GunsOpen");
        GunsMenu m = Get<GunsMenu>("GunsCanvas");
        // Two rows of one gun and level tell their holders apart.
        Assert.Equal(new[] { "AK47 Lvl 3 (Ann)", "AK47 Lvl 3 (in store)", "AK47 Lvl 1 (Bob)" }, m.gunsdrop.options.Select(o => o.text));
        // The stored one, second in the table: not the survivor's, which comes first with the same gun and level.
        Choose(m.gunsdrop, 1);
        Assert.Equal(("20", "25"), (m.wood.text, m.metal.text));
        Assert.False(m.upgradegun.interactable);
        Choose(m.gunsdrop, 2);
        Assert.Equal(("12", "15"), (m.wood.text, m.metal.text));
        Choose(m.gunsdrop, 1);
        f.Exec("UPDATE Resources SET Wood = '20', Metal = '25'");
        Get<Text>("WoodCount").text = "20";
        Get<Text>("MetalCount").text = "25";
        f.Frame();
        Click("UpgradeGun");
        Assert.Equal(("0", "0"), (Label("WoodCount"), Label("MetalCount")));
        f.Frame();
        Assert.False(m.upgradegun.interactable);
        Assert.Equal(("20", "25", "2"), (Stock(f)[3], Stock(f)[5], f.Progress("Actions")));
        Settle(f);
        Assert.Equal(new[] { "3", "4", "1" }, f.store.MassQuery("SELECT Lvl FROM Guns", 3));
        Assert.Equal("3", f.Value("SELECT Lvl FROM People WHERE Name = 'Ann'"));
        Assert.Equal(("0", "0", "1"), (Stock(f)[3], Stock(f)[5], f.Progress("Actions")));
        // The window keeps its choice, now one level higher.
        Assert.Equal("AK47 Lvl 4 (in store)", m.gunsdrop.captionText!.text);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void UpgradingThePlayersRifleRaisesHisRowAndTheTenthLevelIsReported(int level, bool reported)
    {
        using var f = Night(2, "200, 10, 10, 99, 10, 99, 10");
        GameServices.Reset();
        GameServices.Activate();
        GameServices.Authenticate(_ => { });
        f.Exec("UPDATE Guns SET Lvl = @0 WHERE Owner = 'Player'", level.ToString());
        f.Exec("UPDATE Player SET Lvl = @0", level.ToString());
        Click("GunsOpen");
        Click("UpgradeGun");
        Settle(f);
        string next = (level + 1).ToString();
        Assert.Equal((next, next), (f.Value("SELECT Lvl FROM Guns WHERE Owner = 'Player'"), f.Value("SELECT Lvl FROM Player")));
        Assert.Equal(reported, GameServices.IsComplete(Leaderboard.achievement_lord_of_guns));
        GameServices.Reset();
    }

    [Fact]
    public void AnUpgradeOfARowThatChangedIsRefusedAndNothingIsPaid()
    {
        using var f = Night(2, "200, 10, 10, 99, 10, 99, 10");
        f.AddPerson("Ann", "AK47", "2");
        Click("GunsOpen");
        GunsMenu m = Get<GunsMenu>("GunsCanvas");
        Choose(m.gunsdrop, 1);
        // Changed behind the list's back: refused at the press.
        f.Exec("UPDATE Guns SET Lvl = '5' WHERE Owner = 'Ann'");
        Click("UpgradeGun");
        Assert.Equal("This gun changed or is gone since the list was made. Nothing was spent.", Hud.warningtext.text);
        Assert.Equal(("99", 2, 0), (Label("WoodCount"), Days.actions, Days.stack));
        Assert.Equal("AK47 Lvl 5 (Ann)", m.gunsdrop.captionText!.text);
        Click("WarningClose");

        // Changed while the countdown runs: refused at the completion, the price comes back.
        Click("UpgradeGun");
        Assert.Equal("99", Stock(f)[3]);
        f.Exec("UPDATE Guns SET Owner = '0' WHERE Owner = 'Ann'");
        Settle(f);
        Assert.True(Hud.warningcanv.enabled);
        Assert.Equal(("99", "99", 2), (Label("WoodCount"), Label("MetalCount"), Days.actions));
        Assert.Equal(("5", "99", "2"), (f.Value("SELECT Lvl FROM Guns WHERE Gun = 'AK47'"), Stock(f)[3], f.Progress("Actions")));
    }

    [Fact]
    public void ARememberedChoiceBeyondAShrunkListShowsTheLastGun()
    {
        using var f = Night();
        f.AddPerson("Ann", "AK47", "2");
        f.Exec("INSERT INTO Guns VALUES ('MP5', '1', '0')");
        Click("GunsOpen");
        GunsMenu m = Get<GunsMenu>("GunsCanvas");
        Choose(m.gunsdrop, 2);
        Click("GunsClose");
        f.Exec("DELETE FROM Guns WHERE Gun = 'MP5'");
        Click("GunsOpen");
        Assert.Equal("AK47 Lvl 2 (Ann)", m.gunsdrop.captionText!.text);
        f.Exec("DELETE FROM Guns");
        Click("GunsClose");
        Click("GunsOpen");
        Assert.Equal("", m.gunsdrop.captionText!.text);
        f.Frame();
        Assert.False(m.upgradegun.interactable);
    }

    static Gunitem[] Rows() => GameObject.FindGameObjectsWithTag("Gunitem").Select(g => g.GetComponent<Gunitem>()!).ToArray();

    static SurvsMenu Tile(string name) =>
        GameObject.FindGameObjectsWithTag("Survtile").Select(t => t.GetComponent<SurvsMenu>()!).First(t => t.survname.text == name && !t.isPlayer);

    /// <summary>Presses a tile's "ChangeGun" button, which opens the swap window for that person.</summary>
    static void ChangeGun(SurvsMenu tile) => Click(tile.transform.Find("Body/ChangeGun")!.gameObject);

    /// <summary>Presses a row's swap button in the swap window.</summary>
    static void Swap(Gunitem row) => Click(row.cgbutton.gameObject);

    static SurvsMenu PlayerTile() => GameObject.FindGameObjectsWithTag("Survtile").Select(t => t.GetComponent<SurvsMenu>()!).Single(t => t.isPlayer);

    [Fact]
    public void ThePlayerTakesOnlyRiflesAndHisOldOneGoesToStore()
    {
        using var f = Night();
        f.Exec("UPDATE Player SET Lvl = '3'");
        f.Exec("UPDATE Guns SET Lvl = '3' WHERE Owner = 'Player'");
        f.AddPerson("Ann", "AK47", "2");
        f.Exec("INSERT INTO Guns VALUES ('M21', '2', '0')");
        f.Exec("INSERT INTO Guns VALUES ('M21', '2', '0')");
        f.Frame(60);
        Click("SurvsOpen");
        Click("SurvsOpen");
        // Opened twice, laid once.
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Survtile").Length);
        Assert.True(EventSystem.Click(PlayerTile().transform.Find("Body/ChangeGun")!.gameObject));
        Gunitem[] rows = Rows();
        Assert.Equal(new[] { ("AK47", "Ann", false), ("M21", "---", true), ("M21", "---", true) },
            rows.Select(r => (r.gunname.text, r.gunowner.text, r.cgbutton.interactable)));
        // Pressed as a player would: the row's own button removes the row it sits on.
        Assert.True(EventSystem.Click(rows[1].cgbutton.gameObject));
        Assert.Equal("M21|2", f.Value("SELECT Gun || '|' || Lvl FROM Player"));
        Assert.Equal(new[] { "Dragunov|3|0", "AK47|2|Ann", "M21|2|Player", "M21|2|0" },
            f.store.QueryRows("SELECT Gun || '|' || Lvl || '|' || Owner FROM Guns", 10, 1).Select(r => r[0]));
        Assert.Equal("PlayerwithM21", GameObject.FindWithTag("Player")!.name.Replace("(Clone)", ""));
        Assert.False(Get<Canvas>("ChangeGunCanvas").enabled);
        Assert.Equal("M21", PlayerTile().gun.text);
    }

    [Fact]
    public void SurvivorsSwapWithEachOtherAndWithThePlayersRifleOnlyWhenTheyHoldOne()
    {
        using var f = Night();
        f.AddPerson("Ann", "AK47", "2");
        f.AddPerson("Bob", "M21", "4");
        f.Frame(60);
        Click("SurvsOpen");
        ChangeGun(Tile("Ann"));
        Assert.Equal(new[] { ("Dragunov", "Tess", false), ("M21", "Bob", true) }, Rows().Select(r => (r.gunname.text, r.gunowner.text, r.cgbutton.interactable)));
        Swap(Rows()[1]);
        Assert.Equal(new[] { "Ann|M21|4", "Bob|AK47|2" }, f.store.QueryRows("SELECT Name || '|' || Gun || '|' || Lvl FROM People", 10, 1).Select(r => r[0]));
        Assert.Equal(new[] { "Ann", "Bob" }, new[] { "M21", "AK47" }.Select(g => f.Value("SELECT Owner FROM Guns WHERE Gun = @0", g)));

        ChangeGun(Tile("Ann"));
        Gunitem rifle = Rows().Single(r => r.gunname.text == "Dragunov");
        Assert.True(rifle.cgbutton.interactable);
        Swap(rifle);
        Assert.Equal(("Dragunov|1", "M21|4"), (f.Value("SELECT Gun || '|' || Lvl FROM People WHERE Name = 'Ann'"), f.Value("SELECT Gun || '|' || Lvl FROM Player")));
        Assert.Equal(("Ann", "Player"), (f.Value("SELECT Owner FROM Guns WHERE Gun = 'Dragunov'"), f.Value("SELECT Owner FROM Guns WHERE Gun = 'M21'")));
        Assert.Equal("PlayerwithM21", GameObject.FindWithTag("Player")!.name.Replace("(Clone)", ""));
    }

    [Fact]
    public void ASurvivorWhoSharesThePlayersNameIsStillASurvivor()
    {
        using var f = Night();
        f.AddPerson("Tess", "AK47", "2");
        f.Exec("INSERT INTO Guns VALUES ('MP5', '1', '0')");
        f.Frame(60);
        Click("SurvsOpen");
        ChangeGun(Tile("Tess"));
        Assert.Equal(new[] { "Dragunov", "MP5" }, Rows().Select(r => r.gunname.text));
        Swap(Rows()[1]);
        Assert.Equal(("MP5|1", "Dragunov|1"), (f.Value("SELECT Gun || '|' || Lvl FROM People"), f.Value("SELECT Gun || '|' || Lvl FROM Player")));
        Assert.Equal(("Player", "Tess", "0"), (f.Value("SELECT Owner FROM Guns WHERE Gun = 'Dragunov'"), f.Value("SELECT Owner FROM Guns WHERE Gun = 'MP5'"), f.Value("SELECT Owner FROM Guns WHERE Gun = 'AK47'")));
    }

    [Fact]
    public void ASwapWhoseRowChangedOrIsBusyIsRefusedWhole()
    {
        using var f = Night(3, "200, 10, 10, 99, 10, 99, 10");
        f.AddPerson("Ann", "AK47", "2");
        f.Exec("INSERT INTO Guns VALUES ('MP5', '1', '0')");
        f.Frame(60);
        Click("SurvsOpen");
        ChangeGun(Tile("Ann"));
        Gunitem mp5 = Rows().Single(r => r.gunname.text == "MP5");
        f.Exec("UPDATE Guns SET Owner = 'Ghost' WHERE Gun = 'MP5'");
        Swap(mp5);
        Assert.Equal("The swap did not happen: a gun or its holder changed. Nothing was changed.", Hud.warningtext.text);
        Assert.Equal(("AK47", "Ann", "Ghost"), (f.Value("SELECT Gun FROM People"), f.Value("SELECT Owner FROM Guns WHERE Gun = 'AK47'"), f.Value("SELECT Owner FROM Guns WHERE Gun = 'MP5'")));
        Click("WarningClose");
        Click("CloseGuns");

        // Ann's gun being upgraded: not offered to others, and Ann cannot give it away meanwhile.
        f.Exec("UPDATE Guns SET Owner = '0' WHERE Gun = 'MP5'");
        Click("GunsOpen");
        Choose(Get<GunsMenu>("GunsCanvas").gunsdrop, 1);
        Click("UpgradeGun");
        Click("SurvsOpen");
        ChangeGun(PlayerTile());
        Assert.DoesNotContain("AK47", Rows().Select(r => r.gunname.text));
        Click("CloseGuns");
        ChangeGun(Tile("Ann"));
        Swap(Rows().Single(r => r.gunname.text == "MP5"));
        Assert.Equal("This gun is being upgraded or traded right now.", Hud.warningtext.text);
        Assert.Equal("AK47", f.Value("SELECT Gun FROM People"));
        Settle(f);
        Assert.Equal("3", f.Value("SELECT Lvl FROM People"));
    }
}
