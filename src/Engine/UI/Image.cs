using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite (or, without one, a flat rectangle of <see cref="Graphic.color"/>) stretched over the rectangle.
/// <see cref="ImageType.Sliced"/> keeps the sprite's border (<see cref="Sprite.border"/>) unstretched; a
/// sprite pixel is one canvas unit at 100 pixels per unit.
/// <see cref="ImageType.Filled"/> shows only <see cref="fillAmount"/> of it: horizontally from the left
/// (fillOrigin 0) or right (1), vertically from the bottom (0) or top (1), or radially from the bottom (0),
/// right (1), top (2) or left (3), clockwise unless <see cref="fillClockwise"/> is false.
/// </summary>
public class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool fillCenter = true;
    public bool preserveAspect;
    private float fillValue = 1f;

    /// <summary>The shown fraction for filled images, kept in [0, 1].</summary>
    public float fillAmount { get => fillValue; set => fillValue = float.IsNaN(value) ? 0f : Mathf.Clamp01(value); }

    /// <summary>Canvas units per sprite pixel: a sprite of 100 pixels per unit maps one pixel to one unit.</summary>
    internal float UnitsPerPixel => sprite == null || sprite.pixelsPerUnit <= 0 ? 1f : 100f / sprite.pixelsPerUnit;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height) * UnitsPerPixel;
    }
}
