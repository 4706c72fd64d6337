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
    bool russian;

    internal static void Open(AdObject ad)
    {
        bool ru = OverlayUi.Russian;
        Transform card = OverlayUi.Screen("AdOverlay", 760, 440, out GameObject root);
        OverlayUi.Title(card, ru ? "Реклама" : "Advertisement", 150, 680);
        string line = ad.rewarded
            ? ru ? "Досмотрите до конца, чтобы получить награду." : "Watch to the end to earn your reward."
            : ru ? "Слово нашим спонсорам." : "A word from our sponsors.";
        OverlayUi.Line(card, "Info", line, 26, TextAnchor.MiddleCenter, UiKit.Bone, 0, 60, 680, 80);
        Text count = OverlayUi.Line(card, "Countdown", "", 30, TextAnchor.MiddleCenter, UiKit.Dust, 0, -30, 680, 50);
        OverlayUi.Press(card, "AdClose", () => root.GetComponent<AdOverlay>()!.Finish(false), -150);
        var overlay = root.AddComponent<AdOverlay>();
        overlay.ad = ad;
        overlay.countdown = count;
        overlay.russian = ru;
        overlay.Show();
        open.Add(overlay);
    }

    void Show()
    {
        int s = Mathf.CeilToInt(left);
        countdown.text = (ad.rewarded, russian) switch
        {
            (true, true) => $"Награда через {s} с",
            (true, false) => $"Reward in {s} s",
            (false, true) => $"Закроется через {s} с",
            _ => $"Closes in {s} s",
        };
    }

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
