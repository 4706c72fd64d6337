using System.Diagnostics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Microsoft.Data.Sqlite;
using Random = Engine.Core.Random;

namespace Bench;

/// <summary>
/// A day-30 wave in the shelter, headless at 60 frames a second of game time: 150 zombies of 350 health
/// released one a second against three survivors with level-20 automatics and the player's rifle, from the
/// scene's start to the frame the night begins. The guns kill each zombie as it comes, so the wave meets
/// one zombie at a time: this times the shelter's everyday frame, not a crowd (--crowd does). A first
/// whole wave on another new save warms up (until the compiler has settled: the death and loot paths run
/// once a second, so they reach optimised code only after half a minute of game time); the second wave is
/// timed. Reports the frame time's median and 99th percentile, the bytes allocated per frame, the
/// collections during the timed wave and the methods compiled in it.
/// </summary>
internal static class ShelterWaveBench
{
    private const float Dt = 1f / 60f;

    public static int Run()
    {
        Log.echoToStderr = false;
        Resources.AddGenerator(new GameContent());
        BenchRun.PreloadLikeItsLoadingScreen("Scene1");
        Wave(timed: false);
        // The compiler moves hot methods to optimised code on a worker thread once calls have settled.
        Thread.Sleep(1000);
        return Wave(timed: true);
    }

    private static int Wave(bool timed)
    {
        string dir = BenchRun.NewDataFolder("gh-wave-bench-", out string save);
        try
        {
            Setup(save);
            World.Reset();
            Random.InitState(30);
            SceneManager.ClearBuildList();
            for (int i = 0; i < 9; i++) SceneManager.SetScene(i, "Stub" + i, () => { });
            SceneManager.SetScene(2, "Scene1", Scene1Builder.Build);
            SceneManager.LoadNow(2);

            var times = new List<double>(20000);
            var bytes = new List<long>(20000);
            int gcBefore = GC.CollectionCount(0), frames = 0, peakZombies = 0;
            long compiledBefore = BenchRun.Compiled;
            var watch = new Stopwatch();
            var enemies = new List<GameObject>();
            DaysTimer? days = null;
            while (frames < 60 * 600)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                World.Current.Frame(Dt);
                watch.Stop();
                frames++;
                days ??= GameObject.Find("Main Camera")!.GetComponent<DaysTimer>();
                // The scene's first frame (its Starts) is not the everyday frame.
                if (frames > 1)
                {
                    times.Add(watch.Elapsed.TotalMilliseconds);
                    bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
                }
                GameObject.FindGameObjectsWithTag("Enemy", enemies);
                peakZombies = Math.Max(peakZombies, enemies.Count);
                if (days!.run || Time.timeScale == 0f) break;
            }
            int collections = GC.CollectionCount(0) - gcBefore;
            long compiled = BenchRun.Compiled - compiledBefore;
            var over = GameObject.Find("GameOverCanvas")!.GetComponent<GameOver>()!;
            if (!timed)
            {
                Console.WriteLine($"warm-up wave: {frames} frames, {compiled} methods compiled");
                return 0;
            }
            Console.WriteLine($"shelter wave, day 30, the second of two: {frames} frames ({frames * Dt:0} s of game time), at most {peakZombies} zombies at once, " +
                              (over.runEnded ? "the zombies won" : "the wave was beaten"));
            BenchRun.PrintFrames(times, bytes, collections, compiledWhileTimed: compiled);
            return 0;
        }
        finally
        {
            World.Reset();
            BenchRun.RemoveDataFolder(dir);
        }
    }

    /// <summary>Day 30, a character with the Dragunov, three survivors with level-20 AK47s, bullets to spare.</summary>
    private static void Setup(string save)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString());
        c.Open();
        foreach (string sql in new[]
        {
            "UPDATE Settings SET Lang = 'EN', Sounds = '0', Music = '0'",
            "UPDATE Player SET Name = 'Bench', Head = '3', Body = '4', Legs = '5', Gun = 'Dragunov', Lvl = '20'",
            "UPDATE Progress SET Value = '30' WHERE Name = 'Day'",
            "UPDATE Resources SET Bullets = '100000'",
            "INSERT INTO People VALUES ('Ann', 'AK47', '20', '7'), ('Bob', 'AK47', '20', '12'), ('Cid', 'AK47', '20', '21')",
        })
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }
}
