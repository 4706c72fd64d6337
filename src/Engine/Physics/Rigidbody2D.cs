using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>A body marker. Every body here is kinematic: it goes where its transform is put. A
/// non-zero <see cref="velocity"/> moves the transform each frame in scaled time.</summary>
public sealed class Rigidbody2D : Behaviour
{
    public Vector2 velocity;

    public override void Update()
    {
        if (velocity != Vector2.Zero)
            transform.position += new Vector3(velocity.X, velocity.Y, 0) * Time.deltaTime;
    }
}
