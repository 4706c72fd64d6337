using Engine.Backends;

/// <summary>
/// The program's answer to a save it cannot use: instead of the game, every scene of the build list shows one
/// screen that names the file and what is wrong with it, so nothing of the game runs against the file and
/// nothing is written to it. The message is logged when the screen wakes; a headless run ends at once.
/// </summary>
public class SaveRefusal : Behaviour
{
    public string message = "";

    /// <summary>
    /// Locks the data folder that <paramref name="args"/> choose (<c>--data-dir</c>, else the default), then
    /// makes and checks its save. Null when the save is fine, and for a command line that the engine answers
    /// itself (<c>--help</c>, bad arguments, a data folder that cannot be made); otherwise the message for <see cref="Register"/>. The lock is
    /// held until <see cref="DataFolderLock.Release"/>.
    /// </summary>
    public static string? Check(string[] args)
    {
        EngineLoop? options = EngineLoop.FromArgs(args, out _);
        if (options == null) return null;
        if (options.dataDir != null) Application.persistentDataPath = options.dataDir;
        // A folder that cannot be made is the engine's to refuse, with its cause, before any scene.
        if (Application.MakeDataFolder(out _) != null) return null;
        return DataFolderLock.Hold(Application.persistentDataPath) ?? SQL.PrepareSaveFile();
    }

    /// <summary>Puts the refusal screen in the place of every scene registered so far, names kept.</summary>
    public static void Register(string message)
    {
        for (int i = 0; i < SceneManager.sceneCountInBuildSettings; i++)
            SceneManager.SetScene(i, SceneManager.NameOf(i), () => Build(message));
    }

    /// <summary>The refusal screen: a camera and a canvas with the message.</summary>
    public static void Build(string message)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().backgroundColor = Color.Rgb(24, 26, 32);
        cameraObject.transform.localPosition = new Vector3(0, 0, -10);
        cameraObject.AddComponent<SaveRefusal>().message = message;

        var canvasObject = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        ((RectTransform)canvasObject.transform).Stretch();

        var textObject = new GameObject("SaveProblem", typeof(RectTransform), typeof(Text));
        textObject.transform.SetParent(canvasObject.transform, false);
        ((RectTransform)textObject.transform).Stretch(80, 80, 80, 80);
        Text text = textObject.GetComponent<Text>()!;
        text.text = message + "\n\nClose the window to quit.";
        text.fontSize = 28;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
    }

    public override void Awake() => Debug.LogError(message);

    public override void Start()
    {
        // Nobody can read a headless screen: the log holds the message, and the run ends.
        if (Runner.headless) Application.Quit();
    }
}
