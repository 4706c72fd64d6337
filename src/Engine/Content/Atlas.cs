using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Content;

/// <summary>Packs generated images into a few large textures (shelf packing), since a texture
/// change costs a draw batch. Images larger than half a page get a texture of their own.
/// Page 0 starts with a small white block that plain rectangles and particles draw with, so they
/// share the sprites' batch.</summary>
internal static class Atlas
{
    internal const int PageSize = 2048;
    private const int Padding = 2;
    private static readonly List<Texture> pages = new();
    private static int shelfX, shelfY, shelfH;
    private static Sprite? whiteSprite;
    private static readonly object gate = new();

    /// <summary>A 4x4 white region; its centre texel is what untextured quads sample.</summary>
    public static Sprite white
    {
        get
        {
            lock (gate)
            {
                if (whiteSprite != null) return whiteSprite;
                var img = new PixelImage(4, 4);
                Array.Fill(img.pixels, (byte)255);
                Sprite s = Pack(img, new Vector2(0.5f, 0.5f), 4f, default, "white", dilate: false);
                // Sample the middle of the block only: bilinear filtering never reaches its edge.
                whiteSprite = new Sprite(s.texture, new Rect(s.rect.x + 1.5f, s.rect.y + 1.5f, 1, 1), s.pivot, 1f) { name = "white" };
                return whiteSprite;
            }
        }
    }

    public static Sprite Add(SpriteDef def, string name)
    {
        lock (gate)
        {
            _ = white;
            return Pack(def.image, def.pivot, def.pixelsPerUnit, def.border, name, dilate: true);
        }
    }

    private static Sprite Pack(PixelImage img, Vector2 pivot, float ppu, Vector4 border, string name, bool dilate)
    {
        if (img.width > PageSize / 2 || img.height > PageSize / 2)
        {
            var own = new Texture(img, name);
            return new Sprite(own, new Rect(0, 0, img.width, img.height), pivot, ppu, border) { name = name };
        }
        if (pages.Count == 0 || !Fits(img)) NewPageOrShelf(img);
        Texture page = pages[^1];
        int x = shelfX, y = shelfY;
        Blit(img, page.image!, x, y);
        if (dilate) Dilate(page.image!, x - 1, y - 1, img.width + 2, img.height + 2);
        page.MarkDirty(Math.Max(0, x - 1), Math.Max(0, y - 1), Math.Min(PageSize - Math.Max(0, x - 1), img.width + 2), Math.Min(PageSize - Math.Max(0, y - 1), img.height + 2));
        shelfX += img.width + Padding;
        shelfH = Math.Max(shelfH, img.height);
        return new Sprite(page, new Rect(x, y, img.width, img.height), pivot, ppu, border) { name = name };
    }

    private static bool Fits(PixelImage img) =>
        shelfX + img.width <= PageSize && shelfY + img.height <= PageSize;

    private static void NewPageOrShelf(PixelImage img)
    {
        if (pages.Count > 0 && shelfY + shelfH + Padding + img.height <= PageSize)
        {
            shelfY += shelfH + Padding;
            shelfX = 0;
            shelfH = 0;
            if (Fits(img)) return;
        }
        pages.Add(new Texture(new PixelImage(PageSize, PageSize), $"atlas{pages.Count}"));
        shelfX = shelfY = shelfH = 0;
    }

    private static void Blit(PixelImage src, PixelImage dst, int dx, int dy)
    {
        for (int y = 0; y < src.height; y++)
            Buffer.BlockCopy(src.pixels, y * src.width * 4, dst.pixels, ((dy + y) * dst.width + dx) * 4, src.width * 4);
    }

    /// <summary>
    /// Gives every fully transparent texel of the region (the image and a one-texel ring of padding)
    /// the colour of a visible neighbour, alpha kept at 0. Bilinear filtering at a sprite's outline
    /// then blends towards the outline's own colour instead of towards black, so no dark fringe.
    /// </summary>
    private static void Dilate(PixelImage page, int x0, int y0, int w, int h)
    {
        byte[] p = page.pixels;
        int W = page.width, H = page.height;
        for (int y = Math.Max(0, y0); y < Math.Min(H, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(W, x0 + w); x++)
            {
                int i = (y * W + x) * 4;
                if (p[i + 3] != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int oy = -1; oy <= 1; oy++)
                    for (int ox = -1; ox <= 1; ox++)
                    {
                        int nx = x + ox, ny = y + oy;
                        if ((uint)nx >= (uint)W || (uint)ny >= (uint)H) continue;
                        int j = (ny * W + nx) * 4;
                        if (p[j + 3] < 128) continue;
                        r += p[j]; g += p[j + 1]; b += p[j + 2]; n++;
                    }
                if (n == 0) continue;
                p[i] = (byte)(r / n); p[i + 1] = (byte)(g / n); p[i + 2] = (byte)(b / n);
            }
    }

    internal static int pageCount => pages.Count;
}
