/// <summary>The game services' two screens as overlays: the leaderboard's best posted scores and the
/// achievements, done or not. Closed by "BoardClose" or the back key.</summary>
public sealed class ServicesBoard : Behaviour
{
    const float CardW = 860, CardH = 600, RowH = 74;

    internal static void OpenLeaderboard(long[] best)
    {
        bool ru = OverlayUi.Russian;
        Transform card = Open("LeaderboardBoard", ru ? "Таблица лидеров" : "Leaderboard", out GameObject root);
        if (best.Length == 0)
            OverlayUi.Line(card, "Body", ru ? "Пока нет ни одного результата." : "No scores posted yet.", 26, TextAnchor.MiddleCenter, UiKit.Dust, 0, 20, 720, 60);
        for (int i = 0; i < best.Length; i++)
        {
            float y = 190 - i * 36;
            OverlayUi.Line(card, "Rank" + (i + 1), (i + 1) + ".", 24, TextAnchor.MiddleRight, UiKit.Amber, -300, y, 60, 34);
            OverlayUi.Line(card, "Player" + (i + 1), GameServices.localUser, 24, TextAnchor.MiddleLeft, UiKit.Bone, -40, y, 400, 34);
            OverlayUi.Line(card, "Score" + (i + 1), best[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 24, TextAnchor.MiddleRight, UiKit.Bone, 260, y, 180, 34);
        }
        Finish(root);
    }

    internal static void OpenAchievements((string title, string description, bool done)[] list)
    {
        Transform card = Open("AchievementsBoard", OverlayUi.Russian ? "Достижения" : "Achievements", out GameObject root);
        for (int i = 0; i < list.Length; i++)
        {
            float y = 180 - i * RowH;
            // A row: a box ticked when the achievement is done, its title and what it asks for.
            Image box = UiKit.Box("Done" + (i + 1), card, Color.white, UiSkin.Toggle);
            box.type = ImageType.Sliced;
            UiKit.Place(box, UiKit.Centre, new Vector2(-330, y), new Vector2(44, 44));
            if (list[i].done) ((RectTransform)UiKit.Box("Checkmark", box.transform, Color.white, UiSkin.Checkmark).transform).Stretch(4, 4, 4, 4);
            Color ink = list[i].done ? UiKit.Bone : UiKit.Dust;
            OverlayUi.Line(card, "Achievement" + (i + 1), list[i].title, 26, TextAnchor.MiddleLeft, list[i].done ? UiKit.Amber : UiKit.Dust, 40, y + 14, 660, 34);
            OverlayUi.Line(card, "About" + (i + 1), list[i].description, 20, TextAnchor.MiddleLeft, ink, 40, y - 16, 660, 28);
        }
        Finish(root);
    }

    static Transform Open(string name, string title, out GameObject root)
    {
        Transform card = OverlayUi.Screen(name, CardW, CardH, out root);
        OverlayUi.Title(card, title, CardH / 2 - 50, CardW - 100);
        return card;
    }

    static void Finish(GameObject root)
    {
        OverlayUi.Press(root.transform.Find("Card")!, "BoardClose", () => Destroy(root), -CardH / 2 + 56);
        root.AddComponent<ServicesBoard>();
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Destroy(gameObject);
    }
}
