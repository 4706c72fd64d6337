namespace Content;

/// <summary>An RBJ biquad filter, run sample by sample.</summary>
public sealed class Biquad
{
    float b0, b1, b2, a1, a2, x1, x2, y1, y2;

    public static Biquad LowPass(float f, float q = 0.707f) => new Biquad().Set(0, f, q);
    public static Biquad HighPass(float f, float q = 0.707f) => new Biquad().Set(1, f, q);
    public static Biquad BandPass(float f, float q = 1f) => new Biquad().Set(2, f, q);

    int kind;

    public Biquad Set(int type, float f, float q)
    {
        kind = type;
        float w = MathF.Tau * Math.Clamp(f, 10, Synth.Rate * 0.45f) / Synth.Rate, cw = MathF.Cos(w), alpha = MathF.Sin(w) / (2 * q);
        float a0 = 1 + alpha;
        switch (type)
        {
            case 0: b0 = (1 - cw) / 2; b1 = 1 - cw; b2 = b0; break;
            case 1: b0 = (1 + cw) / 2; b1 = -(1 + cw); b2 = b0; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        a1 = -2 * cw; a2 = 1 - alpha;
        b0 /= a0; b1 /= a0; b2 /= a0; a1 /= a0; a2 /= a0;
        return this;
    }

    /// <summary>Moves the cutoff without resetting the filter's state (for sweeps).</summary>
    public void Tune(float f, float q) => Set(kind, f, q);

    public float Run(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }
}
