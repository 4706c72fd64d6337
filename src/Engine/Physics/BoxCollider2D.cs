using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>An axis-aligned box of <see cref="size"/> world units (before the object's scale).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public override Rect bounds => BoundsAt(worldCenter);

    private Rect BoundsAt(Vector2 c)
    {
        Vector3 s = transform.lossyScale;
        float w = MathF.Abs(size.X * s.X), h = MathF.Abs(size.Y * s.Y);
        return new Rect(c.X - w / 2f, c.Y - h / 2f, w, h);
    }

    internal override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D c => CircleBox(c.worldCenter, c.worldRadius, bounds),
        _ => BoxBox(bounds, other.bounds),
    };

    internal override float Ray(Vector2 origin, Vector2 dir) => RayBox(origin, dir, bounds);

    private protected override void ComputeShape()
    {
        shapeIsCircle = false;
        shapeCenter = worldCenter;
        shapeBounds = BoundsAt(shapeCenter);
        shapeRadius = 0f;
    }
}
