namespace Game.Tests;

public class ShelterSmokeTests
{
    [Fact]
    public void FirstDayWaveThenNight()
    {
        using var f = new ShelterFixture();
        f.Load();
        Assert.Equal("Day 1", ShelterFixture.Label("DaysText"));
        f.PlayWave();
        Assert.Equal("1", f.Progress("Completed"));
    }
}
