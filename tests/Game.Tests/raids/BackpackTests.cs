using System.Text;

namespace Game.Tests;

public class BackpackTests
{
    static string Pack(string n) => Convert.ToBase64String(Encoding.UTF8.GetBytes(n));

    [Fact]
    public void KeysAreBase64OfTheDecimalTextAndComeBackAfterAReload()
    {
        using var f = new ShelterFixture();
        Backpack.Write(f.store, (Backpack.Bullets, 35), (Backpack.Beds, -1));
        Assert.Equal(("MzU=", Pack("-1")), (PlayerPrefs.GetString("bullets"), PlayerPrefs.GetString("beds")));
        PlayerPrefs.Reload();
        Assert.Equal((35, -1), (Backpack.Read(f.store, Backpack.Bullets), Backpack.Read(f.store, Backpack.Beds)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not base64!")]
    [InlineData("YWJj")] // "abc"
    [InlineData("")]
    public void AMissingOrUnreadableKeyCountsAsZeroWithAWarning(string? stored)
    {
        using var f = new ShelterFixture();
        if (stored != null) PlayerPrefs.SetString("meds", stored);
        Assert.False(Backpack.TryRead(f.store, Backpack.Meds, out int meds));
        Assert.Equal(0, meds);
        Assert.Contains(Log.recent, l => l.StartsWith("[warning]") && l.Contains("\"meds\""));
    }

    [Fact]
    public void AFailedChangeStoresNeitherItsTablesNorItsKeys()
    {
        using var f = new ShelterFixture();
        f.AddPerson("Ann");
        Backpack.Write(f.store, (Backpack.Bullets, 5));
        Assert.ThrowsAny<Exception>(() => Backpack.Write(f.store,
            [new SqlStatement("DELETE FROM Guns"), new SqlStatement("INSERT INTO Nowhere VALUES (1)")],
            (Backpack.Bullets, 90)));
        Assert.NotEqual("0", f.Value("SELECT COUNT(*) FROM Guns"));
        Assert.Equal(5, Backpack.Read(f.store, Backpack.Bullets));
        Assert.Equal(Pack("5"), PlayerPrefs.GetString("bullets"));
    }

    [Fact]
    public void PreferencesLostAfterTheCommitArePutRightFromTheSave()
    {
        using var f = new ShelterFixture();
        Backpack.Write(f.store, (Backpack.Bullets, 5));
        Backpack.Write(f.store, (Backpack.Bullets, 12), (Backpack.Meds, 3));
        // The process stopped before the preferences file was written: it still holds the older value.
        PlayerPrefs.SetString("bullets", Pack("5"));
        PlayerPrefs.DeleteKey("meds");
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.Equal((12, 3), (Backpack.Read(f.store, Backpack.Bullets), Backpack.Read(f.store, Backpack.Meds)));
        PlayerPrefs.Reload();
        Assert.Equal((Pack("12"), Pack("3")), (PlayerPrefs.GetString("bullets"), PlayerPrefs.GetString("meds")));
        Log.recent.Clear();
    }
}
