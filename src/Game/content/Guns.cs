namespace Content;

/// <summary>
/// Gun pictures, side view, muzzle to the left (rotation 0 aims at negative x), pivot at the
/// pistol grip where the hand holds it. Drawn at 20 px a unit: pistols are 3 to 4 units long,
/// rifles and shotguns 7 to 11.
/// </summary>
public static class Guns
{
    public const float Ppu = 20f;

    static readonly Rgba Black = Rgba.Hex(0x2b2d31);
    static readonly Rgba Blued = Rgba.Hex(0x3a4048);
    static readonly Rgba Polymer = Rgba.Hex(0x25272a);
    static readonly Rgba Chrome = Rgba.Hex(0x9aa1a8);
    static readonly Rgba Walnut = Rgba.Hex(0x7a4424);
    static readonly Rgba Birch = Rgba.Hex(0x9c5a2a);

    /// <summary>How each gun picture is drawn, by its file name under "Guns/", in the order of the contact sheet.</summary>
    static readonly (string name, Func<SpriteDef> draw)[] Recipes =
    [
        ("gun_makarov_pm", () => Pistol(64, Blued, Rgba.Hex(0x5a3020), rounded: true, big: false)),
        ("gun_glock18", () => Pistol(68, Polymer.Light(0.05f), Polymer, rounded: false, big: false)),
        ("gun_desert_eagle_50ae", () => Pistol(84, Chrome, Rgba.Hex(0x2a2a2a), rounded: false, big: true)),
        ("gun_ingram_mac11", () => Mac11()),
        ("gun_hk_mp5_a2", () => Mp5()),
        ("gun_ak47", () => Ak47()),
        ("gun_m16a2", () => M16()),
        ("gun_dragunov_svd", () => Svd()),
        ("gun_m21_sniper", () => M21()),
        ("gun_remington700", () => Remington()),
        ("gun_ithaca37", () => Shotgun(188, Blued, Walnut, heatShield: false, ribbed: true, seed: 1)),
        ("gun_winchester_1300", () => Shotgun(180, Black, Polymer.Light(0.08f), heatShield: false, ribbed: false, seed: 2)),
        ("gun_mossberg_590", () => Shotgun(196, Rgba.Hex(0x353a3f), Polymer, heatShield: true, ribbed: false, seed: 3)),
    ];

    /// <summary>The gun pictures this generator draws ("gun_ak47" for "Guns/gun_ak47").</summary>
    public static IEnumerable<string> Names => Recipes.Select(r => r.name);

    public static SpriteDef? Make(string name)
    {
        foreach (var (n, draw) in Recipes)
            if (n == name) return draw();
        return null;
    }

    static void Metal(Raster c, Shape s, Rgba col) => c.Shaded(s, col, 3, 0.55f);

    static void Woodgrain(Raster c, Shape s, Rgba col, int seed)
    {
        c.Shaded(s, col, 4, 0.45f);
        c.Fill(s, (x, y, _) =>
        {
            float n = Noise.Value(x / 14, y / 1.6f, seed) * 0.7f + Noise.Value(x / 4, y / 0.8f, seed + 1) * 0.3f;
            return n > 0.58f ? col.Shadow(0.35f).WithA(0.5f) : Rgba.Clear;
        }, atop: true);
    }

    /// <summary>A thin bright line along an upper edge: how bare metal catches the light.</summary>
    static void Glint(Raster c, float x0, float x1, float y, float a = 0.55f) =>
        c.Fill(Shape.Line(x0, y, x1, y, 0.6f), Rgba.Hex(0xffffff).WithA(a), atop: true);

    static SpriteDef Finish(Raster c, float gx, float gy, int seed)
    {
        c.Outline(Palette.Ink, 1.5f);
        c.Grime(seed, 9, 0.18f, 0.04f);
        return c.Sprite(gx, gy, Ppu);
    }

    static SpriteDef Pistol(int len, Rgba slide, Rgba grip, bool rounded, bool big)
    {
        int h = big ? 58 : 50;
        var c = new Raster(len + 8, h);
        float L = len + 2, top = 6, sb = big ? 21 : 18;
        var gripShape = Shape.PolyR(2.5f, L - 24, sb + 4, L - 5, sb + 4, L - 1, h - 5, L - 17, h - 5);
        c.Shaded(gripShape, grip, 4);
        c.Fill(gripShape.Grow(-3), (x, y, _) => ((int)x + (int)y) % 4 == 0 ? grip.Shadow(0.4f).WithA(0.7f) : Rgba.Clear, atop: true);
        // frame with the trigger guard
        var frame = Shape.Box(8, sb - 2, L - 5, sb + 6, 2);
        Metal(c, frame, rounded ? slide : grip.Light(0.05f));
        c.Fill(Shape.Circle(L - 30, sb + 8, 7).Minus(Shape.Circle(L - 30, sb + 8, 4.4f)).Intersect(Shape.Box(0, sb + 5, L, h)), rounded ? slide : grip);
        c.Fill(Shape.Line(L - 29, sb + 5, L - 31, sb + 10, 1.1f), Palette.DarkSteel);
        if (big) Metal(c, Shape.PolyR(2, 2, top - 1, L - 44, top - 1, L - 44, sb + 1, 2, sb + 1), slide.Mul(0.95f));
        var slideShape = rounded ? Shape.Box(3, top, L - 3, sb, 5) : Shape.Box(2, top, L - 2, sb, 1.5f);
        Metal(c, slideShape, slide);
        Glint(c, 6, L - 6, top + 1.2f);
        for (int k = 0; k < 5; k++)
            c.Fill(Shape.Line(L - 14 + k * 2.2f, top + 3, L - 14 + k * 2.2f, sb - 3, 0.55f), slide.Shadow(0.45f), atop: true);
        c.Fill(Shape.Box(5, top - 3, 8, top + 1, 0.8f), slide.Shadow(0.3f));
        c.Fill(Shape.Box(L - 9, top - 3, L - 5, top + 1, 0.8f), slide.Shadow(0.3f));
        c.Fill(Shape.Circle(3.5f, (top + sb) / 2 + 1, 2), Palette.Ink);
        if (big) c.Fill(Shape.Line(10, top + 6, L - 46, top + 6, 0.6f), slide.Shadow(0.3f), atop: true);
        return Finish(c, L - 12, sb + 14, len);
    }

    static SpriteDef Mac11()
    {
        var c = new Raster(96, 72);
        // suppressor, receiver box, grip with the magazine through it, folded wire stock
        Metal(c, Shape.Box(2, 12, 34, 24, 5), Rgba.Hex(0x3f3f44));
        for (int k = 0; k < 4; k++) c.Fill(Shape.Line(8 + k * 7, 13, 8 + k * 7, 23, 0.5f), Palette.Ink.WithA(0.5f), atop: true);
        Metal(c, Shape.Box(32, 8, 88, 28, 2), Black);
        Glint(c, 34, 86, 9.5f);
        c.Fill(Shape.Line(40, 31, 88, 31, 1.2f), Palette.Steel);
        c.Fill(Shape.Line(86, 31, 90, 10, 1.2f), Palette.Steel);
        Metal(c, Shape.PolyR(2, 62, 27, 76, 27, 78, 68, 64, 68), Polymer);
        c.Fill(Shape.Box(63, 62, 79, 69, 1.5f), Palette.DarkSteel);
        c.Fill(Shape.Circle(54, 31, 6).Minus(Shape.Circle(54, 31, 3.8f)).Intersect(Shape.Box(40, 28, 70, 50)), Black);
        c.Fill(Shape.Line(55, 28, 53, 33, 1.1f), Palette.DarkSteel);
        c.Fill(Shape.Box(44, 4, 52, 9, 1), Black);
        c.Fill(Shape.Box(78, 4, 84, 9, 1), Black);
        c.Fill(Shape.Circle(40, 14, 1.6f), Palette.Steel);
        return Finish(c, 70, 40, 11);
    }

    static SpriteDef Mp5()
    {
        var c = new Raster(150, 70);
        float by = 18;
        Metal(c, Shape.Box(2, by - 3, 22, by + 3, 1), Black);
        c.Fill(Shape.Circle(14, by - 7, 4).Minus(Shape.Circle(14, by - 7, 2.2f)), Black);
        Metal(c, Shape.PolyR(4, 18, by - 5, 56, by - 7, 56, by + 12, 24, by + 10), Polymer);
        for (int k = 0; k < 5; k++) c.Fill(Shape.Line(26 + k * 6, by - 3, 26 + k * 6, by + 8, 0.7f), Palette.Ink.WithA(0.6f), atop: true);
        Metal(c, Shape.Box(52, by - 8, 110, by + 6, 4), Black);
        Glint(c, 56, 106, by - 6.5f);
        // curved magazine
        Metal(c, Shape.PolyR(2, 66, by + 5, 76, by + 5, 72, 64, 61, 62), Rgba.Hex(0x33363a));
        Metal(c, Shape.PolyR(2.5f, 88, by + 5, 99, by + 5, 103, by + 32, 92, by + 32), Polymer);
        c.Fill(Shape.Circle(86, by + 10, 6).Minus(Shape.Circle(86, by + 10, 3.8f)).Intersect(Shape.Box(70, by + 6, 100, by + 30)), Polymer);
        Metal(c, Shape.PolyR(3, 108, by - 6, 146, by - 2, 146, by + 20, 138, by + 20, 108, by + 5), Polymer);
        c.Fill(Shape.Circle(100, by - 11, 4), Black);
        c.Fill(Shape.Box(58, by - 13, 64, by - 7, 1), Black);
        c.Fill(Shape.Line(60, by - 1, 104, by - 1, 0.6f), Palette.Steel.WithA(0.5f), atop: true);
        return Finish(c, 95, by + 20, 5);
    }

    static SpriteDef Ak47()
    {
        var c = new Raster(176, 76);
        float by = 20;
        Metal(c, Shape.Box(2, by - 2, 40, by + 3, 1), Blued);
        Metal(c, Shape.Box(2, by - 3.5f, 10, by + 4.5f, 1.5f), Blued);              // muzzle brake
        c.Fill(Shape.Poly(14, by - 2, 16, by - 10, 19, by - 10, 21, by - 2), Blued);   // front sight
        Metal(c, Shape.Box(22, by - 7, 70, by - 3, 2), Blued);                         // gas tube
        Woodgrain(c, Shape.Box(38, by - 2, 72, by + 9, 3), Birch, 47);                 // handguard
        Woodgrain(c, Shape.Box(46, by - 9, 70, by - 3, 2.5f), Birch, 48);
        Metal(c, Shape.Box(68, by - 7, 122, by + 8, 2), Blued);                        // receiver
        Glint(c, 72, 120, by - 5.5f);
        c.Fill(Shape.Line(80, by - 3, 112, by - 3, 0.7f), Palette.Ink.WithA(0.6f), atop: true);
        c.Fill(Shape.Box(104, by - 2, 110, by + 1, 0.8f), Palette.Steel);              // charging handle
        // banana magazine
        Metal(c, Shape.PolyR(3, 78, by + 7, 92, by + 7, 92, by + 20, 84, by + 44, 70, by + 42, 76, by + 22), Rgba.Hex(0x3d3a36));
        for (int k = 0; k < 3; k++) c.Fill(Shape.Line(77 - k * 2, by + 18 + k * 8, 89 - k * 2, by + 20 + k * 8, 0.5f), Palette.Ink.WithA(0.5f), atop: true);
        c.Fill(Shape.Circle(100, by + 12, 6).Minus(Shape.Circle(100, by + 12, 3.8f)).Intersect(Shape.Box(90, by + 8, 110, by + 30)), Blued);
        Woodgrain(c, Shape.PolyR(2.5f, 106, by + 7, 116, by + 7, 120, by + 32, 110, by + 32), Rgba.Hex(0x6a3a20), 49);
        Woodgrain(c, Shape.PolyR(3, 120, by - 6, 130, by - 5, 172, by + 6, 172, by + 24, 166, by + 24, 122, by + 8), Birch, 50);
        c.Fill(Shape.Box(168, by + 5, 173, by + 25, 1), Palette.DarkSteel);
        return Finish(c, 112, by + 20, 47);
    }

    static SpriteDef M16()
    {
        var c = new Raster(186, 80);
        float by = 28;
        Metal(c, Shape.Box(2, by - 2, 44, by + 2, 1), Black);
        Metal(c, Shape.Box(2, by - 3.5f, 10, by + 3.5f, 1.5f), Black);
        c.Fill(Shape.Poly(22, by - 1, 26, by - 16, 30, by - 16, 32, by - 1), Black);   // triangle front sight
        c.Fill(Shape.Box(23, by - 3, 31, by + 5, 1), Black);
        Metal(c, Shape.Box(36, by - 6, 82, by + 9, 6), Polymer);                       // round ribbed handguard
        for (int k = 0; k < 8; k++) c.Fill(Shape.Line(40 + k * 5.5f, by - 4, 40 + k * 5.5f, by + 7, 0.8f), Palette.Ink.WithA(0.55f), atop: true);
        Metal(c, Shape.Box(80, by - 7, 128, by + 8, 2), Black);                        // receiver
        Metal(c, Shape.PolyR(2, 84, by - 7, 88, by - 17, 122, by - 17, 126, by - 7, 118, by - 7, 116, by - 13, 94, by - 13, 92, by - 7), Black);
        Glint(c, 88, 122, by - 16);
        c.Fill(Shape.Box(118, by - 22, 124, by - 16, 1), Black);
        Metal(c, Shape.PolyR(2, 90, by + 7, 102, by + 7, 104, by + 38, 93, by + 39), Rgba.Hex(0x404348));
        c.Fill(Shape.Circle(110, by + 12, 6).Minus(Shape.Circle(110, by + 12, 3.8f)).Intersect(Shape.Box(100, by + 8, 120, by + 30)), Black);
        Metal(c, Shape.PolyR(2.5f, 116, by + 7, 126, by + 7, 132, by + 32, 122, by + 32), Polymer);
        Metal(c, Shape.PolyR(3, 126, by - 5, 182, by - 2, 182, by + 20, 176, by + 20, 130, by + 8), Polymer);
        c.Fill(Shape.Box(176, by - 2, 183, by + 21, 1), Palette.DarkSteel);
        return Finish(c, 122, by + 20, 16);
    }

    static void Scope(Raster c, float x0, float x1, float y, float r)
    {
        Metal(c, Shape.Box(x0 + 10, y - r * 0.55f, x1 - 10, y + r * 0.55f, r * 0.5f), Black);
        Metal(c, Shape.PolyR(2, x0, y - r, x0 + 14, y - r * 0.55f, x0 + 14, y + r * 0.55f, x0, y + r), Black);
        Metal(c, Shape.PolyR(2, x1, y - r, x1 - 12, y - r * 0.55f, x1 - 12, y + r * 0.55f, x1, y + r), Black);
        c.Fill(Shape.Box(x0 + 1, y - r + 2, x0 + 3, y + r - 2, 1), Rgba.Hex(0x6aa8d8).WithA(0.9f));
        c.Fill(Shape.Box((x0 + x1) / 2 - 3, y - r * 0.55f - 3, (x0 + x1) / 2 + 3, y - r * 0.55f, 1), Black);
        Glint(c, x0 + 12, x1 - 12, y - r * 0.45f);
    }

    static SpriteDef Svd()
    {
        var c = new Raster(226, 80);
        float by = 34;
        Metal(c, Shape.Box(2, by - 2, 80, by + 2, 1), Blued);
        Metal(c, Shape.Box(2, by - 3.5f, 14, by + 3.5f, 1.5f), Blued);
        for (int k = 0; k < 3; k++) c.Fill(Shape.Line(4 + k * 3.5f, by - 3, 4 + k * 3.5f, by + 3, 0.6f), Palette.Ink, atop: true);
        Woodgrain(c, Shape.Box(74, by - 5, 118, by + 8, 4), Birch, 61);
        for (int k = 0; k < 4; k++) c.Fill(Shape.Box(80 + k * 9, by - 2, 85 + k * 9, by + 3, 1.5f), Palette.Ink.WithA(0.7f), atop: true);
        Metal(c, Shape.Box(116, by - 7, 156, by + 7, 2), Blued);
        Metal(c, Shape.PolyR(2, 124, by + 6, 136, by + 6, 134, by + 26, 124, by + 25), Rgba.Hex(0x3a3836));
        c.Fill(Shape.Circle(146, by + 10, 5.5f).Minus(Shape.Circle(146, by + 10, 3.5f)).Intersect(Shape.Box(135, by + 6, 158, by + 30)), Blued);
        // skeleton stock: a frame with the thumbhole cut out
        var stock = Shape.PolyR(3, 154, by - 6, 222, by + 2, 222, by + 26, 212, by + 26, 160, by + 10, 152, by + 30, 144, by + 30, 152, by + 6)
            .Minus(Shape.PolyR(4, 166, by + 1, 206, by + 7, 206, by + 16, 170, by + 8));
        Woodgrain(c, stock, Birch, 62);
        c.Fill(Shape.Ellipse(200, by + 1, 12, 3), Rgba.Hex(0x3a2a20));                 // cheek rest
        Scope(c, 112, 162, by - 18, 7);
        c.Fill(Shape.Box(124, by - 13, 148, by - 7, 1), Black);
        return Finish(c, 148, by + 22, 61);
    }

    static SpriteDef M21()
    {
        var c = new Raster(216, 76);
        float by = 32;
        Metal(c, Shape.Box(2, by - 2, 64, by + 2, 1), Blued);
        Metal(c, Shape.Box(2, by - 3.5f, 12, by + 3.5f, 1.5f), Blued);
        c.Fill(Shape.Poly(8, by - 2, 10, by - 9, 13, by - 9, 15, by - 2), Blued);
        Metal(c, Shape.Box(56, by - 6, 70, by + 4, 2), Blued);                         // gas cylinder
        // full-length wooden stock
        var stock = Shape.PolyR(3, 66, by - 3, 150, by - 4, 212, by + 4, 212, by + 24, 200, by + 24, 150, by + 14, 144, by + 28, 132, by + 28, 130, by + 10, 66, by + 8);
        Woodgrain(c, stock, Walnut, 71);
        Metal(c, Shape.Box(104, by - 8, 146, by - 2, 2), Blued);
        Glint(c, 106, 144, by - 7);
        Metal(c, Shape.PolyR(2, 112, by + 8, 126, by + 8, 125, by + 22, 113, by + 22), Rgba.Hex(0x34363a));
        c.Fill(Shape.Circle(136, by + 11, 5.5f).Minus(Shape.Circle(136, by + 11, 3.5f)).Intersect(Shape.Box(126, by + 8, 146, by + 30)), Blued);
        c.Fill(Shape.Box(206, by + 3, 213, by + 25, 1), Palette.DarkSteel);
        Scope(c, 96, 156, by - 20, 7.5f);
        c.Fill(Shape.Box(110, by - 14, 120, by - 8, 1), Black);
        c.Fill(Shape.Box(132, by - 14, 142, by - 8, 1), Black);
        return Finish(c, 140, by + 22, 71);
    }

    static SpriteDef Remington()
    {
        var c = new Raster(216, 76);
        float by = 32;
        Metal(c, Shape.Line(2, by, 90, by, 2.2f, 3.2f), Blued);
        c.Fill(Shape.Box(2, by - 2.6f, 5, by + 2.6f, 0.8f), Palette.Ink);
        var stock = Shape.PolyR(3.5f, 84, by - 2, 150, by - 3, 212, by + 3, 212, by + 26, 202, by + 26, 158, by + 12, 148, by + 30, 136, by + 30, 136, by + 10, 84, by + 8);
        Woodgrain(c, stock, Rgba.Hex(0x6b3b1f), 81);
        c.Fill(Shape.Line(92, by + 4, 128, by + 4, 0.6f), Rgba.Hex(0x3a2010).WithA(0.6f), atop: true);
        Metal(c, Shape.Box(112, by - 8, 156, by - 1, 3), Blued);
        Glint(c, 114, 154, by - 7);
        Metal(c, Shape.Line(150, by - 4, 156, by + 6, 1.3f), Chrome);                   // bolt handle
        c.Fill(Shape.Circle(157, by + 7, 3), Chrome);
        c.Fill(Shape.Circle(140, by + 11, 5.5f).Minus(Shape.Circle(140, by + 11, 3.5f)).Intersect(Shape.Box(130, by + 8, 150, by + 30)), Blued);
        c.Fill(Shape.Box(205, by + 2, 213, by + 27, 1), Palette.Ink);
        Scope(c, 104, 166, by - 19, 8);
        c.Fill(Shape.Box(116, by - 13, 124, by - 8, 1), Black);
        c.Fill(Shape.Box(144, by - 13, 152, by - 8, 1), Black);
        return Finish(c, 144, by + 22, 81);
    }

    static SpriteDef Shotgun(int len, Rgba metal, Rgba wood, bool heatShield, bool ribbed, int seed)
    {
        var c = new Raster(len + 6, 64);
        float by = 18, L = len;
        bool woodLook = wood.R > wood.B + 0.1f;
        Metal(c, Shape.Box(2, by - 3, L * 0.58f, by + 2, 1), metal);                    // barrel
        Metal(c, Shape.Box(6, by + 2, L * 0.5f, by + 7, 2), metal.Mul(0.9f));           // magazine tube
        c.Fill(Shape.Circle(4, by - 4, 1.6f), Chrome);                                  // bead sight
        if (heatShield)
        {
            Metal(c, Shape.Box(18, by - 6, L * 0.45f, by - 1, 1.5f), Rgba.Hex(0x2a2c30));
            for (float x = 22; x < L * 0.45f - 4; x += 7) c.Fill(Shape.Ellipse(x, by - 3.5f, 2, 1.2f), Palette.Ink, atop: true);
        }
        var pump = Shape.Box(L * 0.22f, by, L * 0.44f, by + 10, 3);
        if (woodLook) Woodgrain(c, pump, wood, seed); else Metal(c, pump, wood);
        if (ribbed || !woodLook)
            for (float x = L * 0.24f; x < L * 0.43f; x += 4) c.Fill(Shape.Line(x, by + 1.5f, x, by + 8.5f, 0.7f), Palette.Ink.WithA(0.5f), atop: true);
        Metal(c, Shape.Box(L * 0.56f, by - 5, L * 0.7f, by + 10, 2.5f), metal);         // receiver
        Glint(c, L * 0.57f, L * 0.69f, by - 4);
        c.Fill(Shape.Box(L * 0.6f, by, L * 0.66f, by + 4, 1), Palette.Ink.WithA(0.6f), atop: true);
        c.Fill(Shape.Circle(L * 0.66f, by + 13, 5.5f).Minus(Shape.Circle(L * 0.66f, by + 13, 3.5f)).Intersect(Shape.Box(0, by + 9, L, by + 30)), metal);
        var stock = Shape.PolyR(3, L * 0.69f, by - 4, L * 0.74f, by - 3, L, by + 8, L, by + 30, L - 8, by + 30, L * 0.76f, by + 16, L * 0.7f, by + 22, L * 0.69f, by + 10);
        if (woodLook) Woodgrain(c, stock, wood, seed + 1); else Metal(c, stock, wood);
        c.Fill(Shape.Box(L - 6, by + 7, L + 1, by + 31, 1), Palette.Ink.WithA(0.85f));
        return Finish(c, L * 0.72f, by + 18, seed * 90);
    }
}
