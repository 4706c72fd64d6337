using System.Text;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

public class ShelterRaidReturnTests
{
    static string Pack(string n) => Convert.ToBase64String(Encoding.UTF8.GetBytes(n));

    static void Party(ShelterFixture f, params string[] names)
    {
        foreach (string n in names)
        {
            f.Exec("INSERT INTO Raidpeople VALUES (@0, 'M16', '2', '5')", n);
            f.Exec("INSERT INTO Raidguns VALUES ('M16', '2', @0)", n);
        }
        f.Exec("INSERT INTO Raidguns VALUES ('Winchester', '3', '0')");
    }

    [Fact]
    public void AReturningPartyComesFirstWithItsGunsBulletsAndMedkits()
    {
        using var f = new ShelterFixture();
        foreach (string n in new[] { "Ann", "Bob", "Cid" }) f.AddPerson(n);
        Party(f, "Raf", "Sue");
        PlayerPrefs.SetString("bullets", Pack("35"));
        PlayerPrefs.SetString("meds", Pack("4"));
        f.Load();

        Assert.Equal(["Raf", "Sue", "Ann", "Bob", "Cid"], f.People());
        Assert.Equal("0", f.Value("SELECT COUNT(*) FROM Raidpeople"));
        Assert.Equal("0", f.Value("SELECT COUNT(*) FROM Raidguns"));
        Assert.Equal("6", f.Value("SELECT COUNT(*) FROM Guns"));
        Assert.Equal("1", f.Value("SELECT COUNT(*) FROM Guns WHERE Gun = 'Winchester' AND Owner = '0'"));
        Assert.Equal(["235", "10", "10", "10", "10", "10", "14"], f.store.Query("SELECT * FROM Resources", 7));
        Assert.Equal(("235", "14"), (Label("BulletsCount"), Label("MedCount")));
        // The two raiders and the first who stayed hold the line.
        Assert.Equal(["Raf", "Sue", "Ann"], GameObject.FindGameObjectsWithTag("Surv").Select(s => s.GetComponent<SurvScript>()!.survname));
    }

    [Theory]
    [InlineData("-50", "35", "235", "10")]
    [InlineData("4", "-2147483648", "200", "14")]
    [InlineData("2147483647", "2147483647", "2147483647", "2147483647")]
    public void ABackpackBelowZeroBringsNothingAndOneAtTheTopFillsTheStockToTheTop(string meds, string bullets, string stockBullets, string stockMeds)
    {
        using var f = new ShelterFixture();
        f.AddPerson("Ann");
        Party(f, "Raf");
        PlayerPrefs.SetString("bullets", Pack(bullets));
        PlayerPrefs.SetString("meds", Pack(meds));
        f.Load();

        Assert.Equal(["Raf", "Ann"], f.People());
        Assert.Equal((stockBullets, stockMeds), (f.Value("SELECT Bullets FROM Resources"), f.Value("SELECT Med FROM Resources")));
        Assert.Equal(bullets.StartsWith('-') || meds.StartsWith('-'), Log.recent.Any(l => l.StartsWith("[warning] backpack") && l.Contains("below 0; it counts as 0")));
        Assert.Null(SaveFiles.Problem(f.store.FilePath));
    }

    [Fact]
    public void APartyThatWasNeverSentIsDroppedAndTheStockStays()
    {
        using var f = new ShelterFixture();
        foreach (string n in new[] { "Ann", "Bob" }) f.AddPerson(n);
        Party(f, "Ann");
        PlayerPrefs.SetString("bullets", Pack("35"));
        f.Load();
        Assert.Equal(["Ann", "Bob"], f.People());
        Assert.Equal(("0", "0", "2"), (f.Value("SELECT COUNT(*) FROM Raidpeople"), f.Value("SELECT COUNT(*) FROM Raidguns"), f.Value("SELECT COUNT(*) FROM Guns")));
        Assert.Equal("200", f.Value("SELECT Bullets FROM Resources"));
    }

    [Theory]
    [InlineData("EN", "medkits")]
    [InlineData("RU", "Аптечки")]
    public void AnUnreadableBackpackCountsAsNoneAndThePartyStillComesHome(string lang, string said)
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Settings SET Lang = @0", lang);
        f.AddPerson("Ann");
        Party(f, "Raf");
        PlayerPrefs.SetString("bullets", Pack("35"));
        PlayerPrefs.SetString("meds", "not base64!");
        f.Load();
        Assert.True(Hud.warningcanv.enabled);
        // The player reads what was lost in the game's language; the stored text is for the log only.
        Assert.Contains(said, Hud.warningtext.text);
        Assert.DoesNotContain("base64", Hud.warningtext.text);
        Assert.Contains(Log.recent, l => l.Contains("not base64!"));
        Assert.Equal(["Raf", "Ann"], f.People());
        Assert.Equal(("235", "10"), (f.Value("SELECT Bullets FROM Resources"), f.Value("SELECT Med FROM Resources")));
    }

    [Fact]
    public void AHandBackStoppedHalfWayLosesNobody()
    {
        using var f = new ShelterFixture();
        f.AddPerson("Ann");
        Party(f, "Raf");
        PlayerPrefs.SetString("bullets", Pack("35"));
        PlayerPrefs.SetString("meds", Pack("4"));
        // The fifth of the moves fails, after the guns and the people have left their tables.
        f.Exec("CREATE TRIGGER stop BEFORE INSERT ON People BEGIN SELECT RAISE(ABORT, 'stopped'); END");
        f.Load();
        Assert.Single(Errors());
        Log.recent.Clear();
        Assert.Equal(["Ann"], f.People());
        Assert.Equal(("1", "2", "1"), (f.Value("SELECT COUNT(*) FROM Raidpeople"), f.Value("SELECT COUNT(*) FROM Raidguns"), f.Value("SELECT COUNT(*) FROM Guns")));
        Assert.Equal(("200", "10"), (f.Value("SELECT Bullets FROM Resources"), f.Value("SELECT Med FROM Resources")));

        f.Exec("DROP TRIGGER stop");
        f.Load();
        Assert.Equal(["Raf", "Ann"], f.People());
    }
}
