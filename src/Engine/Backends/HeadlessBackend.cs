using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Backends;

/// <summary>The engine without a window: input comes only from scripts and tests, nothing is drawn.</summary>
public sealed class HeadlessBackend : IBackend
{
    public bool isHeadless => true;
    public int width { get; private set; } = 1280;
    public int height { get; private set; } = 720;
    public bool shouldClose => false;
    public float frameTime => 0f;
    public bool hasAudio => false;

    public void Open(int width, int height, string title, bool fullscreen) { this.width = width; this.height = height; }
    public void Close() { }
    public void PollInput() { }
    public void BeginFrame(Color clear) { }
    public void EndFrame() { }
    public void DrawQuad(Texture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) { }
    public void DrawRect(Rect screen, Color color) { }
    public void DrawText(string text, Vector2 position, float size, Color color) { }
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold) => new(text.Length * size * 0.55f, size);
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold) { }
    public void PushClip(Rect screen) { }
    public void PopClip() { }
    public void SetAdditive(bool additive) { }
    public bool SaveScreenshot(string path) => false;
    public int PlayVoice(AudioClip clip, float volume, float pitch, bool loop, float startTime) => 0;
    public void StopVoice(int voice) { }
    public void SetVoice(int voice, float volume, float pitch) { }
    public void SetMasterVolume(float volume) { }
}
