/// <summary>The generated pictures: every path the game loads, drawn the same every time, characters apart, maps laid out.</summary>
public class GeneratedPictureTests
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
