namespace Content;

/// <summary>
/// Widget skins, round control buttons and the raid's house icons: riveted dark steel with
/// rust-orange accents. Drawn at 1 px a UI unit.
/// </summary>
public static class Ui
{
    static readonly Rgba Plate = Rgba.Hex(0x2e2a26);
    static readonly Rgba Frame = Rgba.Hex(0x6a5440);
    static readonly Rgba Orange = Rgba.Hex(0xd0782a);
    static readonly Rgba Cream = Rgba.Hex(0xf0e2c0);
    static readonly Rgba Well = Rgba.Hex(0x1a1816);

    public static SpriteDef? Skin(string name) => name switch
    {
        "panel" => Panel(),
        "button" => Button(),
        "toggle" => Inset(36, 36, 10, 6),
        "checkmark" => Check(),
        "slider" => Inset(120, 16, 8, 7),
        "sliderfill" => Fill(),
        "handle" => Knob(),
        "dropdown" => Dropdown(),
        "arrow" => Arrow(),
        "scrollbar" => Inset(20, 80, 9, 8),
        "scrollhandle" => ScrollHandle(),
        "input" => Inset(160, 40, 12, 8),
        _ => null,
    };

    static Vector4 Border(float b) => new(b, b, b, b);

    static void Rivet(Raster c, float x, float y, float r = 2.6f)
    {
        c.Fill(Shape.Circle(x + 0.6f, y + 0.8f, r), Palette.Ink.WithA(0.6f));
        c.Shaded(Shape.Circle(x, y, r), Rgba.Hex(0x9a8a78), 2, 0.7f);
    }

    static SpriteDef Panel()
    {
        const int S = 96;
        var c = new Raster(S, S);
        var outer = Shape.Box(1, 1, S - 1, S - 1, 10);
        c.Shaded(outer, Frame, 5, 0.5f);
        c.Fill(Shape.Box(7, 7, S - 7, S - 7, 6), Plate);
        // scratches and dents stay in the middle third so the stretched centre tiles calmly
        c.Fill(Shape.Box(7, 7, S - 7, S - 7, 6), (x, y, _) => Rgba.Hex(0x3a342e).WithA(Noise.Pixel((int)x, (int)y, 3) * 0.35f), atop: true);
        c.Fill(Shape.Box(7, 7, S - 7, S - 7, 6).Minus(Shape.Box(9, 9, S - 9, S - 9, 5)), Palette.Ink.WithA(0.7f));
        c.Fill(Shape.Box(0, 0, S, S).Minus(Shape.Box(28, 28, S - 28, S - 28)), (x, y, _) =>
            Palette.Rust.WithA(Noise.Fbm(x / 6, y / 6, 11) > 0.68f ? 0.4f : 0), atop: true);
        foreach (var (x, y) in new[] { (15f, 15f), (S - 15f, 15f), (15f, S - 15f), (S - 15f, S - 15f) }) Rivet(c, x, y);
        c.Outline(Palette.Ink, 1.5f);
        return c.Sprite(S / 2f, S / 2f, 1, border: Border(28));
    }

    static SpriteDef Button()
    {
        const int W = 120, H = 48;
        var c = new Raster(W, H);
        var body = Shape.Box(2, 2, W - 2, H - 3, 9);
        c.Fill(body.Move(0, 2), Palette.Ink.WithA(0.7f));
        c.Gradient(body, Orange.Light(0.15f), Orange.Shadow(0.4f));
        c.Shaded(body, Orange, 5, 0.35f, atop: true);
        c.Fill(Shape.Box(8, 5, W - 8, 12, 4), Rgba.Hex(0xffffff).WithA(0.16f), atop: true);
        c.Fill(body, (x, y, _) => Palette.DarkWood.WithA(Noise.Fbm(x / 5, y / 5, 8) > 0.7f ? 0.3f : 0), atop: true);
        Rivet(c, 10, H / 2f - 1, 2.2f);
        Rivet(c, W - 10, H / 2f - 1, 2.2f);
        c.Outline(Palette.Ink, 1.8f);
        return c.Sprite(W / 2f, H / 2f, 1, border: Border(18));
    }

    static SpriteDef Inset(int w, int h, float border, float radius)
    {
        var c = new Raster(w, h);
        var box = Shape.Box(1, 1, w - 1, h - 1, radius);
        c.Fill(box, Frame.Shadow(0.2f));
        c.Fill(box.Grow(-2), Well);
        c.Fill(Shape.Box(3, 3, w - 3, 3 + MathF.Min(h / 4f, 5), 2), Palette.Ink.WithA(0.8f), atop: true);
        c.Fill(Shape.Box(2, h - 3.5f, w - 2, h - 1.5f, 1), Rgba.Hex(0xffffff).WithA(0.12f), atop: true);
        c.Outline(Palette.Ink, 1.2f);
        return c.Sprite(w / 2f, h / 2f, 1, border: Border(border));
    }

    static SpriteDef Fill()
    {
        const int W = 120, H = 16;
        var c = new Raster(W, H);
        var bar = Shape.Box(2, 2, W - 2, H - 2, 6);
        c.Gradient(bar, Orange.Light(0.25f), Orange.Shadow(0.35f));
        c.Fill(Shape.Box(5, 3.5f, W - 5, 6, 2), Rgba.Hex(0xffffff).WithA(0.25f), atop: true);
        return c.Sprite(W / 2f, H / 2f, 1, border: Border(8));
    }

    static SpriteDef Check()
    {
        var c = new Raster(36, 36);
        var tick = Shape.Line(8, 19, 15, 27, 3.2f).Union(Shape.Line(15, 27, 29, 8, 3.2f));
        c.Shaded(tick, Orange.Light(0.1f), 2, 0.4f);
        c.Outline(Palette.Ink, 1.4f);
        return c.Sprite(18, 18, 1);
    }

    static SpriteDef Knob()
    {
        var c = new Raster(32, 32);
        c.Fill(Shape.Circle(16.5f, 17.5f, 13), Palette.Ink.WithA(0.5f));
        c.Shaded(Shape.Circle(16, 16, 13), Rgba.Hex(0xa8a098), 5, 0.6f);
        c.Shaded(Shape.Circle(16, 16, 6), Orange, 3, 0.5f);
        c.Outline(Palette.Ink, 1.5f);
        return c.Sprite(16, 16, 1);
    }

    static SpriteDef Dropdown()
    {
        const int W = 160, H = 40;
        var c = new Raster(W, H);
        var box = Shape.Box(1, 1, W - 1, H - 1, 7);
        c.Shaded(box, Frame, 4, 0.5f);
        c.Fill(box.Grow(-3), Plate);
        c.Fill(Shape.Box(W - 36, 4, W - 34, H - 4), Palette.Ink.WithA(0.6f));
        c.Outline(Palette.Ink, 1.4f);
        return c.Sprite(W / 2f, H / 2f, 1, border: new Vector4(14, 14, 40, 14));
    }

    static SpriteDef Arrow()
    {
        var c = new Raster(22, 16);
        c.Shaded(Shape.PolyR(1.2f, 3, 3, 19, 3, 11, 13), Orange, 2, 0.4f);
        c.Outline(Palette.Ink, 1.2f);
        return c.Sprite(11, 8, 1);
    }

    static SpriteDef ScrollHandle()
    {
        var c = new Raster(20, 40);
        var bar = Shape.Box(2, 2, 18, 38, 6);
        c.Shaded(bar, Rgba.Hex(0x8a8078), 4, 0.5f);
        for (int k = 0; k < 3; k++) c.Fill(Shape.Line(6, 15 + k * 5, 14, 15 + k * 5, 0.8f), Palette.Ink.WithA(0.6f), atop: true);
        c.Outline(Palette.Ink, 1.2f);
        return c.Sprite(10, 20, 1, border: Border(9));
    }

    // --------------------------------------------------------- round control buttons

    /// <summary>"x1button", "x2button", "x4button", "play", "stop": 80 px round badges.</summary>
    public static SpriteDef? Control(string name)
    {
        if (name is not ("x1button" or "x2button" or "x4button" or "play" or "stop")) return null;
        const int S = 80;
        var c = new Raster(S, S);
        float m = S / 2f;
        c.Fill(Shape.Circle(m + 1, m + 2, 36), Palette.Ink.WithA(0.6f));
        c.Shaded(Shape.Circle(m, m, 36), Frame, 5, 0.5f);
        c.Fill(Shape.Circle(m, m, 29), (x, y, _) => Rgba.Lerp(Plate.Light(0.08f), Plate.Shadow(0.3f), (y - 11) / 58f));
        c.Fill(Shape.Circle(m, m, 29).Minus(Shape.Circle(m, m, 27)), Orange.WithA(0.85f));
        Shape glyph;
        switch (name)
        {
            case "play": glyph = Shape.PolyR(2.5f, m - 9, m - 15, m + 15, m, m - 9, m + 15); break;
            case "stop": glyph = Shape.Box(m - 12, m - 12, m + 12, m + 12, 3); break;
            default:
                float w = 3f, x0 = m - 16;
                var times = Shape.Line(x0, m - 4, x0 + 10, m + 8, w * 0.8f).Union(Shape.Line(x0 + 10, m - 4, x0, m + 8, w * 0.8f));
                glyph = times.Union(Digit(name[1], m + 7, m, w));
                break;
        }
        c.Fill(glyph.Move(1, 1.5f), Palette.Ink.WithA(0.8f));
        c.Shaded(glyph, Cream, 3, 0.35f);
        c.Outline(Palette.Ink, 1.5f);
        return c.Sprite(m, m, 1);
    }

    /// <summary>A chunky stroked digit, 24 px tall, centred at (cx, cy).</summary>
    static Shape Digit(char d, float cx, float cy, float w)
    {
        float t = cy - 12, b = cy + 12, l = cx - 7, r = cx + 7;
        return d switch
        {
            '1' => Shape.Line(cx + 1, t, cx + 1, b, w).Union(Shape.Line(cx + 1, t, l + 1, t + 6, w)),
            '2' => Shape.Line(l, t + 5, cx - 1, t, w).Union(Shape.Line(cx - 1, t, r, t + 5, w)).Union(Shape.Line(r, t + 5, r - 1, cy - 1, w))
                .Union(Shape.Line(r - 1, cy - 1, l, b, w)).Union(Shape.Line(l, b, r + 1, b, w)),
            _ => Shape.Line(r - 2, t, l, cy + 5, w).Union(Shape.Line(l, cy + 5, r + 2, cy + 5, w)).Union(Shape.Line(r - 2, t, r - 2, b, w)),
        };
    }

    // --------------------------------------------------------- house icons

    /// <summary>House icons "unknown|guns|people" + "g|y|r" and "redcross" (a house already entered).</summary>
    public static SpriteDef? House(string name)
    {
        string kind; Rgba col;
        if (name == "redcross") { kind = "cross"; col = Rgba.Hex(0x7a746a); }
        else
        {
            if (name.Length < 2) return null;
            kind = name[..^1];
            col = name[^1] switch { 'g' => Rgba.Hex(0x5aa04a), 'y' => Rgba.Hex(0xe0b030), 'r' => Rgba.Hex(0xd0402e), _ => Rgba.Clear };
            if (col.A == 0 || kind is not ("unknown" or "guns" or "people")) return null;
        }
        const int S = 96;
        var c = new Raster(S, S);
        float m = S / 2f;
        var roof = Shape.PolyR(3, m, 8, 88, 44, 8, 44);
        var wall = Shape.Box(18, 40, 78, 86, 3);
        var chimney = Shape.Box(64, 14, 74, 34, 1.5f);
        c.Fill(roof.Union(wall).Union(chimney).Move(2, 3), Palette.Ink.WithA(0.55f));
        c.Shaded(chimney, col.Shadow(0.35f), 3);
        c.Shaded(wall, Cream, 5, 0.4f);
        c.Shaded(roof, col, 6, 0.45f);
        c.Fill(Shape.Box(18, 40, 78, 86), (x, y, _) => Palette.DarkWood.WithA(Noise.Fbm(x / 6, y / 6, 5) > 0.6f ? 0.35f : 0), atop: true);
        var ink = Palette.Ink;
        switch (kind)
        {
            case "unknown":
                var q = Shape.Line(40, 55, 44, 50, 4).Union(Shape.Line(44, 50, 52, 50, 4)).Union(Shape.Line(52, 50, 56, 55, 4))
                    .Union(Shape.Line(56, 55, 55, 61, 4)).Union(Shape.Line(55, 61, 48, 66, 4)).Union(Shape.Line(48, 66, 48, 70, 4));
                c.Fill(q, ink);
                c.Fill(Shape.Circle(48, 78.5f, 3.6f), ink);
                break;
            case "guns":
                var gun = Shape.Box(28, 56, 70, 63, 1.5f).Union(Shape.PolyR(1.5f, 54, 61, 64, 61, 68, 79, 58, 79))
                    .Union(Shape.Box(26, 54, 32, 58, 1)).Union(Shape.Circle(52, 66, 4).Minus(Shape.Circle(52, 66, 2)));
                c.Fill(gun, ink);
                break;
            case "people":
                c.Fill(Shape.Circle(48, 56, 7), ink);
                c.Fill(Shape.Box(34, 65, 62, 86, 9).Intersect(Shape.Box(0, 0, S, 84)), ink);
                break;
            default:
                var cross = Shape.Box(38, 16, 58, 80, 2).Union(Shape.Box(16, 38, 80, 58, 2)).Rotate(MathF.PI / 4, m, m);
                c.Fill(cross.Move(1.5f, 2), Palette.Ink.WithA(0.5f));
                c.Shaded(cross, Rgba.Hex(0xc0241c), 5, 0.45f);
                break;
        }
        c.Outline(ink, 2.2f);
        return c.Sprite(m, m, 1);
    }
}
