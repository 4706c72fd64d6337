namespace Content;

/// <summary>
/// 1280 x 720 backdrops at 8 px a unit (160 x 90 units, pivot at the centre): the day sky and the
/// night sky, each over a ruined skyline, and the shelter foreground (the road the zombies walk and
/// the fortified shelter on the right) with a transparent sky, so the shelter scene stacks
/// day sky, night sky faded in by its alpha, then the foreground.
/// </summary>
public static class Backgrounds
{
    const int W = 1280, H = 720;
    const float Ppu = 8f;

    public static SpriteDef? Make(string name) => name switch
    {
        "daysky" => Sky(night: false),
        "nightsky" => Sky(night: true),
        "nightsky_clear" => Sky(night: true, moon: false),
        "moon" => Moon(),
        "shelter" => Foreground(),
        // Rows 560 down are the road (with the foot of the shelter); above it only the shelter stands.
        "shelterroad" => Part(0, 560, W, H),
        "shelterhouse" => Part(940, 300, W, 560),
        _ => null,
    };

    static PixelImage? foreground;

    /// <summary>A rectangle of the foreground, pivoted so it lands where it lies in the whole picture.</summary>
    static SpriteDef Part(int x0, int y0, int x1, int y1)
    {
        PixelImage whole;
        lock (Lock) whole = foreground ??= Foreground().image;
        int w = x1 - x0, h = y1 - y0;
        var part = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(whole.pixels, ((y0 + y) * W + x0) * 4, part.pixels, y * w * 4, w * 4);
        return new SpriteDef(part, new Vector2((W / 2f - x0) / w, 1f - (H / 2f - y0) / h), Ppu);
    }

    static readonly object Lock = new();

    static SpriteDef Sky(bool night, bool moon = true)
    {
        var c = new Raster(W, H);
        var top = night ? Rgba.Hex(0x0c1226) : Rgba.Hex(0x5f8aa0);
        var mid = night ? Rgba.Hex(0x1e2346) : Rgba.Hex(0xc8b898);
        var low = night ? Rgba.Hex(0x3a2c48) : Rgba.Hex(0xe0a06a);
        float sunX = 880, sunY = 250;
        var clouds = new NoiseField(W, H, 4, (x, y) => Noise.Fbm(x / 260f, y / 50f, night ? 5 : 4, 5));
        c.Paint((x, y) =>
        {
            float t = y / (float)H;
            var col = t < 0.55f ? Rgba.Lerp(top, mid, t / 0.55f) : Rgba.Lerp(mid, low, (t - 0.55f) / 0.45f);
            float dx = x - sunX, dy = y - sunY, d = MathF.Sqrt(dx * dx + dy * dy);
            if (!night) col = Rgba.Lerp(col, Rgba.Hex(0xfff0c8), Math.Clamp(1 - d / 260, 0, 1) * 0.5f);
            // long drifting cloud bands, thicker toward the horizon
            float n = clouds.At(x, y);
            float cl = Math.Clamp((n - 0.52f) * 3.5f, 0, 1) * (0.4f + t * 0.6f);
            var cloud = night ? Rgba.Hex(0x2a2c4a) : Rgba.Hex(0xd8c8b0);
            col = Rgba.Lerp(col, cloud, cl * 0.7f);
            if (night && Noise.Pixel(x, y, 77) > 0.9985f && y < 450) col = Rgba.Lerp(col, Rgba.Hex(0xfff8e0), 0.6f + Noise.Pixel(x, y, 78) * 0.4f);
            return col;
        });
        if (night && moon) PaintMoon(c, 980, 140);
        else if (!night) c.Fill(Shape.Circle(sunX, sunY, 40), Rgba.Hex(0xfff6dc).WithA(0.85f));

        Skyline(c, 470, night ? Rgba.Hex(0x262a42) : Rgba.Hex(0x8a8c94), 1, 0.9f, night);
        Smoke(c, night);
        Skyline(c, 540, night ? Rgba.Hex(0x14161e) : Rgba.Hex(0x4e4c52), 2, 1.3f, night);
        // rubble field across the bottom so the sky reads as a backdrop on its own
        c.Fill(Shape.Box(0, 600, W, H), (x, y, _) =>
        {
            float n = Noise.Fbm(x / 40f, y / 16f, 31, 3);
            var g = night ? Rgba.Hex(0x14141a) : Rgba.Hex(0x4a4038);
            return g.Mul(0.8f + n * 0.4f).WithA(Math.Clamp((y - 600 - (n - 0.5f) * 30) / 6, 0, 1));
        });
        return c.Sprite(W / 2f, H / 2f, Ppu);
    }

    static void PaintMoon(Raster c, float x, float y)
    {
        c.Fill(Shape.Circle(x, y, 70), Rgba.Hex(0xd8dcff).WithA(0.08f));
        c.Shaded(Shape.Circle(x, y, 34).Minus(Shape.Circle(x + 15, y - 10, 30)), Rgba.Hex(0xf0ecd8), 10, 0.3f);
    }

    /// <summary>The night sky's moon on its own (with its glow), for a sky that scrolls under a moon that stays.</summary>
    static SpriteDef Moon()
    {
        var c = new Raster(150, 150);
        PaintMoon(c, 75, 75);
        return c.Sprite(75, 75, Ppu);
    }

    /// <summary>A band of broken buildings with dark windows, some lit at night.</summary>
    static void Skyline(Raster c, float baseY, Rgba col, int seed, float scale, bool night)
    {
        var r = new Rng("skyline" + seed);
        float x = -20;
        while (x < W + 20)
        {
            float w = r.Range(40, 110) * scale, h = r.Range(80, 260) * scale;
            float y0 = baseY - h;
            // jagged broken top: a few random notches
            var pts = new List<float> { x, baseY + 4, x, y0 + r.Range(0, 20) };
            int notches = r.Int(4);
            for (int k = 1; k <= notches; k++)
            {
                float nx = x + w * k / (notches + 1);
                pts.Add(nx - 4); pts.Add(y0 + r.Range(-6, 30));
                pts.Add(nx + 4); pts.Add(y0 + r.Range(0, 50));
            }
            pts.Add(x + w); pts.Add(y0 + r.Range(0, 24));
            pts.Add(x + w); pts.Add(baseY + 4);
            var b = Shape.Poly(pts.ToArray());
            var shade = col.Mul(r.Range(0.9f, 1.08f));
            c.Fill(b, shade);
            float wx = 7 * scale, wy = 11 * scale;
            for (float yy = y0 + 52; yy < baseY - wy; yy += wy * 1.9f)
                for (float xx = x + 8; xx < x + w - 10; xx += wx * 1.9f)
                {
                    bool lit = night && r.Chance(0.06f);
                    if (!lit && r.Chance(0.25f)) continue;
                    c.Fill(Shape.Box(xx, yy, xx + wx, yy + wy), lit ? Rgba.Hex(0xe8b860) : shade.Shadow(0.35f));
                }
            if (r.Chance(0.3f)) // a crane or an antenna on some roofs
                c.Fill(Shape.Line(x + w * 0.5f, y0 + 10, x + w * 0.5f + r.Range(-6, 6), y0 - r.Range(20, 60) * scale, 1.5f), shade);
            x += w + r.Range(-10, 12);
        }
        c.Fill(Shape.Box(0, baseY, W, H), col.Mul(0.92f));
    }

    static void Smoke(Raster c, bool night)
    {
        var col = night ? Rgba.Hex(0x30304a) : Rgba.Hex(0x5a5454);
        foreach (float sx in new[] { 260f, 700f, 1100f })
            for (int k = 0; k < 14; k++)
            {
                float t = k / 13f;
                c.Fill(Shape.Circle(sx + t * 140 + MathF.Sin(k) * 12, 460 - t * 300, 18 + t * 40).Rough(6, 14, k + (int)sx), col.WithA(0.16f * (1 - t * 0.7f)));
            }
    }

    static SpriteDef Foreground()
    {
        var c = new Raster(W, H);
        ShelterScene(c);
        return c.Sprite(W / 2f, H / 2f, Ppu);
    }

    static void ShelterScene(Raster c)
    {
        // the road and the dirt verge the zombies walk along
        c.Fill(Shape.Box(0, 560, W, H), (x, y, _) =>
        {
            float n = Noise.Fbm(x / 60f, y / 10f, 41, 3);
            var g = y < 590 ? Rgba.Hex(0x5a5040) : Rgba.Hex(0x4a463e);
            if (y > 600 && y < 700 && Math.Abs(y - 650) < 2 && (x / 40) % 2 == 0) g = Rgba.Hex(0x9a8a60);
            return g.Mul(0.8f + n * 0.4f);
        });
        var lay = new Raster(W, H);
        // the shelter: a low concrete block with a flat roof, a lookout on it, sandbags and a boarded window
        var block = Shape.Box(1010, 400, 1300, 600, 4);
        lay.Shaded(block, Rgba.Hex(0x7a766c), 10, 0.4f);
        lay.Fill(block, (x, y, _) => ((int)y - 400) % 30 < 2 ? Rgba.Hex(0x5a564e).WithA(0.8f) : Rgba.Clear, atop: true);
        var roof = Shape.Box(994, 388, 1300, 404, 2);
        lay.Shaded(roof, Rgba.Hex(0x6a5a4a), 6, 0.4f);
        lay.Fill(roof, (x, y, _) => Palette.Rust.WithA(Noise.Fbm(x / 12, y / 12, 3) > 0.55f ? 0.6f : 0), atop: true);
        for (int k = 0; k < 3; k++)                                                   // the lookout's breastwork
            lay.Shaded(Shape.Ellipse(1012 + k * 26, 380, 14, 8), Rgba.Hex(0x9a8a64).Mul(0.9f + (k % 2) * 0.1f), 4, 0.45f);
        lay.Shaded(Shape.Box(1060, 470, 1130, 600, 3), Rgba.Hex(0x4a3a2a), 5);       // door
        lay.Fill(Shape.Circle(1070, 540, 3), Palette.Steel);
        lay.Fill(Shape.Box(1160, 425, 1240, 475, 2), Rgba.Hex(0x1e2024));            // window
        for (int k = 0; k < 3; k++)
            lay.Shaded(Shape.Box(1150, 429 + k * 15, 1250, 440 + k * 15, 1).Rotate((k - 1) * 0.12f, 1200, 434 + k * 15), Palette.Wood, 3);
        lay.Fill(Shape.Line(1270, 388, 1270, 318, 2), Palette.DarkSteel);             // antenna and flag
        lay.Shaded(Shape.PolyR(1, 1272, 320, 1320, 328, 1272, 344), Rgba.Hex(0x9a2a22), 3);
        for (int row = 0; row < 3; row++)                                             // sandbags
            for (int k = 0; k < 4 - row; k++)
                lay.Shaded(Shape.Ellipse(960 + row * 16 + k * 32, 590 - row * 18, 17, 10), Rgba.Hex(0x9a8a64).Mul(0.9f + (k % 2) * 0.1f), 5, 0.45f);
        lay.Outline(Palette.Ink, 2f);
        c.Blit(lay, 0, 0);
    }
}
