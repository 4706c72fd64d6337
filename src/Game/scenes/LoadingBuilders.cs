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
        cam.AddComponent<Camera>().backgroundColor = MenuKit.Night;
        cam.transform.localPosition = new Vector3(0, 0, -10);

        Canvas canvas = MenuKit.Canvas("LoadingCanvas", 0);
        Image back = MenuKit.Picture(canvas.transform, "Backdrop", backdrop, new Color(0.45f, 0.42f, 0.42f, 1f));
        ((RectTransform)back.transform).Stretch();
        Image band = MenuKit.Picture(canvas.transform, "Band", null, new Color(0.02f, 0.015f, 0.015f, 0.8f));
        MenuKit.At(band, 0, -40, 1280, 260);
        MenuKit.Label(canvas.transform, "Title", "GRIMHOLLOW", 64, TextAnchor.MiddleCenter, MenuKit.Amber, 0, 30, 900, 90);
        Text percents = MenuKit.Label(canvas.transform, "Percents", "", 44, TextAnchor.MiddleCenter, MenuKit.Bone, 0, -70, 400, 70);

        var loader = new GameObject("Loader").AddComponent<T>();
        loader.percents = percents;
    }
}
