using System.Diagnostics;
using System.Globalization;
using Engine.Backends;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Core;

/// <summary>
/// The application's main loop and its command line. <see cref="FromArgs"/> reads the options,
/// <see cref="Run"/> opens the window (or the headless backend), loads the start scene of the build
/// list the game has registered, and runs frames until the window closes, <see cref="Application.Quit"/>
/// is called, <c>--quit-after</c> is reached or a play script fails.
/// <para>One frame: input is polled, the script acts, the world runs a frame and draws it (world,
/// then canvases, then pending screenshots), and a windowed run sleeps to hold
/// <see cref="Application.targetFrameRate"/> (60 when unset, no cap at 0 or less). A headless run uses a
/// fixed frame time and never sleeps.</para>
/// Exit codes: 0 a normal end, 1 a play script failed or the window could not be opened, 2 bad
/// arguments or a script that does not parse.
/// </summary>
public sealed class EngineLoop
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadInput = 2;

    /// <summary>The shortest headless frame time <c>--dt</c> accepts, in seconds.</summary>
    public const double MinFrameTime = 1e-6;

    /// <summary>A windowed frame longer than this (a stall, a dragged window) counts as this long.</summary>
    public const float MaxFrameTime = 1f / 3f;

    public string title = "Engine";
    public bool headless;
    public float headlessFrameTime = 1f / 60f;
    public string? dataDir;
    public int? seed;
    public string? startScene;
    public string? scriptPath;
    /// <summary>Seconds after which the loop ends: real seconds in a window, frame seconds headless.</summary>
    public double? quitAfter;
    public int width = 1280;
    public int height = 720;
    public bool fullscreen;
    /// <summary>Whether to append the log to <see cref="Log.DefaultPath"/> (off in tests).</summary>
    public bool openLogFile;
    /// <summary>Makes the backend; null picks the window backend, or the headless one with <see cref="headless"/>.</summary>
    public Func<IBackend>? backendFactory;
    /// <summary>Fills the build list and content generators; runs once the data folder is set.</summary>
    public Action? register;

    private static bool crashLogged;
    private IBackend backend = null!;
    private Action? drawFrame;

    /// <summary>Lines for options the application reads itself before the engine sees the command line,
    /// shown by <c>--help</c> above <c>--help</c>'s own line; each line starts with two blanks.</summary>
    public static string applicationOptions { get; set; } = "";

    public static string Usage(string program) =>
        $"""
        Usage: {program} [options]

          --data-dir DIR        keep the save and preferences in DIR
                                (default $XDG_DATA_HOME/grimhollow, else ~/.local/share/grimhollow)
          --headless            run without a window or sound, at a fixed frame time
          --dt SECONDS          the headless frame time (default 0.0166667, that is 60 frames a second)
          --seed N              seed the random source (default: from the clock; the log names it)
          --scene NAME|INDEX    start in this scene of the build list instead of scene 0
          --script FILE         play a script of commands (see README.md, "Scripted play")
          --quit-after SECONDS  quit after this long: real seconds in a window, game seconds headless
          --size WxH            window size in pixels (default 1280x720)
          --fullscreen          fill the screen
        {applicationOptions}  --help                show this text

        Exit codes: 0 normal end; 1 a script failed or no window could be opened;
        2 bad arguments, a script that does not parse or a data folder that cannot be made.
        """;

    /// <summary>Reads the command line. Returns null with <paramref name="error"/> set for bad arguments,
    /// and null with no error when <c>--help</c> was asked for.</summary>
    public static EngineLoop? FromArgs(string[] args, out string? error)
    {
        var loop = new EngineLoop();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Length || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                    throw new ArgumentException($"{arg} needs a value");
                return args[++i];
            }
            void NoValue()
            {
                if (inline != null) throw new ArgumentException($"{arg} takes no value");
            }
            try
            {
                switch (arg)
                {
                    case "--help" or "-h": NoValue(); return null;
                    case "--headless": NoValue(); loop.headless = true; break;
                    case "--fullscreen": NoValue(); loop.fullscreen = true; break;
                    case "--data-dir":
                        string dir = Value();
                        if (dir.Trim().Length == 0) throw new ArgumentException("--data-dir needs a folder");
                        loop.dataDir = Path.GetFullPath(dir);
                        break;
                    case "--seed":
                        string s = Value();
                        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                            throw new ArgumentException($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not \"{s}\"");
                        loop.seed = seed;
                        break;
                    case "--scene":
                        loop.startScene = Value();
                        break;
                    case "--script":
                        loop.scriptPath = Value();
                        break;
                    case "--quit-after":
                        loop.quitAfter = Seconds(arg, Value(), allowZero: true);
                        break;
                    case "--dt":
                        string frame = Value();
                        double dt = Seconds(arg, frame, allowZero: false);
                        if (dt > 1) throw new ArgumentException($"--dt is a frame time in seconds, at most 1, not {dt}");
                        // A frame time this small barely moves the clock: --quit-after 2 would take
                        // millions of millions of frames, and a float time would not move at all.
                        if (dt < MinFrameTime)
                            throw new ArgumentException($"--dt {frame} is too small a frame time for the clock to advance (the least is 0.000001)");
                        loop.headlessFrameTime = (float)dt;
                        break;
                    case "--size":
                        (loop.width, loop.height) = Size(Value());
                        break;
                    default:
                        throw new ArgumentException(arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument \"{arg}\"");
                }
            }
            catch (ArgumentException e)
            {
                error = e.Message;
                return null;
            }
        }
        return loop;
    }

    private static double Seconds(string option, string s, bool allowZero)
    {
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v) || v < 0 || (!allowZero && v == 0))
            throw new ArgumentException($"{option} needs a number of seconds{(allowZero ? "" : " above 0")}, not \"{s}\"");
        return v;
    }

    private static (int, int) Size(string s)
    {
        string[] parts = s.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        throw new ArgumentException($"--size needs WIDTHxHEIGHT in pixels, each from 64 to 16384, as in 1280x720; not \"{s}\"");
    }

    /// <summary>Runs the command line: prints help or the error (exit code 2), else runs the loop.</summary>
    public static int Main(string[] args, string title, Action? register, TextWriter stdout, TextWriter stderr, bool openLogFile = true)
    {
        EngineLoop? loop = FromArgs(args, out string? error);
        if (loop == null)
        {
            if (error == null) { stdout.WriteLine(Usage(title)); return ExitOk; }
            stderr.WriteLine($"{title}: {error}");
            stderr.WriteLine($"Run with --help to see the options.");
            return ExitBadInput;
        }
        loop.title = title;
        loop.openLogFile = openLogFile;
        // A crash still ends the process, but the log file keeps what happened.
        if (!crashLogged)
        {
            crashLogged = true;
            AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Write("fatal", e.ExceptionObject.ToString() ?? "unknown error");
        }
        loop.register = register;
        return loop.Run();
    }

    /// <summary>Starts the application from the options and runs it to its end; returns the exit code.</summary>
    public int Run()
    {
        if (openLogFile) Log.OpenFile(Log.DefaultPath());

        if (dataDir != null) Application.persistentDataPath = dataDir;
        string? folderProblem = Application.MakeDataFolder(out string folder);
        if (folderProblem != null)
        {
            Debug.LogError($"cannot use the data folder {folder}: {folderProblem}");
            return ExitBadInput;
        }
        PlayerPrefs.Reload();
        register?.Invoke();

        int sceneIndex = ResolveScene(startScene, out string? sceneError);
        if (sceneError != null)
        {
            Debug.LogError(sceneError);
            return ExitBadInput;
        }

        Script? script = null;
        if (scriptPath != null)
        {
            try { script = Script.Load(scriptPath); }
            catch (ScriptError e)
            {
                Debug.LogError(e.Message);
                return ExitBadInput;
            }
        }

        if (backendFactory == null && !headless && OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // raylib does not survive a failed start of its window system, so say it before trying.
            Debug.LogError("no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); --headless runs without one");
            return ExitFailed;
        }
        backend = backendFactory?.Invoke() ?? (headless ? new HeadlessBackend() : new RaylibBackend());

        World.Reset();
        Input.Reset();
        Application.ResetQuit();
        ScreenCapture.pending.Clear();
        int usedSeed = seed ?? (Environment.TickCount ^ (Environment.ProcessId << 16));
        Random.InitState(usedSeed);
        Debug.Log($"random seed {usedSeed} (repeat a run with --seed {usedSeed})");

        try { backend.Open(width, height, title, fullscreen); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError($"cannot open a window: {e.Message}; --headless runs without one");
            return ExitFailed;
        }

        IBackend? previous = Runner.backend;
        Runner.backend = backend;
        Screen.fullScreen = fullscreen;
        drawFrame ??= DrawFrame;
        ScriptRunner? runner = script == null ? null : new ScriptRunner(script, backend.isHeadless);
        try
        {
            Screen.width = backend.width;
            Screen.height = backend.height;
            SceneManager.LoadNow(sceneIndex);
            return Loop(runner);
        }
        finally
        {
            runner?.Dispose();
            PlayerPrefs.SaveIfChanged();
            backend.Close();
            Runner.backend = previous;
        }
    }

    private int Loop(ScriptRunner? runner)
    {
        bool isHeadless = backend.isHeadless;
        var clock = Stopwatch.StartNew();
        double last = -1;
        while (true)
        {
            if (!isHeadless && backend.shouldClose) { Debug.Log("window closed"); return ExitOk; }
            if (Application.quitRequested) return ExitOk;

            double frameStart = clock.Elapsed.TotalSeconds;
            float dt = isHeadless ? headlessFrameTime
                : last < 0 ? 1f / 60f
                : (float)Math.Min(frameStart - last, MaxFrameTime);
            last = frameStart;

            Input.BeginFrame();
            backend.PollInput();
            if (runner != null)
            {
                runner.BeforeFrame();
                if (runner.failed) return ExitFailed;
                if (Application.quitRequested) return ExitOk;
            }
            Screen.width = backend.width;
            Screen.height = backend.height;
            Scene before = SceneManager.GetActiveScene();
            double frameBegin = clock.Elapsed.TotalMilliseconds;
            World.Current.Frame(dt, drawFrame);
            if (Time.frameCount == 1) LogStartUp();
            NoteSlowFrame(before, clock.Elapsed.TotalMilliseconds - frameBegin);

            if (quitAfter is double limit && (isHeadless ? Time.realtimeAsDouble : clock.Elapsed.TotalSeconds) >= limit)
            {
                Debug.Log($"quitting after {limit} s (--quit-after)");
                return ExitOk;
            }
            if (!isHeadless)
            {
                // -1 (unset) holds 60 frames a second; any other value of 0 or less does not cap.
                int fps = Application.targetFrameRate == -1 ? 60 : Application.targetFrameRate;
                double rest = fps <= 0 ? 0 : frameStart + 1.0 / fps - clock.Elapsed.TotalSeconds;
                if (rest > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(rest));
            }
        }
    }

    /// <summary>
    /// Logs a frame over 100 ms other than the one that builds a scene (at its end): what a scene needs
    /// should be made while its loading screen shows, not when first used.
    /// </summary>
    private static void NoteSlowFrame(Scene ranIn, double ms)
    {
        Scene? now = World.Current.activeScene;
        if (!ReferenceEquals(ranIn, now)) Debug.Log($"scene {now?.name} built in a frame of {ms:0} ms");
        else if (ms > SlowFrameMs) Debug.LogWarning($"slow frame: {ms:0} ms in scene {ranIn.name}, {Time.timeSinceLevelLoad:0.00} s after it loaded");
    }

    private const double SlowFrameMs = 100;

    private static void LogStartUp()
    {
        using Process self = Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Debug.Log($"first frame drawn {ms:0} ms after the process started");
    }

    private void DrawFrame()
    {
        backend.BeginFrame(Color.black);
        WorldRenderer.Draw(backend);
        UiRenderer.Draw(backend);
        if (ScreenCapture.pending.Count > 0)
        {
            // A listener may ask for another screenshot; that one waits for the next frame.
            string[] paths = ScreenCapture.pending.ToArray();
            ScreenCapture.pending.Clear();
            foreach (string path in paths)
            {
                bool written = false;
                if (backend.isHeadless) Debug.Log($"screenshot skipped (headless): {path}");
                else if (!(written = backend.SaveScreenshot(path))) Debug.LogWarning($"could not write the screenshot {path}");
                else Debug.Log($"screenshot {path}");
                ScreenCapture.Done(path, written);
            }
        }
        backend.EndFrame();
    }

    /// <summary>The build index of a <c>--scene</c> value (a name or an index); 0 when none was given.</summary>
    public static int ResolveScene(string? scene, out string? error)
    {
        error = null;
        int count = SceneManager.sceneCountInBuildSettings;
        if (count == 0)
        {
            error = "the build list is empty: no scene to start";
            return -1;
        }
        if (scene == null) return 0;
        if (int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            if (index < count) return index;
        }
        else
        {
            int byName = SceneManager.IndexOf(scene);
            if (byName >= 0) return byName;
        }
        var known = Enumerable.Range(0, count).Select(i => $"{i} {SceneManager.NameOf(i)}");
        error = $"no scene \"{scene}\" in the build list (known: {string.Join(", ", known)})";
        return -1;
    }
}
