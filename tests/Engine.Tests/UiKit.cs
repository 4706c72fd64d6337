using System.Text;
using Engine.Backends;

namespace Engine.Tests;

/// <summary>Builds small UI scenes and drives the mouse and keyboard the way the window backend does.</summary>
internal static class UiKit
{
    public static void Load(Action build)
    {
        World.Reset();
        Input.Reset();
        Runner.backend = null;
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Ui", build);
        SceneManager.LoadNow(0);
        Step();
    }

    public static GameObject Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas));
        go.GetComponent<Canvas>()!.sortingOrder = sortingOrder;
        return go;
    }

    /// <summary>A centre-anchored rectangle at <paramref name="centre"/> (parent's centre = origin).</summary>
    public static GameObject Rect(string name, GameObject parent, Vector2 centre, Vector2 size, params Type[] components)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent.transform, false);
        ((RectTransform)go.transform).Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), centre, size);
        foreach (Type t in components) go.AddComponent(t);
        return go;
    }

    public static Button Button(string name, GameObject parent, Vector2 centre, Vector2? size = null) =>
        (Button)Rect(name, parent, centre, size ?? new Vector2(100, 40), typeof(Image), typeof(Button)).GetComponent<Button>()!;

    public static Vector2 ToMouse(Vector2 canvasPoint) => Engine.UI.Canvas.CanvasToMouse(canvasPoint, Screen.width, Screen.height);

    /// <summary>One frame: the backend's per-frame input reset, then <paramref name="input"/>, then the frame.</summary>
    public static void Step(Action? input = null)
    {
        Input.BeginFrame();
        input?.Invoke();
        World.Current.Frame(0.02f);
    }

    public static void Down(Vector2 p) => Step(() => { Input.mouse = ToMouse(p); Input.mouseDown[0] = true; Input.mousePressed[0] = true; });

    public static void Up(Vector2 p) => Step(() => { Input.mouse = ToMouse(p); Input.mouseDown[0] = false; Input.mouseReleased[0] = true; });

    public static void Move(Vector2 p) => Step(() => Input.mouse = ToMouse(p));

    public static void Click(Vector2 p) { Down(p); Up(p); }

    public static void TypeChars(string s) => Step(() => { foreach (Rune r in s.EnumerateRunes()) Input.typed.Add(r.Value); });

    public static void Key(KeyCode k) => Step(() => Input.PressKey(k));

    public static void Paste(string s) => Step(() => Input.pasted = s);

    /// <summary>Counts calls; its methods are what listeners bind to.</summary>
    public sealed class Counter : Behaviour
    {
        public int hits;
        public readonly List<string> log = new();
        public void Hit() => hits++;
        public void Note(string what) => log.Add(what);
    }
}
