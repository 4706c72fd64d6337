using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Content;

/// <summary>
/// Loads sprites and sounds by path ("Guns/gun_ak47"): a file under assets/ (png, wav, ogg) when
/// present, otherwise the first registered generator that knows the path; the result is cached.
/// An unknown path logs one warning and gets a placeholder (a magenta checker sprite, a short beep).
/// </summary>
public static class Resources
{
    private static readonly List<IContentGenerator> generators = new();
    private static readonly Dictionary<string, Sprite> sprites = new();
    private static readonly Dictionary<string, AudioClip> clips = new();
    private static readonly HashSet<string> warned = new();

    public static void AddGenerator(IContentGenerator g) { lock (generators) generators.Add(g); }

    public static void ClearGenerators() { lock (generators) { generators.Clear(); sprites.Clear(); clips.Clear(); warned.Clear(); } }

    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(Sprite)) return LoadSprite(path) as T;
        if (typeof(T) == typeof(AudioClip)) return LoadClip(path) as T;
        throw new ArgumentException($"cannot load {typeof(T).Name} resources");
    }

    /// <summary>Whether a path is known to some generator (content checks).</summary>
    public static bool HasSprite(string path)
    {
        lock (generators) foreach (IContentGenerator g in generators) if (g.MakeSprite(path) != null) return true;
        return false;
    }

    public static bool HasClip(string path)
    {
        lock (generators) foreach (IContentGenerator g in generators) if (g.MakeClip(path) != null) return true;
        return false;
    }

    public static Sprite LoadSprite(string path)
    {
        lock (generators)
        {
            if (sprites.TryGetValue(path, out Sprite? s)) return s;
            SpriteDef? def = null;
            foreach (IContentGenerator g in generators)
                if ((def = g.MakeSprite(path)) != null) break;
            if (def == null)
            {
                if (warned.Add(path)) Debug.LogWarning($"no sprite for path \"{path}\"; using a placeholder");
                def = new SpriteDef(Placeholder(), new Vector2(0.5f, 0.5f), 16f);
            }
            s = Atlas.Add(def, path);
            sprites[path] = s;
            return s;
        }
    }

    public static AudioClip LoadClip(string path)
    {
        lock (generators)
        {
            if (clips.TryGetValue(path, out AudioClip? c)) return c;
            ClipDef? def = null;
            foreach (IContentGenerator g in generators)
                if ((def = g.MakeClip(path)) != null) break;
            if (def == null)
            {
                if (warned.Add(path)) Debug.LogWarning($"no sound for path \"{path}\"; using a beep");
                def = Beep();
            }
            c = new AudioClip(path, def.samples, def.frequency);
            clips[path] = c;
            return c;
        }
    }

    private static PixelImage Placeholder()
    {
        var img = new PixelImage(16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                bool on = ((x / 4) + (y / 4)) % 2 == 0;
                img.SetPixel(x, y, on ? (byte)255 : (byte)40, 0, on ? (byte)255 : (byte)40, 255);
            }
        return img;
    }

    private static ClipDef Beep()
    {
        var s = new float[44100 / 10];
        for (int i = 0; i < s.Length; i++) s[i] = 0.2f * MathF.Sin(i * 2f * MathF.PI * 880f / 44100f) * (1f - i / (float)s.Length);
        return new ClipDef(s);
    }
}
