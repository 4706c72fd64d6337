using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A 2D shape on an object, moved by its transform (every body is kinematic). Touching colliders of
/// two objects give enter, stay and exit callbacks to the enabled behaviours of both objects:
/// trigger callbacks when either is a trigger, collision callbacks otherwise. Rotation does not
/// turn the shape; scale does.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;
    public Vector2 offset;
    [NonSerialized] internal int id;
    [NonSerialized] private static int nextId;

    // The world shape as last computed (see RefreshShape), and what it was computed from.
    [NonSerialized] private long shapeVersion = -1;
    [NonSerialized] private Vector2 shapeOffset;
    [NonSerialized] private Vector2 shapeSize;
    /// <summary>Whether the object was there and active in the hierarchy when the shape was kept.</summary>
    [NonSerialized] internal bool shapeLive;
    [NonSerialized] internal bool shapeIsCircle;
    [NonSerialized] internal Rect shapeBounds;
    [NonSerialized] internal Vector2 shapeCenter;
    [NonSerialized] internal float shapeRadius;

    protected Collider2D() { id = Interlocked.Increment(ref nextId); }

    /// <summary>A new identity too: contacts are keyed by it.</summary>
    internal override void Renew()
    {
        base.Renew();
        id = Interlocked.Increment(ref nextId);
        shapeVersion = -1;
        shapeLive = false;
    }

    /// <summary>The centre in world space.</summary>
    public Vector2 worldCenter
    {
        get
        {
            Vector3 p = transform.TransformPoint(new Vector3(offset.X, offset.Y, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The world-space bounding box.</summary>
    public abstract Rect bounds { get; }

    internal abstract bool Overlaps(Collider2D other);

    /// <summary>Distance along a unit direction to the shape's boundary, 0 when the origin is inside,
    /// or a negative number for a miss.</summary>
    internal abstract float Ray(Vector2 origin, Vector2 dir);

    /// <summary>Fills the kept shape from the transform, by the same arithmetic as <see cref="bounds"/>
    /// and the shape's own properties, so a test on the kept shape gives exactly their answer.</summary>
    private protected abstract void ComputeShape();

    /// <summary>Whether the kept shape is still this collider's: nothing moved or was (de)activated
    /// since, and the offset and size are the ones it was computed from. A type test rather than a
    /// virtual call, because every ray cast asks this of every collider.</summary>
    internal bool ShapeCurrent()
    {
        if (shapeVersion != World.poseVersion || !Same(offset, shapeOffset)) return false;
        return this switch
        {
            BoxCollider2D b => Same(b.size, shapeSize),
            CircleCollider2D c => Same(new Vector2(c.radius, 0f), shapeSize),
            _ => false,
        };
    }

    /// <summary>Recomputes whether the object is active and, when it is, the world shape.</summary>
    internal void RefreshShape()
    {
        shapeVersion = World.poseVersion;
        shapeOffset = offset;
        shapeSize = this switch
        {
            BoxCollider2D b => b.size,
            CircleCollider2D c => new Vector2(c.radius, 0f),
            _ => default,
        };
        shapeLive = owner != null && owner.activeInHierarchy;
        if (shapeLive) ComputeShape();
    }

    /// <summary>Bit for bit, so that a changed sign of zero or a NaN is never taken for the same input.</summary>
    private static bool Same(Vector2 a, Vector2 b) => Unsafe.BitCast<Vector2, ulong>(a) == Unsafe.BitCast<Vector2, ulong>(b);

    /// <summary><see cref="Overlaps"/> on the kept shapes of two colliders whose shapes are current.</summary>
    internal static bool KeptShapesOverlap(Collider2D a, Collider2D b)
    {
        if (a.shapeIsCircle && b.shapeIsCircle)
        {
            float r = a.shapeRadius + b.shapeRadius;
            return Vector2.DistanceSquared(a.shapeCenter, b.shapeCenter) <= r * r;
        }
        if (a.shapeIsCircle) return CircleBox(a.shapeCenter, a.shapeRadius, b.shapeBounds);
        if (b.shapeIsCircle) return CircleBox(b.shapeCenter, b.shapeRadius, a.shapeBounds);
        return BoxBox(a.shapeBounds, b.shapeBounds);
    }

    /// <summary><see cref="Ray"/> on the kept shape of a collider whose shape is current.</summary>
    internal float KeptShapeRay(Vector2 origin, Vector2 dir) =>
        shapeIsCircle ? RayCircle(origin, dir, shapeCenter, shapeRadius) : RayBox(origin, dir, shapeBounds);

    public bool OverlapPoint(Vector2 p) => Ray(p, Vector2.UnitX) == 0f;

    internal static bool BoxBox(Rect a, Rect b) => a.xMin <= b.xMax && b.xMin <= a.xMax && a.yMin <= b.yMax && b.yMin <= a.yMax;

    internal static bool CircleBox(Vector2 c, float r, Rect b)
    {
        float x = Mathf.Clamp(c.X, b.xMin, b.xMax), y = Mathf.Clamp(c.Y, b.yMin, b.yMax);
        float dx = c.X - x, dy = c.Y - y;
        return dx * dx + dy * dy <= r * r;
    }

    internal static float RayBox(Vector2 o, Vector2 d, Rect b)
    {
        float tmin = 0f, tmax = float.PositiveInfinity;
        if (!Slab(o.X, d.X, b.xMin, b.xMax, ref tmin, ref tmax)) return -1f;
        if (!Slab(o.Y, d.Y, b.yMin, b.yMax, ref tmin, ref tmax)) return -1f;
        return tmin;

        static bool Slab(float o, float d, float lo, float hi, ref float tmin, ref float tmax)
        {
            if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            return tmin <= tmax;
        }
    }

    internal static float RayCircle(Vector2 o, Vector2 d, Vector2 c, float r)
    {
        Vector2 m = o - c;
        float cc = Vector2.Dot(m, m) - r * r;
        if (cc <= 0f) return 0f;
        float b = Vector2.Dot(m, d);
        if (b > 0f) return -1f;
        float disc = b * b - cc;
        if (disc < 0f) return -1f;
        return -b - MathF.Sqrt(disc);
    }
}
