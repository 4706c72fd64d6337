/// <summary>The game services' two screens as overlays: the leaderboard's best posted scores and the
/// achievements, done or not. Closed by "BoardClose" or the back key.</summary>
public sealed class ServicesBoard : Behaviour
{
    internal static void OpenLeaderboard(string board, long[] best)
    {
        var lines = best.Length == 0 ? "No scores posted yet."
            : string.Join("\n", best.Select((s, i) => $"{i + 1,2}.  {GameServices.localUser}  —  {s}"));
        Open("LeaderboardBoard", "LEADERBOARD", lines);
    }

    internal static void OpenAchievements((string title, string description, bool done)[] list)
    {
        var lines = string.Join("\n", list.Select(a => $"{(a.done ? "[done]" : "[    ]")}  {a.title}  —  {a.description}"));
        Open("AchievementsBoard", "ACHIEVEMENTS", lines);
    }

    static void Open(string name, string title, string body)
    {
        GameObject root = OverlayUi.Screen(name);
        GameObject card = OverlayUi.Box(root.transform, "Card", OverlayUi.Card);
        OverlayUi.Place(card, 0, 0, 820, 560);
        OverlayUi.Place(OverlayUi.Label(card.transform, "Title", title, 40, TextAnchor.MiddleCenter, OverlayUi.Accent), 0, 230, 760, 60);
        OverlayUi.Place(OverlayUi.Label(card.transform, "Body", body, 24, TextAnchor.UpperLeft, OverlayUi.Ink), 0, 10, 720, 360);
        OverlayUi.Place(OverlayUi.Press(card.transform, "BoardClose", "Close", () => Destroy(root)), 0, -220, 220, 60);
        root.AddComponent<ServicesBoard>();
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Destroy(gameObject);
    }
}
