using System.Numerics;
using Engine.Content;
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

    [NonSerialized] private Rect visible;
    [NonSerialized] private bool visibleKnown;

    /// <summary>
    /// The part of <see cref="rect"/> that holds visible pixels (alpha above 0), with a pixel of margin so
    /// filtering at its edge reads what it always read; the whole rect when the pixels are not at hand. The
    /// world's renderer draws only this part: clear margins cost a software renderer as much as picture.
    /// </summary>
    internal Rect visibleRect
    {
        get
        {
            if (visibleKnown) return visible;
            visibleKnown = true;
            visible = rect;
            PixelImage? img = texture.image;
            if (img == null) return visible;
            int x0 = (int)MathF.Floor(rect.x), y0 = (int)MathF.Floor(rect.y);
            int x1 = (int)MathF.Ceiling(rect.xMax), y1 = (int)MathF.Ceiling(rect.yMax);
            if (x0 != rect.x || y0 != rect.y || x1 != rect.xMax || y1 != rect.yMax || x0 < 0 || y0 < 0 || x1 > img.width || y1 > img.height) return visible;
            int minX = x1, minY = y1, maxX = x0 - 1, maxY = y0 - 1;
            byte[] px = img.pixels;
            for (int y = y0; y < y1; y++)
            {
                int row = y * img.width;
                for (int x = x0; x < x1; x++)
                {
                    if (px[(row + x) * 4 + 3] == 0) continue;
                    if (x < minX) minX = x;
                    if (x > maxX) maxX = x;
                    if (y < minY) minY = y;
                    if (y > maxY) maxY = y;
                }
            }
            if (maxX < minX) return visible;
            minX = Math.Max(x0, minX - 1);
            minY = Math.Max(y0, minY - 1);
            maxX = Math.Min(x1 - 1, maxX + 1);
            maxY = Math.Min(y1 - 1, maxY + 1);
            visible = new Rect(minX, minY, maxX - minX + 1, maxY - minY + 1);
            return visible;
        }
    }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) => new(texture, rect, pivot, pixelsPerUnit);
}
