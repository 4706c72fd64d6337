using Engine.Content;

namespace Engine.Rendering;

/// <summary>A texture: CPU pixels (for generated content and atlases) uploaded by the window
/// backend when first drawn. Headless runs never upload.</summary>
public sealed class Texture
{
    public readonly int width;
    public readonly int height;
    /// <summary>The pixels, or null for a texture the backend loaded itself.</summary>
    public PixelImage? image;
    /// <summary>Set when the pixels changed and must be uploaded again.</summary>
    internal bool dirty = true;
    /// <summary>The backend's handle (a GPU texture), owned by the backend.</summary>
    internal object? handle;
    public string name = "";

    public Texture(PixelImage image, string name = "")
    {
        this.image = image;
        width = image.width;
        height = image.height;
        this.name = name;
    }

    public Texture(int width, int height, string name = "")
    {
        this.width = width;
        this.height = height;
        this.name = name;
    }

    internal void MarkDirty() => dirty = true;
}
