using Engine.Content;
using Engine.Core;
using Engine.Rendering;

namespace Bench;

/// <summary>What the scene benchmarks share: a throw-away data folder with a new save, the scene's pictures and
/// sounds made as its loading screen makes them, a warm-up until the compiler has settled, and the figures
/// printed the same way.</summary>
internal static class BenchRun
{
    /// <summary>A new data folder under the temporary directory, made the game's, with the template's save in it.</summary>
    public static string NewDataFolder(string prefix, out string save)
    {
        string dir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Application.persistentDataPath = dir;
        save = SaveFiles.Prepare(Application.dataPath + "/" + SQL.TemplateFileName, dir + "/" + SQL.SaveFileName);
        return dir;
    }

    public static void RemoveDataFolder(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// What a scene's loading screen does before it: its pictures and sounds made on worker threads and
    /// brought in, so that no timed frame makes one on first use.
    /// </summary>
    public static void PreloadLikeItsLoadingScreen(string scene)
    {
        Resources.Preload(ScenePreload.Sprites(scene), ScenePreload.Clips(scene));
        Resources.TakePrefetched(true);
    }

    /// <summary>Methods the JIT has compiled so far (every tier, tier-ups included).</summary>
    public static long Compiled => System.Runtime.JitInfo.GetCompiledMethodCount(false);

    /// <summary>
    /// Runs frames until the compiler has settled: at least <paramref name="min"/>, then until no method has
    /// been compiled (a first compile or a tier-up to optimised code) for <paramref name="quietFrames"/>
    /// frames and 300 ms, at most <paramref name="max"/>. <paramref name="frame"/> returns false to stop
    /// early (the scene ended). Returns the frames run.
    /// </summary>
    public static int WarmUp(Func<bool> frame, int min, int max, int quietFrames = 1200)
    {
        long seen = Compiled;
        int frames = 0, quiet = 0;
        var still = System.Diagnostics.Stopwatch.StartNew();
        while (frames < max && frame())
        {
            frames++;
            long now = Compiled;
            if (now != seen) { seen = now; quiet = 0; still.Restart(); }
            else quiet++;
            if (frames >= min && quiet >= quietFrames && still.ElapsedMilliseconds >= 300) break;
        }
        return frames;
    }

    /// <summary>Frame time median, p99 and max (with <paramref name="timeNote"/> after them), bytes per frame, and the collections.</summary>
    public static void PrintFrames(IEnumerable<double> frameMs, IEnumerable<long> bytes, int collections, string timeNote = "", long compiledWhileTimed = -1)
    {
        double[] t = frameMs.Order().ToArray();
        long[] b = bytes.Order().ToArray();
        Console.WriteLine($"  frame time  median {t[t.Length / 2]:0.000} ms   p99 {t[(int)(t.Length * 0.99)]:0.000} ms   max {t[^1]:0.000} ms" + timeNote);
        Console.WriteLine($"  allocation  median {b[b.Length / 2]} B/frame   mean {b.Average():0} B/frame   p99 {b[(int)(b.Length * 0.99)]} B/frame");
        Console.WriteLine($"  gen-0 collections after warm-up: {collections}");
        if (compiledWhileTimed >= 0) Console.WriteLine($"  methods compiled while timed (first compiles and tier-ups): {compiledWhileTimed}");
    }
}
