using Engine.Core;

namespace Engine.Rendering;

/// <summary>A point light, drawn as an additive glow of <see cref="range"/> world units.</summary>
public sealed class Light : Behaviour
{
    public Color color = new(1f, 0.85f, 0.5f, 1f);
    public float range = 3f;
    public float intensity = 1f;
}
