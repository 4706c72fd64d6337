using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Destroyed clones of templates, kept for <c>Instantiate</c> to hand out again instead of building a new
/// tree: a gun's bullets, the blood of hits and the loot effects come and go by the dozen a second.
/// A reused clone is indistinguishable from a new one: it is registered anew (last in creation order, a new
/// drawing and contact identity), every component's fields are set again from the template as it is at
/// that moment, the engine's own state and the fields a clone does not copy go back to a new instance's,
/// and it gets Awake, OnEnable and Start as a new clone does.
/// <para>A destroyed object must stay destroyed for everyone who still holds it. So a dead clone is
/// handed out again only once <see cref="ReferenceScan"/> has found, at the end of a later frame, that
/// nothing the game keeps (fields, routines, invokes, statics) leads to any part of it; one still held is
/// asked about again at later scans and let go after a few. Only trees built of components the engine knows
/// how to renew are kept: its transforms, colliders, rigid bodies, sprite renderers, particle systems,
/// animations, lights and audio sources, and game behaviours whose uncopied fields (marked NonSerialized)
/// start out as plain values or null and whose readonly fields hold the same for every instance. A clone whose shape (components, children) no longer matches its
/// template's is not reused. Game code runs inside frames, so what it keeps is in those places; a local
/// variable kept across frames outside the engine's frame (a test, a harness) is not seen.</para>
/// </summary>
internal sealed class ClonePool
{
    /// <summary>One pooled tree; it keeps its entry from one life to the next.</summary>
    internal sealed class Entry(GameObject root, Bucket bucket)
    {
        public readonly GameObject root = root;
        public readonly Bucket bucket = bucket;
        public int diedFrame;
        public int heldStamp;
        public int heldScans;
    }

    internal sealed class Bucket
    {
        public readonly Stack<Entry> free = new();
        /// <summary>Entries of this template waiting or free.</summary>
        public int count;
    }

    /// <summary>Frames between scans while dead clones wait.</summary>
    private const int ScanEvery = 120;
    /// <summary>Frames between scans at least, when a clone had to be built while dead ones waited.</summary>
    private const int ScanSoonest = 4;
    private const int MaxHeldScans = 8;
    private const int MaxPerTemplate = 512;

    private readonly Dictionary<GameObject, Bucket> buckets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> waiting = new();
    private readonly ReferenceScan scan = new();
    private int frame, lastScan;
    /// <summary>Scans that came to an answer (for tests).</summary>
    internal int scans;
    private bool wanted;

    /// <summary>Number of clones waiting for a scan and of clones ready to be handed out (for tests).</summary>
    internal (int waiting, int free) counts
    {
        get
        {
            int f = 0;
            foreach (Bucket b in buckets.Values) f += b.free.Count;
            return (waiting.Count, f);
        }
    }

    /// <summary>A clone's root object was destroyed (its OnDestroy calls done).</summary>
    internal void Died(GameObject go)
    {
        GameObject? template = go.cloneSource;
        go.cloneSource = null;
        if (template is null || template.destroyed || !template.isTemplate || go.persistent) return;
        if (!buckets.TryGetValue(template, out Bucket? bucket)) buckets[template] = bucket = new Bucket();
        if (bucket.count >= MaxPerTemplate || !Renewable(go)) return;
        Entry entry = go.pooled is { } had && ReferenceEquals(had.root, go) ? had : new Entry(go, bucket);
        if (!ReferenceEquals(entry.bucket, bucket)) return;
        Mark(go, entry);
        entry.diedFrame = frame;
        entry.heldScans = 0;
        waiting.Add(entry);
        bucket.count++;
    }

    private static void Mark(GameObject go, Entry entry)
    {
        go.pooled = entry;
        foreach (Component c in go.components) c.pooled = entry;
        foreach (Transform t in go.transform.childList) Mark(t.owner!, entry);
    }

    /// <summary>A dead clone of <paramref name="template"/> that nobody holds and that still has its shape, or null.</summary>
    internal GameObject? Take(GameObject template)
    {
        if (!buckets.TryGetValue(template, out Bucket? bucket)) return null;
        while (bucket.free.Count > 0)
        {
            Entry e = bucket.free.Pop();
            bucket.count--;
            if (SameShape(template, e.root)) return e.root;
        }
        if (bucket.count > 0) wanted = true;
        return null;
    }

    /// <summary>At the end of a frame, after its removals: now and then, finds which waiting clones nobody holds.</summary>
    internal void EndOfFrame(World world)
    {
        try
        {
            if (waiting.Count == 0) return;
            int since = frame - lastScan;
            if (since < ScanEvery && !(wanted && since >= ScanSoonest)) return;
            wanted = false;
            lastScan = frame;
            // The lists must hold no destroyed entry once a dead object can come back.
            world.Compact();
            int stamp = scan.Run(world);
            // Inconclusive (a plan still being made): all wait for the next scan.
            if (stamp == 0) return;
            scans++;
            int kept = 0;
            for (int i = 0; i < waiting.Count; i++)
            {
                Entry e = waiting[i];
                if (e.heldStamp == stamp)
                {
                    if (++e.heldScans <= MaxHeldScans) waiting[kept++] = e;
                    else e.bucket.count--;
                }
                // One contact pass at least since its death, so that its last contacts have ended.
                else if (e.diedFrame < frame) e.bucket.free.Push(e);
                else waiting[kept++] = e;
            }
            waiting.RemoveRange(kept, waiting.Count - kept);
        }
        finally { frame++; }
    }

    /// <summary>A scene change: the templates are gone.</summary>
    internal void Clear()
    {
        buckets.Clear();
        waiting.Clear();
        wanted = false;
    }

    /// <summary>A new scene is built: the plans its first scan needs are made now, on a worker thread.</summary>
    internal static void Prepare(World world)
    {
        var types = new HashSet<Type>();
        foreach (GameObject go in world.objects)
            foreach (Component c in go.components) types.Add(c.GetType());
        ReferenceScan.Prepare(types);
    }

    // ---- renewal ---------------------------------------------------------------------------

    private static readonly HashSet<Type> engineRenewable =
    [
        typeof(Transform), typeof(Engine.Physics.BoxCollider2D), typeof(Engine.Physics.CircleCollider2D),
        typeof(Engine.Physics.Rigidbody2D), typeof(Engine.Rendering.SpriteRenderer), typeof(Engine.Rendering.ParticleSystem),
        typeof(Engine.Rendering.Animation), typeof(Engine.Rendering.Light), typeof(Engine.Audio.AudioSource),
    ];

    /// <summary>Per game component class: how its uncopied fields go back to a new instance's values
    /// (null when nothing needs doing), or absent from the table's "true" side when the class cannot be renewed.</summary>
    private static readonly Dictionary<Type, (bool ok, Action<object>? reset)> renewals = new();

    private static bool Renewable(GameObject go)
    {
        if (go.transform.GetType() != typeof(Transform)) return false;
        foreach (Component c in go.components)
            if (!RenewalOf(c.GetType()).ok) return false;
        foreach (Transform t in go.transform.childList)
            if (!Renewable(t.owner!)) return false;
        return true;
    }

    /// <summary>Puts a component back to what a new instance of it would be, before the template's fields are copied in.</summary>
    internal static void Renew(Component c)
    {
        c.destroyed = false;
        c.destroyAt = float.PositiveInfinity;
        c.Renew();
        RenewalOf(c.GetType()).reset?.Invoke(c);
    }

    private static (bool ok, Action<object>? reset) RenewalOf(Type t)
    {
        lock (renewals)
        {
            if (renewals.TryGetValue(t, out var known)) return known;
            return renewals[t] = Analyse(t);
        }
    }

    private static (bool ok, Action<object>? reset) Analyse(Type t)
    {
        Assembly engine = typeof(Object).Assembly;
        if (t.Assembly == engine) return (engineRenewable.Contains(t), null);
        Type? x = t;
        while (x != null && x.Assembly != engine) x = x.BaseType;
        if (x != typeof(Behaviour) && x != typeof(Component)) return (false, null);
        object pristine, other;
        try
        {
            pristine = Activator.CreateInstance(t, true)!;
            other = Activator.CreateInstance(t, true)!;
        }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException or MemberAccessException) { return (false, null); }
        ParameterExpression o = Expression.Parameter(typeof(object), "o");
        var assigns = new List<Expression>();
        for (Type? y = t; y != null && y.Assembly != engine; y = y.BaseType)
            foreach (FieldInfo f in y.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A readonly field keeps what the constructor gave it: fine when every instance gets the same
                // (a gun's row of the gun table), not when each gets its own (a list of its own).
                if (f.IsInitOnly)
                {
                    if (!SameValue(f.GetValue(pristine), f.GetValue(other))) return (false, null);
                    continue;
                }
                if (!f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                object? value = f.GetValue(pristine);
                if (value != null && !f.FieldType.IsValueType && value is not string) return (false, null);
                assigns.Add(Expression.Assign(Expression.Field(Expression.Convert(o, t), f), Expression.Constant(value, f.FieldType)));
            }
        Action<object>? reset = assigns.Count == 0 ? null : Expression.Lambda<Action<object>>(Expression.Block(assigns), o).Compile();
        return (true, reset);
    }

    /// <summary>Value types and texts by value, everything else by identity.</summary>
    private static bool SameValue(object? a, object? b) =>
        ReferenceEquals(a, b) || (a is string || (a != null && a.GetType().IsValueType)) && Equals(a, b);

    /// <summary>Whether a dead clone still has its template's components (by class, in order) and children.</summary>
    private static bool SameShape(GameObject template, GameObject clone)
    {
        if (template.transform.GetType() != clone.transform.GetType()) return false;
        List<Component> mine = clone.components;
        if (mine.Count == 0 || !ReferenceEquals(mine[0], clone.transform)) return false;
        int k = 1;
        foreach (Component c in template.components)
        {
            if (c is Transform || c.destroyed) continue;
            if (k >= mine.Count || mine[k].GetType() != c.GetType()) return false;
            k++;
        }
        if (k != mine.Count) return false;
        List<Transform> children = clone.transform.childList;
        int n = 0;
        foreach (Transform child in template.transform.childList)
        {
            if (child.destroyed) continue;
            if (n >= children.Count || !SameShape(child.owner!, children[n].owner!)) return false;
            n++;
        }
        return n == children.Count;
    }
}
