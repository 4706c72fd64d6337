using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Backends;

/// <summary>
/// What the engine needs of a platform: a window with input, textured quads and text, and sound.
/// Screen coordinates are window pixels, origin top-left, y down. The headless backend draws
/// nothing and plays nothing but keeps the same contract, so game logic runs alike in both.
/// </summary>
public interface IBackend
{
    bool isHeadless { get; }
    int width { get; }
    int height { get; }
    bool shouldClose { get; }

    void Open(int width, int height, string title, bool fullscreen);
    void Close();

    /// <summary>Reads this frame's keyboard, mouse and text into <see cref="Input"/>.</summary>
    void PollInput();

    /// <summary>Real seconds the last frame took (windowed); headless returns 0.</summary>
    float frameTime { get; }

    void BeginFrame(Color clear);
    void EndFrame();

    /// <summary>Draws a texture region onto a quad given by four screen corners in the order
    /// top-left, top-right, bottom-right, bottom-left of the source region.</summary>
    void DrawQuad(Texture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint);

    /// <summary>
    /// A texture region as a rectangle of <paramref name="size"/> screen pixels whose point
    /// <paramref name="origin"/> (pixels from the rectangle's top-left) sits at <paramref name="position"/>,
    /// mirrored as asked, then turned <paramref name="degrees"/> clockwise on screen about that point.
    /// The same as the four-corner <see cref="DrawQuad"/>; a backend may draw it faster.
    /// </summary>
    void DrawSprite(Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float degrees, bool mirrorX, bool mirrorY, Color tint)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        Vector2 Corner(float x, float y)
        {
            float dx = x - origin.X, dy = y - origin.Y;
            return new Vector2(position.X + dx * c - dy * s, position.Y + dx * s + dy * c);
        }
        float l = mirrorX ? size.X : 0f, rr = mirrorX ? 0f : size.X, t = mirrorY ? size.Y : 0f, b = mirrorY ? 0f : size.Y;
        DrawQuad(texture, source, Corner(l, t), Corner(rr, t), Corner(rr, b), Corner(l, b), tint);
    }

    /// <summary>A filled axis-aligned rectangle in screen pixels.</summary>
    void DrawRect(Rect screen, Color color);

    /// <summary>One line of text with its top-left corner at <paramref name="position"/>; size is the
    /// font's pixel height.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    Vector2 MeasureText(string text, float size);

    /// <summary>As <see cref="DrawText(string, Vector2, float, Color)"/> with a bold face where the
    /// backend has one (the plain face otherwise).</summary>
    void DrawText(string text, Vector2 position, float size, Color color, bool bold) => DrawText(text, position, size, color);

    Vector2 MeasureText(string text, float size, bool bold) => MeasureText(text, size);

    /// <summary>A slice of a string without making a substring (wrapped lines). Backends that can,
    /// draw it without allocating.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold) => DrawText(text.ToString(), position, size, color, bold);

    Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold) => MeasureText(text.ToString(), size, bold);

    void PushClip(Rect screen);
    void PopClip();

    void SetAdditive(bool additive);

    /// <summary>Writes the current frame to a PNG; returns false when it cannot (headless).</summary>
    bool SaveScreenshot(string path);

    /// <summary>True when a sound device is open.</summary>
    bool hasAudio { get; }

    /// <summary>Starts a voice; returns its id (0 when nothing plays). A looping voice restarts at
    /// its end until stopped. <paramref name="startTime"/> is accepted for later use; voices start
    /// at the beginning of the clip.</summary>
    int PlayVoice(AudioClip clip, float volume, float pitch, bool loop, float startTime);
    void StopVoice(int voice);
    void SetVoice(int voice, float volume, float pitch);
    void SetMasterVolume(float volume);
}
