using Engine.Backends;

namespace Engine.Tests;

[Collection("engine")]
public class UiRendererTests
{
    /// <summary>A window of a chosen size that records what it is asked to draw.</summary>
    private sealed class Recorder : IBackend
    {
        public readonly List<string> ops = new();
        public readonly List<(Vector2 tl, Vector2 br, Color c)> quads = new();
        public int w = 1280, h = 720;
        public bool window;
        public bool isHeadless => !window;
        public int width => w;
        public int height => h;
        public bool shouldClose => false;
        public float frameTime => 0;
        public bool hasAudio => false;
        public void Open(int width, int height, string title, bool fullscreen) { w = width; h = height; }
        public void Close() { }
        public void PollInput() { }
        public void BeginFrame(Color clear) { }
        public void EndFrame() { }
        public void DrawQuad(Texture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
        {
            ops.Add($"quad {texture.name} src({source.x},{source.y},{source.width},{source.height}) {topLeft}-{bottomRight}");
            quads.Add((topLeft, bottomRight, tint));
        }
        public void DrawRect(Rect screen, Color color)
        {
            ops.Add($"rect {screen}");
            quads.Add((screen.min, screen.max, color));
        }
        public void DrawText(string text, Vector2 position, float size, Color color) => ops.Add($"text \"{text}\" {position} {size}");
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
        public void PushClip(Rect screen) => ops.Add($"clip {screen}");
        public void PopClip() => ops.Add("unclip");
        public void SetAdditive(bool additive) { }
        public bool SaveScreenshot(string path) => false;
        public int PlayVoice(AudioClip clip, float volume, float pitch, bool loop, float startTime) => 0;
        public void StopVoice(int voice) { }
        public void SetVoice(int voice, float volume, float pitch) { }
        public void SetMasterVolume(float volume) { }
    }

    /// <summary>Draws the canvases; <see cref="Recorder.ops"/> then holds what was drawn inside the letterbox's
    /// own clip, which is checked and taken off.</summary>
    private static Recorder Draw(int w = 1280, int h = 720, bool window = false)
    {
        var r = new Recorder { w = w, h = h, window = window };
        Runner.backend = r;
        try { UiRenderer.Draw(r); }
        finally { Runner.backend = null; }
        float s = MathF.Min(w / 1280f, h / 720f);
        Assert.Equal($"clip {new Rect((w - 1280 * s) / 2, (h - 720 * s) / 2, 1280 * s, 720 * s)}", r.ops[0]);
        Assert.Equal("unclip", r.ops[^1]);
        r.ops.RemoveAt(r.ops.Count - 1);
        r.ops.RemoveAt(0);
        return r;
    }

    [Fact]
    public void CanvasesDrawInSortingOrderThenCreationOrderChildrenOverParents()
    {
        UiKit.Load(() =>
        {
            var top = UiKit.Canvas("Top", sortingOrder: 2);
            UiKit.Rect("TopPanel", top, new(0, 0), new(10, 10), typeof(Image)).GetComponent<Image>()!.color = Color.red;
            var a = UiKit.Canvas("A");
            var parent = UiKit.Rect("Parent", a, new(0, 0), new(40, 40), typeof(Image));
            parent.GetComponent<Image>()!.color = Color.green;
            UiKit.Rect("Child", parent, new(0, 0), new(20, 20), typeof(Image)).GetComponent<Image>()!.color = Color.blue;
            var b = UiKit.Canvas("B");
            UiKit.Rect("Later", b, new(0, 0), new(30, 30), typeof(Image)).GetComponent<Image>()!.color = Color.yellow;
            var off = UiKit.Canvas("Off", sortingOrder: 9);
            UiKit.Rect("Hidden", off, Vector2.Zero, new(5, 5), typeof(Image));
            off.GetComponent<Canvas>()!.enabled = false;
        });
        Recorder r = Draw();
        Assert.Equal(new[] { Color.green, Color.blue, Color.yellow, Color.red }, r.quads.Select(q => q.c));
        Assert.Equal((new Vector2(620, 340), new Vector2(660, 380)), (r.quads[0].tl, r.quads[0].br));
    }

    [Theory]
    [InlineData(0.78f, 9, 5)]   // 0.22^5 lets less than a thousandth through: four cards under it cannot show
    [InlineData(0.5f, 12, 11)]  // 0.5^10 is 1/1024, still seen; 0.5^11 is not: the lowest card stays hidden
    [InlineData(1f, 3, 1)]      // an opaque veil hides all under it
    [InlineData(0f, 4, 4)]      // a clear one hides nothing
    public void CanvasesUnderAStackOfVeilsThatHidesThemAreNotDrawn(float veilAlpha, int cards, int drawn)
    {
        UiKit.Load(() =>
        {
            for (int i = 0; i < cards; i++)
            {
                GameObject card = UiKit.Canvas("Card" + i, sortingOrder: 17);
                GameObject veil = UiKit.Rect("Veil", card, Vector2.Zero, Vector2.One, typeof(Image));
                ((RectTransform)veil.transform).Stretch();
                veil.GetComponent<Image>()!.color = new Color(0f, 0f, 0f, veilAlpha);
                UiKit.Rect("Panel", card, Vector2.Zero, new(100, 100), typeof(Image)).GetComponent<Image>()!.color = new Color(i / 100f, 1f, 1f, 1f);
            }
        });
        Recorder r = Draw();
        Assert.Equal(Enumerable.Range(cards - drawn, drawn).Select(i => i / 100f), r.quads.Where(q => q.c.g == 1f).Select(q => q.c.r));
    }

    [Fact]
    public void ACanvasOrderChangedOrACanvasAddedOrHiddenBetweenFramesIsDrawnInTheNewOrder()
    {
        GameObject a = null!, b = null!;
        UiKit.Load(() =>
        {
            a = UiKit.Canvas("A", 1);
            UiKit.Rect("Red", a, Vector2.Zero, new(10, 10), typeof(Image)).GetComponent<Image>()!.color = Color.red;
            b = UiKit.Canvas("B", 2);
            UiKit.Rect("Green", b, Vector2.Zero, new(10, 10), typeof(Image)).GetComponent<Image>()!.color = Color.green;
        });
        Assert.Equal(new[] { Color.red, Color.green }, Draw().quads.Select(q => q.c));
        a.GetComponent<Canvas>()!.sortingOrder = 3;
        Assert.Equal(new[] { Color.green, Color.red }, Draw().quads.Select(q => q.c));
        GameObject c = UiKit.Canvas("C", 0);
        UiKit.Rect("Blue", c, Vector2.Zero, new(10, 10), typeof(Image)).GetComponent<Image>()!.color = Color.blue;
        Assert.Equal(new[] { Color.blue, Color.green, Color.red }, Draw().quads.Select(q => q.c));
        b.SetActive(false);
        Assert.Equal(new[] { Color.blue, Color.red }, Draw().quads.Select(q => q.c));
    }

    [Fact]
    public void AVeilThatIsNotPlainOrNotFirstHidesNothing()
    {
        UiKit.Load(() =>
        {
            GameObject under = UiKit.Canvas("Under");
            UiKit.Rect("Panel", under, Vector2.Zero, new(100, 100), typeof(Image)).GetComponent<Image>()!.color = Color.red;
            GameObject framed = UiKit.Canvas("Framed", 1);
            UiKit.Rect("Frame", framed, Vector2.Zero, new(50, 50), typeof(Image));
            ((RectTransform)UiKit.Rect("Veil", framed, Vector2.Zero, Vector2.One, typeof(Image)).transform).Stretch();
            GameObject faded = UiKit.Canvas("Faded", 2);
            faded.AddComponent<CanvasGroup>().alpha = 0f;
            ((RectTransform)UiKit.Rect("Veil", faded, Vector2.Zero, Vector2.One, typeof(Image)).transform).Stretch();
        });
        Assert.Contains(Draw().quads, q => q.c == Color.red);
    }

    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1280, 1000, 1f, 0f, 140f)]  // bars above and below
    [InlineData(1600, 720, 1f, 160f, 0f)]   // bars left and right
    public void RectanglesMapThroughTheLetterbox(int w, int h, float scale, float barX, float barY)
    {
        UiKit.Load(() =>
        {
            var bottomLeft = UiKit.Rect("Corner", UiKit.Canvas(), Vector2.Zero, new(100, 50), typeof(Image));
            ((RectTransform)bottomLeft.transform).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50));
        });
        Recorder r = Draw(w, h);
        var (tl, br, _) = Assert.Single(r.quads);
        Assert.Equal(new Vector2(barX, h - barY - 50 * scale), tl);
        Assert.Equal(new Vector2(barX + 100 * scale, h - barY), br);
    }

    [Fact]
    public void MasksClipChildrenAndHideTheirGraphicOnRequest()
    {
        UiKit.Load(() =>
        {
            var view = UiKit.Rect("View", UiKit.Canvas(), Vector2.Zero, new(200, 100), typeof(Image), typeof(Mask));
            view.GetComponent<Mask>()!.showMaskGraphic = false;
            UiKit.Rect("Row", view, Vector2.Zero, new(400, 20), typeof(Image));
        });
        Recorder r = Draw();
        Assert.Equal(new[] { "clip (540, 310, 200, 100)", "rect (440, 350, 400, 20)", "unclip" }, r.ops);
    }

    [Theory]
    // In a half-size window 14 units are 7 px; the floor of 11 px is 22 units.
    [InlineData("short", 30, 11f, 1)]                       // the box holds it at the floor: drawn at the floor
    [InlineData("short", 18, 8f, 1)]                        // the box holds 16 units at most: drawn that large
    [InlineData("a few words that wrap twice", 18, 7f, 1)]  // it fills the box already: drawn as at 1280x720, cut alike
    [InlineData("a few words that wrap twice", 40, 8.8f, 2)] // as large as two lines fit 40 units
    public void SmallTypeGrowsTowardTheFloorOnlyAsFarAsItsBoxHoldsIt(string text, int boxHeight, float px, int lines)
    {
        Text t = null!;
        UiKit.Load(() =>
        {
            t = UiKit.Rect("Info", UiKit.Canvas(), Vector2.Zero, new(160, boxHeight), typeof(Text)).GetComponent<Text>()!;
            t.fontSize = 14;
            t.text = text;
        });
        Recorder r = Draw(640, 360, window: true);
        string[] drawn = r.ops.Where(o => o.StartsWith("text")).ToArray();
        Assert.Equal(lines, drawn.Length);
        Assert.All(drawn, o => Assert.Equal(px, float.Parse(o[(o.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture), 0.1f));
        // A window of the reference size or larger lays it out as given.
        Draw();
        Assert.Equal(14f, t.shownFontSize);
    }

    [Fact]
    public void TextWrapsAtSpacesBreaksLinesAndAligns()
    {
        Text t = null!;
        UiKit.Load(() =>
        {
            t = UiKit.Rect("Label", UiKit.Canvas(), Vector2.Zero, new(100, 200), typeof(Text)).GetComponent<Text>()!;
            t.fontSize = 20;           // 10 units a character with the recorder's font
            t.text = "one two three\r\nfourfivesixseven\n\nend";
        });
        Recorder r = Draw();
        string[] lines = r.ops.Where(o => o.StartsWith("text")).Select(o => o.Split('"')[1]).ToArray();
        Assert.Equal(new[] { "one two", "three", "fourfivesi", "xseven", "end" }, lines); // the empty line is not drawn
        Assert.Equal(6, t.lineCount);

        t.alignment = TextAnchor.LowerRight;
        t.text = "ab";
        r = Draw();
        // Right edge 690, bottom 460: one line of 20 * 1.15 units, glyphs centred in it.
        Assert.Equal($"text \"ab\" {new Vector2(690 - 20, 460 - 23 + 1.5f)} 20", Assert.Single(r.ops));

        t.alignment = TextAnchor.UpperLeft;
        t.text = string.Join(" ", Enumerable.Repeat("word", 40));
        r = Draw(); // truncated to what fits 200 units: 8 lines of 23
        Assert.Equal(8, r.ops.Count);
    }

    [Fact]
    public void AListBreaksOnlyBetweenItemsUnlessAnItemIsWiderThanTheLine()
    {
        Text t = null!;
        UiKit.Load(() =>
        {
            t = UiKit.Rect("Label", UiKit.Canvas(), Vector2.Zero, new(160, 300), typeof(Text)).GetComponent<Text>()!;
            t.fontSize = 20; // 16 characters a line
            t.text = "Guns: DE lvl 1, AK47 lvl 3, M16 lvl 2, a very long item name";
        });
        string[] Lines() => Draw().ops.Where(o => o.StartsWith("text")).Select(o => o.Split('"')[1]).ToArray();
        Assert.Equal(new[] { "Guns: DE lvl 1,", "AK47 lvl 3, M16", "lvl 2, a very", "long item name" }, Lines());
        t.breakAfter = ", ";
        Assert.Equal(new[] { "Guns: DE lvl 1,", "AK47 lvl 3,", "M16 lvl 2,", "a very long item", "name" }, Lines());
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        Text t = null!;
        UiKit.Load(() =>
        {
            t = UiKit.Rect("Label", UiKit.Canvas(), Vector2.Zero, new(100, 30), typeof(Text)).GetComponent<Text>()!;
            t.resizeTextForBestFit = true;
            t.resizeTextMinSize = 5;
            t.resizeTextMaxSize = 40;
            t.text = "abcde";
        });
        Runner.backend = new Recorder();
        try
        {
            Assert.Equal(26f, t.shownFontSize); // height limits: 26 * 1.15 <= 30
            t.text = "abcdefghij";
            Assert.Equal(20f, t.shownFontSize); // width limits: 10 characters of 0.5 * size in 100
        }
        finally { Runner.backend = null; }
    }

    [Fact]
    public void FilledImagesDrawOnlyTheirShare()
    {
        Image img = null!;
        var tex = new Texture(8, 8, "tex");
        UiKit.Load(() =>
        {
            img = UiKit.Rect("Bar", UiKit.Canvas(), Vector2.Zero, new(200, 100), typeof(Image)).GetComponent<Image>()!;
            img.sprite = new Sprite(tex, new Rect(0, 0, 8, 8), new(0.5f, 0.5f));
            img.type = ImageType.Filled;
            img.fillMethod = FillMethod.Horizontal;
            img.fillAmount = 0.25f;
        });
        Assert.Equal("quad tex src(0,0,2,8) <540, 310>-<590, 410>", Assert.Single(Draw().ops));
        img.fillOrigin = 1;
        Assert.Equal("quad tex src(6,0,2,8) <690, 310>-<740, 410>", Assert.Single(Draw().ops));
        img.fillMethod = FillMethod.Vertical;
        img.fillOrigin = 0;
        Assert.Equal("quad tex src(0,6,8,2) <540, 385>-<740, 410>", Assert.Single(Draw().ops));
        img.fillAmount = 2f;
        Assert.Equal(1f, img.fillAmount);
        img.fillAmount = 0f;
        Assert.Empty(Draw().ops);

        // Radial: a half turn from the top, clockwise, is exactly the right half.
        img.fillMethod = FillMethod.Radial360;
        img.fillOrigin = 2;
        img.fillAmount = 0.5f;
        Recorder r = Draw();
        Assert.Equal(2, r.quads.Count);
        Assert.All(r.quads, q => Assert.True(q.tl.X >= 640f));
        img.fillAmount = 0.6f; // and a part of the next quadrant in thin strips, all on the left-bottom
        r = Draw();
        Assert.All(r.quads.Skip(2), q => Assert.True(q.br.X <= 640f && q.tl.Y >= 360f));
    }

    [Fact]
    public void SlicedImagesKeepTheirBorders()
    {
        var tex = new Texture(30, 30, "skin");
        UiKit.Load(() =>
        {
            var img = UiKit.Rect("Panel", UiKit.Canvas(), Vector2.Zero, new(300, 100), typeof(Image)).GetComponent<Image>()!;
            img.sprite = new Sprite(tex, new Rect(0, 0, 30, 30), new(0.5f, 0.5f), 10f, new Vector4(10, 10, 10, 10));
            img.type = ImageType.Sliced;
        });
        Recorder r = Draw();
        Assert.Equal(9, r.quads.Count);
        Assert.Equal("quad skin src(0,20,10,10) <490, 400>-<500, 410>", r.ops[0]); // bottom-left corner, unstretched
        Assert.Equal("quad skin src(10,10,10,10) <500, 320>-<780, 400>", r.ops[4]); // the centre stretches
    }

    [Fact]
    public void ASingleLineFieldScrollsToKeepTheCaretInView()
    {
        InputField f = null!;
        UiKit.Load(() =>
        {
            var go = UiKit.Rect("namefield", UiKit.Canvas(), Vector2.Zero, new(100, 30), typeof(Image), typeof(InputField));
            f = go.GetComponent<InputField>()!;
            Text label = UiKit.Rect("Text", go, Vector2.Zero, new(100, 30), typeof(Text)).GetComponent<Text>()!;
            label.fontSize = 20; // 10 units a character: 20 characters are twice the field
            f.textComponent = label;
        });
        f.text = "abcdefghijklmnopqrst";
        Recorder r = Draw();
        Assert.Equal(new[] { "clip (590, 345, 100, 30)", "text \"abcdefghijklmnopqrst\" <590, 346.5> 20", "unclip" }, r.ops.Where(o => !o.StartsWith("rect")));

        f.ActivateInputField(); // caret at the end: the text slides left to show it
        r = Draw();
        string[] ops = r.ops.Where(o => !o.StartsWith("rect")).ToArray();
        Assert.Equal(new[] { "clip (590, 345, 100, 30)", "text \"abcdefghijklmnopqrst\" <488, 346.5> 20", "unclip" }, ops);
        Assert.Equal(102f, f.scrollX);
    }

    [Fact]
    public void DrawingAndEventsAllocateNothingOnceWarm()
    {
        UiKit.Load(() =>
        {
            var canvas = UiKit.Canvas();
            for (int i = 0; i < 20; i++)
            {
                Button b = UiKit.Button("B" + i, canvas, new(-500 + i * 50, 0));
                UiKit.Rect("Label", b.gameObject, Vector2.Zero, new(90, 30), typeof(Text)).GetComponent<Text>()!.text = "Label " + i;
            }
            var view = UiKit.Rect("View", canvas, new(0, -200), new(300, 100), typeof(Image), typeof(RectMask2D), typeof(ScrollRect));
            UiKit.Rect("Row", view, Vector2.Zero, new(280, 20), typeof(Image), typeof(Toggle));
        });
        var r = new HeadlessBackend();
        Input.mouse = UiKit.ToMouse(new(0, 0));
        Text counter = GameObject.Find("Canvas/B3/Label")!.GetComponent<Text>()!;
        int n = 7;
        string[] same = { n.ToString(), n.ToString() }; // equal texts, distinct strings, as a counter label gets
        for (int i = 0; i < 3; i++) { counter.text = same[i % 2]; EventSystem.Process(World.Current); UiRenderer.Draw(r); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) { counter.text = same[i % 2]; EventSystem.Process(World.Current); UiRenderer.Draw(r); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
