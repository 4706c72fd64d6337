/// <summary>Small constructors for the scene builders' UI: canvases, panels, labels, pictures and buttons.</summary>
internal static class UiKit
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Ink = new(0.95f, 0.93f, 0.86f, 1f);

    public static GameObject Ui(string name, Transform? parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent != null) go.transform.SetParent(parent, false);
        return go;
    }

    public static RectTransform Rect(GameObject go) => (RectTransform)go.transform;

    /// <summary>A root canvas; <paramref name="shown"/> false leaves it disabled (a hidden panel).</summary>
    public static Canvas Canvas(string name, int order, bool shown)
    {
        GameObject go = Ui(name, null);
        Rect(go).Stretch();
        Canvas c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        c.enabled = shown;
        return c;
    }

    /// <summary>A canvas nested in another: a group that can be hidden on its own.</summary>
    public static Canvas SubCanvas(string name, Transform parent, bool shown)
    {
        GameObject go = Ui(name, parent);
        Rect(go).Stretch();
        Canvas c = go.AddComponent<Canvas>();
        c.enabled = shown;
        return c;
    }

    /// <summary>Places a rectangle: anchor (fraction of the parent), pivot, position from the anchor, size.</summary>
    public static RectTransform Place(GameObject go, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        Rect(go).Set(anchor, anchor, pivot, position, size);

    public static Image Box(string name, Transform parent, Color color)
    {
        GameObject go = Ui(name, parent);
        Image img = go.AddComponent<Image>();
        img.color = color;
        return img;
    }

    public static Image Picture(string name, Transform parent, string spritePath, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject go = Ui(name, parent);
        Place(go, anchor, new Vector2(0.5f, 0.5f), position, size);
        Image img = go.AddComponent<Image>();
        img.sprite = Resources.Load<Sprite>(spritePath);
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A panel of <paramref name="size"/> in the middle of its parent, with a title at its top.</summary>
    public static GameObject Panel(string name, Transform parent, Vector2 size, out Text title)
    {
        Image bg = Box(name, parent, Color.white);
        bg.sprite = Resources.Load<Sprite>(UiSkin.Panel);
        bg.type = ImageType.Sliced;
        Place(bg.gameObject, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        title = Label("Title", bg.transform, "", 34, TextAnchor.MiddleCenter);
        Place(title.gameObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(size.X - 120, 48));
        return bg.gameObject;
    }

    public static Text Label(string name, Transform parent, string text, int size, TextAnchor align)
    {
        GameObject go = Ui(name, parent);
        Text t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = Ink;
        t.raycastTarget = false;
        return t;
    }

    public static Text Label(string name, Transform parent, string text, int size, TextAnchor align, Vector2 anchor, Vector2 position, Vector2 rect)
    {
        Text t = Label(name, parent, text, size, align);
        Place(t.gameObject, anchor, new Vector2(0.5f, 0.5f), position, rect);
        return t;
    }

    /// <summary>A button named after its handler, with a caption child "Text".</summary>
    public static Button Button(string name, Transform parent, string caption, Action handler, Vector2 anchor, Vector2 position, Vector2 size, out Text label)
    {
        GameObject go = Ui(name, parent);
        Place(go, anchor, new Vector2(0.5f, 0.5f), position, size);
        Image bg = go.AddComponent<Image>();
        bg.sprite = Resources.Load<Sprite>(UiSkin.Button);
        bg.type = ImageType.Sliced;
        Button b = go.AddComponent<Button>();
        b.targetGraphic = bg;
        b.onClick.AddListener(handler);
        label = Label("Text", go.transform, caption, 26, TextAnchor.MiddleCenter);
        Rect(label.gameObject).Stretch(6, 2, 6, 2);
        return b;
    }

    public static Button Button(string name, Transform parent, string caption, Action handler, Vector2 anchor, Vector2 position, Vector2 size) =>
        Button(name, parent, caption, handler, anchor, position, size, out _);

    /// <summary>A full-screen dark veil that also keeps clicks from reaching what lies below.</summary>
    public static void Veil(Transform parent)
    {
        Image veil = Box("Veil", parent, Dim);
        Rect(veil.gameObject).Stretch();
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
