using System.Diagnostics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Microsoft.Data.Sqlite;
using Random = Engine.Core.Random;

namespace Bench;

/// <summary>
/// The busiest raid rooms, headless at 60 frames a second of game time: "R" houses that start with their
/// most zombies (39) of day-60 health against a party of twelve with level-10 AK47s, from the door to the
/// room's end (the zombies die as they are shot, so a room's crowd thins out: the median alive is printed).
/// The raid is reached through its loading screen, and entering the first house (the door's frame and the
/// longest frame of that room) is reported. Rooms follow one another as a long raid's would; the first
/// rooms warm up, each followed by a pause for the compiler's worker, until one passes with no method
/// compiled (at least two), then six rooms are timed.
/// Reports the frame time's median and 99th percentile, the bytes allocated per frame, the collections
/// during the fights and the methods compiled while timed, and what each door allocates.
/// </summary>
internal static class RaidRoomBench
{
    private const float Dt = 1f / 60f;
    private const int Party = 12, Zombies = 39, Day = 60, Rooms = 6, MinWarmUpRooms = 2, MaxWarmUpRooms = 12;

    public static int Run()
    {
        string dir = BenchRun.NewDataFolder("gh-raid-bench-", out string save);
        try
        {
            Setup(save);
            Log.echoToStderr = false;
            Resources.AddGenerator(new GameContent());
            World.Reset();
            Random.InitState(30);
            PlayerPrefs.Reload();
            foreach (var (key, value) in new[] { (Backpack.Bullets, 200000), (Backpack.Meds, 50), (Backpack.Raidtime, 1000), (Backpack.Day, Day), (Backpack.Beds, 1) })
                PlayerPrefs.SetString(key, Backpack.Encode(value));
            SceneManager.ClearBuildList();
            for (int i = 0; i < 9; i++) SceneManager.SetScene(i, "Stub" + i, () => { });
            SceneManager.SetScene(4, "LoadingRaid", LoadingBuilders.Raid);
            SceneManager.SetScene(5, "Raid", RaidBuilder.Build);
            SceneManager.LoadNow(4);
            var watch = new Stopwatch();
            double buildMs = 0;
            while (SceneManager.GetActiveScene().name != "Raid")
            {
                watch.Restart();
                World.Current.Frame(Dt);
                buildMs = watch.Elapsed.TotalMilliseconds;
            }
            World.Current.Frame(Dt);

            NewRaid raid = GameObject.Find("Main Camera")!.GetComponent<NewRaid>()!;
            var times = new List<double>(20000);
            var bytes = new List<long>(20000);
            var alive = new List<int>(20000);
            var enemies = new List<GameObject>();
            int gcBefore = 0, frames = 0, cleared = 0, warmUpRooms = 0, room = 0;
            long compiledBefore = 0;
            double doorMs = 0, firstRoomMs = 0;
            bool timing = false;
            long atDoors = 0;
            int gcAtDoors = 0;
            AllocListener? listener = null;
            for (; room < MaxWarmUpRooms + Rooms && (!timing || room - warmUpRooms < Rooms); room++)
            {
                long compiledAtRoom = BenchRun.Compiled;
                long doorBytes = GC.GetAllocatedBytesForCurrentThread();
                int doorGcs = GC.CollectionCount(0);
                watch.Restart();
                raid.GoRaid("UnknownR", raid.houses[room % raid.houses.Length]);
                raid.Spawn(Zombies - GameObject.FindGameObjectsWithTag("Enemy").Length, 5 * Day + 50);
                if (room == 0) doorMs = watch.Elapsed.TotalMilliseconds;
                if (timing)
                {
                    atDoors += GC.GetAllocatedBytesForCurrentThread() - doorBytes;
                    gcAtDoors += GC.CollectionCount(0) - doorGcs;
                }
                while (frames < 60 * 1200 && !raid.raidcomplete.enabled)
                {
                    long allocated = GC.GetAllocatedBytesForCurrentThread();
                    watch.Restart();
                    World.Current.Frame(Dt);
                    watch.Stop();
                    frames++;
                    if (room == 0) firstRoomMs = Math.Max(firstRoomMs, watch.Elapsed.TotalMilliseconds);
                    if (timing && !raid.raidcomplete.enabled)
                    {
                        times.Add(watch.Elapsed.TotalMilliseconds);
                        bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
                        GameObject.FindGameObjectsWithTag("Enemy", enemies);
                        alive.Add(enemies.Count);
                    }
                }
                if (GameObject.FindWithTag("Enemy") == null) cleared++;
                raid.CloseRaidResults();
                World.Current.Frame(Dt);
                // Warm until a whole room has run with nothing compiled. The compiler moves hot methods to
                // optimised code on a worker thread once calls have settled for a while (a room lasts less),
                // so each warm-up room is followed by a pause for it.
                if (!timing) Thread.Sleep(250);
                if (!timing && room + 1 >= MinWarmUpRooms && (BenchRun.Compiled == compiledAtRoom || room + 1 == MaxWarmUpRooms))
                {
                    timing = true;
                    warmUpRooms = room + 1;
                    gcBefore = GC.CollectionCount(0);
                    compiledBefore = BenchRun.Compiled;
                    listener = Environment.GetEnvironmentVariable("BENCH_BREAKDOWN") == "1" ? new AllocListener() : null;
                }
            }
            // Collections while the party walks in (the door clones the room's zombies and the party) are not the fights'.
            int collections = GC.CollectionCount(0) - gcBefore - gcAtDoors;
            listener?.Dispose();
            if (listener != null)
                foreach (var (t, n) in listener.types.OrderByDescending(kv => kv.Value)) Console.WriteLine($"  allocation samples: {t} x{n}");
            alive.Sort();
            Console.WriteLine($"raid rooms, {Zombies} zombies of day {Day} at each door against {Party} raiders: {warmUpRooms} warm-up rooms, then {Rooms} timed " +
                              $"({times.Count} frames, {times.Count * Dt:0.0} s of game time), {cleared} of {room} cleared; zombies alive in the timed frames: median {alive[alive.Count / 2]}, most {alive[^1]}");
            Console.WriteLine($"  through the loading screen: the frame that builds the raid {buildMs:0} ms; entering the first house {doorMs:0.0} ms, the longest frame of its room {firstRoomMs:0.0} ms");
            BenchRun.PrintFrames(times, bytes, collections, compiledWhileTimed: BenchRun.Compiled - compiledBefore);
            Console.WriteLine($"  at the doors of the timed rooms (zombies and party cloned, outside the frames): {atDoors / Rooms / 1024} KB a room, {gcAtDoors} collections");
            return 0;
        }
        finally
        {
            World.Reset();
            BenchRun.RemoveDataFolder(dir);
        }
    }

    /// <summary>Twelve raiders with level-10 AK47s away on a raid, their guns with them.</summary>
    private static void Setup(string save)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString());
        c.Open();
        var statements = new List<string>
        {
            "UPDATE Settings SET Lang = 'EN', Sounds = '0', Music = '0'",
            "UPDATE Player SET Name = 'Bench', Head = '3', Body = '4', Legs = '5', Gun = 'Dragunov', Lvl = '20'",
        };
        for (int i = 1; i <= Party; i++)
        {
            statements.Add($"INSERT INTO Raidpeople VALUES ('Raider{i}', 'AK47', '10', '{i}')");
            statements.Add($"INSERT INTO Raidguns VALUES ('AK47', '10', 'Raider{i}')");
        }
        foreach (string sql in statements)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }
}
