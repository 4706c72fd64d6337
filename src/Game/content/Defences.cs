namespace Content;

/// <summary>
/// The shelter's walls (wood, stone, iron; look 1 whole to 3 nearly broken) and spike traps.
/// Walls are 6 x 10 units, pivot at the bottom centre. Spikes are 8 x 3 units with the pivot at
/// the bottom centre; the saw blade is round, 6 units across, pivot at its hub so it can spin.
/// </summary>
public static class Defences
{
    const float Ppu = 10f;

    public static SpriteDef? Make(string name)
    {
        if (name.StartsWith("pin") && int.TryParse(name[3..], out int t) && t is >= 1 and <= 3)
            return t switch { 1 => WoodSpikes(), 2 => SteelSpikes(), _ => Saw() };
        foreach (var kind in new[] { "wood", "stone", "iron" })
            if (name.StartsWith("d" + kind) && int.TryParse(name[(1 + kind.Length)..], out int s) && s is >= 1 and <= 3)
                return Wall(kind, s);
        return null;
    }

    static SpriteDef Wall(string kind, int state)
    {
        const int W = 64, H = 104;
        var c = new Raster(W, H);
        var r = new Rng("wall/" + kind);           // the same wall in every state, only more broken
        float ground = H - 3;
        switch (kind)
        {
            case "wood":
                for (int i = 0; i < 5; i++)
                {
                    float x = 4 + i * 11.5f, top = 8 + r.Range(0, 8);
                    var plank = Shape.PolyR(1.2f, x, ground, x, top + 3, x + 5, top, x + 10.5f, top + 3, x + 10.5f, ground);
                    c.Shaded(plank, Palette.Wood.Mul(r.Range(0.85f, 1.1f)), 3);
                }
                c.Fill(Shape.Box(0, 0, W, H), (x, y, _) =>
                    Noise.Value(x / 2.5f, y / 22, 5) > 0.62f ? Palette.DarkWood.WithA(0.45f) : Rgba.Clear, atop: true);
                foreach (float y in new[] { 26f, 70f })
                {
                    var board = Shape.Box(0, y - 5, W, y + 5, 1.5f).Rotate(r.Range(-0.12f, 0.12f), W / 2f, y);
                    c.Shaded(board, Palette.Wood.Mul(0.92f), 3);
                    for (int k = 0; k < 5; k++) c.Fill(Shape.Circle(8 + k * 11.5f, y, 1.3f), Palette.Steel);
                }
                break;
            case "stone":
                for (int row = 0; row < 8; row++)
                    for (int col = -1; col < 4; col++)
                    {
                        float x0 = col * 20 + (row % 2) * 10 + 2, y0 = ground - (row + 1) * 12 + 1;
                        var brick = Shape.Box(x0 + 1, y0 + 1, x0 + 19, y0 + 11, 2.5f).Rough(0.8f, 3, row * 7 + col)
                            .Intersect(Shape.Box(2, 4, W - 2, ground));
                        c.Shaded(brick, Palette.Stone.Mul(r.Range(0.82f, 1.08f)), 3);
                    }
                c.Fill(Shape.Box(0, 0, W, H), (x, y, _) => Rgba.Hex(0x4a463e).WithA(Noise.Fbm(x / 6, y / 6, 9) > 0.6f ? 0.35f : 0), atop: true);
                break;
            default:
                for (int row = 0; row < 3; row++)
                {
                    float y0 = ground - (row + 1) * 31;
                    var plate = Shape.Box(2, y0, W - 2, y0 + 30, 2);
                    c.Shaded(plate, Palette.Steel.Mul(r.Range(0.85f, 1.0f)), 4, 0.5f);
                    for (int k = 0; k < 6; k++)
                    {
                        c.Fill(Shape.Circle(6 + k * 10.4f, y0 + 4, 1.5f), Palette.DarkSteel);
                        c.Fill(Shape.Circle(6 + k * 10.4f, y0 + 26, 1.5f), Palette.DarkSteel);
                    }
                }
                c.Fill(Shape.Box(0, 0, W, H), (x, y, _) =>
                {
                    float n = Noise.Fbm(x / 7, y / 7, 21);
                    return n > 0.58f ? Palette.Rust.WithA(Math.Clamp((n - 0.58f) * 5, 0, 0.8f)) : Rgba.Clear;
                }, atop: true);
                break;
        }

        if (state >= 2)
        {
            var d = new Rng("damage/" + kind);
            int cracks = state == 2 ? 4 : 9;
            for (int i = 0; i < cracks; i++)
            {
                float x = d.Range(6, W - 6), y = d.Range(10, ground - 8), a = d.Range(0, MathF.Tau);
                float len = d.Range(6, 14);
                c.Fill(Shape.Line(x, y, x + MathF.Cos(a) * len, y + MathF.Sin(a) * len, 1.1f, 0.3f), Palette.Ink.WithA(0.85f), atop: true);
                if (kind == "iron") c.Fill(Shape.Circle(x, y, 2.5f), Palette.DarkSteel.WithA(0.8f), atop: true);
            }
            int holes = state == 2 ? 1 : 4;
            for (int i = 0; i < holes; i++)
            {
                float x = d.Range(8, W - 8), y = d.Range(8, ground - 20), s = d.Range(5, 9) * (state == 3 ? 1.3f : 1);
                c.Erase(Shape.Ellipse(x, y, s, s * 0.8f).Rough(2.5f, 2.5f, i + 3));
            }
            if (state == 3) c.Erase(Shape.PolyR(0, -2, -2, W + 2, -2, W + 2, 14, W * 0.7f, 30, W * 0.45f, 18, W * 0.2f, 34, -2, 22).Rough(2, 3, 8));
        }
        c.Outline(Palette.Ink, 1.6f);
        c.Grime(kind.Length * 13 + state, 8, 0.25f);
        return c.Sprite(W / 2f, ground, Ppu);
    }

    static SpriteDef WoodSpikes()
    {
        const int W = 84, H = 34;
        var c = new Raster(W, H);
        var r = new Rng("pin1");
        for (int i = 0; i < 7; i++)
        {
            float x = 8 + i * 11, lean = -5 + r.Range(-2, 2);
            c.Shaded(Shape.PolyR(0.8f, x - 3, H - 6, x + lean, 3 + r.Range(0, 6), x + 3, H - 6), Palette.Wood.Mul(r.Range(0.85f, 1.1f)), 2);
        }
        c.Shaded(Shape.Box(2, H - 10, W - 2, H - 2, 4), Palette.DarkWood, 3);
        c.Fill(Shape.Box(0, 0, W, H), (x, y, _) => Noise.Value(x / 20, y / 1.5f, 3) > 0.6f ? Palette.DarkWood.Shadow(0.3f).WithA(0.5f) : Rgba.Clear, atop: true);
        c.Fill(Shape.Line(10, H - 6, 74, H - 6, 0.8f), Rgba.Hex(0x8a8070), atop: true);
        c.Outline(Palette.Ink, 1.5f);
        return c.Sprite(W / 2f, H - 2, Ppu);
    }

    static SpriteDef SteelSpikes()
    {
        const int W = 84, H = 34;
        var c = new Raster(W, H);
        for (int i = 0; i < 8; i++)
        {
            float x = 7 + i * 10;
            c.Shaded(Shape.Poly(x - 4, H - 7, x - 1.5f, 2 + (i % 2) * 5, x + 4, H - 7), Palette.Steel.Light(0.1f), 3, 0.6f);
        }
        c.Shaded(Shape.Box(1, H - 9, W - 1, H - 2, 1.5f), Palette.DarkSteel, 3, 0.5f);
        for (int i = 0; i < 5; i++) c.Fill(Shape.Circle(8 + i * 17, H - 5.5f, 1.4f), Palette.Steel.Light(0.3f));
        c.Fill(Shape.Box(0, 0, W, H - 9), (x, y, _) => Palette.Blood.WithA(Noise.Value(x / 4, y / 4, 12) > 0.72f ? 0.7f : 0), atop: true);
        c.Outline(Palette.Ink, 1.5f);
        return c.Sprite(W / 2f, H - 2, Ppu);
    }

    static SpriteDef Saw()
    {
        const int S = 62;
        var c = new Raster(S, S);
        float m = S / 2f;
        c.Shaded(Shape.Star(m, m, 29, 24, 18), Palette.Steel.Light(0.15f), 4, 0.55f);
        c.Fill(Shape.Circle(m, m, 22), (x, y, _) =>
        {
            float a = MathF.Atan2(y - m, x - m);
            return Rgba.Hex(0xffffff).WithA(0.12f + 0.1f * MathF.Sin(a * 2));
        }, atop: true);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            c.Fill(Shape.Line(m + MathF.Cos(a) * 11, m + MathF.Sin(a) * 11, m + MathF.Cos(a + 0.5f) * 19, m + MathF.Sin(a + 0.5f) * 19, 1.2f), Palette.DarkSteel.WithA(0.7f), atop: true);
        }
        c.Shaded(Shape.Circle(m, m, 8), Palette.DarkSteel, 3);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.Tau / 4 + 0.4f;
            c.Fill(Shape.Circle(m + MathF.Cos(a) * 5, m + MathF.Sin(a) * 5, 1.3f), Palette.Steel.Light(0.3f));
        }
        c.Fill(Shape.Circle(m, m, 2), Palette.Ink);
        c.Fill(Shape.Circle(m, m, 30).Minus(Shape.Circle(m, m, 24)), (x, y, _) => Palette.Blood.WithA(Noise.Value(x / 3, y / 3, 4) > 0.7f ? 0.75f : 0), atop: true);
        c.Outline(Palette.Ink, 1.5f);
        return c.Sprite(m, m, Ppu);
    }
}
