using static UiKit;

/// <summary>The four loading screens: a backdrop of where the player is heading, dimmed, the game's name and
/// the counter. Each holds only its loader.</summary>
public static class LoadingBuilders
{
    public static void Shelter() => Build<LoadingScript>(UiSkin.Shelter);

    public static void Raid() => Build<LoadingRaid>("city3");

    public static void MainMenu() => Build<LoadingMain>(UiSkin.NightSky);

    public static void Battle() => Build<LoadingBattle>(UiSkin.DaySky);

    static void Build<T>(string backdrop) where T : LoadingScreen, new()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = Night;
        cam.transform.localPosition = new Vector3(0, 0, -10);

        Canvas canvas = Canvas("LoadingCanvas", 0);
        Image back = Box("Backdrop", canvas.transform, new Color(0.45f, 0.42f, 0.42f, 1f), backdrop);
        ((RectTransform)back.transform).Stretch();
        Image band = Box("Band", canvas.transform, new Color(0.02f, 0.015f, 0.015f, 0.8f));
        Place(band, Centre, V(0, -40), V(1280, 260));
        OutlinedLabel("Title", canvas.transform, "GRIMHOLLOW", 64, TextAnchor.MiddleCenter, Amber, Centre, V(0, 30), V(900, 90));
        Text percents = OutlinedLabel("Percents", canvas.transform, "", 44, TextAnchor.MiddleCenter, Bone, Centre, V(0, -70), V(400, 70));

        var loader = new GameObject("Loader").AddComponent<T>();
        loader.percents = percents;
    }
}
