/*
 * Picks one benchmark or manual check from the first command-line argument and holds four of them:
 * sprite drawing against raw Raylib, a headless frame's time and allocation, an input echo and a
 * picture demo. The two benchmarks and the demo follow one path: set Runner.backend, reset the
 * World, clear the build list, register scene 0 with a building delegate, run it with LoadNow,
 * then drive World.Current.Frame by hand with a fixed 1/60 s step. Backend, World and SceneManager
 * are process-wide state, so one mode runs per process. The picture generator must be registered
 * before the scene loads, because the building delegate asks for its sprites.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Audio;
using Engine.Backends;
using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Core.Color;
using Image = Raylib_cs.Image;
using Random = Engine.Core.Random;
using RlColor = Raylib_cs.Color;
using Texture = Engine.Rendering.Texture;

namespace Bench;

/// <summary>
/// Plain Stopwatch benchmarks.
///   --sprites  5,000 sprites of 4 pictures through the engine vs the same quads by raw Raylib-cs (needs a display)
///   --frame    a headless frame: 300 objects, 200 moving colliders, 100 ray casts; ms and bytes per frame
///   --input [SECONDS]  shows what the window reports: typed text, keys, mouse, wheel, paste (for manual checks)
///   --demo [FILE]  a small scene with sprites, particles, a light and text, saved as a PNG (needs a display)
///   --wave     a day-30 shelter wave headless: frame time median and p99, bytes per frame
///   --crowd [--window] [SECONDS]  150 zombies held at once in the lanes under every gun, headless or in a window
///   --play [idle|sensible|city|all] [SEEDS] [MAXDAY]  whole runs by a scripted player on new saves: the days reached
///   --raid     the busiest raid room headless: frame time median and p99, bytes per frame
///   --people [ROWS] [SECONDS]  a day and a night of a shelter whose save lists ROWS people, against an empty one
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // No arguments count as --help, which reaches the default branch like an unknown mode
        // does; the exit code tells them apart, 0 for help and 2 for a mode that is not listed.
        string mode = args.Length > 0 ? args[0] : "--help";
        switch (mode)
        {
            case "--sprites": return SpriteBench.Run(args.Skip(1).ToArray());
            case "--frame": return FrameBench.Run();
            case "--demo": return Demo.Run(args.Length > 1 ? args[1] : "demo.png");
            // A missing or unreadable number of seconds falls back to 10 instead of ending with
            // the usage text.
            case "--input": return InputEcho.Run(args.Length > 1 && float.TryParse(args[1], out float s) ? s : 10f);
            case "--wave": return ShelterWaveBench.Run();
            case "--crowd": return ShelterCrowdBench.Run(args.Skip(1).ToArray());
            case "--play": return ScriptedPlayer.Run(args.Skip(1).ToArray());
            case "--raid": return RaidRoomBench.Run();
            case "--people": return ShelterPeopleBench.Run(args.Skip(1).ToArray());
            default:
                Console.WriteLine("usage: Bench --sprites [frames] | --frame | --input [SECONDS] | --demo [FILE] | --wave | --raid | --people [ROWS] [SECONDS] | --crowd [--window] [SECONDS] | --play [idle|sensible|city|all] [SEEDS|A-B] [MAXDAY]");
                return mode == "--help" ? 0 : 2;
        }
    }
}

/// <summary>Flat-coloured discs and a few shapes, so the bench does not depend on the game's art.</summary>
internal sealed class BenchPictures : IContentGenerator
{
    /// <summary>
    /// The last character of the path picks both colour and shape: "bench/pic2" gives n = 2, the
    /// blue square. Null for a path outside "bench/" says that this generator does not make it; a
    /// last character other than 0, 1 or 2 gives the yellow triangle.
    /// </summary>
    public SpriteDef? MakeSprite(string path)
    {
        if (!path.StartsWith("bench/", StringComparison.Ordinal)) return null;
        int n = path[^1] - '0';
        var img = new PixelImage(32, 32);
        (byte r, byte g, byte b) = n switch { 0 => ((byte)230, (byte)70, (byte)60), 1 => ((byte)70, (byte)200, (byte)90), 2 => ((byte)70, (byte)120, (byte)230), _ => ((byte)240, (byte)200, (byte)60) };
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                // Pixels run from 0 to 31, so 15.5 is the exact middle and the shapes come out
                // symmetrical, with offsets from -15.5 to 15.5.
                float dx = x - 15.5f, dy = y - 15.5f;
                // In order: a disc of radius 15, a diamond, a square and a triangle that widens
                // with y. The square keeps offsets from -12.5 to 12.5, which is 26 pixels a side.
                bool inside = n switch
                {
                    0 => dx * dx + dy * dy < 15 * 15,
                    1 => MathF.Abs(dx) + MathF.Abs(dy) < 15,
                    2 => MathF.Abs(dx) < 13 && MathF.Abs(dy) < 13,
                    _ => dy > -14 && MathF.Abs(dx) < (dy + 14) / 2,
                };
                // Red falls by 2 and green by 1 per row for a gradient. The lowest starting value
                // of either is 70, so the last row still has 70 - 62 = 8 red and 70 - 31 = 39
                // green, and the byte casts do not wrap. A darker base colour could.
                if (inside) img.SetPixel(x, y, (byte)(r - (y * 2)), (byte)(g - y), b, 255);
            }
        return new SpriteDef(img, new Vector2(0.5f, 0.5f), 72f);
    }

    /// <summary>
    /// Null because these benches make no sounds of their own.
    /// </summary>
    public ClipDef? MakeClip(string path) => null;
}

internal static class SpriteBench
{
    private const int Count = 5000;

    /// <summary>
    /// Builds the scene once, prepares raw copies of the same quads, then times four ways of
    /// drawing them in turns. The window must be open before the textures are uploaded, and the
    /// scene loaded before the raw side reads the atlas.
    /// </summary>
    public static int Run(string[] args)
    {
        // This is a target for the cases of weight 4, not a total. The default 120 gives 15
        // rounds, so those cases get 15 * 8 = 120 timed frames each and the weight 1 case gets 30.
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 120;
        var backend = new RaylibBackend();
        Runner.backend = backend;
        backend.Open(1280, 720, "sprite bench", false);
        Resources.AddGenerator(new BenchPictures());

        World.Reset();
        SceneManager.ClearBuildList();
        // A fixed seed repeats the same layout on each run, so figures from two runs compare the
        // same overlaps and the same order of pictures.
        var rng = new System.Random(7);
        // Drawn once and shared: the scene delegate and the raw side both read this array, which
        // is what makes their quads the same. x stays within 8.6 and y within 4.8 of the centre,
        // inside the 10 units of height the raw side assumes.
        var positions = new (Vector3 p, float angle, int pic)[Count];
        for (int i = 0; i < Count; i++)
            positions[i] = (new Vector3((float)rng.NextDouble() * 17.2f - 8.6f, (float)rng.NextDouble() * 9.6f - 4.8f, (float)rng.NextDouble() * 10f), (float)rng.NextDouble() * 360f, i % 4);
        SceneManager.SetScene(0, "Bench", () =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>().backgroundColor = Color.Rgb(30, 30, 40);
            cam.transform.position = new Vector3(0, 0, -10);
            for (int i = 0; i < Count; i++)
            {
                var go = new GameObject("s" + i);
                go.transform.position = positions[i].p;
                go.transform.localRotation = new Rotation(positions[i].angle, false);
                go.AddComponent<SpriteRenderer>().sprite = Resources.LoadSprite("bench/pic" + positions[i].pic);
            }
        });
        SceneManager.LoadNow(0);

        // Raw side: the same quads, as a plain Raylib-cs program would draw them.
        Sprite[] sprites = Enumerable.Range(0, 4).Select(i => Resources.LoadSprite("bench/pic" + i)).ToArray();
        // Separate textures cut from the atlas page, for the raw cases that do not use the atlas.
        Texture2D[] own = sprites.Select(s => UploadOwn(s)).ToArray();
        // The engine's back-to-front order and each quad's screen rectangle.
        int[] engineOrder = Enumerable.Range(0, Count).OrderByDescending(i => positions[i].p.Z).ThenBy(i => i).ToArray();
        Rect view = Letterbox.View(backend.width, backend.height);
        // Pixels per world unit, taking the view as 10 units high: a 720-pixel view gives 72.
        float k = view.height / 10f;
        // Gives the quad's centre, not its corner, since Draw passes (16, 16) as the origin. World
        // y points up and screen y down, hence the minus: with a 1280x720 view at the origin, a
        // sprite at (1, 1) lands at (712, 288).
        Rectangle Dest(int i) => new(view.center.X + positions[i].p.X * k, view.center.Y - positions[i].p.Y * k, 32, 32);
        Texture2D atlas = EngineTexture(backend, sprites[0]);

        // Covers the world's update as well as the drawing, so the engine's time includes work
        // that the raw cases do not have.
        void EngineFrame() => World.Current.Frame(1f / 60f, () =>
        {
            backend.BeginFrame(Color.black);
            WorldRenderer.Draw(backend);
            backend.EndFrame();
        });

        // Raylib flushes its batch when the texture changes. Grouping makes four passes with one
        // texture each, at the price of the z order; the atlas keeps z order with a single
        // texture; interleaving changes texture at nearly every sprite whose neighbour shows
        // another picture. The grouped flag has no effect together with useAtlas.
        void RawFrame(bool useAtlas, bool grouped)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(30, 30, 40, 255));
            if (grouped && !useAtlas)
            {
                for (int pic = 0; pic < 4; pic++)
                    foreach (int i in engineOrder)
                        if (positions[i].pic == pic) Draw(own[pic], new Rectangle(0, 0, 32, 32), i);
            }
            else
            {
                foreach (int i in engineOrder)
                {
                    int pic = positions[i].pic;
                    if (useAtlas) Draw(atlas, new Rectangle(sprites[pic].rect.x, sprites[pic].rect.y, 32, 32), i);
                    else Draw(own[pic], new Rectangle(0, 0, 32, 32), i);
                }
            }
            Raylib.EndDrawing();
        }

        // The angle is negated because a positive angle turns clockwise on Raylib's y-down screen
        // and counter-clockwise in a y-up world.
        void Draw(Texture2D tex, Rectangle src, int i) =>
            Raylib.DrawTexturePro(tex, src, Dest(i), new Vector2(16, 16), -positions[i].angle, RlColor.White);

        // Optional split of the engine's cost into update, ordering and drawing. It runs its own
        // warm-up first, and the normal comparison still follows it.
        if (Environment.GetEnvironmentVariable("BENCH_BREAKDOWN") == "1")
        {
            for (int i = 0; i < 300; i++) { World.Current.Frame(1f / 60f); WorldRenderer.DrawOrder(Camera.main!); }
            for (int i = 0; i < 100; i++) EngineFrame();
            var sw0 = Stopwatch.StartNew();
            for (int i = 0; i < 50; i++) World.Current.Frame(1f / 60f);
            Console.WriteLine($"  world frame without drawing: {sw0.Elapsed.TotalMilliseconds / 50:0.00} ms");
            sw0.Restart();
            for (int i = 0; i < 50; i++) WorldRenderer.DrawOrder(Camera.main!);
            Console.WriteLine($"  gather+sort+cull (DrawOrder): {sw0.Elapsed.TotalMilliseconds / 50:0.00} ms");
            var q = new HeadlessBackend();
            sw0.Restart();
            // The explicit flush puts the batch's submission inside the timed part, while the
            // watch is stopped around EndDrawing so that the buffer swap and any wait in it are
            // left out.
            for (int i = 0; i < 50; i++) { Raylib.BeginDrawing(); WorldRenderer.Draw(backend); Rlgl.DrawRenderBatchActive(); sw0.Stop(); Raylib.EndDrawing(); sw0.Start(); }
            Console.WriteLine($"  Draw incl. batch flush, no swap: {sw0.Elapsed.TotalMilliseconds / 50:0.00} ms");
            sw0.Restart();
            for (int i = 0; i < 50; i++) { Raylib.BeginDrawing(); foreach (int j in engineOrder) Draw(atlas, new Rectangle(sprites[positions[j].pic].rect.x, sprites[positions[j].pic].rect.y, 32, 32), j); Rlgl.DrawRenderBatchActive(); sw0.Stop(); Raylib.EndDrawing(); sw0.Start(); }
            Console.WriteLine($"  raw draw incl. batch flush, no swap: {sw0.Elapsed.TotalMilliseconds / 50:0.00} ms");
        }
        // Cases take turns in short rounds and each frame is timed alone: the median of each case is
        // then fair even while other processes load the machine.
        var cases = new (string name, Action frame, int weight)[]
        {
            ("engine (atlas, sorted by z)", EngineFrame, 4),
            ("raw, 4 textures grouped by texture", () => RawFrame(false, true), 4),
            ("raw, atlas, z order", () => RawFrame(true, false), 4),
            ("raw, 4 textures interleaved (z order)", () => RawFrame(false, false), 1),
        };
        // One list per case, with the same index as in cases.
        var times = cases.Select(_ => new List<double>()).ToArray();
        // Untimed frames for each case, so that first compiles and first uses do not enter the
        // lists.
        foreach (var c in cases) for (int i = 0; i < 60; i++) c.frame();
        // Fewer than 8 requested frames would divide to zero rounds and leave the lists empty,
        // which the median below cannot index, so at least one round runs.
        int rounds = Math.Max(1, frames / 8);
        for (int round = 0; round < rounds; round++)
            for (int ci = 0; ci < cases.Length; ci++)
                for (int i = 0; i < 2 * cases[ci].weight; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    cases[ci].frame();
                    times[ci].Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
        Console.WriteLine($"{Count} sprites of 4 pictures, 32x32 px, window {backend.width}x{backend.height}; median frame time (BeginDrawing to swap)");
        var med = new Dictionary<string, double>();
        for (int ci = 0; ci < cases.Length; ci++)
        {
            var sorted = times[ci].Order().ToArray();
            // The middle element, or the upper of the two middle ones for an even count: index 60
            // of 120.
            med[cases[ci].name] = sorted[sorted.Length / 2];
            Console.WriteLine($"  {cases[ci].name,-42} {med[cases[ci].name],7:0.00} ms  ({sorted.Length} frames)");
        }
        // The interleaved case is left out, so the engine is held against the faster of the two
        // sensible raw ways. These names are dictionary keys and must match the ones in cases
        // exactly, or the lookup throws.
        double raw = Math.Min(med["raw, 4 textures grouped by texture"], med["raw, atlas, z order"]);
        Console.WriteLine($"  ratio engine / best raw: {med["engine (atlas, sorted by z)"] / raw:0.00}");
        backend.Close();
        return 0;
    }

    /// <summary>
    /// Copies the sprite's rectangle out of the atlas page's pixels in memory and uploads it as a
    /// texture of its own. It needs the page's image to be still present.
    /// </summary>
    private static unsafe Texture2D UploadOwn(Sprite s)
    {
        PixelImage page = s.texture.image!;
        var img = new PixelImage((int)s.rect.width, (int)s.rect.height);
        // Copies row by row, since a page row is longer than a sprite row. Offsets are in bytes, 4
        // per pixel: for a sprite at (32, 0) on a 256-wide page, row 1 starts at (256 + 32) * 4 =
        // 1152.
        for (int y = 0; y < img.height; y++)
            Buffer.BlockCopy(page.pixels, (((int)s.rect.y + y) * page.width + (int)s.rect.x) * 4, img.pixels, y * img.width * 4, img.width * 4);
        // The array must stay pinned while Raylib reads it through the pointer; the upload
        // finishes within the call, so nothing holds the pointer after the block.
        fixed (byte* p = img.pixels)
        {
            var image = new Image { Data = p, Width = img.width, Height = img.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D t = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            return t;
        }
    }

    /// <summary>The engine's own GPU texture of the atlas page (drawn once so it is uploaded).</summary>
    private static Texture2D EngineTexture(RaylibBackend backend, Sprite s)
    {
        backend.BeginFrame(Color.black);
        backend.DrawQuad(s.texture, s.rect, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Color.white);
        backend.EndFrame();
        // The handle is read after the draw above because that draw uploads the page. Reflection
        // finds a public field called "texture", so renaming it in the backend compiles but fails
        // here at run time.
        object handle = s.texture.handle!;
        return (Texture2D)handle.GetType().GetField("texture")!.GetValue(handle)!;
    }
}

internal static class FrameBench
{
    private sealed class Mover : Behaviour
    {
        public Vector2 velocity;
        public override void Update()
        {
            Vector3 p = transform.position;
            p.X += velocity.X * Time.deltaTime;
            p.Y += velocity.Y * Time.deltaTime;
            // The position is written even when it lies past the edge; the reversed velocity takes
            // the same step back next frame. At 3 units/s a step is 0.05, so 19.98 goes to 20.03
            // and then returns to 19.98.
            if (p.X < -20 || p.X > 20) velocity.X = -velocity.X;
            if (p.Y < -10 || p.Y > 10) velocity.Y = -velocity.Y;
            transform.position = p;
        }
    }

    private sealed class Caster : Behaviour
    {
        public int hits;
        public override void Update()
        {
            for (int i = 0; i < 100; i++)
            {
                // 100 steps of 0.0628 make about one full turn, so the rays point in all
                // directions, flattened to 0.3 in y. The starting heights cycle through -10 to 9.
                float a = i * 0.0628f;
                RaycastHit2D[] h = Physics2D.RaycastAll(new Vector2(-25, (i % 20) - 10), new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.3f));
                hits += h.Length;
            }
        }
    }

    private sealed class Toucher : Behaviour
    {
        /// <summary>
        /// Counts entries of both kinds, because half of the movers are triggers and the other half
        /// are solid.
        /// </summary>
        public int contacts;
        public override void OnTriggerEnter2D(Collider2D other) => contacts++;
        public override void OnCollisionEnter2D(Collision2D collision) => contacts++;
    }

    public static int Run()
    {
        Log.echoToStderr = false;
        Runner.backend = new HeadlessBackend();
        World.Reset();
        SceneManager.ClearBuildList();
        // Seeded before the scene is built, since the delegate draws positions and velocities from
        // this generator; reordering those calls changes the layout being measured.
        Random.InitState(5);
        SceneManager.SetScene(0, "Frame", () =>
        {
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            new GameObject("caster").AddComponent<Caster>();
            for (int i = 0; i < 200; i++)
            {
                // Parity sets both the tag and, below, the trigger flag, so "Enemy" movers are
                // triggers and "Surv" movers solid. Shape follows i % 3 on its own: mover 3 is a
                // solid circle, mover 4 a trigger box. That makes 67 circles and 133 boxes.
                var go = new GameObject("mover" + i) { tag = i % 2 == 0 ? "Enemy" : "Surv" };
                go.transform.position = new Vector3(Random.Range(-20f, 20f), Random.Range(-10f, 10f), 0);
                go.AddComponent<Mover>().velocity = new Vector2(Random.Range(-3f, 3f), Random.Range(-3f, 3f));
                if (i % 3 == 0) go.AddComponent<CircleCollider2D>().radius = 0.5f;
                else go.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
                go.GetComponent<Collider2D>()!.isTrigger = i % 2 == 0;
                go.AddComponent<Rigidbody2D>();
                go.AddComponent<Toucher>();
                go.AddComponent<SpriteRenderer>();
            }
            for (int i = 0; i < 99; i++)
            {
                var go = new GameObject("still" + i);
                // A grid ten wide by integer division: object 47 stands at (7, 4).
                go.transform.position = new Vector3(i % 10, i / 10, 1);
                go.AddComponent<SpriteRenderer>();
            }
        });
        SceneManager.LoadNow(0);
        IBackend b = Runner.backend;
        // One delegate for every frame: a lambda made per call would itself allocate.
        Action draw = () => { b.BeginFrame(Color.black); WorldRenderer.Draw(b); UiRenderer.Draw(b); b.EndFrame(); };
        void Frame() => World.Current.Frame(1f / 60f, draw);
        // Long enough for the contact pools to reach the most pairs this scene ever has at once.
        for (int i = 0; i < 25000; i++) Frame();
        if (Environment.GetEnvironmentVariable("BENCH_BREAKDOWN") == "1")
        {
            // Each figure is the difference between two neighbouring readings over 1,000 calls.
            // The counter covers the current thread, so allocations made on other threads are not
            // in it.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) Physics2D.Step(World.Current);
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) Physics2D.RaycastAll(new Vector2(-25, (i % 20) - 10), new Vector2(1, 0.1f));
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) World.Current.Frame(1f / 60f);
            long a3 = GC.GetAllocatedBytesForCurrentThread();
            // Sampled allocations (one event per ~100 KB) name the types that a frame still allocates.
            using (var listener = new AllocListener())
            {
                for (int i = 0; i < 20000; i++) Frame();
                foreach (var (t, n) in listener.types) Console.WriteLine($"  allocation samples: {t} x{n}");
            }
            var t0 = Stopwatch.StartNew();
            for (int i = 0; i < 1000; i++) Physics2D.Step(World.Current);
            double stepMs = t0.Elapsed.TotalMilliseconds / 1000;
            t0.Restart();
            // 100,000 casts, so dividing the total by 1,000 gives the time per 100 casts, the
            // number Caster makes in a frame.
            for (int i = 0; i < 100000; i++) Physics2D.RaycastAll(new Vector2(-25, (i % 20) - 10), new Vector2(MathF.Cos(i * 0.0628f), MathF.Sin(i * 0.0628f) * 0.3f));
            Console.WriteLine($"  time per Step {stepMs:0.000} ms, per 100 ray casts {t0.Elapsed.TotalMilliseconds / 1000:0.000} ms");
            Console.WriteLine($"  bytes per Step {(a1 - a0) / 1000.0}, per RaycastAll {(a2 - a1) / 1000.0}, per bare Frame {(a3 - a2) / 1000.0}");
        }
        const int N = 3000;
        // Collects the warm-up's garbage first, so that it does not trigger a collection inside
        // the timed loop.
        GC.Collect();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < N; i++) Frame();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        Console.WriteLine($"headless frame, {World.Current.objectCount} objects, 200 moving colliders, 100 ray casts:");
        Console.WriteLine($"  {sw.Elapsed.TotalMilliseconds / N:0.000} ms/frame, {bytes / (double)N:0.#} bytes allocated/frame over {N} frames after 25,000 warm-up frames");
        return 0;
    }
}

internal static class InputEcho
{
    /// <summary>
    /// Runs until the window closes or the time is up, and repeats the typed text and the remaining
    /// events on the console, where they can still be read after the window is gone.
    /// </summary>
    public static int Run(float seconds)
    {
        var backend = new RaylibBackend();
        Runner.backend = backend;
        backend.Open(1280, 720, "input", false);
        var typed = new System.Text.StringBuilder();
        var events = new List<string>();
        var clock = Stopwatch.StartNew();
        float wheel = 0;
        while (!backend.shouldClose && clock.Elapsed.TotalSeconds < seconds)
        {
            // Opens the input frame before the poll fills it; the per-frame reads below depend on
            // this order.
            Input.BeginFrame();
            backend.PollInput();
            // Typed characters arrive as code points, and one above U+FFFF becomes two chars in
            // the builder.
            foreach (int c in Input.typedChars) typed.Append(char.ConvertFromUtf32(c));
            if (Input.pastedText != null) events.Add("paste: " + Input.pastedText);
            foreach (KeyCode k in Enum.GetValues<KeyCode>())
                if (Input.GetKeyDown(k)) events.Add("down " + k);
            if (Input.GetKeyDown(KeyCode.Backspace) && typed.Length > 0) typed.Length--;
            for (int b = 0; b < 3; b++)
                if (Input.GetMouseButtonDown(b)) events.Add($"click {b} at {Input.mousePosition.X:0},{Input.mousePosition.Y:0} (origin bottom-left)");
            wheel += Input.mouseScrollDelta;
            // Keeps the newest 14 lines, the last of which is drawn at y = 110 + 13 * 26 = 448,
            // well inside the window.
            if (events.Count > 14) events.RemoveRange(0, events.Count - 14);
            backend.BeginFrame(Color.Rgb(20, 20, 30));
            backend.DrawText("typed: " + typed, new Vector2(30, 30), 28, Color.white);
            backend.DrawText($"mouse {Input.mousePosition.X:0},{Input.mousePosition.Y:0}  wheel {wheel:0.#}  window {backend.width}x{backend.height}", new Vector2(30, 70), 22, Color.yellow);
            for (int i = 0; i < events.Count; i++) backend.DrawText(events[i], new Vector2(30, 110 + i * 26), 20, Color.green);
            backend.EndFrame();
            Thread.Sleep(15);
        }
        backend.Close();
        Console.WriteLine("typed: " + typed);
        foreach (string e in events) Console.WriteLine(e);
        return 0;
    }
}

internal sealed class AllocListener : System.Diagnostics.Tracing.EventListener
{
    /// <summary>
    /// Must stay a field initialiser: the base constructor can already report existing event
    /// sources, and C# runs initialisers before it but a constructor body after it.
    /// </summary>
    public readonly Dictionary<string, int> types = new();
    protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
    {
        // Keyword 0x1 is the runtime's GC group, and the sampled allocation events are sent at the
        // Verbose level.
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
    }
    protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
    {
        // The same keyword brings other GC events too, which are dropped here. The name includes
        // the event's version, so a runtime that raises another version would yield no samples.
        if (e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string t = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        // Events are raised on the thread that allocates, so two threads may arrive here at once.
        lock (types) types[t] = types.GetValueOrDefault(t) + 1;
    }
}

internal static class Demo
{
    /// <summary>
    /// Draws one scene that exercises many renderer features for a person to judge by eye. The exit
    /// code is 0 when the picture was saved and 1 when it was not.
    /// </summary>
    public static int Run(string file)
    {
        var backend = new RaylibBackend();
        Runner.backend = backend;
        var open = Stopwatch.StartNew();
        backend.Open(1280, 720, "demo", false);
        Console.WriteLine($"window, font and sound device opened in {open.Elapsed.TotalMilliseconds:0} ms");
        Resources.AddGenerator(new BenchPictures());
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Demo", () =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>().backgroundColor = Color.Rgb(40, 60, 80);
            // Each picture varies something: width grows from 1 to 2.4, rotation rises by 20
            // degrees, number 6 is translucent and number 7 is flipped vertically.
            for (int i = 0; i < 8; i++)
            {
                var go = new GameObject("pic" + i);
                go.transform.position = new Vector3(-7 + i * 2, 2, i);
                go.transform.localScale = new Vector3(1 + i * 0.2f, 1, 1);
                go.transform.localRotation = new Rotation(i * 20, i % 2 == 1);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = Resources.LoadSprite("bench/pic" + (i % 4));
                sr.flipY = i == 7;
                sr.color = i == 6 ? new Color(1, 1, 1, 0.4f) : Color.white;
            }
            // Overlap: the nearer z (smaller) in front; equal z sorts by order.
            for (int i = 0; i < 3; i++)
            {
                var go = new GameObject("stack" + i);
                // The middle one is nearer at z = -1, so its depth decides; the outer two share z
                // = 0 and are told apart by their sortingOrder of 0 and -2.
                go.transform.position = new Vector3(-6 + i * 0.4f, -2 + i * 0.4f, i == 1 ? -1 : 0);
                go.transform.localScale = new Vector3(2, 2, 1);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = Resources.LoadSprite("bench/pic" + i);
                sr.sortingOrder = -i;
            }
            // BenchPictures returns null for this path, so the scene shows what the engine draws
            // for a sprite it cannot find.
            var missing = new GameObject("missing");
            missing.transform.position = new Vector3(6, -2.5f, 0);
            missing.transform.localScale = new Vector3(6, 6, 1);
            missing.AddComponent<SpriteRenderer>().sprite = Resources.LoadSprite("nothing/here");
            var fx = new GameObject("sparks");
            fx.transform.position = new Vector3(0, -2, 0);
            var ps = fx.AddComponent<ParticleSystem>();
            ps.burstCount = 60; ps.lifetime = 2f; ps.speed = 4f; ps.gravity = 2f; ps.size = 0.25f;
            ps.startColor = new Color(1, 0.8f, 0.2f, 1); ps.endColor = new Color(1, 0.2f, 0, 0);
            var lamp = new GameObject("lamp");
            lamp.transform.position = new Vector3(3, -2, 0);
            lamp.AddComponent<Light>().range = 2.5f;
        });
        SceneManager.LoadNow(0);
        bool saved = false;
        // Twenty steps are a third of a second, which lets the sparks spread while their 2 s
        // lifetime keeps them visible in the picture.
        for (int i = 0; i < 20; i++)
        {
            World.Current.Frame(1f / 60f, () =>
            {
                backend.BeginFrame(Color.black);
                WorldRenderer.Draw(backend);
                backend.DrawText("Grimhollow — Убежище «Ночь» №3… “quotes” – ×2", new Vector2(40, 40), 32, Color.white);
                backend.DrawText("Small text 14px: Привет, мир! The quick brown fox.", new Vector2(40, 90), 14, Color.white);
                backend.DrawText("Bold 24px: Жирный текст", new Vector2(40, 115), 24, Color.yellow, true);
                // The box is drawn at the measured size behind the same text, so a measuring error
                // shows as text sticking out or a loose box.
                Vector2 m = backend.MeasureText("Measured box", 20);
                backend.DrawRect(new Rect(40, 150, m.X, m.Y), new Color(0, 0, 0, 0.6f));
                backend.DrawText("Measured box", new Vector2(40, 150), 20, Color.green);
                // The text is wider than the 120-pixel clip and should be cut at its edge; PopClip
                // has to follow so the clip does not reach later drawing.
                backend.PushClip(new Rect(40, 190, 120, 20));
                backend.DrawText("clipped clipped clipped clipped", new Vector2(40, 190), 20, Color.white);
                backend.PopClip();
                // Taken on the last frame, after everything is drawn but before EndFrame, while
                // the finished picture is still in the buffer being drawn to.
                if (i == 19) saved = backend.SaveScreenshot(file);
                backend.EndFrame();
            });
        }
        backend.Close();
        Console.WriteLine(saved ? $"wrote {file}" : "screenshot failed");
        return saved ? 0 : 1;
    }
}
