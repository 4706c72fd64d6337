/// <summary>
/// The one kit of UI constructors for the scene builders and for the lower folders that draw their own
/// screens (the storage notice, the platform's overlays): canvases, panels, labels, pictures, buttons and
/// toggles, drawn with the content's UI skins. Every constructor takes the object's name first, then its
/// parent; where it places the object, last come the anchor (a fraction of the parent), the position from
/// that anchor and the size, in canvas units (1280x720, y up), with the pivot at the object's centre.
/// Two looks share the kit: the shelter's and the raid's panels write in plain <see cref="PanelInk"/>; the
/// front end (and the overlays in its skin) writes in outlined labels of its own palette, which shrink to fit.
/// </summary>
public static class UiKit
{
    /// <summary>The veil behind the shelter's and the raid's dialogs.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    /// <summary>The light text of the shelter's and the raid's panels, labels and buttons.</summary>
    public static readonly Color PanelInk = new(0.95f, 0.93f, 0.86f, 1f);

    // The front end's palette.
    public static readonly Color Night = Color.Rgb(14, 12, 12);
    public static readonly Color Bone = Color.Rgb(232, 222, 196);
    public static readonly Color Dust = Color.Rgb(168, 156, 136);
    public static readonly Color Amber = Color.Rgb(226, 142, 52);
    /// <summary>The front end's veil, darker than <see cref="Dim"/>.</summary>
    public static readonly Color NightVeil = new(0.02f, 0.015f, 0.015f, 0.78f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject Ui(string name, Transform? parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent != null) go.transform.SetParent(parent, false);
        return go;
    }

    public static RectTransform Rect(GameObject go) => (RectTransform)go.transform;

    /// <summary>A root canvas; <paramref name="shown"/> false leaves it disabled (a hidden panel).</summary>
    public static Canvas Canvas(string name, int order, bool shown = true)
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

    /// <summary>Places a rectangle by its centre.</summary>
    public static RectTransform Place(GameObject go, Vector2 anchor, Vector2 position, Vector2 size) =>
        Place(go, anchor, Centre, position, size);

    public static RectTransform Place(Component c, Vector2 anchor, Vector2 position, Vector2 size) =>
        Place(c.gameObject, anchor, position, size);

    /// <summary>An image of one colour, or of <paramref name="sprite"/> tinted by it; it takes clicks.</summary>
    public static Image Box(string name, Transform parent, Color color, string? sprite = null)
    {
        GameObject go = Ui(name, parent);
        Image img = go.AddComponent<Image>();
        if (sprite != null) img.sprite = Resources.Load<Sprite>(sprite);
        img.color = color;
        return img;
    }

    /// <summary>A picture that keeps its aspect and lets clicks through.</summary>
    public static Image Picture(string name, Transform parent, string spritePath, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject go = Ui(name, parent);
        Place(go, anchor, position, size);
        Image img = go.AddComponent<Image>();
        img.sprite = Resources.Load<Sprite>(spritePath);
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A framed panel of the UI skin, tinted.</summary>
    public static Image Frame(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        Image img = Box(name, parent, tint ?? Color.white, UiSkin.Panel);
        img.type = ImageType.Sliced;
        Place(img, anchor, position, size);
        return img;
    }

    /// <summary>A panel of <paramref name="size"/> in the middle of its parent, with a title at its top.</summary>
    public static GameObject Panel(string name, Transform parent, Vector2 size, out Text title)
    {
        Image bg = Frame(name, parent, Centre, Vector2.Zero, size);
        title = Label("Title", bg.transform, "", 34, TextAnchor.MiddleCenter);
        Place(title.gameObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(size.X - 120, 48));
        return bg.gameObject;
    }

    /// <summary>A plain label in <see cref="PanelInk"/>.</summary>
    public static Text Label(string name, Transform parent, string text, int size, TextAnchor align)
    {
        GameObject go = Ui(name, parent);
        Text t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = PanelInk;
        t.raycastTarget = false;
        return t;
    }

    public static Text Label(string name, Transform parent, string text, int size, TextAnchor align, Vector2 anchor, Vector2 position, Vector2 rect)
    {
        Text t = Label(name, parent, text, size, align);
        Place(t.gameObject, anchor, position, rect);
        return t;
    }

    /// <summary>An outlined label that shrinks to fit its rectangle, down to three fifths of its size.</summary>
    public static Text OutlinedLabel(string name, Transform parent, string text, int size, TextAnchor align, Color color)
    {
        Text t = Label(name, parent, text, size, align);
        t.color = color;
        t.outline = true;
        // Russian captions run longer: shrink to fit rather than overflow.
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = size;
        t.resizeTextMinSize = Math.Max(10, size * 3 / 5);
        return t;
    }

    public static Text OutlinedLabel(string name, Transform parent, string text, int size, TextAnchor align, Color color, Vector2 anchor, Vector2 position, Vector2 rect)
    {
        Text t = OutlinedLabel(name, parent, text, size, align, color);
        Place(t, anchor, position, rect);
        return t;
    }

    /// <summary>A skinned button named after its handler, with a plain caption child "Text".</summary>
    public static Button Button(string name, Transform parent, string caption, Action handler, Vector2 anchor, Vector2 position, Vector2 size, out Text label)
    {
        Button b = SkinnedButton(name, parent, handler, anchor, position, size);
        label = Label("Text", b.transform, caption, 26, TextAnchor.MiddleCenter);
        Rect(label.gameObject).Stretch(6, 2, 6, 2);
        return b;
    }

    public static Button Button(string name, Transform parent, string caption, Action handler, Vector2 anchor, Vector2 position, Vector2 size) =>
        Button(name, parent, caption, handler, anchor, position, size, out _);

    /// <summary>A skinned button named after its handler, with an outlined caption child "Text" (see <see cref="Caption"/>).</summary>
    public static Button OutlinedButton(string name, Transform parent, string caption, Action handler, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 28)
    {
        Button b = SkinnedButton(name, parent, handler, anchor, position, size);
        Text t = OutlinedLabel("Text", b.transform, caption, fontSize, TextAnchor.MiddleCenter, Bone);
        Rect(t.gameObject).Stretch(12, 4, 12, 4);
        return b;
    }

    static Button SkinnedButton(string name, Transform parent, Action handler, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject go = Ui(name, parent);
        Place(go, anchor, position, size);
        Image bg = go.AddComponent<Image>();
        bg.sprite = Resources.Load<Sprite>(UiSkin.Button);
        bg.type = ImageType.Sliced;
        Button b = go.AddComponent<Button>();
        b.targetGraphic = bg;
        b.onClick.AddListener(handler);
        return b;
    }

    public static Text Caption(Button b) => b.transform.Find("Text")!.GetComponent<Text>()!;

    /// <summary>A button that is only a picture (the preview's play and stop).</summary>
    public static Button IconButton(string name, Transform parent, string sprite, Action handler, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image img = Box(name, parent, Color.white, sprite);
        Place(img, anchor, position, size);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(handler);
        return b;
    }

    /// <summary>A skinned toggle named after its field, with an outlined caption to its right.</summary>
    public static Toggle Toggle(string name, Transform parent, bool on, Action onChanged, Vector2 anchor, Vector2 position, out Text caption, float captionWidth = 200, int fontSize = 26)
    {
        GameObject go = Ui(name, parent);
        Place(go, anchor, position, new Vector2(44 + captionWidth, 44));
        Image box = Box("Background", go.transform, Color.white, UiSkin.Toggle);
        box.type = ImageType.Sliced;
        Place(box.gameObject, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(40, 40));
        Image check = Box("Checkmark", box.transform, Color.white, UiSkin.Checkmark);
        Rect(check.gameObject).Stretch(4, 4, 4, 4);
        var toggle = go.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.isOn = on;
        toggle.onValueChanged.AddListener(_ => onChanged());
        caption = OutlinedLabel("Label", go.transform, "", fontSize, TextAnchor.MiddleLeft, Bone);
        Rect(caption.gameObject).Set(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(-52, 0));
        caption.raycastTarget = true;
        return toggle;
    }

    /// <summary>A full-window veil of <see cref="Dim"/> that also keeps clicks from reaching what lies below.</summary>
    public static Image Veil(Transform parent) => Veil(parent, Dim);

    public static Image Veil(Transform parent, Color color)
    {
        Image veil = Box("Veil", parent, color);
        Rect(veil.gameObject).Stretch();
        return veil;
    }

    /// <summary>The front end's dialog on its canvas: a veil, a framed card and its outlined message; returns the card.</summary>
    public static Transform Dialog(Canvas canvas, Vector2 size, out Text message, float messageHeight = 0)
    {
        Veil(canvas.transform, NightVeil);
        Image card = Frame("Card", canvas.transform, Centre, Vector2.Zero, size);
        float mh = messageHeight > 0 ? messageHeight : size.Y - 150;
        message = OutlinedLabel("Message", card.transform, "", 28, TextAnchor.MiddleCenter, Bone, Centre, new Vector2(0, size.Y / 2 - 40 - mh / 2), new Vector2(size.X - 80, mh));
        message.resizeTextMinSize = 16;
        return card.transform;
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
