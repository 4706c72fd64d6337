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

    /// <summary>
    /// Whether an X display can be opened. Raylib's window code crashes the process when DISPLAY
    /// names a display that does not answer, so the backend asks first. Without libX11 (a Wayland-only
    /// machine) the answer is "yes, try": raylib then reports the failure itself.
    /// </summary>
    public static bool DisplayAnswers()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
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
