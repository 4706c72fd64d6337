using Engine.Backends;

namespace Engine.Tests;

public class RenderingTests
{
    private static readonly Sprite dot = new(new Texture(16, 16), new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 16f);

    private static SpriteRenderer Put(string name, float x, float z, int order = 0)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0, z);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = dot;
        sr.sortingOrder = order;
        return sr;
    }

    private static Camera LoadScene(Action build)
    {
        Camera cam = null!;
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Test", () =>
        {
            var c = new GameObject("Main Camera") { tag = "MainCamera" };
            cam = c.AddComponent<Camera>();
            c.transform.position = new Vector3(0, 0, -10);
            build();
        });
        SceneManager.LoadNow(0);
        World.Current.Frame(0.02f);
        return cam;
    }

    private static string[] Order(Camera cam) => WorldRenderer.DrawOrder(cam).Select(b => b.name).ToArray();

    [Fact]
    public void SpritesDrawBackToFrontByZThenOrderThenCreation()
    {
        GameObject template = null!;
        Camera cam = LoadScene(() =>
        {
            Put("front", 0, -1);
            Put("back", 0, 5);
            Put("mid-high", 0, 0, order: 3);
            Put("mid-first", 0, 0);
            Put("mid-second", 0, 0);
            Put("hidden", 0, 0).enabled = false;
            Put("inactive", 0, 0).gameObject.SetActive(false);
            Put("no-sprite", 0, 0).sprite = null;
            Put("far-off", 50, 0);
            template = Put("template", 0, 0).gameObject;
            template.MakeTemplate();
        });
        Assert.Equal(new[] { "back", "mid-first", "mid-second", "mid-high", "front" }, Order(cam));

        // A clone is created last, so it draws after equal sprites; a sprite moved in z re-sorts.
        Object.Instantiate(template).name = "clone";
        GameObject.Find("front")!.transform.position = new Vector3(0, 0, 9);
        World.Current.Frame(0.02f);
        Assert.Equal(new[] { "front", "back", "mid-first", "mid-second", "clone", "mid-high" }, Order(cam));
    }

    [Fact]
    public void ACameraShowsOrthographicSizeTwiceVerticallyInTheLetterboxedView()
    {
        Camera cam = LoadScene(() =>
        {
            Put("left-edge", -8.8f, 0);
            Put("right-out", 10.5f, 0);
        });
        cam.orthographicSize = 5f;
        // 16:9 at half height 5 is half width 8.89: a sprite 1 wide at x 10.5 is out of view.
        Assert.Equal(new[] { "left-edge" }, Order(cam));

        Screen.width = 1600;
        Screen.height = 720;
        try
        {
            // Pillarboxed: the view is 1280 wide, centred, so the screen centre is still the camera.
            Vector3 w = cam.ScreenToWorldPoint(new Vector3(800, 360, 0));
            Assert.Equal(0f, w.X, 3);
            Assert.Equal(0f, w.Y, 3);
            Vector3 edge = cam.ScreenToWorldPoint(new Vector3(160, 0, 0));
            Assert.Equal(-5f * 16f / 9f, edge.X, 3);
            Assert.Equal(-5f, edge.Y, 3);
            Vector3 back = cam.WorldToScreenPoint(new Vector3(2, 1, 0));
            Assert.Equal(2f, cam.ScreenToWorldPoint(back).X, 3);
            Assert.Equal(1f, cam.ScreenToWorldPoint(back).Y, 3);
        }
        finally
        {
            Screen.width = 1280;
            Screen.height = 720;
        }
    }

    [Fact]
    public void WithoutAnEnabledCameraNothingIsDrawnAndParticlesJoinTheOrder()
    {
        Camera cam = LoadScene(() =>
        {
            Put("sprite", 0, 1);
            var fx = new GameObject("sparks");
            fx.AddComponent<ParticleSystem>();
        });
        Assert.Equal(new[] { "sprite", "sparks" }, Order(cam));
        cam.enabled = false;
        Assert.Null(Camera.main);
    }

    /// <summary>A window-less backend that records quads (sprites arrive through the interface's
    /// default DrawSprite, which turns them into corners).</summary>
    private sealed class Recorder : IBackend
    {
        public readonly List<Vector2[]> quads = new();
        public readonly List<Rect> sources = new();
        public readonly List<bool> additive = new();
        private bool adding;
        public bool isHeadless => false;
        public int width => 1280;
        public int height => 720;
        public bool shouldClose => false;
        public float frameTime => 0f;
        public bool hasAudio => false;
        public void Open(int w, int h, string title, bool fullscreen) { }
        public void Close() { }
        public void PollInput() { }
        public void BeginFrame(Color clear) { }
        public void EndFrame() { }
        public void DrawQuad(Texture texture, Rect source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint)
        {
            quads.Add(new[] { tl, tr, br, bl });
            sources.Add(source);
            additive.Add(adding);
        }
        public void DrawRect(Rect screen, Color color) { }
        public void DrawText(string text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
        public void PushClip(Rect screen) { }
        public void PopClip() { }
        public void SetAdditive(bool additive) => adding = additive;
        public bool SaveScreenshot(string path) => false;
        public int PlayVoice(AudioClip clip, float volume, float pitch, bool loop, float startTime) => 0;
        public void StopVoice(int voice) { }
        public void SetVoice(int voice, float volume, float pitch) { }
        public void SetMasterVolume(float volume) { }
    }

    // A 1x1 unit sprite with its pivot at the bottom-left, at world (1, 0). The camera shows 10 units
    // in 720 pixels (72 a unit) with world (0, 0) at the window centre (640, 360). Corners are the
    // picture's own top-left, top-right, bottom-right, bottom-left, wherever they land on screen.
    [Theory]
    [InlineData("plain", 712, 288, 784, 288, 784, 360)]
    [InlineData("flipX", 712, 288, 640, 288, 640, 360)]
    [InlineData("facing", 712, 288, 640, 288, 640, 360)]
    [InlineData("flipY", 712, 432, 784, 432, 784, 360)]
    [InlineData("turn90", 640, 360, 640, 288, 712, 288)]
    [InlineData("scale2", 712, 288, 856, 288, 856, 360)]
    [InlineData("child", 640, 288, 640, 216, 712, 216)]
    public void SpriteCornersFollowPivotFlipsTurnAndScale(string variant, float tlx, float tly, float trx, float try_, float brx, float bry)
    {
        var corner = new Sprite(new Texture(16, 16), new Rect(0, 0, 16, 16), Vector2.Zero, 16f);
        LoadScene(() =>
        {
            var go = new GameObject("s");
            Transform t = go.transform;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = corner;
            t.position = new Vector3(1, 0, 0);
            switch (variant)
            {
                case "flipX": sr.flipX = true; break;
                case "facing": t.localRotation = new Rotation(0, true); break;
                case "flipY": sr.flipY = true; break;
                case "turn90": t.localRotation = new Rotation(90, false); break;
                case "scale2": t.localScale = new Vector3(2, 1, 1); break;
                case "child":
                    // A parent at (1, 0) turned 90 degrees: the child 1 unit along its x sits at (1, 1).
                    var parent = new GameObject("p");
                    parent.transform.position = new Vector3(1, 0, 0);
                    parent.transform.localRotation = new Rotation(90, false);
                    t.SetParent(parent.transform, false);
                    t.localPosition = new Vector3(1, 0, 0);
                    break;
            }
        });
        var rec = new Recorder();
        WorldRenderer.Draw(rec);
        Vector2[] q = Assert.Single(rec.quads);
        var expected = new[] { new Vector2(tlx, tly), new Vector2(trx, try_), new Vector2(brx, bry) };
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(expected[i].X, q[i].X, 2);
            Assert.Equal(expected[i].Y, q[i].Y, 2);
        }
    }

    // A 16 x 16 picture with a 4 x 4 block of colour at pixels (8..11, 2..5) from its top-left: only that
    // block and a pixel around it is drawn, on the very spot where it lies in the whole picture.
    [Theory]
    [InlineData("plain")]
    [InlineData("flipX")]
    [InlineData("facing")]
    [InlineData("flipY")]
    [InlineData("turn90")]
    [InlineData("scale2")]
    public void OnlyTheVisiblePartOfASpriteIsDrawnWhereItLiesInTheWhole(string variant)
    {
        var solid = new PixelImage(16, 16);
        var block = new PixelImage(16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                solid.SetPixel(x, y, 255, 255, 255, 255);
                if (x >= 8 && x < 12 && y >= 2 && y < 6) block.SetPixel(x, y, 255, 0, 0, 255);
            }
        Vector2[] Drawn(PixelImage img, out Rect source)
        {
            var sprite = new Sprite(new Texture(img), new Rect(0, 0, 16, 16), new Vector2(0.25f, 0.5f), 16f);
            LoadScene(() =>
            {
                var go = new GameObject("s");
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = sprite;
                go.transform.position = new Vector3(1, 0, 0);
                switch (variant)
                {
                    case "flipX": sr.flipX = true; break;
                    case "facing": go.transform.localRotation = new Rotation(0, true); break;
                    case "flipY": sr.flipY = true; break;
                    case "turn90": go.transform.localRotation = new Rotation(90, false); break;
                    case "scale2": go.transform.localScale = new Vector3(2, 1, 1); break;
                }
            });
            var rec = new Recorder();
            WorldRenderer.Draw(rec);
            source = Assert.Single(rec.sources);
            return rec.quads[0];
        }

        Vector2[] whole = Drawn(solid, out Rect wholeSource);
        Assert.Equal(new Rect(0, 0, 16, 16), wholeSource);
        Vector2[] part = Drawn(block, out Rect partSource);
        Assert.Equal(new Rect(7, 1, 6, 6), partSource);
        // Where a pixel corner (u, v) of the picture lands: across the whole quad from its own top-left.
        Vector2 At(float u, float v) => whole[0] + (whole[1] - whole[0]) * (u / 16f) + (whole[3] - whole[0]) * (v / 16f);
        Vector2[] expected = [At(7, 1), At(13, 1), At(13, 7), At(7, 7)];
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i].X, part[i].X, 2);
            Assert.Equal(expected[i].Y, part[i].Y, 2);
        }
    }

    [Fact]
    public void ALitLampGlowsAdditivelyAfterTheSpritesAndAnUnlitOneDoesNot()
    {
        Light lamp = null!;
        LoadScene(() =>
        {
            Put("wall", 0, 0);
            lamp = new GameObject("lamp").AddComponent<Light>();
        });
        var rec = new Recorder();
        WorldRenderer.Draw(rec);
        Assert.Equal(new[] { false, true }, rec.additive);

        lamp.enabled = false;
        rec = new Recorder();
        WorldRenderer.Draw(rec);
        Assert.Equal(new[] { false }, rec.additive);
    }

    [Fact]
    public void ParticlesBurstOnStartFallAndEndAfterTheirLifetime()
    {
        ParticleSystem ps = null!;
        LoadScene(() =>
        {
            ps = new GameObject("blood").AddComponent<ParticleSystem>();
            ps.burstCount = 12;
            ps.lifetime = 0.5f;
            ps.speed = 0f;
            ps.speedVariation = 0f;
        });
        Assert.True(ps.isPlaying);
        Assert.Equal(12, ps.particleCount);
        var rec = new Recorder();
        WorldRenderer.Draw(rec);
        float before = rec.quads[0][0].Y;
        for (int i = 0; i < 5; i++) World.Current.Frame(0.02f);
        rec = new Recorder();
        WorldRenderer.Draw(rec);
        Assert.True(rec.quads[0][0].Y > before, "gravity pulls particles down the screen");
        for (int i = 0; i < 25; i++) World.Current.Frame(0.02f);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void EveryEnabledCameraDrawsInDepthOrderAndMainPrefersTheTaggedOne()
    {
        Camera second = null!;
        Camera main = LoadScene(() =>
        {
            Put("s", 0, 0);
            var c = new GameObject("Close Camera");
            second = c.AddComponent<Camera>();
            second.depth = -1;
            second.orthographicSize = 1f;
            c.transform.position = new Vector3(0, 0, -10);
        });
        Assert.Same(main, Camera.main);
        var rec = new Recorder();
        WorldRenderer.Draw(rec);
        // The close camera draws first (lower depth), its sprite five times the size.
        Assert.Equal(2, rec.quads.Count);
        float Width(Vector2[] q) => q[1].X - q[0].X;
        Assert.Equal(5f, Width(rec.quads[0]) / Width(rec.quads[1]), 2);

        main.enabled = false;
        Assert.Same(second, Camera.main);
        rec = new Recorder();
        WorldRenderer.Draw(rec);
        Assert.Single(rec.quads);
    }
}
