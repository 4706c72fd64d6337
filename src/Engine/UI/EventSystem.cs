using System.Numerics;
using Engine.Backends;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Routes the mouse and keyboard to the UI, once a frame before the Updates. The mouse position goes
/// through the same letterbox as drawing. A press goes to the topmost graphic with
/// <see cref="Graphic.raycastTarget"/> under the mouse (root canvases by descending sorting order,
/// later-drawn first within a canvas, clipped by masks; inactive, disabled and non-blocking
/// graphics are passed through; a widget with no graphic, drawn in the fallback look, counts as one,
/// and so does the whole rectangle of a scroll view)
/// and then to the nearest widget on it or its parents. A graphic with
/// no widget above it swallows the press. A click is a press and a release on the same interactable
/// widget. Moving the pressed mouse past <see cref="DragThreshold"/> starts a drag of the nearest
/// slider or scroll view; a drag that a scroll view takes cancels the press of a button inside it.
/// A press anywhere else ends editing of the focused input field; while a dropdown's list is open,
/// a press chooses from it or, outside it, only closes it.
///
/// The scripted path (<see cref="Click"/>, <see cref="Type"/>, <see cref="SetToggle"/>,
/// <see cref="Select"/>, <see cref="Press"/>, <see cref="Release"/>) acts on a widget by object, as
/// a player would, and refuses what a mouse could not reach (inactive or non-interactable widgets, a
/// hidden canvas, a widget covered by another window): it returns false and leaves the reason in
/// <see cref="lastRefusal"/>.
/// </summary>
public static class EventSystem
{
    /// <summary>Canvas units the pressed mouse must move before a drag starts.</summary>
    public const float DragThreshold = 8f;

    internal static Selectable? pressedWidget;
    internal static Selectable? hoveredWidget;
    internal static InputField? focusedField;
    internal static Dropdown? openDropdown;
    private static Selectable? dragWidget;
    private static bool dragging;
    private static bool pressCancelled;
    private static bool pressOnList;
    private static int pressedItem = -1;
    private static Vector2 pressPoint, lastPoint;
    private static World? world;
    private static readonly List<Canvas> sorted = new();
    private static readonly List<Canvas> topmostFirstList = new();
    private static readonly List<Canvas> shown = new();
    private static readonly List<int> shownOrders = new();
    private static readonly CanvasOrder order = new();

    /// <summary>The mouse in canvas units, as of this frame.</summary>
    public static Vector2 pointerPosition => lastPoint;

    /// <summary>Why the last scripted action was refused.</summary>
    public static string? lastRefusal { get; private set; }

    private static void Sync(World w)
    {
        if (ReferenceEquals(w, world)) return;
        world = w;
        pressedWidget = hoveredWidget = dragWidget = null;
        focusedField = null;
        openDropdown = null;
        dragging = pressCancelled = pressOnList = false;
        pressedItem = -1;
    }

    private static Vector2 WindowSize()
    {
        IBackend? b = Runner.backend;
        return b != null ? new Vector2(b.width, b.height) : new Vector2(Screen.width, Screen.height);
    }

    /// <summary>A mouse position in window pixels (origin bottom-left) to canvas units.</summary>
    public static Vector2 MouseToCanvas(Vector2 mouse)
    {
        Vector2 s = WindowSize();
        return Canvas.MouseToCanvas(mouse, s.X, s.Y);
    }

    public static void Process(World w)
    {
        Sync(w);
        if (openDropdown != null && !openDropdown.isActiveAndEnabled) openDropdown = null;
        if (openDropdown is { expanded: false }) openDropdown = null;
        if (focusedField != null && !focusedField.isActiveAndEnabled) focusedField = null;

        Vector2 p = MouseToCanvas(Input.mouse);
        hoveredWidget = FindUp(Raycast(p), static s => s.takesPress);
        if (Input.GetMouseButtonDown(0)) PressAt(p);
        else if (Input.GetMouseButton(0)) DragTo(p);
        if (Input.GetMouseButtonUp(0)) ReleaseAt(p);
        float wheel = Input.mouseScrollDelta;
        if (wheel != 0f) ScrollAt(p, wheel);
        if (focusedField != null) focusedField.ProcessKeyboard();
        lastPoint = p;
    }

    // ---- pointer --------------------------------------------------------------------------

    private static void PressAt(Vector2 p)
    {
        pressCancelled = dragging = pressOnList = false;
        pressPoint = lastPoint = p;
        pressedItem = -1;
        if (openDropdown != null)
        {
            pressOnList = true;
            pressedItem = openDropdown.ItemAt(p);
            if (pressedItem < 0) openDropdown.Hide();
            return;
        }
        GameObject? hit = Raycast(p);
        Selectable? press = FindUp(hit, static s => s.takesPress);
        dragWidget = FindUp(hit, static s => s.handlesDrag);
        Down(press, p);
    }

    private static void Down(Selectable? press, Vector2 p)
    {
        if (focusedField != null && focusedField != press) focusedField.DeactivateInputField();
        pressedWidget = press;
        if (press != null) press.PointerDown(p);
    }

    private static void DragTo(Vector2 p)
    {
        if (pressOnList || dragWidget == null) return;
        Vector2 delta = p - lastPoint;
        if (!dragging)
        {
            if ((p - pressPoint).Length() < DragThreshold) return;
            dragging = true;
            delta = p - pressPoint;
            if (pressedWidget != null && pressedWidget != dragWidget)
            {
                pressedWidget.PointerUp(p);
                pressCancelled = true;
                pressedWidget = null;
            }
            dragWidget.BeginDrag(p);
        }
        if (delta != Vector2.Zero) dragWidget.Drag(p, delta);
    }

    private static void ReleaseAt(Vector2 p)
    {
        if (pressOnList)
        {
            pressOnList = false;
            if (openDropdown != null && pressedItem >= 0 && openDropdown.ItemAt(p) == pressedItem) openDropdown.Choose(pressedItem);
            pressedItem = -1;
            return;
        }
        Selectable? press = pressedWidget;
        pressedWidget = null;
        if (dragging && dragWidget != null) dragWidget.EndDrag(p);
        dragging = false;
        dragWidget = null;
        if (press == null) return;
        press.PointerUp(p);
        if (!pressCancelled && FindUp(Raycast(p), static s => s.takesPress) == press) press.Click(p);
    }

    private static void ScrollAt(Vector2 p, float wheel)
    {
        if (openDropdown != null)
        {
            if (openDropdown.ListRect().Contains(p)) openDropdown.ScrollList(wheel);
            return;
        }
        Selectable? s = FindUp(Raycast(p), static s => s.handlesScroll);
        if (s != null) s.Scroll(wheel);
    }

    /// <summary>The nearest active, enabled widget on the object or its parents that passes the test.</summary>
    private static Selectable? FindUp(GameObject? go, Func<Selectable, bool> test)
    {
        for (Transform? t = go == null ? null : go.transform; t is not null; t = t.parent)
            foreach (Component c in t.gameObject.components)
                if (c is Selectable s && !s.destroyed && s.enabled && test(s)) return s;
        return null;
    }

    // ---- hit testing -----------------------------------------------------------------------

    /// <summary>Active, enabled root canvases, topmost first (drawing order reversed).</summary>
    internal static List<Canvas> SortedCanvases(bool topmostFirst)
    {
        // Asked for twice a frame (the input, the drawing), and the same canvases in the same orders as
        // last time need no new sort: a scene with thousands of them would sort them every frame.
        int n = 0;
        bool same = true;
        foreach (Canvas c in World.Current.Tracked<Canvas>())
        {
            if (c.destroyed || !c.enabled || !c.gameObject.activeInHierarchy || !c.isRootCanvas) continue;
            if (same && (n >= shown.Count || !ReferenceEquals(shown[n], c) || shownOrders[n] != c.sortingOrder)) same = false;
            if (!same)
            {
                if (n < shown.Count) shown.RemoveRange(n, shown.Count - n);
                if (n < shownOrders.Count) shownOrders.RemoveRange(n, shownOrders.Count - n);
                shown.Add(c);
                shownOrders.Add(c.sortingOrder);
            }
            n++;
        }
        if (n != shown.Count)
        {
            same = false;
            shown.RemoveRange(n, shown.Count - n);
            shownOrders.RemoveRange(n, shownOrders.Count - n);
        }
        if (!same || sorted.Count != n)
        {
            sorted.Clear();
            sorted.AddRange(shown);
            sorted.Sort(order);
            topmostFirstList.Clear();
            topmostFirstList.AddRange(sorted);
            topmostFirstList.Reverse();
        }
        return topmostFirst ? topmostFirstList : sorted;
    }

    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            int c = a!.sortingOrder.CompareTo(b!.sortingOrder);
            return c != 0 ? c : a.gameObject.serial.CompareTo(b.gameObject.serial);
        }
    }

    /// <summary>The object of the topmost graphic that blocks clicks at a canvas point, or null.</summary>
    public static GameObject? Raycast(Vector2 canvasPoint)
    {
        foreach (Canvas c in SortedCanvases(true))
        {
            GameObject? hit = HitInTree(c.gameObject, canvasPoint, false, true);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? HitInTree(GameObject go, Vector2 p, bool passThrough, bool root)
    {
        if (!go.activeSelf || go.destroyed) return null;
        bool clips = false;
        foreach (Component c in go.components)
        {
            switch (c)
            {
                case Canvas cv when !root && !cv.enabled: return null;
                case CanvasGroup { enabled: true, blocksRaycasts: false }: passThrough = true; break;
                case Mask { enabled: true }: clips = true; break;
                case RectMask2D { enabled: true }: clips = true; break;
            }
        }
        if (clips && go.transform is RectTransform rt && !rt.Contains(p)) return null;
        List<Transform> children = go.transform.childList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            GameObject? hit = HitInTree(children[i].gameObject, p, passThrough, false);
            if (hit != null) return hit;
        }
        if (passThrough || go.transform is not RectTransform) return null;
        foreach (Component c in go.components)
        {
            if (c is Graphic { enabled: true, raycastTarget: true } g && !g.destroyed && g.Raycast(p)) return go;
            // A widget drawn in the fallback look (it has no graphic) is as solid as it looks.
            if (c is Selectable { enabled: true, needsFallbackBody: true, takesPress: true } && ((RectTransform)go.transform).Contains(p)) return go;
            // A scroll view can be dragged and wheeled anywhere in its rectangle, over art or not.
            if (c is ScrollRect { enabled: true } && ((RectTransform)go.transform).Contains(p)) return go;
        }
        return null;
    }

    // ---- scripted input ------------------------------------------------------------------

    private static bool Refuse(string why)
    {
        lastRefusal = why;
        return false;
    }

    private static T? Widget<T>(GameObject? go, string kind) where T : Selectable
    {
        Sync(World.Current);
        lastRefusal = null;
        if (go == null) { Refuse("no such object"); return null; }
        T? s = go.GetComponent<T>();
        if (s == null) { Refuse($"\"{go.name}\" has no {kind}"); return null; }
        if (!go.activeInHierarchy) { Refuse($"\"{go.name}\" is not active"); return null; }
        if (!s.enabled) { Refuse($"the {kind} of \"{go.name}\" is disabled"); return null; }
        if (!s.IsInteractable()) { Refuse($"\"{go.name}\" is not interactable"); return null; }
        string? unreachable = Unreachable(s);
        if (unreachable != null) { Refuse(unreachable); return null; }
        return s;
    }

    /// <summary>
    /// Why a mouse could not reach the widget, or null when a click at its centre would land on it: a hidden
    /// canvas, or something drawn over it (an open window, a veil). An open dropdown list is left out, since
    /// the scripted click closes it first.
    /// </summary>
    private static string? Unreachable(Selectable s)
    {
        for (Transform? t = s.transform; t is not null; t = t.parent)
            foreach (Component c in t.gameObject.components)
                if (c is Canvas { enabled: false } hidden)
                    return $"\"{s.name}\" is on the hidden canvas \"{hidden.name}\"";
        if (openDropdown != null && openDropdown != s) return null;
        GameObject? hit = Raycast(s.CentreInCanvas());
        if (FindUp(hit, static w => w.takesPress) == s) return null;
        return hit == null
            ? $"a click at the centre of \"{s.name}\" reaches nothing (is it off the screen?)"
            : $"\"{s.name}\" is covered: a click at its centre reaches \"{hit.name}\"";
    }

    /// <summary>Clicks the widget on this object (button, toggle, dropdown, input field, slider):
    /// press then release at its centre. An open dropdown list closes first.</summary>
    public static bool Click(GameObject? go)
    {
        Selectable? s = Widget<Selectable>(go, "button, toggle, dropdown or input field");
        if (s == null) return false;
        if (!s.takesPress) return Refuse($"\"{go!.name}\" cannot be clicked");
        Vector2 p = s.CentreInCanvas();
        if (openDropdown != null && openDropdown != s) openDropdown.Hide();
        Down(s, p);
        pressedWidget = null;
        s.PointerUp(p);
        s.Click(p);
        return true;
    }

    /// <summary>Presses the widget and holds it (until <see cref="Release"/>), for hold-to-repeat.</summary>
    public static bool Press(GameObject? go)
    {
        Selectable? s = Widget<Selectable>(go, "button");
        if (s == null) return false;
        pressCancelled = false;
        dragWidget = null;
        Down(s, s.CentreInCanvas());
        return true;
    }

    /// <summary>Ends a press made by <see cref="Press"/> (or by the mouse) on this widget, with no click.</summary>
    public static bool Release(GameObject? go)
    {
        lastRefusal = null;
        if (go == null) return Refuse("no such object");
        Selectable? s = go.GetComponent<Selectable>();
        if (s == null || pressedWidget != s) return Refuse($"\"{go.name}\" is not pressed");
        pressedWidget = null;
        s.PointerUp(s.CentreInCanvas());
        return true;
    }

    /// <summary>Clicks the input field, types the text (replacing what was there, each character as
    /// a key press would) and presses Return.</summary>
    public static bool Type(GameObject? go, string text)
    {
        InputField? f = Widget<InputField>(go, "input field");
        if (f == null) return false;
        Down(f, f.CentreInCanvas());
        pressedWidget = null;
        f.PointerUp(f.CentreInCanvas());
        if (!f.isFocused) f.ActivateInputField();
        f.SelectAll();
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                f.InsertCodepoint(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else f.InsertCodepoint(text[i]);
        }
        f.DeactivateInputField();
        return true;
    }

    /// <summary>Clicks the toggle if it is not already in the wanted state; false when it did not
    /// end up there (a group that keeps one toggle on).</summary>
    public static bool SetToggle(GameObject? go, bool on)
    {
        Toggle? t = Widget<Toggle>(go, "toggle");
        if (t == null) return false;
        if (t.isOn != on) Click(go);
        if (t.isOn != on) return Refuse($"\"{go!.name}\" stays {(t.isOn ? "on" : "off")} (its group keeps one toggle on)");
        return true;
    }

    /// <summary>Opens the dropdown and chooses the entry at <paramref name="index"/>.</summary>
    public static bool Select(GameObject? go, int index)
    {
        Dropdown? d = Widget<Dropdown>(go, "dropdown");
        if (d == null) return false;
        if (index < 0 || index >= d.options.Count)
            return Refuse($"\"{go!.name}\" has {d.options.Count} option(s); {index} is out of range");
        if (!d.expanded) Click(go);
        d.Choose(index);
        return true;
    }

    /// <summary>Focuses a field (the previous one ends editing).</summary>
    internal static void Focus(InputField f)
    {
        Sync(World.Current);
        if (focusedField != null && focusedField != f) focusedField.DeactivateInputField();
        focusedField = f;
    }
}
