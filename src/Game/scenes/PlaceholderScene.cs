/// <summary>A scene not built yet: a camera and a canvas that shows the scene's name.</summary>
public static class PlaceholderScene
{
    public static void Build(string name)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Color.Rgb(24, 26, 32);
        cameraObject.transform.localPosition = new Vector3(0, 0, -10);

        var canvasObject = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        ((RectTransform)canvasObject.transform).Stretch();

        var titleObject = new GameObject("SceneTitle", typeof(RectTransform), typeof(Text));
        titleObject.transform.SetParent(canvasObject.transform, false);
        ((RectTransform)titleObject.transform).Stretch();
        Text title = titleObject.GetComponent<Text>()!;
        title.text = name;
        title.fontSize = 64;
        title.alignment = TextAnchor.MiddleCenter;
        title.color = Color.white;
    }
}
