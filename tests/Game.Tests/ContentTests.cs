public class ContentTests
{
    static readonly GameContent gen = new();

    static bool Opaque(SpriteDef s, int x, int y) =>
        (uint)x < (uint)s.image.width && (uint)y < (uint)s.image.height && s.image.GetPixel(x, y).a > 128;

    static int Painted(PixelImage img)
    {
        int n = 0;
        for (int i = 3; i < img.pixels.Length; i += 4) if (img.pixels[i] > 0) n++;
        return n;
    }

    [Fact]
    public void Every_sprite_path_the_game_loads_is_generated_and_drawn()
    {
        var missing = new List<string>();
        foreach (var path in ContentPaths.AllSprites())
        {
            var s = gen.MakeSprite(path);
            if (s == null || Painted(s.image) < s.image.width * s.image.height / 20) missing.Add(path);
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sound_path_the_game_loads_is_generated_audible_and_unclipped()
    {
        var bad = new List<string>();
        foreach (var path in ContentPaths.AllClips())
        {
            var c = gen.MakeClip(path);
            if (c == null || c.frequency != 44100 || c.samples.Length == 0) { bad.Add(path); continue; }
            float peak = c.samples.Max(MathF.Abs);
            if (peak < 0.3f || peak > 1f) bad.Add($"{path} peak {peak}");
        }
        Assert.Empty(bad);
    }

    [Fact]
    public void Through_the_registry_no_path_falls_back_to_a_placeholder()
    {
        Resources.ClearGenerators();
        Resources.AddGenerator(gen);
        try
        {
            Assert.All(ContentPaths.Guns.Concat(ContentPaths.HouseIcons).Concat(UiSkin.All), p => Assert.True(Resources.HasSprite(p), p));
            Assert.All(ContentPaths.Sounds, p => Assert.True(Resources.HasClip(p), p));
        }
        finally { Resources.ClearGenerators(); }
    }

    [Theory]
    [InlineData("Characters/Zombie/17/Head")]
    [InlineData("Guns/gun_ak47")]
    [InlineData("city4")]
    [InlineData("UI/panel")]
    [InlineData("Defend/dstone2")]
    public void A_sprite_is_the_same_every_time(string path)
    {
        var a = new GameContent().MakeSprite(path)!;
        var b = new GameContent().MakeSprite(path)!;
        Assert.Equal(a.image.pixels, b.image.pixels);
        Assert.Equal(a.pivot, b.pivot);
    }

    [Theory]
    [InlineData("ZombieVoices/zombie7")]
    [InlineData("GunSounds/IthacaShooting")]
    public void A_sound_is_the_same_every_time(string path) =>
        Assert.Equal(new GameContent().MakeClip(path)!.samples, new GameContent().MakeClip(path)!.samples);

    [Theory]
    [InlineData("Makarov", 1.5f)]
    [InlineData("Glock", 1.5f)]
    [InlineData("DE", 1.5f)]
    [InlineData("AK47", 2f)]
    [InlineData("M16", 2f)]
    [InlineData("Ingram", 2f)]
    [InlineData("Dragunov", 2.5f)]
    [InlineData("M21", 2.5f)]
    [InlineData("Remington", 2.5f)]
    [InlineData("Ithaca", 3f)]
    [InlineData("Mossberg", 3f)]
    [InlineData("Winchester", 3f)]
    public void A_reload_sound_lasts_as_long_as_the_reload(string gun, float seconds)
    {
        var c = gen.MakeClip(ContentPaths.GunReload(gun))!;
        Assert.InRange(c.samples.Length / (float)c.frequency, seconds - 0.05f, seconds + 0.05f);
    }

    [Theory]
    [InlineData("Makarov")]
    [InlineData("DE")]
    [InlineData("Remington")]
    [InlineData("Dragunov")]
    [InlineData("Mossberg")]
    [InlineData("Winchester")]
    public void A_single_shot_ends_before_the_shortest_interval_so_no_shot_goes_unheard(string gun)
    {
        // a gun starts its sound only when the last one has ended; these guns fire every 0.5 s at best
        var c = gen.MakeClip(ContentPaths.GunShot(gun))!;
        Assert.True(c.samples.Length / (float)c.frequency <= 0.5f);
    }

    [Fact]
    public void Music_loops_are_long_enough_and_join_without_a_jump()
    {
        foreach (var name in ContentPaths.Music)
        {
            var s = gen.MakeClip(name)!.samples;
            Assert.InRange(s.Length / 44100f, 30f, 90f);
            // the sample after the last is the first: the step across the seam is like any other step
            float seam = MathF.Abs(s[0] - s[^1]), typical = 0;
            for (int i = 1; i < s.Length; i += 97) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(seam <= typical, $"{name}: seam step {seam} above the largest step {typical}");
        }
    }

    [Theory]
    [InlineData(false, "Head")]
    [InlineData(false, "Body")]
    [InlineData(false, "Leg-2")]
    [InlineData(true, "Head")]
    [InlineData(true, "Body")]
    [InlineData(true, "Arm-2")]
    public void Every_character_id_looks_different(bool zombie, string part)
    {
        var seen = new Dictionary<string, int>();
        for (int id = 1; id <= ContentPaths.CharacterIds; id++)
        {
            var key = Convert.ToBase64String(System.Security.Cryptography.SHA1.HashData(gen.MakeSprite(ContentPaths.Character(zombie, id, part))!.image.pixels));
            Assert.False(seen.TryGetValue(key, out int other), $"{part} of {id} is the same picture as of {other}");
            seen[key] = id;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Parts_are_solid_at_their_joints_and_the_hand_is_where_the_rig_says(bool zombie)
    {
        for (int id = 1; id <= ContentPaths.CharacterIds; id += 7)
        {
            foreach (var part in FigureRig.Parts)
            {
                var s = gen.MakeSprite(ContentPaths.Character(zombie, id, part))!;
                int px = (int)(s.pivot.X * s.image.width), py = (int)((1 - s.pivot.Y) * s.image.height);
                Assert.True(Opaque(s, px, py - 2) || Opaque(s, px, py + 2), $"{part} of {id} is empty at its joint");
                Assert.Equal(FigureRig.PixelsPerUnit, s.pixelsPerUnit);
            }
            var arm = gen.MakeSprite(ContentPaths.Character(zombie, id, "Arm-1"))!;
            float hx = (zombie ? -FigureRig.HandX : FigureRig.HandX) * FigureRig.PixelsPerUnit, hy = -FigureRig.HandY * FigureRig.PixelsPerUnit;
            int ax = (int)(arm.pivot.X * arm.image.width + hx), ay = (int)((1 - arm.pivot.Y) * arm.image.height + hy);
            Assert.True(Opaque(arm, ax, ay), $"no hand at the rig's hand offset on arm {id}");
        }
    }

    [Fact]
    public void City_maps_have_seven_houses_inside_the_picture_and_apart()
    {
        for (int map = 1; map <= CityMaps.Count; map++)
        {
            var h = CityMaps.Houses(map);
            Assert.Equal(CityMaps.HousesPerMap, h.Count);
            foreach (var p in h) Assert.True(p.X is > 60 and < CityMaps.Width - 60 && p.Y is > 60 and < CityMaps.Height - 60, $"map {map}: {p}");
            for (int i = 0; i < h.Count; i++)
                for (int j = i + 1; j < h.Count; j++)
                    Assert.True(Vector2.Distance(h[i], h[j]) > 110, $"map {map}: houses {i} and {j} overlap");
        }
    }

    [Fact]
    public void Unknown_paths_are_left_to_the_engine()
    {
        Assert.Null(gen.MakeSprite("Guns/gun_raygun"));
        Assert.Null(gen.MakeSprite("Characters/People/0/Head"));
        Assert.Null(gen.MakeSprite("Defend/dpaper1"));
        Assert.Null(gen.MakeClip("ZombieVoices/zombie21"));
        Assert.Null(gen.MakeClip("GunSounds/MP5Shooting"));
    }
}
