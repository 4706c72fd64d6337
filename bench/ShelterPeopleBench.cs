using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Microsoft.Data.Sqlite;

namespace Bench;

/// <summary>
/// A shelter whose save lists a great many people, played as the game plays it headless: the first day's
/// wave, then a night whose set-up feeds them all (food and water run out, so thousands starve, each with his
/// card), then the night's countdown, for a number of game seconds at 60 frames a second. The same run on a
/// save with nobody in it gives the yardstick; the figure is how many times longer the crowded run takes.
/// </summary>
internal static class ShelterPeopleBench
{
    public static int Run(string[] args)
    {
        int rows = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 130;
        Log.echoToStderr = false;
        double empty = Play(0, seconds), crowded = Play(rows, seconds);
        Console.WriteLine($"  {crowded / empty:0.0} times the time of the empty shelter");
        return 0;
    }

    static double Play(int rows, double seconds)
    {
        string dir = BenchRun.NewDataFolder("gh-people-bench-", out string save);
        try
        {
            Setup(save, rows);
            var watch = Stopwatch.StartNew();
            int code = global::Program.Run(["--headless", "--data-dir", dir, "--scene", "Scene1", "--seed", "1", "--quit-after", seconds.ToString(CultureInfo.InvariantCulture)],
                TextWriter.Null, TextWriter.Null, openLogFile: false);
            watch.Stop();
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString());
            c.Open();
            using var left = c.CreateCommand();
            left.CommandText = "SELECT COUNT(*) FROM People";
            Console.WriteLine($"{rows,6} people: {seconds:0} game seconds in {watch.Elapsed.TotalSeconds:0.0} s (exit {code}; {left.ExecuteScalar()} left after the night's feeding)");
            return watch.Elapsed.TotalSeconds;
        }
        finally
        {
            BenchRun.RemoveDataFolder(dir);
        }
    }

    /// <summary>A new run on day 1 before its wave, with <paramref name="rows"/> people of level-1 Glocks and the starting stock.</summary>
    static void Setup(string save, int rows)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString());
        c.Open();
        foreach (string sql in new[]
        {
            "UPDATE Settings SET Lang = 'EN', Sounds = '0', Music = '0'",
            "UPDATE Player SET Name = 'Bench', Head = '3', Body = '4', Legs = '5', Gun = 'Dragunov', Lvl = '1'",
            "INSERT INTO Guns VALUES ('Dragunov', '1', 'Player')",
            "UPDATE Progress SET Value = '0' WHERE Name IN ('Completed', 'Prenight')",
            $"WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {rows}) INSERT INTO People SELECT 'P' || i, 'Glock', '1', '7' FROM n WHERE {rows} > 0",
            $"WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {rows}) INSERT INTO Guns SELECT 'Glock', '1', 'P' || i FROM n WHERE {rows} > 0",
        })
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }
}
