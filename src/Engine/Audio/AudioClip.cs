namespace Engine.Audio;

/// <summary>Mono samples in [-1, 1] at <see cref="frequency"/> Hz; <see cref="length"/> in seconds.</summary>
public sealed class AudioClip
{
    public readonly float[] samples;
    public readonly int frequency;
    public readonly int channels = 1;
    public string name;
    /// <summary>The backend's handle (a loaded sound), owned by the backend.</summary>
    internal object? handle;

    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
    }

    public int sampleCount => samples.Length;
    public float length => samples.Length / (float)frequency;
}
