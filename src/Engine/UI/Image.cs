using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite (or, without one, a flat rectangle of <see cref="Graphic.color"/>) stretched over the rectangle.
/// <see cref="ImageType.Sliced"/> keeps the sprite's border (<see cref="Sprite.border"/>) unstretched, one
/// sprite pixel to one canvas unit (divided by <see cref="pixelsPerUnitMultiplier"/>), whatever the
/// sprite's world pixels per unit; borders larger than the rectangle shrink to fit.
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
    /// <summary>Sprite pixels per canvas unit for sliced borders and <see cref="SetNativeSize"/>.</summary>
    public float pixelsPerUnitMultiplier = 1f;
    private float fillValue = 1f;

    /// <summary>The shown fraction for filled images, kept in [0, 1].</summary>
    public float fillAmount { get => fillValue; set => fillValue = float.IsNaN(value) ? 0f : Mathf.Clamp01(value); }

    /// <summary>Canvas units per sprite pixel.</summary>
    internal float UnitsPerPixel => pixelsPerUnitMultiplier > 0f ? 1f / pixelsPerUnitMultiplier : 1f;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height) * UnitsPerPixel;
    }
}
