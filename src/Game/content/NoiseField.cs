namespace Content;

/// <summary>
/// A smooth function sampled on a coarse grid and read back bilinearly: full-screen noise at a
/// sixteenth of the cost, for features much larger than the grid step.
/// </summary>
public sealed class NoiseField
{
    readonly float[] v;
    readonly int gw, gh, step;

    public NoiseField(int width, int height, int step, Func<float, float, float> f)
    {
        this.step = step;
        gw = width / step + 2; gh = height / step + 2;
        v = new float[gw * gh];
        for (int y = 0; y < gh; y++)
            for (int x = 0; x < gw; x++) v[y * gw + x] = f(x * step, y * step);
    }

    public float At(int x, int y)
    {
        float fx = x / (float)step, fy = y / (float)step;
        int ix = Math.Min((int)fx, gw - 2), iy = Math.Min((int)fy, gh - 2);
        float tx = fx - ix, ty = fy - iy;
        int i = iy * gw + ix;
        float a = v[i] + (v[i + 1] - v[i]) * tx, b = v[i + gw] + (v[i + gw + 1] - v[i + gw]) * tx;
        return a + (b - a) * ty;
    }
}
