using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its transform. Sorted by the world z (larger z behind), then
/// <see cref="sortingOrder"/> (larger in front), then creation order.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    public int sortingOrder;
}
