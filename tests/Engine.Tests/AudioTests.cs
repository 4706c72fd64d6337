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

    /// <summary>A window-less backend with a sound device that records what it is asked to play.</summary>
    [Theory]
    // Five samples in slices of four: a loop runs on from its start, a clip that ends is followed by silence.
    [InlineData(true, 0, new short[] { 0, 16383, -16383, 32767 }, 4, false)]
    [InlineData(true, 3, new short[] { 32767, -32767, 0, 16383 }, 2, false)]
    [InlineData(false, 3, new short[] { 32767, -32767, 0, 0 }, 5, true)]
    [InlineData(false, 1, new short[] { 16383, -16383, 32767, -32767 }, 5, true)]
    [InlineData(false, 0, new short[] { 0, 16383, -16383, 32767 }, 4, false)]
    public void AStreamedClipIsCutIntoSlicesThatLoopOrEndInSilence(bool loop, int from, short[] slice, int cursorAfter, bool ended)
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f];
        var into = new short[4];
        int cursor = from;
        bool done = RaylibBackend.FillSlice(samples, ref cursor, loop, into);
        Assert.Equal(slice, into);
        Assert.Equal((cursorAfter, ended), (cursor, done));
    }

    private sealed class Speaker : IBackend
    {
        public readonly List<string> played = new();
        public float master = 1f;
        public bool isHeadless => true;
        public int width => 1280;
        public int height => 720;
        public bool shouldClose => false;
        public float frameTime => 0f;
        public bool hasAudio => true;
        public void Open(int w, int h, string title, bool fullscreen) { }
        public void Close() { }
        public void PollInput() { }
        public void BeginFrame(Color clear) { }
        public void EndFrame() { }
        public void DrawQuad(Texture texture, Rect source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint) { }
        public void DrawRect(Rect screen, Color color) { }
        public void DrawText(string text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
        public void PushClip(Rect screen) { }
        public void PopClip() { }
        public void SetAdditive(bool additive) { }
        public bool SaveScreenshot(string path) => false;
        public int PlayVoice(AudioClip clip, float volume, float pitch, bool loop, float startTime) { played.Add(clip.name); return played.Count; }
        public void StopVoice(int voice) { }
        public void SetVoice(int voice, float volume, float pitch) { }
        public void SetMasterVolume(float volume) => master = volume;
    }

    [Fact]
    public void WithTheListenerOffNothingIsHeardButIsPlayingStillFollowsTheClip()
    {
        var speaker = new Speaker();
        AudioSource src = Load(false);
        Runner.backend = speaker;
        AudioListener ears = Object.FindObjectOfType<AudioListener>()!;
        src.Play();
        Assert.Equal(new[] { "shot" }, speaker.played);

        ears.enabled = false;
        Assert.Equal(0f, speaker.master);
        src.Play();
        src.PlayOneShot(src.clip);
        Assert.Single(speaker.played);
        Seconds(0.9f);
        Assert.True(src.isPlaying);
        Seconds(0.2f);
        Assert.False(src.isPlaying);

        ears.enabled = true;
        Assert.Equal(1f, speaker.master);
        src.Play();
        Assert.Equal(2, speaker.played.Count);
        Runner.backend = null;
    }
}
