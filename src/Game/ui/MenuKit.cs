/// <summary>
/// The front end's look, in one place: its palette and the builders of its panels, labels, buttons and
/// toggles, all drawn with the content's UI skins. Positions are canvas units (1280x720, origin at the
/// centre, y up) unless an anchor says otherwise.
/// </summary>
public static class MenuKit
{
    public static readonly Color Night = Color.Rgb(14, 12, 12);
    public static readonly Color Bone = Color.Rgb(232, 222, 196);
    public static readonly Color Dust = Color.Rgb(168, 156, 136);
    public static readonly Color Amber = Color.Rgb(226, 142, 52);
    public static readonly Color Blood = Color.Rgb(150, 28, 24);
    public static readonly Color Ink = Color.Rgb(26, 20, 16);

    /// <summary>"Main Camera" with its tag, a camera and the store, which must come first in the build.</summary>
    public static GameObject Camera(out SQL sql)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        sql = go.AddComponent<SQL>();
        Camera camera = go.AddComponent<Camera>();
        camera.backgroundColor = Night;
        go.transform.localPosition = new Vector3(0, 0, -10);
        return go;
    }

    /// <summary>A sound source on its own object, loaded with a clip.</summary>
    public static AudioSource Sound(string name, string? clip, float volume = 1f)
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        if (clip != null) source.clip = Resources.Load<AudioClip>(clip);
        source.volume = volume;
        return source;
    }

    public static Canvas Canvas(string name, int order, bool enabled = true)
    {
        var go = new GameObject(name, typeof(RectTransform));
        ((RectTransform)go.transform).Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        canvas.enabled = enabled;
        return canvas;
    }

    public static GameObject Node(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Places a rectangle by its centre relative to an anchor point of the parent (default: centre).</summary>
    public static RectTransform At(GameObject go, float x, float y, float w, float h, float ax = 0.5f, float ay = 0.5f)
    {
        var rt = (RectTransform)go.transform;
        rt.Set(new Vector2(ax, ay), new Vector2(ax, ay), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    public static RectTransform At(Component c, float x, float y, float w, float h, float ax = 0.5f, float ay = 0.5f) =>
        At(c.gameObject, x, y, w, h, ax, ay);

    public static Image Picture(Transform parent, string name, string? sprite, Color color)
    {
        var img = Node(parent, name).AddComponent<Image>();
        if (sprite != null) img.sprite = Resources.Load<Sprite>(sprite);
        img.color = color;
        return img;
    }

    /// <summary>A framed panel of the UI skin, tinted.</summary>
    public static Image Panel(Transform parent, string name, float x, float y, float w, float h, Color? tint = null)
    {
        Image img = Picture(parent, name, UiSkin.Panel, tint ?? Color.white);
        img.type = ImageType.Sliced;
        At(img, x, y, w, h);
        return img;
    }

    /// <summary>A full-window dark veil that also keeps clicks from reaching what lies behind a dialog.</summary>
    public static Image Veil(Transform parent)
    {
        Image img = Picture(parent, "Veil", null, VeilColor);
        ((RectTransform)img.transform).Stretch();
        return img;
    }

    static readonly Color VeilColor = new(0.02f, 0.015f, 0.015f, 0.78f);

    public static Text Label(Transform parent, string name, string text, int size, TextAnchor align, Color color)
    {
        var t = Node(parent, name).AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = color;
        t.raycastTarget = false;
        t.outline = true;
        // Russian captions run longer: shrink to fit rather than overflow.
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = size;
        t.resizeTextMinSize = Math.Max(10, size * 3 / 5);
        return t;
    }

    public static Text Label(Transform parent, string name, string text, int size, TextAnchor align, Color color, float x, float y, float w, float h)
    {
        Text t = Label(parent, name, text, size, align, color);
        At(t, x, y, w, h);
        return t;
    }

    /// <summary>A skinned button named after its handler, with a caption child "Text".</summary>
    public static Button Button(Transform parent, string name, Action onClick, float x, float y, float w, float h, string caption = "", int size = 28)
    {
        GameObject go = Node(parent, name);
        At(go, x, y, w, h);
        var img = go.AddComponent<Image>();
        img.sprite = Resources.Load<Sprite>(UiSkin.Button);
        img.type = ImageType.Sliced;
        var b = go.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        Text t = Label(go.transform, "Text", caption, size, TextAnchor.MiddleCenter, Bone);
        ((RectTransform)t.transform).Stretch(12, 4, 12, 4);
        return b;
    }

    public static Text Caption(Button b) => b.transform.Find("Text")!.GetComponent<Text>()!;

    /// <summary>A button that is only a picture (the preview's play and stop).</summary>
    public static Button IconButton(Transform parent, string name, string sprite, Action onClick, float x, float y, float size)
    {
        Image img = Picture(parent, name, sprite, Color.white);
        At(img, x, y, size, size);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A skinned toggle named after its field, with a caption to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, bool on, Action onChanged, float x, float y, out Text caption, float captionWidth = 200, int size = 26)
    {
        GameObject go = Node(parent, name);
        At(go, x, y, 44 + captionWidth, 44);
        var box = Picture(go.transform, "Background", UiSkin.Toggle, Color.white);
        box.type = ImageType.Sliced;
        var boxRt = (RectTransform)box.transform;
        boxRt.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(40, 40));
        Image check = Picture(box.transform, "Checkmark", UiSkin.Checkmark, Color.white);
        ((RectTransform)check.transform).Stretch(4, 4, 4, 4);
        var toggle = go.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.isOn = on;
        toggle.onValueChanged.AddListener(_ => onChanged());
        caption = Label(go.transform, "Label", "", size, TextAnchor.MiddleLeft, Bone);
        ((RectTransform)caption.transform).Set(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(-52, 0));
        caption.raycastTarget = true;
        return toggle;
    }

    /// <summary>A dialog canvas: a veil, a framed card and its message; returns the card.</summary>
    public static Transform Dialog(Canvas canvas, float w, float h, out Text message, float messageHeight = 0)
    {
        Veil(canvas.transform);
        Image card = Panel(canvas.transform, "Card", 0, 0, w, h);
        float mh = messageHeight > 0 ? messageHeight : h - 150;
        message = Label(card.transform, "Message", "", 28, TextAnchor.MiddleCenter, Bone, 0, h / 2 - 40 - mh / 2, w - 80, mh);
        message.resizeTextMinSize = 16;
        return card.transform;
    }
}
