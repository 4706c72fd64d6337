using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The 16:9 view (1280x720 reference pixels) fitted into a window of any size: scaled by
/// min(width / 1280, height / 720) and centred, with black bars on the remaining sides. The world
/// cameras and the canvases both draw into this view.
/// </summary>
public static class Letterbox
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Window pixels per reference pixel.</summary>
    public static float Scale(int windowWidth, int windowHeight) =>
        MathF.Max(1e-6f, MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight));

    /// <summary>The view in window pixels, origin top-left, y down.</summary>
    public static Rect View(int windowWidth, int windowHeight)
    {
        float s = Scale(windowWidth, windowHeight);
        float w = ReferenceWidth * s, h = ReferenceHeight * s;
        return new Rect((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    /// <summary>The view of the current window (<see cref="Screen"/>).</summary>
    public static Rect current => View(Screen.width, Screen.height);
}
