using static Game.Tests.NightRig;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>
/// Counts near the top of an int: what the game writes itself must be a save it accepts at the next start,
/// so a count that would pass int.MaxValue stops there instead of wrapping to a negative number.
/// </summary>
public class ShelterCountLimitTests
{
    const int Top = int.MaxValue;
    const string TopText = "2147483647";

    [Theory]
    [InlineData(Top, 1, Top)]
    [InlineData(Top, Top, Top)]
    [InlineData(2147483600, 200, Top)]
    [InlineData(5, -7, -2)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void SumsStopAtTheEndsOfTheRange(int a, int b, int sum) => Assert.Equal(sum, Counts.Sum(a, b));

    [Fact]
    public void ARunEndedAtTheTopStoresTotalsTheNextStartAccepts()
    {
        using var f = new ShelterFixture();
        f.Exec("UPDATE Defend SET Health = '0'");
        f.Exec("UPDATE Player SET Gun = 'none'");
        f.Exec("UPDATE Progress SET Value = @0 WHERE Name = 'Day'", TopText);
        f.Exec("UPDATE Progress SET Value = '2147483000' WHERE Name = 'Killed'");
        f.Exec("UPDATE Progress SET Value = '2147483600' WHERE Name IN ('Totalkilled', 'Totaldays', 'Totaldead')");
        f.Load();
        f.Until(() => End.runEnded);

        Assert.Equal((TopText, TopText, "2147483600"), (f.Progress("Totaldays"), f.Progress("Totalkilled"), f.Progress("Totaldead")));
        Assert.Equal([TopText, "2147483000", "0", TopText], f.store.Query("SELECT Days, Killed, Dead, Score FROM Records", 4));
        f.Exec("UPDATE Player SET Gun = 'Dragunov'"); // the test took the rifle away; the run itself leaves it
        Assert.Null(SaveFiles.Problem(f.store.FilePath));
    }

    [Fact]
    public void BuildsAtTheTopKeepTheirCountsThere()
    {
        using var f = Night(3, "2147483600, 10, 10, 100, 10, 200, 10");
        f.Exec("UPDATE Buildings SET CraftingTools = '1', SingleBed = @0", TopText);
        Click("BuildOpen");
        Click("Build11Button");
        Settle(f);
        Click("Build12Button");
        Settle(f);
        Click("Build1Button");
        Settle(f);

        Assert.Equal(TopText, Label("BulletsCount"));
        Assert.Equal(TopText, Stock(f)[0]);
        Assert.Equal(TopText, f.Value("SELECT SingleBed FROM Buildings"));
        Assert.Null(SaveFiles.Problem(f.store.FilePath));
    }

    [Fact]
    public void TheDayAtTheTopStaysThereAtDaybreak()
    {
        using var f = Night();
        Days.day = Top;
        Days.SkipDay();
        Assert.Equal(Top, Days.day);
        Assert.Equal(TopText, f.Progress("Day"));
    }
}
