using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Ray casts and the contact pass. Contacts are found once a frame, after LateUpdate, by sweeping
/// the colliders sorted by their left edge; callbacks go to the enabled behaviours of both objects.
/// </summary>
public static class Physics2D
{
    private sealed class Pair
    {
        public Collider2D a = null!, b = null!;
        public bool trigger;
        public readonly Collision2D forA = new(), forB = new();
    }

    private static Collider2D[] active = new Collider2D[64];
    private static Rect[] boxes = new Rect[64];
    private static int activeCount;
    private static Dictionary<ulong, Pair> touching = new();
    private static Dictionary<ulong, Pair> touchingNext = new();
    private static readonly Stack<Pair> pool = new();
    private static readonly List<Pair> exits = new();
    /// <summary>One result array per hit count, kept: a crowd crossed by a ray (over 64 hits) must not
    /// allocate on every cast either.</summary>
    private static RaycastHit2D[]?[] hitArrays = new RaycastHit2D[65][];
    private static RaycastHit2D[] scratch = new RaycastHit2D[64];
    private static readonly List<Behaviour> callees = new();

    public static Vector2 gravity = new(0, -9.81f);
    public static bool queriesHitTriggers = true;

    private static void Gather(World world)
    {
        List<Collider2D> all = world.Tracked<Collider2D>();
        activeCount = 0;
        foreach (Collider2D c in all)
        {
            if (c.destroyed || !c.enabled || c.owner == null || !c.owner.activeInHierarchy) continue;
            if (activeCount == active.Length)
            {
                Array.Resize(ref active, active.Length * 2);
                Array.Resize(ref boxes, boxes.Length * 2);
            }
            active[activeCount] = c;
            boxes[activeCount] = c.bounds;
            activeCount++;
        }
    }

    /// <summary>Every collider the ray crosses, nearest first. The array is reused by the next call
    /// that finds as many hits: read it before casting again.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction) => RaycastAll(origin, direction, float.PositiveInfinity);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance)
    {
        int n = Cast(origin, direction, distance);
        if (n >= hitArrays.Length) Array.Resize(ref hitArrays, Math.Max(n + 1, hitArrays.Length * 2));
        RaycastHit2D[] result = hitArrays[n] ??= new RaycastHit2D[n];
        Array.Copy(scratch, result, n);
        return result;
    }

    /// <summary>Fills the caller's buffer with hits, nearest first; returns how many.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity)
    {
        int n = Math.Min(Cast(origin, direction, distance), results.Length);
        Array.Copy(scratch, results, n);
        return n;
    }

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity)
    {
        int n = Cast(origin, direction, distance);
        return n > 0 ? scratch[0] : default;
    }

    private static int Cast(Vector2 origin, Vector2 direction, float distance)
    {
        float len = direction.Length();
        if (len == 0f) return 0;
        Vector2 d = direction / len;
        World world = World.Current;
        List<Collider2D> all = world.Tracked<Collider2D>();
        int n = 0;
        foreach (Collider2D c in all)
        {
            if (c.destroyed || !c.enabled || c.owner == null || !c.owner.activeInHierarchy) continue;
            if (c.isTrigger && !queriesHitTriggers) continue;
            float t = c.Ray(origin, d);
            if (t < 0f || t > distance) continue;
            if (n == scratch.Length) Array.Resize(ref scratch, n * 2);
            var hit = new RaycastHit2D { collider = c, distance = t, point = origin + d * t };
            int i = n++;
            while (i > 0 && scratch[i - 1].distance > t) { scratch[i] = scratch[i - 1]; i--; }
            scratch[i] = hit;
        }
        return n;
    }

    public static Collider2D? OverlapPoint(Vector2 p)
    {
        foreach (Collider2D c in World.Current.Tracked<Collider2D>())
            if (!c.destroyed && c.enabled && c.owner != null && c.owner.activeInHierarchy && c.OverlapPoint(p)) return c;
        return null;
    }

    internal static void Step(World world)
    {
        Gather(world);
        // Insertion sort by left edge: the order barely changes between frames.
        for (int i = 1; i < activeCount; i++)
        {
            Collider2D c = active[i];
            Rect r = boxes[i];
            int j = i - 1;
            while (j >= 0 && boxes[j].xMin > r.xMin)
            {
                active[j + 1] = active[j];
                boxes[j + 1] = boxes[j];
                j--;
            }
            active[j + 1] = c;
            boxes[j + 1] = r;
        }

        touchingNext.Clear();
        for (int i = 0; i < activeCount; i++)
        {
            Rect ri = boxes[i];
            for (int j = i + 1; j < activeCount && boxes[j].xMin <= ri.xMax; j++)
            {
                Collider2D a = active[i], b = active[j];
                if (ReferenceEquals(a.owner, b.owner)) continue;
                Rect rj = boxes[j];
                if (rj.yMin > ri.yMax || ri.yMin > rj.yMax) continue;
                if (!a.Overlaps(b)) continue;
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

    /// <summary>phase 0 enter, 1 stay, 2 exit.</summary>
    private static void Dispatch(Pair p, int phase)
    {
        Send(p.a, p.b, p.forA, p.trigger, phase);
        Send(p.b, p.a, p.forB, p.trigger, phase);
    }

    private static void Send(Collider2D self, Collider2D other, Collision2D info, bool trigger, int phase)
    {
        if (self.destroyed || self.owner == null || !self.owner.activeInHierarchy) return;
        callees.Clear();
        foreach (Component c in self.owner.components)
            if (c is Behaviour b && b is not Collider2D && b.enabled && !b.destroyed) callees.Add(b);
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
