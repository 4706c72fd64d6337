/// <summary>
/// Small builders for the platform's own full-window screens (the advertisement, the game-services boards).
/// They stand for screens the phone's system would draw over the game; on the desktop they wear the
/// game's own skin and speak the game's language, as the phone's would speak the device's.
/// </summary>
public static class OverlayUi
{
    static readonly Color Shade = new(0.02f, 0.015f, 0.015f, 0.9f);

    /// <summary>Whether a platform screen (an ad, a board) covers the game. On a phone such a screen
    /// takes the back key itself, so the game's own back-key handlers ask this first.</summary>
    public static bool IsOpen => Object.FindObjectOfType<PlatformScreen>() != null;

    /// <summary>The back key as the game sees it: pressed this frame and not taken by a platform screen.</summary>
    public static bool BackPressed() => Input.GetKeyDown(KeyCode.Escape) && !IsOpen;

    /// <summary>Whether the screens speak Russian: the language the save holds, else the device's.</summary>
    public static bool Russian
    {
        get
        {
            SQL? sql = Object.FindObjectOfType<SQL>();
            string lang = sql == null ? Languages.Unset : sql.Request("Settings", "Lang");
            return lang == Languages.Unset ? Application.systemLanguage == SystemLanguage.Russian : lang == Languages.Russian;
        }
    }

    /// <summary>A canvas above everything, kept across scene changes, with a dark shade over the window
    /// and a framed card of <paramref name="w"/> x <paramref name="h"/> in the middle; returns the card.</summary>
    public static Transform Screen(string name, float w, float h, out GameObject root)
    {
        root = new GameObject(name, typeof(RectTransform));
        root.AddComponent<PlatformScreen>();
        Object.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 1000;
        Image shade = UiKit.Box("Shade", root.transform, Shade);
        ((RectTransform)shade.transform).Stretch();
        return UiKit.Frame("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(w, h)).transform;
    }

    public static Text Title(Transform card, string text, float y, float w) =>
        UiKit.OutlinedLabel("Title", card, text, 40, TextAnchor.MiddleCenter, UiKit.Amber, UiKit.Centre, new Vector2(0, y), new Vector2(w, 60));

    public static Text Line(Transform card, string name, string text, int size, TextAnchor anchor, Color color, float x, float y, float w, float h)
    {
        Text t = UiKit.OutlinedLabel(name, card, text, size, anchor, color, UiKit.Centre, new Vector2(x, y), new Vector2(w, h));
        t.outline = false;
        return t;
    }

    public static Button Press(Transform card, string name, Action onClick, float y) =>
        UiKit.OutlinedButton(name, card, Russian ? "Закрыть" : "Close", onClick, UiKit.Centre, new Vector2(0, y), new Vector2(240, 62));
}
