using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Core.Color;
using RlColor = Raylib_cs.Color;
using Texture = Engine.Rendering.Texture;

namespace Engine.Backends;

/// <summary>
/// The window backend: one raylib window with keyboard, mouse and clipboard, textured quads batched
/// by raylib until the texture changes, text in a TTF font with Latin and Cyrillic glyphs, scissor
/// clipping, additive blending, PNG screenshots, and sound voices (long clips streamed a slice at a time).
/// Without a sound device the game runs silent after one log line. Call everything from the thread that opened the window.
/// </summary>
public sealed unsafe class RaylibBackend : IBackend
{
    private const int FontBaseSize = 48;

    private bool open;
    private Font font, boldFont;
    private bool fontIsTtf, boldTried, boldLoaded;
    private Task<FontData?>? regularPending, boldPending;
    private byte[] utf8 = new byte[256];
    private readonly List<Rect> clips = new();
    private bool additive;
    private bool mouseSeen;
    private readonly bool[] tapRelease = new bool[3];
    private bool audio;
    private readonly List<Voice> voices = new();
    private readonly Stack<Voice> freeVoices = new();
    private int nextVoiceId = 1;

    public bool isHeadless => false;
    public int width { get; private set; } = 1280;
    public int height { get; private set; } = 720;
    public bool shouldClose => open && Raylib.WindowShouldClose();
    public float frameTime { get; private set; }
    public bool hasAudio => audio;

    /// <summary>The GPU side of an engine texture.</summary>
    private sealed class Gpu
    {
        public Texture2D texture;
    }

    private sealed class Voice
    {
        public int id;
        public AudioClip clip = null!;
        public Sound sound;
        public bool alias;
        public bool loop;
        /// <summary>A long clip fed to the device a slice at a time through <see cref="stream"/>.</summary>
        public bool streamed;
        public AudioStream stream;
        /// <summary>The next sample to feed; silent slices fed after a clip's end.</summary>
        public int cursor, tail;
    }

    /// <summary>Clips longer than this many samples (music) are streamed rather than loaded whole.</summary>
    private const int StreamAbove = 44100 * 8;
    /// <summary>Frames per half of a stream's buffer: about 0.37 s at 44.1 kHz, so the device holds
    /// about 0.7 s ahead and a slow frame (30 a second in the menu, a scene load) does not starve it.</summary>
    private const int StreamSlice = 16384;
    private readonly Dictionary<int, Stack<AudioStream>> freeStreams = new();
    private short* slice;

    /// <summary>The sound loaded once per clip plus aliases that share its samples for overlapping voices.</summary>
    private sealed class ClipSound
    {
        public Sound sound;
        public bool baseBusy;
        public readonly Stack<Sound> freeAliases = new();
    }

    public RaylibBackend() { }

    public void Open(int width, int height, string title, bool fullscreen)
    {
        if (open) throw new InvalidOperationException("the window is already open");
        string? problem = RaylibNative.WindowProblem();
        if (problem != null)
        {
            RaylibNative.EndProbe();
            throw new InvalidOperationException(problem);
        }
        RaylibNative.HookLog();
        // Glyphs are rasterised on worker threads while the window opens; only the upload needs the window.
        regularPending = Task.Run(() => PrepareFont(FindFont("DejaVu Sans", "DejaVuSans.ttf")));
        boldPending = Task.Run(() => PrepareFont(FindFont("DejaVu Sans:bold", "DejaVuSans-Bold.ttf")));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        try
        {
            Raylib.InitWindow(Math.Max(1, width), Math.Max(1, height), title);
        }
        finally
        {
            RaylibNative.EndProbe();
        }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("could not open a window (is a display available?)");
        open = true;
        // Escape is the phone's back key, never "close the window".
        Raylib.SetExitKey(KeyboardKey.Null);
        QuickClicks.Install();
        // Mirrored sprites (a flip or a negative scale) turn their quads around; they must still draw.
        Rlgl.DisableBackfaceCulling();
        if (fullscreen)
        {
            int m = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            Raylib.ToggleFullscreen();
        }
        Screen.fullScreen = fullscreen;
        UpdateSize();
        // No frame cap here: the main loop paces frames (Application.targetFrameRate).
        LoadFonts();
        OpenAudio();
    }

    public void Close()
    {
        if (!open) return;
        foreach (Voice v in voices) StopSound(v);
        voices.Clear();
        foreach (Stack<AudioStream> free in freeStreams.Values)
            foreach (AudioStream stream in free) Raylib.UnloadAudioStream(stream);
        freeStreams.Clear();
        if (slice != null) NativeMemory.Free(slice);
        slice = null;
        if (audio) Raylib.CloseAudioDevice();
        audio = false;
        if (fontIsTtf) Raylib.UnloadFont(font);
        if (boldLoaded) Raylib.UnloadFont(boldFont);
        if (boldPending?.Result is FontData unused)
        {
            Raylib.UnloadImage(unused.atlas);
            Raylib.UnloadFontData(unused.glyphs, unused.count);
            Raylib.MemFree(unused.recs);
        }
        QuickClicks.Uninstall();
        Raylib.CloseWindow();
        open = false;
    }

    private void UpdateSize()
    {
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        Screen.width = width;
        Screen.height = height;
    }

    // ---- input -----------------------------------------------------------------------------

    private static readonly (KeyCode code, KeyboardKey key)[] keyMap =
    {
        (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Space, KeyboardKey.Space),
        (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Tab, KeyboardKey.Tab),
        (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.UpArrow, KeyboardKey.Up),
        (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
        (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
        (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
        (KeyCode.V, KeyboardKey.V), (KeyCode.C, KeyboardKey.C), (KeyCode.A, KeyboardKey.A),
        (KeyCode.F1, KeyboardKey.F1), (KeyCode.F2, KeyboardKey.F2), (KeyCode.F3, KeyboardKey.F3), (KeyCode.F12, KeyboardKey.F12),
    };

    /// <summary>Keys that repeat while held, as text editing expects (each repeat counts as a press).</summary>
    private static bool Repeats(KeyCode k) => k is KeyCode.Backspace or KeyCode.Delete or KeyCode.LeftArrow or KeyCode.RightArrow;

    /// <summary>Our key for each raylib key value that we map (None elsewhere).</summary>
    private static readonly KeyCode[] codeOf = BuildCodeOf();

    private static KeyCode[] BuildCodeOf()
    {
        var table = new KeyCode[512];
        foreach (var (code, key) in keyMap) table[(int)key] = code;
        return table;
    }

    /// <summary>
    /// Reports edges only: a key goes down when pressed and up once it is no longer held, so keys that
    /// a script pressed through <see cref="Input"/> are released by the next frame, as a tap. Presses come
    /// from raylib's queue, which also holds a press released within the same frame (an instant tap).
    /// The mouse position follows the real mouse once it has moved.
    /// </summary>
    public void PollInput()
    {
        if (!open) return;
        if (Raylib.IsWindowResized()) UpdateSize();
        foreach (var (code, key) in keyMap)
            if (Input.GetKey(code) && !Raylib.IsKeyDown(key)) Input.ReleaseKey(code);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if ((uint)k < (uint)codeOf.Length && codeOf[k] != KeyCode.None) Input.PressKey(codeOf[k]);
        foreach (var (code, key) in keyMap)
            if (Repeats(code) && Raylib.IsKeyPressedRepeat(key)) Input.PressKey(code);
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (ctrl && Input.GetKeyDown(KeyCode.V))
        {
            string? clip = Raylib.GetClipboardText_();
            if (!string.IsNullOrEmpty(clip)) Input.pasted = clip;
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (!ctrl) Input.typed.Add(c);

        Vector2 m = Raylib.GetMousePosition();
        if (Raylib.GetMouseDelta() != Vector2.Zero || (!mouseSeen && Raylib.IsCursorOnScreen()))
        {
            mouseSeen = true;
            Input.mouse = new Vector2(m.X, height - m.Y);
        }
        for (int b = 0; b < 3; b++)
        {
            MouseButton mb = b == 0 ? MouseButton.Left : b == 1 ? MouseButton.Right : MouseButton.Middle;
            bool pressed = Raylib.IsMouseButtonPressed(mb), released = Raylib.IsMouseButtonReleased(mb);
            bool wentDown = QuickClicks.WentDown(b);
            // A click pressed and released between two polls: press it now and release it next frame,
            // as a click at frame rate would be.
            bool tap = wentDown && !pressed && !released && !Raylib.IsMouseButtonDown(mb) && !Input.mouseDown[b];
            if (tapRelease[b])
            {
                tapRelease[b] = false;
                if (!pressed && !Raylib.IsMouseButtonDown(mb)) released = true;
            }
            if (pressed || tap)
            {
                Input.mouse = new Vector2(m.X, height - m.Y);
                Input.mouseDown[b] = true;
                Input.mousePressed[b] = true;
                if (b < 2) Input.PressKey(b == 0 ? KeyCode.Mouse0 : KeyCode.Mouse1);
                tapRelease[b] = tap;
            }
            if (released && !tap)
            {
                Input.mouseDown[b] = false;
                Input.mouseReleased[b] = true;
                if (b < 2) Input.ReleaseKey(b == 0 ? KeyCode.Mouse0 : KeyCode.Mouse1);
            }
        }
        Input.wheel += Raylib.GetMouseWheelMove();
        UpdateVoices();
    }

    // ---- frame -----------------------------------------------------------------------------

    public void BeginFrame(Color clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRl(clear));
    }

    public void EndFrame()
    {
        while (clips.Count > 0) PopClip();
        SetAdditive(false);
        Raylib.EndDrawing();
        frameTime = Raylib.GetFrameTime();
        UpdateVoices();
    }

    // ---- drawing ---------------------------------------------------------------------------

    private static RlColor ToRl(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    /// <summary>The GPU texture for an engine texture: uploaded when first used, the changed region
    /// sent again after the pixels changed.</summary>
    private static Texture2D Upload(Texture t)
    {
        var gpu = t.handle as Gpu;
        if (gpu != null && !t.dirty) return gpu.texture;
        PixelImage? img = t.image;
        if (img == null)
        {
            if (gpu != null) return gpu.texture;
            // Nothing to upload: warn once and draw it as nothing (id 0 is skipped by the callers).
            Debug.LogWarning($"texture \"{t.name}\" has no pixels; sprites using it are not drawn");
            t.handle = gpu = new Gpu();
            t.ClearDirty();
            return gpu.texture;
        }
        if (gpu == null)
        {
            fixed (byte* p = img.pixels)
            {
                var image = new Image { Data = p, Width = img.width, Height = img.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = new Gpu { texture = Raylib.LoadTextureFromImage(image) };
            }
            Raylib.SetTextureFilter(gpu.texture, t.pointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu.texture, TextureWrap.Clamp);
            t.handle = gpu;
        }
        else
        {
            int x0 = Math.Clamp(t.dirtyX0, 0, img.width), y0 = Math.Clamp(t.dirtyY0, 0, img.height);
            int x1 = Math.Clamp(t.dirtyX1, x0, img.width), y1 = Math.Clamp(t.dirtyY1, y0, img.height);
            int w = x1 - x0, h = y1 - y0;
            if (w > 0 && h > 0)
            {
                // The pending quads still sample the old pixels; draw them before changing the texture.
                Rlgl.DrawRenderBatchActive();
                if (w == img.width)
                {
                    fixed (byte* p = &img.pixels[y0 * img.width * 4])
                        Raylib.UpdateTextureRec(gpu.texture, new Rectangle(0, y0, w, h), p);
                }
                else
                {
                    byte[] region = new byte[w * h * 4];
                    for (int y = 0; y < h; y++)
                        Buffer.BlockCopy(img.pixels, ((y0 + y) * img.width + x0) * 4, region, y * w * 4, w * 4);
                    fixed (byte* p = region)
                        Raylib.UpdateTextureRec(gpu.texture, new Rectangle(x0, y0, w, h), p);
                }
            }
        }
        t.ClearDirty();
        return gpu.texture;
    }

    public void DrawQuad(Texture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        Texture2D tex = Upload(texture);
        if (tex.Id == 0) return;
        float iw = 1f / tex.Width, ih = 1f / tex.Height;
        float u0 = source.x * iw, u1 = (source.x + source.width) * iw;
        float v0 = source.y * ih, v1 = (source.y + source.height) * ih;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(ToByte(tint.r), ToByte(tint.g), ToByte(tint.b), ToByte(tint.a));
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
    }

    public void DrawSprite(Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float degrees, bool mirrorX, bool mirrorY, Color tint)
    {
        Texture2D tex = Upload(texture);
        if (tex.Id == 0) return;
        // raylib mirrors a region given with a negative width or height.
        var src = new Rectangle(source.x, source.y, mirrorX ? -source.width : source.width, mirrorY ? -source.height : source.height);
        Raylib.DrawTexturePro(tex, src, new Rectangle(position.X, position.Y, size.X, size.Y), origin, degrees, ToRl(tint));
    }

    /// <summary>Drawn with the atlas's white block, so rectangles share the sprites' batch. A large
    /// opaque rectangle (a background) is a clear of that area instead: on a software renderer a
    /// screen-sized quad costs as much as a thousand sprites.</summary>
    public void DrawRect(Rect screen, Color color)
    {
        if (color.a >= 1f && !additive && screen.width * screen.height >= width * height / 4f)
        {
            Rect r = screen;
            if (clips.Count > 0) r = Intersect(clips[^1], r);
            Scissor(r);
            Raylib.ClearBackground(ToRl(color));
            if (clips.Count > 0) Scissor(clips[^1]);
            else Raylib.EndScissorMode();
            return;
        }
        Sprite white = Atlas.white;
        DrawQuad(white.texture, white.rect, new Vector2(screen.x, screen.y), new Vector2(screen.xMax, screen.y),
            new Vector2(screen.xMax, screen.yMax), new Vector2(screen.x, screen.yMax), color);
    }

    public void PushClip(Rect screen)
    {
        if (clips.Count > 0) screen = Intersect(clips[^1], screen);
        clips.Add(screen);
        Scissor(screen);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count > 0) Scissor(clips[^1]);
        else Raylib.EndScissorMode();
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static void Scissor(Rect r)
    {
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void SetAdditive(bool on)
    {
        if (on == additive) return;
        additive = on;
        if (on) Raylib.BeginBlendMode(BlendMode.Additive);
        else Raylib.EndBlendMode();
    }

    /// <summary>Reads the back buffer as drawn so far (call before <see cref="EndFrame"/>) and writes a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        if (!open) return false;
        Rlgl.DrawRenderBatchActive();
        Image img = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool ok = Raylib.ExportImage(img, path);
            if (!ok) Debug.LogError($"could not write screenshot {path}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"could not write screenshot {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    // ---- text ------------------------------------------------------------------------------

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        for (int c = 0x400; c <= 0x4FF; c++)
            if (c is < 0x483 or > 0x489) list.Add(c); // combining marks have no advance of their own
        // Dashes, typographic quotes, bullet, ellipsis, numero sign, arrows and a few signs of UI text.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x20BD, 0x2713 });
        return list.ToArray();
    }

    private static string? FindFont(string family, string file)
    {
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(family);
            using var p = System.Diagnostics.Process.Start(psi);
            if (p != null)
            {
                string output = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(2000);
                if (output.Length > 0 && File.Exists(output) && Path.GetFileName(output).Equals(file, StringComparison.OrdinalIgnoreCase)) return output;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine: the usual folders below are the fallback.
        }
        foreach (string dir in new[] { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/share/fonts/truetype", "/usr/local/share/fonts", "/Library/Fonts", "C:/Windows/Fonts" })
        {
            string p = Path.Combine(dir, file);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>A font's glyphs and their atlas picture, made without a window.</summary>
    private sealed class FontData
    {
        public string path = "";
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public int count;
        public Image atlas;
    }

    private const int GlyphPadding = 4;

    /// <summary>Rasterises the glyphs and packs them into one picture (pure CPU work, any thread).</summary>
    private static FontData? PrepareFont(string? path)
    {
        if (path == null) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"cannot read the font {path}: {e.Message}");
            return null;
        }
        int[] cps = Codepoints();
        var data = new FontData { path = path, count = cps.Length };
        fixed (byte* f = file)
        fixed (int* c = cps)
            data.glyphs = Raylib.LoadFontData(f, file.Length, FontBaseSize, c, cps.Length, FontType.Default);
        if (data.glyphs == null) return null;
        Rectangle* recs = null;
        data.atlas = Raylib.GenImageFontAtlas(data.glyphs, &recs, data.count, FontBaseSize, GlyphPadding, 0);
        data.recs = recs;
        if (data.atlas.Data == null)
        {
            Raylib.UnloadFontData(data.glyphs, data.count);
            return null;
        }
        // Text is drawn at many sizes from one 48-pixel atlas: mipmaps keep small sizes smooth. Made
        // here on the CPU: a software renderer takes a tenth of a second to make them at start-up.
        Raylib.ImageMipmaps(ref data.atlas);
        return data;
    }

    /// <summary>Turns prepared glyphs into a font: the atlas goes to the GPU (window thread only).</summary>
    private static bool Finish(FontData? data, out Font f)
    {
        f = default;
        if (data == null) return false;
        f.BaseSize = FontBaseSize;
        f.GlyphCount = data.count;
        f.GlyphPadding = GlyphPadding;
        f.Glyphs = data.glyphs;
        f.Recs = data.recs;
        f.Texture = Raylib.LoadTextureFromImage(data.atlas);
        Raylib.UnloadImage(data.atlas);
        if (f.Texture.Id == 0) return false;
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return true;
    }

    private void LoadFonts()
    {
        FontData? data = regularPending!.Result;
        regularPending = null;
        if (Finish(data, out font))
        {
            fontIsTtf = true;
            return;
        }
        Debug.LogWarning(data == null
            ? "no DejaVu Sans font found (fc-match, /usr/share/fonts); using raylib's built-in font, which lacks Cyrillic"
            : $"could not load the font {data.path}; using raylib's built-in font, which lacks Cyrillic");
        font = Raylib.GetFontDefault();
    }

    private Font FontFor(bool bold)
    {
        if (!bold || !fontIsTtf) return font;
        if (!boldTried)
        {
            boldTried = true;
            FontData? data = boldPending?.Result;
            boldPending = null;
            if (Finish(data, out boldFont)) boldLoaded = true;
            else Debug.LogWarning("no bold DejaVu Sans found; bold text uses the plain face");
        }
        return boldLoaded ? boldFont : font;
    }

    private float Spacing(float size) => fontIsTtf ? 0f : size / 10f;

    /// <summary>UTF-8 of the text, zero-terminated, in a buffer reused between calls.</summary>
    private void Encode(ReadOnlySpan<char> text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > utf8.Length) utf8 = new byte[Math.Max(need, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
    }

    public void DrawText(string text, Vector2 position, float size, Color color) => DrawText(text.AsSpan(), position, size, color, false);

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold) => DrawText(text.AsSpan(), position, size, color, bold);

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold)
    {
        if (text.IsEmpty || size <= 0f) return;
        Font f = FontFor(bold);
        Encode(text);
        // Whole pixels: a fractional start blurs every glyph under bilinear sampling.
        position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        fixed (byte* p = utf8)
            Raylib.DrawTextEx(f, (sbyte*)p, position, size, Spacing(size), ToRl(color));
    }

    public Vector2 MeasureText(string text, float size) => MeasureText(text.AsSpan(), size, false);

    public Vector2 MeasureText(string text, float size, bool bold) => MeasureText(text.AsSpan(), size, bold);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        Font f = FontFor(bold);
        Encode(text);
        fixed (byte* p = utf8)
            return Raylib.MeasureTextEx(f, (sbyte*)p, size, Spacing(size));
    }

    // ---- audio -----------------------------------------------------------------------------

    private void OpenAudio()
    {
        RaylibNative.QuietAlsa();
        Raylib.InitAudioDevice();
        audio = Raylib.IsAudioDeviceReady();
        if (!audio) Debug.Log("no sound device: the game runs silent");
    }

    public void SetMasterVolume(float volume)
    {
        if (audio) Raylib.SetMasterVolume(Mathf.Clamp01(volume));
    }

    /// <summary>The clip's sound, made once from its samples (16-bit mono in memory).</summary>
    private static ClipSound SoundOf(AudioClip clip)
    {
        if (clip.handle is ClipSound cs) return cs;
        int n = clip.samples.Length;
        short* data = (short*)NativeMemory.Alloc((nuint)Math.Max(1, n), sizeof(short));
        try
        {
            for (int i = 0; i < n; i++) data[i] = (short)(Math.Clamp(clip.samples[i], -1f, 1f) * 32767f);
            var wave = new Wave { SampleCount = (uint)n, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = data };
            cs = new ClipSound { sound = Raylib.LoadSoundFromWave(wave) };
        }
        finally
        {
            NativeMemory.Free(data);
        }
        clip.handle = cs;
        return cs;
    }

    public int PlayVoice(AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        if (!audio || clip.samples.Length == 0) return 0;
        Voice v = freeVoices.Count > 0 ? freeVoices.Pop() : new Voice();
        v.id = nextVoiceId++;
        if (nextVoiceId == int.MaxValue) nextVoiceId = 1;
        v.clip = clip;
        v.loop = loop;
        // Loading a whole track into the device converts and copies every sample on this thread at once
        // (a 48 s track held up a frame by 50-200 ms); a stream takes it a slice at a time.
        v.streamed = clip.samples.Length > StreamAbove;
        if (v.streamed)
        {
            v.stream = StreamFor(clip.frequency);
            (v.cursor, v.tail) = (0, 0);
            Feed(v);
            Raylib.SetAudioStreamVolume(v.stream, Mathf.Clamp01(volume));
            Raylib.SetAudioStreamPitch(v.stream, Math.Max(0.01f, pitch));
            Raylib.PlayAudioStream(v.stream);
            voices.Add(v);
            return v.id;
        }
        ClipSound cs = SoundOf(clip);
        if (!cs.baseBusy)
        {
            cs.baseBusy = true;
            v.sound = cs.sound;
            v.alias = false;
        }
        else
        {
            v.sound = cs.freeAliases.Count > 0 ? cs.freeAliases.Pop() : Raylib.LoadSoundAlias(cs.sound);
            v.alias = true;
        }
        Raylib.SetSoundVolume(v.sound, Mathf.Clamp01(volume));
        Raylib.SetSoundPitch(v.sound, Math.Max(0.01f, pitch));
        Raylib.PlaySound(v.sound);
        voices.Add(v);
        return v.id;
    }

    /// <summary>A stopped stream of 16-bit mono at that rate: one set free by an earlier voice, or a new one.</summary>
    private AudioStream StreamFor(int frequency)
    {
        if (freeStreams.TryGetValue(frequency, out Stack<AudioStream>? free) && free.Count > 0) return free.Pop();
        Raylib.SetAudioStreamBufferSizeDefault(StreamSlice);
        return Raylib.LoadAudioStream((uint)frequency, 16, 1);
    }

    /// <summary>Fills every half of the stream's buffer that the device has played: the clip from the cursor
    /// on, from its start again when it loops, silence after its end.</summary>
    private void Feed(Voice v)
    {
        if (slice == null) slice = (short*)NativeMemory.Alloc(StreamSlice, sizeof(short));
        // At most the two halves of the buffer at a time: a device that took more would be one that plays
        // faster than real time, and must not keep this loop from ending.
        for (int k = 0; k < 2 && Raylib.IsAudioStreamProcessed(v.stream); k++)
        {
            if (FillSlice(v.clip.samples, ref v.cursor, v.loop, new Span<short>(slice, StreamSlice))) v.tail++;
            Raylib.UpdateAudioStream(v.stream, slice, StreamSlice);
            // The half holding the clip's end has been played once a second half of silence is asked for.
            if (v.tail > 2) break;
        }
    }

    /// <summary>
    /// One slice of a streamed clip as 16-bit samples, from <paramref name="cursor"/> on (which it moves):
    /// a looping clip runs on from its start, any other is followed by silence. True when the slice
    /// ends at or past the end of a clip that does not loop.
    /// </summary>
    internal static bool FillSlice(float[] samples, ref int cursor, bool loop, Span<short> into)
    {
        int n = samples.Length;
        for (int i = 0; i < into.Length; i++)
        {
            if (cursor >= n)
            {
                if (!loop || n == 0) { into[i] = 0; continue; }
                cursor = 0;
            }
            into[i] = (short)(Math.Clamp(samples[cursor++], -1f, 1f) * 32767f);
        }
        return !loop && cursor >= n;
    }

    private Voice? Find(int id)
    {
        foreach (Voice v in voices) if (v.id == id) return v;
        return null;
    }

    public void StopVoice(int voice)
    {
        Voice? v = Find(voice);
        if (v == null) return;
        StopSound(v);
        voices.Remove(v);
        freeVoices.Push(v);
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        Voice? v = Find(voice);
        if (v == null) return;
        if (v.streamed)
        {
            Raylib.SetAudioStreamVolume(v.stream, Mathf.Clamp01(volume));
            Raylib.SetAudioStreamPitch(v.stream, Math.Max(0.01f, pitch));
            return;
        }
        Raylib.SetSoundVolume(v.sound, Mathf.Clamp01(volume));
        Raylib.SetSoundPitch(v.sound, Math.Max(0.01f, pitch));
    }

    private void StopSound(Voice v)
    {
        if (v.streamed)
        {
            Raylib.StopAudioStream(v.stream);
            if (!freeStreams.TryGetValue(v.clip.frequency, out Stack<AudioStream>? free))
                freeStreams[v.clip.frequency] = free = new Stack<AudioStream>();
            free.Push(v.stream);
            v.streamed = false;
            return;
        }
        Raylib.StopSound(v.sound);
        var cs = (ClipSound)v.clip.handle!;
        if (v.alias) cs.freeAliases.Push(v.sound);
        else cs.baseBusy = false;
    }

    /// <summary>Restarts looping voices at their end and frees finished ones.</summary>
    private void UpdateVoices()
    {
        if (!audio) return;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            Voice v = voices[i];
            if (v.streamed)
            {
                Feed(v);
                if (v.tail <= 2) continue;
                StopSound(v);
                voices.RemoveAt(i);
                freeVoices.Push(v);
                continue;
            }
            if (Raylib.IsSoundPlaying(v.sound)) continue;
            if (v.loop) { Raylib.PlaySound(v.sound); continue; }
            StopSound(v);
            voices.RemoveAt(i);
            freeVoices.Push(v);
        }
    }
}
