using System.Numerics;
using Engine.Audio;
using Engine.Backends;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Content;

/// <summary>
/// Loads sprites and sounds by path ("Guns/gun_ak47"): a file under assets/ when present
/// (<see cref="assetsRoot"/> + path + ".png" for sprites, ".wav" or ".ogg" for sounds), otherwise the
/// first registered generator that knows the path; the result is cached. A file that stands in for a
/// generated sprite keeps the generated one's pivot and world size; one without a generator gets a
/// centre pivot and 100 pixels per unit. An unknown path logs one warning and gets a placeholder (a
/// magenta checker sprite, a short beep); so does a file that cannot be decoded, with its own warning.
/// </summary>
public static class Resources
{
    private static readonly List<IContentGenerator> generators = new();
    private static readonly Dictionary<string, Sprite> sprites = new();
    private static readonly Dictionary<string, AudioClip> clips = new();
    private static readonly HashSet<string> warned = new();
    private static readonly Dictionary<string, Task<SpriteDef?>> prefetched = new();
    private static readonly Dictionary<string, Task<ClipDef?>> prefetchedClips = new();

    public static void AddGenerator(IContentGenerator g) { lock (generators) generators.Add(g); }

    /// <summary>The folder of hand-made files: "assets" beside the executable unless set (tests).</summary>
    public static string assetsRoot
    {
        get => assetsRootOverride ?? Path.Combine(Application.dataPath, "assets");
        set => assetsRootOverride = value;
    }

    private static string? assetsRootOverride;

    private static string? AssetFile(string path, params string[] extensions)
    {
        if (path.Length == 0 || path.Contains("..") || Path.IsPathRooted(path)) return null;
        foreach (string ext in extensions)
        {
            string file = Path.Combine(assetsRoot, path + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    public static void ClearGenerators() { lock (generators) { generators.Clear(); sprites.Clear(); clips.Clear(); warned.Clear(); prefetched.Clear(); prefetchedClips.Clear(); } }

    /// <summary>
    /// Starts generating a sprite on a worker thread, so that a scene loading soon after waits for less
    /// of it (a big backdrop while the window opens). Loading it later takes the result, or makes it
    /// on the spot if the worker failed.
    /// </summary>
    public static void Prefetch(string path)
    {
        lock (generators)
        {
            if (sprites.ContainsKey(path) || prefetched.ContainsKey(path)) return;
            IContentGenerator[] from = generators.ToArray();
            prefetched[path] = Task.Run(() =>
            {
                foreach (IContentGenerator g in from)
                    if (g.MakeSprite(path) is SpriteDef def) return def;
                return null;
            });
        }
    }

    /// <summary>
    /// Starts generating a sound on a worker thread (a music track takes most of a second to make), so that
    /// the first play of it does not stall the frame. Loading it later takes the result, waiting for the
    /// worker if it is not done, or makes it on the spot if the worker failed. A file under assets/ still
    /// wins.
    /// </summary>
    public static void PrefetchClip(string path)
    {
        lock (generators)
        {
            if (clips.ContainsKey(path) || prefetchedClips.ContainsKey(path) || AssetFile(path, ".wav", ".ogg") != null) return;
            IContentGenerator[] from = generators.ToArray();
            prefetchedClips[path] = Task.Run(() =>
            {
                foreach (IContentGenerator g in from)
                    if (g.MakeClip(path) is ClipDef def) return def;
                return null;
            });
        }
    }

    /// <summary>
    /// Starts making, on worker threads, every listed sprite and sound not made yet: what a loading screen
    /// does for the scene it leads to, so that no frame of that scene stalls on a picture or a sound used
    /// for the first time. <see cref="TakePrefetched"/> brings the results in.
    /// </summary>
    public static void Preload(IEnumerable<string> spritePaths, IEnumerable<string> clipPaths)
    {
        lock (generators) if (generators.Count == 0) return;
        foreach (string path in spritePaths) Prefetch(path);
        foreach (string path in clipPaths) PrefetchClip(path);
    }

    /// <summary>
    /// Brings in the sprites and sounds the workers have made (every one, waiting for those still in work,
    /// when <paramref name="wait"/>, except the paths <paramref name="notWaitedFor"/> names), as a first
    /// <see cref="Load{T}"/> of each would; a path no generator knows is left to its first load. What is
    /// left in work stays there: a later call brings it in, and a first load of it waits for its worker.
    /// Returns how many are still in work.
    /// </summary>
    public static int TakePrefetched(bool wait, Func<string, bool>? notWaitedFor = null)
    {
        List<(string path, Task<SpriteDef?> task)> sprites;
        List<(string path, Task<ClipDef?> task)> sounds;
        int left = 0;
        lock (generators)
        {
            sprites = InWork(prefetched, wait, notWaitedFor, ref left);
            sounds = InWork(prefetchedClips, wait, notWaitedFor, ref left);
        }
        // Waited for outside the lock: a generator may load another resource.
        foreach (var (path, task) in sprites) if (Made(task)) LoadSprite(path);
        foreach (var (path, task) in sounds) if (Made(task)) LoadClip(path);
        lock (generators)
        {
            // Paths no generator knows go back to the ordinary first load, with its warning.
            Forget(prefetched);
            Forget(prefetchedClips);
        }
        return left;

        static List<(string, Task<T?>)> InWork<T>(Dictionary<string, Task<T?>> work, bool wait, Func<string, bool>? notWaitedFor, ref int left) where T : class
        {
            var taken = new List<(string, Task<T?>)>();
            foreach (var (path, task) in work)
                if (task.IsCompleted || (wait && notWaitedFor?.Invoke(path) != true)) taken.Add((path, task));
                else left++;
            return taken;
        }

        // A worker that failed counts as made: the load reports the failure and makes it on the spot.
        static bool Made<T>(Task<T?> task) where T : class
        {
            ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
            return !task.IsCompletedSuccessfully || task.Result != null;
        }

        static void Forget<T>(Dictionary<string, Task<T?>> work) where T : class
        {
            foreach (var (path, task) in work.ToArray())
                if (task.IsCompletedSuccessfully && task.Result == null) work.Remove(path);
        }
    }

    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(Sprite)) return LoadSprite(path) as T;
        if (typeof(T) == typeof(AudioClip)) return LoadClip(path) as T;
        throw new ArgumentException($"cannot load {typeof(T).Name} resources");
    }

    /// <summary>Whether a path is known to some generator (content checks).</summary>
    public static bool HasSprite(string path)
    {
        if (AssetFile(path, ".png") != null) return true;
        lock (generators) foreach (IContentGenerator g in generators) if (g.MakeSprite(path) != null) return true;
        return false;
    }

    public static bool HasClip(string path)
    {
        if (AssetFile(path, ".wav", ".ogg") != null) return true;
        lock (generators) foreach (IContentGenerator g in generators) if (g.MakeClip(path) != null) return true;
        return false;
    }

    public static Sprite LoadSprite(string path)
    {
        lock (generators)
        {
            if (sprites.TryGetValue(path, out Sprite? s)) return s;
            SpriteDef? def = null;
            if (prefetched.Remove(path, out Task<SpriteDef?>? early))
            {
                try { def = early.GetAwaiter().GetResult(); }
                catch (Exception e) { Debug.LogWarning($"making the sprite \"{path}\" in advance failed ({e.Message}); making it now"); }
            }
            if (def == null)
                foreach (IContentGenerator g in generators)
                    if ((def = g.MakeSprite(path)) != null) break;
            string? file = AssetFile(path, ".png");
            if (file != null)
            {
                PixelImage? img = RaylibNative.LoadImageFile(file);
                if (img == null) Debug.LogWarning($"cannot read the picture {file}; using the generated sprite");
                else def = def == null
                    ? new SpriteDef(img, new Vector2(0.5f, 0.5f), 100f)
                    : def with { image = img, pixelsPerUnit = def.pixelsPerUnit * img.height / def.image.height, border = def.border * ((float)img.height / def.image.height) };
            }
            if (def == null)
            {
                if (warned.Add("sprite " + path)) Debug.LogWarning($"no sprite for path \"{path}\"; using a placeholder");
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
            if (prefetchedClips.Remove(path, out Task<ClipDef?>? early))
            {
                try { def = early.GetAwaiter().GetResult(); }
                catch (Exception e) { Debug.LogWarning($"making the sound \"{path}\" in advance failed ({e.Message}); making it now"); }
            }
            string? file = AssetFile(path, ".wav", ".ogg");
            if (file != null)
            {
                def = RaylibNative.LoadSoundFile(file);
                if (def == null) Debug.LogWarning($"cannot read the sound {file}; using the generated one");
            }
            if (def == null)
                foreach (IContentGenerator g in generators)
                    if ((def = g.MakeClip(path)) != null) break;
            if (def == null)
            {
                if (warned.Add("sound " + path)) Debug.LogWarning($"no sound for path \"{path}\"; using a beep");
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
