using Engine.Core;

namespace Engine.Rendering;

public enum WrapMode { Default, Once, Loop, PingPong, ClampForever }

/// <summary>
/// Named clips played by name. A clip animates the transforms (position, rotation about z, scale)
/// and sprites of this object and its children by relative path. Each clip has a state with its own
/// speed, wrap mode and enabled flag; <see cref="Play(string)"/> plays one clip alone.
/// </summary>
public sealed class Animation : Behaviour
{
    // Implementation in progress: the API below is the contract.
    public readonly List<AnimationClip> clips = new();
    public WrapMode wrapMode = WrapMode.Default;
    public bool playAutomatically;
    public AnimationClip? clip;
    [NonSerialized] internal readonly Dictionary<string, AnimationState> states = new();

    public void AddClip(AnimationClip c, string name) { c.name = name; clips.Add(c); }
    public AnimationState? this[string name] => GetState(name);
    public AnimationState? GetState(string name)
    {
        if (states.TryGetValue(name, out var s)) return s;
        foreach (AnimationClip c in clips)
            if (c.name == name) return states[name] = new AnimationState(c);
        return null;
    }
    public bool Play() => clip != null && Play(clip.name);
    public bool Play(string name) { var s = GetState(name); if (s == null) return false; foreach (var o in states.Values) o.playing = false; s.playing = true; s.time = 0; return true; }
    public void Stop() { foreach (var s in states.Values) s.playing = false; }
    public void Stop(string name) { var s = GetState(name); if (s != null) s.playing = false; }
    public bool IsPlaying(string name) => states.TryGetValue(name, out var s) && s.playing;
    public bool isPlaying { get { foreach (var s in states.Values) if (s.playing) return true; return false; } }
}

/// <summary>The playing state of one clip in an <see cref="Animation"/>.</summary>
public sealed class AnimationState
{
    public readonly AnimationClip clip;
    public float speed = 1f;
    public float time;
    public WrapMode wrapMode = WrapMode.Default;
    public bool enabled = true;
    internal bool playing;
    public string name => clip.name;
    public float length => clip.length;
    internal AnimationState(AnimationClip clip) { this.clip = clip; wrapMode = clip.wrapMode; }
}
