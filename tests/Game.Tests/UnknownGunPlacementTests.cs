using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>
/// People whose stored gun is none of the game's: each stands where the others stand, without a gun, and
/// nobody else's gun passes to him.
/// </summary>
public class UnknownGunPlacementTests
{
    static GameObject Person(string name) =>
        GameObject.FindGameObjectsWithTag("Surv").Single(s => (s.GetComponent<SurvScript>()?.survname ?? s.GetComponent<RaidSurvScript>()!.survname) == name);

    [Fact]
    public void TheShelterPutsThemOnTheLineUnarmed()
    {
        using var f = new ShelterFixture();
        // First in the list (no template chosen yet), and after an armed one (whose template he must not take).
        f.AddPerson("Bob", "Blunderbuss", "2");
        f.AddPerson("Ann", "AK47", "3");
        f.AddPerson("Cid", "Sling");
        f.Load();

        Assert.Equal(3, GameObject.FindGameObjectsWithTag("Surv").Length);
        Assert.Null(Person("Bob").GetComponent<GunScript>());
        Assert.Null(Person("Cid").GetComponent<GunScript>());
        Assert.Equal(3, Person("Ann").GetComponent<AK47>()!.lvl);
        Assert.Contains(Log.recent, l => l.StartsWith("[warning]") && l.Contains("Blunderbuss"));
        // The wave comes and the line holds as it can: nothing fails for a man without a gun.
        f.Frame(600);
        Assert.Empty(Errors());
    }

    [Fact]
    public void ARaidRoomTakesThemInUnarmed()
    {
        using var f = new ShelterFixture();
        SceneManager.SetScene(5, "Raid", RaidBuilder.Build);
        f.AddPerson("Ann");
        f.Exec("INSERT INTO Raidpeople VALUES ('Raf', 'Blunderbuss', '4', '9'), ('Sue', 'M16', '2', '9')");
        f.Exec("INSERT INTO Raidguns VALUES ('Blunderbuss', '4', 'Raf'), ('M16', '2', 'Sue')");
        Backpack.Write(f.store, (Backpack.Bullets, 200), (Backpack.Meds, 0), (Backpack.Raidtime, 2), (Backpack.Day, 3), (Backpack.Beds, 1));
        SceneManager.LoadNow(5);
        f.Frame();
        NewRaid raid = Cam.GetComponent<NewRaid>()!;
        raid.GoRaid("UnknownG", raid.houses[0]);

        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Surv").Length);
        Assert.Null(Person("Raf").GetComponent<GunScript>());
        Assert.Equal(2, Person("Sue").GetComponent<RaidM16>()!.lvl);
        Assert.Contains(Log.recent, l => l.StartsWith("[warning]") && l.Contains("Blunderbuss"));
        f.Until(() => raid.raidcomplete.enabled, 60_000);
        Assert.Empty(Errors());
    }
}
