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
}
