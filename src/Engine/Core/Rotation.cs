namespace Engine.Core;

/// <summary>
/// A 2D rotation: an angle about z in degrees, plus an optional facing flip (180 degrees about the
/// vertical axis), which mirrors x. <c>Rotation.Euler(0, 180, 0)</c> is the flip.
/// </summary>
public readonly struct Rotation : IEquatable<Rotation>
{
    public readonly float z;
    public readonly bool flipped;

    public Rotation(float z, bool flipped)
    {
        this.z = Mathf.Repeat(z, 360f);
        this.flipped = flipped;
    }

    public static Rotation identity => new(0, false);

    /// <summary>Only y of 0 or 180 (and x of 0) are meaningful in 2D; y near 180 sets the flip.</summary>
    public static Rotation Euler(float x, float y, float z)
    {
        bool flip = MathF.Abs(Mathf.DeltaAngle(y, 180f)) < 90f;
        return new Rotation(z, flip);
    }

    public static Rotation Euler(System.Numerics.Vector3 e) => Euler(e.X, e.Y, e.Z);

    public System.Numerics.Vector3 eulerAngles => new(0, flipped ? 180 : 0, z);

    /// <summary>Composes parent * child: the child's rotation seen in the parent's space.</summary>
    public static Rotation operator *(Rotation parent, Rotation child)
    {
        float cz = parent.flipped ? -child.z : child.z;
        return new Rotation(parent.z + cz, parent.flipped ^ child.flipped);
    }

    public Rotation Inverse() => flipped ? new Rotation(z, true) : new Rotation(-z, false);

    /// <summary>Rotates a point: flip first (mirror x), then the z angle.</summary>
    public System.Numerics.Vector3 Apply(System.Numerics.Vector3 v)
    {
        float x = flipped ? -v.X : v.X;
        // Most objects are not turned: skip the trigonometry (ray casts apply this per collider).
        if (z == 0f) return new System.Numerics.Vector3(x, v.Y, v.Z);
        float r = z * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new System.Numerics.Vector3(x * c - v.Y * s, x * s + v.Y * c, v.Z);
    }

    public bool Equals(Rotation o) => MathF.Abs(Mathf.DeltaAngle(z, o.z)) < 1e-4f && flipped == o.flipped;
    public override bool Equals(object? obj) => obj is Rotation r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(MathF.Round(z, 3), flipped);
    public static bool operator ==(Rotation a, Rotation b) => a.Equals(b);
    public static bool operator !=(Rotation a, Rotation b) => !a.Equals(b);
    public override string ToString() => $"(z {z:0.##}{(flipped ? ", flipped" : "")})";
}
