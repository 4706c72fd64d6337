using static UiKit;

/// <summary>
/// The shelter's night windows: the build list with its twelve countdowns, the guns window, the trade window
/// and the re-equip window. The shelter's builder lays the side panels and hands their bodies here.
/// </summary>
internal static class NightPanelsBuilder
{
    static readonly Color Row = new(1, 1, 1, 0.06f);
    static readonly Color Bar = new(0.08f, 0.09f, 0.1f, 1f);
    static readonly Color BarFill = new(0.85f, 0.62f, 0.2f, 1f);

    internal sealed class Built
    {
        public readonly Text[] buildNames = new Text[12], buildInfos = new Text[12];
        public readonly Button[] buildButtons = new Button[12];
        public readonly GameObject[] sliders = new GameObject[12];
        public Text changeButtonText = null!, changeHeader1 = null!, changeHeader2 = null!;
        public Text gunsCost = null!, gunsButtonText = null!, chooseGun = null!;
        public GameObject changeslider = null!, gunsslider = null!;
        public Canvas changeGunCanvas = null!;
    }

    public static Built Build(InGameUI hud, Translate3 t3, Transform buildBody, Canvas buildCanvas, Transform changeBody,
        Canvas changeCanvas, Transform gunsBody, Canvas gunsCanvas, Text[] counters)
    {
        var b = new Built();
        Builds(b, hud, t3, buildBody, buildCanvas);
        Guns(b, t3, gunsBody, gunsCanvas, counters);
        Trade(b, hud, t3, changeBody, changeCanvas, counters);
        b.changeGunCanvas = ReEquip(t3);
        return b;
    }

    // ---- builds: two columns of six, each with its price and a countdown over its button ----

    static readonly string[] CostIcons = ["Icons/wood", "Icons/stone", "Icons/metal", "Icons/food"];

    static void Builds(Built b, InGameUI hud, Translate3 t3, Transform body, Canvas canvas)
    {
        Action[] handlers =
        [
            hud.Build1Button, hud.Build2Button, hud.Build3Button, hud.Build4Button, hud.Build5Button, hud.Build6Button,
            hud.Build7Button, hud.Build8Button, hud.Build9Button, hud.Build10Button, hud.Build11Button, hud.Build12Button,
        ];
        var captions = new Text[12];
        for (int i = 0; i < 12; i++)
        {
            float x = i % 2 == 0 ? -196 : 196;
            float y = 172 - (i / 2) * 72;
            GameObject entry = Ui("Build" + (i + 1), body);
            Place(entry, V(0.5f, 0.5f), V(0.5f, 0.5f), V(x, y), V(384, 66));
            entry.AddComponent<Image>().color = Row;
            b.buildNames[i] = Label("Name", entry.transform, "", 20, TextAnchor.MiddleLeft, V(0.5f, 0.5f), V(-62, 19), V(248, 26));
            b.buildInfos[i] = Label("Info", entry.transform, "", 13, TextAnchor.MiddleLeft, V(0.5f, 0.5f), V(-62, -1), V(248, 18));
            b.buildInfos[i].color = new Color(0.8f, 0.8f, 0.76f, 1f);

            BuildMenu.Build cost = BuildMenu.Builds[i];
            int[] amounts = [cost.Wood, cost.Stone, cost.Metal, cost.Food];
            float px = -180;
            for (int k = 0; k < 4; k++)
            {
                if (amounts[k] == 0) continue;
                Picture("Cost" + k, entry.transform, CostIcons[k], V(0.5f, 0.5f), V(px + 9, -20), V(18, 18));
                Label("CostAmount" + k, entry.transform, amounts[k].ToString(), 15, TextAnchor.MiddleLeft, V(0.5f, 0.5f), V(px + 40, -20), V(40, 20));
                px += 66;
            }

            b.buildButtons[i] = Button("Build" + (i + 1) + "Button", entry.transform, "", handlers[i], V(1, 0.5f), V(-64, 0), V(116, 46), out captions[i]);
            captions[i].fontSize = 18;
            // Clear of the rivets at the button's ends, and on one line: a long word shrinks instead.
            Rect(captions[i].gameObject).Stretch(14, 2, 14, 2);
            captions[i].horizontalOverflow = HorizontalWrapMode.Overflow;
            captions[i].resizeTextForBestFit = true;
            (captions[i].resizeTextMinSize, captions[i].resizeTextMaxSize) = (12, 18);
            b.buildButtons[i].interactable = false;
            b.sliders[i] = Countdown<Timer>("slider" + (i + 1), entry.transform, V(1, 0.5f), V(-64, 0), V(116, 46));
        }
        BuildMenu menu = canvas.gameObject.AddComponent<BuildMenu>();
        (menu.build1, menu.build2, menu.build3, menu.build4) = (b.buildNames[0], b.buildNames[1], b.buildNames[2], b.buildNames[3]);
        (menu.build1b, menu.build2b, menu.build3b, menu.build4b, menu.build5b, menu.build6b) = (captions[0], captions[1], captions[2], captions[3], captions[4], captions[5]);
        (menu.build7b, menu.build8b, menu.build9b, menu.build10b, menu.build11b, menu.build12b) = (captions[6], captions[7], captions[8], captions[9], captions[10], captions[11]);
        menu.locale = t3;
        hud.buildmenu = menu;
    }

    /// <summary>A countdown: a dark box with a filling bar and the time left, laid over the button it stands for.</summary>
    static GameObject Countdown<T>(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size) where T : TimedAction, new()
    {
        GameObject go = Ui(name, parent);
        Place(go, anchor, V(0.5f, 0.5f), at, size);
        // The box is a child: on the slider's own object it would take the slider's dimmed, unpressable tint.
        Rect(Box("Back", go.transform, Bar).gameObject).Stretch();
        GameObject area = Ui("Fill Area", go.transform);
        Rect(area).Stretch(4, 4, 4, size.Y - 10);
        Rect(Box("Track", area.transform, new Color(1, 1, 1, 0.15f)).gameObject).Stretch();
        Image fill = Box("Fill", area.transform, BarFill);
        Rect(fill.gameObject).Stretch();
        Slider slider = go.AddComponent<Slider>();
        slider.fillRect = Rect(fill.gameObject);
        slider.interactable = false;
        slider.wholeNumbers = true;
        Text label = Label("Counter", go.transform, "", 18, TextAnchor.MiddleCenter);
        Rect(label.gameObject).Stretch(4, 2, 4, 8);
        T timer = go.AddComponent<T>();
        timer.slider = slider;
        timer.counter = label;
        return go;
    }

    // ---- the guns window: the list, two cards (this level, next level), the cost and the upgrade ----

    static void Guns(Built b, Translate3 t3, Transform body, Canvas canvas, Text[] counters)
    {
        GunsMenu menu = canvas.gameObject.AddComponent<GunsMenu>();
        b.chooseGun = Label("ChooseGun", body, "", 22, TextAnchor.MiddleRight, V(0.5f, 1f), V(-200, -88), V(300, 40));
        menu.gunsdrop = Drop("gunsdrop", body, V(0.5f, 1f), V(150, -88), V(380, 44));
        // A long gun and holder name shrinks to stay on the field.
        Text gunCaption = menu.gunsdrop.captionText!;
        gunCaption.horizontalOverflow = HorizontalWrapMode.Overflow;
        gunCaption.resizeTextForBestFit = true;
        (gunCaption.resizeTextMinSize, gunCaption.resizeTextMaxSize) = (12, 20);
        menu.gunsdrop.onValueChanged.AddListener(_ => menu.ChangeGun());

        (menu.gunpic1, menu.lvl1, menu.range1, menu.rate1, menu.clip1, menu.damage1) = Card("Card1", body, -200);
        (menu.gunpic2, menu.lvl2, menu.range2, menu.rate2, menu.clip2, menu.damage2) = Card("Card2", body, 200);
        Label("Arrow", body, ">>", 36, TextAnchor.MiddleCenter, V(0.5f, 0.5f), V(0, 10), V(60, 60));

        b.gunsCost = Label("Cost", body, "", 22, TextAnchor.MiddleRight, V(0.5f, 0f), V(-250, 110), V(160, 36));
        Picture("CostWood", body, "Icons/wood", V(0.5f, 0f), V(-140, 110), V(30, 30));
        menu.wood = Label("WoodCost", body, "", 24, TextAnchor.MiddleLeft, V(0.5f, 0f), V(-85, 110), V(70, 36));
        Picture("CostMetal", body, "Icons/metal", V(0.5f, 0f), V(-20, 110), V(30, 30));
        menu.metal = Label("MetalCost", body, "", 24, TextAnchor.MiddleLeft, V(0.5f, 0f), V(35, 110), V(70, 36));
        menu.upgradegun = Button("UpgradeGun", body, "", menu.UpgradeGun, V(0.5f, 0f), V(0, 50), V(260, 60), out b.gunsButtonText);
        menu.upgradegun.interactable = false;
        b.gunsslider = Countdown<GunsTimer>("gunsslider", body, V(0.5f, 0f), V(0, 50), V(260, 60));
        menu.gunsslider = b.gunsslider;
        (menu.woodcount, menu.metalcount) = (counters[3], counters[5]);
        menu.gunscanvas = canvas;
        menu.locale = t3;
    }

    static (Image, Text, Text, Text, Text, Text) Card(string name, Transform body, float x)
    {
        GameObject card = Ui(name, body);
        Place(card, V(0.5f, 0.5f), V(0.5f, 0.5f), V(x, 10), V(330, 250));
        card.AddComponent<Image>().color = Row;
        Image pic = Picture("GunPic", card.transform, "Guns/gun_makarov_pm", V(0.5f, 1f), V(0, -50), V(200, 70));
        pic.preserveAspect = true;
        Text lvl = Label("Lvl", card.transform, "", 22, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -104), V(310, 30));
        lvl.color = new Color(1f, 0.82f, 0.35f, 1f);
        var lines = new Text[4];
        string[] names = ["Range", "Rate", "Clip", "Damage"];
        for (int i = 0; i < 4; i++)
            lines[i] = Label(names[i], card.transform, "", 19, TextAnchor.MiddleLeft, V(0.5f, 1f), V(10, -138 - i * 27), V(290, 26));
        return (pic, lvl, lines[0], lines[1], lines[2], lines[3]);
    }

    static Dropdown Drop(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        GameObject go = Ui(name, parent);
        Place(go, anchor, V(0.5f, 0.5f), at, size);
        Dropdown d = go.AddComponent<Dropdown>();
        Text caption = Label("Label", go.transform, "", 20, TextAnchor.MiddleLeft);
        Rect(caption.gameObject).Stretch(12, 2, 34, 2);
        d.captionText = caption;
        d.itemHeight = 34;
        return d;
    }

    // ---- the trade window: what you give and how much, what you get and how much ----

    static void Trade(Built b, InGameUI hud, Translate3 t3, Transform body, Canvas canvas, Text[] counters)
    {
        ChangeMenu menu = canvas.gameObject.AddComponent<ChangeMenu>();
        b.changeHeader1 = Label("Header1", body, "", 26, TextAnchor.MiddleCenter, V(0.5f, 1f), V(-190, -100), V(320, 40));
        b.changeHeader2 = Label("Header2", body, "", 26, TextAnchor.MiddleCenter, V(0.5f, 1f), V(190, -100), V(320, 40));
        menu.resname = Drop("resname", body, V(0.5f, 1f), V(-190, -160), V(300, 46));
        menu.rescount = Drop("rescount", body, V(0.5f, 1f), V(-190, -222), V(300, 46));
        menu.otherres = Drop("otherres", body, V(0.5f, 1f), V(190, -160), V(300, 46));
        GameObject total = Ui("Total", body);
        Place(total, V(0.5f, 1f), V(0.5f, 0.5f), V(190, -222), V(300, 46));
        total.AddComponent<Image>().color = Row;
        menu.totalcount = Label("totalcount", total.transform, "", 26, TextAnchor.MiddleCenter);
        Rect(menu.totalcount.gameObject).Stretch();
        Label("Arrow", body, ">>", 36, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -190), V(60, 60));
        menu.resname.onValueChanged.AddListener(_ => menu.ClearCountList());
        menu.rescount.onValueChanged.AddListener(_ => menu.Ready4Change());
        menu.otherres.onValueChanged.AddListener(_ => menu.Ready4Change());

        menu.changebutton = Button("MakeChangeButton", body, "", menu.Confirm, V(0.5f, 0f), V(0, 60), V(260, 60), out b.changeButtonText);
        menu.changebutton.interactable = false;
        b.changeslider = Countdown<ChangeTimer>("changeslider", body, V(0.5f, 0f), V(0, 60), V(260, 60));
        ChangeTimer timer = b.changeslider.GetComponent<ChangeTimer>()!;
        timer.chmenu = menu;
        (menu.bullets, menu.food, menu.water, menu.wood, menu.stone, menu.metal, menu.med) =
            (counters[0], counters[1], counters[2], counters[3], counters[4], counters[5], counters[6]);
        (timer.bullets, timer.food, timer.water, timer.wood, timer.stone, timer.metal, timer.med) =
            (counters[0], counters[1], counters[2], counters[3], counters[4], counters[5], counters[6]);
        menu.changecanvas = canvas;
        menu.locale = t3;
        menu.hud = hud;
    }

    // ---- the re-equip window: every gun the chooser does not hold, with its holder and a take button ----

    static Canvas ReEquip(Translate3 t3)
    {
        Canvas c = Canvas("ChangeGunCanvas", 12, false);
        Veil(c.transform);
        GameObject panel = Panel("ChangeGunPanel", c.transform, V(760, 520), out Text title);
        ChangeGun window = c.gameObject.AddComponent<ChangeGun>();
        window.cgcanvas = c;
        window.cgtitle = title;
        window.cginfo = Label("Info", panel.transform, "", 18, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -80), V(680, 44));
        Button("CloseGuns", panel.transform, "X", window.CloseGuns, V(1, 1), V(-34, -34), V(52, 52));

        GameObject viewport = Ui("GunScroll", panel.transform);
        Place(viewport, V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, -50), V(680, 360));
        viewport.AddComponent<Image>().color = new Color(0, 0, 0, 0.2f);
        viewport.AddComponent<RectMask2D>();
        ScrollRect scroll = viewport.AddComponent<ScrollRect>();
        scroll.viewport = Rect(viewport);
        scroll.horizontal = false;
        GameObject content = Ui("GunContent", viewport.transform);
        RectTransform contentRect = Rect(content).Set(V(0, 1), V(1, 1), V(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        scroll.content = contentRect;
        window.content = contentRect;

        (window.rowStep, window.listMargin) = (50, 6);
        GameObject row = Ui("GunItem", content.transform);
        Place(row, V(0.5f, 1f), V(0.5f, 1f), V(0, -window.listMargin), V(660, 46));
        row.tag = "Gunitem";
        row.AddComponent<Image>().color = Row;
        Gunitem item = row.AddComponent<Gunitem>();
        item.gunname = Label("Gun", row.transform, "", 22, TextAnchor.MiddleLeft, V(0, 0.5f), V(110, 0), V(200, 40));
        item.gunlvl = Label("Lvl", row.transform, "", 22, TextAnchor.MiddleLeft, V(0, 0.5f), V(290, 0), V(140, 40));
        item.gunowner = Label("Owner", row.transform, "", 22, TextAnchor.MiddleLeft, V(0, 0.5f), V(450, 0), V(190, 40));
        item.cgbutton = Button("GunChangeButton", row.transform, "", item.GunChangeButton, V(1, 0.5f), V(-70, 0), V(124, 38), out item.btext);
        item.btext.fontSize = 20;
        row.MakeTemplate();
        window.gunitem = row;
        window.locale = t3;
        return c;
    }
}
