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

/// <summary>A clip of curves and sprite tracks. Shared between clones (an asset). Its wrap mode
/// Default lets the animation component's mode decide (Once when that is Default too).</summary>
public sealed class AnimationClip
{
    public string name;
    public float length;
    public WrapMode wrapMode = WrapMode.Default;
    public readonly List<Curve> curves = new();
    public readonly List<SpriteTrack> spriteTracks = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Default)
    {
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
    }

    /// <summary>Adds a curve; its keys are sorted by time.</summary>
    public AnimationClip Add(string path, AnimProperty property, params Key[] keys)
    {
        Key[] sorted = (Key[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.time.CompareTo(b.time));
        curves.Add(new Curve(path, property, sorted));
        return this;
    }

    /// <summary>Adds a sprite track; its frames are sorted by time.</summary>
    public AnimationClip AddSprites(string path, params (float time, Sprite sprite)[] frames)
    {
        var sorted = ((float time, Sprite sprite)[])frames.Clone();
        Array.Sort(sorted, static (a, b) => a.time.CompareTo(b.time));
        spriteTracks.Add(new SpriteTrack(path, sorted));
        return this;
    }

    /// <summary>A copy under another name that shares the curves and tracks.</summary>
    internal AnimationClip Renamed(string newName)
    {
        var c = new AnimationClip(newName, length, wrapMode);
        c.curves.AddRange(curves);
        c.spriteTracks.AddRange(spriteTracks);
        return c;
    }
}
