namespace Engine.Tests;

[Collection("engine")]
public class UiWidgetTests
{
    private static Toggle MakeToggle(string name, GameObject parent, Vector2 at, ToggleGroup? group, bool on)
    {
        GameObject go = UiKit.Rect(name, parent, at, new(40, 40), typeof(Image), typeof(Toggle));
        var check = UiKit.Rect(name + "Check", go, Vector2.Zero, new(20, 20), typeof(Image));
        Toggle t = go.GetComponent<Toggle>()!;
        t.graphic = check.GetComponent<Image>();
        t.isOn = on;
        t.group = group;
        return t;
    }

    [Fact]
    public void ToggleGroupKeepsExactlyOneOnUnlessSwitchOffIsAllowed()
    {
        Toggle a = null!, b = null!, c = null!;
        ToggleGroup group = null!;
        var log = new List<string>();
        UiKit.Load(() =>
        {
            var canvas = UiKit.Canvas();
            group = canvas.AddComponent<ToggleGroup>();
            a = MakeToggle("A", canvas, new(-100, 0), group, false);
            b = MakeToggle("B", canvas, new(0, 0), group, false);
            c = MakeToggle("C", canvas, new(100, 0), group, false);
        });
        Assert.True(a.isOn); // Start turned the first one on: none was
        Assert.False(b.isOn || c.isOn);
        foreach (Toggle t in new[] { a, b, c }) { Toggle x = t; t.onValueChanged.AddListener(on => log.Add($"{x.name}={on}")); }

        UiKit.Click(new(0, 0));
        Assert.Equal(new[] { "A=False", "B=True" }, log);
        log.Clear();
        UiKit.Click(new(0, 0)); // the one that is on stays on
        Assert.True(b.isOn);
        Assert.False(EventSystem.SetToggle(b.gameObject, false));
        Assert.True(EventSystem.SetToggle(c.gameObject, true));
        Assert.Equal(new[] { false, false, true }, new[] { a.isOn, b.isOn, c.isOn });

        group.allowSwitchOff = true;
        Assert.True(EventSystem.SetToggle(c.gameObject, false));
        Assert.False(a.isOn || b.isOn || c.isOn);

        // The checkmark shows only while on.
        Assert.Equal(0f, c.graphic!.stateAlpha);
        c.isOn = true;
        Assert.Equal(1f, c.graphic!.stateAlpha);
    }

    [Fact]
    public void ToggleWithoutGroupFlipsAndSetIsOnWithoutNotifyIsQuiet()
    {
        Toggle t = null!;
        UiKit.Load(() => t = MakeToggle("sOn", UiKit.Canvas(), Vector2.Zero, null, false));
        var seen = new List<bool>();
        t.onValueChanged.AddListener(on => seen.Add(t.isOn == on ? on : !on)); // listeners see the new state
        UiKit.Click(Vector2.Zero);
        UiKit.Click(Vector2.Zero);
        t.SetIsOnWithoutNotify(true);
        t.isOn = true; // no change, no call
        Assert.Equal(new[] { true, false }, seen);
        t.interactable = false;
        UiKit.Click(Vector2.Zero);
        Assert.True(t.isOn);
    }

    [Theory]
    [InlineData(0f, 10f, false, 3.3f, 3.3f)]
    [InlineData(0f, 10f, false, -5f, 0f)]
    [InlineData(0f, 10f, false, 99f, 10f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 2.5f, 2f)]
    [InlineData(5f, 5f, false, 7f, 5f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    public void SliderKeepsItsValueInRange(float min, float max, bool whole, float set, float expected)
    {
        Slider s = null!;
        UiKit.Load(() => s = UiKit.Rect("S", UiKit.Canvas(), Vector2.Zero, new(200, 20), typeof(Slider)).GetComponent<Slider>()!);
        s.minValue = min;
        s.maxValue = max;
        s.wholeNumbers = whole;
        s.value = set;
        Assert.Equal(expected, s.value, 4);
    }

    [Fact]
    public void SliderClampsOnNewBoundsLaysOutItsFillAndFollowsTheMouse()
    {
        Slider s = null!;
        RectTransform fill = null!, handle = null!;
        UiKit.Load(() =>
        {
            var go = UiKit.Rect("WaveProgress", UiKit.Canvas(), Vector2.Zero, new(200, 20), typeof(Image), typeof(Slider));
            s = go.GetComponent<Slider>()!;
            var area = UiKit.Rect("Fill Area", go, Vector2.Zero, Vector2.Zero);
            ((RectTransform)area.transform).Stretch();
            fill = (RectTransform)UiKit.Rect("Fill", area, Vector2.Zero, Vector2.Zero, typeof(Image)).transform;
            var handleArea = UiKit.Rect("Handle Slide Area", go, Vector2.Zero, Vector2.Zero);
            ((RectTransform)handleArea.transform).Stretch();
            handle = (RectTransform)UiKit.Rect("Handle", handleArea, Vector2.Zero, new(10, 0), typeof(Image)).transform;
            s.fillRect = fill;
            s.handleRect = handle;
            s.maxValue = 20;
            s.value = 15;
        });
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        Assert.Equal(new Vector2(0.75f, 1), fill.anchorMax);
        Assert.Equal(0.75f, handle.anchorMin.X);

        s.maxValue = 10; // the value follows the bound down
        Assert.Equal(10f, s.value);
        s.value = 10;    // unchanged: no call
        s.SetValueWithoutNotify(4);

        s.wholeNumbers = true;
        UiKit.Down(new(-50, 0)); // a quarter along: 2.5 rounds to even
        UiKit.Move(new(60, 0));  // past the drag threshold: 8.0
        UiKit.Up(new(60, 0));
        Assert.Equal(new[] { 10f, 2f, 8f }, seen);
        Assert.Equal(new Vector2(0.8f, 1), fill.anchorMax);
    }

    [Fact]
    public void DropdownValueCaptionAndOptions()
    {
        Dropdown d = null!;
        Text caption = null!;
        UiKit.Load(() =>
        {
            var go = UiKit.Rect("gunsdrop", UiKit.Canvas(), new(0, 100), new(300, 40), typeof(Image), typeof(Dropdown));
            caption = UiKit.Rect("Label", go, Vector2.Zero, new(280, 40), typeof(Text)).GetComponent<Text>()!;
            d = go.GetComponent<Dropdown>()!;
            d.captionText = caption;
        });
        var seen = new List<int>();
        d.onValueChanged.AddListener(seen.Add);
        d.value = 3; // no options: stays
        Assert.Equal(0, d.value);
        d.AddOptions(new List<string> { "AK47 lvl 1", "M16 lvl 2", "Glock lvl 5" });
        Assert.Equal("AK47 lvl 1", caption.text);
        d.value = 7;
        Assert.Equal(2, d.value);
        Assert.Equal("Glock lvl 5", caption.text);

        // Refilling keeps the chosen index.
        d.ClearOptions();
        Assert.Equal("", caption.text);
        d.AddOptions(new List<string> { "AK47 lvl 2", "M16 lvl 2", "Glock lvl 5" });
        Assert.Equal(2, d.value);
        Assert.Equal("Glock lvl 5", caption.text);

        // The mouse: open, choose the second entry (the list opens below, one row per 40 units).
        UiKit.Click(new(0, 100));
        Assert.True(d.isExpanded);
        UiKit.Click(new(0, 100 - 20 - 40 - 20));
        Assert.False(d.isExpanded);
        Assert.Equal(1, d.value);
        Assert.Equal("M16 lvl 2", caption.text);

        // A click outside the open list only closes it.
        UiKit.Click(new(0, 100));
        UiKit.Click(new(500, -300));
        Assert.False(d.isExpanded);
        Assert.Equal(1, d.value);

        Assert.True(EventSystem.Select(d.gameObject, 0));
        Assert.False(EventSystem.Select(d.gameObject, 3));
        Assert.Contains("out of range", EventSystem.lastRefusal);
        Assert.Equal(new[] { 2, 1, 0 }, seen);
    }

    private static (ScrollRect scroll, RectTransform content, Button inner) ScrollScene(bool horizontal)
    {
        ScrollRect scroll = null!;
        RectTransform content = null!;
        Button inner = null!;
        UiKit.Load(() =>
        {
            // No graphic on the view: it still takes drags and the wheel over its whole rectangle.
            var view = UiKit.Rect("scroll", UiKit.Canvas(), Vector2.Zero, new(400, 200), typeof(RectMask2D), typeof(ScrollRect));
            scroll = view.GetComponent<ScrollRect>()!;
            scroll.horizontal = horizontal;
            scroll.vertical = !horizontal;
            scroll.inertia = false;
            var c = UiKit.Rect("content", view, Vector2.Zero, Vector2.Zero);
            content = (RectTransform)c.transform;
            // Left/bottom aligned content three views long.
            if (horizontal) content.Set(Vector2.Zero, new(0, 1), new(0, 0.5f), Vector2.Zero, new(1200, 0));
            else content.Set(new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 600));
            inner = UiKit.Button("Inner", c, new(0, -150), new(60, 60));
            ((RectTransform)inner.transform).anchorMin = ((RectTransform)inner.transform).anchorMax = new(0.5f, 1f); // near the top
            scroll.content = content;
        });
        return (scroll, content, inner);
    }

    [Fact]
    public void ScrollPositionIsZeroAtLeftOrBottomAndOneAtRightOrTop()
    {
        var (scroll, content, _) = ScrollScene(horizontal: true);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 4);
        scroll.horizontalNormalizedPosition = 0.5f;
        Assert.Equal(-400f, content.anchoredPosition.X, 3); // 800 hidden, half of it left of the view
        for (int i = 0; i < 7; i++) scroll.horizontalNormalizedPosition += 0.143f;
        Assert.Equal(1f, scroll.horizontalNormalizedPosition, 4); // kept at the end
        Assert.Equal(-800f, content.anchoredPosition.X, 3);
        scroll.horizontalNormalizedPosition = -3f;
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 4);
        scroll.verticalNormalizedPosition = 0.7f; // content no taller than the view: nothing moves
        Assert.Equal(0f, content.anchoredPosition.Y);

        var (vs, vc, _) = ScrollScene(horizontal: false);
        Assert.Equal(1f, vs.verticalNormalizedPosition, 4); // top-aligned content starts at the top
        vs.verticalNormalizedPosition -= 0.198f * 5;
        Assert.Equal(0.01f, vs.verticalNormalizedPosition, 3);
        Assert.Equal(400f * 0.99f, vc.anchoredPosition.Y, 2);
    }

    [Fact]
    public void WheelAndDragScrollAndADragCancelsTheButtonUnderIt()
    {
        var (scroll, content, inner) = ScrollScene(horizontal: false);
        int clicks = 0;
        inner.onClick.AddListener(() => clicks++);
        UiKit.Step(() => { Input.mouse = UiKit.ToMouse(new(0, 0)); Input.wheel = -2f; }); // wheel down: further down the list
        Assert.Equal(60f, content.anchoredPosition.Y, 3);

        Vector2 at = ((RectTransform)inner.transform).ToCanvas(Vector2.Zero);
        UiKit.Down(at);
        UiKit.Move(at + new Vector2(0, 100));
        UiKit.Up(at + new Vector2(0, 100));
        Assert.Equal(160f, content.anchoredPosition.Y, 3);
        Assert.Equal(0, clicks);

        UiKit.Down(new(0, -90));
        UiKit.Move(new(0, 1000)); // dragged past the end: held there
        UiKit.Up(new(0, 1000));
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        // The button has scrolled out of the view: the view's mask hides it from the mouse too.
        Vector2 centre = ((RectTransform)inner.transform).ToCanvas(Vector2.Zero);
        Assert.Equal(350f, centre.Y, 3);
        UiKit.Click(centre);
        Assert.Equal(0, clicks);
        scroll.verticalNormalizedPosition = 0.75f;
        UiKit.Click(((RectTransform)inner.transform).ToCanvas(Vector2.Zero)); // a still click clicks
        Assert.Equal(1, clicks);
    }

    private static InputField Field(out Text label, out Text placeholder, int limit = 0)
    {
        InputField f = null!;
        Text l = null!, ph = null!;
        UiKit.Load(() =>
        {
            var go = UiKit.Rect("namefield", UiKit.Canvas(), new(0, 0), new(300, 40), typeof(Image), typeof(InputField));
            l = UiKit.Rect("Text", go, Vector2.Zero, new(280, 40), typeof(Text)).GetComponent<Text>()!;
            ph = UiKit.Rect("Placeholder", go, Vector2.Zero, new(280, 40), typeof(Text)).GetComponent<Text>()!;
            ph.text = "Enter a name";
            f = go.GetComponent<InputField>()!;
            f.textComponent = l;
            f.placeholder = ph;
            f.characterLimit = limit;
            UiKit.Button("Elsewhere", go.transform.parent!.gameObject, new(0, -200));
        });
        label = l;
        placeholder = ph;
        return f;
    }

    [Fact]
    public void InputFieldTakesTypedLettersIncludingCyrillicBackspaceAndPaste()
    {
        InputField f = Field(out Text label, out Text placeholder);
        var changes = new List<string>();
        var ends = new List<string>();
        f.onValueChanged.AddListener(changes.Add);
        f.onEndEdit.AddListener(ends.Add);

        UiKit.TypeChars("x"); // not focused: ignored
        Assert.Equal("", f.text);
        Assert.True(placeholder.enabled);

        UiKit.Click(new(0, 0));
        Assert.True(f.isFocused);
        UiKit.TypeChars("Вася ");
        UiKit.TypeChars("\u0007"); // a control character is dropped
        UiKit.Key(KeyCode.Backspace);
        UiKit.Paste("Ёж\r\nи\tдруг");
        Assert.Equal("ВасяЁжидруг", f.text);
        Assert.Equal("ВасяЁжидруг", label.text);
        Assert.False(placeholder.enabled);
        Assert.Equal(new[] { "В", "Ва", "Вас", "Вася", "Вася ", "Вася", "ВасяЁжидруг" }, changes);

        UiKit.Key(KeyCode.Home);
        UiKit.Key(KeyCode.RightArrow);
        UiKit.Key(KeyCode.Delete);
        UiKit.Key(KeyCode.End);
        UiKit.Key(KeyCode.Backspace);
        Assert.Equal("ВсяЁжидру", f.text);
        Assert.Empty(ends);
        UiKit.Click(new(0, -200)); // clicking elsewhere ends editing
        Assert.False(f.isFocused);
        Assert.Equal(new[] { "ВсяЁжидру" }, ends);

        // Focusing selects everything, so typing replaces; Return ends.
        UiKit.Click(new(0, 0));
        UiKit.TypeChars("Ян");
        UiKit.Key(KeyCode.Return);
        Assert.Equal("Ян", f.text);
        Assert.Equal(new[] { "ВсяЁжидру", "Ян" }, ends);
    }

    [Fact]
    public void EveryKeyPressQueuedWithinOneFrameIsTaken()
    {
        InputField f = Field(out _, out _);
        f.ActivateInputField();
        UiKit.TypeChars("Grimhollow");
        // Five presses between two frames, as a fast typist or key repeat leaves them.
        UiKit.Step(() => { for (int i = 0; i < 5; i++) Input.PressKey(KeyCode.Backspace); });
        Assert.Equal("Grimh", f.text);
        UiKit.Step(() => { for (int i = 0; i < 3; i++) Input.PressKey(KeyCode.LeftArrow); });
        UiKit.Step(() => { Input.PressKey(KeyCode.Delete); Input.PressKey(KeyCode.Delete); });
        Assert.Equal("Grh", f.text);
        UiKit.Step();
        Assert.Equal(0, Input.GetKeyDownCount(KeyCode.Delete));
    }

    [Fact]
    public void CharacterLimitHoldsForTypingPastingCodeAndScripts()
    {
        InputField f = Field(out _, out _, limit: 5);
        f.ActivateInputField();
        UiKit.TypeChars("Абвгдеж");
        Assert.Equal("Абвгд", f.text);
        UiKit.Key(KeyCode.Backspace);
        UiKit.Paste("😀😀"); // two UTF-16 units each: with one unit of room none goes in, none is split
        Assert.Equal("Абвг", f.text);
        f.characterLimit = 7;
        UiKit.Paste("😀😀");
        Assert.Equal("Абвг😀", f.text);
        f.characterLimit = 5;

        f.text = "0123456789";
        Assert.Equal("01234", f.text);

        var ends = new List<string>();
        f.onEndEdit.AddListener(ends.Add);
        Assert.True(EventSystem.Type(f.gameObject, "Пётр Великий"));
        Assert.Equal("Пётр ", f.text);
        Assert.Equal(new[] { "Пётр " }, ends);
        Assert.False(f.isFocused);

        f.interactable = false;
        Assert.False(EventSystem.Type(f.gameObject, "x"));
        Assert.Equal("Пётр ", f.text);
    }
}
