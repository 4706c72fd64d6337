/// <summary>
/// The full-window "advertisement" of the desktop ad network: a countdown of <see cref="Seconds"/> real
/// seconds and a close button ("AdClose"). Watched to the end it closes by itself as watched; closed early it
/// counts as not watched.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const float Seconds = 5f;

    static readonly List<AdOverlay> open = new();

    AdObject ad = null!;
    Text countdown = null!;
    float left = Seconds;
    bool finished;

    internal static void Open(AdObject ad)
    {
        GameObject root = OverlayUi.Screen("AdOverlay");
        GameObject card = OverlayUi.Box(root.transform, "Card", OverlayUi.Card);
        OverlayUi.Place(card, 0, 0, 760, 420);
        OverlayUi.Place(OverlayUi.Label(card.transform, "Title", "ADVERTISEMENT", 40, TextAnchor.MiddleCenter, OverlayUi.Accent), 0, 140, 700, 60);
        string line = ad.rewarded ? "Watch to the end to earn your reward." : "A word from our sponsors.";
        OverlayUi.Place(OverlayUi.Label(card.transform, "Info", line, 26, TextAnchor.MiddleCenter, OverlayUi.Ink), 0, 50, 700, 80);
        Text count = OverlayUi.Label(card.transform, "Countdown", "", 30, TextAnchor.MiddleCenter, OverlayUi.Muted);
        OverlayUi.Place(count, 0, -40, 700, 50);
        OverlayUi.Place(OverlayUi.Press(card.transform, "AdClose", "Close", () => root.GetComponent<AdOverlay>()!.Finish(false)), 0, -140, 220, 64);
        var overlay = root.AddComponent<AdOverlay>();
        overlay.ad = ad;
        overlay.countdown = count;
        overlay.Show();
        open.Add(overlay);
    }

    void Show() => countdown.text = ad.rewarded ? $"Reward in {Mathf.CeilToInt(left)} s" : $"Closes in {Mathf.CeilToInt(left)} s";

    public override void Update()
    {
        if (finished) return;
        // Real seconds: the shelter may have frozen its clock behind the ad.
        left -= Time.unscaledDeltaTime;
        if (left <= 0f) { Finish(true); return; }
        Show();
    }

    void Finish(bool watched)
    {
        if (finished) return;
        finished = true;
        open.Remove(this);
        Destroy(gameObject);
        ad.FinishShow(watched);
    }

    internal static void CloseAll()
    {
        foreach (AdOverlay o in open.ToArray())
            if (o != null) Destroy(o.gameObject);
        open.Clear();
    }
}
