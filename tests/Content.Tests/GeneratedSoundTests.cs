/// <summary>The generated sounds: every path the game loads, audible, the same every time, as long as the guns need.</summary>
public class GeneratedSoundTests
{
    static readonly GameContent gen = new();

    [Fact]
    public void Every_sound_path_the_game_loads_is_generated_audible_and_unclipped()
    {
        var bad = new List<string>();
        foreach (var path in ContentPaths.AllClips())
        {
            var c = gen.MakeClip(path);
            if (c == null || c.frequency != 44100 || c.samples.Length == 0) { bad.Add(path); continue; }
            float peak = c.samples.Max(MathF.Abs);
            if (peak < 0.3f || peak > 1f) bad.Add($"{path} peak {peak}");
        }
        Assert.Empty(bad);
    }

    [Theory]
    [InlineData("ZombieVoices/zombie7")]
    [InlineData("GunSounds/IthacaShooting")]
    public void A_sound_is_the_same_every_time(string path) =>
        Assert.Equal(new GameContent().MakeClip(path)!.samples, new GameContent().MakeClip(path)!.samples);

    [Theory]
    [InlineData("Makarov", 1.5f)]
    [InlineData("Glock", 1.5f)]
    [InlineData("DE", 1.5f)]
    [InlineData("AK47", 2f)]
    [InlineData("M16", 2f)]
    [InlineData("Ingram", 2f)]
    [InlineData("Dragunov", 2.5f)]
    [InlineData("M21", 2.5f)]
    [InlineData("Remington", 2.5f)]
    [InlineData("Ithaca", 3f)]
    [InlineData("Mossberg", 3f)]
    [InlineData("Winchester", 3f)]
    public void A_reload_sound_lasts_as_long_as_the_reload(string gun, float seconds)
    {
        var c = gen.MakeClip(ContentPaths.GunReload(gun))!;
        Assert.InRange(c.samples.Length / (float)c.frequency, seconds - 0.05f, seconds + 0.05f);
    }

    [Theory]
    [InlineData("Makarov")]
    [InlineData("DE")]
    [InlineData("Remington")]
    [InlineData("Dragunov")]
    [InlineData("Mossberg")]
    [InlineData("Winchester")]
    public void A_single_shot_ends_before_the_shortest_interval_so_no_shot_goes_unheard(string gun)
    {
        // a gun starts its sound only when the last one has ended; these guns fire every 0.5 s at best
        var c = gen.MakeClip(ContentPaths.GunShot(gun))!;
        Assert.True(c.samples.Length / (float)c.frequency <= 0.5f);
    }
}
