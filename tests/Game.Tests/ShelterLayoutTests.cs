using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>Where the shelter's people, wall and zombies stand decides who can shoot whom.</summary>
public class ShelterLayoutTests
{
    const float SpawnX = -70f;

    static ShelterFixture WithThreeSurvivors(string gun = "Glock")
    {
        var f = new ShelterFixture();
        f.AddPerson("Ann", gun);
        f.AddPerson("Bob", gun);
        f.AddPerson("Cid", gun);
        return f;
    }

    static Vector3 Muzzle(GameObject person) => person.transform.Find("Gun/FirePoint")!.position;

    [Theory]
    [InlineData("Dragunov")]
    [InlineData("M21")]
    [InlineData("Remington")]
    public void EveryStretchOfTheLanesIsWithinReachOfTheRifleOrAnySurvivorAlone(string rifle)
    {
        using var f = WithThreeSurvivors();
        f.Exec("UPDATE Player SET Gun = @0", rifle);
        f.Load();
        GameObject player = Obj("Playerwith" + rifle + "(Clone)");
        float rifleRange = GunCatalogue.Get(rifle).AtLevel(1).distance;
        // Nearer than 150 units to the player the rifle holds its fire.
        float rifleEnd = player.transform.position.X - PlayerRifle.MinTargetGap;
        Assert.True(Muzzle(player).X - rifleRange <= SpawnX, $"the {rifle} reaches only {Muzzle(player).X - rifleRange} of the spawn point at {SpawnX}");

        // The shortest reach of any survivor's gun at level 1 (a shotgun's 30) still meets the rifle's,
        // whoever of the three stands alone; to the right of his muzzle every zombie is in reach.
        float shortest = GunCatalogue.All.Min(g => g.AtLevel(1).distance);
        GameObject[] survivors = GameObject.FindGameObjectsWithTag("Surv");
        Assert.Equal(3, survivors.Length);
        float track = Obj("Track").transform.position.X;
        Rect wall = Obj("Block(Clone)").GetComponent<BoxCollider2D>()!.bounds;
        float zombieHalfWidth = Spawner.zombie.GetComponent<BoxCollider2D>()!.size.X / 2f;
        float heldAt = wall.xMin - zombieHalfWidth;
        Assert.True(heldAt < rifleEnd, $"a zombie held by the wall at {heldAt} is out of the rifle's reach (up to {rifleEnd})");
        foreach (GameObject s in survivors)
        {
            float from = Muzzle(s).X - shortest;
            Assert.True(from <= rifleEnd, $"{s.name} at {s.transform.position.X} reaches from {from}: the lanes from {rifleEnd} to there are out of every gun's reach");
            Assert.True(from <= heldAt, $"{s.name} cannot reach a zombie held by the wall at {heldAt}");
            Assert.True(Muzzle(s).X < track);
        }
    }

    // The spawn bands of the three lanes, top to bottom: each zombie must be struck by the bullets of its
    // own lane's survivor and of the survivors of the lanes beside it, wherever in its band it walks.
    [Theory]
    [InlineData(0, 60.1f)]
    [InlineData(0, 64.1f)]
    [InlineData(1, 52.1f)]
    [InlineData(1, 56.1f)]
    [InlineData(2, 44.1f)]
    [InlineData(2, 48.1f)]
    public void AZombieIsStruckByTheSurvivorsOfItsOwnLaneAndTheLanesBeside(int lane, float y)
    {
        using var f = WithThreeSurvivors();
        f.Exec("UPDATE Progress SET Value = '1' WHERE Name = 'Completed'");
        f.Load();
        foreach (GameObject p in GameObject.FindGameObjectsWithTag("Surv").Concat(GameObject.FindGameObjectsWithTag("Player")))
            p.GetComponent<GunScript>()!.enabled = false;
        f.Frame();

        float[] laneY = [62.1f, 54.1f, 46.1f];
        Move zombie = Object.Instantiate(Spawner.zombie, new Vector3(-20f, y, 3 - lane), Rotation.identity).GetComponent<Move>()!;
        f.Frame();
        foreach (GameObject s in GameObject.FindGameObjectsWithTag("Surv"))
        {
            int own = Array.FindIndex(laneY, ly => MathF.Abs(ly - s.transform.position.Y) < 0.01f);
            Assert.True(own >= 0, s.name + " stands on no lane");
            if (Math.Abs(own - lane) > 1) continue;
            int before = zombie.zhealth;
            GunScript gun = s.GetComponent<GunScript>()!;
            BulletTrail bullet = Object.Instantiate(gun.Bullet!, Muzzle(s), Rotation.identity).GetComponent<BulletTrail>()!;
            bullet.damage = 1;
            f.Frame(10);
            Assert.True(zombie.zhealth == before - 1, $"the bullet of the survivor on lane {own + 1} flew past a zombie of lane {lane + 1} at y {y}");
        }
    }
}
