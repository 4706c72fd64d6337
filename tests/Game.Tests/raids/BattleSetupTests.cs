using static Game.Tests.Raids.BattleFixture;

namespace Game.Tests.Raids;

public class BattleSetupTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void TheStrangersAreTwoToThreeMoreThanTheParty(int party)
    {
        using var f = new BattleFixture();
        for (int i = 0; i < party; i++) f.Raider("R" + i);
        f.Carrying(50, 3);
        var counts = new HashSet<int>();
        for (int seed = 1; seed <= 80; seed++)
        {
            f.Load(seed);
            counts.Add(Side<EnemySurvScript>().Length);
            Assert.Equal(party, Side<BattleSurvScript>().Length);
            // Nothing moves behind the one dialog that is shown.
            Assert.Equal(0f, Time.timeScale);
            Assert.True(Shown("EnemiesCanvas") ^ Shown("FriendsCanvas"));
        }
        Assert.Equal(Enumerable.Range(2, party + 2), counts.Order());
    }

    [Fact]
    public void StrangersCarryGunsUpToThreeLevelsAboveThePlayersLevel()
    {
        using var f = new BattleFixture();
        f.Raider("Ann").Carrying(50, 3);
        f.Exec("UPDATE Progress SET Value = '256' WHERE Name = 'Totalkilled'"); // player level 3
        var levels = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            f.Load(seed);
            foreach (EnemySurvScript e in Side<EnemySurvScript>())
            {
                levels.Add(e.lvl);
                Assert.Equal(e.lvl.ToString(), e.gunlvl);
                Assert.Equal(e.lvl, ((GunScript)e.GetComponent("Enemy" + e.gun)!).lvl);
                Assert.Equal(e.lvl * 40, e.shealth);
            }
        }
        Assert.Equal(Enumerable.Range(1, 6), levels.Order());
    }

    [Fact]
    public void ThePartyComesWithItsGunsLevelsAndBackpack()
    {
        using var f = new BattleFixture();
        f.Raider("Ann", "Mossberg", "4", "12").Raider("Bob", "DE", "2").Carrying(77, 6);
        f.Load(1);
        var ann = Side<BattleSurvScript>().Single(p => p.survname == "Ann");
        Assert.Equal(("Mossberg", 4, 160), (ann.gun, ann.lvl, ann.shealth));
        Assert.Equal(4, ann.GetComponent<BattleMossberg>()!.lvl);
        Assert.All(Side<BattleSurvScript>(), p => Assert.InRange(p.transform.position.X, 72, 200));
        Assert.All(Side<EnemySurvScript>(), p => Assert.InRange(p.transform.position.X, -166, -34));
        Assert.Equal(("77", "6"), (Label("MyBulletsCount"), Label("MyMedsCount")));
        Assert.InRange(int.Parse(Label("EnemyBulletsCount")), 150, 499);
        Assert.InRange(int.Parse(Label("EnemyMedsCount")), 10, 39);
    }

    [Fact]
    public void ARaiderWithAGunTheGameDoesNotKnowStandsUnarmed()
    {
        using var f = new BattleFixture();
        f.Raider("Ann", "Blunderbuss").Raider("Bob", "Glock").Carrying(30, 2);
        f.Load(1);
        var ann = Side<BattleSurvScript>().Single(p => p.survname == "Ann");
        Assert.Null(ann.GetComponent<GunScript>());
        Assert.Equal(2, Living("Surv").Length);
        Assert.Contains(Log.recent, l => l.StartsWith("[warning]") && l.Contains("Blunderbuss"));
    }

    [Fact]
    public void APartyLostInTheRaidCarriesNothingWhateverItsOldBackpackSays()
    {
        using var f = new BattleFixture();
        f.Carrying(120, 9);
        f.Load(f.LoadWhere(() => Shown("EnemiesCanvas")));
        Assert.Equal(("0", "0", "0", "0"), (Label("MyBulletsCount"), Label("MyMedsCount"), Label("RequestBullets"), Label("RequestMeds")));
        Assert.InRange(Side<EnemySurvScript>().Length, 2, 3);
        Click("StartFight");
        Frame();
        Assert.True(Shown("ResultsCanvas"));
        Assert.Equal("People: ---", Label("LostPeople"));
        Assert.Equal((0, 0), f.Pack());
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(9, 4, 8)]
    public void HostileStrangersAskForHalfUpToAllButOne(int have, int least, int most)
    {
        using var f = new BattleFixture();
        f.Raider("Ann").Carrying(have, have);
        var asked = new HashSet<int>();
        for (int from = 1; asked.Count < most - least + 1 && from < 400; from++)
        {
            from = f.LoadWhere(() => Shown("EnemiesCanvas"), from);
            asked.Add(int.Parse(Label("RequestBullets")));
            Assert.InRange(int.Parse(Label("RequestMeds")), least, most);
        }
        Assert.Equal(Enumerable.Range(least, most - least + 1), asked.Order());
    }
}
