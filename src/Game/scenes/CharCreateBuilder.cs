using static UiKit;

/// <summary>
/// Character creation: the assembled character on the left with a pair of arrows for the head, the body and
/// the legs, the name, the random and start buttons on the right, and the empty-name warning.
/// </summary>
public static class CharCreateBuilder
{
    // Screen pixels per figure unit of the preview.
    const float FigureScale = 26f;

    public static void Build()
    {
        GameObject cam = SceneKit.Camera(out SQL sql);
        var names = cam.AddComponent<Names>();
        var texts = cam.AddComponent<Translate2>();
        var create = cam.AddComponent<CharCreate>();
        var captions = cam.AddComponent<Captions>();
        cam.AddComponent<AudioListener>();
        texts.sql = sql;
        create.sql = sql;
        create.names = names;
        captions.sql = sql;
        create.click = SceneKit.Sound("Click", ContentPaths.Click);

        Canvas back = Canvas("BackdropCanvas", 0);
        Image sky = Box("Backdrop", back.transform, new Color(0.42f, 0.4f, 0.4f, 1f), UiSkin.Shelter);
        ((RectTransform)sky.transform).Stretch();

        Canvas canvas = Canvas("CreateCanvas", 1);
        Transform t = canvas.transform;
        texts.title = OutlinedLabel("Title", t, "", 44, TextAnchor.MiddleCenter, Amber, Centre, V(0, 312), V(1100, 64));

        Image stage = Frame("Preview", t, Centre, V(-300, -20), V(470, 580));
        Figure(stage.transform, create);
        float[] rows = { 100, -50, -190 };
        (string left, string right, Action onLeft, Action onRight)[] pickers =
        {
            ("UpLeft", "UpRight", create.UpLeft, create.UpRight),
            ("MidLeft", "MidRight", create.MidLeft, create.MidRight),
            ("DownLeft", "DownRight", create.DownLeft, create.DownRight),
        };
        for (int i = 0; i < 3; i++)
        {
            OutlinedButton(pickers[i].left, stage.transform, "<", pickers[i].onLeft, Centre, V(-190, rows[i]), V(56, 92), 36);
            OutlinedButton(pickers[i].right, stage.transform, ">", pickers[i].onRight, Centre, V(190, rows[i]), V(56, 92), 36);
        }

        Transform form = Frame("Form", t, Centre, V(300, -20), V(540, 580)).transform;
        texts.nametext = OutlinedLabel("NameLabel", form, "", 30, TextAnchor.MiddleLeft, Bone, Centre, V(0, 200), V(460, 48));
        create.namefield = NameField(form, out texts.inputtext);
        texts.randbutt = Caption(OutlinedButton("RandomData", form, "", create.RandomData, Centre, V(0, 40), V(460, 66)));
        Button start = OutlinedButton("StartGame", form, "", create.StartGame, Centre, V(0, -110), V(460, 80), fontSize: 34);
        start.GetComponent<Image>()!.color = new Color(1f, 0.78f, 0.55f, 1f);
        captions.Builtin(Caption(start), "Start", "Начать");
        captions.Builtin(Caption(OutlinedButton("BacktoMenu", form, "", create.BacktoMenu, Centre, V(0, -220), V(300, 60))), "Back", "Назад");

        Canvas warning = Canvas("WarningCanvas", 20, false);
        create.warning = warning;
        Transform card = Dialog(warning, V(660, 320), out texts.wtext, 120);
        texts.wtitle = OutlinedLabel("Title", card, "", 34, TextAnchor.MiddleCenter, Amber, Centre, V(0, 112), V(600, 50));
        ((RectTransform)texts.wtext.transform).anchoredPosition = new Vector2(0, 20);
        OutlinedButton("WarningOK", card, "OK", create.WarningOK, Centre, V(0, -105), V(200, 62));
    }

    static InputField NameField(Transform parent, out Text placeholder)
    {
        GameObject go = Ui("namefield", parent);
        Place(go, Centre, V(0, 140), V(460, 64));
        var frame = go.AddComponent<Image>();
        frame.sprite = Resources.Load<Sprite>(UiSkin.Input);
        frame.type = ImageType.Sliced;
        var field = go.AddComponent<InputField>();
        field.targetGraphic = frame;
        placeholder = OutlinedLabel("Placeholder", go.transform, "", 26, TextAnchor.MiddleLeft, Dust);
        placeholder.outline = false;
        ((RectTransform)placeholder.transform).Stretch(16, 6, 16, 6);
        Text typed = OutlinedLabel("Text", go.transform, "", 28, TextAnchor.MiddleLeft, Bone);
        typed.resizeTextForBestFit = false;
        ((RectTransform)typed.transform).Stretch(16, 6, 16, 6);
        field.textComponent = typed;
        field.placeholder = placeholder;
        field.characterLimit = PlayerName.MaxLength;
        return field;
    }

    /// <summary>The preview character: the six parts at their joints, in figure units, drawn back to front.
    /// The head sits in its head box, which the head-fit table resizes per head.</summary>
    static void Figure(Transform parent, CharCreate create)
    {
        GameObject figure = Ui("Figure", parent);
        Place(figure, Centre, V(0, -FigureRig.Sole * FigureScale - 270), V(0, 0));
        figure.transform.localScale = new Vector3(FigureScale, FigureScale, 1f);
        foreach (string part in FigureRig.DrawOrder)
        {
            Sprite sprite = Resources.Load<Sprite>("Characters/People/1/" + part)!;
            var size = new Vector2(sprite.rect.width, sprite.rect.height) / FigureRig.PixelsPerUnit;
            Vector2 joint = FigureRig.Offset(part);
            if (part == "Head")
            {
                create.headbox = HeadBox(figure.transform, sprite, size, joint, out create.Head);
                continue;
            }
            Image img = Box(part, figure.transform, Color.white);
            img.sprite = sprite;
            ((RectTransform)img.transform).Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), sprite.pivot, joint, size);
            switch (part)
            {
                case "Body": create.Body = img; break;
                case "Arm-1": create.Arm1 = img; break;
                case "Arm-2": create.Arm2 = img; break;
                case "Leg-1": create.Leg1 = img; break;
                case "Leg-2": create.Leg2 = img; break;
            }
        }
    }

    static RectTransform HeadBox(Transform figure, Sprite sprite, Vector2 size, Vector2 neck, out Image head)
    {
        // The head-fit table is measured in canvas units, a small nudge for a head about a hundred units
        // wide; in figure units it would throw the head off the neck. So the box lives in a space of canvas
        // units inside the figure.
        GameObject space = Ui("HeadSpace", figure);
        ((RectTransform)space.transform).Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        space.transform.localScale = new Vector3(1f / FigureScale, 1f / FigureScale, 1f);
        size *= FigureScale;
        neck *= FigureScale;

        HeadSlot(space.transform, sprite, size, neck, out RectTransform slot);
        GoodHeadTable.Fit fit = GoodHeadTable.Default;
        GameObject box = Ui("headbox", slot);
        var rt = (RectTransform)box.transform;
        rt.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.offsetMin = fit.offsetMin;
        rt.offsetMax = fit.offsetMax;
        // The head keeps its own size at the box's upper-right corner: the table widens boxes to the left
        // and lowers them for long hair and beards, which our heads draw inside their own picture.
        head = Box("Head", box.transform, Color.white);
        head.sprite = sprite;
        ((RectTransform)head.transform).Set(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, size);
        return rt;
    }

    /// <summary>The rectangle the head box is laid out in: the head's own rectangle less the default row's
    /// margins, so that the default row gives the head's natural place.</summary>
    static void HeadSlot(Transform space, Sprite sprite, Vector2 size, Vector2 neck, out RectTransform slot)
    {
        GoodHeadTable.Fit fit = GoodHeadTable.Default;
        Vector2 lowerLeft = neck - size * sprite.pivot;
        Vector2 slotMin = lowerLeft - fit.offsetMin;
        Vector2 slotMax = lowerLeft + size - fit.offsetMax;
        GameObject go = Ui("HeadSlot", space);
        slot = (RectTransform)go.transform;
        slot.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, slotMin, slotMax - slotMin);
    }
}
