namespace Content;

/// <summary>A straight-alpha colour with float channels in 0..1, the painting unit of the generators.</summary>
public readonly struct Rgba
{
    public readonly float R, G, B, A;

    public Rgba(float r, float g, float b, float a = 1f) { R = r; G = g; B = b; A = a; }

    public static Rgba Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Rgba WithA(float a) => new(R, G, B, a);

    /// <summary>Multiplies the colour channels: below 1 darkens, above 1 brightens.</summary>
    public Rgba Mul(float k) => new(Math.Clamp(R * k, 0, 1), Math.Clamp(G * k, 0, 1), Math.Clamp(B * k, 0, 1), A);

    /// <summary>Darker and slightly cooler, the way cartoon shadows read.</summary>
    public Rgba Shadow(float k) => new(R * (1 - k), G * (1 - k), B * (1 - k * 0.75f), A);

    /// <summary>Towards a warm white.</summary>
    public Rgba Light(float k) => Lerp(this, new Rgba(1f, 0.97f, 0.88f, A), k);

    public Rgba Desaturate(float k)
    {
        float l = R * 0.3f + G * 0.59f + B * 0.11f;
        return Lerp(this, new Rgba(l, l, l, A), k);
    }

    public static readonly Rgba Clear = new(0, 0, 0, 0);
}
