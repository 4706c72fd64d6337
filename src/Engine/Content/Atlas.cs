using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Content;

/// <summary>Packs generated images into a few large textures (shelf packing), since a texture
/// change costs a draw batch. Images larger than a page get a texture of their own.</summary>
internal static class Atlas
{
    private const int PageSize = 2048;
    private const int Padding = 2;
    private static readonly List<Texture> pages = new();
    private static int shelfX, shelfY, shelfH;

    public static Sprite Add(SpriteDef def, string name)
    {
        PixelImage img = def.image;
        if (img.width > PageSize / 2 || img.height > PageSize / 2)
        {
            var own = new Texture(img, name);
            return new Sprite(own, new Rect(0, 0, img.width, img.height), def.pivot, def.pixelsPerUnit, def.border) { name = name };
        }
        if (pages.Count == 0 || !Fits(img)) NewPageOrShelf(img);
        Texture page = pages[^1];
        int x = shelfX, y = shelfY;
        Blit(img, page.image!, x, y);
        page.MarkDirty();
        shelfX += img.width + Padding;
        shelfH = Math.Max(shelfH, img.height);
        return new Sprite(page, new Rect(x, y, img.width, img.height), def.pivot, def.pixelsPerUnit, def.border) { name = name };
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

    internal static int pageCount => pages.Count;
}
