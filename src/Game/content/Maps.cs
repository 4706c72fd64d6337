namespace Content;

/// <summary>
/// Top-down ruined-city maps: streets between the seven house lots of <see cref="CityMaps"/>,
/// wrecked blocks, trees, cars and craters in the space left over.
/// </summary>
public static class Maps
{
    const int W = CityMaps.Width, H = CityMaps.Height;
    const float Road = 22;

    /// <summary>A lot's yard reaches this far from its centre; a road keeps clear of it.</summary>
    const float LotHalfWidth = 66, LotHalfHeight = 56;

    /// <summary>
    /// The middles of the stretches along one axis that no lot reaches (with the road's width and kerb to
    /// spare): the streets run there, between the houses. <paramref name="centres"/> are the lots' centres
    /// on that axis.
    /// </summary>
    static float[] Gaps(IEnumerable<float> centres, float half, float from, float to)
    {
        float clear = half + Road + 6;
        var gaps = new List<float>();
        float start = float.NaN;
        for (float v = from; v <= to; v += 2)
        {
            bool free = centres.All(c => MathF.Abs(v - c) >= clear);
            if (free && float.IsNaN(start)) start = v;
            if ((!free || v + 2 > to) && !float.IsNaN(start))
            {
                gaps.Add((start + (free ? v : v - 2)) / 2f);
                start = float.NaN;
            }
        }
        return gaps.ToArray();
    }

    public static SpriteDef? Make(int map)
    {
        if (map < 1 || map > CityMaps.Count) return null;
        var r = new Rng("city" + map);
        var lots = CityMaps.Houses(map).Select(p => new Vector2(p.X, H - p.Y)).ToArray();   // image rows run downwards
        var vr = Gaps(lots.Select(p => p.X), LotHalfWidth, 330, W - 30);
        var hr = Gaps(lots.Select(p => p.Y), LotHalfHeight, 30, H - 30);
        int seed = map * 101;
        var tint = Rgba.Lerp(Rgba.Hex(0x6f7450), Rgba.Hex(0x7d6e52), (map % 4) / 3f);

        var c = new Raster(W, H);
        var big = new NoiseField(W, H, 4, (x, y) => Noise.Fbm(x / 90f, y / 90f, seed, 4));
        var patches = new NoiseField(W, H, 4, (x, y) => Noise.Fbm(x / 30f, y / 30f, seed + 3, 3));
        var asphalt = new NoiseField(W, H, 3, (x, y) => Noise.Value(x / 12f, y / 12f, seed + 7));
        var cracks = new NoiseField(W, H, 3, (x, y) => Noise.Value(x / 25f, y / 25f, seed + 9));
        Rgba ground0 = tint.Mul(0.8f), ground1 = tint.Light(0.15f), dirt = Rgba.Hex(0x8a7c60), kerb = Rgba.Hex(0x9a968a);
        Rgba tar = Rgba.Hex(0x3e3f42), paint = Rgba.Hex(0xc8b050);
        c.Paint((x, y) =>
        {
            float n = big.At(x, y);
            var g = Rgba.Lerp(ground0, ground1, n);
            float d2 = patches.At(x, y);
            if (d2 > 0.6f) g = Rgba.Lerp(g, dirt, (d2 - 0.6f) * 2.5f);
            float dv = float.MaxValue, dh = float.MaxValue;
            foreach (float vx in vr) dv = MathF.Min(dv, MathF.Abs(x - vx));
            foreach (float hy in hr) dh = MathF.Min(dh, MathF.Abs(y - hy));
            float d = MathF.Min(dv, dh);
            if (d < Road + 6)
            {
                if (d >= Road) g = kerb.Mul(0.9f + Noise.Pixel(x, y, seed) * 0.1f);
                else
                {
                    g = tar.Mul(0.85f + asphalt.At(x, y) * 0.3f);
                    bool crossing = dv < Road + 6 && dh < Road + 6;
                    bool dash = dv < dh ? (y / 14) % 2 == 0 : (x / 14) % 2 == 0;
                    if (!crossing && d < 1.5f && dash) g = paint;
                    if (MathF.Abs(cracks.At(x, y) - 0.5f) < 0.012f) g = g.Shadow(0.5f);
                }
            }
            // a faint vignette pulls the eye to the middle of the map
            float ex = (x - W / 2f) / (W / 2f), ey = (y - H / 2f) / (H / 2f);
            float vig = Math.Clamp((ex * ex + ey * ey - 0.5f) * 0.3f, 0, 0.35f);
            return g.Mul((0.96f + Noise.Pixel(x, y, seed + 1) * 0.05f) * (1 - vig));
        });

        var lay = new Raster(W, H);
        // house lots: a yard, a fence and the roof of the house the icon sits on
        foreach (var p in lots)
        {
            c.Fill(Shape.Box(p.X - 66, p.Y - 56, p.X + 66, p.Y + 56, 10), Rgba.Hex(0x8a7a5a).WithA(0.9f));
            c.Fill(Shape.Box(p.X - 66, p.Y - 56, p.X + 66, p.Y + 56, 10).Grow(-3), (x, y, _) => Rgba.Hex(0x6a7048).WithA(Noise.Fbm(x / 10, y / 10, seed + 4) * 0.8f));
            var fence = Shape.Box(p.X - 64, p.Y - 54, p.X + 64, p.Y + 54, 9);
            c.Fill(fence.Minus(fence.Grow(-2)), (x, y, _) => ((int)(x + y) / 5) % 2 == 0 ? Palette.DarkWood : Rgba.Clear);
            float hw = r.Range(38, 46), hh = r.Range(28, 34);
            var roof = Rgba.Lerp(Rgba.Hex(0x8a3a2a), Rgba.Hex(0x5a5a62), r.Float());
            lay.Shaded(Shape.Box(p.X - hw, p.Y - hh, p.X + hw, p.Y, 2), roof.Light(0.1f), 4);
            lay.Shaded(Shape.Box(p.X - hw, p.Y, p.X + hw, p.Y + hh, 2), roof.Shadow(0.25f), 4);
            lay.Fill(Shape.Line(p.X - hw, p.Y, p.X + hw, p.Y, 1.2f), roof.Shadow(0.5f));
            lay.Shaded(Shape.Box(p.X + hw * 0.4f, p.Y - hh * 0.8f, p.X + hw * 0.4f + 8, p.Y - hh * 0.8f + 8, 1), Rgba.Hex(0x7a6a5a), 2);
        }

        bool Free(float x0, float y0, float x1, float y1)
        {
            if (x0 < 4 || y0 < 4 || x1 > W - 4 || y1 > H - 4) return false;
            foreach (var p in lots)
                if (x1 > p.X - 76 && x0 < p.X + 76 && y1 > p.Y - 66 && y0 < p.Y + 66) return false;
            foreach (float vx in vr) if (x1 > vx - Road - 8 && x0 < vx + Road + 8) return false;
            foreach (float hy in hr) if (y1 > hy - Road - 8 && y0 < hy + Road + 8) return false;
            return true;
        }

        // ruined blocks fill the space the lots leave
        var placed = new List<(float, float, float, float)>();
        for (int tries = 0; tries < 260; tries++)
        {
            float w = r.Range(40, 110), h = r.Range(36, 90), x = r.Range(0, W - w), y = r.Range(0, H - h);
            if (!Free(x, y, x + w, y + h) || placed.Any(b => x < b.Item3 + 8 && x + w > b.Item1 - 8 && y < b.Item4 + 8 && y + h > b.Item2 - 8)) continue;
            placed.Add((x, y, x + w, y + h));
            var col = Rgba.Lerp(Rgba.Hex(0x6a665e), Rgba.Hex(0x8a7e6a), r.Float());
            var block = Shape.Box(x, y, x + w, y + h, 2);
            bool ruined = r.Chance(0.4f);
            if (ruined) block = block.Minus(Shape.Circle(x + r.Range(0, w), y + r.Range(0, h), r.Range(12, 30)).Rough(4, 6, tries));
            lay.Shaded(block, col, 6, 0.5f);
            lay.Fill(block.Grow(-5), col.Shadow(0.15f), atop: true);
            if (ruined)
                for (int k = 0; k < 6; k++)
                    lay.Shaded(Shape.Circle(x + r.Range(0, w), y + r.Range(0, h), r.Range(3, 7)).Rough(1.5f, 2, k), col.Mul(r.Range(0.7f, 1.1f)), 2);
            else if (r.Chance(0.7f))
                lay.Shaded(Shape.Box(x + w * 0.3f, y + h * 0.3f, x + w * 0.3f + 12, y + h * 0.3f + 10, 1), Palette.Steel, 2);
            if (placed.Count > 26) break;
        }
        // trees and bushes
        for (int tries = 0, trees = 0; tries < 400 && trees < 60; tries++)
        {
            float x = r.Range(10, W - 10), y = r.Range(10, H - 10), s = r.Range(8, 16);
            if (!Free(x - s, y - s, x + s, y + s) || placed.Any(b => x + s > b.Item1 && x - s < b.Item3 && y + s > b.Item2 && y - s < b.Item4)) continue;
            trees++;
            bool dead = r.Chance(0.3f);
            var leaf = dead ? Rgba.Hex(0x6a5a3a) : Rgba.Lerp(Rgba.Hex(0x3e5a2a), Rgba.Hex(0x5a6a30), r.Float());
            c.Fill(Shape.Ellipse(x + 5, y + 6, s, s * 0.8f), Palette.Ink.WithA(0.3f));
            lay.Shaded(Shape.Circle(x, y, s).Rough(s * 0.18f, s * 0.3f, tries), leaf, s * 0.6f, 0.5f);
        }
        // wrecked cars on the streets
        for (int k = 0; k < 9; k++)
        {
            bool vertical = r.Chance(0.5f);
            float x, y;
            if (vertical) { x = r.Pick(vr) + r.Range(-12, 12); y = r.Range(30, H - 30); }
            else { x = r.Range(30, W - 30); y = r.Pick(hr) + r.Range(-12, 12); }
            float ang = (vertical ? MathF.PI / 2 : 0) + r.Range(-0.5f, 0.5f);
            var body = Shape.Box(x - 15, y - 8, x + 15, y + 8, 4).Rotate(ang, x, y);
            var col = r.Chance(0.4f) ? Rgba.Hex(0x3a3430) : Palette.Cloth[r.Int(12)];
            lay.Shaded(body, col, 4, 0.5f);
            lay.Fill(Shape.Box(x - 6, y - 6, x + 6, y + 6, 2).Rotate(ang, x, y), Rgba.Hex(0x2a3038), atop: true);
        }
        // craters and scorch marks
        for (int k = 0; k < 8; k++)
        {
            float x = r.Range(20, W - 20), y = r.Range(20, H - 20), s = r.Range(10, 26);
            c.Fill(Shape.Circle(x, y, s * 1.6f).Rough(4, 6, k), Palette.Ink.WithA(0.22f));
            if (Free(x - s, y - s, x + s, y + s)) c.Fill(Shape.Circle(x, y, s).Rough(2, 4, k), Rgba.Hex(0x3a3228).WithA(0.8f));
        }
        lay.Outline(Palette.Ink, 1.5f);
        c.Blit(lay, 0, 0);
        return c.Sprite(W / 2f, H / 2f, 10f);
    }
}
