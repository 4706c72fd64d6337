using System.Text;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Engine.Tests;

public class ContentTests
{
    private sealed class Gen : IContentGenerator
    {
        public SpriteDef? MakeSprite(string path)
        {
            if (!path.StartsWith("Test/", StringComparison.Ordinal)) return null;
            var img = new PixelImage(10, 20);
            img.SetPixel(0, 0, 1, 2, 3, 255);
            return new SpriteDef(img, new Vector2(0.5f, 0f), 10f, new Vector4(2, 2, 2, 2));
        }

        public ClipDef? MakeClip(string path) => path.StartsWith("Test/", StringComparison.Ordinal) ? new ClipDef(new float[441]) : null;
    }

    /// <summary>Makes "Slow/..." sounds only once let go, and counts what it made.</summary>
    private sealed class SlowGen : IContentGenerator
    {
        public readonly ManualResetEventSlim letGo = new();
        public int made;
        public SpriteDef? MakeSprite(string path) => null;

        public ClipDef? MakeClip(string path)
        {
            if (path.StartsWith("Fast/", StringComparison.Ordinal)) { Interlocked.Increment(ref made); return new ClipDef(new float[441]); }
            if (!path.StartsWith("Slow/", StringComparison.Ordinal)) return null;
            // the check of a path's generator calls in on the main thread: only the workers wait
            if (Thread.CurrentThread.IsThreadPoolThread) letGo.Wait(10000);
            Interlocked.Increment(ref made);
            return new ClipDef(new float[44100]);
        }
    }

    [Fact]
    public void AHandOverLeavesWhatItDoesNotWaitForToItsWorkerAndAFirstLoadTakesItsWork()
    {
        var gen = new SlowGen();
        try
        {
            Resources.ClearGenerators();
            Resources.AddGenerator(gen);
            Resources.Preload([], ["Slow/track", "Fast/click"]);
            Assert.Equal(1, Resources.TakePrefetched(true, p => p.StartsWith("Slow/", StringComparison.Ordinal)));
            int madeAtHandOver = gen.made;
            gen.letGo.Set();
            Assert.Equal(1f, Resources.Load<AudioClip>("Slow/track")!.length, 2);
            // the worker's sound, not a second one made on the spot
            Assert.Equal(madeAtHandOver + 1, gen.made);
            Assert.Equal(0, Resources.TakePrefetched(false));
        }
        finally
        {
            gen.letGo.Set();
            Resources.ClearGenerators();
        }
    }

    private static PixelImage Solid(int w, int h, byte shade)
    {
        var img = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) img.SetPixel(x, y, shade, (byte)x, (byte)y, 255);
        return img;
    }

    [Fact]
    public void AtlasPacksWithoutOverlapKeepsPixelsAndGivesHugeImagesTheirOwnTexture()
    {
        var rnd = new System.Random(3);
        var packed = new List<Sprite>();
        for (int i = 0; i < 300; i++)
        {
            int w = rnd.Next(1, 200), h = rnd.Next(1, 200);
            packed.Add(Atlas.Add(new SpriteDef(Solid(w, h, (byte)i), new Vector2(0.5f, 0.5f)), "t" + i));
        }
        for (int i = 0; i < packed.Count; i++)
        {
            Sprite s = packed[i];
            Assert.True(s.rect.x >= 0 && s.rect.y >= 0 && s.rect.xMax <= Atlas.PageSize && s.rect.yMax <= Atlas.PageSize);
            PixelImage page = s.texture.image!;
            Assert.Equal(((byte)i, (byte)(s.rect.width - 1), (byte)(s.rect.height - 1), (byte)255),
                page.GetPixel((int)s.rect.xMax - 1, (int)s.rect.yMax - 1));
            for (int j = 0; j < i; j++)
            {
                Sprite o = packed[j];
                if (!ReferenceEquals(o.texture, s.texture)) continue;
                bool apart = s.rect.xMax <= o.rect.x || o.rect.xMax <= s.rect.x || s.rect.yMax <= o.rect.y || o.rect.yMax <= s.rect.y;
                Assert.True(apart, $"{s.name} {s.rect} overlaps {o.name} {o.rect}");
            }
        }
        Assert.True(packed.Select(s => s.texture).Distinct().Count() < 10);

        Sprite huge = Atlas.Add(new SpriteDef(Solid(1500, 10, 1), Vector2.Zero), "huge");
        Assert.Equal(1500, huge.texture.width);
        Sprite white = Atlas.white;
        Assert.Equal((255, 255, 255, 255), ((int, int, int, int))white.texture.image!.GetPixel((int)white.rect.x, (int)white.rect.y));
    }

    [Fact]
    public void AFileUnderAssetsReplacesTheGeneratedSpriteKeepingItsPivotAndWorldSize()
    {
        string root = Directory.CreateTempSubdirectory("assets").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Test"));
            Image img = Raylib.GenImageColor(20, 40, new Raylib_cs.Color(200, 10, 10, 255));
            Assert.True(Raylib.ExportImage(img, Path.Combine(root, "Test", "gun.png")));
            Raylib.UnloadImage(img);
            File.WriteAllText(Path.Combine(root, "Test", "broken.png"), "not a picture");
            Resources.ClearGenerators();
            Resources.AddGenerator(new Gen());
            Resources.assetsRoot = root;

            Sprite gun = Resources.LoadSprite("Test/gun");
            Assert.Equal(new Vector2(20, 40), gun.rect.size);
            Assert.Equal(new Vector2(1, 2), gun.worldSize);
            Assert.Equal(new Vector2(0.5f, 0f), gun.pivot);
            Assert.Equal(new Vector4(4, 4, 4, 4), gun.border);
            Assert.Equal(200, gun.texture.image!.GetPixel((int)gun.rect.x, (int)gun.rect.y).r);
            Assert.Same(gun, Resources.Load<Sprite>("Test/gun"));
            Assert.True(Resources.HasSprite("Test/gun"));

            // An unreadable file says so and the generated sprite is used.
            Sprite broken = Resources.LoadSprite("Test/broken");
            Assert.Equal(new Vector2(10, 20), broken.rect.size);
            Assert.Contains(Log.recent, l => l.Contains("broken.png"));
        }
        finally
        {
            Resources.assetsRoot = Path.Combine(Application.dataPath, "assets");
            Resources.ClearGenerators();
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void AWaveFileUnderAssetsIsLoadedAsMonoAtItsRate()
    {
        string root = Directory.CreateTempSubdirectory("assets").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Test"));
            WriteStereoWave(Path.Combine(root, "Test", "shot.wav"), 22050, 2205);
            Resources.ClearGenerators();
            Resources.AddGenerator(new Gen());
            Resources.assetsRoot = root;

            AudioClip shot = Resources.LoadClip("Test/shot");
            Assert.Equal(22050, shot.frequency);
            Assert.Equal(0.1f, shot.length, 4);
            // Left at +0.5, right at -0.25: the mono mix is their mean.
            Assert.Equal(0.125f, shot.samples[100], 2);
            Assert.Equal(0.01f, Resources.LoadClip("Test/other").length, 4);
            // Paths never leave the assets folder: this one is unknown and gets the beep.
            Resources.LoadClip("../Test/shot");
            Assert.Contains(Log.recent, l => l.Contains("no sound for path \"../Test/shot\""));
        }
        finally
        {
            Resources.assetsRoot = Path.Combine(Application.dataPath, "assets");
            Resources.ClearGenerators();
            Directory.Delete(root, true);
        }
    }

    private static void WriteStereoWave(string path, int rate, int frames)
    {
        using var w = new BinaryWriter(File.Create(path));
        int data = frames * 4;
        w.Write(Encoding.ASCII.GetBytes("RIFF")); w.Write(36 + data); w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt ")); w.Write(16); w.Write((short)1); w.Write((short)2);
        w.Write(rate); w.Write(rate * 4); w.Write((short)4); w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data")); w.Write(data);
        for (int i = 0; i < frames; i++) { w.Write((short)16384); w.Write((short)-8192); }
    }

    [Fact]
    public void AnUnknownPathGetsAPlaceholderAndABeepWithOneWarningEach()
    {
        Resources.ClearGenerators();
        Resources.AddGenerator(new Gen());
        try
        {
            Log.recent.Clear();
            Assert.Equal(new Vector2(10, 20), Resources.Load<Sprite>("Test/known")!.rect.size);
            Assert.Equal(441, Resources.Load<AudioClip>("Test/known")!.sampleCount);
            Sprite missing = Resources.Load<Sprite>("Nowhere/thing")!;
            Resources.Load<Sprite>("Nowhere/thing");
            AudioClip beep = Resources.Load<AudioClip>("Nowhere/thing")!;
            Resources.Load<AudioClip>("Nowhere/thing");
            Assert.Equal(new Vector2(16, 16), missing.rect.size);
            Assert.Equal((255, 0, 255, 255), ((int, int, int, int))missing.texture.image!.GetPixel((int)missing.rect.x, (int)missing.rect.y));
            Assert.InRange(beep.length, 0.05f, 0.5f);
            Assert.Single(Log.recent, l => l.Contains("no sprite for path \"Nowhere/thing\""));
            Assert.Single(Log.recent, l => l.Contains("no sound for path \"Nowhere/thing\""));
            Assert.DoesNotContain(Log.recent, l => l.Contains("Test/known"));
        }
        finally
        {
            Resources.ClearGenerators();
        }
    }
    private sealed class Counting(int failures) : IContentGenerator
    {
        public int made;

        public SpriteDef? MakeSprite(string path)
        {
            if (!path.StartsWith("Slow/", StringComparison.Ordinal)) return null;
            if (Interlocked.Increment(ref made) <= failures) throw new InvalidOperationException("the worker broke");
            return new SpriteDef(new PixelImage(4, 6), new Vector2(0.5f, 0.5f), 10f);
        }

        public ClipDef? MakeClip(string path) => null;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void APrefetchedSpriteIsMadeOnceAndOneWhoseWorkerFailedIsMadeOnTheSpot(int failures, int makes)
    {
        var gen = new Counting(failures);
        Resources.ClearGenerators();
        Resources.AddGenerator(gen);
        try
        {
            Log.recent.Clear();
            Resources.Prefetch("Slow/sky");
            Resources.Prefetch("Slow/sky");
            Sprite sky = Resources.Load<Sprite>("Slow/sky")!;
            Resources.Prefetch("Slow/sky");
            Assert.Same(sky, Resources.Load<Sprite>("Slow/sky"));
            Assert.Equal(new Vector2(4, 6), sky.rect.size);
            Assert.Equal(makes, gen.made);
            Assert.Equal(failures, Log.recent.Count(l => l.Contains("making the sprite \"Slow/sky\" in advance failed")));
        }
        finally
        {
            Resources.ClearGenerators();
        }
    }
}
