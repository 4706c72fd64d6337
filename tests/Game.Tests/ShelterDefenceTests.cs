using static Game.Tests.ShelterFixture;

namespace Game.Tests;

public class ShelterDefenceTests
{
    static string Look(SpriteRenderer r) => r.sprite!.name;

    [Theory]
    [InlineData("Wood", 600, new[] { 250 }, new[] { "Defend/dwood1", "Defend/dwood2" })]
    [InlineData("Wood", 600, new[] { 450 }, new[] { "Defend/dwood1", "Defend/dwood3" })]          // one blow past both marks
    [InlineData("Wood", 600, new[] { 250, 200 }, new[] { "Defend/dwood1", "Defend/dwood2", "Defend/dwood3" })]
    [InlineData("Stone", 700, new[] { 250, 100 }, new[] { "Defend/dstone2", "Defend/dstone2", "Defend/dstone3" })]
    [InlineData("Iron", 1800, new[] { 550 }, new[] { "Defend/diron1", "Defend/diron1" })]
    public void TheWallsLookFollowsItsHealth(string type, int health, int[] blows, string[] looks)
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Defend SET Type = @0, Health = @1 WHERE Name = 'Block'", type, health.ToString());
        f.Load();
        f.Frame();
        BlockScript wall = GameObject.FindWithTag("Block")!.GetComponent<BlockScript>()!;
        var seen = new List<string> { Look(wall.block1) };
        foreach (int blow in blows)
        {
            wall.curhealth -= blow;
            f.Frame();
            seen.Add(Look(wall.block1));
        }
        Assert.Equal(looks, seen);
        Assert.Equal(Look(wall.block1), Look(wall.block3));
    }

    /// <summary>One zombie of the given health and nobody to shoot it.</summary>
    static Move OneZombie(ShelterFixture f, int health)
    {
        f.Exec("UPDATE Player SET Gun = 'none'");
        f.Load();
        Spawner.maxamount = 1;
        Spawner.zhealth = health;
        f.Until(() => Zombies().Length == 1);
        return Zombies()[0].GetComponent<Move>()!;
    }

    [Fact]
    public void AZombieBitesTheWallEveryHalfSecondUntilItIsGoneThenWalksOn()
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Defend SET Health = '0' WHERE Name = 'Pin'");
        Move zombie = OneZombie(f, 1000);
        BlockScript wall = GameObject.FindWithTag("Block")!.GetComponent<BlockScript>()!;
        f.Until(() => wall.curhealth < 600);
        var bites = new List<(float time, int health)> { (Time.time, wall.curhealth) };
        f.Until(() =>
        {
            if (wall == null) return true;
            if (wall.curhealth != bites[^1].health) bites.Add((Time.time, wall.curhealth));
            return false;
        });
        Assert.Equal(Enumerable.Range(1, 12).Select(n => 600 - 50 * n), bites.Select(b => b.health));
        for (int i = 1; i < bites.Count; i++) Assert.InRange(bites[i].time - bites[i - 1].time, 0.5f, 0.5f + 2 * ShelterFixture.Dt);
        Assert.Equal("0", f.Value("SELECT Health FROM Defend WHERE Name = 'Block'"));

        float x = zombie.transform.position.X;
        f.Frame(10);
        Assert.False(zombie.attack);
        Assert.True(zombie.transform.position.X > x);
    }

    [Fact]
    public void TheSawCutsEverySecondAlsoPastItAndWhileTheZombieLiesDying()
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Defend SET Type = '3', Health = '1800' WHERE Name = 'Pin'");
        f.Exec("UPDATE Defend SET Health = '0' WHERE Name = 'Block'");
        Move zombie = OneZombie(f, 150);
        // Brisk enough to be well past the saw by its second cut, whatever pace the scene gives the wave.
        zombie.MoveSpeed = 8f;
        PinsScript saw = GameObject.FindWithTag("Pins")!.GetComponent<PinsScript>()!;
        Assert.Equal((60, 1f), (saw.pinsdamage, saw.pinsdelay));
        f.Until(() => zombie.pinattack);
        Assert.Equal((90, 1750), (zombie.zhealth, saw.curhealth));
        float contactX = zombie.transform.position.X;

        f.Until(() => zombie.zhealth < 90);
        Assert.Equal((30, 1700), (zombie.zhealth, saw.curhealth));
        Assert.True(zombie.transform.position.X > contactX + 7f, "cut again a second later, well past the saw");

        f.Until(() => zombie.dead);
        Assert.Equal((-30, 1650, "Untagged"), (zombie.zhealth, saw.curhealth, zombie.tag));
        f.Until(() => zombie.zhealth < -30);
        Assert.Equal((-90, 1600), (zombie.zhealth, saw.curhealth));
        Assert.Equal(1, Load_.killed);
    }

    [Fact]
    public void ABittenSurvivorLeavesTheGroupAtOnceAndHisGunGoesToStore()
    {
        using var f = new ShelterFixture();
        f.AddPerson("Ann", "AK47");
        f.AddPerson("Bob", "Glock");
        f.Load();
        SurvScript ann = GameObject.FindGameObjectsWithTag("Surv").Select(s => s.GetComponent<SurvScript>()!).First(s => s.survname == "Ann");
        ann.shealth -= 50;
        f.Frame();
        Assert.False(ann.dead);
        ann.shealth -= 50;
        f.Frame();
        Assert.True(ann.dead);
        Assert.Equal("SurvDead", ann.tag);
        Assert.Equal(["Bob"], f.People());
        Assert.Equal("0", f.Value("SELECT Owner FROM Guns WHERE Gun = 'AK47'"));
        Assert.Equal(("1", 1), (f.Progress("Dead"), Load_.dead));
        f.Frame(24);
        Assert.False(ann == null);
        f.Frame(2);
        Assert.True(ann == null);
    }
}
