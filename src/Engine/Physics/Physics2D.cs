using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Ray casts and the contact pass. Contacts are found once a frame, after LateUpdate, by sweeping
/// the colliders sorted by their left edge; callbacks go to the enabled behaviours of both objects.
/// Both use the world shape each collider keeps until something moves (see <see cref="World.poseVersion"/>).
/// </summary>
public static class Physics2D
{
    private sealed class Pair
    {
        public Collider2D a = null!, b = null!;
        public bool trigger;
        public readonly Collision2D forA = new(), forB = new();
    }

    /// <summary>A gathered collider in the sweep: its bounds as gathered and its place in the gathered
    /// list. No reference inside, so sorting moves plain numbers.</summary>
    private struct SweepKey
    {
        public Rect box;
        public int index;
    }

    /// <summary>By left edge, equal edges in the gathered order, which is the order contacts have always
    /// come in; the library sort is not stable, so the place is part of the key. One delegate, made
    /// once: given a comparer struct, the library sort makes a new delegate on every call.</summary>
    private static readonly Comparison<SweepKey> byLeftEdge = static (a, b) =>
    {
        int c = a.box.x.CompareTo(b.box.x);
        return c != 0 ? c : a.index.CompareTo(b.index);
    };

    /// <summary>A hit while a cast runs: the distance and the collider's place in the tracked list.</summary>
    private struct HitSlot
    {
        public float distance;
        public int collider;
    }

    private static Collider2D[] active = new Collider2D[64];
    private static SweepKey[] keys = new SweepKey[64];
    private static int activeCount;
    private static Dictionary<ulong, Pair> touching = new();
    private static Dictionary<ulong, Pair> touchingNext = new();
    private static readonly Stack<Pair> pool = new();
    private static readonly List<Pair> exits = new();
    /// <summary>One result array per hit count, kept: a crowd crossed by a ray (over 64 hits) must not
    /// allocate on every cast either.</summary>
    private static RaycastHit2D[]?[] hitArrays = new RaycastHit2D[65][];
    private static HitSlot[] slots = new HitSlot[64];

    /// <summary>The arrays <see cref="RaycastAll(Vector2, Vector2)"/> has returned: game code may keep one.</summary>
    internal static object HandedOutResults => hitArrays;
    private static readonly List<Behaviour> callees = new();

    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Number of object layers (<see cref="GameObject.layer"/> 0 to 31).</summary>
    public const int LayerCount = 32;

    /// <summary>Bit b of entry a: objects of layers a and b never touch. Ray casts are not affected.</summary>
    private static readonly uint[] ignored = new uint[LayerCount];

    /// <summary>
    /// Makes objects of two layers pass through each other without contact callbacks (or touch again
    /// with <paramref name="ignore"/> false). The setting holds for every scene until changed; contacts
    /// already begun between such objects end, with their exit callbacks, at the next contact pass. Ray casts still find them.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 >= LayerCount || (uint)layer2 >= LayerCount) throw new ArgumentOutOfRangeException(layer1 < 0 || layer1 >= LayerCount ? nameof(layer1) : nameof(layer2), "a layer is 0 to 31");
        if (ignore)
        {
            ignored[layer1] |= 1u << layer2;
            ignored[layer2] |= 1u << layer1;
        }
        else
        {
            ignored[layer1] &= ~(1u << layer2);
            ignored[layer2] &= ~(1u << layer1);
        }
    }

    /// <summary>Whether objects of these layers pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 < LayerCount && (uint)layer2 < LayerCount && (ignored[layer1] & (1u << layer2)) != 0;

    /// <summary>The enabled colliders of active objects, in the tracked order; whether a left edge is NaN.</summary>
    private static bool Gather(World world)
    {
        bool nan = false;
        activeCount = 0;
        foreach (Collider2D c in CollectionsMarshal.AsSpan(world.Tracked<Collider2D>()))
        {
            if (c.destroyed || !c.enabled) continue;
            if (!c.ShapeCurrent()) c.RefreshShape();
            if (!c.shapeLive) continue;
            if (activeCount == active.Length)
            {
                Array.Resize(ref active, active.Length * 2);
                Array.Resize(ref keys, keys.Length * 2);
            }
            active[activeCount] = c;
            keys[activeCount] = new SweepKey { box = c.shapeBounds, index = activeCount };
            nan |= float.IsNaN(c.shapeBounds.x);
            activeCount++;
        }
        return nan;
    }

    /// <summary>Every collider the ray crosses, nearest first. The array is reused by the next call
    /// that finds as many hits: read it before casting again.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction) => RaycastAll(origin, direction, float.PositiveInfinity);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance)
    {
        int n = Cast(origin, direction, distance, out Vector2 d);
        if (n >= hitArrays.Length) Array.Resize(ref hitArrays, Math.Max(n + 1, hitArrays.Length * 2));
        RaycastHit2D[] result = hitArrays[n] ??= new RaycastHit2D[n];
        Fill(result, origin, d);
        return result;
    }

    /// <summary>Fills the caller's buffer with hits, nearest first; returns how many.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity)
    {
        int n = Math.Min(Cast(origin, direction, distance, out Vector2 d), results.Length);
        Fill(results.AsSpan(0, n), origin, d);
        return n;
    }

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity)
    {
        int n = Cast(origin, direction, distance, out Vector2 d);
        if (n == 0) return default;
        RaycastHit2D first = default;
        Fill(new Span<RaycastHit2D>(ref first), origin, d);
        return first;
    }

    /// <summary>Finds the hits into <see cref="slots"/>, nearest first (equal distances in the tracked
    /// order); <paramref name="d"/> is the unit direction.</summary>
    private static int Cast(Vector2 origin, Vector2 direction, float distance, out Vector2 d)
    {
        d = default;
        float len = direction.Length();
        if (len == 0f) return 0;
        d = direction / len;
        Span<Collider2D> all = CollectionsMarshal.AsSpan(World.Current.Tracked<Collider2D>());
        int n = 0;
        for (int k = 0; k < all.Length; k++)
        {
            Collider2D c = all[k];
            if (c.destroyed || !c.enabled) continue;
            // Most casts of a frame come while nothing moves: the shape kept from the last one serves.
            if (!c.ShapeCurrent()) c.RefreshShape();
            if (!c.shapeLive) continue;
            if (c.isTrigger && !queriesHitTriggers) continue;
            float t = c.KeptShapeRay(origin, d);
            if (t < 0f || t > distance) continue;
            if (n == slots.Length) Array.Resize(ref slots, n * 2);
            int i = n++;
            while (i > 0 && slots[i - 1].distance > t) { slots[i] = slots[i - 1]; i--; }
            slots[i] = new HitSlot { distance = t, collider = k };
        }
        return n;
    }

    /// <summary>The first hits of the last cast, as results. The tracked list has not changed since:
    /// nothing runs between a cast and its fill.</summary>
    private static void Fill(Span<RaycastHit2D> into, Vector2 origin, Vector2 d)
    {
        List<Collider2D> all = World.Current.Tracked<Collider2D>();
        for (int i = 0; i < into.Length; i++)
        {
            float t = slots[i].distance;
            into[i] = new RaycastHit2D { collider = all[slots[i].collider], distance = t, point = origin + d * t };
        }
    }

    public static Collider2D? OverlapPoint(Vector2 p)
    {
        foreach (Collider2D c in World.Current.Tracked<Collider2D>())
            if (!c.destroyed && c.enabled && c.owner != null && c.owner.activeInHierarchy && c.OverlapPoint(p)) return c;
        return null;
    }

    internal static void Step(World world)
    {
        bool nan = Gather(world);
        Span<SweepKey> sorted = keys.AsSpan(0, activeCount);
        if (!nan) sorted.Sort(byLeftEdge);
        else
        {
            // A NaN edge has no place in that order; the insertion sort that was always used here
            // still gives the order the contacts have always had.
            for (int i = 1; i < sorted.Length; i++)
            {
                SweepKey k = sorted[i];
                int j = i - 1;
                while (j >= 0 && sorted[j].box.xMin > k.box.xMin) { sorted[j + 1] = sorted[j]; j--; }
                sorted[j + 1] = k;
            }
        }

        touchingNext.Clear();
        for (int i = 0; i < activeCount; i++)
        {
            Rect ri = keys[i].box;
            Collider2D a = active[keys[i].index];
            for (int j = i + 1; j < activeCount && keys[j].box.xMin <= ri.xMax; j++)
            {
                Collider2D b = active[keys[j].index];
                if (ReferenceEquals(a.owner, b.owner) || Ignored(a.owner, b.owner)) continue;
                Rect rj = keys[j].box;
                if (rj.yMin > ri.yMax || ri.yMin > rj.yMax) continue;
                // The gathered shapes stand in for the live ones unless a contact callback has since
                // moved, (de)activated or resized something.
                bool overlap = a.shapeLive && b.shapeLive && a.ShapeCurrent() && b.ShapeCurrent()
                    ? Collider2D.KeptShapesOverlap(a, b)
                    : a.Overlaps(b);
                if (!overlap) continue;
                ulong key = a.id < b.id ? ((ulong)(uint)a.id << 32) | (uint)b.id : ((ulong)(uint)b.id << 32) | (uint)a.id;
                if (touching.Remove(key, out Pair? pair))
                {
                    touchingNext[key] = pair;
                    Dispatch(pair, 1);
                }
                else
                {
                    pair = pool.Count > 0 ? pool.Pop() : new Pair();
                    pair.a = a; pair.b = b;
                    pair.trigger = a.isTrigger || b.isTrigger;
                    pair.forA.collider = b; pair.forA.otherCollider = a;
                    pair.forB.collider = a; pair.forB.otherCollider = b;
                    touchingNext[key] = pair;
                    Dispatch(pair, 0);
                }
            }
        }
        // What touched last frame and not now has ended.
        exits.Clear();
        foreach (Pair p in touching.Values) exits.Add(p);
        touching.Clear();
        (touching, touchingNext) = (touchingNext, touching);
        foreach (Pair p in exits)
        {
            Dispatch(p, 2);
            p.a = p.b = null!;
            pool.Push(p);
        }
    }

    private static bool Ignored(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return false;
        int la = a.layer, lb = b.layer;
        return (uint)la < LayerCount && (uint)lb < LayerCount && (ignored[la] & (1u << lb)) != 0;
    }

    /// <summary>phase 0 enter, 1 stay, 2 exit.</summary>
    private static void Dispatch(Pair p, int phase)
    {
        Send(p.a, p.b, p.forA, p.trigger, phase);
        Send(p.b, p.a, p.forB, p.trigger, phase);
    }

    private static readonly Behaviour.Hooks[] triggerHooks = [Behaviour.Hooks.TriggerEnter, Behaviour.Hooks.TriggerStay, Behaviour.Hooks.TriggerExit];
    private static readonly Behaviour.Hooks[] collisionHooks = [Behaviour.Hooks.CollisionEnter, Behaviour.Hooks.CollisionStay, Behaviour.Hooks.CollisionExit];

    private static void Send(Collider2D self, Collider2D other, Collision2D info, bool trigger, int phase)
    {
        if (self.destroyed || self.owner == null || !self.owner.activeInHierarchy) return;
        // Only the behaviours whose class overrides this callback: the others would run the empty base.
        Behaviour.Hooks hook = trigger ? triggerHooks[phase] : collisionHooks[phase];
        callees.Clear();
        foreach (Component c in self.owner.components)
            if (c is Behaviour b && (b.hooks & hook) != 0 && b is not Collider2D && b.enabled && !b.destroyed) callees.Add(b);
        if (callees.Count == 0) return;
        foreach (Behaviour b in callees)
        {
            try
            {
                if (trigger)
                {
                    if (phase == 0) b.OnTriggerEnter2D(other);
                    else if (phase == 1) b.OnTriggerStay2D(other);
                    else b.OnTriggerExit2D(other);
                }
                else
                {
                    if (phase == 0) b.OnCollisionEnter2D(info);
                    else if (phase == 1) b.OnCollisionStay2D(info);
                    else b.OnCollisionExit2D(info);
                }
            }
            catch (Exception e) { Debug.LogException(e, b); }
        }
    }

    internal static void ResetContacts()
    {
        touching.Clear();
        touchingNext.Clear();
    }
}
