using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale relative to the parent. z of the position orders drawing (smaller z
/// is drawn later, in front, as seen by a camera looking along +z). Rotation is an angle about z plus
/// a facing flip; a flipped parent mirrors its children along x.
/// </summary>
public class Transform : Component
{
    [NonSerialized] internal Transform? parentRef;
    [NonSerialized] internal readonly List<Transform> childList = new();
    private Vector3 localPos;
    private Rotation localRot = Rotation.identity;
    private Vector3 localScl = Vector3.One;

    public Vector3 localPosition { get => localPos; set { localPos = value; Moved(); } }
    public Rotation localRotation { get => localRot; set { localRot = value; Moved(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; Moved(); } }

    public Vector3 eulerAngles { get => rotation.eulerAngles; set => rotation = Rotation.Euler(value); }

    public Transform? parent { get => parentRef; set => SetParent(value, true); }
    public Transform root { get { Transform t = this; while (t.parentRef is not null) t = t.parentRef; return t; } }
    public IReadOnlyList<Transform> children => childList;

    /// <summary>Raised for layout caches (UI) when this transform or an ancestor moves.</summary>
    internal virtual void Changed() { }

    private void Moved()
    {
        World.poseVersion++;
        Changed();
    }

    public Vector3 position
    {
        get => parentRef is null ? localPos : parentRef.TransformPoint(localPos);
        set => localPosition = parentRef is null ? value : parentRef.InverseTransformPoint(value);
    }

    public Rotation rotation
    {
        get => parentRef is null ? localRot : parentRef.rotation * localRot;
        set => localRotation = parentRef is null ? value : parentRef.rotation.Inverse() * value;
    }

    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = localScl;
            for (Transform? p = parentRef; p is not null; p = p.parentRef) s *= p.localScl;
            return s;
        }
    }

    /// <summary>Local point of this transform to world space.</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        Vector3 q = localRot.Apply(p * localScl) + localPos;
        return parentRef is null ? q : parentRef.TransformPoint(q);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 q = parentRef is null ? world : parentRef.InverseTransformPoint(world);
        q -= localPos;
        q = localRot.Inverse().Apply(q);
        return new Vector3(Div(q.X, localScl.X), Div(q.Y, localScl.Y), Div(q.Z, localScl.Z));
        static float Div(float a, float b) => b == 0f ? 0f : a / b;
    }

    /// <summary>A direction (no translation, no scale) to world space.</summary>
    public Vector3 TransformDirection(Vector3 d) => rotation.Apply(d);

    public Vector3 right => rotation.Apply(Vector3.UnitX);
    public Vector3 up => rotation.Apply(Vector3.UnitY);

    public void Translate(Vector3 d) => localPosition = localPos + localRot.Apply(d);
    public void Translate(float x, float y, float z) => Translate(new Vector3(x, y, z));
    public void Translate(Vector3 d, Space space) { if (space == Space.World) position += d; else position += rotation.Apply(d); }
    public void Rotate(float x, float y, float z) => localRotation = localRot * Rotation.Euler(x, y, z);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, parentRef)) return;
        for (Transform? p = newParent; p is not null; p = p.parentRef)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("a transform cannot be its own ancestor");
        Vector3 wp = position; Rotation wr = rotation; Vector3 ws = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        parentRef?.childList.Remove(this);
        parentRef = newParent;
        newParent?.childList.Add(this);
        World.poseVersion++;
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            Vector3 ps = newParent is null ? Vector3.One : newParent.lossyScale;
            localScale = new Vector3(ps.X == 0 ? 0 : ws.X / ps.X, ps.Y == 0 ? 0 : ws.Y / ps.Y, ps.Z == 0 ? 0 : ws.Z / ps.Z);
        }
        Changed();
        bool nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive) World.Current.HierarchyActiveChanged(gameObject, nowActive);
    }

    /// <summary>A direct child by name, or a path "A/B/C" through children; inactive ones included.</summary>
    public Transform? Find(string path)
    {
        // Segment by segment without splitting: animations look their targets up as zombies come and go.
        Transform current = this;
        ReadOnlySpan<char> rest = path;
        while (true)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (Transform c in current.childList)
                if (!c.destroyed && part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    public void SetAsFirstSibling()
    {
        if (parentRef is null) return;
        parentRef.childList.Remove(this);
        parentRef.childList.Insert(0, this);
    }
}

public enum Space { World, Self }
