using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>What a curve of a clip drives.</summary>
public enum AnimProperty { PositionX, PositionY, RotationZ, ScaleX, ScaleY, ColorAlpha, Active }

/// <summary>One keyframe: time in seconds and value.</summary>
public readonly record struct Key(float time, float value);

/// <summary>A curve: the child path ("" for the object itself, "Arm-1" or "Body/Arm-1"), the property and its keys (linear).</summary>
public sealed record Curve(string path, AnimProperty property, Key[] keys);

/// <summary>A sprite swap track: at each time the child's SpriteRenderer gets that sprite.</summary>
public sealed record SpriteTrack(string path, (float time, Sprite sprite)[] frames);

/// <summary>A clip of curves and sprite tracks. Shared between clones (an asset).</summary>
public sealed class AnimationClip
{
    public string name;
    public float length;
    public WrapMode wrapMode = WrapMode.Once;
    public readonly List<Curve> curves = new();
    public readonly List<SpriteTrack> spriteTracks = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
    }

    public AnimationClip Add(string path, AnimProperty property, params Key[] keys)
    {
        curves.Add(new Curve(path, property, keys));
        return this;
    }
}
