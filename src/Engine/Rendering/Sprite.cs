using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A region of a texture. <see cref="rect"/> is in texture pixels with y down from the texture's top;
/// <see cref="pivot"/> is a fraction of the region (0,0 bottom-left); <see cref="pixelsPerUnit"/> turns
/// pixels into world units; <see cref="border"/> is the 9-slice border in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    public readonly Texture texture;
    public readonly Rect rect;
    public readonly Vector2 pivot;
    public readonly float pixelsPerUnit;
    public readonly Vector4 border;
    public string name = "";

    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) => new(texture, rect, pivot, pixelsPerUnit);
}
