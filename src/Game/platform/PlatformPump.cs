/// <summary>
/// Delivers the platform stand-ins' results on the engine's main thread: callbacks queued here run from
/// this behaviour's Update once their time (in real seconds, so a paused game still gets them) has come.
/// The pump lives on a hidden object kept across scene changes and is made again after a world reset.
/// </summary>
public sealed class PlatformPump : Behaviour
{
    static PlatformPump? instance;
    static World? world;

    readonly List<(double at, int frame, long order, Action action)> queue = new();
    long nextOrder;

    /// <summary>The pump of this world, made on first use.</summary>
    public static PlatformPump Instance
    {
        get
        {
            // A reset world (a test, a fresh run) drops the old pump with everything else.
            if (instance == null || world != World.Current)
            {
                world = World.Current;
                var go = new GameObject("PlatformServices");
                DontDestroyOnLoad(go);
                instance = go.AddComponent<PlatformPump>();
            }
            return instance!;
        }
    }

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="delay"/> real seconds
    /// (at the earliest in the next frame); actions due together run in the order they were queued.</summary>
    public static void After(float delay, Action action)
    {
        PlatformPump pump = Instance;
        pump.queue.Add((Time.realtimeSinceStartup + Math.Max(0f, delay), Time.frameCount, pump.nextOrder++, action));
    }

    public override void Update()
    {
        double now = Time.realtimeSinceStartup;
        while (true)
        {
            int best = -1;
            for (int i = 0; i < queue.Count; i++)
                if (queue[i].at <= now && queue[i].frame < Time.frameCount && (best < 0 || queue[i].order < queue[best].order)) best = i;
            if (best < 0) return;
            Action action = queue[best].action;
            queue.RemoveAt(best);
            try { action(); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
    }
}
