/// <summary>
/// Small builders for the platform's own full-window screens (the advertisement, the game-services boards).
/// They stand for screens the phone's system would draw over the game, so they carry their own plain look.
/// </summary>
public static class OverlayUi
{
    public static readonly Color Shade = new(0.02f, 0.02f, 0.03f, 0.94f);
    public static readonly Color Card = new(0.12f, 0.12f, 0.14f, 1f);
    public static readonly Color Ink = new(0.93f, 0.91f, 0.86f, 1f);
    public static readonly Color Muted = new(0.62f, 0.6f, 0.56f, 1f);
    public static readonly Color Accent = new(0.86f, 0.52f, 0.18f, 1f);

    /// <summary>Whether a platform screen (an ad, a board) covers the game. On a phone such a screen
    /// takes the back key itself, so the game's own back-key handlers ask this first.</summary>
    public static bool IsOpen => Object.FindObjectOfType<PlatformScreen>() != null;

    /// <summary>The back key as the game sees it: pressed this frame and not taken by a platform screen.</summary>
    public static bool BackPressed() => Input.GetKeyDown(KeyCode.Escape) && !IsOpen;

    /// <summary>A canvas above everything, kept across scene changes, with a dark shade over the window.</summary>
    public static GameObject Screen(string name)
    {
        var root = new GameObject(name, typeof(RectTransform));
        root.AddComponent<PlatformScreen>();
        Object.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 1000;
        var shade = Box(root.transform, "Shade", Shade);
        ((RectTransform)shade.transform).Stretch();
        return root;
    }

    public static GameObject Box(Transform parent, string name, Color color)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var img = go.AddComponent<Image>();
        img.color = color;
        return go;
    }

    public static Text Label(Transform parent, string name, string text, int size, TextAnchor anchor, Color color)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = anchor;
        t.color = color;
        t.raycastTarget = false;
        return t;
    }

    public static Button Press(Transform parent, string name, string caption, Action onClick)
    {
        GameObject go = Box(parent, name, Accent);
        var b = go.AddComponent<Button>();
        b.onClick.AddListener(() => onClick());
        Text t = Label(go.transform, "Text", caption, 24, TextAnchor.MiddleCenter, new Color(0.08f, 0.06f, 0.05f, 1f));
        ((RectTransform)t.transform).Stretch();
        return b;
    }

    public static RectTransform Place(GameObject go, float x, float y, float w, float h)
    {
        var rt = (RectTransform)go.transform;
        rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    public static RectTransform Place(Component c, float x, float y, float w, float h) => Place(c.gameObject, x, y, w, h);
}
