using static Game.Tests.Raids.BattleFixture;

namespace Game.Tests.Raids;

public class BattleFightTests
{
    static void Attack()
    {
        Click(Shown("EnemiesCanvas") ? "StartFight" : "FriendsStartFight");
    }

    static int Bullets() => Object.FindObjectsOfType<BulletTrail>().Length;

    [Fact]
    public void TheDialogHoldsTheFieldStillAndTheFightRunsAtDoubleSpeed()
    {
        using var f = new BattleFixture();
        f.Raider("Ann", "AK47", "3").Carrying(300, 5);
        f.Load(1);
        string enemy = Label("EnemyBulletsCount");
        float t = Time.time;
        Frame(200);
        Assert.Equal((0, t, enemy), (Bullets(), Time.time, Label("EnemyBulletsCount")));

        Attack();
        Assert.Equal(2f, Time.timeScale);
        Assert.False(Shown("EnemiesCanvas") || Shown("FriendsCanvas"));
        // The guns hold their fire for 1 s of game time: 25 frames of 0.02 s at double speed.
        Frame(25);
        Assert.Equal(0, Bullets());
        Frame(2);
        Assert.True(Bullets() > 0);
    }

    [Fact]
    public void AWinBooksTheStrangersGunsAndStock()
    {
        using var f = new BattleFixture();
        f.Raider("Ann", "AK47", "12").Raider("Bob", "M16", "12").Carrying(900, 60);
        int killed = int.Parse(f.Progress("Killed"));
        f.Load(2);
        int strangers = Side<EnemySurvScript>().Length;
        Attack();
        Until(() => Battle.finished);

        Assert.Equal("Guns: ---", Label("LostGuns"));
        string[] found = Battle.foundguns.Select((g, i) => g + " lvl " + Battle.foundgunlvls[i]).ToArray();
        Assert.Equal(strangers, found.Length);
        Assert.Equal("Guns: " + string.Join(", ", found), Label("FoundGuns"));
        Assert.Equal(found.Select(g => g.Replace(" lvl ", "|")).Order(),
            f.Column("SELECT Gun || '|' || Lvl FROM Raidguns WHERE Owner = '0'").Order());
        Assert.Equal((killed + strangers).ToString(), f.Progress("Killed"));
        int lost = int.Parse(Label("LostBullets")), gained = int.Parse(Label("FoundBullets"));
        int lostMeds = int.Parse(Label("LostMeds")), gainedMeds = int.Parse(Label("FoundMeds"));
        Assert.Equal((900 - lost + gained, 60 - lostMeds + gainedMeds), f.Pack());
        Assert.Equal(("0", "0"), (Label("EnemyBulletsCount"), Label("EnemyMedsCount")));
        Assert.True(Shown("ResultsCanvas"));
        Assert.Equal(2f, Time.timeScale);

        // A stray bullet after the outcome takes nobody out of the party that goes home. With medkits
        // left the hit would just be healed, so none are: only the end of the fight keeps them alive.
        string[] party = f.Column("SELECT Name FROM Raidpeople");
        Battle.mymedstext.text = "0";
        foreach (BattleSurvScript p in Side<BattleSurvScript>()) p.shealth = -1000;
        Frame(3);
        Assert.Equal(party, f.Column("SELECT Name FROM Raidpeople"));
    }

    [Fact]
    public void ALossAfterATradeLosesEveryGunTheTradedOneToo()
    {
        using var f = new BattleFixture();
        f.Raider("Ann", "Makarov", "1").Carrying(400, 0);
        int dead = int.Parse(f.Progress("Dead"));
        f.LoadWhere(() => Shown("FriendsCanvas"));
        Click("LoadChange");
        string traded = Label("ChangeHeader").Split('\n')[1];
        Click("ChangeYes");
        Attack();
        Until(() => Battle.finished);

        Assert.Equal("People: Ann", Label("LostPeople"));
        Assert.Equal("Guns: Makarov lvl 1, " + traded, Label("LostGuns"));
        Assert.Equal(("400", "0", "Guns: ---"), (Label("LostBullets"), Label("LostMeds"), Label("FoundGuns")));
        Assert.Equal(("0", "0"), (f.Value("SELECT COUNT(*) FROM Raidguns"), f.Value("SELECT COUNT(*) FROM Raidpeople")));
        Assert.Equal((dead + 1).ToString(), f.Progress("Dead"));
        Assert.Equal((0, 0), f.Pack());
        Click("ResultsGoHome");
        Assert.Equal((0, 0), f.Pack());
    }

    [Fact]
    public void ADrawFreezesTheFieldAndBooksNoneOfTheFallensGuns()
    {
        using var f = new BattleFixture();
        f.Raider("Ann", "DE", "2").Carrying(80, 7);
        f.Load(3);
        // One stranger falls before the fight, then both sides are out of bullets.
        EnemySurvScript first = Side<EnemySurvScript>()[0];
        SetLabel("EnemyMedsCount", "0");
        first.shealth = -1000;
        Frame();
        Assert.Single(Battle.foundguns);
        SetLabel("MyBulletsCount", "0");
        SetLabel("MyMedsCount", "4");
        SetLabel("EnemyBulletsCount", "0");
        Attack();
        Frame();

        Assert.True(Shown("ResultsCanvas"));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(("80", "3"), (Label("LostBullets"), Label("LostMeds")));
        Assert.Equal(("Guns: ---", "Guns: ---", "People: ---"), (Label("FoundGuns"), Label("LostGuns"), Label("LostPeople")));
        Assert.Equal(["DE|2|Ann"], f.Column("SELECT Gun || '|' || Lvl || '|' || Owner FROM Raidguns"));
        Assert.Equal((0, 4), f.Pack());
    }

    [Theory]
    [InlineData("Ithaca", "3", true)]
    [InlineData("Mossberg", "2", true)]
    [InlineData("Winchester", "4", false)]
    [InlineData("Glock", "1", false)]
    public void NeitherSideAbleToLoadAnyLivingGunIsADraw(string gun, string pool, bool draw)
    {
        using var f = new BattleFixture();
        f.Raider("Ann", gun).Carrying(50, 0);
        f.Load(4);
        SetLabel("MyBulletsCount", pool);
        SetLabel("EnemyBulletsCount", "0");
        Attack();
        Frame();
        Assert.Equal(draw, Battle.finished);
        if (!draw) return;
        // The rounds nobody could load go home and are not shown as lost.
        Assert.Equal((int.Parse(pool), 0), f.Pack());
        Assert.Equal((50 - int.Parse(pool)).ToString(), Label("LostBullets"));
    }

    [Fact]
    public void TheLastStrangerAndTheLastRaiderFallingTogetherIsALoss()
    {
        using var f = new BattleFixture();
        f.Raider("Ann", "AK47", "2").Carrying(90, 0);
        int killed = int.Parse(f.Progress("Killed"));
        f.Load(5);
        Attack();
        SetLabel("EnemyMedsCount", "0");
        foreach (EncounterActor p in Side<BattleSurvScript>().Cast<EncounterActor>().Concat(Side<EnemySurvScript>())) p.shealth = -1000;
        Frame(2);

        Assert.True(Shown("ResultsCanvas"));
        Assert.Equal(("Guns: AK47 lvl 2", "Guns: ---"), (Label("LostGuns"), Label("FoundGuns")));
        Assert.Equal("0", f.Value("SELECT COUNT(*) FROM Raidguns"));
        Assert.Equal((killed + Side<EnemySurvScript>().Length).ToString(), f.Progress("Killed"));
        Assert.Equal((0, 0), f.Pack());
    }

    [Theory]
    [InlineData(-14, "5", 26, "4")]
    [InlineData(-100, "3", 20, "0")]
    [InlineData(-100, "2", -20, "0")]
    [InlineData(0, "0", 0, "0")]
    [InlineData(-5, "-2", -5, "-2")]
    public void AFallenPersonSpendsTheSidesMedkitsOneAtATime(int health, string meds, int after, string left)
    {
        using var f = new BattleFixture();
        f.Raider("Ann", "Glock", "1").Raider("Bob", "Glock", "1").Carrying(10, 0);
        int dead = int.Parse(f.Progress("Dead"));
        f.Load(6);
        BattleSurvScript ann = Side<BattleSurvScript>().Single(p => p.survname == "Ann");
        SetLabel("MyMedsCount", meds);
        SetLabel("MyBulletsCount", "6");
        ann.shealth = health;
        Frame();
        Assert.Equal((after, left), (ann.shealth, Label("MyMedsCount")));
        Assert.Equal(after <= 0, ann.dead);
        if (!ann.dead) return;
        // The death is in the save at once: he leaves the party, his gun stays as a stored one.
        Assert.Equal("SurvDead", ann.gameObject.tag);
        Assert.Equal(["Ann"], Battle.deadsurvs);
        Assert.Equal(["Bob"], f.Column("SELECT Name FROM Raidpeople"));
        Assert.Equal(["0", "Bob"], f.Column("SELECT Owner FROM Raidguns ORDER BY Owner"));
        Assert.Equal((dead + 1).ToString(), f.Progress("Dead"));
        Assert.Equal((6, int.Parse(left)), f.Pack());
        Assert.False(ann.GetComponent<BattleGlock>()!.enabled);
        ann.BulletShot(50, null);
        Assert.Equal(after, ann.shealth);
    }

    [Fact]
    public void AWinTheSaveRefusesBooksNothingAndStillOffersTheWayHome()
    {
        using var f = new BattleFixture();
        f.Raider("Ann", "AK47", "12").Raider("Bob", "M16", "12").Carrying(900, 60);
        f.Load(2);
        f.Exec("CREATE TRIGGER stop BEFORE INSERT ON Raidguns BEGIN SELECT RAISE(ABORT, 'stopped'); END");
        Attack();
        Until(() => Battle.finished);
        Assert.Single(Errors());
        Log.recent.Clear();

        Assert.True(Shown("ResultsCanvas"));
        // The party keeps what it had at the last death and the strangers keep theirs.
        Assert.Equal((int.Parse(Label("MyBulletsCount")), int.Parse(Label("MyMedsCount"))), f.Pack());
        Assert.Equal("0", f.Value("SELECT COUNT(*) FROM Raidguns WHERE Owner = '0'"));
        Assert.NotEqual("0", Label("EnemyBulletsCount"));
        string left = Label("MyBulletsCount");
        Click("ResultsGoHome");
        Assert.Equal(int.Parse(left), f.Pack().bullets);
    }
}
