using static UiKit;

/// <summary>
/// The shelter's raid panel (inside "RaidCanvas"), its party window, the timed raid's countdown on the HUD
/// and the timed raid's results panel. Every layout number of the raid panel lives here.
/// </summary>
public static class RaidPanelBuilder
{
    // The two lists step along their own x (the raid panel's formulas); they are turned to run downwards
    // and scaled up so that a row is a comfortable size on screen.
    const int StripStep = 20, StripRows = 9;
    const float StripScale = 2f, StripWidth = 340f;
    const int WindowStep = 32, WindowRows = 4;
    const float WindowScale = 1.6f, WindowWidth = 560f;
    const float TimerWidth = 212f;

    static readonly Color RowTint = new(1f, 1f, 1f, 0.07f);
    static readonly Color Gold = new(1f, 0.82f, 0.4f, 1f);

    /// <summary>The raid panel inside the side panel <paramref name="raid"/> ("RaidCanvas"), on its panel
    /// <paramref name="body"/>; <paramref name="counters"/> are the HUD's counters (bullets, food, water, wood,
    /// stone, metal, medkits) and <paramref name="top"/> the HUD's top panel, where the timed raid's countdown shows.</summary>
    public static RaidMenu Build(Canvas raid, Transform body, Text title, InGameUI hud, Translate3 t3, SQL sql, DataLoad load,
        Text[] counters, Transform top, AudioSource click)
    {
        RaidMenu menu = raid.gameObject.AddComponent<RaidMenu>();
        (menu.locale, menu.sql, menu.title) = (t3, sql, title);
        (menu.tbullets, menu.tmeds) = (counters[0], counters[6]);
        hud.raidmenu = menu;

        // ---- amounts, left column: each caption over its own row, with a clear gap to the row above ----
        (menu.bullets, menu.bcount, menu.mainbullets) = Amount(menu, body, "Bullets", "Icons/bullets", 170);
        (menu.med, menu.mcount, menu.mainmeds) = Amount(menu, body, "Meds", "Icons/med", 82);

        // The hours side by side, under their caption.
        menu.duration = Label("Duration", body, "", 24, TextAnchor.MiddleLeft, V(0.5f, 0.5f), V(-290, 22), V(200, 32));
        menu.h2check = Toggle("h2check", body, true, menu.H2On, Centre, V(-320, -20), out menu.h2, 90, 22);
        menu.h4check = Toggle("h4check", body, false, menu.H4On, Centre, V(-185, -20), out menu.h4, 90, 22);
        menu.h6check = Toggle("h6check", body, false, menu.H6On, Centre, V(-50, -20), out menu.h6, 90, 22);

        Button("RaidChooseOpen", body, "", menu.RaidChooseOpen, V(0.5f, 0.5f), V(-215, -95), V(320, 50), out menu.choosebtn);
        Button("RaidStart", body, "", menu.RaidStart, V(0.5f, 0.5f), V(-215, StartY), V(320, 50), out menu.startbtn);
        Button("TimedRaidStart", body, "", menu.TimedRaidStart, V(0.5f, 0.5f), V(200, StartY), V(320, 50), out menu.timedbtn);
        foreach (Text caption in new[] { menu.choosebtn, menu.startbtn, menu.timedbtn }) caption.fontSize = 22;
        // What tells the two ways of sending the party apart.
        Hint(body, "RaidStartHint", -215, "You lead the party into the city's houses", "Вы ведёте отряд по домам города");
        Hint(body, "TimedRaidHint", 200, "The party goes alone, back when the timer ends", "Отряд идёт сам и вернётся по таймеру");

        // ---- the party strip, right column ----
        (menu.stripStep, menu.stripRows, menu.windowStep, menu.windowRows) = (StripStep, StripRows, WindowStep, WindowRows);
        menu.content1 = TurnedList(body, "RaidStrip", V(200, 20), StripStep, StripScale, StripWidth, StripRows, raid);
        menu.raiditem1 = StripRow(menu.content1);

        // ---- the party window ----
        Canvas window = Canvas("RaidChooseCanvas", 12, false);
        Veil(window.transform);
        GameObject card = Panel("RaidChoosePanel", window.transform, V(660, 560), out menu.rctitle);
        Button("RaidChooseClose", card.transform, "X", menu.RaidChooseClose, V(1, 1), V(-34, -34), V(52, 52));
        menu.rcheader = Label("Header", card.transform, "", 24, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -82), V(600, 34));
        menu.rcinfo = Label("Info", card.transform, "", 22, TextAnchor.MiddleCenter, V(0.5f, 1f), V(0, -118), V(600, 32));
        menu.rcinfo.color = Gold;
        menu.content2 = TurnedList(card.transform, "RaidChooseList", V(0, -15), WindowStep, WindowScale, WindowWidth, WindowRows, window);
        menu.raiditem2 = WindowRow(menu.content2);
        Button("MakeRaidChoose", card.transform, "", menu.MakeRaidChoose, V(0.5f, 0f), V(0, 50), V(240, 56), out menu.rcbutton);
        menu.raidchcanv = window;

        // ---- the timed raid: its countdown on the HUD and its results ----
        // Narrow enough to end left of the side panels (which open from x 232), so a countdown under way
        // stays readable while the night's windows are used.
        GameObject timerObject = Ui("RaidTimer", top);
        Place(timerObject, V(0, 1), V(0, 1), V(14, -142), V(TimerWidth, 62));
        Box("Back", timerObject.transform, new Color(0.07f, 0.08f, 0.08f, 0.8f)).gameObject.GetComponent<RectTransform>()!.Stretch();
        Text timerTitle = Label("RaidTimerTitle", timerObject.transform, "", 20, TextAnchor.MiddleLeft, V(0, 1), V(60, -16), V(100, 26));
        timerTitle.gameObject.AddComponent<LangLabel>().entry = 115;
        timerTitle.color = Gold;
        RaidTimer timer = timerObject.AddComponent<RaidTimer>();
        timer.counter = Label("RaidTimerCount", timerObject.transform, "", 20, TextAnchor.MiddleRight, V(1, 1), V(-10 - (TimerWidth - 110) / 2, -16), V(TimerWidth - 110, 26));
        GameObject sliderObject = Ui("RaidTimerSlider", timerObject.transform);
        Place(sliderObject, V(0.5f, 0f), V(0.5f, 0f), V(0, 10), V(TimerWidth - 20, 14));
        Rect(Box("Back", sliderObject.transform, new Color(0.32f, 0.3f, 0.27f, 1f)).gameObject).Stretch();
        GameObject fillArea = Ui("Fill Area", sliderObject.transform);
        Rect(fillArea).Stretch(2, 2, 2, 2);
        Image fill = Box("Fill", fillArea.transform, new Color(0.85f, 0.62f, 0.2f, 1f));
        Rect(fill.gameObject).Stretch();
        timer.slider = sliderObject.AddComponent<Slider>();
        timer.slider.fillRect = Rect(fill.gameObject);
        timer.slider.interactable = false;

        Canvas results = Canvas("RaidCompleteCanvas", 16, false);
        Veil(results.transform);
        // The same words and layout as a raid room's results.
        GameObject sheet = Panel("RaidCompletePanel", results.transform, V(ResultsLayout.Width, ResultsLayout.Height), out Text resultsTitle);
        var (titleEn, titleRu) = NewRaid.Builtin(NewRaid.ResultsTitle);
        LangLabel.Builtin(resultsTitle, titleEn, titleRu);
        foreach (var (name, side, entry) in new[] { ("LostHeader", -1, NewRaid.LostHeader), ("FoundHeader", 1, NewRaid.FoundHeader) })
        {
            Text header = Label(name, sheet.transform, "", 28, TextAnchor.MiddleCenter, V(0.5f, 1f), V(side * ResultsLayout.ColumnX, ResultsLayout.HeaderY), V(400, 36));
            header.color = Gold;
            var (en, ru) = NewRaid.Builtin(entry);
            LangLabel.Builtin(header, en, ru);
        }
        timer.lpeople = ResultsLayout.People(sheet.transform, "LPeople", -1);
        timer.lguns = ResultsLayout.Guns(sheet.transform, "LGuns", -1);
        timer.fpeople = ResultsLayout.People(sheet.transform, "FPeople", 1);
        timer.fguns = ResultsLayout.Guns(sheet.transform, "FGuns", 1);
        var (resEn, resRu) = NewRaid.Builtin(NewRaid.ResourcesCaption);
        LangLabel.Builtin(ResultsLayout.Resources(sheet.transform, "LostRes", -1), resEn, resRu);
        LangLabel.Builtin(ResultsLayout.Resources(sheet.transform, "FoundRes", 1), resEn, resRu);
        timer.lbullets = ResultsLayout.Count(sheet.transform, "LBullets", "Icons/bullets", -1, 0);
        timer.lmeds = ResultsLayout.Count(sheet.transform, "LMeds", "Icons/med", -1, 1);
        var f = new Text[7];
        for (int i = 0; i < 7; i++) f[i] = ResultsLayout.Count(sheet.transform, ResultsLayout.Found[i], ResultsLayout.Icons[i], 1, i);
        (timer.fbullets, timer.fmeds, timer.ffood, timer.fwater, timer.fwood, timer.fstone, timer.fmetal) = (f[0], f[1], f[2], f[3], f[4], f[5], f[6]);
        Button("CloseResults", sheet.transform, "", timer.CloseResults, V(0.5f, 0f), V(0, 48), V(220, 56), out Text closeText);
        closeText.gameObject.AddComponent<LangLabel>().entry = 120;

        (timer.tbullets, timer.tfood, timer.twater, timer.twood, timer.tstone, timer.tmetal, timer.tmeds) =
            (counters[0], counters[1], counters[2], counters[3], counters[4], counters[5], counters[6]);
        (timer.sql, timer.locale, timer.raidmenu, timer.raidcanv, timer.completecanv, timer.dataload, timer.click) =
            (sql, t3, menu, raid, results, load, click);
        menu.raidtimer = timer;
        // Idle until a timed raid starts it.
        timerObject.SetActive(false);
        return menu;
    }

    const float StartY = -192f;

    /// <summary>A one-line caption under a start button, in both languages.</summary>
    static void Hint(Transform body, string name, float x, string english, string russian)
    {
        Text hint = Label(name, body, "", 17, TextAnchor.MiddleCenter, V(0.5f, 0.5f), V(x, StartY - 42), V(380, 26));
        hint.color = new Color(0.75f, 0.73f, 0.66f, 1f);
        hint.resizeTextForBestFit = true;
        (hint.resizeTextMinSize, hint.resizeTextMaxSize) = (13, 17);
        LangLabel.Builtin(hint, english, russian);
    }

    static (Text caption, Text amount, Text stock) Amount(RaidMenu menu, Transform body, string what, string icon, float y)
    {
        Text caption = Label(what + "Caption", body, "", 24, TextAnchor.MiddleLeft, V(0.5f, 0.5f), V(-290, y + 26), V(200, 32));
        Picture(what + "Icon", body, icon, V(0.5f, 0.5f), V(-378, y - 14), V(36, 36));
        // A true minus sign, as wide as the plus: a hyphen between the button's rivets reads as "- - -".
        HoldButton(menu, body, what + "Minus", "\u2212", -316, y - 14);
        Text amount = Label(what == "Bullets" ? "bcount" : "mcount", body, "0", 28, TextAnchor.MiddleCenter, V(0.5f, 0.5f), V(-245, y - 14), V(80, 40));
        HoldButton(menu, body, what + "Plus", "+", -174, y - 14);
        Text stock = Label(what == "Bullets" ? "mainbullets" : "mainmeds", body, "0", 22, TextAnchor.MiddleLeft, V(0.5f, 0.5f), V(-76, y - 14), V(110, 36));
        stock.color = new Color(0.75f, 0.73f, 0.66f, 1f);
        return (caption, amount, stock);
    }

    /// <summary>A plus or minus button that steps on the press and repeats while held (no click handler).</summary>
    static void HoldButton(RaidMenu menu, Transform body, string name, string caption, float x, float y)
    {
        Button b = Button(name, body, caption, () => { }, V(0.5f, 0.5f), V(x, y), V(60, 44), out Text sign);
        // Bold, on a button wide enough that the rivets at its ends stand apart from the sign.
        (sign.fontSize, sign.fontStyle) = (30, FontStyle.Bold);
        PlusMinus hold = b.gameObject.AddComponent<PlusMinus>();
        hold.raidmenu = menu;
        b.onPress.AddListener(hold.OnPointerDown);
        b.onRelease.AddListener(hold.OnPointerUp);
    }

    /// <summary>
    /// A scroll view whose list is turned by 90 degrees: rows placed at (-step x k, 0) inside the returned
    /// content go downwards on screen, <paramref name="scale"/> times their own size.
    /// </summary>
    static RectTransform TurnedList(Transform parent, string name, Vector2 at, float step, float scale, float width, int rows, Canvas shownBy)
    {
        GameObject viewport = Ui(name, parent);
        Place(viewport, V(0.5f, 0.5f), V(0.5f, 0.5f), at, V(width, step * scale * rows));
        viewport.AddComponent<Image>().color = new Color(0, 0, 0, 0.25f);
        viewport.AddComponent<RectMask2D>();
        ScrollRect scroll = viewport.AddComponent<ScrollRect>();
        scroll.viewport = Rect(viewport);
        scroll.horizontal = false;

        GameObject wrapper = Ui("Scroller", viewport.transform);
        Rect(wrapper).Set(V(0, 1), V(1, 1), V(0.5f, 1f), Vector2.Zero, V(0, step * scale * rows));
        scroll.content = Rect(wrapper);

        GameObject frame = Ui("Frame", wrapper.transform);
        Place(frame, V(0.5f, 1f), V(1f, 0.5f), Vector2.Zero, V(step * rows, width / scale));
        frame.transform.localRotation = Rotation.Euler(0, 0, 90);
        frame.transform.localScale = new Vector3(scale, scale, 1f);

        GameObject content = Ui("Content", frame.transform);
        Rect(content).Stretch();
        StripFit fit = wrapper.AddComponent<StripFit>();
        (fit.list, fit.scale, fit.shownBy) = (Rect(content), scale, shownBy);
        return Rect(content);
    }

    /// <summary>A row's own frame inside a turned list: turned back upright, one step tall.</summary>
    static GameObject Row(RectTransform content, string name, float step, float width, float scale)
    {
        GameObject row = Ui(name, content);
        Place(row, V(1f, 0.5f), V(0.5f, 0.5f), V(-step / 2f, 0), V(width / scale, step));
        row.transform.localRotation = Rotation.Euler(0, 0, 270);
        Image back = row.AddComponent<Image>();
        back.color = RowTint;
        back.raycastTarget = false;
        return row;
    }

    static GameObject StripRow(RectTransform content)
    {
        float w = StripWidth / StripScale;
        GameObject row = Row(content, "Raiditem1", StripStep, StripWidth, StripScale);
        row.tag = "Raiditem1";
        Raiditem1 item = row.AddComponent<Raiditem1>();
        item.gunowner = Label("gunowner", row.transform, "", 9, TextAnchor.MiddleLeft, V(0, 0.5f), V(4 + w * 0.25f, 0), V(w * 0.5f, 18));
        item.gunname = Label("gunname", row.transform, "", 8, TextAnchor.MiddleLeft, V(0, 0.5f), V(w * 0.5f + 4 + w * 0.16f, 0), V(w * 0.32f, 18));
        item.gunlvl = Label("gunlvl", row.transform, "", 8, TextAnchor.MiddleRight, V(1, 0.5f), V(-4 - w * 0.08f, 0), V(w * 0.16f, 18));
        item.gunname.color = item.gunlvl.color = Gold;
        row.MakeTemplate();
        return row;
    }

    static GameObject WindowRow(RectTransform content)
    {
        float w = WindowWidth / WindowScale;
        GameObject row = Row(content, "Raiditem2", WindowStep, WindowWidth, WindowScale);
        row.tag = "Raiditem2";
        Raiditem2 item = row.AddComponent<Raiditem2>();
        GameObject check = Ui("survcheck", row.transform);
        Place(check, V(0, 0.5f), V(0.5f, 0.5f), V(18, 0), V(22, 22));
        Image box = check.AddComponent<Image>();
        box.sprite = Resources.Load<Sprite>(UiSkin.Toggle);
        box.type = ImageType.Sliced;
        Image mark = Box("Checkmark", check.transform, Color.white);
        mark.sprite = Resources.Load<Sprite>(UiSkin.Checkmark);
        Rect(mark.gameObject).Stretch(3, 3, 3, 3);
        item.survcheck = check.AddComponent<Toggle>();
        item.survcheck.targetGraphic = box;
        item.survcheck.graphic = mark;
        item.gunowner = Label("gunowner", row.transform, "", 13, TextAnchor.MiddleLeft, V(0, 0.5f), V(38 + w * 0.22f, 0), V(w * 0.44f, 28));
        item.gunname = Label("gunname", row.transform, "", 12, TextAnchor.MiddleLeft, V(0, 0.5f), V(38 + w * 0.44f + w * 0.16f, 0), V(w * 0.32f, 28));
        item.gunlvl = Label("gunlvl", row.transform, "", 12, TextAnchor.MiddleRight, V(1, 0.5f), V(-8 - w * 0.06f, 0), V(w * 0.12f, 28));
        item.gunname.color = item.gunlvl.color = Gold;
        row.MakeTemplate();
        return row;
    }

}
