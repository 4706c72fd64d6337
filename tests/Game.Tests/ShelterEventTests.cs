using static Game.Tests.NightRig;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>The night's random events, each run on a shelter at night with a known group.</summary>
public class ShelterEventTests
{
    /// <summary>A night with the given survivors (the player makes one more) and stock.</summary>
    static ShelterFixture Group(int survivors, string lang = "EN", string stock = "20, 20, 20, 20, 20, 20, 20", int seed = 3)
    {
        ShelterFixture f = Night(survivors + 1, stock, lang, seed);
        string[] names = ["Ann", "Bob", "Cid"];
        for (int i = 0; i < survivors; i++) f.AddPerson(names[i], "AK47", "2");
        Load_.ReloadPeople();
        Days.peoplecount = survivors + 1;
        Days.actions = survivors + 1;
        return f;
    }

    static string Fill(string text) => text
        .Replace("{1}", Days.lostres1.ToString()).Replace("{2}", Days.lostres2.ToString()).Replace("{3}", Days.lostres3.ToString())
        .Replace("{name}", Days.eventname).Replace("{name2}", Days.eventname2);

    static void AssertStored(ShelterFixture f)
    {
        Assert.Equal(Counters(), Stock(f));
        Assert.Equal(Days.actions.ToString(), f.Progress("Actions"));
    }

    [Theory]
    [InlineData(0, "EN", "Ann had to go pee and found a box with energy drinks.\r\nFree people: +2")]
    [InlineData(0, "RU", "Ann пошел по нужде и обнаружил ящик энергетиков.\r\nСвободные люди: +2")]
    [InlineData(1, "EN", "A bear found its way to the house. We shot it, nobody was injured.\r\nFood: +{1}")]
    [InlineData(1, "RU", "В дом пробрался медведь. Мы пристрелили его, никто не пострадал.\r\nЕда: +{1}")]
    [InlineData(6, "EN", "Expired canned food was in one of the boxes. All members of the group have diarrhea.\r\nFree people: -2")]
    [InlineData(6, "RU", "В одном из ящиков были просроченные консервы. Вся группа страдает диареей.\r\nСвободные люди: -2")]
    [InlineData(7, "EN", "A bear found its way to the kitchen and ate some food.\r\nFood: -{1}")]
    [InlineData(7, "RU", "Медведь пробрался на кухню и сожрал часть запасов.\r\nЕда: -{1}")]
    [InlineData(8, "EN", "Ammunition detonated in the arsenal at night. Part of bullets was lost.\r\nBullets: -{1}")]
    [InlineData(8, "RU", "Ночью в арсенале сдетонировал боекомплект. Часть патронов потеряна.\r\nПатроны: -{1}")]
    [InlineData(10, "EN", "Ann was beaten and mutated. We had to shoot him.\r\nPeople: -1")]
    [InlineData(10, "RU", "Ann был укушен и мутировал. Пришлось его пристрелить.\r\nЛюди: -1")]
    [InlineData(12, "EN", "Ann took a decision to leave the group. You agreed to give him bullets and provisions. \r\nPeople: -1\r\nGuns: -1\r\nBullets: -{1}\r\nFood: -{2}\r\nWater: -{3}")]
    [InlineData(12, "RU", "Ann решил покинуть группу. Вы согласились дать ему в дорогу патроны и провизию. \r\nЛюди: -1\r\nОружие: -1\r\nПатроны: -{1}\r\nЕда: -{2}\r\nВода: -{3}")]
    public void AnEventShowsItsTextAndStoresItsEffect(int number, string lang, string text)
    {
        using var f = Group(1, lang);
        string[] before = Counters();
        NightEvents.Apply(Days, number);
        Assert.True(Days.eventcan);
        Assert.Equal(Fill(text), Days.eventtext);
        AssertStored(f);
        int[] change = Counters().Zip(before, (a, b) => int.Parse(a) - int.Parse(b)).ToArray();
        int[] expected = number switch
        {
            1 => [0, Days.lostres1, 0, 0, 0, 0, 0],
            7 => [0, -Days.lostres1, 0, 0, 0, 0, 0],
            8 => [-Days.lostres1, 0, 0, 0, 0, 0, 0],
            12 => [-Days.lostres1, -Days.lostres2, -Days.lostres3, 0, 0, 0, 0],
            _ => new int[7],
        };
        Assert.Equal(expected, change);
        Assert.Equal(number switch { 0 => 4, 6 => 0, 10 or 12 => 1, _ => 2 }, Days.actions);
        if (number is 10 or 12)
        {
            Assert.Empty(f.People());
            Assert.Equal("1/3", Label("Brains"));
            Assert.Empty(GameObject.FindGameObjectsWithTag("Surv"));
            Assert.Equal(number == 10 ? "0" : "", f.Value("SELECT Owner FROM Guns WHERE Gun = 'AK47'"));
            Assert.Equal(number == 10 ? "1" : "0", f.Progress("Dead"));
        }
    }

    [Theory]
    [InlineData(2, "EN", "Roaming around you found something.\r\n", "+")]
    [InlineData(2, "RU", "Бродя по округе вы кое-что нашли.\r\n", "+")]
    [InlineData(3, "EN", "A mysterious man has visited us today, he presented something.\r\n", "+")]
    [InlineData(3, "RU", "Сегодня днем нас навестил загадочный человек, он кое-что подарил.\r\n", "+")]
    [InlineData(9, "EN", "A mysterious man has visited us today, he stole something.\r\n", "-")]
    [InlineData(9, "RU", "Сегодня днем нас навестил загадочный человек, он кое-что украл.\r\n", "-")]
    public void FindsGiftsAndTheftsNameTheResourceTheyChange(int number, string lang, string head, string sign)
    {
        string[] en = ["Bullets", "Food", "Water", "Wood", "Stone", "Metal", "Medkit"];
        string[] ru = ["Патроны", "Еда", "Вода", "Дерево", "Камень", "Железо", "Аптечки"];
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            using var f = Group(0, lang, "9, 9, 9, 9, 9, 9, 9", seed);
            string[] before = Counters();
            NightEvents.Apply(Days, number);
            int r = Enumerable.Range(0, 7).Single(i => Counters()[i] != before[i]);
            seen.Add(r);
            int amount = int.Parse(Counters()[r]) - int.Parse(before[r]);
            Assert.Equal(sign == "+" ? Days.lostres1 : -Days.lostres1, amount);
            // 9 of a kind: X/2 is 4, so the draw in [1, 4) moves 1 to 3.
            Assert.InRange(Days.lostres1, 1, 3);
            Assert.Equal(head + (lang == "RU" ? ru : en)[r] + ": " + sign + Days.lostres1, Days.eventtext);
            AssertStored(f);
        }
        Assert.True(seen.Count > 2);
    }

    [Theory]
    [InlineData(4, "EN", "Ann found something under the bed.\r\n+ {gun} Lvl {lvl}")]
    [InlineData(4, "RU", "Ann нашел кое-что под кроватью.\r\n+ {gun} Ур. {lvl}")]
    [InlineData(5, "EN", "Ann took a decision to take a deeper look at the old things in the cabin. He found:\r\n{gun} Lvl {lvl}")]
    [InlineData(5, "RU", "Ann решил покопаться в старых вещах хижины. Он нашел:\r\n{gun} Ур. {lvl}")]
    public void AFoundGunGoesToStoreAndIsNeverTheMossberg(int number, string lang, string text)
    {
        for (int seed = 1; seed <= 10; seed++)
        {
            using var f = Group(1, lang, seed: seed);
            Days.gamelvl = 1;
            NightEvents.Apply(Days, number);
            string gun = Days.FoundGunsArray[Days.foundgun];
            Assert.NotEqual("Mossberg", gun);
            Assert.InRange(Days.foundgunlvl, 1, 3);
            Assert.Equal(text.Replace("{gun}", gun).Replace("{lvl}", Days.foundgunlvl.ToString()), Days.eventtext);
            Assert.Equal(gun + "|" + Days.foundgunlvl, f.Value("SELECT Gun || '|' || Lvl FROM Guns WHERE Owner = '0'"));
        }
    }

    [Fact]
    public void TwoLostPeopleAreTwoDifferentPeopleAndTheirActionsAreStored()
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            using var f = Group(3, seed: seed);
            NightEvents.Apply(Days, 11);
            Assert.NotEqual(Days.eventname, Days.eventname2);
            Assert.Equal(Days.eventname + " didn’t tell that he was beaten. Before we shot him, he had eaten " + Days.eventname2 + ".\r\nPeople: -2", Days.eventtext);
            Assert.Single(f.People());
            Assert.Equal(("2", "2"), (f.Progress("Dead"), f.Progress("Actions")));
            Assert.Equal("2", f.Value("SELECT COUNT(*) FROM Guns WHERE Owner = '0'"));
            // The next listed person moved up into the defenders.
            Assert.Single(GameObject.FindGameObjectsWithTag("Surv"));
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(10, 1)]
    [InlineData(12, 1)]
    [InlineData(11, 2)]
    public void AnEventThatNeedsMorePeopleDoesNothing(int number, int group)
    {
        using var f = Group(group - 1);
        string before = string.Join(",", Stock(f)) + f.Progress("Actions") + f.Value("SELECT COUNT(*) FROM Guns");
        NightEvents.Apply(Days, number);
        Assert.False(Days.eventcan);
        Assert.Equal(before, string.Join(",", Stock(f)) + f.Progress("Actions") + f.Value("SELECT COUNT(*) FROM Guns"));
    }

    [Theory]
    [InlineData(7, "20, 1, 20, 20, 20, 20, 20", true, "20, 0, 20, 20, 20, 20, 20")]
    [InlineData(7, "20, 0, 20, 20, 20, 20, 20", false, "20, 0, 20, 20, 20, 20, 20")]
    [InlineData(8, "0, 5, 5, 5, 5, 5, 5", false, "0, 5, 5, 5, 5, 5, 5")]
    public void EmptyStockKeepsAnimalsAndExplosionsAway(int number, string stock, bool happens, string after)
    {
        using var f = Group(1, stock: stock);
        NightEvents.Apply(Days, number);
        Assert.Equal(happens, Days.eventcan);
        Assert.Equal(after.Split(", "), Stock(f));
    }

    [Fact]
    public void APersonLeavingTakesAQuarterOfEachInTurn()
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            using var f = Group(1, stock: "3, 10, 7, 5, 5, 5, 5", seed: seed);
            NightEvents.Apply(Days, 12);
            Assert.Equal(0, Days.lostres1);
            Assert.InRange(Days.lostres2, 0, 1);
            Assert.Equal(0, Days.lostres3);
        }
    }

    [Fact]
    public void BeforeDayEightOnlyTheFirstSixEventsAreDrawnAndThePanelShows()
    {
        using var f = Group(0);
        var drawn = new HashSet<int>();
        Days.day = 7;
        for (int i = 0; i < 60; i++)
        {
            Days.RandomEvent();
            drawn.Add(Days.tempevent);
            if (Days.eventcan) Assert.True(Days.eventcanv.enabled);
        }
        Assert.All(drawn, e => Assert.InRange(e, 0, 5));
        Assert.Equal(Days.eventtext, Days.eventinfo.text);
        Click("EventClose");
        Assert.False(Days.eventcanv.enabled);
        Days.day = 8;
        drawn.Clear();
        for (int i = 0; i < 100; i++)
        {
            Days.RandomEvent();
            drawn.Add(Days.tempevent);
        }
        Assert.Contains(drawn, e => e > 5);
    }
}
