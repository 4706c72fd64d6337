using static UiKit;

/// <summary>
/// The main menu: a slowly scrolling night sky with two zombie heads walking along the bottom, the menu's
/// buttons, the level box, and the canvases of settings, records, help, the dialogs and the consent panel.
/// </summary>
public static class MainMenuBuilder
{
    // The records list is laid out at its own scale: rows of 40 units, five to a view, enlarged on screen.
    const float TableScale = 1.6f;
    const float TableWidth = 560f;

    public static void Build()
    {
        GameObject cam = SceneKit.Camera(out SQL sql);
        var texts = cam.AddComponent<Translate1>();
        var menu = cam.AddComponent<MainMenu>();
        var captions = cam.AddComponent<Captions>();
        cam.AddComponent<AudioListener>();
        texts.sql = sql;
        menu.sql = sql;
        captions.sql = sql;
        captions.menuTexts = texts;

        AudioSource click = SceneKit.Sound("Click", ContentPaths.Click);
        menu.click = click;
        texts.click = click;
        menu.tracks = SceneKit.Sound("Tracks", null);
        // A track takes most of a second to make: the previews' three are made while the menu is looked at,
        // so pressing play does not stall it.
        foreach (string track in new[] { "mirewood", "epic", "ska" }) Resources.PrefetchClip(track);
        menu.z1voice = SceneKit.Sound("Z1Voice", null, 0.6f);
        menu.z2voice = SceneKit.Sound("Z2Voice", null, 0.6f);

        Backdrop(menu);
        MainCanvas(menu, texts);
        SettingsCanvas(menu, texts, captions);
        QuitCanvas(menu, texts, captions);
        ResetCanvases(menu, texts, captions);
        RecordsCanvas(menu, texts, captions, sql);
        HelpCanvas(menu, texts, captions, click);
        LevelHelpCanvas(menu, texts, captions);
        WarningCanvas(menu);
        FeedbackCanvas(menu, texts);
        ConsentPanel(menu, texts);

        var ads = new GameObject("Ads") { tag = "Ads" };
        ads.AddComponent<Ads>();
        ads.SetActive(false);
        menu.adsObject = ads;
    }

    static void Backdrop(MainMenu menu)
    {
        Canvas canvas = Canvas("BackdropCanvas", 0);
        GameObject strip = Ui("Sky", canvas.transform);
        Place(strip, Centre, V(0, 0), V(1280, 720));
        // Plain, mirrored, plain: a mirrored copy meets its neighbours without a seam, and after two widths
        // the view is the plain picture again, so the jump back to the start cannot be seen. The sky scrolls
        // without its moon; one moon stays put above it, in the open sky between the title and the level box.
        Color tint = new(0.7f, 0.66f, 0.66f, 1f);
        for (int i = 0; i < 3; i++)
        {
            Image sky = Box("Sky" + (i + 1), strip.transform, tint, UiSkin.ClearNightSky);
            Place(sky, Centre, V(i * 1280, 0), V(1280, 720));
            if (i == 1) sky.transform.localRotation = Rotation.Euler(0, 180, 0);
        }
        var parallax = strip.AddComponent<Parallax>();
        parallax.scrollSpeed = 12f;
        parallax.tileSizeZ = 2 * 1280f;
        Image moon = Box("Moon", canvas.transform, tint, UiSkin.Moon);
        Place(moon, Centre, V(110, 225), V(150, 150));

        Image shade = Box("Shade", canvas.transform, new Color(0.03f, 0.02f, 0.02f, 0.45f));
        ((RectTransform)shade.transform).Stretch();
        Image ground = Box("Ground", canvas.transform, new Color(0.06f, 0.05f, 0.04f, 1f));
        Place(ground, V(0.5f, 0f), V(0, 30), V(1280, 60));

        GameObject walk = Ui("Zombies", canvas.transform);
        // Head 2's lowest point meets the ground line; head 1 walks further back, higher up.
        Place(walk, V(0.5f, 0f), V(260, -60), V(0, 0));
        walk.transform.localScale = new Vector3(2.6f, 2.6f, 1f);
        (menu.walkLeftEnd, menu.walkRightEnd, menu.head1Base, menu.head2Base) = (-120f, -50f, 109.7f, 57f);
        menu.zombie1 = Head(walk.transform, "Zombie1", menu.head1Base - 4f);
        menu.zombie2 = Head(walk.transform, "Zombie2", menu.head2Base - 4f);
        // Head 2 sets off toward the far end of its stretch: it starts turned about, facing the way it walks.
        menu.zombie2.transform.localRotation = Rotation.Euler(0, 180, 0);
    }

    static Image Head(Transform parent, string name, float y)
    {
        Image head = Box(name, parent, Color.white);
        head.preserveAspect = true;
        Place(head, Centre, V(0, 0), V(34, 34));
        head.transform.localPosition = new Vector3(-85f, y, 0f);
        // Zombie heads are drawn facing right; mirrored, they face the way the menu walks them.
        head.transform.localScale = new Vector3(-1f, 1f, 1f);
        return head;
    }

    static void MainCanvas(MainMenu menu, Translate1 texts)
    {
        Canvas canvas = Canvas("MainCanvas", 1);
        menu.main = canvas;
        Transform t = canvas.transform;
        OutlinedLabel("GameTitle", t, "GRIMHOLLOW", 88, TextAnchor.MiddleLeft, Amber, Centre, V(-290, 258), V(660, 110));
        texts.main = OutlinedLabel("MenuTitle", t, "", 26, TextAnchor.MiddleLeft, Dust, Centre, V(-290, 192), V(660, 40));

        Image column = Frame("ButtonsPanel", t, Centre, V(-430, -70), V(420, 430), new Color(0.85f, 0.8f, 0.75f, 0.92f));
        float y = 160;
        texts.play = Caption(OutlinedButton("Play", column.transform, "", menu.Play, Centre, V(0, y), V(360, 66), fontSize: 32));
        texts.settings = Caption(OutlinedButton("Settings", column.transform, "", menu.Settings, Centre, V(0, y - 80), V(360, 66)));
        texts.help = Caption(OutlinedButton("HelpOpen", column.transform, "", menu.HelpOpen, Centre, V(0, y - 160), V(360, 66)));
        texts.leader = Caption(OutlinedButton("LdrBoard", column.transform, "", menu.LdrBoard, Centre, V(0, y - 240), V(360, 66)));
        texts.quit = Caption(OutlinedButton("Quit", column.transform, "", menu.Quit, Centre, V(0, y - 320), V(360, 66)));

        Image level = Frame("LevelPanel", t, Centre, V(440, 262), V(380, 120));
        Transform lt = level.transform;
        texts.leveltext = OutlinedLabel("LevelText", lt, "", 26, TextAnchor.MiddleLeft, Dust, Centre, V(-60, 22), V(200, 40));
        menu.levelcount = OutlinedLabel("LevelCount", lt, "1", 44, TextAnchor.MiddleRight, Amber, Centre, V(90, 22), V(100, 52));
        // The level bar is drawn as a slider's track and fill, without a handle.
        Image barBack = Box("LevelBar", lt, Color.white, UiSkin.Slider);
        barBack.type = ImageType.Sliced;
        Place(barBack, Centre, V(-30, -26), V(270, 20));
        Image fill = Box("Fill", barBack.transform, Color.white, UiSkin.SliderFill);
        ((RectTransform)fill.transform).Stretch(3, 3, 3, 3);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        menu.progress = fill;
        OutlinedButton("LevelHelpOpen", lt, "?", menu.LevelHelpOpen, Centre, V(160, -26), V(44, 44), 26);

        Button privacy = OutlinedButton("PrivacyOpen", t, "", menu.PrivacyOpen, Centre, V(340, -328), V(380, 40), fontSize: 20);
        // A link, not a call to action: no plate (the invisible one still takes the click), and the caption
        // itself lights up under the pointer.
        privacy.GetComponent<Image>()!.color = new Color(0, 0, 0, 0f);
        privacy.GetComponent<Image>()!.sprite = null;
        texts.privacytext = Caption(privacy);
        texts.privacytext.color = Dust;
        texts.privacytext.alignment = TextAnchor.MiddleRight;
        privacy.targetGraphic = texts.privacytext;
        OutlinedButton("OpenGDPR", t, "i", menu.OpenGDPR, Centre, V(560, -328), V(40, 40), 22);
        OutlinedButton("SocialPage", t, "@", menu.SocialPage, Centre, V(608, -328), V(40, 40), 22);
    }

    static void SettingsCanvas(MainMenu menu, Translate1 texts, Captions captions)
    {
        Canvas canvas = Canvas("SettingsCanvas", 5, false);
        menu.settings = canvas;
        Veil(canvas.transform, NightVeil);
        Transform card = Frame("Card", canvas.transform, Centre, V(0, 0), V(860, 640)).transform;
        texts.setthead = OutlinedLabel("Header", card, "", 40, TextAnchor.MiddleCenter, Amber, Centre, V(0, 272), V(760, 56));

        texts.sounds = OutlinedLabel("SoundsLabel", card, "", 28, TextAnchor.MiddleLeft, Bone, Centre, V(-250, 200), V(260, 44));
        menu.sOn = Toggle("sOn", card, true, menu.SoundsOn, Centre, V(30, 200), out texts.son, 150);
        menu.sOff = Toggle("sOff", card, false, menu.SoundsOff, Centre, V(250, 200), out texts.soff, 150);
        texts.music = OutlinedLabel("MusicLabel", card, "", 28, TextAnchor.MiddleLeft, Bone, Centre, V(-250, 140), V(260, 44));
        menu.mOn = Toggle("mOn", card, true, menu.MusicOn, Centre, V(30, 140), out texts.mon, 150);
        menu.mOff = Toggle("mOff", card, false, menu.MusicOff, Centre, V(250, 140), out texts.moff, 150);

        Image rule = Box("Rule", card, new Color(0.5f, 0.42f, 0.34f, 0.6f));
        Place(rule, Centre, V(0, 102), V(700, 2));
        texts.musheader = OutlinedLabel("TrackHeader", card, "", 28, TextAnchor.MiddleLeft, Bone, Centre, V(-250, 70), V(260, 44));
        // The track toggles stand in the column of the "on" toggles, their previews in that of the "off" ones.
        menu.mirewoodOn = Toggle("mirewoodOn", card, true, menu.MirewoodOn, Centre, V(30, 70), out texts.mirewood, 150);
        menu.epicOn = Toggle("epicOn", card, false, menu.EpicOn, Centre, V(30, 18), out texts.epic, 150);
        menu.skaOn = Toggle("skaOn", card, false, menu.SkaOn, Centre, V(30, -34), out texts.ska, 150);
        const float previewX = 250 - (44 + 150) / 2f + 20;
        menu.mirewoodb = IconButton("MirewoodPlay", card, "play", menu.MirewoodPlay, Centre, V(previewX, 70), V(46, 46));
        menu.epicb = IconButton("EpicPlay", card, "play", menu.EpicPlay, Centre, V(previewX, 18), V(46, 46));
        menu.skab = IconButton("SkaPlay", card, "play", menu.SkaPlay, Centre, V(previewX, -34), V(46, 46));

        OutlinedButton("EnLang", card, "English", texts.EnLang, Centre, V(-120, -118), V(220, 56), 26);
        OutlinedButton("RuLang", card, "Русский", texts.RuLang, Centre, V(120, -118), V(220, 56), 26);

        texts.reset = Caption(OutlinedButton("ResetProgress", card, "", menu.ResetProgress, Centre, V(-150, -250), V(400, 62), fontSize: 26));
        captions.Builtin(Caption(OutlinedButton("NoSButton", card, "", menu.NoSButton, Centre, V(230, -250), V(240, 62))), "Back", "Назад");
    }

    static void QuitCanvas(MainMenu menu, Translate1 texts, Captions captions)
    {
        // The back key asks this over any other canvas of the menu, the consent panel included.
        Canvas canvas = Canvas("QuitCanvas", 60, false);
        menu.quit = canvas;
        Transform card = Dialog(canvas, V(680, 320), out texts.quittext);
        captions.Builtin(Caption(OutlinedButton("YesButton", card, "", menu.YesButton, Centre, V(-140, -100), V(240, 64))), "Yes", "Да");
        captions.Builtin(Caption(OutlinedButton("NoButton", card, "", menu.NoButton, Centre, V(140, -100), V(240, 64))), "No", "Нет");
    }

    static void ResetCanvases(MainMenu menu, Translate1 texts, Captions captions)
    {
        Canvas ask = Canvas("ResetAskCanvas", 20, false);
        menu.resetask = ask;
        Transform card = Dialog(ask, V(720, 340), out texts.resetask);
        captions.Builtin(Caption(OutlinedButton("ResetYes", card, "", menu.ResetYes, Centre, V(-140, -110), V(240, 64))), "Yes", "Да");
        captions.Builtin(Caption(OutlinedButton("ResetNo", card, "", menu.ResetNo, Centre, V(140, -110), V(240, 64))), "No", "Нет");

        Canvas ok = Canvas("ResetOkCanvas", 21, false);
        menu.resetok = ok;
        Transform okCard = Dialog(ok, V(600, 280), out texts.resetok);
        OutlinedButton("ResetOk", okCard, "OK", menu.ResetOk, Centre, V(0, -85), V(200, 64));
    }

    static void RecordsCanvas(MainMenu menu, Translate1 texts, Captions captions, SQL sql)
    {
        Canvas canvas = Canvas("LeadersCanvas", 6, false);
        menu.leaders = canvas;
        var board = canvas.gameObject.AddComponent<Ldrboard>();
        board.sql = sql;
        (board.rowPitch, board.contentPerRecord, board.rowsInView) = (39.3f, 40f, 5);
        Veil(canvas.transform, NightVeil);
        Transform card = Frame("Card", canvas.transform, Centre, V(0, 0), V(1000, 650)).transform;
        texts.leaderhead = OutlinedLabel("Header", card, "", 40, TextAnchor.MiddleCenter, Amber, Centre, V(0, 285), V(900, 56));
        texts.leaderinfo = OutlinedLabel("Info", card, "", 22, TextAnchor.MiddleCenter, Dust, Centre, V(0, 242), V(900, 34));

        GameObject table = Ui("Table", card);
        Place(table, Centre, V(0, 10), V(TableWidth, 230));
        table.transform.localScale = new Vector3(TableScale, TableScale, 1f);
        // Column heads, 30 units tall at the top of the table.
        GameObject head = Ui("Heads", table.transform);
        ((RectTransform)head.transform).Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 28));
        RowTexts(head.transform, out Text hPos, out Text hName, out Text hDays, out Text hKilled, out Text hDead, out Text hScore, Amber);
        hPos.text = "#";
        captions.Column(hName, 17);
        captions.Column(hDays, 68);
        captions.Column(hKilled, 66);
        captions.Column(hDead, 67);
        captions.Column(hScore, 69);

        GameObject view = Ui("Scroll", table.transform);
        ((RectTransform)view.transform).Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 200));
        Image viewBack = view.AddComponent<Image>();
        viewBack.color = new Color(0.04f, 0.03f, 0.03f, 0.55f);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        GameObject viewport = Ui("Viewport", view.transform);
        ((RectTransform)viewport.transform).Stretch();
        viewport.AddComponent<RectMask2D>();
        // The scroll view moves "Scroller", which takes the height the records screen gives "Content".
        GameObject scroller = Ui("Scroller", viewport.transform);
        var scrollerRt = (RectTransform)scroller.transform;
        scrollerRt.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 200));
        GameObject content = Ui("Content", scroller.transform);
        var contentRt = (RectTransform)content.transform;
        contentRt.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        contentRt.offsetMin = Vector2.Zero;
        contentRt.offsetMax = new Vector2(0, 200);
        var fit = scroller.AddComponent<ListScroller>();
        fit.list = contentRt;
        fit.shownBy = canvas;
        scroll.viewport = (RectTransform)viewport.transform;
        scroll.content = scrollerRt;
        board.content = contentRt;
        board.record = RowTemplate(content.transform);

        texts.global = Caption(OutlinedButton("LoadGlobal", card, "", board.LoadGlobal, Centre, V(-280, -272), V(300, 62), fontSize: 24));
        texts.achs = Caption(OutlinedButton("LoadAchs", card, "", board.LoadAchs, Centre, V(40, -272), V(300, 62), fontSize: 24));
        captions.Column(Caption(OutlinedButton("LdrNo", card, "", menu.LdrNo, Centre, V(340, -272), V(220, 62))), 120);
    }

    /// <summary>The columns of a records row, in table units.</summary>
    static void RowTexts(Transform row, out Text pos, out Text name, out Text days, out Text killed, out Text dead, out Text score, Color color)
    {
        pos = Cell(row, "Pos", 2, 34, TextAnchor.MiddleCenter, color);
        name = Cell(row, "PlayerName", 78, 190, TextAnchor.MiddleLeft, color);
        days = Cell(row, "Days", 272, 66, TextAnchor.MiddleCenter, color);
        killed = Cell(row, "Killed", 340, 70, TextAnchor.MiddleCenter, color);
        dead = Cell(row, "Died", 412, 66, TextAnchor.MiddleCenter, color);
        score = Cell(row, "Score", 458, 84, TextAnchor.MiddleRight, color);
    }

    static Text Cell(Transform row, string name, float left, float width, TextAnchor align, Color color)
    {
        Text t = OutlinedLabel(name, row, "", 17, align, color);
        ((RectTransform)t.transform).Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(left, 0), new Vector2(width, 0));
        t.outline = false;
        // One line per cell: a long name or score shrinks instead of wrapping out of its row.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    static GameObject RowTemplate(Transform content)
    {
        GameObject row = Ui("Record", content);
        row.tag = "Record";
        ((RectTransform)row.transform).Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -1), new Vector2(-8, 37));
        Image strip = row.AddComponent<Image>();
        strip.sprite = Resources.Load<Sprite>(UiSkin.Panel);
        strip.type = ImageType.Sliced;
        strip.color = new Color(0.55f, 0.5f, 0.46f, 0.9f);
        var record = row.AddComponent<Record>();
        RowTexts(row.transform, out record.pos, out record.playername, out record.days, out record.killed, out record.died, out record.score, Bone);
        record.pic = Box("Pic", row.transform, Color.white);
        record.pic.preserveAspect = true;
        ((RectTransform)record.pic.transform).Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(32, 32));
        row.MakeTemplate();
        return row;
    }

    static void HelpCanvas(MainMenu menu, Translate1 texts, Captions captions, AudioSource click)
    {
        Canvas canvas = Canvas("HelpCanvas", 7, false);
        menu.help = canvas;
        var help = canvas.gameObject.AddComponent<HelpScript>();
        help.translate = texts;
        help.click = click;
        Veil(canvas.transform, NightVeil);
        Transform card = Frame("Card", canvas.transform, Centre, V(0, 0), V(1060, 660)).transform;
        help.title = OutlinedLabel("Title", card, "", 40, TextAnchor.MiddleCenter, Amber, Centre, V(0, 288), V(900, 56));

        const float pageW = 860f, pageH = 470f;
        GameObject view = Ui("Pages", card);
        Place(view, Centre, V(0, 0), V(pageW, pageH));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.vertical = false;
        GameObject viewport = Ui("Viewport", view.transform);
        ((RectTransform)viewport.transform).Stretch();
        viewport.AddComponent<RectMask2D>();
        GameObject content = Ui("Content", viewport.transform);
        ((RectTransform)content.transform).Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(pageW * 8, 0));
        scroll.viewport = (RectTransform)viewport.transform;
        scroll.content = (RectTransform)content.transform;
        help.scroll = scroll;

        var titles = new Text[8];
        var bodies = new Text[8];
        for (int k = 0; k < 8; k++)
        {
            GameObject page = Ui("Page" + (k + 1), content.transform);
            ((RectTransform)page.transform).Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(k * pageW, 0), new Vector2(pageW, 0));
            titles[k] = OutlinedLabel("Title", page.transform, "", 32, TextAnchor.MiddleCenter, Amber, Centre, V(0, pageH / 2 - 30), V(pageW - 60, 48));
            bodies[k] = OutlinedLabel("Content", page.transform, "", 23, TextAnchor.UpperLeft, Bone, Centre, V(0, -30), V(pageW - 80, pageH - 90));
            bodies[k].outline = false;
            bodies[k].resizeTextMinSize = 14;
        }
        (help.title1, help.title2, help.title3, help.title4, help.title5, help.title6, help.title7, help.title8) =
            (titles[0], titles[1], titles[2], titles[3], titles[4], titles[5], titles[6], titles[7]);
        (help.content1, help.content2, help.content3, help.content4, help.content5, help.content6, help.content7, help.content8) =
            (bodies[0], bodies[1], bodies[2], bodies[3], bodies[4], bodies[5], bodies[6], bodies[7]);

        help.left = OutlinedButton("ScrollLeft", card, "<", help.ScrollLeft, Centre, V(-485, 0), V(56, 140), 36);
        help.right = OutlinedButton("ScrollRight", card, ">", help.ScrollRight, Centre, V(485, 0), V(56, 140), 36);
        help.pages = OutlinedLabel("PageCounter", card, "", 24, TextAnchor.MiddleCenter, Dust, Centre, V(-60, -284), V(400, 40));
        captions.Column(Caption(OutlinedButton("HelpClose", card, "", menu.HelpClose, Centre, V(380, -284), V(220, 58))), 120);
    }

    static void LevelHelpCanvas(MainMenu menu, Translate1 texts, Captions captions)
    {
        Canvas canvas = Canvas("LevelHelpCanvas", 8, false);
        menu.levelhelpcanv = canvas;
        Transform card = Dialog(canvas, V(940, 500), out texts.levelhelp, 360);
        texts.levelhelp.fontSize = 24;
        texts.levelhelp.resizeTextMaxSize = 24;
        texts.levelhelp.alignment = TextAnchor.UpperLeft;
        texts.levelhelp.outline = false;
        captions.Column(Caption(OutlinedButton("LevelHelpClose", card, "", menu.LevelHelpClose, Centre, V(0, -195), V(240, 60))), 120);
    }

    static void WarningCanvas(MainMenu menu)
    {
        Canvas canvas = Canvas("WarningCanvas", 40, false);
        menu.warningcanv = canvas;
        Transform card = Dialog(canvas, V(640, 300), out menu.warningtext);
        OutlinedButton("WarningClose", card, "OK", menu.WarningClose, Centre, V(0, -95), V(200, 62));
    }

    static void FeedbackCanvas(MainMenu menu, Translate1 texts)
    {
        Canvas canvas = Canvas("FeedbackCanvas", 25, false);
        menu.feedcanv = canvas;
        Transform card = Dialog(canvas, V(820, 340), out texts.feedtext);
        texts.feednottext = Caption(OutlinedButton("FeedbackNotNow", card, "", menu.FeedbackNotNow, Centre, V(-260, -110), V(230, 64)));
        texts.feednevertext = Caption(OutlinedButton("FeedbackNever", card, "", menu.FeedbackNever, Centre, V(0, -110), V(230, 64)));
        texts.feedyestext = Caption(OutlinedButton("FeedbackYes", card, "", menu.FeedbackYes, Centre, V(260, -110), V(230, 64)));
    }

    static void ConsentPanel(MainMenu menu, Translate1 texts)
    {
        Canvas canvas = Canvas("GDPRPanel", 50);
        menu.gdprPanel = canvas.gameObject;
        Veil(canvas.transform, NightVeil);
        Image panel = Frame("Card", canvas.transform, Centre, V(0, 0), V(1000, 660));
        Transform card = panel.transform;
        // The card is as tall as its texts in the language shown: the English ones are shorter.
        var stack = panel.gameObject.AddComponent<VerticalLayout>();
        (stack.spacing, stack.paddingTop, stack.paddingBottom) = (22, 34, 34);
        texts.gdprTitle = OutlinedLabel("Title", card, "", 36, TextAnchor.MiddleCenter, Amber, Centre, V(0, 0), V(900, 52));
        texts.gdprText1 = OutlinedLabel("Text1", card, "", 22, TextAnchor.UpperLeft, Bone, Centre, V(0, 0), V(880, 200));
        texts.gdprText1.outline = false;
        // Both start off: nothing is consented to until the player says so.
        menu.toggleGDPR = Toggle("toggleGDPR", card, false, () => { }, Centre, V(0, 0), out texts.toggleGDPR, 820, 22);
        menu.toggleCOPPA = Toggle("toggleCOPPA", card, false, () => { }, Centre, V(0, 0), out texts.toggleCOPPA, 820, 22);
        texts.gdprText2 = OutlinedLabel("Text2", card, "", 20, TextAnchor.UpperLeft, Dust, Centre, V(0, 0), V(880, 70));
        texts.gdprText2.outline = false;
        texts.gdprButton = Caption(OutlinedButton("CloseGDPR", card, "", menu.CloseGDPR, Centre, V(0, 0), V(420, 64), fontSize: 26));
        canvas.gameObject.SetActive(false);
    }
}
