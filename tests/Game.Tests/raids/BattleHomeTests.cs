using static Game.Tests.Raids.BattleFixture;

namespace Game.Tests.Raids;

public class BattleHomeTests
{
    [Fact]
    public void ARaidPartyThatWinsOnTheWayHomeBringsTheSpoilsIntoTheShelter()
    {
        using var f = new BattleFixture();
        f.Exec("UPDATE Player SET Name = 'Tess', Head = '3', Body = '4', Legs = '5', Gun = 'Dragunov', Lvl = '1'");
        f.Exec("INSERT INTO People VALUES ('Ann', 'Glock', '1', '7')");
        f.Exec("INSERT INTO Guns VALUES ('Glock', '1', 'Ann')");
        f.Raider("Raf", "AK47", "12").Raider("Sue", "M16", "12").Carrying(900, 60);
        string[] stock = f.store.Query("SELECT Bullets, Med FROM Resources", 2);
        // From the raid's map: "Go Home" leads through the encounter half of the time.
        for (int seed = 1; SceneName != "LoadingBattle"; seed++)
        {
            Assert.True(seed < 50, "the raid never went home through the encounter");
            Random.InitState(seed);
            SceneManager.LoadNow(5);
            Frame(2);
            Click("GoHome");
            Frame();
        }
        Until(() => SceneName == "Battle" && Shown("EnemiesCanvas") != Shown("FriendsCanvas"));
        Assert.Equal(("900", "60"), (Label("MyBulletsCount"), Label("MyMedsCount")));
        Click(Shown("EnemiesCanvas") ? "StartFight" : "FriendsStartFight");
        Until(() => Battle.finished);
        Assert.Equal("Guns: ---", Label("LostGuns"));
        var (bullets, meds) = f.Pack();
        int spoils = Battle.foundguns.Count;
        string[] survivors = f.Column("SELECT Name FROM Raidpeople");

        Click("ResultsGoHome");
        Until(() => SceneName == "Scene1" && Time.frameCount > 0 && GameObject.Find("Main Camera")?.GetComponent<DataLoad>()?.day > 0);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal([.. survivors, "Ann"], f.Column("SELECT Name FROM People"));
        Assert.Equal(("0", "0"), (f.Value("SELECT COUNT(*) FROM Raidpeople"), f.Value("SELECT COUNT(*) FROM Raidguns")));
        Assert.Equal((3 + spoils).ToString(), f.Value("SELECT COUNT(*) FROM Guns"));
        Assert.Equal([(int.Parse(stock[0]) + bullets).ToString(), (int.Parse(stock[1]) + meds).ToString()],
            f.store.Query("SELECT Bullets, Med FROM Resources", 2));
    }
}
