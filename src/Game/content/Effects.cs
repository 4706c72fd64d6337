namespace Content;

/// <summary>
/// Battle effects ("Effects/...": bullet tracer flying left, blood splat, muzzle flash whose
/// pivot is at its right end so it sits on the muzzle, spent shell, smoke puff; world sprites at
/// 10 px a unit) and the resource icons ("Icons/...": 64 px, for the HUD counters and loot).
/// </summary>
public static class Effects
{
    public static SpriteDef? Effect(string name)
    {
        switch (name)
        {
            case "bullet":
            {
                var c = new Raster(28, 6);
                c.Fill(Shape.Line(3, 3, 26, 3, 2.2f, 0.4f), Rgba.Hex(0xffe080).WithA(0.9f));
                c.Fill(Shape.Line(3, 3, 10, 3, 1.2f), Rgba.Hex(0xfff8e8));
                return c.Sprite(4, 3, 10);
            }
            case "blood":
            {
                var c = new Raster(48, 40);
                var r = new Rng("blood");
                c.Fill(Shape.Ellipse(24, 24, 14, 9).Rough(3, 4, 3), Palette.Blood);
                for (int k = 0; k < 9; k++)
                {
                    float a = r.Range(0, MathF.Tau), d = r.Range(12, 20);
                    c.Fill(Shape.Circle(24 + MathF.Cos(a) * d, 24 + MathF.Sin(a) * d * 0.6f, r.Range(1.2f, 3.2f)), Palette.Blood);
                }
                c.Fill(Shape.Ellipse(22, 22, 7, 4), Palette.DarkBlood.WithA(0.6f), atop: true);
                c.Fill(Shape.Ellipse(19, 20, 3, 1.5f), Rgba.Hex(0xff8080).WithA(0.5f), atop: true);
                return c.Sprite(24, 24, 10);
            }
            case "muzzle":
            {
                var c = new Raster(40, 28);
                c.Fill(Shape.Star(24, 14, 16, 5, 7).Rough(1, 2, 4), Rgba.Hex(0xffa030).WithA(0.9f));
                c.Fill(Shape.PolyR(1, 2, 14, 30, 8, 38, 14, 30, 20), Rgba.Hex(0xffc850));
                c.Fill(Shape.Ellipse(30, 14, 7, 4.5f), Rgba.Hex(0xfff4d0));
                return c.Sprite(38, 14, 10);
            }
            case "shell":
            {
                var c = new Raster(10, 6);
                c.Shaded(Shape.Box(1, 1, 9, 5, 1.2f), Rgba.Hex(0xc8a040), 1.5f, 0.5f);
                c.Outline(Palette.Ink, 0.8f);
                return c.Sprite(5, 3, 10);
            }
            case "smoke":
            {
                var c = new Raster(40, 40);
                c.Fill(Shape.Circle(20, 20, 15).Rough(4, 5, 2), (x, y, d) => Rgba.Hex(0xb8b4ac).WithA(Math.Clamp(-d / 15, 0, 1) * 0.6f));
                return c.Sprite(20, 20, 10);
            }
        }
        return null;
    }

    public static SpriteDef? Icon(string name)
    {
        const int S = 64;
        var c = new Raster(S, S);
        switch (name)
        {
            case "bullets":
                for (int k = 0; k < 3; k++)
                {
                    float x = 16 + k * 14;
                    c.Shaded(Shape.Box(x - 5, 28, x + 5, 56, 1.5f), Rgba.Hex(0xc89a3a), 3, 0.55f);
                    c.Shaded(Shape.Ellipse(x, 24, 5, 14).Intersect(Shape.Box(0, 0, S, 29)), Rgba.Hex(0xb06a3a), 3, 0.55f);
                    c.Fill(Shape.Box(x - 5.5f, 50, x + 5.5f, 53), Rgba.Hex(0x8a6a2a));
                }
                break;
            case "food":
                c.Shaded(Shape.Box(12, 14, 52, 56, 4), Rgba.Hex(0x9aa0a8), 5, 0.55f);
                c.Fill(Shape.Box(12, 22, 52, 48), Rgba.Hex(0xb8402e), atop: true);
                c.Fill(Shape.Ellipse(32, 35, 11, 7), Rgba.Hex(0xf0d8a0), atop: true);
                c.Fill(Shape.Ellipse(32, 35, 6, 3.5f), Rgba.Hex(0xc06030), atop: true);
                foreach (float y in new[] { 16f, 54f }) c.Fill(Shape.Line(12, y, 52, y, 1), Rgba.Hex(0x6a7078), atop: true);
                break;
            case "water":
                c.Shaded(Shape.Box(20, 6, 44, 12, 1.5f), Rgba.Hex(0x2a5a9a), 2);
                c.Shaded(Shape.Box(22, 10, 42, 18, 2), Rgba.Hex(0x9ac0d8).WithA(0.9f), 2);
                c.Shaded(Shape.PolyR(6, 22, 16, 42, 16, 50, 28, 50, 58, 14, 58, 14, 28), Rgba.Hex(0x7ab0d8).WithA(0.92f), 6, 0.5f);
                c.Fill(Shape.Box(14, 34, 50, 50), Rgba.Hex(0x3a7ab8).WithA(0.7f), atop: true);
                c.Fill(Shape.Line(20, 26, 20, 50, 1.8f), Rgba.Hex(0xffffff).WithA(0.5f), atop: true);
                break;
            case "wood":
                for (int k = 0; k < 3; k++)
                {
                    float y = 22 + k * 12, x = 8 + (k % 2) * 4;
                    c.Shaded(Shape.Box(x, y - 6, x + 44, y + 6, 6), Palette.Wood.Mul(0.9f + k * 0.06f), 4);
                    c.Shaded(Shape.Ellipse(x + 44, y, 5, 6), Rgba.Hex(0xd8a868), 2);
                    c.Fill(Shape.Ellipse(x + 44, y, 2, 2.5f), Palette.DarkWood, atop: true);
                }
                break;
            case "stone":
                c.Shaded(Shape.PolyR(3, 8, 44, 16, 24, 34, 18, 50, 26, 56, 46, 40, 56, 16, 56), Palette.Stone, 8, 0.55f);
                c.Fill(Shape.Line(24, 30, 34, 40, 0.8f), Palette.Ink.WithA(0.5f), atop: true);
                c.Fill(Shape.Box(0, 0, S, S), (x, y, _) => Palette.Ink.WithA(Noise.Fbm(x / 5, y / 5, 2) > 0.6f ? 0.25f : 0), atop: true);
                break;
            case "metal":
                // scrap: two steel bars, a bent sheet and a nut
                c.Shaded(Shape.PolyR(2, 8, 30, 46, 20, 54, 28, 16, 40), Palette.Steel.Shadow(0.1f), 4, 0.55f);
                c.Shaded(Shape.Box(8, 40, 56, 49, 2), Palette.Steel.Light(0.1f), 3, 0.6f);
                c.Shaded(Shape.Box(12, 49, 52, 58, 2), Palette.Steel, 3, 0.6f);
                c.Fill(Shape.Box(8, 40, 56, 58), (x, y, _) => Palette.Rust.WithA(Noise.Fbm(x / 5, y / 5, 6) > 0.6f ? 0.7f : 0), atop: true);
                c.Shaded(Shape.Star(44, 18, 9, 8, 6).Minus(Shape.Circle(44, 18, 3.5f)), Palette.Steel.Light(0.2f), 3, 0.6f);
                break;
            case "med":
                c.Shaded(Shape.Box(24, 8, 40, 16, 2).Minus(Shape.Box(28, 11, 36, 16)), Palette.DarkSteel, 2);
                c.Shaded(Shape.Box(6, 14, 58, 56, 6), Rgba.Hex(0xe8e4dc), 6, 0.45f);
                c.Fill(Shape.Box(27, 20, 37, 50, 1), Rgba.Hex(0xc0241c));
                c.Fill(Shape.Box(17, 30, 47, 40, 1), Rgba.Hex(0xc0241c));
                break;
            case "skull":
                c.Shaded(Shape.Circle(32, 28, 20).Union(Shape.Box(20, 36, 44, 54, 5)), Palette.Bone, 6, 0.45f);
                c.Fill(Shape.Ellipse(24, 30, 5.5f, 6.5f), Palette.Ink);
                c.Fill(Shape.Ellipse(40, 30, 5.5f, 6.5f), Palette.Ink);
                c.Fill(Shape.Poly(32, 38, 29, 44, 35, 44), Palette.Ink);
                for (int k = 0; k < 3; k++) c.Fill(Shape.Line(26 + k * 6, 48, 26 + k * 6, 54, 0.9f), Palette.Ink);
                break;
            case "clock":
                c.Shaded(Shape.Circle(32, 32, 26), Palette.DarkSteel, 5, 0.5f);
                c.Fill(Shape.Circle(32, 32, 20), Palette.Paper);
                c.Fill(Shape.Line(32, 32, 32, 17, 2), Palette.Ink);
                c.Fill(Shape.Line(32, 32, 43, 38, 2), Palette.Ink);
                break;
            case "people":
                c.Shaded(Shape.Circle(32, 20, 10), Rgba.Hex(0xe2ae86), 4);
                c.Shaded(Shape.Box(14, 32, 50, 60, 12).Intersect(Shape.Box(0, 0, S, 58)), Palette.Cloth[0], 5);
                break;
            default: return null;
        }
        c.Outline(Palette.Ink, 2f);
        return c.Sprite(S / 2f, S / 2f, 16);
    }
}
