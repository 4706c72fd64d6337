using System.Text.Json;

/// <summary>
/// The desktop stand-in for the phone's game services: activation, sign-in, achievement progress, score
/// posts and the two boards, kept in "services.json" in the data folder and shown as in-game overlays
/// (<see cref="ServicesBoard"/>). Results reach their callbacks on the main thread in a later frame. The
/// "services-fail" setting "post" makes every score post report failure.
/// </summary>
public static class GameServices
{
    public const string FileName = "services.json";

    /// <summary>The platform's own debug log; the menu switches it off before activation.</summary>
    public static bool DebugLogEnabled { get; set; } = true;

    public static bool isActivated { get; private set; }
    public static bool isAuthenticated { get; private set; }
    public static string localUser => Environment.UserName.Length > 0 ? Environment.UserName : "player";

    sealed class Store
    {
        public Dictionary<string, double> achievements { get; set; } = new();
        public Dictionary<string, List<long>> scores { get; set; } = new();
    }

    static Store? store;
    static string? storePath;

    public static void Activate()
    {
        isActivated = true;
        Trace("activated");
    }

    public static void Authenticate(Action<bool> done)
    {
        bool ok = isActivated;
        if (ok) isAuthenticated = true;
        Trace(ok ? $"signed in as {localUser}" : "sign-in asked before activation");
        PlatformPump.After(0f, () => done(ok));
    }

    /// <summary>Stores the best progress reported for an achievement; 100 means complete.</summary>
    public static void ReportProgress(string id, double progress, Action<bool> done)
    {
        bool ok = isAuthenticated && ServicesRegistry.IsAchievement(id);
        if (ok)
        {
            Store s = Load();
            s.achievements[id] = Math.Max(progress, s.achievements.GetValueOrDefault(id));
            Save();
        }
        Trace($"achievement {id} progress {progress}: {(ok ? "stored" : "refused")}");
        PlatformPump.After(0f, () => done(ok));
    }

    /// <summary>Posts a score to a leaderboard; the callback tells whether it was taken.</summary>
    public static void ReportScore(long score, string board, Action<bool> done)
    {
        bool ok = isAuthenticated && board == Leaderboard.leaderboard_grimhollow_leaderboard
            && PlatformSettings.Get(PlatformSettings.ServicesFail).Trim().ToLowerInvariant() != "post";
        if (ok)
        {
            Store s = Load();
            if (!s.scores.TryGetValue(board, out var list)) s.scores[board] = list = new List<long>();
            list.Add(score);
            Save();
        }
        Trace($"score {score} to {board}: {(ok ? "posted" : "failed")}");
        PlatformPump.After(0f, () => done(ok));
    }

    public static void ShowLeaderboardUI(string board) => ServicesBoard.OpenLeaderboard(BestScores(board, 10));

    public static void ShowAchievementsUI()
    {
        bool ru = OverlayUi.Russian;
        ServicesBoard.OpenAchievements(ServicesRegistry.Achievements
            .Select(a => (ru ? a.titleRu : a.title, ru ? a.descriptionRu : a.description, IsComplete(a.id))).ToArray());
    }

    public static bool IsComplete(string id) => Load().achievements.GetValueOrDefault(id) >= 100.0;

    public static long[] BestScores(string board, int count) =>
        Load().scores.TryGetValue(board, out var list) ? list.OrderByDescending(x => x).Take(count).ToArray() : Array.Empty<long>();

    /// <summary>Signs out and forgets the cached file (tests, a changed data folder).</summary>
    public static void Reset()
    {
        isActivated = isAuthenticated = false;
        DebugLogEnabled = true;
        store = null;
        storePath = null;
    }

    static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    static Store Load()
    {
        string path = FilePath;
        if (store != null && storePath == path) return store;
        storePath = path;
        store = new Store();
        if (!File.Exists(path)) return store;
        try
        {
            store = JsonSerializer.Deserialize<Store>(File.ReadAllText(path)) ?? new Store();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"game-services file {path} is damaged ({e.Message}); set aside as {path}.damaged");
            try { File.Move(path, path + ".damaged", true); }
            catch (IOException io) { Debug.LogWarning($"could not set the damaged file aside: {io.Message}"); }
            store = new Store();
        }
        return store;
    }

    static void Save()
    {
        string path = FilePath, tmp = path + ".tmp";
        File.WriteAllText(tmp, JsonSerializer.Serialize(Load(), new JsonSerializerOptions { WriteIndented = true }));
        File.Move(tmp, path, true);
    }

    static void Trace(string line)
    {
        if (DebugLogEnabled) Debug.Log("[services] " + line);
    }
}
