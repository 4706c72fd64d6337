using Engine.Backends;

namespace Engine.Tests;

public class AudioTests
{
    private static AudioSource Load(bool headlessBackend)
    {
        Runner.backend = headlessBackend ? new HeadlessBackend() : null;
        AudioSource src = null!;
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Test", () =>
        {
            new GameObject("Main Camera").AddComponent<AudioListener>();
            src = new GameObject("Gun").AddComponent<AudioSource>();
            src.clip = new AudioClip("shot", new float[44100]);
        });
        SceneManager.LoadNow(0);
        World.Current.Frame(0.02f);
        return src;
    }

    private static void Seconds(float s)
    {
        for (int i = 0; i < (int)MathF.Round(s / 0.05f); i++) World.Current.Frame(0.05f);
    }

    [Theory]
    [InlineData(false, 1f, 0.9f, 1.1f)]
    [InlineData(true, 1f, 0.9f, 1.1f)]
    [InlineData(true, 2f, 0.45f, 0.55f)]
    [InlineData(true, 0.5f, 1.9f, 2.1f)]
    public void IsPlayingLastsTheClipLengthAtItsPitch(bool headlessBackend, float pitch, float stillPlaying, float over)
    {
        AudioSource src = Load(headlessBackend);
        src.pitch = pitch;
        src.Play();
        Seconds(stillPlaying);
        Assert.True(src.isPlaying);
        Seconds(over - stillPlaying);
        Assert.False(src.isPlaying);
        Runner.backend = null;
    }

    [Fact]
    public void PitchChangedHalfwayPlaysTheRestAtTheNewPitchAndTimeScaleDoesNotStopSound()
    {
        AudioSource src = Load(true);
        src.Play();
        Seconds(0.5f);
        src.pitch = 2f;
        Time.timeScale = 0f;
        Seconds(0.2f);
        Assert.True(src.isPlaying);
        Seconds(0.1f);
        Assert.False(src.isPlaying);
        Runner.backend = null;
    }

    [Fact]
    public void ALoopPlaysUntilStoppedAndStopEndsItAtOnce()
    {
        AudioSource src = Load(false);
        src.loop = true;
        src.Play();
        Seconds(3f);
        Assert.True(src.isPlaying);
        src.Stop();
        Assert.False(src.isPlaying);
        src.clip = null;
        src.Play();
        Assert.False(src.isPlaying);
    }
}
