using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>How a clip's time beyond its length is treated. Default defers to the next level up
/// (state, then the animation component, then Once).</summary>
public enum WrapMode { Default, Once, Loop, PingPong, ClampForever }

/// <summary>
/// Named clips played by name. A clip animates the transforms (local position, rotation about z,
/// scale), sprite alpha, active flags and sprites of this object and its children by relative path.
/// Each clip has a state with its own speed, wrap mode and enabled flag.
/// <list type="bullet">
/// <item><see cref="Play(string)"/> stops every other state, enables this one and plays it from
/// time 0 (also when it was already playing).</item>
/// <item>Each frame (in Update) a playing, enabled state advances by <c>Time.deltaTime * speed</c>
/// and sets the animated properties; properties a clip has no curve for are left alone.</item>
/// <item>Once: at the end the pose of the last frame stays and the state stops. Loop and PingPong
/// play until stopped. ClampForever holds the last frame and still counts as playing.</item>
/// <item>A state whose <c>enabled</c> is false neither advances nor applies and does not count as
/// playing; Play enables it again.</item>
/// <item>Setting <see cref="wrapMode"/> sets it on every state (and on states made later from clips
/// whose own mode is Default).</item>
/// </list>
/// </summary>
public sealed class Animation : Behaviour
{
    public List<AnimationClip> clips = new();
    private WrapMode wrapModeValue = WrapMode.Default;
    public bool playAutomatically;
    /// <summary>The default clip: <see cref="Play()"/> plays it, and so does Start with <see cref="playAutomatically"/>.</summary>
    public AnimationClip? clip;
    [NonSerialized] internal readonly Dictionary<string, AnimationState> states = new();
    /// <summary>States of an earlier life of a pooled clone, handed out again as new ones for the same clip.</summary>
    [NonSerialized] private readonly Dictionary<string, AnimationState> spareStates = new();

    /// <summary>A new animation has no states; the old ones are kept to be renewed on demand, not to be made again.</summary>
    internal override void Renew()
    {
        base.Renew();
        foreach (var (name, s) in states) spareStates[name] = s;
        states.Clear();
    }

    public WrapMode wrapMode
    {
        get => wrapModeValue;
        set
        {
            wrapModeValue = value;
            foreach (AnimationState s in states.Values) s.wrapMode = value;
        }
    }

    /// <summary>Adds a clip under a name. The clip itself is not changed: under a name other than its
    /// own, the animation keeps a renamed copy that shares its curves.</summary>
    public void AddClip(AnimationClip c, string name)
    {
        if (c == null) throw new ArgumentNullException(nameof(c));
        AnimationClip entry = c.name == name ? c : c.Renamed(name);
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].name == name) { clips[i] = entry; states.Remove(name); return; }
        clips.Add(entry);
    }

    /// <summary>The state of the clip of that name, or null when there is none.</summary>
    public AnimationState? this[string name] => GetState(name);

    public AnimationState? GetState(string name)
    {
        if (states.TryGetValue(name, out var s)) return s;
        AnimationClip? found = null;
        foreach (AnimationClip c in clips)
            if (c.name == name) { found = c; break; }
        if (found == null && clip != null && clip.name == name) found = clip;
        if (found == null) return null;
        if (spareStates.Remove(name, out s) && ReferenceEquals(s.clip, found)) s.Renew();
        else s = new AnimationState(found);
        if (s.wrapMode == WrapMode.Default) s.wrapMode = wrapModeValue;
        states[name] = s;
        return s;
    }

    public override void Start()
    {
        if (playAutomatically && clip != null) Play(clip.name);
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => clip != null && Play(clip.name);

    /// <summary>Stops the other states and plays this one from the start; false for an unknown name.</summary>
    public bool Play(string name)
    {
        AnimationState? s = GetState(name);
        if (s == null) return false;
        foreach (AnimationState o in states.Values)
            if (!ReferenceEquals(o, s)) o.Halt();
        s.enabled = true;
        s.playing = true;
        s.time = 0f;
        return true;
    }

    /// <summary>No blending here: the same as <see cref="Play(string)"/>.</summary>
    public bool CrossFade(string name) => Play(name);

    public bool CrossFade(string name, float fadeLength) => Play(name);

    /// <summary>Stops every state and rewinds it; the pose stays as it is.</summary>
    public void Stop() { foreach (AnimationState s in states.Values) s.Halt(); }

    public void Stop(string name) { if (states.TryGetValue(name, out var s)) s.Halt(); }

    public bool IsPlaying(string name) => states.TryGetValue(name, out var s) && s.isPlaying;

    public bool isPlaying
    {
        get
        {
            foreach (AnimationState s in states.Values) if (s.isPlaying) return true;
            return false;
        }
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        foreach (AnimationState s in states.Values)
        {
            if (!s.isPlaying) continue;
            s.time += dt * s.speed;
            float t = s.SampleTime(wrapModeValue, out bool ended);
            Apply(s, t);
            if (ended) s.playing = false;
        }
    }

    /// <summary>Sets every property the state's clip animates to its value at clip time <paramref name="t"/>.</summary>
    internal void Apply(AnimationState s, float t)
    {
        AnimationClip c = s.clip;
        s.Bind(transform);
        for (int i = 0; i < c.curves.Count; i++)
        {
            Transform? target = s.curveTargets![i];
            if (target == null) continue;
            Curve curve = c.curves[i];
            float v = Evaluate(curve.keys, t);
            switch (curve.property)
            {
                case AnimProperty.PositionX: { Vector3 p = target.localPosition; if (p.X != v) target.localPosition = new Vector3(v, p.Y, p.Z); break; }
                case AnimProperty.PositionY: { Vector3 p = target.localPosition; if (p.Y != v) target.localPosition = new Vector3(p.X, v, p.Z); break; }
                case AnimProperty.RotationZ: { Rotation r = target.localRotation; target.localRotation = new Rotation(v, r.flipped); break; }
                case AnimProperty.ScaleX: { Vector3 sc = target.localScale; if (sc.X != v) target.localScale = new Vector3(v, sc.Y, sc.Z); break; }
                case AnimProperty.ScaleY: { Vector3 sc = target.localScale; if (sc.Y != v) target.localScale = new Vector3(sc.X, v, sc.Z); break; }
                case AnimProperty.ColorAlpha: SetAlpha(target, v); break;
                case AnimProperty.Active: target.gameObject.SetActive(v > 0.5f); break;
            }
        }
        for (int i = 0; i < c.spriteTracks.Count; i++)
        {
            Transform? target = s.trackTargets![i];
            if (target == null) continue;
            var frames = c.spriteTracks[i].frames;
            if (frames.Length == 0) continue;
            Sprite sprite = frames[0].sprite;
            foreach (var (time, frameSprite) in frames)
            {
                if (time > t) break;
                sprite = frameSprite;
            }
            SpriteRenderer? r = target.gameObject.GetComponent<SpriteRenderer>();
            if (r != null) r.sprite = sprite;
        }
    }

    private static void SetAlpha(Transform target, float alpha)
    {
        SpriteRenderer? sr = target.gameObject.GetComponent<SpriteRenderer>();
        if (sr != null) sr.color.a = alpha;
    }

    /// <summary>Linear between keys (sorted by time); the first or last value outside them.</summary>
    internal static float Evaluate(Key[] keys, float t)
    {
        if (keys.Length == 0) return 0f;
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            Key b = keys[i];
            if (t > b.time) continue;
            Key a = keys[i - 1];
            float span = b.time - a.time;
            return span <= 0f ? b.value : a.value + (b.value - a.value) * ((t - a.time) / span);
        }
        return keys[^1].value;
    }
}

/// <summary>The playing state of one clip in an <see cref="Animation"/>.</summary>
public sealed class AnimationState
{
    public readonly AnimationClip clip;
    /// <summary>Clip seconds per second of scaled game time; negative plays backwards.</summary>
    public float speed = 1f;
    /// <summary>Seconds into the clip, unwrapped (a looping state's time keeps growing).</summary>
    public float time;
    public WrapMode wrapMode = WrapMode.Default;
    /// <summary>When false the state neither advances nor applies; <see cref="Animation.Play(string)"/> sets it.</summary>
    public bool enabled = true;
    internal bool playing;
    /// <summary>Resolved targets of the clip's curves and sprite tracks, for the object they were found from.</summary>
    internal Transform?[]? curveTargets, trackTargets;
    private Transform? boundRoot;

    public string name => clip.name;
    public float length => clip.length;
    public bool isPlaying => playing && enabled;

    internal AnimationState(AnimationClip clip) { this.clip = clip; wrapMode = clip.wrapMode; }

    /// <summary>Back to a new state of its clip. Its targets are found again, into the arrays it has.</summary>
    internal void Renew()
    {
        speed = 1f;
        time = 0f;
        wrapMode = clip.wrapMode;
        enabled = true;
        playing = false;
        boundRoot = null;
    }

    internal void Halt()
    {
        playing = false;
        time = 0f;
    }

    /// <summary>The clip time to sample after the state's time advanced; <paramref name="ended"/> when
    /// a Once state has run past an end (the end it ran past is sampled).</summary>
    internal float SampleTime(WrapMode fallback, out bool ended)
    {
        ended = false;
        WrapMode mode = wrapMode != WrapMode.Default ? wrapMode : fallback != WrapMode.Default ? fallback : WrapMode.Once;
        float len = clip.length;
        if (len <= 0f)
        {
            ended = mode == WrapMode.Once;
            return 0f;
        }
        switch (mode)
        {
            case WrapMode.Loop:
                return Mathf.Repeat(time, len);
            case WrapMode.PingPong:
                return Mathf.PingPong(time, len);
            case WrapMode.ClampForever:
                return Math.Clamp(time, 0f, len);
            default:
                if (time >= len) { ended = true; return len; }
                if (time <= 0f && speed < 0f) { ended = true; return 0f; }
                return time;
        }
    }

    /// <summary>Finds the curves' targets under <paramref name="root"/> once (and again when one was destroyed).</summary>
    internal void Bind(Transform root)
    {
        bool stale = !ReferenceEquals(boundRoot, root) || curveTargets == null || trackTargets == null;
        if (!stale)
        {
            foreach (Transform? t in curveTargets!) if (t is not null && t.destroyed) { stale = true; break; }
            if (!stale) foreach (Transform? t in trackTargets!) if (t is not null && t.destroyed) { stale = true; break; }
        }
        if (!stale) return;
        boundRoot = root;
        if (curveTargets?.Length != clip.curves.Count) curveTargets = new Transform?[clip.curves.Count];
        for (int i = 0; i < curveTargets.Length; i++) curveTargets[i] = Resolve(root, clip.curves[i].path);
        if (trackTargets?.Length != clip.spriteTracks.Count) trackTargets = new Transform?[clip.spriteTracks.Count];
        for (int i = 0; i < trackTargets.Length; i++) trackTargets[i] = Resolve(root, clip.spriteTracks[i].path);
    }

    private static Transform? Resolve(Transform root, string path) => string.IsNullOrEmpty(path) ? root : root.Find(path);
}
