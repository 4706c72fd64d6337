/// <summary>The generated music tracks, the slowest content to make: a class of its own, so it runs beside the others.</summary>
public class GeneratedMusicTests
{
    static readonly GameContent gen = new();

    [Fact]
    public void Music_loops_are_long_enough_and_join_without_a_jump()
    {
        foreach (var name in ContentPaths.Music)
        {
            var s = gen.MakeClip(name)!.samples;
            Assert.InRange(s.Length / 44100f, 30f, 90f);
            // the sample after the last is the first: the step across the seam is like any other step
            float seam = MathF.Abs(s[0] - s[^1]), typical = 0;
            for (int i = 1; i < s.Length; i += 97) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(seam <= typical, $"{name}: seam step {seam} above the largest step {typical}");
        }
    }
}
