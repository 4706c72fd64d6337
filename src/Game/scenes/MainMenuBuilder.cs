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
        GameObject cam = MenuKit.Camera(out SQL sql);
        var texts = cam.AddComponent<Translate1>();
        var menu = cam.AddComponent<MainMenu>();
        var captions = cam.AddComponent<Captions>();
        cam.AddComponent<AudioListener>();
        texts.sql = sql;
        menu.sql = sql;
        captions.sql = sql;
        captions.menuTexts = texts;

        AudioSource click = MenuKit.Sound("Click", ContentPaths.Click);
        menu.click = click;
        texts.click = click;
        menu.tracks = MenuKit.Sound("Tracks", null);
        // A track takes most of a second to make: the previews' three are made while the menu is looked at,
        // so pressing play does not stall it.
        foreach (string track in new[] { "mirewood", "epic", "ska" }) Resources.PrefetchClip(track);
        menu.z1voice = MenuKit.Sound("Z1Voice", null, 0.6f);
        menu.z2voice = MenuKit.Sound("Z2Voice", null, 0.6f);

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
        Canvas canvas = MenuKit.Canvas("BackdropCanvas", 0);
        GameObject strip = MenuKit.Node(canvas.transform, "Sky");
        MenuKit.At(strip, 0, 0, 1280, 720);
        // Plain, mirrored, plain: a mirrored copy meets its neighbours without a seam, and after two widths
        // the view is the plain picture again, so the jump back to the start cannot be seen. The sky scrolls
        // without its moon; one moon stays put above it, in the open sky between the title and the level box.
        Color tint = new(0.7f, 0.66f, 0.66f, 1f);
        for (int i = 0; i < 3; i++)
        {
            Image sky = MenuKit.Picture(strip.transform, "Sky" + (i + 1), UiSkin.ClearNightSky, tint);
            MenuKit.At(sky, i * 1280, 0, 1280, 720);
            if (i == 1) sky.transform.localRotation = Rotation.Euler(0, 180, 0);
        }
        var parallax = strip.AddComponent<Parallax>();
        parallax.scrollSpeed = 12f;
        parallax.tileSizeZ = 2 * 1280f;
        Image moon = MenuKit.Picture(canvas.transform, "Moon", UiSkin.Moon, tint);
        MenuKit.At(moon, 110, 225, 150, 150);

        Image shade = MenuKit.Picture(canvas.transform, "Shade", null, new Color(0.03f, 0.02f, 0.02f, 0.45f));
        ((RectTransform)shade.transform).Stretch();
        Image ground = MenuKit.Picture(canvas.transform, "Ground", null, new Color(0.06f, 0.05f, 0.04f, 1f));
        MenuKit.At(ground, 0, 30, 1280, 60, 0.5f, 0f);

        GameObject walk = MenuKit.Node(canvas.transform, "Zombies");
        // Head 2's lowest point meets the ground line; head 1 walks further back, higher up.
        MenuKit.At(walk, 260, -60, 0, 0, 0.5f, 0f);
        walk.transform.localScale = new Vector3(2.6f, 2.6f, 1f);
        menu.zombie1 = Head(walk.transform, "Zombie1", 109.7f - 4f);
        menu.zombie2 = Head(walk.transform, "Zombie2", 57f - 4f);
        // Head 2 sets off toward the far end of its stretch: it starts turned about, facing the way it walks.
        menu.zombie2.transform.localRotation = Rotation.Euler(0, 180, 0);
    }

    static Image Head(Transform parent, string name, float y)
    {
        Image head = MenuKit.Picture(parent, name, null, Color.white);
        head.preserveAspect = true;
        MenuKit.At(head, 0, 0, 34, 34);
        head.transform.localPosition = new Vector3(-85f, y, 0f);
        // Zombie heads are drawn facing right; mirrored, they face the way the menu walks them.
        head.transform.localScale = new Vector3(-1f, 1f, 1f);
        return head;
    }

    static void MainCanvas(MainMenu menu, Translate1 texts)
    {
        Canvas canvas = MenuKit.Canvas("MainCanvas", 1);
        menu.main = canvas;
        Transform t = canvas.transform;
        MenuKit.Label(t, "GameTitle", "GRIMHOLLOW", 88, TextAnchor.MiddleLeft, MenuKit.Amber, -290, 258, 660, 110);
        texts.main = MenuKit.Label(t, "MenuTitle", "", 26, TextAnchor.MiddleLeft, MenuKit.Dust, -290, 192, 660, 40);

        Image column = MenuKit.Panel(t, "ButtonsPanel", -430, -70, 420, 430, new Color(0.85f, 0.8f, 0.75f, 0.92f));
        float y = 160;
        texts.play = MenuKit.Caption(MenuKit.Button(column.transform, "Play", menu.Play, 0, y, 360, 66, size: 32));
        texts.settings = MenuKit.Caption(MenuKit.Button(column.transform, "Settings", menu.Settings, 0, y - 80, 360, 66));
        texts.help = MenuKit.Caption(MenuKit.Button(column.transform, "HelpOpen", menu.HelpOpen, 0, y - 160, 360, 66));
        texts.leader = MenuKit.Caption(MenuKit.Button(column.transform, "LdrBoard", menu.LdrBoard, 0, y - 240, 360, 66));
        texts.quit = MenuKit.Caption(MenuKit.Button(column.transform, "Quit", menu.Quit, 0, y - 320, 360, 66));

        Image level = MenuKit.Panel(t, "LevelPanel", 440, 262, 380, 120);
        Transform lt = level.transform;
        texts.leveltext = MenuKit.Label(lt, "LevelText", "", 26, TextAnchor.MiddleLeft, MenuKit.Dust, -60, 22, 200, 40);
        menu.levelcount = MenuKit.Label(lt, "LevelCount", "1", 44, TextAnchor.MiddleRight, MenuKit.Amber, 90, 22, 100, 52);
        // The level bar is drawn as a slider's track and fill, without a handle.
        Image barBack = MenuKit.Picture(lt, "LevelBar", UiSkin.Slider, Color.white);
        barBack.type = ImageType.Sliced;
        MenuKit.At(barBack, -30, -26, 270, 20);
        Image fill = MenuKit.Picture(barBack.transform, "Fill", UiSkin.SliderFill, Color.white);
        ((RectTransform)fill.transform).Stretch(3, 3, 3, 3);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        menu.progress = fill;
        MenuKit.Button(lt, "LevelHelpOpen", menu.LevelHelpOpen, 160, -26, 44, 44, "?", 26);

        Button privacy = MenuKit.Button(t, "PrivacyOpen", menu.PrivacyOpen, 340, -328, 380, 40, size: 20);
        // A link, not a call to action: no plate (the invisible one still takes the click), and the caption
        // itself lights up under the pointer.
        privacy.GetComponent<Image>()!.color = new Color(0, 0, 0, 0f);
        privacy.GetComponent<Image>()!.sprite = null;
        texts.privacytext = MenuKit.Caption(privacy);
        texts.privacytext.color = MenuKit.Dust;
        texts.privacytext.alignment = TextAnchor.MiddleRight;
        privacy.targetGraphic = texts.privacytext;
        MenuKit.Button(t, "OpenGDPR", menu.OpenGDPR, 560, -328, 40, 40, "i", 22);
        MenuKit.Button(t, "SocialPage", menu.SocialPage, 608, -328, 40, 40, "@", 22);
    }

    static void SettingsCanvas(MainMenu menu, Translate1 texts, Captions captions)
    {
        Canvas canvas = MenuKit.Canvas("SettingsCanvas", 5, enabled: false);
        menu.settings = canvas;
        MenuKit.Veil(canvas.transform);
        Transform card = MenuKit.Panel(canvas.transform, "Card", 0, 0, 860, 640).transform;
        texts.setthead = MenuKit.Label(card, "Header", "", 40, TextAnchor.MiddleCenter, MenuKit.Amber, 0, 272, 760, 56);

        texts.sounds = MenuKit.Label(card, "SoundsLabel", "", 28, TextAnchor.MiddleLeft, MenuKit.Bone, -250, 200, 260, 44);
        menu.sOn = MenuKit.Toggle(card, "sOn", true, menu.SoundsOn, 30, 200, out texts.son, 150);
        menu.sOff = MenuKit.Toggle(card, "sOff", false, menu.SoundsOff, 250, 200, out texts.soff, 150);
        texts.music = MenuKit.Label(card, "MusicLabel", "", 28, TextAnchor.MiddleLeft, MenuKit.Bone, -250, 140, 260, 44);
        menu.mOn = MenuKit.Toggle(card, "mOn", true, menu.MusicOn, 30, 140, out texts.mon, 150);
        menu.mOff = MenuKit.Toggle(card, "mOff", false, menu.MusicOff, 250, 140, out texts.moff, 150);

        Image rule = MenuKit.Picture(card, "Rule", null, new Color(0.5f, 0.42f, 0.34f, 0.6f));
        MenuKit.At(rule, 0, 102, 700, 2);
        texts.musheader = MenuKit.Label(card, "TrackHeader", "", 28, TextAnchor.MiddleLeft, MenuKit.Bone, -250, 70, 260, 44);
        // The track toggles stand in the column of the "on" toggles, their previews in that of the "off" ones.
        menu.mirewoodOn = MenuKit.Toggle(card, "mirewoodOn", true, menu.MirewoodOn, 30, 70, out texts.mirewood, 150);
        menu.epicOn = MenuKit.Toggle(card, "epicOn", false, menu.EpicOn, 30, 18, out texts.epic, 150);
        menu.skaOn = MenuKit.Toggle(card, "skaOn", false, menu.SkaOn, 30, -34, out texts.ska, 150);
        const float previewX = 250 - (44 + 150) / 2f + 20;
        menu.mirewoodb = MenuKit.IconButton(card, "MirewoodPlay", "play", menu.MirewoodPlay, previewX, 70, 46);
        menu.epicb = MenuKit.IconButton(card, "EpicPlay", "play", menu.EpicPlay, previewX, 18, 46);
        menu.skab = MenuKit.IconButton(card, "SkaPlay", "play", menu.SkaPlay, previewX, -34, 46);

        MenuKit.Button(card, "EnLang", texts.EnLang, -120, -118, 220, 56, "English", 26);
        MenuKit.Button(card, "RuLang", texts.RuLang, 120, -118, 220, 56, "Русский", 26);

        texts.reset = MenuKit.Caption(MenuKit.Button(card, "ResetProgress", menu.ResetProgress, -150, -250, 400, 62, size: 26));
        captions.Builtin(MenuKit.Caption(MenuKit.Button(card, "NoSButton", menu.NoSButton, 230, -250, 240, 62)), "Back", "Назад");
    }

    static void QuitCanvas(MainMenu menu, Translate1 texts, Captions captions)
    {
        // The back key asks this over any other canvas of the menu, the consent panel included.
        Canvas canvas = MenuKit.Canvas("QuitCanvas", 60, enabled: false);
        menu.quit = canvas;
        Transform card = MenuKit.Dialog(canvas, 680, 320, out texts.quittext);
        captions.Builtin(MenuKit.Caption(MenuKit.Button(card, "YesButton", menu.YesButton, -140, -100, 240, 64)), "Yes", "Да");
        captions.Builtin(MenuKit.Caption(MenuKit.Button(card, "NoButton", menu.NoButton, 140, -100, 240, 64)), "No", "Нет");
    }

    static void ResetCanvases(MainMenu menu, Translate1 texts, Captions captions)
    {
        Canvas ask = MenuKit.Canvas("ResetAskCanvas", 20, enabled: false);
        menu.resetask = ask;
        Transform card = MenuKit.Dialog(ask, 720, 340, out texts.resetask);
        captions.Builtin(MenuKit.Caption(MenuKit.Button(card, "ResetYes", menu.ResetYes, -140, -110, 240, 64)), "Yes", "Да");
        captions.Builtin(MenuKit.Caption(MenuKit.Button(card, "ResetNo", menu.ResetNo, 140, -110, 240, 64)), "No", "Нет");

        Canvas ok = MenuKit.Canvas("ResetOkCanvas", 21, enabled: false);
        menu.resetok = ok;
        Transform okCard = MenuKit.Dialog(ok, 600, 280, out texts.resetok);
        MenuKit.Button(okCard, "ResetOk", menu.ResetOk, 0, -85, 200, 64, "OK");
    }

    static void RecordsCanvas(MainMenu menu, Translate1 texts, Captions captions, SQL sql)
    {
        Canvas canvas = MenuKit.Canvas("LeadersCanvas", 6, enabled: false);
        menu.leaders = canvas;
        var board = canvas.gameObject.AddComponent<Ldrboard>();
        board.sql = sql;
        MenuKit.Veil(canvas.transform);
        Transform card = MenuKit.Panel(canvas.transform, "Card", 0, 0, 1000, 650).transform;
        texts.leaderhead = MenuKit.Label(card, "Header", "", 40, TextAnchor.MiddleCenter, MenuKit.Amber, 0, 285, 900, 56);
        texts.leaderinfo = MenuKit.Label(card, "Info", "", 22, TextAnchor.MiddleCenter, MenuKit.Dust, 0, 242, 900, 34);

        GameObject table = MenuKit.Node(card, "Table");
        MenuKit.At(table, 0, 10, TableWidth, 230);
        table.transform.localScale = new Vector3(TableScale, TableScale, 1f);
        // Column heads, 30 units tall at the top of the table.
        GameObject head = MenuKit.Node(table.transform, "Heads");
        ((RectTransform)head.transform).Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 28));
        RowTexts(head.transform, out Text hPos, out Text hName, out Text hDays, out Text hKilled, out Text hDead, out Text hScore, MenuKit.Amber);
        hPos.text = "#";
        captions.Column(hName, 17);
        captions.Column(hDays, 68);
        captions.Column(hKilled, 66);
        captions.Column(hDead, 67);
        captions.Column(hScore, 69);

        GameObject view = MenuKit.Node(table.transform, "Scroll");
        ((RectTransform)view.transform).Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 200));
        Image viewBack = view.AddComponent<Image>();
        viewBack.color = new Color(0.04f, 0.03f, 0.03f, 0.55f);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        GameObject viewport = MenuKit.Node(view.transform, "Viewport");
        ((RectTransform)viewport.transform).Stretch();
        viewport.AddComponent<RectMask2D>();
        // The scroll view moves "Scroller", which takes the height the records screen gives "Content".
        GameObject scroller = MenuKit.Node(viewport.transform, "Scroller");
        var scrollerRt = (RectTransform)scroller.transform;
        scrollerRt.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 200));
        GameObject content = MenuKit.Node(scroller.transform, "Content");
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

        texts.global = MenuKit.Caption(MenuKit.Button(card, "LoadGlobal", board.LoadGlobal, -280, -272, 300, 62, size: 24));
        texts.achs = MenuKit.Caption(MenuKit.Button(card, "LoadAchs", board.LoadAchs, 40, -272, 300, 62, size: 24));
        captions.Column(MenuKit.Caption(MenuKit.Button(card, "LdrNo", menu.LdrNo, 340, -272, 220, 62)), 120);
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
        Text t = MenuKit.Label(row, name, "", 17, align, color);
        ((RectTransform)t.transform).Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(left, 0), new Vector2(width, 0));
        t.outline = false;
        // One line per cell: a long name or score shrinks instead of wrapping out of its row.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    static GameObject RowTemplate(Transform content)
    {
        GameObject row = MenuKit.Node(content, "Record");
        row.tag = "Record";
        ((RectTransform)row.transform).Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -1), new Vector2(-8, 37));
        Image strip = row.AddComponent<Image>();
        strip.sprite = Resources.Load<Sprite>(UiSkin.Panel);
        strip.type = ImageType.Sliced;
        strip.color = new Color(0.55f, 0.5f, 0.46f, 0.9f);
        var record = row.AddComponent<Record>();
        RowTexts(row.transform, out record.pos, out record.playername, out record.days, out record.killed, out record.died, out record.score, MenuKit.Bone);
        record.pic = MenuKit.Picture(row.transform, "Pic", null, Color.white);
        record.pic.preserveAspect = true;
        ((RectTransform)record.pic.transform).Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(32, 32));
        row.MakeTemplate();
        return row;
    }

    static void HelpCanvas(MainMenu menu, Translate1 texts, Captions captions, AudioSource click)
    {
        Canvas canvas = MenuKit.Canvas("HelpCanvas", 7, enabled: false);
        menu.help = canvas;
        var help = canvas.gameObject.AddComponent<HelpScript>();
        help.translate = texts;
        help.click = click;
        MenuKit.Veil(canvas.transform);
        Transform card = MenuKit.Panel(canvas.transform, "Card", 0, 0, 1060, 660).transform;
        help.title = MenuKit.Label(card, "Title", "", 40, TextAnchor.MiddleCenter, MenuKit.Amber, 0, 288, 900, 56);

        const float pageW = 860f, pageH = 470f;
        GameObject view = MenuKit.Node(card, "Pages");
        MenuKit.At(view, 0, 0, pageW, pageH);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.vertical = false;
        GameObject viewport = MenuKit.Node(view.transform, "Viewport");
        ((RectTransform)viewport.transform).Stretch();
        viewport.AddComponent<RectMask2D>();
        GameObject content = MenuKit.Node(viewport.transform, "Content");
        ((RectTransform)content.transform).Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(pageW * 8, 0));
        scroll.viewport = (RectTransform)viewport.transform;
        scroll.content = (RectTransform)content.transform;
        help.scroll = scroll;

        var titles = new Text[8];
        var bodies = new Text[8];
        for (int k = 0; k < 8; k++)
        {
            GameObject page = MenuKit.Node(content.transform, "Page" + (k + 1));
            ((RectTransform)page.transform).Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(k * pageW, 0), new Vector2(pageW, 0));
            titles[k] = MenuKit.Label(page.transform, "Title", "", 32, TextAnchor.MiddleCenter, MenuKit.Amber, 0, pageH / 2 - 30, pageW - 60, 48);
            bodies[k] = MenuKit.Label(page.transform, "Content", "", 23, TextAnchor.UpperLeft, MenuKit.Bone, 0, -30, pageW - 80, pageH - 90);
            bodies[k].outline = false;
            bodies[k].resizeTextMinSize = 14;
        }
        (help.title1, help.title2, help.title3, help.title4, help.title5, help.title6, help.title7, help.title8) =
            (titles[0], titles[1], titles[2], titles[3], titles[4], titles[5], titles[6], titles[7]);
        (help.content1, help.content2, help.content3, help.content4, help.content5, help.content6, help.content7, help.content8) =
            (bodies[0], bodies[1], bodies[2], bodies[3], bodies[4], bodies[5], bodies[6], bodies[7]);

        help.left = MenuKit.Button(card, "ScrollLeft", help.ScrollLeft, -485, 0, 56, 140, "<", 36);
        help.right = MenuKit.Button(card, "ScrollRight", help.ScrollRight, 485, 0, 56, 140, ">", 36);
        help.pages = MenuKit.Label(card, "PageCounter", "", 24, TextAnchor.MiddleCenter, MenuKit.Dust, -60, -284, 400, 40);
        captions.Column(MenuKit.Caption(MenuKit.Button(card, "HelpClose", menu.HelpClose, 380, -284, 220, 58)), 120);
    }

    static void LevelHelpCanvas(MainMenu menu, Translate1 texts, Captions captions)
    {
        Canvas canvas = MenuKit.Canvas("LevelHelpCanvas", 8, enabled: false);
        menu.levelhelpcanv = canvas;
        Transform card = MenuKit.Dialog(canvas, 940, 500, out texts.levelhelp, 360);
        texts.levelhelp.fontSize = 24;
        texts.levelhelp.resizeTextMaxSize = 24;
        texts.levelhelp.alignment = TextAnchor.UpperLeft;
        texts.levelhelp.outline = false;
        captions.Column(MenuKit.Caption(MenuKit.Button(card, "LevelHelpClose", menu.LevelHelpClose, 0, -195, 240, 60)), 120);
    }

    static void WarningCanvas(MainMenu menu)
    {
        Canvas canvas = MenuKit.Canvas("WarningCanvas", 40, enabled: false);
        menu.warningcanv = canvas;
        Transform card = MenuKit.Dialog(canvas, 640, 300, out menu.warningtext);
        MenuKit.Button(card, "WarningClose", menu.WarningClose, 0, -95, 200, 62, "OK");
    }

    static void FeedbackCanvas(MainMenu menu, Translate1 texts)
    {
        Canvas canvas = MenuKit.Canvas("FeedbackCanvas", 25, enabled: false);
        menu.feedcanv = canvas;
        Transform card = MenuKit.Dialog(canvas, 820, 340, out texts.feedtext);
        texts.feednottext = MenuKit.Caption(MenuKit.Button(card, "FeedbackNotNow", menu.FeedbackNotNow, -260, -110, 230, 64));
        texts.feednevertext = MenuKit.Caption(MenuKit.Button(card, "FeedbackNever", menu.FeedbackNever, 0, -110, 230, 64));
        texts.feedyestext = MenuKit.Caption(MenuKit.Button(card, "FeedbackYes", menu.FeedbackYes, 260, -110, 230, 64));
    }

    static void ConsentPanel(MainMenu menu, Translate1 texts)
    {
        Canvas canvas = MenuKit.Canvas("GDPRPanel", 50);
        menu.gdprPanel = canvas.gameObject;
        MenuKit.Veil(canvas.transform);
        Image panel = MenuKit.Panel(canvas.transform, "Card", 0, 0, 1000, 660);
        Transform card = panel.transform;
        // The card is as tall as its texts in the language shown: the English ones are shorter.
        var stack = panel.gameObject.AddComponent<VerticalLayout>();
        (stack.spacing, stack.paddingTop, stack.paddingBottom) = (22, 34, 34);
        texts.gdprTitle = MenuKit.Label(card, "Title", "", 36, TextAnchor.MiddleCenter, MenuKit.Amber, 0, 0, 900, 52);
        texts.gdprText1 = MenuKit.Label(card, "Text1", "", 22, TextAnchor.UpperLeft, MenuKit.Bone, 0, 0, 880, 200);
        texts.gdprText1.outline = false;
        // Both start off: nothing is consented to until the player says so.
        menu.toggleGDPR = MenuKit.Toggle(card, "toggleGDPR", false, () => { }, 0, 0, out texts.toggleGDPR, 820, 22);
        menu.toggleCOPPA = MenuKit.Toggle(card, "toggleCOPPA", false, () => { }, 0, 0, out texts.toggleCOPPA, 820, 22);
        texts.gdprText2 = MenuKit.Label(card, "Text2", "", 20, TextAnchor.UpperLeft, MenuKit.Dust, 0, 0, 880, 70);
        texts.gdprText2.outline = false;
        texts.gdprButton = MenuKit.Caption(MenuKit.Button(card, "CloseGDPR", menu.CloseGDPR, 0, 0, 420, 64, size: 26));
        canvas.gameObject.SetActive(false);
    }
}
