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
        public float z;
        public int order;
        public long seq;
        public Behaviour what;
        public Vector3 position;
        public Vector2 scale;
        public float angle;
        public bool flipped;
    }

    private struct ItemOrder : IComparer<Item>
    {
        public readonly int Compare(Item a, Item b)
        {
            int c = b.z.CompareTo(a.z);
            if (c != 0) return c;
            c = a.order.CompareTo(b.order);
            return c != 0 ? c : a.seq.CompareTo(b.seq);
        }
    }

    private static long seq;
    private static Item[] items = new Item[256];
    private static int itemCount;
    private static Camera[] cameras = new Camera[4];
    private static int cameraCount;
    private static Sprite? glow;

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

    private static void Gather(World world)
    {
        itemCount = 0;
        foreach (SpriteRenderer r in world.Tracked<SpriteRenderer>())
        {
            if (r.destroyed || r.sprite == null || r.color.a <= 0f || !r.isActiveAndEnabled) continue;
            Add(r, r.sortingOrder, r.drawSeq);
        }
        foreach (ParticleSystem ps in world.Tracked<ParticleSystem>())
        {
            if (ps.destroyed || ps.particles.Count == 0 || !ps.isActiveAndEnabled) continue;
            Add(ps, 0, ps.drawSeq);
        }
        new Span<Item>(items, 0, itemCount).Sort(new ItemOrder());
    }

    private static void Add(Behaviour b, int order, long s)
    {
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        Transform t = b.transform;
        Vector3 p = t.position;
        Rotation r = t.rotation;
        Vector3 scale = t.lossyScale;
        items[itemCount++] = new Item
        {
            z = p.Z, order = order, seq = s, what = b, position = p,
            scale = new Vector2(scale.X, scale.Y), angle = r.z * Mathf.Deg2Rad, flipped = r.flipped,
        };
    }

    /// <summary>Draws (or, with <paramref name="collect"/>, lists) the gathered items for one camera.</summary>
    private static void DrawItems(IBackend? backend, List<Behaviour>? collect, Camera cam, Rect view)
    {
        Vector3 camPos = cam.transform.position;
        float k = view.height / Math.Max(1e-6f, cam.orthographicSize * 2f);
        var mapper = new ScreenMap(view, camPos, k);
        for (int i = 0; i < itemCount; i++)
        {
            ref Item it = ref items[i];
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
        float w = s.rect.width / s.pixelsPerUnit, h = s.rect.height / s.pixelsPerUnit;
        float x0 = -s.pivot.X * w, y0 = -s.pivot.Y * h, x1 = x0 + w, y1 = y0 + h;
        // Mirror about the origin for the renderer's flips and the transform's facing, then scale.
        float fx = (sr.flipX ? -1f : 1f) * (it.flipped ? -1f : 1f) * it.scale.X;
        float fy = (sr.flipY ? -1f : 1f) * it.scale.Y;
        float c = MathF.Cos(it.angle), sn = MathF.Sin(it.angle);
        float px = it.position.X, py = it.position.Y;
        Vector2 Corner(float lx, float ly, in ScreenMap m)
        {
            lx *= fx; ly *= fy;
            return m.Map(px + lx * c - ly * sn, py + lx * sn + ly * c);
        }
        Vector2 tl = Corner(x0, y1, in map), tr = Corner(x1, y1, in map), br = Corner(x1, y0, in map), bl = Corner(x0, y0, in map);
        if (map.Outside(tl, tr, br, bl)) return;
        collect?.Add(sr);
        backend?.DrawQuad(s.texture, s.rect, tl, tr, br, bl, sr.color);
    }

    private static void DrawParticles(IBackend? backend, List<Behaviour>? collect, ParticleSystem ps, in ScreenMap map)
    {
        collect?.Add(ps);
        if (backend == null) return;
        Sprite s = ps.sprite ?? Atlas.white;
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
