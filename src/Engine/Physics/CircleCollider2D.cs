using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A circle of <see cref="radius"/> world units, scaled by the larger of the x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public float worldRadius
    {
        get
        {
            Vector3 s = transform.lossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override Rect bounds => BoundsOf(worldCenter, worldRadius);

    private static Rect BoundsOf(Vector2 c, float r) => new(c.X - r, c.Y - r, 2 * r, 2 * r);

    internal override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D c => Vector2.DistanceSquared(worldCenter, c.worldCenter) <= (worldRadius + c.worldRadius) * (worldRadius + c.worldRadius),
        _ => CircleBox(worldCenter, worldRadius, other.bounds),
    };

    internal override float Ray(Vector2 origin, Vector2 dir) => RayCircle(origin, dir, worldCenter, worldRadius);

    private protected override void ComputeShape()
    {
        shapeIsCircle = true;
        shapeCenter = worldCenter;
        shapeRadius = worldRadius;
        shapeBounds = BoundsOf(shapeCenter, shapeRadius);
    }
}
