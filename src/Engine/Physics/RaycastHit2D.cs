using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>One hit of a ray: the collider, the point where the ray enters it and the distance.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    public Vector2 point;
    public float distance;

    public Transform? transform => collider?.transform;
    public static implicit operator bool(RaycastHit2D h) => h.collider != null;
}
