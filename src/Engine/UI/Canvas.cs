using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A root of UI drawn over the world, laid out at a reference resolution of 1280x720 and letterboxed
/// into the window. Canvases draw in increasing <see cref="sortingOrder"/>, then creation order.
/// A canvas nested under another is only a grouping (its own flags still hide it).
/// Canvas space has its origin at the centre of the 1280x720 area, y up; a root canvas's rectangle is
/// always that whole area, whatever its own RectTransform fields say.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int sortingOrder;

    public bool isRootCanvas => transform.parent == null || transform.parent.gameObject.GetComponentInParent<Canvas>() == null;

    internal override void OnAttached()
    {
        if (transform is RectTransform rt) rt.canvasRef = this;
    }

    /// <summary>Pixels per canvas unit for a window of this size (the letterbox keeps the aspect).</summary>
    public static float ScaleFor(float windowWidth, float windowHeight) =>
        MathF.Max(1e-6f, MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight));

    /// <summary>A canvas point to window pixels (origin top-left, y down), letterboxed and centred.</summary>
    public static Vector2 CanvasToScreen(Vector2 p, float windowWidth, float windowHeight)
    {
        float s = ScaleFor(windowWidth, windowHeight);
        return new Vector2(windowWidth / 2f + p.X * s, windowHeight / 2f - p.Y * s);
    }

    /// <summary>A mouse position (window pixels, origin bottom-left as <see cref="Input.mousePosition"/>)
    /// to canvas units.</summary>
    public static Vector2 MouseToCanvas(Vector2 mouse, float windowWidth, float windowHeight)
    {
        float s = ScaleFor(windowWidth, windowHeight);
        return new Vector2((mouse.X - windowWidth / 2f) / s, (mouse.Y - windowHeight / 2f) / s);
    }

    /// <summary>The inverse of <see cref="MouseToCanvas"/>: where to put the mouse to point at a canvas point.</summary>
    public static Vector2 CanvasToMouse(Vector2 p, float windowWidth, float windowHeight)
    {
        float s = ScaleFor(windowWidth, windowHeight);
        return new Vector2(windowWidth / 2f + p.X * s, windowHeight / 2f + p.Y * s);
    }
}
