using Engine.Content;
using Engine.Core;
using Engine.Rendering;

namespace Bench;

/// <summary>What the scene benchmarks share: a throw-away data folder with a new save, the zombies' looks drawn
/// before the clock starts, and the figures printed the same way.</summary>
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

    /// <summary>The art is drawn once, on first use: a scene is measured with every zombie look already made.</summary>
    public static void DrawZombieLooks()
    {
        for (int id = 1; id < 50; id++)
            foreach (string part in FigureRig.Parts) Resources.Load<Sprite>("Characters/Zombie/" + id + "/" + part);
    }

    /// <summary>Frame time median, p99 and max (with <paramref name="timeNote"/> after them), bytes per frame, and the collections.</summary>
    public static void PrintFrames(IEnumerable<double> frameMs, IEnumerable<long> bytes, int collections, string timeNote = "")
    {
        double[] t = frameMs.Order().ToArray();
        long[] b = bytes.Order().ToArray();
        Console.WriteLine($"  frame time  median {t[t.Length / 2]:0.000} ms   p99 {t[(int)(t.Length * 0.99)]:0.000} ms   max {t[^1]:0.000} ms" + timeNote);
        Console.WriteLine($"  allocation  median {b[b.Length / 2]} B/frame   mean {b.Average():0} B/frame   p99 {b[(int)(b.Length * 0.99)]} B/frame");
        Console.WriteLine($"  gen-0 collections after warm-up: {collections}");
    }
}
