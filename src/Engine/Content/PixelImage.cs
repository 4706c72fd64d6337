namespace Engine.Content;

/// <summary>
/// A CPU-side RGBA image (8 bits a channel, straight alpha, row 0 at the top). Generators draw
/// into it; the engine packs it into an atlas texture when it is first drawn.
/// </summary>
public sealed class PixelImage
{
    public readonly int width;
    public readonly int height;
    /// <summary>RGBA bytes, row-major from the top row: index (y * width + x) * 4.</summary>
    public readonly byte[] pixels;

    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "image size must be positive");
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
    }

    public (byte r, byte g, byte b, byte a) GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}
