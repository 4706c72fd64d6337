using System.Numerics;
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

    protected Collider2D() { id = Interlocked.Increment(ref nextId); }

    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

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
