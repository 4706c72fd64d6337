using System.Numerics;
using Engine.Backends;
using Engine.Content;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws the world: every active, enabled camera in increasing depth (creation order between equal
/// depths) into the letterboxed 16:9 view; the first camera fills the view with its background
/// colour. Each camera draws the active, enabled sprite renderers and particle systems sorted by world
/// z (larger z behind), then sorting order (larger in front), then creation order (later in front),
/// and then the lights as additive glows over them. Nothing is drawn on the headless backend.
/// </summary>
public static class WorldRenderer
{
    internal struct Item
    {
        public Behaviour what;
        public Vector3 position;
        public Vector2 scale;
        public float angle;
        public bool flipped;
    }

    /// <summary>The sort key of an item: small, so sorting moves little memory.</summary>
    private struct Key
    {
        public float z;
        public int order;
        public long seq;
        public int index;
    }

    private struct KeyOrder : IComparer<Key>
    {
        public readonly int Compare(Key a, Key b)
        {
            int c = b.z.CompareTo(a.z);
            if (c != 0) return c;
            c = a.order.CompareTo(b.order);
            return c != 0 ? c : a.seq.CompareTo(b.seq);
        }
    }

    private static long seq;
    private static Item[] items = new Item[256];
    private static Key[] keys = new Key[256];
    private static int itemCount;
    /// <summary>Last frame's drawing order: this frame's items are gathered in it, so the sort
    /// that follows has little to move when little changed.</summary>
    private static Behaviour[] previous = new Behaviour[256];
    private static int previousCount;
    private static int stamp;
    private static World? previousWorld;
    private static Camera[] cameras = new Camera[4];
    private static int cameraCount;
    private static Sprite? glow, dot;

    internal static long NextSeq() => Interlocked.Increment(ref seq);

    public static void Draw(IBackend backend)
    {
        if (backend.isHeadless) return;
        World world = World.Current;
        GatherCameras(world);
        if (cameraCount == 0) return;
        Gather(world);
        Rect view = Letterbox.View(backend.width, backend.height);
        for (int i = 0; i < cameraCount; i++)
        {
            Camera cam = cameras[i];
            if (i == 0 && cam.clearWithColor) backend.DrawRect(view, cam.backgroundColor);
            backend.PushClip(view);
            DrawItems(backend, null, cam, view);
            DrawLights(backend, world, cam, view);
            backend.PopClip();
        }
        // Hold no references to objects that may be destroyed before the next frame.
        Array.Clear(cameras, 0, cameraCount);
        Array.Clear(items, 0, itemCount);
    }

    /// <summary>The renderers and particle systems a camera would draw this frame, back to front
    /// (those outside its view left out). For tests; allocates.</summary>
    internal static List<Behaviour> DrawOrder(Camera cam)
    {
        Gather(World.Current);
        var order = new List<Behaviour>();
        DrawItems(null, order, cam, Letterbox.current);
        return order;
    }

    private static void GatherCameras(World world)
    {
        cameraCount = 0;
        foreach (Camera c in world.Tracked<Camera>())
        {
            if (c.destroyed || !c.isActiveAndEnabled) continue;
            if (cameraCount == cameras.Length) Array.Resize(ref cameras, cameraCount * 2);
            int j = cameraCount++;
            while (j > 0 && cameras[j - 1].depth > c.depth) { cameras[j] = cameras[j - 1]; j--; }
            cameras[j] = c;
        }
    }

    private static bool Drawable(Behaviour b) => b switch
    {
        SpriteRenderer r => !r.destroyed && r.sprite != null && r.color.a > 0f && r.isActiveAndEnabled,
        ParticleSystem ps => !ps.destroyed && ps.particles.Count > 0 && ps.isActiveAndEnabled,
        _ => false,
    };

    private static void Gather(World world)
    {
        itemCount = 0;
        if (++stamp == int.MaxValue) stamp = 1;
        if (!ReferenceEquals(world, previousWorld))
        {
            Array.Clear(previous, 0, previousCount);
            previousCount = 0;
            previousWorld = world;
        }
        for (int i = 0; i < previousCount; i++)
        {
            Behaviour b = previous[i];
            if (Drawable(b)) Add(b);
        }
        int kept = itemCount;
        foreach (SpriteRenderer r in world.Tracked<SpriteRenderer>())
            if (r.drawStamp != stamp && Drawable(r)) Add(r);
        foreach (ParticleSystem ps in world.Tracked<ParticleSystem>())
            if (ps.drawStamp != stamp && Drawable(ps)) Add(ps);
        Sort(itemCount - kept);
        if (previous.Length < itemCount) previous = new Behaviour[items.Length];
        for (int i = 0; i < itemCount; i++) previous[i] = items[keys[i].index].what;
        if (previousCount > itemCount) Array.Clear(previous, itemCount, previousCount - itemCount);
        previousCount = itemCount;
    }

    /// <summary>Insertion sort when the order is last frame's with a few newcomers at the end (about
    /// linear), the library sort otherwise.</summary>
    private static void Sort(int added)
    {
        var span = new Span<Key>(keys, 0, itemCount);
        if (added > 64) { span.Sort(new KeyOrder()); return; }
        var cmp = new KeyOrder();
        long moves = 0, budget = 4L * itemCount + 256;
        for (int i = 1; i < span.Length; i++)
        {
            Key k = span[i];
            int j = i - 1;
            while (j >= 0 && cmp.Compare(span[j], k) > 0)
            {
                span[j + 1] = span[j];
                j--;
                if (++moves > budget) { span[j + 1] = k; span.Sort(cmp); return; }
            }
            span[j + 1] = k;
        }
    }

    private static void Add(Behaviour b)
    {
        if (itemCount == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }
        int order;
        long s;
        if (b is SpriteRenderer r) { order = r.sortingOrder; s = r.drawSeq; r.drawStamp = stamp; }
        else { var ps = (ParticleSystem)b; order = 0; s = ps.drawSeq; ps.drawStamp = stamp; }
        Transform t = b.transform;
        Vector3 p;
        Rotation rot;
        Vector3 scale;
        if (t.parent is null) { p = t.localPosition; rot = t.localRotation; scale = t.localScale; }
        else { p = t.position; rot = t.rotation; scale = t.lossyScale; }
        int n = itemCount++;
        items[n] = new Item { what = b, position = p, scale = new Vector2(scale.X, scale.Y), angle = rot.z * Mathf.Deg2Rad, flipped = rot.flipped };
        keys[n] = new Key { z = p.Z, order = order, seq = s, index = n };
    }

    /// <summary>Draws (or, with <paramref name="collect"/>, lists) the gathered items for one camera.</summary>
    private static void DrawItems(IBackend? backend, List<Behaviour>? collect, Camera cam, Rect view)
    {
        Vector3 camPos = cam.transform.position;
        float k = view.height / Math.Max(1e-6f, cam.orthographicSize * 2f);
        var mapper = new ScreenMap(view, camPos, k);
        for (int i = 0; i < itemCount; i++)
        {
            ref Item it = ref items[keys[i].index];
            if (it.what is SpriteRenderer sr) DrawSprite(backend, collect, sr, ref it, in mapper);
            else if (it.what is ParticleSystem ps) DrawParticles(backend, collect, ps, in mapper);
        }
    }

    private readonly struct ScreenMap(Rect view, Vector3 cam, float k)
    {
        public readonly Rect view = view;
        private readonly float cx = view.x + view.width / 2f, cy = view.y + view.height / 2f;
        private readonly float camX = cam.X, camY = cam.Y;
        public readonly float k = k;

        public Vector2 Map(float wx, float wy) => new(cx + (wx - camX) * k, cy - (wy - camY) * k);

        public bool Outside(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return maxX < view.x || minX > view.xMax || maxY < view.y || minY > view.yMax;
        }
    }

    private static void DrawSprite(IBackend? backend, List<Behaviour>? collect, SpriteRenderer sr, ref Item it, in ScreenMap map)
    {
        Sprite s = sr.sprite!;
        // Mirrors: the renderer's flips, the transform's facing flip and negative scales.
        bool mirrorX = sr.flipX ^ it.flipped ^ (it.scale.X < 0f);
        bool mirrorY = sr.flipY ^ (it.scale.Y < 0f);
        float k = map.k;
        var size = new Vector2(s.rect.width / s.pixelsPerUnit * MathF.Abs(it.scale.X) * k, s.rect.height / s.pixelsPerUnit * MathF.Abs(it.scale.Y) * k);
        // The pivot is measured from the bottom-left of the picture; the screen origin from the top-left
        // of the (possibly mirrored) picture.
        var origin = new Vector2((mirrorX ? 1f - s.pivot.X : s.pivot.X) * size.X, (mirrorY ? s.pivot.Y : 1f - s.pivot.Y) * size.Y);
        Vector2 at = map.Map(it.position.X, it.position.Y);
        // Cull by a circle around the pivot that holds the whole turned rectangle.
        float reach = MathF.Max(origin.X, size.X - origin.X) + MathF.Max(origin.Y, size.Y - origin.Y);
        Rect v = map.view;
        if (at.X + reach < v.x || at.X - reach > v.xMax || at.Y + reach < v.y || at.Y - reach > v.yMax) return;
        collect?.Add(sr);
        if (backend == null) return;
        // Only the visible part of the picture, placed where it lies in the whole: the same pixels on screen.
        Rect full = s.rect, part = s.visibleRect;
        if (part.width != full.width || part.height != full.height)
        {
            float sx = size.X / full.width, sy = size.Y / full.height;
            float left = mirrorX ? full.xMax - part.xMax : part.x - full.x;
            float top = mirrorY ? full.yMax - part.yMax : part.y - full.y;
            origin = new Vector2(origin.X - left * sx, origin.Y - top * sy);
            size = new Vector2(part.width * sx, part.height * sy);
        }
        // Counter-clockwise in the world (y up) is clockwise on screen (y down).
        backend.DrawSprite(s.texture, part, at, size, origin, -it.angle * Mathf.Rad2Deg, mirrorX, mirrorY, sr.color);
    }

    private static void DrawParticles(IBackend? backend, List<Behaviour>? collect, ParticleSystem ps, in ScreenMap map)
    {
        collect?.Add(ps);
        if (backend == null) return;
        Sprite s = ps.sprite ?? (dot ??= Atlas.Add(new SpriteDef(DiscImage(16, 0.25f), new Vector2(0.5f, 0.5f), 16f), "engine/particle"));
        float aspect = s.rect.height > 0 ? s.rect.width / s.rect.height : 1f;
        foreach (ParticleSystem.Particle q in ps.particles)
        {
            float hh = q.size * 0.5f, hw = hh * aspect;
            Vector2 tl = map.Map(q.pos.X - hw, q.pos.Y + hh), br = map.Map(q.pos.X + hw, q.pos.Y - hh);
            var tr = new Vector2(br.X, tl.Y);
            var bl = new Vector2(tl.X, br.Y);
            if (map.Outside(tl, tr, br, bl)) continue;
            Color col = Color.Lerp(ps.startColor, ps.endColor, q.life > 0 ? q.age / q.life : 1f);
            backend.DrawQuad(s.texture, s.rect, tl, tr, br, bl, col);
        }
    }

    private static void DrawLights(IBackend backend, World world, Camera cam, Rect view)
    {
        List<Light> lights = world.Tracked<Light>();
        if (lights.Count == 0) return;
        Sprite g = glow ??= Atlas.Add(new SpriteDef(GlowImage(), new Vector2(0.5f, 0.5f), 64f), "engine/glow");
        var map = new ScreenMap(view, cam.transform.position, view.height / Math.Max(1e-6f, cam.orthographicSize * 2f));
        bool any = false;
        foreach (Light l in lights)
        {
            if (l.destroyed || l.range <= 0f || l.intensity <= 0f || !l.isActiveAndEnabled) continue;
            Vector3 p = l.transform.position;
            Vector2 tl = map.Map(p.X - l.range, p.Y + l.range), br = map.Map(p.X + l.range, p.Y - l.range);
            var tr = new Vector2(br.X, tl.Y);
            var bl = new Vector2(tl.X, br.Y);
            if (map.Outside(tl, tr, br, bl)) continue;
            if (!any) { backend.SetAdditive(true); any = true; }
            backend.DrawQuad(g.texture, g.rect, tl, tr, br, bl, l.color.WithAlpha(Mathf.Clamp01(l.color.a * l.intensity)));
        }
        if (any) backend.SetAdditive(false);
    }

    /// <summary>A white disc with a soft rim: opaque inside, fading over the outer <paramref name="soft"/> of the radius.</summary>
    private static PixelImage DiscImage(int n, float soft)
    {
        var img = new PixelImage(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.Clamp01((1f - d) / soft);
                img.SetPixel(x, y, 255, 255, 255, (byte)(a * 255f));
            }
        return img;
    }

    /// <summary>A soft white disc: alpha falls smoothly from the centre to nothing at the rim.</summary>
    private static PixelImage GlowImage()
    {
        const int N = 64;
        var img = new PixelImage(N, N);
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                float dx = (x + 0.5f) / N * 2f - 1f, dy = (y + 0.5f) / N * 2f - 1f;
                float d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                float a = (1f - d) * (1f - d);
                img.SetPixel(x, y, 255, 255, 255, (byte)(a * 255f));
            }
        return img;
    }
}
