using System.Diagnostics;
using System.Numerics;
using Engine.Audio;
using Engine.Backends;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Data.Sqlite;
using Random = Engine.Core.Random;

namespace Bench;

/// <summary>
/// The worst the shelter can come to: 150 zombies alive at once in the lanes, held by a wall that does
/// not break, and every gun firing at them: three survivors with level-20 AK47, Mossberg and M16 and the
/// player's level-20 Dragunov. Zombies die as in a wave (their fall, their loot, their removal two
/// seconds later) and each one killed is replaced at once at the far end of a lane, so 150 stay alive;
/// the replacements are made inside the timed frame. The shelter is reached through its loading screen,
/// and the frame that builds it and the longest frame of its first two seconds are reported. Warm-up
/// lasts until the compiler has settled. Headless it runs at a fixed 60 frames a second of game time and
/// reports the frame time's median and 99th percentile, the bytes allocated per frame and the collections
/// after the warm-up; with --window it draws every frame in a 1280x720 window, unpaced, on the real frame
/// time, and reports the frame time and the frames a second it holds.
///   --crowd [--window] [SECONDS]
/// CROWD_SIZE=N puts another number of zombies on the lanes; BENCH_HIDE=A,B hides the sprites of those
/// objects (to see what they cost); BENCH_BREAKDOWN=1 adds the draw order, the drawing phases and the
/// types allocated.
/// </summary>
internal static class ShelterCrowdBench
{
    private static readonly int Crowd = int.TryParse(Environment.GetEnvironmentVariable("CROWD_SIZE"), out int n) ? n : 150;
    private const float Dt = 1f / 60f;
    // Long enough for the whole crowd to reach the wall and every gun to have fired and reloaded; then on
    // until the compiler has settled.
    private const int WarmUpFrames = 1800;

    public static int Run(string[] args)
    {
        bool window = args.Contains("--window");
        double seconds = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(a => double.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).DefaultIfEmpty(60).First();
        string dir = BenchRun.NewDataFolder("gh-crowd-bench-", out string save);
        RaylibBackend? raylib = null;
        try
        {
            Setup(save);
            Log.echoToStderr = false;
            if (window)
            {
                raylib = new RaylibBackend();
                Runner.backend = raylib;
                raylib.Open(1280, 720, "crowd bench", false);
            }
            else Runner.backend = new HeadlessBackend();
            Resources.AddGenerator(new GameContent());
            World.Reset();
            Random.InitState(150);
            SceneManager.ClearBuildList();
            for (int i = 0; i < 9; i++) SceneManager.SetScene(i, "Stub" + i, () => { });
            SceneManager.SetScene(2, "Scene1", Scene1Builder.Build);
            SceneManager.SetScene(3, "LoadingScene1", LoadingBuilders.Shelter);
            SceneManager.LoadNow(3);
            IBackend b = Runner.backend;
            double worldMs = 0, uiMs = 0, endMs = 0;
            Action draw = () =>
            {
                long t0 = Stopwatch.GetTimestamp();
                b.BeginFrame(Color.black);
                WorldRenderer.Draw(b);
                long t1 = Stopwatch.GetTimestamp();
                UiRenderer.Draw(b);
                long t2 = Stopwatch.GetTimestamp();
                b.EndFrame();
                long t3 = Stopwatch.GetTimestamp();
                worldMs += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
                uiMs += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
                endMs += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
            };
            // Through the loading screen into the shelter.
            var watch = new Stopwatch();
            double buildMs = 0, firstSecondsMs = 0;
            while (SceneManager.GetActiveScene().name != "Scene1")
            {
                watch.Restart();
                World.Current.Frame(Dt, draw);
                buildMs = watch.Elapsed.TotalMilliseconds;
            }
            for (int i = 0; i < 120; i++)
            {
                watch.Restart();
                World.Current.Frame(Dt, draw);
                firstSecondsMs = Math.Max(firstSecondsMs, watch.Elapsed.TotalMilliseconds);
            }
            Spawn spawn = GameObject.Find("Main Camera")!.GetComponent<Spawn>()!;
            ReleaseCrowd(spawn);
            foreach (string off in (Environment.GetEnvironmentVariable("BENCH_HIDE") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
                GameObject.Find(off)!.GetComponent<SpriteRenderer>()!.enabled = false;

            var frameMs = new List<double>(1 << 16);
            var bytes = new List<long>(1 << 16);
            int fewest = int.MaxValue, frames = 0, killed = 0;
            double measuredSeconds = 0;
            var wall = Stopwatch.StartNew();
            double last = 0;
            Text pool = GameObject.Find("BulletsCount")!.GetComponent<Text>()!;
            DataLoad data = GameObject.Find("Main Camera")!.GetComponent<DataLoad>()!;
            List<GameObject> enemies = new(Crowd * 2);
            float dt = Dt;
            // One frame as the player's machine runs it, with the replacements of the zombies killed in the last.
            void Step()
            {
                dt = Dt;
                if (window)
                {
                    double now = wall.Elapsed.TotalSeconds;
                    if (frames > 0) dt = (float)Math.Min(now - last, EngineLoop.MaxFrameTime);
                    last = now;
                    Input.BeginFrame();
                    raylib!.PollInput();
                }
                watch.Restart();
                GameObject.FindGameObjectsWithTag("Enemy", enemies);
                for (int i = enemies.Count; i < Crowd; i++) Replace(spawn);
                World.Current.Frame(dt, draw);
                watch.Stop();
                frames++;
            }
            int warmUp = BenchRun.WarmUp(() => { Step(); return true; }, WarmUpFrames, 60 * 600);
            worldMs = uiMs = endMs = 0;
            int gcAtStart = GC.CollectionCount(0);
            long compiledAtStart = BenchRun.Compiled;
            int bulletsAtStart = int.Parse(pool.text, System.Globalization.CultureInfo.InvariantCulture);
            int killedAtStart = data.killed;
            AllocListener? listener = Environment.GetEnvironmentVariable("BENCH_BREAKDOWN") == "1" ? new AllocListener() : null;
            while (measuredSeconds < seconds)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                Step();
                frameMs.Add(watch.Elapsed.TotalMilliseconds);
                bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
                measuredSeconds += dt;
                GameObject.FindGameObjectsWithTag("Enemy", enemies);
                fewest = Math.Min(fewest, enemies.Count);
            }
            killed = data.killed - killedAtStart;
            int collections = GC.CollectionCount(0) - gcAtStart;
            if (listener != null)
            {
                List<Behaviour> order = WorldRenderer.DrawOrder(Camera.main!);
                int switches = 0, particles = 0;
                object? tex = null;
                var pages = new HashSet<object>();
                foreach (Behaviour d in order)
                {
                    object? t = d is SpriteRenderer sr ? sr.sprite!.texture : null;
                    if (d is ParticleSystem) particles++;
                    if (t != null) pages.Add(t);
                    if (!ReferenceEquals(t, tex)) switches++;
                    tex = t;
                }
                Console.WriteLine($"  draw order: {order.Count} items ({particles} particle systems), {pages.Count} textures, {switches} texture changes");
                Console.WriteLine($"  per frame: world drawing {worldMs / frameMs.Count:0.00} ms, canvases {uiMs / frameMs.Count:0.00} ms, end of frame (flush and swap) {endMs / frameMs.Count:0.00} ms");
                listener.Dispose();
                foreach (var (t, n) in listener.types.OrderByDescending(kv => kv.Value)) Console.WriteLine($"  allocation samples: {t} x{n}");
            }
            int roundsUsed = bulletsAtStart - int.Parse(pool.text, System.Globalization.CultureInfo.InvariantCulture);
            int survivors = GameObject.FindGameObjectsWithTag("Surv").Length;
            Console.WriteLine($"shelter crowd, {(window ? $"window {raylib!.width}x{raylib.height}" : "headless")}: {frameMs.Count} frames over {measuredSeconds:0} s of game time after {warmUp} warm-up frames; " +
                              $"at least {fewest} zombies alive in every frame, {killed} killed and replaced ({killed / measuredSeconds:0.0} a second), {survivors} survivors and the player firing, {roundsUsed / measuredSeconds:0} rounds a second drawn from the pool");
            Console.WriteLine($"  through the loading screen: the frame that builds the shelter {buildMs:0} ms, the longest of its first two seconds {firstSecondsMs:0.0} ms");
            BenchRun.PrintFrames(frameMs, bytes, collections,
                window ? $"   ({frameMs.Count(t => t > 1000.0 / 60)} frames over 16.7 ms; {frameMs.Count / (frameMs.Sum() / 1000):0} frames a second unpaced)" : "",
                BenchRun.Compiled - compiledAtStart);
            return 0;
        }
        finally
        {
            World.Reset();
            raylib?.Close();
            BenchRun.RemoveDataFolder(dir);
        }
    }

    /// <summary>Stops the day's own wave and puts the crowd on the lanes at once, spread from the spawn point to the wall.</summary>
    private static void ReleaseCrowd(Spawn spawn)
    {
        spawn.CancelInvoke();
        spawn.maxamount = spawn.zcount;
        for (int i = 0; i < Crowd; i++)
        {
            int lane = i % 3;
            float x = -70f + 78f * i / Crowd;
            Engine.Core.Object.Instantiate(spawn.zombie, new Vector3(x, LaneY(lane), 3 - lane), Rotation.identity);
        }
    }

    private static int replaced;

    /// <summary>A new zombie at the far end of a lane, the lanes in turn.</summary>
    private static void Replace(Spawn spawn)
    {
        int lane = replaced++ % 3;
        Engine.Core.Object.Instantiate(spawn.zombie, new Vector3(-70f, LaneY(lane), 3 - lane), Rotation.identity);
    }

    private static float LaneY(int lane) => lane switch { 0 => Random.Range(60.1f, 64.1f), 1 => Random.Range(52.1f, 56.1f), _ => Random.Range(44.1f, 48.1f) };

    /// <summary>Day 30, a wall that lasts, three level-20 survivors, a level-20 Dragunov, rounds to spare.</summary>
    private static void Setup(string save)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString());
        c.Open();
        foreach (string sql in new[]
        {
            "UPDATE Settings SET Lang = 'EN', Music = '0'",
            "UPDATE Player SET Name = 'Bench', Head = '3', Body = '4', Legs = '5', Gun = 'Dragunov', Lvl = '20'",
            "UPDATE Progress SET Value = '30' WHERE Name = 'Day'",
            "UPDATE Resources SET Bullets = '1000000000'",
            "UPDATE Defend SET Type = 'Iron', Health = '2000000000' WHERE Name = 'Block'",
            // No trap: the guns alone kill the crowd, as in the figures before zombies could die here.
            "UPDATE Defend SET Health = '0' WHERE Name = 'Pin'",
            "INSERT INTO People VALUES ('Ann', 'AK47', '20', '7'), ('Bob', 'Mossberg', '20', '12'), ('Cid', 'M16', '20', '21')",
        })
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }
}
