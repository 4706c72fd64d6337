using static Game.Tests.ShelterFixture;

namespace Game.Tests;

public class ShelterNightTests
{
    static readonly string[] Counters = ["BulletsCount", "FoodCount", "WaterCount", "WoodCount", "StoneCount", "MetalCount", "MedCount"];

    /// <summary>Shoots every zombie as it appears until the night runs; returns the counters as the wave left them.</summary>
    static int[] PlayWave(ShelterFixture f, List<int>? healths = null, (string counter, string value)[]? hold = null)
    {
        int[] atWaveEnd = Counters.Select(c => int.Parse(Label(c))).ToArray();
        for (int frame = 0; !Days.run; frame++)
        {
            Assert.True(frame < 100_000, "the wave did not end");
            foreach (GameObject z in Zombies())
            {
                Move m = z.GetComponent<Move>()!;
                // Health above 0 after the last frame set it to 0 is a new zombie (the engine may hand a
                // dead one's object out again as a new clone).
                if (m.zhealth > 0) healths?.Add(m.zhealth);
                m.zhealth = 0;
            }
            // Loot must not refill a counter that a case wants empty when the night comes.
            foreach (var (counter, value) in hold ?? []) Get<Text>(counter).text = value;
            f.Frame();
            if (!Days.run) atWaveEnd = Counters.Select(c => int.Parse(Label(c))).ToArray();
        }
        return atWaveEnd;
    }

    [Theory]
    [InlineData(1, 5, 60)]
    [InlineData(3, 15, 80)]
    [InlineData(7, 35, 120)]
    public void EveryZombieOfTheWaveHasTheDaysHealth(int day, int count, int health)
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Progress SET Value = @0 WHERE Name = 'Day'", day.ToString());
        f.Load();
        var healths = new List<int>();
        PlayWave(f, healths);
        Assert.Equal(count, healths.Count);
        Assert.All(healths, h => Assert.Equal(health, h));
        Assert.Equal(count, (int)Get<Slider>("WaveProgress").value);
    }

    [Fact]
    public void NightSetUpFeedsProducesTakesANewcomerAndCountsDown()
    {
        using var f = new ShelterFixture(seed: 7);
        f.AddPerson("Ann", "AK47", "3", "12");
        f.Exec("UPDATE Buildings SET AnimalTrap = '2', WaterFilter = '1'");
        f.Load();
        int[] before = PlayWave(f);

        // Production (two traps, one filter) comes before two people eat and drink two each.
        int food = int.Parse(Label("FoodCount")), water = int.Parse(Label("WaterCount"));
        Assert.InRange(food - before[1], 0 - 4, 4 - 4);
        Assert.InRange(water - before[2], 0 - 4, 2 - 4);

        string[] people = f.People();
        Assert.Equal(2, people.Length);
        Assert.Equal("Ann", people[0]);
        string newcomer = people[1];
        string[] row = f.store.Query("SELECT * FROM People WHERE Name = @0", 4, newcomer);
        Assert.Contains(row[1], new[] { "Makarov", "Glock", "DE" });
        Assert.Equal("1", row[2]);
        Assert.Equal(newcomer, f.Value("SELECT Owner FROM Guns WHERE Gun = @0 AND Owner = @1", row[1], newcomer));
        Assert.True(Hud.newsurv.enabled);
        Assert.Equal(newcomer, Hud.survname.text);
        Assert.Equal("3/3", Label("Brains"));

        // Everything the set-up stores is there, the stock as the labels show it.
        Assert.Equal(("1", "1", "6", "5", "3"), (f.Progress("Completed"), f.Progress("Prenight"), f.Progress("Raidtime"), f.Progress("Killed"), f.Progress("Actions")));
        Assert.Equal(Counters.Select(Label).ToArray(), f.store.Query("SELECT * FROM Resources", 7));
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Surv").Length);
        Assert.Equal("Night 1", Label("DaysText"));
        Assert.Equal("Actions left: 3. Time left: 9 min 59 sec", Label("InfoText"));

        // A timed action that still runs at 0:00 buys one more minute, as often as needed.
        Days.actions--;
        Days.WriteActions();
        Assert.Equal("2", f.Progress("Actions"));
        // The ten minutes in half-second frames: the countdown counts whole seconds.
        f.Until(() => Label("InfoText").EndsWith(" 0 sec") && !Label("InfoText").Contains("min"), dt: 0.5f);
        f.Frame();
        Assert.Equal("Actions left: 2. Time left: 1 min 0 sec", Label("InfoText"));
        Assert.Equal(1, Days.day);
        f.Seconds(58.5f, dt: 0.5f);
        Assert.True(Days.run);
        Days.stack--;
        f.Until(() => Days.day == 2, 100);

        Assert.Equal(("2", "0", "0"), (f.Progress("Day"), f.Progress("Completed"), f.Progress("Prenight")));
        Assert.Equal((10, 70, 10f), (Spawner.maxamount, Spawner.zhealth, Get<Slider>("WaveProgress").maxValue));
        Assert.True(Spawner.enabled);
        Assert.False(Days.enabled);
        Assert.Equal("Day 2", Label("DaysText"));
        Assert.All(Days.PanelButtons(), b => Assert.False(b.interactable));

        // The next night starts from 9:59 again.
        PlayWave(f);
        Assert.StartsWith("Actions left: ", Label("InfoText"));
        Assert.EndsWith("Time left: 9 min 59 sec", Label("InfoText"));
    }

    [Fact]
    public void TheSurvivorsShootTheFirstWaveDownAndTheNightStartsAtX1()
    {
        using var f = new ShelterFixture(seed: 2);
        f.AddPerson("Ann", "AK47", "1", "12");
        f.AddPerson("Bob", "Makarov", "1", "20");
        f.Load();
        Click("ChangeSpeed");
        Assert.Equal(2f, Time.timeScale);
        f.Until(() => Days.run, 60 * 50);

        Assert.Equal(5, Load_.killed);
        Assert.Equal("5", f.Progress("Killed"));
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Surv").Length);
        Assert.False(End.runEnded);
        Assert.Equal(Label("BulletsCount"), f.Value("SELECT Bullets FROM Resources"));
        // Night comes at x1, with the speed button put away until the next day.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Hud.speedbutton.activeSelf);
        Assert.Equal("x1button", Hud.speedbutton.GetComponent<Image>()!.sprite!.name);
    }

    [Fact]
    public void SkipIsRefusedWhileAnActionRunsAndEndsTheNightOtherwise()
    {
        using var f = new ShelterFixture();
        f.Load();
        PlayWave(f);
        f.Frame(60);
        Click("NewSurvOK"); // the night's newcomer, whose card covers the night's buttons
        Days.WriteActions();
        Click("SkipDay");
        Assert.True(Days.run);
        Assert.True(Hud.warningcanv.enabled);
        Assert.Equal("You cannot skip the night while work is still in progress.", Hud.warningtext.text);
        Click("WarningClose");
        Days.stack = 0;
        Click("SkipDay");
        Assert.Equal(2, Days.day);
        Assert.Equal("2", f.Progress("Day"));
    }

    [Fact]
    public void EnteringAgainAtNightSkipsTheSetUp()
    {
        using var f = new ShelterFixture();
        f.AddPerson("Ann");
        f.Exec("UPDATE Progress SET Value = '1' WHERE Name IN ('Completed', 'Prenight')");
        f.Exec("UPDATE Progress SET Value = '1' WHERE Name = 'Actions'");
        f.Load();
        Assert.True(Days.run);
        Assert.Equal("Actions left: 1. Time left: 9 min 59 sec", Label("InfoText"));
        Assert.Equal(["Ann"], f.People());
        Assert.Equal("2/3", Label("Brains"));
        Assert.False(Hud.newsurv.enabled);
        Assert.False(Hud.awardbutton.activeSelf);
        Assert.Equal("10", Label("FoodCount"));
    }

    [Fact]
    public void StarvationTakesTheLastListedAndShowsACardForEach()
    {
        using var f = new ShelterFixture(seed: 11);
        string[] group = ["Ann", "Bob", "Cid", "Dee"];
        foreach (string name in group) f.AddPerson(name);
        // A night event may put a found gun into store: only the group's own rows count here.
        string lastRow = f.Value("SELECT MAX(rowid) FROM Guns");
        f.Load();
        PlayWave(f, hold: [("FoodCount", "0"), ("WaterCount", "100")]);

        // A newcomer may take a freed bed; of the group, those listed first are left.
        string[] left = f.People().Where(group.Contains).ToArray();
        int died = group.Length - left.Length;
        Assert.True(died > 0, "with this seed someone starves: " + string.Join(",", f.People()) + " food " + Label("FoodCount") + " dead " + f.Progress("Dead") + " pc " + Days.peoplecount);
        Assert.Equal(group.Take(left.Length), left);
        Assert.Equal(died.ToString(), f.Progress("Dead"));
        foreach (string gone in group.Skip(left.Length))
            Assert.Equal("0", f.Value("SELECT COUNT(*) FROM Guns WHERE Owner = @0", gone));
        Assert.Equal(died.ToString(), f.Value("SELECT COUNT(*) FROM Guns WHERE Owner = '0' AND rowid <= @0", lastRow));
        DeadMenu[] cards = Object.FindObjectsOfType<DeadMenu>();
        Assert.Equal(died, cards.Length);
        Assert.All(cards, c => Assert.Equal("A survivor died", c.deadtitle.text));
        Assert.Equal(group.Skip(left.Length).Reverse(), cards.Select(c => c.deadname.text));
        // The last card lies on top of the others: its OK is the one a player reaches.
        Click(cards[^1].GetComponentsInChildren<Button>().Single(b => b.name == "SurvOK").gameObject);
        f.Frame();
        Assert.Equal(died - 1, Object.FindObjectsOfType<DeadMenu>().Length);
    }

    [Theory]
    [InlineData("0", "10", "Alone and out of food, you starved to death.")]
    [InlineData("1", "0", "Alone and out of water, you died of thirst.")]
    public void TheRunEndsWhenThePlayerAloneGoesHungryOrThirsty(string food, string water, string reason)
    {
        using var f = new ShelterFixture();
        f.Load();
        PlayWave(f, hold: [("FoodCount", food), ("WaterCount", water)]);
        Assert.True(End.gameover.enabled);
        Assert.Equal(reason, End.info.text);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("1", f.Value("SELECT COUNT(*) FROM Records"));
        // The save is a new game and the ended night stored nothing after the reset.
        Assert.Equal(("0", "0", "0"), (f.Value("SELECT Head FROM Player"), f.Progress("Completed"), f.Progress("Prenight")));
        f.Frame(100);
        Assert.Equal("0", f.Progress("Prenight"));
        Assert.Equal("10", f.Value("SELECT Food FROM Resources"));
    }

    [Fact]
    public void ARunThatEndsInTheFeedingCountsThoseWhoStarvedFirst()
    {
        using var f = new ShelterFixture(seed: 2);
        f.AddPerson("Ann");
        f.Load();
        Assert.Equal("2/3", Label("Brains"));
        PlayWave(f, hold: [("FoodCount", "0"), ("WaterCount", "0")]);
        Assert.True(End.runEnded, "with this seed Ann starves and then the player is alone and thirsty");
        Assert.Equal(1, End.idead);
        Assert.Equal("1/3", Label("Brains"));
    }

    [Fact]
    public void AStoppedSetUpStoresNothingAndRunsOnceAtTheNextStart()
    {
        using var f = new ShelterFixture(seed: 5);
        f.AddPerson("Ann");
        // The store refuses the set-up's last statement, as a process killed in the middle would leave it.
        f.Exec("CREATE TRIGGER stop BEFORE UPDATE ON Progress WHEN NEW.Name = 'Prenight' AND NEW.Value = '1' BEGIN SELECT RAISE(ABORT, 'stopped'); END");
        f.Load();
        int[] atWaveEnd = PlayWave(f);
        Log.recent.Clear();
        Assert.Equal(("0", "0", "0", "3"), (f.Progress("Completed"), f.Progress("Prenight"), f.Progress("Killed"), f.Progress("Actions")));
        Assert.Equal(["Ann"], f.People());
        Assert.Equal("10", f.Value("SELECT Food FROM Resources"));
        // The screen shows the night as stored: nobody fed, nobody new.
        Assert.Equal(atWaveEnd, Counters.Select(c => int.Parse(Label(c))).ToArray());
        Assert.False(Hud.newsurv.enabled);

        f.Exec("DROP TRIGGER stop");
        f.Load();
        PlayWave(f);
        Assert.Equal(("1", "1"), (f.Progress("Completed"), f.Progress("Prenight")));
        Assert.Equal(2, f.People().Length);
        f.Load();
        Assert.Equal(2, f.People().Length);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(128, 1)]
    [InlineData(129, 2)]
    [InlineData(256, 3)]
    [InlineData(4096, 7)]
    public void TheNightsPlayerLevelFollowsLifetimeKills(int kills, int level)
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Progress SET Value = @0 WHERE Name = 'Totalkilled'", kills.ToString());
        f.Exec("UPDATE Progress SET Value = '1' WHERE Name IN ('Completed', 'Prenight')");
        f.Load();
        Assert.Equal(level, Days.gamelvl);
    }
}
