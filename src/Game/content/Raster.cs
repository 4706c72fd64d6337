namespace Content;

/// <summary>
/// A float RGBA drawing surface (premultiplied alpha, y down, pixel centres at +0.5) with
/// anti-aliased shape fills, cartoon rim shading, outlines and grime, turned into a
/// <see cref="PixelImage"/> at the end.
/// </summary>
public sealed class Raster
{
    public readonly int W, H;
    readonly float[] px;

    public Raster(int w, int h) { W = w; H = h; px = new float[w * h * 4]; }

    /// <summary>Runs body for every row; big surfaces spread the rows over the cores.</summary>
    void Rows(Action<int> body)
    {
        if (W * H < 200_000) for (int y = 0; y < H; y++) body(y);
        else Parallel.For(0, H, body);
    }

    /// <summary>Light comes from the upper left, in image coordinates (y down).</summary>
    static readonly Vector2 LightDir = Vector2.Normalize(new Vector2(-0.55f, -0.85f));

    void Blend(int i, Rgba c, float cov, bool atop)
    {
        float a = c.A * cov;
        if (atop) a *= px[i + 3];
        if (a <= 0) return;
        float k = 1 - a;
        px[i] = c.R * a + px[i] * k;
        px[i + 1] = c.G * a + px[i + 1] * k;
        px[i + 2] = c.B * a + px[i + 2] * k;
        if (!atop) px[i + 3] = a + px[i + 3] * k;
    }

    /// <summary>
    /// Fills a shape with colours from paint(x, y, d), d the signed distance at the pixel.
    /// With atop the paint only lands where something is already drawn, keeping the alpha.
    /// </summary>
    public void Fill(Shape s, Func<float, float, float, Rgba> paint, bool atop = false)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(s.X0) - 1), y0 = Math.Max(0, (int)MathF.Floor(s.Y0) - 1);
        int x1 = Math.Min(W - 1, (int)MathF.Ceiling(s.X1) + 1), y1 = Math.Min(H - 1, (int)MathF.Ceiling(s.Y1) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float fx = x + 0.5f, fy = y + 0.5f;
                float d = s.Sdf(fx, fy);
                if (d >= 0.5f) continue;
                float cov = d <= -0.5f ? 1 : 0.5f - d;
                Blend((y * W + x) * 4, paint(fx, fy, d), cov, atop);
            }
    }

    public void Fill(Shape s, Rgba c, bool atop = false) => Fill(s, (_, _, _) => c, atop);

    /// <summary>
    /// Fills with a cartoon shading: a lit rim on the upper-left edge, a shadow band on the
    /// lower-right one, each about band pixels deep.
    /// </summary>
    public void Shaded(Shape s, Rgba c, float band = 4f, float amount = 0.45f, bool atop = false)
    {
        var f = s.Sdf;
        Rgba lit = c.Light(amount * 0.7f), dark = c.Shadow(amount);
        Fill(s, (x, y, d) =>
        {
            float gx = f(x + 0.7f, y) - d, gy = f(x, y + 0.7f) - d;
            float gl = MathF.Sqrt(gx * gx + gy * gy);
            if (gl < 1e-5f) return c;
            float l = (gx * LightDir.X + gy * LightDir.Y) / gl;
            float e = Math.Clamp(1 + d / band, 0, 1);
            e = e * e;
            float t = l * e;
            return t >= 0 ? Rgba.Lerp(c, lit, MathF.Min(1, t * 1.2f)) : Rgba.Lerp(c, dark, MathF.Min(1, -t * 1.1f));
        }, atop);
    }

    /// <summary>A vertical gradient fill from top colour to bottom colour over the shape's box.</summary>
    public void Gradient(Shape s, Rgba top, Rgba bottom, bool atop = false)
    {
        float y0 = s.Y0, h = MathF.Max(1, s.Y1 - s.Y0);
        Fill(s, (_, y, _) => Rgba.Lerp(top, bottom, Math.Clamp((y - y0) / h, 0, 1)), atop);
    }

    /// <summary>Clears what the shape covers (bites, tears, bullet holes).</summary>
    public void Erase(Shape s)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(s.X0) - 1), y0 = Math.Max(0, (int)MathF.Floor(s.Y0) - 1);
        int x1 = Math.Min(W - 1, (int)MathF.Ceiling(s.X1) + 1), y1 = Math.Min(H - 1, (int)MathF.Ceiling(s.Y1) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = s.Sdf(x + 0.5f, y + 0.5f);
                if (d >= 0.5f) continue;
                float k = d <= -0.5f ? 0 : d + 0.5f;
                int i = (y * W + x) * 4;
                px[i] *= k; px[i + 1] *= k; px[i + 2] *= k; px[i + 3] *= k;
            }
    }

    /// <summary>
    /// Puts a dark outline of the given width around everything drawn so far, under it, so
    /// overlapping pieces read as one silhouette.
    /// </summary>
    public void Outline(Rgba c, float width)
    {
        int r = (int)MathF.Ceiling(width + 0.5f);
        var src = new float[W * H];
        for (int i = 0; i < W * H; i++) src[i] = px[i * 4 + 3];
        // separable max would square the disk; a small explicit disk keeps corners round
        var offs = new List<(int dx, int dy, float w)>();
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
            {
                float w = Math.Clamp(width + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                if (w > 0) offs.Add((dx, dy, w));
            }
        var o = offs.ToArray();
        // a cheap box dilation first tells which pixels have anything drawn near them at all
        var rowMax = new float[W * H];
        Rows(y =>
        {
            for (int x = 0; x < W; x++)
            {
                float m = 0;
                for (int dx = Math.Max(0, x - r); dx <= Math.Min(W - 1, x + r); dx++) m = MathF.Max(m, src[y * W + dx]);
                rowMax[y * W + x] = m;
            }
        });
        Rows(y =>
        {
            for (int x = 0; x < W; x++)
            {
                int i = y * W + x;
                if (src[i] >= 0.999f) continue;
                bool near = false;
                for (int dy = Math.Max(0, y - r); dy <= Math.Min(H - 1, y + r) && !near; dy++) near = rowMax[dy * W + x] > 0;
                if (!near) continue;
                float m = 0;
                foreach (var (dx, dy, w) in o)
                {
                    int xx = x + dx, yy = y + dy;
                    if ((uint)xx >= (uint)W || (uint)yy >= (uint)H) continue;
                    float v = src[yy * W + xx] * w;
                    if (v > m) { m = v; if (m >= 0.999f) break; }
                }
                if (m <= 0) continue;
                float oa = c.A * m, sa = px[i * 4 + 3], k = 1 - sa;
                px[i * 4] += c.R * oa * k;
                px[i * 4 + 1] += c.G * oa * k;
                px[i * 4 + 2] += c.B * oa * k;
                px[i * 4 + 3] = sa + oa * k;
            }
        });
    }

    /// <summary>Darkens and mottles what is drawn with fractal noise: dirt, wear, texture.</summary>
    public void Grime(int seed, float scale, float amount, float speckle = 0.06f)
    {
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                int i = (y * W + x) * 4;
                if (px[i + 3] <= 0) continue;
                float n = Noise.Fbm(x / scale, y / scale, seed, 3);
                float k = 1 - amount * MathF.Max(0, n - 0.35f) * 1.6f - speckle * (Noise.Pixel(x, y, seed) - 0.5f);
                px[i] *= k; px[i + 1] *= k; px[i + 2] *= k;
            }
    }

    /// <summary>Draws another raster onto this one at an integer offset.</summary>
    public void Blit(Raster src, int ox, int oy, float alpha = 1f)
    {
        for (int y = 0; y < src.H; y++)
        {
            int ty = y + oy;
            if ((uint)ty >= (uint)H) continue;
            for (int x = 0; x < src.W; x++)
            {
                int tx = x + ox;
                if ((uint)tx >= (uint)W) continue;
                int s = (y * src.W + x) * 4, d = (ty * W + tx) * 4;
                float a = src.px[s + 3] * alpha;
                if (a <= 0) continue;
                float k = 1 - a;
                px[d] = src.px[s] * alpha + px[d] * k;
                px[d + 1] = src.px[s + 1] * alpha + px[d + 1] * k;
                px[d + 2] = src.px[s + 2] * alpha + px[d + 2] * k;
                px[d + 3] = a + px[d + 3] * k;
            }
        }
    }

    /// <summary>
    /// Whole-surface paint, for backgrounds: f(x, y) gives the colour of each pixel. Rows run in
    /// parallel, so f must not keep state between pixels (no random draws inside it).
    /// </summary>
    public void Paint(Func<int, int, Rgba> f)
    {
        Rows(y =>
        {
            for (int x = 0; x < W; x++)
            {
                var c = f(x, y);
                int i = (y * W + x) * 4;
                px[i] = c.R * c.A; px[i + 1] = c.G * c.A; px[i + 2] = c.B * c.A; px[i + 3] = c.A;
            }
        });
    }

    /// <summary>The finished picture; flipX mirrors it (zombies are people drawn the other way).</summary>
    public PixelImage ToImage(bool flipX = false)
    {
        var img = new PixelImage(W, H);
        var b = img.pixels;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                int s = (y * W + (flipX ? W - 1 - x : x)) * 4, d = (y * W + x) * 4;
                float a = px[s + 3];
                if (a <= 0.002f) continue;
                float inv = 1 / a;
                b[d] = (byte)(Math.Clamp(px[s] * inv, 0, 1) * 255 + 0.5f);
                b[d + 1] = (byte)(Math.Clamp(px[s + 1] * inv, 0, 1) * 255 + 0.5f);
                b[d + 2] = (byte)(Math.Clamp(px[s + 2] * inv, 0, 1) * 255 + 0.5f);
                b[d + 3] = (byte)(Math.Clamp(a, 0, 1) * 255 + 0.5f);
            }
        return img;
    }

    /// <summary>
    /// Wraps the picture as a sprite whose pivot is the pixel (pivotX, pivotY), measured like
    /// the drawing (y down from the top).
    /// </summary>
    public SpriteDef Sprite(float pivotX, float pivotY, float ppu, bool flipX = false, Vector4 border = default)
    {
        float fx = pivotX / W;
        return new SpriteDef(ToImage(flipX), new Vector2(flipX ? 1 - fx : fx, 1 - pivotY / H), ppu, border);
    }
}
