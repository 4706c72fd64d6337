using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Content;
using Engine.Core;
using Raylib_cs;

namespace Engine.Backends;

/// <summary>
/// What the engine takes from raylib without a window: its log routed into <see cref="Log"/>, and
/// decoding of image and sound files (stb and dr_wav inside raylib need no window or device).
/// </summary>
internal static unsafe class RaylibNative
{
    private static bool logHooked;

    /// <summary>Routes raylib's own messages (warnings and errors only) into the engine log. Idempotent.</summary>
    public static void HookLog()
    {
        if (logHooked) return;
        logHooked = true;
        // Raylib's info lines (one per texture, shader and buffer) would drown the game's own log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        // An exception must not cross back into native code (it would end the process), and a
        // failure to format raylib's message leaves nothing better to log it to than stderr.
        try
        {
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            string kind = level >= (int)TraceLogLevel.Error ? "error" : level == (int)TraceLogLevel.Warning ? "warning" : "info";
            Log.Write(kind, "raylib: " + message);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"[warning] raylib log message could not be read: {e.Message}");
        }
    }

    [DllImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6", EntryPoint = "XQueryExtension")]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport("libX11.so.6", EntryPoint = "XFree")]
    private static extern int XFree(IntPtr data);

    [DllImport("libGL.so.1", EntryPoint = "glXChooseFBConfig")]
    private static extern IntPtr GlxChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);

    private const int GlxXRenderable = 0x8012, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxRenderType = 0x8011, GlxRgbaBit = 1;

    /// <summary>The probe's connection, held open until the window is open (see <see cref="WindowProblem"/>).</summary>
    private static IntPtr probeDisplay;

    /// <summary>
    /// Why raylib could not open a window here, or null when it can try. Raylib's window code crashes the
    /// process when its window cannot be made (a display that does not answer, one without OpenGL), so the
    /// backend asks first. The probe's connection stays open until <see cref="EndProbe"/>: a virtual screen
    /// resets itself when its last client leaves, and a window opened during that reset fails in the same
    /// crashing way. Without libX11 (a Wayland-only machine) the answer is "try": raylib then reports.
    /// </summary>
    public static string? WindowProblem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "DISPLAY and WAYLAND_DISPLAY are unset" : null;
        try
        {
            EndProbe();
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"the display \"{display}\" does not answer";
            probeDisplay = d;
            if (XQueryExtension(d, "GLX", out _, out _, out _) == 0) return $"the display \"{display}\" has no OpenGL (no GLX extension)";
            int[] wanted = [GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, 0];
            IntPtr configs = GlxChooseFBConfig(d, XDefaultScreen(d), wanted, out int count);
            if (configs != IntPtr.Zero) XFree(configs);
            if (configs == IntPtr.Zero || count <= 0) return $"the display \"{display}\" offers no OpenGL window format";
            return null;
        }
        catch (DllNotFoundException e) when (e.Message.Contains("libGL", StringComparison.Ordinal))
        {
            return "no OpenGL library (libGL.so.1) is installed";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Closes the probe's connection (once the window holds one of its own, or when it failed).</summary>
    public static void EndProbe()
    {
        if (probeDisplay == IntPtr.Zero) return;
        XCloseDisplay(probeDisplay);
        probeDisplay = IntPtr.Zero;
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void IgnoreAlsa(sbyte* file, int line, sbyte* function, int err, sbyte* fmt) { }

    /// <summary>
    /// Without a sound card, ALSA prints a dozen lines of its own to stderr while the audio device is
    /// probed. The outcome is logged once by the backend; the probing chatter is dropped.
    /// </summary>
    public static void QuietAlsa()
    {
        try { SetAlsaErrorHandler(&IgnoreAlsa); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing to quieten.
        }
    }

    /// <summary>Decodes an image file (png and the other formats raylib knows) to RGBA; null when it cannot.</summary>
    public static PixelImage? LoadImageFile(string path)
    {
        HookLog();
        Image img = Raylib.LoadImage(path);
        if (img.Data == null || img.Width <= 0 || img.Height <= 0)
        {
            if (img.Data != null) Raylib.UnloadImage(img);
            return null;
        }
        try
        {
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var result = new PixelImage(img.Width, img.Height);
            new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4).CopyTo(result.pixels);
            return result;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>Decodes a sound file (wav, ogg) to mono float samples; null when it cannot.</summary>
    public static ClipDef? LoadSoundFile(string path)
    {
        HookLog();
        Wave wave = Raylib.LoadWave(path);
        if (wave.Data == null || wave.SampleCount == 0 || wave.Channels == 0 || wave.SampleRate == 0)
        {
            if (wave.Data != null) Raylib.UnloadWave(wave);
            return null;
        }
        try
        {
            // raylib counts frames (one sample per channel); the samples come interleaved in [-1, 1].
            int frames = (int)wave.SampleCount, channels = (int)wave.Channels;
            float* data = Raylib.LoadWaveSamples(wave);
            var mono = new float[frames];
            for (int i = 0; i < frames; i++)
            {
                float sum = 0f;
                for (int c = 0; c < channels; c++) sum += data[i * channels + c];
                mono[i] = sum / channels;
            }
            Raylib.UnloadWaveSamples(data);
            return new ClipDef(mono, (int)wave.SampleRate);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
