namespace Engine.Tests;

[Collection("engine")]
public class UiLayoutTests
{
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Cases => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected lower-left, expected upper-right
        { "centred box", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(-50, -25), new(50, 25) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new(-630, -340), new(630, 340) },
        { "top-right corner pivot", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(200, 100), new(430, 250), new(630, 350) },
        { "bottom bar", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 5), new(0, 60), new(-640, -355), new(640, -295) },
        { "off-centre pivot", new(0.25f, 0.5f), new(0.25f, 0.5f), new(0, 1), new(10, 0), new(40, 20), new(-310, -20), new(-270, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsPivotAndSizePlaceTheRectangle(string name, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Vector2 ll, Vector2 ur)
    {
        RectTransform rt = null!;
        UiKit.Load(() =>
        {
            var canvas = UiKit.Canvas();
            rt = (RectTransform)UiKit.Rect(name, canvas, Vector2.Zero, Vector2.One).transform;
            rt.Set(aMin, aMax, pivot, pos, size);
        });
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetCanvasCorners(c);
        Assert.Equal(ll, c[0]);
        Assert.Equal(ur, c[2]);
    }

    [Fact]
    public void OffsetsAreCornersRelativeToTheAnchorsAndRoundTrip()
    {
        RectTransform panel = null!, child = null!;
        UiKit.Load(() =>
        {
            var canvas = UiKit.Canvas();
            panel = (RectTransform)UiKit.Rect("Panel", canvas, new(100, 50), new(200, 100)).transform;
            child = (RectTransform)UiKit.Rect("Child", panel.gameObject, Vector2.Zero, Vector2.One).transform;
        });
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);
        Assert.Equal(new Vector2(-40, -60), child.sizeDelta);
        Span<Vector2> c = stackalloc Vector2[4];
        child.GetCanvasCorners(c);
        Assert.Equal(new Vector2(0 + 10, 0 + 20), c[0]);     // panel spans (0,0)-(200,100)
        Assert.Equal(new Vector2(200 - 30, 100 - 40), c[2]);

        // A list that grows upward: the lower-left offset stays, the upper-right one grows.
        child.offsetMin = Vector2.Zero;
        child.offsetMax = new Vector2(0, 6 * 40);
        child.GetCanvasCorners(c);
        Assert.Equal(Vector2.Zero, c[0]);
        Assert.Equal(new Vector2(200, 100 + 240), c[2]);
    }

    [Fact]
    public void RootCanvasAlwaysCoversTheReferenceAreaAndScaleApplies()
    {
        RectTransform rt = null!;
        UiKit.Load(() =>
        {
            var canvas = UiKit.Canvas();
            ((RectTransform)canvas.transform).sizeDelta = new Vector2(10, 10); // ignored for a root canvas
            rt = (RectTransform)UiKit.Rect("Box", canvas, Vector2.Zero, new(100, 100)).transform;
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
            rt.localScale = new Vector3(2, 2, 1);
        });
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetCanvasCorners(c);
        Assert.Equal(new Vector2(440, 160), c[0]);
        Assert.Equal(new Vector2(640, 360), c[2]);
    }

    [Theory]
    [InlineData(1280, 720, 640, 360, 0, 0)]
    [InlineData(1920, 1080, 0, 0, -640, -360)]
    [InlineData(1000, 1000, 500, 500, 0, 0)]
    [InlineData(1000, 1000, 0, 218.75f, -640, -360)] // bars above and below: the canvas starts 218.75 px up
    [InlineData(2000, 720, 360, 0, -640, -360)]      // bars left and right
    public void MouseMapsThroughTheSameLetterboxAsDrawing(float w, float h, float mx, float my, float cx, float cy)
    {
        Vector2 canvas = Canvas.MouseToCanvas(new Vector2(mx, my), w, h);
        Assert.Equal(cx, canvas.X, 3);
        Assert.Equal(cy, canvas.Y, 3);
        Vector2 screen = Canvas.CanvasToScreen(canvas, w, h);
        Assert.Equal(mx, screen.X, 3);
        Assert.Equal(h - my, screen.Y, 3); // drawing has y down from the top
    }
}
