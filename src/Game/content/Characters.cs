namespace Content;

/// <summary>
/// People and zombies, drawn part by part at <see cref="FigureRig"/>'s joints. Heads, bodies and
/// legs of different ids are mixed freely by character creation, so each part only shares the
/// joint positions and the outline weight with the others, never a colour it assumes of them.
/// Zombies are drawn facing left like people and mirrored at the end.
/// </summary>
public static class Characters
{
    const float Ppu = FigureRig.PixelsPerUnit;
    const float Line = 1.6f;

    public static SpriteDef? Make(bool zombie, int id, string part)
    {
        if (id < 1) return null;
        return part switch
        {
            "Head" => Head(zombie, id),
            "Body" => Body(zombie, id),
            "Arm-1" => Arm(zombie, id, far: true),
            "Arm-2" => Arm(zombie, id, far: false),
            "Leg-1" => Leg(zombie, id, far: true),
            "Leg-2" => Leg(zombie, id, far: false),
            _ => null,
        };
    }

    static Rng Seed(bool zombie, int id, string group) => new((zombie ? "zombie/" : "people/") + id + "/" + group);

    // Choices indexed by id modulo pairwise coprime counts never repeat as a tuple within 50 ids,
    // so no two ids share a head, a body or legs; the rng adds the details.
    static Rgba SkinOf(bool zombie, int id, Rng r)
    {
        if (!zombie) return Palette.Skin[(id * 5) % Palette.Skin.Count];
        var z = Palette.ZombieSkin[id % Palette.ZombieSkin.Count];
        return z.Mul(r.Range(0.9f, 1.08f));
    }

    // ---------------------------------------------------------------- head

    static SpriteDef Head(bool zombie, int id)
    {
        var r = Seed(zombie, id, "head");
        const int W = 60, H = 66;
        float nx = 30, ny = 60;
        var c = new Raster(W, H);
        var skin = SkinOf(zombie, id, r);
        int style = id % 7;           // hair
        var hair = Palette.Hair[(id * 3) % Palette.Hair.Count];
        if (zombie) hair = Rgba.Lerp(hair, Rgba.Hex(0x5a5a50), 0.35f);
        int hat = zombie ? (id % 5 == 0 ? 1 + id / 5 % 3 : 0) : (id % 3 == 0 ? 1 + (id / 3) % 5 : 0);
        int beard = zombie ? 0 : (id * 7 + 3) % 5;
        if (!zombie && id % 9 == 4) beard = 0;

        var skull = Shape.Ellipse(nx + 1, ny - 25, 13, 15);
        var jaw = Shape.Ellipse(nx - 3, ny - 15, 11, 8.5f);
        var nose = zombie && id % 6 == 2
            ? Shape.Ellipse(nx - 11.5f, ny - 21, 2.2f, 2.2f)
            : Shape.Ellipse(nx - 12.5f, ny - 21, r.Range(2.6f, 3.8f), r.Range(2.4f, 3.2f));
        var head = skull.Union(jaw).Union(nose);
        var cap = skull.Grow(2).Intersect(Shape.Box(0, 0, W, ny - 31).Union(Shape.Box(nx - 1, 0, W, ny - 17)));

        // neck and hair that hangs behind the head
        c.Shaded(Shape.Box(nx - 5, ny - 12, nx + 5, ny + 3, 2), skin.Shadow(0.22f), 3);
        if (style == 2) c.Shaded(Shape.Box(nx - 1, ny - 36, nx + 16, ny - 1, 6).Rough(1.2f, 3, id), hair, 4);
        if (style == 5) c.Shaded(Shape.Ellipse(nx + 17, ny - 24, 5, 9).Rotate(-0.4f, nx + 17, ny - 24), hair, 3);

        c.Shaded(head, skin, 5, 0.4f);
        // cheek colour and jaw shadow give the face some volume
        c.Fill(Shape.Ellipse(nx - 6, ny - 17, 4, 3), (zombie ? Rgba.Hex(0x5e6b50) : Rgba.Hex(0xd86a5a)).WithA(0.22f), atop: true);
        c.Fill(Shape.Ellipse(nx + 2, ny - 8, 12, 5), skin.Shadow(0.35f).WithA(0.5f), atop: true);

        // ear
        bool earMissing = zombie && id % 4 == 1;
        if (!earMissing)
        {
            c.Shaded(Shape.Ellipse(nx + 5, ny - 22, 3.2f, 4.4f), skin.Mul(0.96f), 2);
            c.Fill(Shape.Line(nx + 5.2f, ny - 24, nx + 4.6f, ny - 20.5f, 0.7f), skin.Shadow(0.4f));
        }
        else
        {
            c.Fill(Shape.Ellipse(nx + 5, ny - 22, 2.6f, 3), Palette.DarkBlood);
            c.Fill(Shape.Ellipse(nx + 5.4f, ny - 22.5f, 1.3f, 1.6f), Palette.Blood);
        }

        // eyes and brow
        if (!zombie)
        {
            bool patch = id % 17 == 7;
            if (patch)
            {
                c.Fill(Shape.Line(nx - 14, ny - 31, nx + 12, ny - 28, 0.9f), Palette.Ink);
                c.Fill(Shape.Ellipse(nx - 7, ny - 26, 3.6f, 3.2f), Palette.Ink);
            }
            else
            {
                c.Fill(Shape.Ellipse(nx - 7, ny - 26, 2.6f, 2.9f), Rgba.Hex(0xf4f0e6));
                c.Fill(Shape.Circle(nx - 8.1f, ny - 25.7f, 1.55f), Rgba.Hex(0x2a2320));
                c.Fill(Shape.Line(nx - 9.5f, ny - 28.6f, nx - 4.6f, ny - 28.6f, 0.55f), skin.Shadow(0.45f));
            }
            float tilt = r.Range(-0.8f, 1.2f);
            c.Fill(Shape.Line(nx - 10.5f, ny - 30.5f + tilt, nx - 4, ny - 31.2f, 1.1f), hair.Shadow(0.2f));
            c.Fill(Shape.Line(nx - 10.5f, ny - 13.6f, nx - 6, ny - 13.2f + r.Range(-0.6f, 0.5f), 0.7f), Rgba.Hex(0x6b3328));
            c.Fill(Shape.Circle(nx - 12.8f, ny - 19.6f, 0.8f), skin.Shadow(0.5f));
            if (id % 11 == 5)
                c.Fill(Shape.Line(nx - 3, ny - 24, nx + 1, ny - 16, 0.7f), Rgba.Hex(0xc25d55).WithA(0.8f), atop: true);
        }
        else
        {
            c.Fill(Shape.Ellipse(nx - 7, ny - 26, 3.8f, 3.9f), skin.Shadow(0.55f), atop: true);
            var eye = id % 3 == 0 ? Rgba.Hex(0xd9d24a) : id % 3 == 1 ? Rgba.Hex(0xe8e2c8) : Rgba.Hex(0xd0473a);
            c.Fill(Shape.Ellipse(nx - 7.3f, ny - 25.6f, 2.3f, 2.1f), eye);
            c.Fill(Shape.Circle(nx - 8.2f, ny - 25.4f, 0.7f), Rgba.Hex(0x3a0c0c));
            c.Fill(Shape.Line(nx - 11, ny - 29.5f, nx - 3.5f, ny - 31, 1.2f), skin.Shadow(0.6f));
            // a gaping mouth with a few teeth and the blood that runs from it
            float mw = r.Range(3.2f, 4.6f), mh = r.Range(2.2f, 3.6f);
            c.Fill(Shape.Ellipse(nx - 8, ny - 12.5f, mw, mh), Rgba.Hex(0x2a0808));
            c.Fill(Shape.Ellipse(nx - 8, ny - 11.5f, mw * 0.6f, mh * 0.5f), Rgba.Hex(0x6a1a1a));
            for (int t = 0; t < 3; t++)
                if (r.Chance(0.75f))
                    c.Fill(Shape.Box(nx - 10.5f + t * 2, ny - 12.5f - mh + 0.2f, nx - 9.3f + t * 2, ny - 12.5f - mh + 2.1f), Palette.Bone);
            c.Fill(Shape.Line(nx - 7, ny - 10, nx - 7.5f, ny - 5.5f, 0.9f, 0.5f), Palette.Blood, atop: true);
            c.Fill(Shape.Circle(nx - 12.6f, ny - 20.2f, 0.9f), Rgba.Hex(0x2a1010));
            Wounds(c, r, nx - 10, ny - 40, nx + 12, ny - 10, 1 + id % 3, skin);
        }

        // hair on top
        switch (style)
        {
            case 0: break; // bald
            case 1: c.Shaded(cap.Rough(0.8f, 2.5f, id), hair, 4); break;
            case 2: c.Shaded(cap.Rough(1.2f, 3, id), hair, 4); break;
            case 3: // mohawk over shaved sides
                c.Fill(cap, hair.WithA(0.35f), atop: true);
                c.Shaded(Shape.PolyR(1f, nx - 10, ny - 37, nx - 8, ny - 47, nx - 3, ny - 40, nx + 1, ny - 49, nx + 4, ny - 40,
                    nx + 9, ny - 46, nx + 10, ny - 36, nx + 14, ny - 39, nx + 13, ny - 30, nx + 1, ny - 37), hair, 3);
                break;
            case 4: // buzz cut
                c.Fill(cap, hair.WithA(0.7f), atop: true);
                c.Fill(cap, (x, y, _) => hair.Shadow(0.3f).WithA(Noise.Pixel((int)x, (int)y, id) * 0.5f), atop: true);
                break;
            case 5: c.Shaded(cap, hair, 4); break; // ponytail, tail drawn behind
            case 6: // curls
                var curls = cap;
                for (int k = 0; k < 9; k++)
                {
                    float a = MathF.PI * (0.95f + k * 0.16f);
                    curls = curls.Union(Shape.Circle(nx + 2 + MathF.Cos(a) * 14, ny - 27 + MathF.Sin(a) * 14, 5.2f));
                }
                c.Shaded(curls.Intersect(Shape.Box(nx - 13, 0, W, ny - 18)), hair, 4);
                break;
        }
        if (zombie && style != 0)
            for (int k = 0; k < 3; k++) // patchy hair loss
                c.Fill(Shape.Circle(nx + r.Range(-6, 10), ny - r.Range(30, 40), r.Range(2, 4)), skin.Shadow(0.15f), atop: true);

        switch (beard)
        {
            case 1:
                c.Fill(Shape.Ellipse(nx - 3, ny - 13, 12, 8).Intersect(Shape.Box(0, ny - 19, W, H)),
                    (x, y, _) => hair.WithA(0.25f + 0.35f * Noise.Pixel((int)x, (int)y, id)), atop: true);
                break;
            case 2:
                c.Shaded(Shape.Ellipse(nx - 3, ny - 12, 12.5f, 9).Intersect(head.Grow(1.8f)).Intersect(Shape.Box(0, ny - 19, nx + 7, H))
                    .Union(Shape.Box(nx + 1, ny - 25, nx + 5, ny - 13, 2)).Rough(0.8f, 2, id), hair, 3);
                c.Fill(Shape.Line(nx - 10.5f, ny - 13.8f, nx - 6.5f, ny - 13.5f, 0.8f), Rgba.Hex(0x4a2020));
                break;
            case 3: c.Shaded(Shape.Ellipse(nx - 9.5f, ny - 16, 4.8f, 1.9f), hair, 1.5f); break;
            case 4: c.Shaded(Shape.Ellipse(nx - 7.5f, ny - 8.8f, 3.8f, 3.4f).Rough(0.5f, 2, id), hair, 2); break;
        }

        if (!zombie && id % 8 == 6) // glasses
        {
            c.Fill(Shape.Circle(nx - 7.5f, ny - 26, 3.8f).Minus(Shape.Circle(nx - 7.5f, ny - 26, 2.9f)), Rgba.Hex(0x2a2a2a));
            c.Fill(Shape.Circle(nx - 7.5f, ny - 26, 2.9f), Rgba.Hex(0xbfe0ff).WithA(0.25f));
            c.Fill(Shape.Line(nx - 4, ny - 27, nx + 4, ny - 24, 0.7f), Rgba.Hex(0x2a2a2a));
        }

        Hat(c, hat, skull, nx, ny, id, zombie);
        c.Outline(Palette.Ink, Line);
        c.Grime(id * 13 + (zombie ? 7 : 0), 6, zombie ? 0.3f : 0.12f);
        return c.Sprite(nx, ny, Ppu, flipX: zombie);
    }

    static void Hat(Raster c, int hat, Shape skull, float nx, float ny, int id, bool zombie)
    {
        Rgba[] colours = { Rgba.Hex(0x4d5a34), Rgba.Hex(0x7a2e2a), Rgba.Hex(0x34445e), Rgba.Hex(0x2c2c30), Rgba.Hex(0x8b7650) };
        var col = colours[(id / 3 + (zombie ? 2 : 0)) % colours.Length];
        switch (hat)
        {
            case 1: // cap with a forward brim
                c.Shaded(skull.Grow(2.4f).Intersect(Shape.Box(0, 0, 80, ny - 31)), col, 4);
                c.Shaded(Shape.PolyR(1f, nx - 9, ny - 33, nx - 22, ny - 31, nx - 22, ny - 29, nx - 8, ny - 30), col.Shadow(0.15f), 2);
                c.Fill(Shape.Circle(nx + 2, ny - 41.5f, 1.6f), col.Shadow(0.3f));
                break;
            case 2: // beanie with a cuff
                c.Shaded(skull.Grow(3).Intersect(Shape.Box(0, 0, 80, ny - 30)).Rough(0.5f, 2, id), col, 5);
                c.Shaded(Shape.Box(nx - 14, ny - 35, nx + 17, ny - 29, 2.5f).Rotate(0.08f, nx, ny - 32), col.Light(0.15f), 2);
                for (int k = 0; k < 7; k++)
                    c.Fill(Shape.Line(nx - 11 + k * 4, ny - 34, nx - 11 + k * 4, ny - 30, 0.5f), col.Shadow(0.3f), atop: true);
                if (id % 2 == 0) c.Shaded(Shape.Circle(nx + 3, ny - 44, 3.5f).Rough(0.6f, 1.5f, id), col.Light(0.3f), 2);
                break;
            case 3: // army helmet
                c.Shaded(Shape.Ellipse(nx + 1, ny - 30, 17, 14).Intersect(Shape.Box(0, 0, 80, ny - 29)), Rgba.Hex(0x56603a), 6, 0.5f);
                c.Fill(Shape.Line(nx - 16, ny - 29.5f, nx + 18, ny - 29.5f, 1.3f), Rgba.Hex(0x3e4628));
                c.Fill(Shape.Line(nx + 8, ny - 29, nx - 3, ny - 8, 0.7f), Rgba.Hex(0x3a2e20));
                c.Fill(Shape.Ellipse(nx + 1, ny - 36, 14, 6), (x, y, _) => Rgba.Hex(0x3e4628).WithA(Noise.Value(x / 3, y / 3, id) > 0.6f ? 0.6f : 0), atop: true);
                break;
            case 4: // bandana with knot tails
                c.Shaded(Shape.Box(nx - 14, ny - 37, nx + 16, ny - 30, 2).Intersect(skull.Grow(1.6f)), Rgba.Hex(0x9a2a22), 2);
                c.Shaded(Shape.PolyR(0.8f, nx + 13, ny - 35, nx + 22, ny - 30, nx + 19, ny - 28, nx + 13, ny - 31), Rgba.Hex(0x8a2520), 2);
                for (int k = 0; k < 5; k++)
                    c.Fill(Shape.Circle(nx - 10 + k * 5.5f, ny - 33.5f, 0.8f), Rgba.Hex(0xf0e0d0).WithA(0.8f), atop: true);
                break;
            case 5: // hard hat
                c.Shaded(Shape.Ellipse(nx + 1, ny - 31, 14, 13).Intersect(Shape.Box(0, 0, 80, ny - 30)), Rgba.Hex(0xe0b02a), 5);
                c.Shaded(Shape.Box(nx - 17, ny - 32, nx + 18, ny - 29, 1.5f), Rgba.Hex(0xc89a20), 2);
                c.Fill(Shape.Box(nx - 1, ny - 44, nx + 3, ny - 32, 1.5f), Rgba.Hex(0xf0c848), atop: true);
                break;
        }
    }

    static void Wounds(Raster c, Rng r, float x0, float y0, float x1, float y1, int n, Rgba skin)
    {
        for (int i = 0; i < n; i++)
        {
            float x = r.Range(x0, x1), y = r.Range(y0, y1), s = r.Range(1.5f, 3.5f);
            c.Fill(Shape.Ellipse(x, y, s * 1.4f, s).Rough(0.6f, 1.5f, i + (int)x), skin.Shadow(0.45f).WithA(0.8f), atop: true);
            c.Fill(Shape.Ellipse(x, y, s * 0.9f, s * 0.6f), Palette.DarkBlood, atop: true);
            c.Fill(Shape.Ellipse(x - 0.3f, y - 0.3f, s * 0.5f, s * 0.3f), Palette.Blood, atop: true);
        }
    }

    static void BloodSplats(Raster c, Rng r, float x0, float y0, float x1, float y1, int n)
    {
        for (int i = 0; i < n; i++)
        {
            float x = r.Range(x0, x1), y = r.Range(y0, y1), s = r.Range(2f, 5f);
            var col = Rgba.Lerp(Palette.Blood, Palette.DarkBlood, r.Float() * 0.7f + 0.2f).WithA(0.75f);
            // a soaked stain darker at its heart, and the runs that drip from it
            c.Fill(Shape.Ellipse(x, y, s * 1.3f, s).Rough(s * 0.4f, 1.5f, i * 7 + (int)y), col.WithA(0.45f), atop: true);
            c.Fill(Shape.Circle(x, y, s * 0.6f).Rough(s * 0.25f, 1.2f, i * 5 + (int)x), col, atop: true);
            int runs = r.Int(3);
            for (int k = 0; k < runs; k++)
            {
                float rx = x + r.Range(-s, s);
                c.Fill(Shape.Line(rx, y, rx + r.Range(-0.5f, 0.5f), y + r.Range(4, 11), s * 0.28f, 0.35f), col, atop: true);
            }
        }
    }

    // ---------------------------------------------------------------- body

    static SpriteDef Body(bool zombie, int id)
    {
        var r = Seed(zombie, id, "body");
        const int W = 64, H = 78;
        float hx = 30, hy = 64;
        var c = new Raster(W, H);
        int build = id % 4;                                     // thin, normal, broad, heavy
        int style = zombie ? id % 4 : id % 5;
        var cloth = Palette.Cloth[(id * 7) % Palette.Cloth.Count];
        var under = Palette.Cloth[(id * 5 + 3) % Palette.Cloth.Count];
        if (zombie) { cloth = cloth.Desaturate(0.35f).Mul(0.85f); under = under.Desaturate(0.4f).Mul(0.8f); }
        var skin = SkinOf(zombie, id, r);

        float w = build switch { 0 => 23, 1 => 27, 2 => 31, _ => 29 };
        float f = hx - w / 2, b = hx + w / 2;
        var torso = Shape.PolyR(3.5f,
            hx - 3, hy - 51, f + 3, hy - 48, f - 0.5f, hy - 38, f + 1, hy - 22, f + 1.5f, hy + 5,
            b - 1, hy + 5, b + 0.5f, hy - 22, b + 1.5f, hy - 40, b - 3, hy - 49.5f, hx + 3, hy - 51.5f);
        if (build == 3) torso = torso.Union(Shape.Ellipse(f + 6, hy - 14, 9.5f, 13));
        if (build == 2) torso = torso.Union(Shape.Ellipse(f + 5, hy - 36, 7, 9));

        bool pack = !zombie && id % 4 == 1;
        if (pack)
        {
            var bag = Shape.Box(b - 3, hy - 46, b + 9, hy - 14, 4);
            c.Shaded(bag, Rgba.Hex(0x5c4a30), 4);
            c.Fill(Shape.Box(b + 2, hy - 30, b + 9, hy - 19, 2), Rgba.Hex(0x4a3a24));
            c.Fill(Shape.Line(b + 1, hy - 44, b + 8, hy - 44, 0.8f), Rgba.Hex(0x3a2c1c));
        }
        if (style == 3 && !zombie) // hood lying on the back
            c.Shaded(Shape.Ellipse(b - 5, hy - 48, 8, 5.5f), cloth.Shadow(0.1f), 3);

        c.Shaded(torso, cloth, 7, 0.45f);

        switch (style)
        {
            case 0: // t-shirt with a V collar
                c.Fill(Shape.Poly(hx - 5, hy - 51, hx + 2, hy - 51, hx - 2, hy - 45), skin.Shadow(0.2f), atop: true);
                break;
            case 1: // open jacket over a shirt
                c.Shaded(Shape.Box(f - 2, hy - 49, f + 6, hy + 6), under, 3, 0.3f, atop: true);
                c.Fill(Shape.Line(f + 6.5f, hy - 48, f + 6.5f, hy + 5, 0.8f), cloth.Shadow(0.45f), atop: true);
                c.Fill(Shape.Box(f + 8, hy - 14, f + 16, hy - 6, 1.5f), cloth.Shadow(0.25f), atop: true);
                c.Fill(Shape.Poly(hx - 6, hy - 52, hx + 5, hy - 52, hx + 1, hy - 44, hx - 4, hy - 46), cloth.Light(0.12f), atop: true);
                break;
            case 2: // plaid
                var line = cloth.Shadow(0.4f).WithA(0.55f);
                var cross = under.WithA(0.45f);
                c.Fill(torso, (x, y, _) =>
                {
                    int gx = (int)(x - f) % 8, gy = (int)(y - hy) & 7;
                    if (gx < 2 && gy < 2) return line.WithA(0.8f);
                    if (gx < 2 || gy < 2) return line;
                    return gx == 5 || gy == 5 ? cross : Rgba.Clear;
                }, atop: true);
                for (int k = 0; k < 4; k++) c.Fill(Shape.Circle(f + 2.5f, hy - 42 + k * 11, 0.9f), Palette.Bone, atop: true);
                break;
            case 3: // hoodie: pouch and strings
                c.Fill(Shape.Box(f + 1, hy - 16, f + 15, hy - 4, 3), cloth.Shadow(0.2f), atop: true);
                c.Fill(Shape.Line(f + 4, hy - 48, f + 3, hy - 36, 0.6f), Palette.Bone, atop: true);
                break;
            case 4: // tactical vest
                c.Shaded(torso.Intersect(Shape.Box(0, hy - 44, W, hy - 4)), under, 4, 0.3f, atop: true);
                for (int k = 0; k < 3; k++)
                    c.Shaded(Shape.Box(f + 1, hy - 30 + k * 8, f + 8, hy - 24 + k * 8, 1.5f), under.Shadow(0.15f), 2, 0.3f, atop: true);
                c.Fill(Shape.Line(hx - 2, hy - 50, hx + 4, hy - 44, 1.6f), under.Shadow(0.2f), atop: true);
                break;
        }
        if (!zombie && id % 6 == 3) // camouflage blotches
            c.Fill(torso, (x, y, _) =>
            {
                float n = Noise.Value(x / 5, y / 5, id);
                return n > 0.62f ? Rgba.Hex(0x3a4026).WithA(0.55f) : n < 0.3f ? Rgba.Hex(0x8a7a50).WithA(0.4f) : Rgba.Clear;
            }, atop: true);

        // belt
        c.Fill(Shape.Box(f - 2, hy - 1, b + 2, hy + 3), Rgba.Hex(0x3a2a1c), atop: true);
        c.Fill(Shape.Box(f + 1, hy - 1.5f, f + 5, hy + 3.5f, 0.8f), Rgba.Hex(0xb0a070), atop: true);
        if (pack) c.Fill(Shape.Line(hx - 3, hy - 50, f + 2, hy - 24, 1.4f), Rgba.Hex(0x4a3a24), atop: true);
        // a fold shadow under the arm, where Arm-2 hangs
        c.Fill(Shape.Line(hx + 1, hy - 38, hx + 2, hy - 10, 2.5f), cloth.Shadow(0.3f).WithA(0.35f), atop: true);

        if (zombie)
        {
            int holes = 1 + id % 3;
            for (int k = 0; k < holes; k++)
            {
                float x = r.Range(f + 3, b - 4), y = r.Range(hy - 40, hy - 8), s = r.Range(3, 6);
                c.Fill(Shape.Ellipse(x, y, s, s * 1.3f).Rough(1.5f, 1.8f, k + id), skin.Shadow(0.1f), atop: true);
                if (id % 5 == k) // ribs showing through a torn-open side
                {
                    c.Fill(Shape.Ellipse(x, y, s * 0.8f, s * 1.05f).Rough(0.8f, 1.5f, k), Palette.DarkBlood, atop: true);
                    for (int q = 0; q < 3; q++)
                        c.Fill(Shape.Line(x - s * 0.6f, y - s * 0.6f + q * s * 0.6f, x + s * 0.6f, y - s * 0.75f + q * s * 0.6f, 0.75f), Palette.Bone, atop: true);
                }
                else
                    c.Fill(Shape.Ellipse(x, y, s * 0.5f, s * 0.6f), Palette.DarkBlood, atop: true);
            }
            BloodSplats(c, r, f, hy - 48, b, hy, 2 + id % 3);
            // ragged hem
            for (float x = f - 2; x < b + 2; x += r.Range(3, 6))
                c.Erase(Shape.Poly(x, hy + 7, x + 2.5f, hy + r.Range(0, 3), x + 5, hy + 7));
        }
        c.Outline(Palette.Ink, Line);
        c.Grime(id * 31 + (zombie ? 5 : 1), 7, zombie ? 0.38f : 0.14f);
        return c.Sprite(hx, hy, Ppu, flipX: zombie);
    }

    // ---------------------------------------------------------------- arms

    static SpriteDef Arm(bool zombie, int id, bool far)
    {
        var r = Seed(zombie, id, "body");
        const int W = 28, H = 64;
        float sx = 14, sy = 9;
        var c = new Raster(W, H);
        var cloth = Palette.Cloth[(id * 7) % Palette.Cloth.Count];
        if (zombie) cloth = cloth.Desaturate(0.35f).Mul(0.85f);
        var skin = SkinOf(zombie, id, r);
        int build = id % 4;
        float thick = build switch { 0 => 5.2f, 1 => 5.8f, 2 => 6.6f, _ => 6.3f };
        if (far) { cloth = cloth.Mul(0.78f); skin = skin.Mul(0.82f); }
        bool shortSleeve = zombie ? id % 3 != 0 : id % 5 == 0;
        bool gloves = !zombie && id % 3 != 2;
        var glove = Rgba.Hex(id % 2 == 0 ? 0x3a2e24u : 0x2a2a2eu).Mul(far ? 0.8f : 1);
        bool stump = zombie && id % 7 == 3 && !far;

        float ex = sx + 1, ey = sy + 21, wx = sx - 2.5f, wy = sy + 38;
        var upper = Shape.Line(sx, sy, ex, ey, thick, thick * 0.88f);
        var fore = Shape.Line(ex, ey, wx, wy, thick * 0.85f, thick * 0.72f);
        var hand = Shape.Circle(wx - 0.8f, wy + 4, thick * 0.78f).Union(Shape.Ellipse(wx - 3.5f, wy + 1.5f, 1.8f, 3f));

        if (stump)
        {
            c.Shaded(upper, cloth, 4);
            c.Shaded(Shape.Line(ex, ey, ex - 0.5f, ey + 5, thick * 0.8f), skin, 3);
            c.Fill(Shape.Ellipse(ex - 0.5f, ey + 6, thick * 0.75f, 2.2f), Palette.DarkBlood);
            c.Fill(Shape.Circle(ex - 0.3f, ey + 6, 1.6f), Palette.Bone);
            c.Erase(Shape.Poly(sx - 8, ey - 2, sx - 3, ey + 1, sx, ey - 3, sx + 4, ey + 1, sx + 9, ey - 2, sx + 9, ey + 4, sx - 8, ey + 4).Move(0, 0));
        }
        else
        {
            c.Shaded(fore, shortSleeve ? skin : cloth, 4);
            c.Shaded(hand, gloves ? glove : skin, 3);
            if (!gloves) c.Fill(Shape.Line(wx - 3, wy + 5.5f, wx + 1, wy + 6, 0.5f), skin.Shadow(0.4f), atop: true);
            if (zombie) // clawed fingertips
                for (int k = 0; k < 3; k++)
                    c.Fill(Shape.Line(wx - 3.5f + k * 2, wy + 6.5f, wx - 4f + k * 2, wy + 9.5f, 1.0f, 0.4f), skin.Shadow(0.2f));
            c.Shaded(shortSleeve ? upper.Intersect(Shape.Box(0, 0, W, ey - 4)) : upper, cloth, 4);
            if (!shortSleeve)
                c.Shaded(Shape.Line(wx + 0.6f, wy - 3.5f, wx - 0.2f, wy - 0.5f, thick * 0.8f), cloth.Shadow(0.12f), 2, 0.3f);
        }
        if (zombie)
        {
            // torn sleeve edge
            float edge = shortSleeve ? ey - 4 : wy - 2;
            for (float x = sx - 8; x < sx + 8; x += r.Range(2.5f, 4))
                c.Fill(Shape.Poly(x, edge - 0.5f, x + 1.5f, edge + r.Range(1.5f, 3.5f), x + 3, edge - 0.5f), cloth, atop: true);
            if (!stump) Wounds(c, r, wx - 2, ey + 2, ex + 2, wy, 1, skin);
            BloodSplats(c, r, sx - 5, sy, sx + 5, wy, 2);
        }
        c.Outline(Palette.Ink, Line);
        c.Grime(id * 17 + (far ? 3 : 0), 5, zombie ? 0.34f : 0.12f);
        return c.Sprite(sx, sy, Ppu, flipX: zombie);
    }

    // ---------------------------------------------------------------- legs

    static SpriteDef Leg(bool zombie, int id, bool far)
    {
        var r = Seed(zombie, id, "legs");
        const int W = 32, H = 80;
        float hx = 16, hy = 9;
        var c = new Raster(W, H);
        var pants = Palette.Pants[id % Palette.Pants.Count];
        int style = id % 4;                                 // jeans, cargo, camo, shorts
        var shoe = Palette.Shoes[id % 3 + (id % 11 == 0 ? 1 : 0)];
        if (zombie) { pants = pants.Desaturate(0.3f).Mul(0.85f); style = id % 3; }
        var skin = SkinOf(zombie, id, r);
        if (far) { pants = pants.Mul(0.78f); shoe = shoe.Mul(0.8f); skin = skin.Mul(0.82f); }
        bool bare = zombie && id % 6 == 5;

        float kx = hx - 1, ky = hy + 29, ax = hx + 0.5f, ay = hy + 52;
        var thigh = Shape.Line(hx, hy, kx, ky, 7.2f, 6.2f);
        var shin = Shape.Line(kx, ky, ax, ay, 6f, 5f);
        float sole = hy + 61;
        var boot = Shape.PolyR(2.2f, ax - 12, sole - 1, ax - 12, sole - 4, ax - 7, ay - 4, ax + 5, ay - 5, ax + 5.5f, sole - 1);

        bool shorts = style == 3 && !zombie;
        c.Shaded(shin, shorts ? skin : pants, 4);
        c.Shaded(thigh, pants, 5);
        if (shorts) c.Fill(Shape.Line(kx - 6, ky - 5, kx + 6, ky - 4, 1.0f), pants.Shadow(0.3f), atop: true);

        if (bare)
        {
            c.Shaded(Shape.PolyR(2, ax - 10, sole - 1, ax - 10, sole - 4, ax - 5, ay - 3, ax + 4, ay - 4, ax + 4.5f, sole - 1), skin, 3);
            for (int k = 0; k < 3; k++) c.Fill(Shape.Circle(ax - 10 + k * 1.6f, sole - 2.2f, 0.9f), skin.Shadow(0.3f));
        }
        else
        {
            c.Shaded(boot, shoe, 3);
            c.Fill(Shape.Box(ax - 13, sole - 2.2f, ax + 6, sole + 0.5f, 1), shoe.Shadow(0.5f));
            for (int k = 0; k < 3; k++)
                c.Fill(Shape.Line(ax - 6 + k * 2.2f, ay - 3.5f + k * 0.3f, ax - 4 + k * 2.2f, ay - 1.5f, 0.45f), Palette.Bone.Mul(0.85f), atop: true);
            // pant leg over the boot top
            if (!shorts) c.Shaded(Shape.Box(ax - 6, ay - 6, ax + 6, ay - 1, 1.5f), pants.Shadow(0.08f), 2, 0.3f);
        }

        switch (style)
        {
            case 0: // jeans: seam and faded knee
                c.Fill(Shape.Line(hx + 3, hy + 2, ax + 3.5f, ay - 4, 0.45f), Rgba.Hex(0xc8a050).WithA(0.6f), atop: true);
                c.Fill(Shape.Ellipse(kx - 1, ky, 4, 6), pants.Light(0.25f).WithA(0.45f), atop: true);
                break;
            case 1: // cargo pocket
                c.Shaded(Shape.Box(hx - 2, hy + 12, hx + 6, hy + 22, 1.5f), pants.Shadow(0.12f), 2, 0.35f, atop: true);
                c.Fill(Shape.Line(hx - 2, hy + 13.5f, hx + 6, hy + 13.5f, 0.5f), pants.Shadow(0.45f), atop: true);
                break;
            case 2:
                c.Fill(Shape.Box(0, 0, W, ay - 1), (x, y, _) =>
                {
                    float n = Noise.Value(x / 4, y / 4, id + 5);
                    return n > 0.63f ? Rgba.Hex(0x2e3420).WithA(0.6f) : n < 0.32f ? Rgba.Hex(0x7a6a44).WithA(0.5f) : Rgba.Clear;
                }, atop: true);
                break;
        }
        if (!zombie && id % 7 == 2) // knee patch
            c.Fill(Shape.Box(kx - 4, ky - 3, kx + 3, ky + 3, 0.8f).Rotate(0.2f, kx, ky), Palette.Cloth[(id + 4) % 12].Mul(0.9f), atop: true);

        if (zombie)
        {
            float edge = ky + r.Range(4, 12);
            c.Fill(Shape.Box(0, edge, W, ay - 1), skin, atop: true);
            for (float x = 2; x < W - 2; x += r.Range(2.5f, 4))
                c.Fill(Shape.Poly(x, edge - 0.5f, x + 1.5f, edge + r.Range(2, 5), x + 3, edge - 0.5f), pants, atop: true);
            Wounds(c, r, kx - 3, edge + 3, kx + 3, ay - 6, 1, skin);
            BloodSplats(c, r, hx - 6, hy, hx + 6, ky, 2);
        }
        c.Outline(Palette.Ink, Line);
        c.Grime(id * 23 + (far ? 9 : 2), 5, zombie ? 0.34f : 0.12f);
        return c.Sprite(hx, hy, Ppu, flipX: zombie);
    }
}
