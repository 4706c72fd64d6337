using Engine.Backends;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays one clip. <see cref="isPlaying"/> is true exactly while the clip would still sound at its
/// pitch, measured in real seconds from <see cref="Play"/>, whether or not a sound device exists
/// (a looping clip plays until stopped). Changing the pitch while playing keeps the position.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    public bool mute;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    [NonSerialized] private double startedAt = double.NegativeInfinity;
    [NonSerialized] private double endsAt = double.NegativeInfinity;
    [NonSerialized] private AudioClip? playingClip;
    [NonSerialized] private int voice;
    [NonSerialized] private readonly List<(int voice, double endsAt)> oneShots = new();

    public float volume { get => volumeValue; set { volumeValue = Mathf.Clamp01(value); Sync(); } }

    public float pitch
    {
        get => pitchValue;
        set
        {
            if (value == pitchValue) return;
            // Keep the played fraction: the rest of the clip now runs at the new pitch.
            if (isPlaying && !loop && pitchValue > 0f && value > 0f)
            {
                double now = Time.realtimeAsDouble;
                double left = (endsAt - now) * pitchValue;
                endsAt = now + left / value;
            }
            pitchValue = value;
            Sync();
        }
    }

    public bool isPlaying
    {
        get
        {
            if (playingClip == null) return false;
            if (loop) return true;
            return Time.realtimeAsDouble < endsAt;
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float time => playingClip == null ? 0f : (float)((Time.realtimeAsDouble - startedAt) * pitchValue % Math.Max(1e-6, playingClip.length));

    /// <summary>Its destruction stopped every voice (OnDisable); what is left is a new source's silence.</summary>
    internal override void Renew()
    {
        base.Renew();
        startedAt = endsAt = double.NegativeInfinity;
        playingClip = null;
        voice = 0;
        oneShots.Clear();
    }

    public override void Awake()
    {
        if (playOnAwake && clip != null) Play();
    }

    public void Play()
    {
        Stop();
        if (clip == null) return;
        playingClip = clip;
        startedAt = Time.realtimeAsDouble;
        endsAt = pitchValue > 0f ? startedAt + clip.length / pitchValue : double.PositiveInfinity;
        IBackend? b = Runner.backend;
        if (b != null && b.hasAudio && Audible())
            voice = b.PlayVoice(clip, EffectiveVolume(), pitchValue, loop, 0f);
    }

    public void PlayOneShot(AudioClip? c, float volumeScale = 1f)
    {
        if (c == null) return;
        IBackend? b = Runner.backend;
        if (b != null && b.hasAudio && Audible())
        {
            int v = b.PlayVoice(c, EffectiveVolume() * volumeScale, pitchValue, false, 0f);
            double now = Time.realtimeAsDouble;
            // Forget shots that have ended, so a gun firing all night keeps a short list.
            for (int i = oneShots.Count - 1; i >= 0; i--)
                if (oneShots[i].endsAt <= now) oneShots.RemoveAt(i);
            if (v != 0) oneShots.Add((v, now + c.length / Math.Max(0.01f, pitchValue)));
        }
    }

    public void Stop()
    {
        if (voice != 0) Runner.backend?.StopVoice(voice);
        voice = 0;
        playingClip = null;
        endsAt = double.NegativeInfinity;
    }

    private bool Audible() => !mute && AudioListener.anyActive;

    private float EffectiveVolume() => volumeValue * AudioListener.volume;

    private void Sync()
    {
        if (voice != 0) Runner.backend?.SetVoice(voice, EffectiveVolume(), pitchValue);
    }

    public override void OnDisable()
    {
        Stop();
        foreach (var (v, _) in oneShots) Runner.backend?.StopVoice(v);
        oneShots.Clear();
    }
}
