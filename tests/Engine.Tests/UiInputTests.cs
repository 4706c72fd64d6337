using Engine.Backends;

namespace Engine.Tests;

[Collection("engine")]
public class UiInputTests
{
    private static readonly List<string> clicks = new();

    private static void Record(Button b) => b.onClick.AddListener(() => clicks.Add(b.name));

    [Fact]
    public void ClickGoesToTheTopmostWidgetAndCoveringGraphicsBlockIt()
    {
        Button under = null!, over = null!, disabled = null!, hidden = null!, lowCanvas = null!, highCanvas = null!;
        GameObject panel = null!;
        UiKit.Load(() =>
        {
            var high = UiKit.Canvas("High", sortingOrder: 5);
            var canvas = UiKit.Canvas("Low");
            under = UiKit.Button("Under", canvas, new(0, 0));
            over = UiKit.Button("Over", canvas, new(20, 0));          // later sibling: drawn on top
            panel = UiKit.Rect("Panel", canvas, new(-300, 0), new(200, 200), typeof(Image));
            UiKit.Button("Behind", canvas, new(-300, 0)).transform.SetAsFirstSibling();
            disabled = UiKit.Button("Disabled", canvas, new(300, 0));
            UiKit.Button("BelowDisabled", canvas, new(300, 0)).transform.SetAsFirstSibling();
            hidden = UiKit.Button("Hidden", canvas, new(0, 200));
            UiKit.Button("BelowHidden", canvas, new(0, 200)).transform.SetAsFirstSibling();
            lowCanvas = UiKit.Button("LowCanvas", canvas, new(0, -200));
            highCanvas = UiKit.Button("HighCanvas", high, new(0, -200)); // created first, sorted above
        });
        foreach (Button b in World.Current.Tracked<Button>()) Record(b);
        disabled.interactable = false;
        hidden.gameObject.SetActive(false);
        clicks.Clear();

        UiKit.Click(new(-40, 0));   // only Under is there
        UiKit.Click(new(10, 0));    // both: the later sibling wins
        UiKit.Click(new(-300, 0));  // a plain panel covers "Behind"
        UiKit.Click(new(300, 0));   // a non-interactable button swallows the click
        UiKit.Click(new(0, 200));   // an inactive button is not there at all
        UiKit.Click(new(0, -200));  // the canvas of higher sorting order is on top
        UiKit.Click(new(600, 300)); // nothing
        Assert.Equal(new[] { "Under", "Over", "BelowHidden", "HighCanvas" }, clicks);

        // A graphic that does not take clicks lets them through, and so does a group that does not block.
        panel.GetComponent<Image>()!.raycastTarget = false;
        clicks.Clear();
        UiKit.Click(new(-300, 0));
        panel.GetComponent<Image>()!.raycastTarget = true;
        panel.AddComponent<CanvasGroup>().blocksRaycasts = false;
        UiKit.Click(new(-300, 0));
        Assert.Equal(new[] { "Behind", "Behind" }, clicks);
    }

    [Fact]
    public void TheTargetGraphicIsTintedByTheButtonsState()
    {
        Button b = null!;
        UiKit.Load(() => b = UiKit.Button("B", UiKit.Canvas(), Vector2.Zero));
        var window = new HeadlessBackend();
        Color Tint() { UiRenderer.Draw(window); return b.targetGraphic!.stateTint; }

        UiKit.Move(new(300, 300));
        Assert.Equal(b.colors.normalColor, Tint());
        UiKit.Move(Vector2.Zero);
        Assert.Equal(b.colors.highlightedColor, Tint());
        UiKit.Down(Vector2.Zero);
        Assert.Equal(b.colors.pressedColor, Tint());
        UiKit.Move(new(300, 300)); // still held, but the mouse left it
        Assert.Equal(b.colors.normalColor, Tint());
        UiKit.Up(new(300, 300));
        b.interactable = false;
        Assert.Equal(b.colors.disabledColor, Tint());
    }

    [Fact]
    public void ClickNeedsPressAndReleaseOnTheSameButtonAndPressReleaseEventsFire()
    {
        Button a = null!, b = null!;
        var events = new List<string>();
        UiKit.Load(() =>
        {
            var canvas = UiKit.Canvas();
            a = UiKit.Button("A", canvas, new(-100, 0));
            b = UiKit.Button("B", canvas, new(100, 0));
            var label = UiKit.Rect("Label", a.gameObject, Vector2.Zero, new(80, 30), typeof(Text)); // a label on the button routes to it
        });
        a.onClick.AddListener(() => events.Add("A.click"));
        a.onPress.AddListener(() => events.Add("A.press"));
        a.onRelease.AddListener(() => events.Add("A.release"));
        b.onClick.AddListener(() => events.Add("B.click"));

        UiKit.Down(new(-100, 0));
        Assert.True(a.isPressed);
        UiKit.Step(() => Input.mouseDown[0] = true); // held: no repeat of the press event
        UiKit.Up(new(100, 0));                      // released over B: no click anywhere
        UiKit.Click(new(-100, 0));
        Assert.Equal(new[] { "A.press", "A.release", "A.press", "A.release", "A.click" }, events);
        Assert.False(a.isPressed);
    }

    [Fact]
    public void ClicksFollowTheLetterboxOfTheWindow()
    {
        Button b = null!;
        UiKit.Load(() => b = UiKit.Button("B", UiKit.Canvas(), new(400, 200), new(40, 40)));
        var window = new HeadlessBackend();
        window.Open(1000, 1000, "test", false); // scale 0.78125, bars above and below
        Runner.backend = window;
        try
        {
            int hits = 0;
            b.onClick.AddListener(() => hits++);
            Vector2 at = Canvas.CanvasToMouse(new(400, 200), 1000, 1000);
            UiKit.Step(() => { Input.mouse = at; Input.mouseDown[0] = Input.mousePressed[0] = true; });
            UiKit.Step(() => { Input.mouse = at; Input.mouseDown[0] = false; Input.mouseReleased[0] = true; });
            Assert.Equal(1, hits);
            Assert.Equal(new Vector2(500 + 400 * 0.78125f, 500 + 200 * 0.78125f), at);
        }
        finally { Runner.backend = null; }
    }

    [Fact]
    public void ListenersAreCalledInOrderAndCanBeRemoved()
    {
        var ev = new ButtonClickedEvent();
        var log = new List<string>();
        void One() => log.Add("one");
        void Two() => log.Add("two");
        ev.AddListener(One);
        ev.AddListener(Two);
        ev.AddListener(One);
        ev.Invoke();
        ev.RemoveListener(One); // removes one registration
        ev.Invoke();
        Assert.Equal(new[] { "one", "two", "one", "one", "two" }, log);

        // Adding during a call takes effect next time; a throwing listener is logged and the rest run.
        log.Clear();
        ev.RemoveAllListeners();
        ev.AddListener(() => { log.Add("adder"); ev.AddListener(Two); });
        ev.AddListener(() => throw new InvalidOperationException("boom"));
        ev.AddListener(One);
        int logged = Log.recent.Count;
        ev.Invoke();
        Assert.Equal(new[] { "adder", "one" }, log);
        Assert.Contains(Log.recent.Skip(logged), l => l.Contains("boom"));
        Assert.Equal(4, ev.listenerCount);
        ev.RemoveAllListeners();
        ev.Invoke();
        Assert.Equal(0, ev.listenerCount);
    }

    [Fact]
    public void ClonedButtonCallsTheClonesOwnComponent()
    {
        GameObject template = null!;
        UiKit.Counter outside = null!;
        UiKit.Load(() =>
        {
            var canvas = UiKit.Canvas();
            outside = new GameObject("Outside").AddComponent<UiKit.Counter>();
            template = UiKit.Rect("Row", canvas, new(0, 0), new(200, 40), typeof(Image), typeof(Button), typeof(UiKit.Counter));
            var counter = template.GetComponent<UiKit.Counter>()!;
            var button = template.GetComponent<Button>()!;
            button.onClick.AddListener(counter.Hit);
            button.onClick.AddListener(outside.Hit);
            button.onPress.AddListener(() => counter.Note("press")); // a lambda that captured a component of the template
            template.MakeTemplate();
        });
        GameObject clone = Object.Instantiate(template, template.transform.parent);
        Assert.True(EventSystem.Click(clone));
        Assert.Equal(1, clone.GetComponent<UiKit.Counter>()!.hits);
        Assert.Equal(new[] { "press" }, clone.GetComponent<UiKit.Counter>()!.log);
        Assert.Equal(0, template.GetComponent<UiKit.Counter>()!.hits);
        Assert.Empty(template.GetComponent<UiKit.Counter>()!.log);
        Assert.Equal(1, outside.hits);

        // The clone's list is its own: removing from it leaves the template alone.
        clone.GetComponent<Button>()!.onClick.RemoveAllListeners();
        Assert.Equal(2, template.GetComponent<Button>()!.onClick.listenerCount);
    }

    [Fact]
    public void ScriptedClickRefusesWhatAPlayerCouldNotPress()
    {
        Button b = null!;
        GameObject plain = null!;
        CanvasGroup group = null!;
        UiKit.Load(() =>
        {
            var canvas = UiKit.Canvas();
            group = canvas.AddComponent<CanvasGroup>();
            b = UiKit.Button("B", canvas, Vector2.Zero);
            plain = UiKit.Rect("Plain", canvas, new(0, 100), new(10, 10), typeof(Image));
        });
        int hits = 0;
        b.onClick.AddListener(() => hits++);
        Assert.True(EventSystem.Click(b.gameObject));
        b.interactable = false;
        Assert.False(EventSystem.Click(b.gameObject));
        Assert.Contains("not interactable", EventSystem.lastRefusal);
        b.interactable = true;
        group.interactable = false;
        Assert.False(EventSystem.Click(b.gameObject));
        group.interactable = true;
        b.gameObject.SetActive(false);
        Assert.False(EventSystem.Click(b.gameObject));
        Assert.Contains("not active", EventSystem.lastRefusal);
        Assert.False(EventSystem.Click(plain));
        Assert.False(EventSystem.Click(null));
        Assert.Equal(1, hits);
    }

    [Fact]
    public void ScriptedClickReachesOnlyWhatTheMouseWould()
    {
        Button under = null!, onHidden = null!, top = null!;
        Canvas window = null!, hidden = null!;
        UiKit.Load(() =>
        {
            var canvas = UiKit.Canvas();
            under = UiKit.Button("Under", canvas, Vector2.Zero);
            var sub = UiKit.Rect("Sub", canvas, new(0, 200), new(300, 100), typeof(Canvas));
            hidden = sub.GetComponent<Canvas>()!;
            onHidden = UiKit.Button("OnHidden", sub, Vector2.Zero);
            var over = UiKit.Canvas("Window", 5);
            window = over.GetComponent<Canvas>()!;
            UiKit.Rect("Veil", over, Vector2.Zero, new(400, 400), typeof(Image));
            top = UiKit.Button("Top", over, new(0, 100));
        });
        int hits = 0;
        foreach (Button b in new[] { under, onHidden, top }) b.onClick.AddListener(() => hits++);

        hidden.enabled = false;
        Assert.False(EventSystem.Click(onHidden.gameObject));
        Assert.Equal("\"OnHidden\" is on the hidden canvas \"Sub\"", EventSystem.lastRefusal);
        Assert.False(EventSystem.Click(under.gameObject));
        Assert.Equal("\"Under\" is covered: a click at its centre reaches \"Veil\"", EventSystem.lastRefusal);
        Assert.True(EventSystem.Click(top.gameObject));
        Assert.Equal(1, hits);

        // Closing the window uncovers the button below; showing the canvas makes its button pressable.
        window.enabled = false;
        hidden.enabled = true;
        Assert.True(EventSystem.Click(under.gameObject));
        Assert.True(EventSystem.Click(onHidden.gameObject));
        Assert.False(EventSystem.Click(top.gameObject));
        Assert.Equal(3, hits);
    }

    [Fact]
    public void HoldToRepeatThroughScriptedPressAndRelease()
    {
        Button b = null!;
        UiKit.Load(() => b = UiKit.Button("Plus", UiKit.Canvas(), Vector2.Zero));
        var log = new List<string>();
        b.onPress.AddListener(() => log.Add("press"));
        b.onRelease.AddListener(() => log.Add("release"));
        b.onClick.AddListener(() => log.Add("click"));
        Assert.True(EventSystem.Press(b.gameObject));
        UiKit.Step();
        Assert.True(b.isPressed);
        Assert.True(EventSystem.Release(b.gameObject));
        Assert.False(EventSystem.Release(b.gameObject));
        Assert.Equal(new[] { "press", "release" }, log);
    }
}
