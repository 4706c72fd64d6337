namespace Engine.Core;

/// <summary>Progress of an asynchronous scene load. The scene is built only once
/// <see cref="allowSceneActivation"/> is true; until then <see cref="progress"/> stays at 0.9.</summary>
public sealed class AsyncOperation
{
    internal int index;
    public bool allowSceneActivation { get; set; } = true;
    public bool isDone { get; internal set; }
    public float progress => isDone ? 1f : 0.9f;
}

/// <summary>
/// The build list of scene builders and scene changes. A requested load replaces the current scene
/// at the end of the frame; the last request of a frame wins.
/// </summary>
public static class SceneManager
{
    private static readonly List<(string name, Action build)> buildList = new();
    private static int pendingIndex = -1;
    private static AsyncOperation? pendingAsync;

    public static int sceneCountInBuildSettings => buildList.Count;

    /// <summary>Clears the build list (tests, start-up).</summary>
    public static void ClearBuildList() { buildList.Clear(); pendingIndex = -1; pendingAsync = null; }

    /// <summary>Sets the builder of a build index; indices in between must be filled too.</summary>
    public static void SetScene(int index, string name, Action build)
    {
        while (buildList.Count <= index) buildList.Add(("", () => { }));
        buildList[index] = (name, build);
    }

    public static string NameOf(int index) => index >= 0 && index < buildList.Count ? buildList[index].name : "";

    public static int IndexOf(string name)
    {
        for (int i = 0; i < buildList.Count; i++) if (buildList[i].name == name) return i;
        return -1;
    }

    public static Scene GetActiveScene() => World.Current.activeScene ?? new Scene("", -1);

    public static void LoadScene(int index)
    {
        if (index < 0 || index >= buildList.Count) throw new ArgumentOutOfRangeException(nameof(index), $"no scene {index} in the build list");
        pendingIndex = index;
        pendingAsync = null;
    }

    public static void LoadScene(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"no scene named {name} in the build list");
        LoadScene(i);
    }

    public static AsyncOperation LoadSceneAsync(int index)
    {
        if (index < 0 || index >= buildList.Count) throw new ArgumentOutOfRangeException(nameof(index), $"no scene {index} in the build list");
        var op = new AsyncOperation { index = index };
        pendingAsync = op;
        pendingIndex = -1;
        return op;
    }

    public static AsyncOperation LoadSceneAsync(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"no scene named {name} in the build list");
        return LoadSceneAsync(i);
    }

    /// <summary>Builds a scene at once (start-up, tests).</summary>
    public static void LoadNow(int index)
    {
        var (name, build) = buildList[index];
        World.Current.BuildScene(new Scene(name, index), build);
        SceneLoaded?.Invoke(GetActiveScene());
    }

    public static event Action<Scene>? SceneLoaded;

    internal static void ApplyPending()
    {
        if (pendingIndex >= 0)
        {
            int i = pendingIndex;
            pendingIndex = -1;
            LoadNow(i);
            return;
        }
        if (pendingAsync != null && pendingAsync.allowSceneActivation)
        {
            AsyncOperation op = pendingAsync;
            pendingAsync = null;
            LoadNow(op.index);
            op.isDone = true;
        }
    }
}
