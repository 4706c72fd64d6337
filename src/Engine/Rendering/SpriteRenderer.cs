using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its transform. Sorted by the world z (larger z behind), then
/// <see cref="sortingOrder"/> (larger in front), then creation order (later in front).
/// <see cref="flipX"/> and <see cref="flipY"/> mirror the picture about the transform's origin.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    public int sortingOrder;
    /// <summary>Creation order, the last sort key; a clone gets its own.</summary>
    [NonSerialized] internal long drawSeq = WorldRenderer.NextSeq();
    [NonSerialized] internal int drawStamp;

    internal override void Renew()
    {
        base.Renew();
        drawSeq = WorldRenderer.NextSeq();
        drawStamp = 0;
    }
}
