using Engine.Content;

namespace Engine.Rendering;

/// <summary>A texture: CPU pixels (for generated content and atlases) uploaded by the window
/// backend when first drawn, and again (only the changed region) after the pixels change.
/// Headless runs never upload.</summary>
public sealed class Texture
{
    public readonly int width;
    public readonly int height;
    /// <summary>The pixels, or null for a texture the backend loaded itself.</summary>
    public PixelImage? image;
    /// <summary>Set when the pixels changed and must be uploaded again.</summary>
    internal bool dirty = true;
    /// <summary>The changed region since the last upload (pixels, y down); the whole texture at first.</summary>
    internal int dirtyX0, dirtyY0, dirtyX1, dirtyY1;
    /// <summary>The backend's handle (a GPU texture), owned by the backend.</summary>
    internal object? handle;
    public string name = "";
    /// <summary>Nearest-texel sampling instead of bilinear (for pixel art that must stay crisp).</summary>
    public bool pointFilter;

    public Texture(PixelImage image, string name = "")
    {
        this.image = image;
        width = image.width;
        height = image.height;
        this.name = name;
        dirtyX1 = width;
        dirtyY1 = height;
    }

    public Texture(int width, int height, string name = "")
    {
        this.width = width;
        this.height = height;
        this.name = name;
        dirtyX1 = width;
        dirtyY1 = height;
    }

    internal void MarkDirty() => MarkDirty(0, 0, width, height);

    /// <summary>Adds a changed rectangle (pixels, y down) to the region the next upload sends.</summary>
    internal void MarkDirty(int x, int y, int w, int h)
    {
        if (!dirty)
        {
            dirtyX0 = x; dirtyY0 = y; dirtyX1 = x + w; dirtyY1 = y + h;
            dirty = true;
            return;
        }
        dirtyX0 = Math.Min(dirtyX0, x);
        dirtyY0 = Math.Min(dirtyY0, y);
        dirtyX1 = Math.Max(dirtyX1, x + w);
        dirtyY1 = Math.Max(dirtyY1, y + h);
    }

    internal void ClearDirty()
    {
        dirty = false;
        dirtyX0 = dirtyY0 = dirtyX1 = dirtyY1 = 0;
    }
}
