namespace Content;

/// <summary>
/// Raid rooms: floor strips (256 x 40 px), wallpaper (256 x 160 px), both tiling sideways and
/// pivoted at their centre, and the furniture. Everything at 10 px a unit, so a room's wall is
/// 16 units high behind 14-unit figures. Floor furniture stands on its pivot (bottom centre);
/// wall furniture hangs from its centre.
/// </summary>
public static class Rooms
{
    const float Ppu = 10f;

    public static SpriteDef? Make(string name)
    {
        if (Num(name, "floor", out int f) && f is >= 1 and <= 4) return Floor(f);
        if (Num(name, "wall", out int w) && w is >= 1 and <= 6) return Wall(w);
        if (Num(name, "mebeldown", out int d) && d >= 1 && d <= global::Furniture.Floor.Count) return FloorItem(d);
        if (Num(name, "mebeltop", out int t) && t >= 1 && t <= global::Furniture.Wall.Count) return WallItem(t);
        return null;
    }

    static bool Num(string s, string prefix, out int n)
    {
        n = 0;
        return s.StartsWith(prefix) && int.TryParse(s[prefix.Length..], out n);
    }

    static SpriteDef Floor(int n)
    {
        const int W = 256, H = 40;
        var c = new Raster(W, H);
        c.Paint((x, y) =>
        {
            float grain = Noise.Pixel(x, y, n) * 0.06f;
            Rgba col;
            switch (n)
            {
                case 1: // planks
                    int plank = y / 10;
                    int seam = (x + plank * 37) % 64;
                    col = Palette.Wood.Mul(0.8f + 0.12f * ((plank * 7) % 3) + (Noise.Value(x / 20f, y / 1.5f, plank) - 0.5f) * 0.25f);
                    if (y % 10 == 0 || seam == 0) col = col.Shadow(0.5f);
                    break;
                case 2: // chequered tiles
                    bool dark = ((x / 20) + (y / 20)) % 2 == 0;
                    col = dark ? Rgba.Hex(0x4a4640) : Rgba.Hex(0xb8b0a0);
                    if (x % 20 == 0 || y % 20 == 0) col = col.Shadow(0.35f);
                    break;
                case 3: // cracked concrete
                    col = Rgba.Hex(0x7c7870).Mul(0.85f + Noise.Fbm(x / 10f, y / 10f, 3) * 0.3f);
                    if (Math.Abs(Noise.Value(x / 18f, y / 18f, 8) - 0.5f) < 0.008f) col = col.Shadow(0.5f);
                    break;
                default: // worn carpet
                    col = Rgba.Hex(0x6e3a34).Mul(0.85f + Noise.Pixel(x, y, 9) * 0.2f);
                    if ((x / 4 + y / 4) % 6 == 0) col = col.Mul(0.9f);
                    break;
            }
            float stain = Noise.Fbm(x / 24f, y / 12f, n + 40);
            if (stain > 0.62f) col = col.Shadow((stain - 0.62f) * 1.5f);
            col = col.Mul(1 - grain);
            if (y < 3) col = col.Shadow(0.4f); // skirting shadow where the floor meets the wall
            return col;
        });
        return c.Sprite(W / 2f, H / 2f, Ppu);
    }

    static SpriteDef Wall(int n)
    {
        const int W = 256, H = 160;
        var c = new Raster(W, H);
        Rgba[] bases = { Rgba.Hex(0x7d8a6a), Rgba.Hex(0x9a7d5c), Rgba.Hex(0x8a5a4a), Rgba.Hex(0x6a7488), Rgba.Hex(0xa09478), Rgba.Hex(0x7a6a5a) };
        var b = bases[n - 1];
        c.Paint((x, y) =>
        {
            Rgba col = b;
            switch (n)
            {
                case 1: if (x % 32 < 12) col = b.Mul(0.88f); if (x % 32 == 12 || x % 32 == 0) col = b.Shadow(0.25f); break;
                case 2: // diamonds
                    int dx = Math.Abs(x % 32 - 16), dy = Math.Abs(y % 32 - 16);
                    if (dx + dy < 6) col = b.Light(0.25f); else if (dx + dy == 12) col = b.Shadow(0.2f);
                    break;
                case 3: // bare bricks
                    int row = y / 12, bx = (x + (row % 2) * 16) % 32;
                    col = Rgba.Hex(0x8a4a36).Mul(0.85f + ((row * 5 + (x + (row % 2) * 16) / 32) % 4) * 0.06f);
                    if (y % 12 < 2 || bx < 2) col = Rgba.Hex(0x9a9080);
                    break;
                case 4: // wood panelling below, plain paint above
                    if (y > 96) { col = Palette.Wood.Mul(0.75f + (x % 24 < 2 ? -0.2f : 0) + Noise.Value(x / 3f, y / 30f, 4) * 0.12f); if (y < 100) col = Palette.DarkWood; }
                    break;
                case 5: // flowers
                    float fx = (x + (y / 40 % 2) * 20) % 40 - 20, fy = y % 40 - 20;
                    float rr = MathF.Sqrt(fx * fx + fy * fy);
                    if (rr < 7 && MathF.Cos(MathF.Atan2(fy, fx) * 5) > -0.2f) col = Rgba.Hex(0xb0605a);
                    if (rr < 2.5f) col = Rgba.Hex(0xd0b060);
                    break;
                default: // vertical boards
                    col = b.Mul(0.85f + Noise.Value(x / 2.5f, y / 40f, 6) * 0.2f);
                    if (x % 20 == 0) col = b.Shadow(0.45f);
                    break;
            }
            // damp stains, peeling and a darker band at the floor
            float damp = Noise.Fbm(x / 40f, y / 25f, n * 3);
            if (damp > 0.6f) col = col.Shadow((damp - 0.6f) * 1.4f);
            if (Noise.Fbm(x / 18f, y / 18f, n * 5 + 1) > 0.76f) col = Rgba.Lerp(col, Rgba.Hex(0xb0a890), 0.5f);
            col = col.Mul(0.94f + Noise.Pixel(x, y, n) * 0.06f).Shadow(MathF.Max(0, (y - 130) / 30f) * 0.3f);
            return col;
        });
        return c.Sprite(W / 2f, H / 2f, Ppu);
    }

    // ------------------------------------------------------------ furniture

    static SpriteDef Finish(Raster c, int seed, bool hang)
    {
        c.Outline(Palette.Ink, 1.6f);
        c.Grime(seed, 8, 0.3f);
        return hang ? c.Sprite(c.W / 2f, c.H / 2f, Ppu) : c.Sprite(c.W / 2f, c.H - 2, Ppu);
    }

    static void Legs(Raster c, float x0, float x1, float top, float bottom, Rgba col)
    {
        c.Shaded(Shape.Box(x0, top, x0 + 4, bottom, 1), col, 2);
        c.Shaded(Shape.Box(x1 - 4, top, x1, bottom, 1), col, 2);
    }

    static SpriteDef FloorItem(int n)
    {
        var r = new Rng("mebel/" + n);
        Raster c;
        switch (n)
        {
            case 1: // sofa
            {
                c = new Raster(100, 52); var col = Rgba.Hex(0x6a4a5a);
                c.Shaded(Shape.Box(6, 6, 94, 34, 8), col.Mul(0.9f), 5);
                c.Shaded(Shape.Box(2, 26, 98, 46, 6), col, 5);
                c.Shaded(Shape.Box(0, 18, 16, 46, 6), col.Light(0.05f), 4);
                c.Shaded(Shape.Box(84, 18, 100, 46, 6), col.Light(0.05f), 4);
                c.Fill(Shape.Line(50, 28, 50, 44, 0.8f), col.Shadow(0.4f), atop: true);
                c.Fill(Shape.Ellipse(30, 20, 6, 4).Rough(1, 2, 1), Rgba.Hex(0xd0c0a0), atop: true);
                Legs(c, 6, 94, 44, 50, Palette.DarkWood);
                return Finish(c, n, false);
            }
            case 2: // armchair
            {
                c = new Raster(56, 56); var col = Rgba.Hex(0x4a6a5a);
                c.Shaded(Shape.Box(8, 4, 48, 36, 8), col.Mul(0.9f), 5);
                c.Shaded(Shape.Box(2, 28, 54, 48, 6), col, 5);
                c.Shaded(Shape.Box(0, 22, 12, 48, 5), col.Light(0.05f), 3);
                c.Shaded(Shape.Box(44, 22, 56, 48, 5), col.Light(0.05f), 3);
                Legs(c, 6, 50, 46, 54, Palette.DarkWood);
                return Finish(c, n, false);
            }
            case 3: // table
            {
                c = new Raster(80, 44);
                c.Shaded(Shape.Box(0, 4, 80, 11, 2), Palette.Wood, 3);
                Legs(c, 6, 74, 10, 42, Palette.DarkWood);
                c.Shaded(Shape.Box(16, 0, 24, 6, 1), Rgba.Hex(0x708090), 2);
                c.Shaded(Shape.Ellipse(56, 2, 7, 3), Palette.Bone, 2);
                return Finish(c, n, false);
            }
            case 4: // chair, knocked over sometimes
            {
                c = new Raster(36, 56);
                c.Shaded(Shape.Box(24, 2, 31, 34, 2), Palette.Wood, 2);
                c.Shaded(Shape.Box(2, 28, 32, 34, 1.5f), Palette.Wood.Light(0.1f), 2);
                Legs(c, 4, 31, 33, 54, Palette.DarkWood);
                for (int k = 0; k < 3; k++) c.Fill(Shape.Line(25, 8 + k * 8, 30, 8 + k * 8, 0.6f), Palette.DarkWood, atop: true);
                return Finish(c, n, false);
            }
            case 5: // fridge
            {
                c = new Raster(44, 90); var col = Rgba.Hex(0xd8d4c4);
                c.Shaded(Shape.Box(2, 2, 42, 88, 5), col, 6, 0.4f);
                c.Fill(Shape.Line(2, 32, 42, 32, 0.8f), col.Shadow(0.4f));
                c.Fill(Shape.Box(6, 14, 9, 26, 1.5f), Palette.Steel);
                c.Fill(Shape.Box(6, 38, 9, 56, 1.5f), Palette.Steel);
                c.Fill(Shape.Box(20, 44, 30, 52, 1), Rgba.Hex(0xc04a3a));
                c.Fill(Shape.Box(2, 60, 42, 88), (x, y, _) => Palette.Rust.WithA(Noise.Value(x / 4, y / 4, 3) > 0.65f ? 0.6f : 0), atop: true);
                return Finish(c, n, false);
            }
            case 6: // stove
            {
                c = new Raster(50, 52); var col = Rgba.Hex(0xc8c0b0);
                c.Shaded(Shape.Box(2, 8, 48, 50, 3), col, 5, 0.4f);
                c.Shaded(Shape.Box(0, 4, 50, 10, 2), Palette.DarkSteel, 2);
                c.Fill(Shape.Box(8, 22, 42, 44, 2), Palette.Ink.Light(0.1f));
                c.Fill(Shape.Box(11, 25, 39, 41, 1.5f), Rgba.Hex(0x3a2a20));
                for (int k = 0; k < 4; k++) c.Fill(Shape.Circle(9 + k * 10.5f, 15, 2.2f), Palette.Steel);
                return Finish(c, n, false);
            }
            case 7: // bookshelf
            {
                c = new Raster(56, 92);
                c.Shaded(Shape.Box(0, 0, 56, 92, 2), Palette.DarkWood, 4);
                for (int s = 0; s < 4; s++)
                {
                    float y0 = 6 + s * 21;
                    c.Fill(Shape.Box(4, y0, 52, y0 + 17), Palette.DarkWood.Shadow(0.5f));
                    float x = 5;
                    while (x < 50)
                    {
                        float bw = r.Range(3, 6), bh = r.Range(10, 16);
                        if (r.Chance(0.8f)) c.Shaded(Shape.Box(x, y0 + 17 - bh, x + bw, y0 + 17, 0.5f), Palette.Cloth[r.Int(12)], 1.5f);
                        x += bw + 0.5f;
                    }
                    c.Fill(Shape.Box(2, y0 + 17, 54, y0 + 20), Palette.Wood);
                }
                return Finish(c, n, false);
            }
            case 8: // wardrobe
            {
                c = new Raster(60, 100);
                c.Shaded(Shape.Box(0, 4, 60, 98, 2), Palette.Wood.Mul(0.85f), 5);
                c.Shaded(Shape.Box(4, 8, 29, 92, 2), Palette.Wood, 3);
                c.Shaded(Shape.Box(31, 8, 56, 92, 2), Palette.Wood, 3);
                c.Fill(Shape.Circle(26, 50, 1.6f), Palette.Bone);
                c.Fill(Shape.Circle(34, 50, 1.6f), Palette.Bone);
                c.Shaded(Shape.Box(-2, 0, 62, 6, 1.5f), Palette.DarkWood, 2);
                return Finish(c, n, false);
            }
            case 9: // bed
            {
                c = new Raster(110, 50);
                c.Shaded(Shape.Box(96, 0, 106, 48, 2), Palette.DarkWood, 3);
                c.Shaded(Shape.Box(4, 14, 10, 48, 2), Palette.DarkWood, 3);
                c.Shaded(Shape.Box(6, 22, 100, 36, 3), Rgba.Hex(0xd8d0bc), 4);
                c.Shaded(Shape.Box(8, 18, 78, 30, 4), Rgba.Hex(0x5a6a8a), 4);
                c.Shaded(Shape.Ellipse(88, 18, 10, 6), Palette.Paper, 3);
                c.Fill(Shape.Ellipse(50, 26, 8, 4).Rough(1, 2, 9), Palette.Blood.WithA(0.6f), atop: true);
                return Finish(c, n, false);
            }
            case 10: // TV on a stand
            {
                c = new Raster(60, 64);
                c.Shaded(Shape.Box(4, 36, 56, 62, 2), Palette.DarkWood, 3);
                c.Shaded(Shape.Box(6, 2, 54, 36, 5), Rgba.Hex(0x3a3630), 4);
                c.Fill(Shape.Box(10, 6, 44, 32, 4), Rgba.Hex(0x2a3a3a));
                c.Fill(Shape.Line(14, 10, 30, 26, 0.6f), Rgba.Hex(0xb0c0c0).WithA(0.6f));
                c.Fill(Shape.Circle(49, 12, 1.8f), Palette.Steel);
                c.Fill(Shape.Circle(49, 20, 1.8f), Palette.Steel);
                return Finish(c, n, false);
            }
            case 11: // chest of drawers
            {
                c = new Raster(58, 50);
                c.Shaded(Shape.Box(0, 2, 58, 46, 2), Palette.Wood.Mul(0.9f), 4);
                for (int k = 0; k < 3; k++)
                {
                    c.Shaded(Shape.Box(4, 6 + k * 13, 54, 17 + k * 13, 1.5f), Palette.Wood, 2);
                    c.Fill(Shape.Box(24, 10 + k * 13, 34, 12 + k * 13, 1), Palette.Bone);
                }
                Legs(c, 2, 56, 45, 49, Palette.DarkWood);
                return Finish(c, n, false);
            }
            case 12: // wooden crates
            {
                c = new Raster(60, 56);
                void Crate(float x, float y, float s)
                {
                    c.Shaded(Shape.Box(x, y, x + s, y + s, 1.5f), Palette.Wood.Light(0.1f), 3);
                    c.Fill(Shape.Box(x + 3, y + 3, x + s - 3, y + s - 3).Minus(Shape.Box(x + 5, y + 5, x + s - 5, y + s - 5)), Palette.DarkWood, atop: true);
                    c.Fill(Shape.Line(x + 4, y + s - 4, x + s - 4, y + 4, 1.2f), Palette.DarkWood, atop: true);
                }
                Crate(0, 26, 30); Crate(30, 26, 30); Crate(14, 0, 27);
                return Finish(c, n, false);
            }
            case 13: // oil drum
            {
                c = new Raster(34, 50); var col = Rgba.Hex(0x4a6a8a);
                c.Shaded(Shape.Box(1, 2, 33, 48, 3), col, 6, 0.5f);
                foreach (float y in new[] { 12f, 36f }) c.Fill(Shape.Line(1, y, 33, y, 1), col.Shadow(0.4f), atop: true);
                c.Fill(Shape.Box(1, 2, 33, 48), (x, y, _) => Palette.Rust.WithA(Noise.Fbm(x / 5, y / 5, 13) > 0.55f ? 0.75f : 0), atop: true);
                return Finish(c, n, false);
            }
            case 14: // rubbish bags
            {
                c = new Raster(60, 36);
                c.Shaded(Shape.Ellipse(18, 22, 17, 13).Rough(1.5f, 4, 1), Rgba.Hex(0x2a2c2e), 5, 0.6f);
                c.Shaded(Shape.Ellipse(42, 24, 16, 11).Rough(1.5f, 4, 2), Rgba.Hex(0x34362f), 5, 0.6f);
                c.Shaded(Shape.Ellipse(30, 12, 12, 10).Rough(1.5f, 4, 3), Rgba.Hex(0x2e3034), 5, 0.6f);
                return Finish(c, n, false);
            }
            case 15: // standard lamp
            {
                c = new Raster(30, 90);
                c.Shaded(Shape.PolyR(2, 5, 22, 25, 22, 21, 2, 9, 2), Rgba.Hex(0xd8b878), 4);
                c.Fill(Shape.Line(15, 22, 15, 84, 1.4f), Palette.DarkSteel);
                c.Shaded(Shape.Ellipse(15, 86, 10, 3), Palette.DarkSteel, 2);
                return Finish(c, n, false);
            }
            case 16: // potted plant, long dead
            {
                c = new Raster(40, 56);
                for (int k = 0; k < 6; k++)
                {
                    float a = -MathF.PI / 2 + (k - 2.5f) * 0.35f;
                    c.Fill(Shape.Line(20, 36, 20 + MathF.Cos(a) * 22, 36 + MathF.Sin(a) * 28, 1.6f, 0.8f), Rgba.Hex(0x6a6a3a));
                }
                c.Shaded(Shape.PolyR(2, 8, 36, 32, 36, 29, 54, 11, 54), Rgba.Hex(0xa4583a), 4);
                return Finish(c, n, false);
            }
            case 17: // kitchen cupboard
            {
                c = new Raster(64, 50);
                c.Shaded(Shape.Box(2, 8, 62, 48, 2), Rgba.Hex(0x7a8a70), 4);
                c.Shaded(Shape.Box(0, 2, 64, 9, 1.5f), Rgba.Hex(0xb0a890), 2);
                c.Shaded(Shape.Box(6, 13, 30, 44, 2), Rgba.Hex(0x8a9a80), 2);
                c.Shaded(Shape.Box(34, 13, 58, 44, 2), Rgba.Hex(0x8a9a80), 2);
                c.Shaded(Shape.Box(10, -2, 20, 3, 1), Palette.Steel, 2);
                return Finish(c, n, false);
            }
            case 18: // tyres
            {
                c = new Raster(48, 40);
                for (int k = 0; k < 3; k++)
                    c.Shaded(Shape.Box(2, 4 + k * 11, 46, 16 + k * 11, 5), Rgba.Hex(0x2a2a2c), 4, 0.5f);
                return Finish(c, n, false);
            }
            default: // upright piano
            {
                c = new Raster(80, 70);
                c.Shaded(Shape.Box(2, 0, 78, 68, 3), Rgba.Hex(0x3a2418), 5);
                c.Shaded(Shape.Box(0, 32, 80, 42, 2), Rgba.Hex(0x4a3020), 3);
                c.Fill(Shape.Box(4, 30, 76, 34), Palette.Paper);
                for (int k = 0; k < 18; k++) c.Fill(Shape.Box(6 + k * 4, 30, 8 + k * 4, 32.5f), Palette.Ink);
                Legs(c, 6, 74, 42, 68, Rgba.Hex(0x3a2418));
                return Finish(c, n, false);
            }
        }
    }

    static SpriteDef WallItem(int n)
    {
        var r = new Rng("wallmebel/" + n);
        Raster c;
        switch (n)
        {
            case 1: // framed painting, crooked
            {
                c = new Raster(56, 46);
                var frame = Shape.Box(4, 4, 52, 42, 1.5f).Rotate(0.06f, 28, 23);
                c.Shaded(frame, Rgba.Hex(0xa07a3a), 3);
                c.Fill(Shape.Box(9, 9, 47, 37).Rotate(0.06f, 28, 23), (x, y, _) =>
                    y < 24 + (x - 28) * 0.06f + MathF.Sin(x / 6) * 2 ? Rgba.Hex(0x8ab0c8) : Rgba.Hex(0x5a7a3a), atop: true);
                break;
            }
            case 2: // clock
                c = new Raster(36, 36);
                c.Shaded(Shape.Circle(18, 18, 16), Palette.DarkWood, 3);
                c.Fill(Shape.Circle(18, 18, 12.5f), Palette.Paper);
                for (int k = 0; k < 12; k++)
                {
                    float a = k * MathF.Tau / 12;
                    c.Fill(Shape.Circle(18 + MathF.Cos(a) * 10, 18 + MathF.Sin(a) * 10, 0.8f), Palette.Ink);
                }
                c.Fill(Shape.Line(18, 18, 18, 10, 0.9f), Palette.Ink);
                c.Fill(Shape.Line(18, 18, 24, 21, 0.9f), Palette.Ink);
                break;
            case 3: // shelf with jars
                c = new Raster(64, 34);
                c.Shaded(Shape.Box(0, 24, 64, 30, 1.5f), Palette.Wood, 2);
                for (int k = 0; k < 4; k++)
                {
                    float x = 6 + k * 14, h = r.Range(10, 18);
                    c.Shaded(Shape.Box(x, 24 - h, x + 9, 24, 2), Rgba.Hex(k % 2 == 0 ? 0x7a9a6au : 0xa07a4au).WithA(0.9f), 2);
                }
                c.Fill(Shape.Poly(6, 30, 10, 30, 8, 34), Palette.DarkWood);
                c.Fill(Shape.Poly(54, 30, 58, 30, 56, 34), Palette.DarkWood);
                break;
            case 4: // boarded window
                c = new Raster(60, 56);
                c.Shaded(Shape.Box(2, 2, 58, 54, 2), Rgba.Hex(0xd0c8b0), 3);
                c.Fill(Shape.Box(7, 7, 53, 49), Rgba.Hex(0x28303a));
                for (int k = 0; k < 3; k++)
                    c.Shaded(Shape.Box(-2, 12 + k * 14, 62, 20 + k * 14, 1).Rotate(r.Range(-0.25f, 0.25f), 30, 16 + k * 14), Palette.Wood, 3);
                break;
            case 5: // cracked mirror
                c = new Raster(36, 52);
                c.Shaded(Shape.Ellipse(18, 26, 16, 24), Rgba.Hex(0x8a7a5a), 3);
                c.Fill(Shape.Ellipse(18, 26, 12, 20), (x, y, _) => Rgba.Lerp(Rgba.Hex(0xa8c0c8), Rgba.Hex(0x5a7078), (x + y) / 70f));
                c.Fill(Shape.Line(10, 14, 22, 30, 0.6f), Palette.Ink.WithA(0.7f), atop: true);
                c.Fill(Shape.Line(22, 30, 26, 42, 0.6f), Palette.Ink.WithA(0.7f), atop: true);
                break;
            case 6: // torn poster
                c = new Raster(40, 54);
                c.Shaded(Shape.PolyR(1, 2, 2, 38, 3, 37, 40, 30, 52, 3, 51), Rgba.Hex(0xc8a060), 3, 0.3f);
                c.Fill(Shape.Circle(20, 20, 9), Rgba.Hex(0x8a2a22), atop: true);
                c.Fill(Shape.Box(8, 36, 32, 40), Palette.Ink.WithA(0.7f), atop: true);
                c.Fill(Shape.Box(10, 43, 28, 46), Palette.Ink.WithA(0.6f), atop: true);
                break;
            default: // wall cabinet with a red cross
                c = new Raster(40, 40);
                c.Shaded(Shape.Box(2, 2, 38, 38, 2), Rgba.Hex(0xd8d4c8), 4);
                c.Fill(Shape.Box(16, 9, 24, 31), Rgba.Hex(0xb02a22));
                c.Fill(Shape.Box(9, 16, 31, 24), Rgba.Hex(0xb02a22));
                break;
        }
        return Finish(c, n + 100, true);
    }
}
