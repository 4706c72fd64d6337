using static Game.Tests.Raids.BattleFixture;

namespace Game.Tests.Raids;

/// <summary>The toll of the hostile strangers and the trade of the friendly ones.</summary>
public class BattleDealTests
{
    [Fact]
    public void PayingTheTollHandsItOverAndGoesHome()
    {
        using var f = new BattleFixture();
        f.Raider("Ann").Carrying(40, 6);
        f.LoadWhere(() => Shown("EnemiesCanvas"));
        int b = int.Parse(Label("RequestBullets")), m = int.Parse(Label("RequestMeds"));
        int eb = int.Parse(Label("EnemyBulletsCount")), em = int.Parse(Label("EnemyMedsCount"));
        Click("Pay");
        Assert.Equal((40 - b, 6 - m), f.Pack());
        Assert.Equal(((eb + b).ToString(), (em + m).ToString()), (Label("EnemyBulletsCount"), Label("EnemyMedsCount")));
        Frame();
        Assert.Equal("LoadingScene1", SceneName);
    }

    [Fact]
    public void GoingHomeFromTheFriendsKeepsTheStock()
    {
        using var f = new BattleFixture();
        f.Raider("Ann").Carrying(40, 6);
        f.LoadWhere(() => Shown("FriendsCanvas"));
        Click("GoHome");
        Assert.Equal((40, 6), f.Pack());
        Frame();
        Assert.Equal("LoadingScene1", SceneName);
    }

    static int Offer(BattleFixture f, string gun, int bullets, int meds)
    {
        f.Carrying(bullets, meds);
        return f.LoadWhere(() =>
        {
            if (!Shown("FriendsCanvas")) return false;
            Click("LoadChange");
            return Label("ChangeHeader").Contains("\n" + gun + " lvl ");
        });
    }

    [Theory]
    [InlineData(300, 0, "225", "0")]
    [InlineData(225, 0, "225", "0")]
    [InlineData(200, 25, "200", "25")]
    public void AMossbergAtLevelThreeCosts225InBulletsThenMedkits(int bullets, int meds, string payBullets, string payMeds)
    {
        using var f = new BattleFixture();
        f.Raider("Ann");
        f.Exec("UPDATE Progress SET Value = '256' WHERE Name = 'Totalkilled'");
        Offer(f, "Mossberg", bullets, meds);
        Assert.True(Shown("ChangeCanvas") && !Shown("FriendsCanvas"));
        Assert.Equal((payBullets, payMeds), (Label("ChangeBullets"), Label("ChangeMeds")));
        Assert.Equal("The group proposes you \nMossberg lvl 3", Label("ChangeHeader"));

        Click("ChangeYes");
        Assert.Equal((bullets - int.Parse(payBullets), meds - int.Parse(payMeds)), f.Pack());
        Assert.Equal(["Mossberg|3|0"], f.Column("SELECT Gun || '|' || Lvl || '|' || Owner FROM Raidguns WHERE Owner = '0'"));
        Assert.True(Shown("FriendsCanvas") && !Shown("ChangeCanvas"));
        // One trade an encounter; the other two ways out stay open.
        Assert.False(Obj("LoadChange").GetComponent<Button>()!.interactable);
        Assert.True(Obj("FriendsStartFight").GetComponent<Button>()!.interactable);
        Assert.True(Obj("GoHome").GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void ATradeThePartyCannotPayWarnsAndTheOfferStays()
    {
        using var f = new BattleFixture();
        f.Raider("Ann");
        f.Exec("UPDATE Progress SET Value = '256' WHERE Name = 'Totalkilled'");
        Offer(f, "Mossberg", 200, 24);
        Click("ChangeYes");
        Assert.True(Shown("WarningCanvas") && !Shown("FriendsCanvas"));
        Assert.Equal("You can\u2019t complete an exchange. You don\u2019t have enough resources.", Label("WarningText"));
        Assert.Equal(("200", "24"), (Label("MyBulletsCount"), Label("MyMedsCount")));
        Assert.Equal("0", f.Value("SELECT COUNT(*) FROM Raidguns WHERE Owner = '0'"));

        Click("WarningOk");
        Click("ChangeNo");
        Assert.True(Shown("FriendsCanvas"));
        Click("LoadChange");
        Assert.Equal("The group proposes you \nMossberg lvl 3", Label("ChangeHeader"));
        Assert.Equal(("200", "25"), (Label("ChangeBullets"), Label("ChangeMeds")));
    }

    [Fact]
    public void APartyLostInTheRaidCanNeitherTradeNorPay()
    {
        using var f = new BattleFixture();
        f.Carrying(900, 90);
        f.LoadWhere(() => Shown("FriendsCanvas"));
        Click("LoadChange");
        Click("ChangeYes");
        Assert.True(Shown("WarningCanvas"));
        Assert.Equal("0", f.Value("SELECT COUNT(*) FROM Raidguns"));

        f.LoadWhere(() => Shown("EnemiesCanvas"));
        Click("Pay");
        Assert.Equal((0, 0), f.Pack());
    }

    [Fact]
    public void ATradeStoppedHalfWayLeavesTheBackpackAndTheGunsAsTheyWere()
    {
        using var f = new BattleFixture();
        f.Raider("Ann");
        Offer(f, "AK47", 500, 5);
        f.Exec("CREATE TRIGGER stop BEFORE INSERT ON Raidguns BEGIN SELECT RAISE(ABORT, 'stopped'); END");
        Click("ChangeYes");
        Assert.Single(Errors());
        Log.recent.Clear();
        Assert.Equal((500, 5), f.Pack());
        Assert.Equal(("500", "5"), (Label("MyBulletsCount"), Label("MyMedsCount")));
        Assert.Equal("1", f.Value("SELECT COUNT(*) FROM Raidguns"));
    }
}
