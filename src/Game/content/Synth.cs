namespace Content;

/// <summary>
/// A mono sample buffer with the few building blocks the sound generators need: oscillators,
/// noise, envelopes, biquad filters, a plucked string and a small reverb. Writes can wrap around
/// the end so that music loops without a seam.
/// </summary>
public sealed class Synth
{
    public const int Rate = 44100;
    public readonly float[] Data;
    public readonly bool Wrap;

    public Synth(float seconds, bool wrap = false) : this((int)MathF.Round(seconds * Rate), wrap) { }

    public Synth(int samples, bool wrap = false) { Data = new float[samples]; Wrap = wrap; }

    public int Length => Data.Length;
    public static int S(float seconds) => (int)(seconds * Rate);

    public void Add(int i, float v)
    {
        if (Wrap) { i %= Data.Length; if (i < 0) i += Data.Length; Data[i] += v; }
        else if ((uint)i < (uint)Data.Length) Data[i] += v;
    }

    /// <summary>Adds gen(t, k) for n samples from start, t in seconds since start.</summary>
    public void Render(float start, float seconds, Func<float, int, float> gen)
    {
        int i0 = S(start), n = S(seconds);
        for (int k = 0; k < n; k++) Add(i0 + k, gen(k / (float)Rate, k));
    }

    public ClipDef Clip(float peak = 0.9f)
    {
        Normalize(peak);
        return new ClipDef(Data, Rate);
    }

    public void Normalize(float peak)
    {
        float m = 1e-6f;
        foreach (float v in Data) m = MathF.Max(m, MathF.Abs(v));
        float k = peak / m;
        for (int i = 0; i < Data.Length; i++) Data[i] *= k;
    }

    /// <summary>Gentle saturation: louder peaks, no hard clipping.</summary>
    public void Saturate(float drive)
    {
        float norm = 1 / MathF.Tanh(drive);
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Tanh(Data[i] * drive) * norm;
    }

    /// <summary>Short fades at both ends so one-shot sounds never click.</summary>
    public void Fades(float inSec = 0.002f, float outSec = 0.02f)
    {
        int a = Math.Min(S(inSec), Data.Length), b = Math.Min(S(outSec), Data.Length);
        for (int i = 0; i < a; i++) Data[i] *= i / (float)a;
        for (int i = 0; i < b; i++) Data[Data.Length - 1 - i] *= i / (float)b;
    }

    /// <summary>
    /// A Schroeder-style reverb mixed in at wet; with a wrapping buffer the tail is run over the
    /// loop twice so the reverb at the loop's start already holds the end's tail.
    /// </summary>
    public void Reverb(float wet, float room = 0.8f, float damp = 0.3f)
    {
        int[] combs = { 1557, 1617, 1491, 1422 }, alls = { 225, 556 };
        var dry = (float[])Data.Clone();
        var outp = new float[Data.Length];
        var cb = combs.Select(n => new float[n]).ToArray();
        var ci = new int[combs.Length];
        var cf = new float[combs.Length];
        var ab = alls.Select(n => new float[n]).ToArray();
        var ai = new int[alls.Length];
        int passes = Wrap ? 2 : 1;
        for (int p = 0; p < passes; p++)
            for (int i = 0; i < dry.Length; i++)
            {
                float x = dry[i] * 0.25f, y = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    float o = cb[c][ci[c]];
                    cf[c] = o * (1 - damp) + cf[c] * damp;
                    cb[c][ci[c]] = x + cf[c] * room;
                    ci[c] = (ci[c] + 1) % cb[c].Length;
                    y += o;
                }
                for (int a = 0; a < alls.Length; a++)
                {
                    float o = ab[a][ai[a]];
                    ab[a][ai[a]] = y + o * 0.5f;
                    ai[a] = (ai[a] + 1) % ab[a].Length;
                    y = o - y * 0.5f;
                }
                if (p == passes - 1) outp[i] = y;
            }
        for (int i = 0; i < Data.Length; i++) Data[i] = dry[i] + outp[i] * wet;
    }

    // ------------------------------------------------------------ building blocks

    public static float Saw(float phase) => 2 * (phase - MathF.Floor(phase + 0.5f));
    public static float Square(float phase, float duty = 0.5f) => phase - MathF.Floor(phase) < duty ? 1 : -1;
    public static float Tri(float phase) => 4 * MathF.Abs(phase - MathF.Floor(phase + 0.5f)) - 1;
    public static float Sin(float phase) => MathF.Sin(phase * MathF.Tau);

    public static float Midi(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>Attack, then exponential decay with time constant tau.</summary>
    public static float Env(float t, float attack, float tau) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>Attack, hold at sustain until release starts at dur, then a linear release.</summary>
    public static float Adsr(float t, float a, float d, float s, float dur, float rel)
    {
        float v = t < a ? t / a : t < a + d ? 1 - (1 - s) * (t - a) / d : s;
        if (t > dur) v *= MathF.Max(0, 1 - (t - dur) / rel);
        return v;
    }

    /// <summary>A plucked string (Karplus-Strong): warm, cheap and never the same twice per seed.</summary>
    public void Pluck(float start, float freq, float seconds, float vel, float bright, Rng r)
    {
        int n = Math.Max(2, (int)(Rate / freq));
        var buf = new float[n];
        // a softened excitation: a felt pick rather than a click at every note
        float lp = 0;
        for (int i = 0; i < n; i++) { lp += (r.Float() * 2 - 1 - lp) * 0.35f; buf[i] = lp * 1.8f; }
        int i0 = S(start), total = S(seconds), p = 0;
        float last = 0, fade = S(0.05f);
        for (int k = 0; k < total; k++)
        {
            float v = buf[p];
            int q = (p + 1) % n;
            float avg = (buf[p] + buf[q]) * 0.5f;
            buf[p] = (avg * bright + v * (1 - bright)) * 0.996f;
            p = q;
            last += (v - last) * 0.5f;
            float g = k > total - fade ? (total - k) / fade : 1;
            Add(i0 + k, last * vel * g);
        }
    }
}
