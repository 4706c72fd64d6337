using Content;

/// <summary>
/// Writes PNG sheets of every sprite family (people and zombies assembled whole) and a WAV of
/// every sound, so the art can be looked at and the sounds listened to and measured.
/// </summary>
public static class ContactSheet
{
    sealed class Sheet
    {
        public readonly int W, H;
        public readonly byte[] Px;
        public Sheet(int w, int h, uint bg)
        {
            W = w; H = h; Px = new byte[w * h * 4];
            for (int i = 0; i < w * h; i++)
            {
                Px[i * 4] = (byte)(bg >> 16); Px[i * 4 + 1] = (byte)(bg >> 8); Px[i * 4 + 2] = (byte)bg; Px[i * 4 + 3] = 255;
            }
        }

        /// <summary>Draws a sprite with its pivot at (x, y), scaled by pixels per sheet pixel.</summary>
        public void Draw(SpriteDef s, float x, float y, float scale = 1)
        {
            var img = s.image;
            float px = s.pivot.X * img.width, py = (1 - s.pivot.Y) * img.height;
            int w = (int)(img.width * scale), h = (int)(img.height * scale);
            int ox = (int)MathF.Round(x - px * scale), oy = (int)MathF.Round(y - py * scale);
            for (int j = 0; j < h; j++)
                for (int i = 0; i < w; i++)
                {
                    int tx = ox + i, ty = oy + j;
                    if ((uint)tx >= (uint)W || (uint)ty >= (uint)H) continue;
                    int si = ((int)(j / scale) * img.width + (int)(i / scale)) * 4, di = (ty * W + tx) * 4;
                    float a = img.pixels[si + 3] / 255f;
                    for (int k = 0; k < 3; k++) Px[di + k] = (byte)(img.pixels[si + k] * a + Px[di + k] * (1 - a));
                }
        }

        public void Save(string file) => Png.Write(file, W, H, Px);
    }

    /// <summary>How long each family takes to generate, the figure that matters for loading screens.</summary>
    static void Timings(GameContent gen)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        foreach (var family in ContentPaths.AllSprites().GroupBy(Family))
        {
            sw.Restart();
            int n = family.Count(p => gen.MakeSprite(p) != null);
            Console.WriteLine($"{family.Key,-18} {n,4} sprites {sw.ElapsedMilliseconds,6} ms");
        }
        foreach (var family in ContentPaths.AllClips().GroupBy(Family))
        {
            sw.Restart();
            int n = family.Count(p => gen.MakeClip(p) != null);
            Console.WriteLine($"{family.Key,-18} {n,4} sounds  {sw.ElapsedMilliseconds,6} ms");
        }
    }

    static string Family(string path) =>
        path.StartsWith("Characters/") ? path[..path.IndexOf('/', 11)]
        : path.Contains('/') ? path[..path.IndexOf('/')]
        : path.StartsWith("city") ? "maps" : ContentPaths.Music.Contains(path) ? "music" : "buttons and icons";

    /// <summary>A small picture of the game's look for the README: survivors, zombies and guns.</summary>
    static Sheet Preview(Func<string, SpriteDef> get)
    {
        var s = new Sheet(960, 476, 0x8a8474);
        int[] people = { 1, 4, 7, 12, 18, 23, 30, 41 }, zombies = { 2, 9, 15, 21, 28, 33, 44, 48 };
        for (int i = 0; i < 8; i++)
        {
            Figure(s, get, false, people[i], 42 + i * 56, 256);
            Figure(s, get, true, zombies[i], 526 + i * 56, 256);
        }
        string[] guns = { "Guns/gun_glock18", "Guns/gun_ak47", "Guns/gun_dragunov_svd", "Guns/gun_mossberg_590", "Guns/gun_ingram_mac11", "Guns/gun_m16a2" };
        for (int i = 0; i < guns.Length; i++)
        {
            var g = get(guns[i]);
            float x = 160 + i % 3 * 320, y = 326 + i / 3 * 95;
            s.Draw(g, x + (g.pivot.X - 0.5f) * g.image.width, y + (0.5f - g.pivot.Y) * g.image.height);
        }
        return s;
    }

    static void Figure(Sheet s, Func<string, SpriteDef> get, bool zombie, int id, float x, float ground, float scale = 1.5f)
    {
        float k = FigureRig.PixelsPerUnit * scale, hipY = ground + FigureRig.Sole * k;
        foreach (var part in FigureRig.DrawOrder)
        {
            var o = FigureRig.Offset(part) * k;
            s.Draw(get(ContentPaths.Character(zombie, id, part)), x + o.X, hipY - o.Y, scale);
        }
    }

    public static void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var gen = new GameContent();
        SpriteDef Get(string p) => gen.MakeSprite(p) ?? throw new InvalidOperationException("no sprite for " + p);
        Timings(gen);
        Preview(Get).Save(Path.Combine(dir, "preview.png"));

        foreach (var kind in new[] { "People", "Zombie" })
        {
            var close = new Sheet(8 * 150, 450, 0x9a9588);
            for (int id = 1; id <= 8; id++)
                foreach (var part in FigureRig.DrawOrder)
                {
                    var o = FigureRig.Offset(part) * FigureRig.PixelsPerUnit * 3;
                    close.Draw(Get($"Characters/{kind}/{id}/{part}"), (id - 1) * 150 + 75 + o.X, 260 - o.Y, 3);
                }
            close.Save(Path.Combine(dir, kind.ToLowerInvariant() + "-close.png"));

            var sheet = new Sheet(10 * 120, 5 * 160, 0x9a9588);
            for (int id = 1; id <= 50; id++)
            {
                float cx = (id - 1) % 10 * 120 + 60, cy = (id - 1) / 10 * 160 + 145 + FigureRig.Sole * FigureRig.PixelsPerUnit;
                foreach (var part in FigureRig.DrawOrder)
                {
                    var o = FigureRig.Offset(part) * FigureRig.PixelsPerUnit;
                    sheet.Draw(Get($"Characters/{kind}/{id}/{part}"), cx + o.X, cy - o.Y);
                }
            }
            sheet.Save(Path.Combine(dir, kind.ToLowerInvariant() + ".png"));
        }
        Grid(ContentPaths.Guns, 2, 250, 90, 0x9a9588, 1).Save(Path.Combine(dir, "guns.png"));
        Grid(ContentPaths.Defences, 6, 110, 120, 0x9a9588, 1).Save(Path.Combine(dir, "defences.png"));
        Grid(ContentPaths.Floors.Concat(ContentPaths.Walls).ToList(), 2, 270, 175, 0x202020, 1).Save(Path.Combine(dir, "rooms.png"));
        Grid(global::Furniture.Floor.Concat(global::Furniture.Wall).ToList(), 7, 120, 110, 0x8a7d68, 1).Save(Path.Combine(dir, "furniture.png"));
        Grid(ContentPaths.HouseIcons.Concat(ContentPaths.Buttons).Concat(ContentPaths.Icons).Concat(ContentPaths.Effects).ToList(),
            10, 110, 110, 0x6f7450, 1).Save(Path.Combine(dir, "icons.png"));
        Grid(UiSkin.All, 6, 180, 110, 0x4a4a4a, 1).Save(Path.Combine(dir, "ui.png"));
        foreach (var p in ContentPaths.Maps.Take(3).Concat(UiSkin.Backgrounds))
            Grid(new[] { p }, 1, 1280, 720, 0, 1).Save(Path.Combine(dir, p.Replace('/', '_') + ".png"));
        // the shelter scene as it stacks: sky, then the foreground, with a few zombies on the road
        var scene = new Sheet(1280, 720, 0);
        scene.Draw(Get(UiSkin.DaySky), 640, 360);
        scene.Draw(Get(UiSkin.Shelter), 640, 360);
        for (int i = 0; i < 5; i++) Figure(scene, Get, true, 3 + i * 9, 160 + i * 150, 640 + i % 2 * 30, 1.2f);
        for (int i = 0; i < 3; i++) Figure(scene, Get, false, 5 + i * 11, 980 - i * 40, 600 + i * 30, 1.2f);
        scene.Save(Path.Combine(dir, "scene.png"));
        foreach (var p in ContentPaths.AllClips())
        {
            var clip = gen.MakeClip(p);
            if (clip != null) Wav.Write(Path.Combine(dir, p.Replace('/', '_') + ".wav"), clip);
        }

        Sheet Grid(IReadOnlyList<string> paths, int cols, int cw, int ch, uint bg, float scale)
        {
            var s = new Sheet(cols * cw, (paths.Count + cols - 1) / cols * ch, bg);
            for (int i = 0; i < paths.Count; i++)
            {
                var sp = Get(paths[i]);
                float x = i % cols * cw + cw / 2f, y = i / cols * ch + ch / 2f;
                float sx = (sp.pivot.X - 0.5f) * sp.image.width * scale, sy = (0.5f - sp.pivot.Y) * sp.image.height * scale;
                s.Draw(sp, x + sx, y + sy, scale);
            }
            return s;
        }
    }
}
