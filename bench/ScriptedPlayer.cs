using System.Diagnostics;
using Engine.Content;
using Engine.Core;
using Engine.UI;
using Microsoft.Data.Sqlite;
using Random = Engine.Core.Random;

namespace Bench;

/// <summary>
/// Whole runs on new saves, headless at 60 frames a second, pressing the game's own buttons the way a
/// player would: one run a seed, from the first wave to the end of the run (or a day cap), then the
/// day each run ended on. Three players: "idle" does nothing at night but close what opens and skip to
/// the next day; "sensible" spends its actions first (<see cref="SensibleNight"/>) and sends timed raids;
/// "city" spends them the same way, takes the nightly reward and sends its parties across the city map
/// instead (<see cref="RaidPlayer"/> plays the map, the rooms and the road).
///   --play [idle|sensible|city|all] [SEEDS] [MAXDAY]   SEEDS: a count N (seeds 1 to N) or a range A-B
/// PLAY_ZOMBIE_SPEED=U walks the zombies at another speed (to try a balance), PLAY_NO_RAIDS=1 keeps the
/// sensible player from raiding, PLAY_VERBOSE=1 prints each night's actions and each day's state.
/// </summary>
internal static class ScriptedPlayer
{
    private const float Dt = 1f / 60f;
    private static float TuneSpeed;
    private static readonly bool Verbose = Environment.GetEnvironmentVariable("PLAY_VERBOSE") == "1";
    private static readonly IReadOnlyList<string> Rifles = GunCatalogue.PlayerRifles;

    internal sealed record RunResult(int seed, string rifle, int day, string end, int kills, int people, double seconds, RaidPlayer.Tally city);

    private const string Usage = "usage: Bench --play [idle|sensible|city|all] [SEEDS] [MAXDAY]   (SEEDS: a count N for seeds 1 to N, or a range A-B; default 20; MAXDAY default 12)";

    public static int Run(string[] args)
    {
        string who = args.Length > 0 ? args[0] : "all";
        (int first, int last) = (1, 20);
        int maxDay = 12;
        if (who is not ("idle" or "sensible" or "city" or "all" or "both")
            || (args.Length > 1 && !Seeds(args[1], out first, out last))
            || (args.Length > 2 && (!int.TryParse(args[2], out maxDay) || maxDay < 1)))
        {
            Console.WriteLine(Usage);
            return 2;
        }
        Log.echoToStderr = false;
        Resources.AddGenerator(new GameContent());
        string[] players = who switch { "all" => ["idle", "sensible", "city"], "both" => ["idle", "sensible"], _ => [who] };
        foreach (string player in players)
        {
            var results = new List<RunResult>();
            for (int seed = first; seed <= last; seed++)
            {
                RunResult r = PlayOne(seed, player, maxDay);
                results.Add(r);
                string raids = player == "city" ? $"; {r.city.raids} raids, {r.city.houses} houses, {r.city.fled} fled, {r.city.lost} parties lost, {r.city.encounters} encounters" : "";
                Console.WriteLine($"  {player,-8} seed {seed,2} {r.rifle,-9} ended on day {r.day,2} ({r.end}), {r.kills} kills, {r.people} survivors at the end, {r.seconds:0.0} s{raids}");
            }
            Summary(player, results, maxDay);
        }
        return 0;
    }

    /// <summary>"N" is seeds 1 to N; "A-B" seeds A to B.</summary>
    private static bool Seeds(string text, out int first, out int last)
    {
        first = 1;
        int dash = text.IndexOf('-');
        if (dash < 0) return int.TryParse(text, out last) && last >= 1;
        last = 0;
        return int.TryParse(text[..dash], out first) && int.TryParse(text[(dash + 1)..], out last) && first >= 1 && last >= first;
    }

    private static void Summary(string player, List<RunResult> results, int maxDay)
    {
        var byDay = results.GroupBy(r => r.day).OrderBy(g => g.Key).Select(g => $"day {g.Key}: {g.Count()}");
        int five = results.Count(r => r.day >= 5);
        double median = results.Select(r => r.day).Order().ElementAt(results.Count / 2);
        Console.WriteLine($"{player}: {results.Count} runs; ended on {string.Join(", ", byDay)}; reached day 5 in {five} of {results.Count}; median day {median}" +
                          (results.Any(r => r.day >= maxDay) ? $" (runs stop at day {maxDay})" : ""));
        if (player == "city")
            Console.WriteLine($"city: {results.Sum(r => r.city.raids)} raids, {results.Sum(r => r.city.houses)} houses entered, {results.Sum(r => r.city.fled)} rooms fled, " +
                              $"{results.Sum(r => r.city.lost)} parties lost, {results.Sum(r => r.city.encounters)} encounters ({results.Sum(r => r.city.paid)} paid, {results.Sum(r => r.city.traded)} trades), " +
                              $"{results.Sum(r => r.city.rewards)} rewards in {results.Sum(r => r.day - 1)} nights");
    }

    private static RunResult PlayOne(int seed, string player, int maxDay)
    {
        var clock = Stopwatch.StartNew();
        string dir = BenchRun.NewDataFolder("gh-play-", out string save);
        try
        {
            var draw = new System.Random(seed);
            string rifle = Rifles[draw.Next(3)];
            NewCharacter(save, rifle, draw);
            World.Reset();
            Input.Reset();
            Time.timeScale = 1f;
            Random.InitState(seed);
            AdNetwork.Reset();
            RaidPlayer.Reset();
            BuildList.Register();
            // The ad service the main menu starts, so the nightly reward can be watched.
            var ads = new GameObject("Ads") { tag = "Ads" };
            ads.AddComponent<Ads>();
            Engine.Core.Object.DontDestroyOnLoad(ads);
            SceneManager.LoadNow(2);
            bool sensible = player != "idle";
            if (Environment.GetEnvironmentVariable("PLAY_ZOMBIE_SPEED") is { } sp) TuneSpeed = float.Parse(sp, System.Globalization.CultureInfo.InvariantCulture);
            var night = new SensibleNight(player == "city");
            int lastDay = 1, frames = 0, people = 0;
            string end = "day cap";
            while (true)
            {
                World.Current.Frame(Dt);
                frames++;
                if (SceneManager.GetActiveScene().name != "Scene1")
                {
                    // Loading screens, a raid or an encounter: the raid's own player drives those.
                    if (!RaidPlayer.Step()) { end = "stuck in " + SceneManager.GetActiveScene().name; break; }
                    continue;
                }
                GameObject? cam = GameObject.Find("Main Camera");
                if (cam == null) continue;
                if (TuneSpeed > 0) cam.GetComponent<Spawn>()!.zombie.GetComponent<Move>()!.MoveSpeed = TuneSpeed;
                // The people count shows from the shelter's first frame on; a shelter just loaded has none yet.
                string brains = GameObject.Find("Brains")!.GetComponent<Text>()!.text;
                if (brains.IndexOf('/') < 1) continue;
                people = int.Parse(brains[..brains.IndexOf('/')]) - 1;
                DaysTimer days = cam.GetComponent<DaysTimer>()!;
                GameOver over = GameObject.Find("GameOverCanvas")!.GetComponent<GameOver>()!;
                if (over.runEnded)
                {
                    end = over.info.text.Length > 0 ? Reason(over.info.text) : "ended";
                    break;
                }
                if (Verbose && days.day != lastDay)
                {
                    string wall = GameObject.FindGameObjectWithTag("Block") is { } w ? w.GetComponent<BlockScript>()!.curhealth.ToString() : "-";
                    string trap = GameObject.FindGameObjectWithTag("Pins") is { } t ? t.GetComponent<PinsScript>()!.curhealth.ToString() : "-";
                    Console.WriteLine($"    day {days.day}: wall {wall}, trap {trap}, survivors {people}, kills {cam.GetComponent<DataLoad>()!.killed}, bullets {GameObject.Find("BulletsCount")!.GetComponent<Text>()!.text}, food {GameObject.Find("FoodCount")!.GetComponent<Text>()!.text}");
                }
                lastDay = days.day;
                if (lastDay >= maxDay) break;
                CloseWhatOpened();
                if (days.enabled && days.run)
                {
                    if (sensible && !night.Done(days)) continue;
                    // The skip button shows once the night sky is in; it is refused while an action runs.
                    if (days.stack == 0) Press("SkipDay");
                }
                else night.Reset();
                if (frames > 60 * 60 * 60 * 3) { end = "time cap"; break; }
            }
            int kills = World.Current == null ? 0 : FindKills();
            return new RunResult(seed, rifle, lastDay, end, kills, people, clock.Elapsed.TotalSeconds, RaidPlayer.tally);
        }
        finally
        {
            Time.timeScale = 1f;
            World.Reset();
            BenchRun.RemoveDataFolder(dir);
        }
    }

    private static string Reason(string info) => info.Contains("zombie", StringComparison.OrdinalIgnoreCase) ? "zombies" :
        info.Contains("food", StringComparison.OrdinalIgnoreCase) ? "hunger" : info.Contains("water", StringComparison.OrdinalIgnoreCase) ? "thirst" : info;

    private static int FindKills()
    {
        GameObject? cam = GameObject.Find("Main Camera");
        DataLoad? load = cam == null ? null : cam.GetComponent<DataLoad>();
        GameOver? over = GameObject.Find("GameOverCanvas")?.GetComponent<GameOver>();
        if (over != null && over.runEnded) return over.ikilled;
        return load?.killed ?? 0;
    }

    private static SqliteConnection Open(string save)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    /// <summary>What character creation stores: a look, a name, the rifle drawn and its row in the guns.</summary>
    private static void NewCharacter(string save, string rifle, System.Random draw)
    {
        using var c = Open(save);
        foreach ((string sql, string[] values) in new (string, string[])[]
        {
            ("UPDATE Settings SET Lang = 'EN', Sounds = '0', Music = '0'", []),
            ("UPDATE Player SET Name = 'Scripted', Head = @0, Body = @1, Legs = @2, Gun = @3, Lvl = '1'",
                [draw.Next(1, 50).ToString(), draw.Next(1, 50).ToString(), draw.Next(1, 50).ToString(), rifle]),
            ("INSERT INTO Guns (Gun, Lvl, Owner) VALUES (@0, '1', 'Player')", [rifle]),
        })
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            for (int i = 0; i < values.Length; i++) cmd.Parameters.AddWithValue("@" + i, values[i]);
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>The cards and messages a night puts up: a player reads them and closes them.</summary>
    private static void CloseWhatOpened()
    {
        foreach (string name in new[] { "NewSurvOK", "SurvOK", "EventClose", "WarningClose", "CloseResults" }) Press(name);
        // The award's card shows only once the reward was granted.
        if (Press("AwardClose")) RaidPlayer.tally.rewards++;
    }

    /// <summary>Clicks a button as the mouse would, when it shows and can be pressed; false otherwise.</summary>
    internal static bool Press(string name)
    {
        GameObject? go = GameObject.Find(name);
        if (go == null || !go.activeInHierarchy) return false;
        Button? b = go.GetComponent<Button>();
        if (b == null || !b.interactable || !b.isActiveAndEnabled) return false;
        for (Transform? t = go.transform; t != null; t = t.parent)
        {
            Canvas? canvas = t.gameObject.GetComponent<Canvas>();
            if (canvas != null && !canvas.enabled) return false;
        }
        return EventSystem.Click(go);
    }
}
