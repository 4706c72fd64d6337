using System.Diagnostics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Microsoft.Data.Sqlite;
using Random = Engine.Core.Random;

namespace Bench;

/// <summary>
/// The busiest raid room, headless at 60 frames a second of game time: an "R" house's most zombies (39) of
/// day-60 health against a party of twelve with level-10 AK47s, from the door to the room's end, six rooms
/// in a row (a six-hour raid). Reports the frame time's median and 99th percentile over the fights of rooms 2 to 6, the bytes
/// allocated per frame, all after a first room that warms up, and how many collections ran in the fights.
/// </summary>
internal static class RaidRoomBench
{
    private const float Dt = 1f / 60f;
    private const int Party = 12, Zombies = 39, Day = 60, Rooms = 6;

    public static int Run()
    {
        string dir = BenchRun.NewDataFolder("gh-raid-bench-", out string save);
        try
        {
            Setup(save);
            Log.echoToStderr = false;
            Resources.AddGenerator(new GameContent());
            BenchRun.DrawZombieLooks();
            World.Reset();
            Random.InitState(30);
            PlayerPrefs.Reload();
            foreach (var (key, value) in new[] { (Backpack.Bullets, 20000), (Backpack.Meds, 50), (Backpack.Raidtime, 6), (Backpack.Day, Day), (Backpack.Beds, 1) })
                PlayerPrefs.SetString(key, Backpack.Encode(value));
            SceneManager.ClearBuildList();
            for (int i = 0; i < 9; i++) SceneManager.SetScene(i, "Stub" + i, () => { });
            SceneManager.SetScene(5, "Raid", RaidBuilder.Build);
            SceneManager.LoadNow(5);
            World.Current.Frame(Dt);

            NewRaid raid = GameObject.Find("Main Camera")!.GetComponent<NewRaid>()!;
            var times = new List<double>(20000);
            var bytes = new List<long>(20000);
            int gcBefore = -1, frames = 0, cleared = 0;
            var watch = new Stopwatch();
            for (int room = 0; room < Rooms; room++)
            {
                raid.GoRaid("UnknownR", raid.houses[room]);
                raid.Spawn(Zombies - GameObject.FindGameObjectsWithTag("Enemy").Length, 5 * Day + 50);
                while (frames < 60 * 600 && !raid.raidcomplete.enabled)
                {
                    long allocated = GC.GetAllocatedBytesForCurrentThread();
                    watch.Restart();
                    World.Current.Frame(Dt);
                    watch.Stop();
                    frames++;
                    // The first room is the warm-up: every code path and picture of a fight has been used once.
                    if (room > 0 && gcBefore < 0) gcBefore = GC.CollectionCount(0);
                    if (room > 0 && !raid.raidcomplete.enabled)
                    {
                        times.Add(watch.Elapsed.TotalMilliseconds);
                        bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
                    }
                }
                if (GameObject.FindWithTag("Enemy") == null) cleared++;
                raid.CloseRaidResults();
                World.Current.Frame(Dt);
            }
            int collections = GC.CollectionCount(0) - gcBefore;
            Console.WriteLine($"raid rooms, {Zombies} zombies of day {Day} against {Party} raiders, {Rooms} rooms: {frames} frames " +
                              $"({frames * Dt:0.0} s of game time), {cleared} cleared");
            BenchRun.PrintFrames(times, bytes, collections);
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
