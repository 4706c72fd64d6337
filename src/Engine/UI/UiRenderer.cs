using System.Numerics;
using Engine.Backends;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws every enabled, active root canvas in sorting order (then creation order), each object before
/// its children and children in hierarchy order, so later siblings are on top. Canvas units map to
/// window pixels through the letterbox (scale min(w/1280, h/720), centred), and nothing is drawn in
/// the bars, which are the world renderer's. Masks clip their children to their rectangle's screen
/// bounds. An open dropdown list is drawn last, over everything. Widgets without art of their own get
/// a flat fallback look so that bare debug scenes stay readable. Labels are drawn no smaller than
/// <see cref="Text.MinimumPixels"/> where their rectangle still holds them at that size.
/// </summary>
public static class UiRenderer
{
    private static IBackend backend = null!;
    private static float scale = 1f, width = 1280f, height = 720f;
    private static readonly List<Rect> clips = new();

    // The fallback palette: dark panels, an amber accent.
    internal static readonly Color PanelColor = Color.Rgb(48, 53, 62);
    internal static readonly Color PanelEdge = Color.Rgb(92, 100, 114);
    internal static readonly Color FieldColor = Color.Rgb(24, 27, 32);
    internal static readonly Color TrackColor = Color.Rgb(30, 33, 38);
    internal static readonly Color AccentColor = Color.Rgb(222, 146, 52);
    internal static readonly Color HandleColor = Color.Rgb(226, 228, 234);
    internal static readonly Color LabelColor = Color.Rgb(232, 234, 238);
    internal static readonly Color HoverColor = Color.Rgb(70, 77, 90);

    public static void Draw(IBackend b)
    {
        backend = b;
        width = b.width;
        height = b.height;
        scale = Canvas.ScaleFor(width, height);
        clips.Clear();
        // Nothing of a canvas reaches the bars, as nothing of the world does: a backdrop wider than the
        // canvas (the menu's scrolling sky) would otherwise show on one side only.
        float w = Canvas.ReferenceWidth * scale, h = Canvas.ReferenceHeight * scale;
        PushScreen(new Rect((width - w) / 2f, (height - h) / 2f, w, h));
        List<Canvas> canvases = EventSystem.SortedCanvases(false);
        for (int i = FirstSeen(canvases); i < canvases.Count; i++)
            DrawTree(canvases[i].gameObject, 1f, true);
        Dropdown? open = EventSystem.openDropdown;
        if (open != null && open.expanded && open.isActiveAndEnabled) DrawDropdownList(open);
        while (clips.Count > 0) Pop();
    }

    /// <summary>Less than this of a canvas's colour showing through the veils over it cannot change a pixel.</summary>
    private const float Unseen = 1f / 1024f;

    /// <summary>
    /// The lowest canvas that can still be seen. A canvas that opens with a veil over the whole screen
    /// (a window's dimmed backdrop) lets only part of what is under it through; under a stack of them
    /// (a card for each of a thousand deaths) nothing shows at all, and drawing it would cost a frame
    /// for every card.
    /// </summary>
    private static int FirstSeen(List<Canvas> canvases)
    {
        float seen = 1f;
        for (int i = canvases.Count - 1; i > 0; i--)
        {
            seen *= 1f - VeilAlpha(canvases[i]);
            if (seen < Unseen) return i;
        }
        return 0;
    }

    /// <summary>How much a canvas's first child covers the screen with: the alpha of a plain image stretched
    /// over the whole canvas, drawn before anything else of it; 0 when it opens with anything else.</summary>
    private static float VeilAlpha(Canvas canvas)
    {
        GameObject root = canvas.gameObject;
        if (root.transform.childList.Count == 0) return 0f;
        GameObject first = root.transform.childList[0].gameObject;
        if (!first.activeSelf || first.destroyed || first.transform is not RectTransform rt
            || rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.One
            || rt.offsetMin != Vector2.Zero || rt.offsetMax != Vector2.Zero) return 0f;
        // Whatever else could change how the root or the veil is drawn makes it no veil.
        foreach (Component c in root.components)
            if (c is CanvasGroup or Mask or RectMask2D or Graphic) return 0f;
        Image? veil = null;
        foreach (Component c in first.components)
        {
            if (c is Image { enabled: true, sprite: null, type: ImageType.Simple } image && !image.destroyed) veil = image;
            else if (c is not RectTransform) return 0f;
        }
        return veil == null ? 0f : Math.Clamp(veil.color.a, 0f, 1f);
    }

    // ---- the tree --------------------------------------------------------------------------

    private static void DrawTree(GameObject go, float alpha, bool root)
    {
        if (!go.activeSelf || go.destroyed || go.transform is not RectTransform rt) return;
        Mask? mask = null;
        bool clip = false;
        List<Component> comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas cv when !root && !cv.enabled: return;
                case CanvasGroup { enabled: true } g: alpha *= g.alpha; break;
                case Mask { enabled: true } m: mask = m; clip = true; break;
                case RectMask2D { enabled: true }: clip = true; break;
            }
        }
        if (alpha <= 0f) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable { enabled: true } s && !s.destroyed)
            {
                s.PrepareGraphics();
                if (s.needsFallbackBody) DrawFallback(s, alpha);
            }
        if (mask == null || mask.showMaskGraphic)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic { enabled: true } g && !g.destroyed) DrawGraphic(g, alpha);
        if (clip) PushRect(rt);
        List<Transform> children = go.transform.childList;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i].gameObject, alpha, false);
        if (clip) Pop();
    }

    private static void PushRect(RectTransform rt)
    {
        Affine a = Affine.Of(rt);
        Rect r = a.ScreenBounds(rt.rect);
        if (clips.Count > 0) r = Intersect(r, clips[^1]);
        clips.Add(r);
        backend.PushClip(r);
    }

    private static void PushScreen(Rect r)
    {
        if (clips.Count > 0) r = Intersect(r, clips[^1]);
        clips.Add(r);
        backend.PushClip(r);
    }

    private static void Pop()
    {
        clips.RemoveAt(clips.Count - 1);
        backend.PopClip();
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static Color Final(Graphic g, Color baseColor, float alpha)
    {
        Color c = baseColor * g.stateTint;
        c.a *= alpha * g.stateAlpha;
        return c;
    }

    private static void DrawGraphic(Graphic g, float alpha)
    {
        switch (g)
        {
            case Image img: DrawImage(img, alpha); break;
            case Text t: DrawText(t, alpha); break;
        }
    }

    // ---- the mapping -----------------------------------------------------------------------

    /// <summary>A rectangle's own space to window pixels: origin plus x and y axes.</summary>
    internal readonly struct Affine
    {
        public readonly Vector2 o, ax, ay;

        public Affine(Vector2 o, Vector2 ax, Vector2 ay) { this.o = o; this.ax = ax; this.ay = ay; }

        public static Affine Of(RectTransform rt)
        {
            Vector2 c0 = rt.ToCanvas(Vector2.Zero);
            Vector2 cx = rt.ToCanvas(Vector2.UnitX) - c0;
            Vector2 cy = rt.ToCanvas(Vector2.UnitY) - c0;
            Vector2 o = Canvas.CanvasToScreen(c0, width, height);
            return new Affine(o, new Vector2(cx.X * scale, -cx.Y * scale), new Vector2(cy.X * scale, -cy.Y * scale));
        }

        public Vector2 P(float x, float y) => o + ax * x + ay * y;

        public bool axisAligned => ax.Y == 0f && ay.X == 0f && ax.X > 0f && ay.Y < 0f;

        /// <summary>Pixels per local unit (vertical), for text sizes.</summary>
        public float unit => ay.Length();

        public Rect ScreenBounds(Rect local)
        {
            Vector2 a = P(local.xMin, local.yMin), b = P(local.xMax, local.yMin), c = P(local.xMax, local.yMax), d = P(local.xMin, local.yMax);
            Vector2 mn = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            Vector2 mx = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Rect(mn.X, mn.Y, mx.X - mn.X, mx.Y - mn.Y);
        }
    }

    /// <summary>Draws part of a rectangle: <paramref name="local"/> in the rectangle's own space, the
    /// matching part of the sprite given as fractions (u right, v up) of the sprite, or a flat colour.</summary>
    private static void Emit(in Affine a, Rect local, Sprite? sprite, float u0, float v0, float u1, float v1, Color col)
    {
        if (sprite == null) { EmitPx(a, local, null, default, col); return; }
        Rect sr = sprite.rect;
        EmitPx(a, local, sprite, new Rect(sr.x + u0 * sr.width, sr.y + (1f - v1) * sr.height, (u1 - u0) * sr.width, (v1 - v0) * sr.height), col);
    }

    /// <summary>As <see cref="Emit"/> with the source given in texture pixels.</summary>
    private static void EmitPx(in Affine a, Rect local, Sprite? sprite, Rect src, Color col)
    {
        if (col.a <= 0f || local.width <= 0f || local.height <= 0f) return;
        Vector2 tl = a.P(local.xMin, local.yMax), tr = a.P(local.xMax, local.yMax);
        Vector2 br = a.P(local.xMax, local.yMin), bl = a.P(local.xMin, local.yMin);
        if (sprite == null)
        {
            if (a.axisAligned) backend.DrawRect(new Rect(tl.X, tl.Y, br.X - tl.X, br.Y - tl.Y), col);
            else backend.DrawQuad(Atlas.white.texture, Atlas.white.rect, tl, tr, br, bl, col);
            return;
        }
        backend.DrawQuad(sprite.texture, src, tl, tr, br, bl, col);
    }

    // ---- images ----------------------------------------------------------------------------

    private static Color PartColor(WidgetPart p) => p switch
    {
        WidgetPart.Panel => PanelColor,
        WidgetPart.Field => FieldColor,
        WidgetPart.Track => TrackColor,
        WidgetPart.Fill => AccentColor,
        WidgetPart.Check => AccentColor,
        WidgetPart.Handle => HandleColor,
        _ => Color.white,
    };

    private static void DrawImage(Image img, float alpha)
    {
        RectTransform rt = img.rectTransform;
        Rect r = rt.rect;
        Sprite? sprite = img.sprite;
        bool fallback = sprite == null && img.part != WidgetPart.None && img.color == Color.white;
        Color col = Final(img, fallback ? PartColor(img.part) : img.color, alpha);
        if (col.a <= 0f) return;
        Affine a = Affine.Of(rt);
        if (fallback && img.type != ImageType.Filled && img.part is WidgetPart.Panel or WidgetPart.Field or WidgetPart.Track or WidgetPart.Handle)
        {
            Color edge = img.part == WidgetPart.Handle ? Color.Rgb(150, 154, 162) : PanelEdge;
            edge.a = col.a;
            Panel(a, r, col, Mul(edge, img.stateTint));
            return;
        }
        switch (img.type)
        {
            case ImageType.Sliced when sprite != null && sprite.border != Vector4.Zero:
                DrawSliced(a, r, img, col);
                break;
            case ImageType.Filled:
                DrawFilled(a, r, img, col);
                break;
            default:
                if (img.preserveAspect && sprite != null) r = Fit(r, sprite.rect.width, sprite.rect.height);
                Emit(a, r, sprite, 0, 0, 1, 1, col);
                break;
        }
    }

    private static Color Mul(Color c, Color t) => new(c.r * t.r, c.g * t.g, c.b * t.b, c.a);

    private static Rect Fit(Rect r, float sw, float sh)
    {
        if (sw <= 0 || sh <= 0) return r;
        float s = MathF.Min(r.width / sw, r.height / sh);
        float w = sw * s, h = sh * s;
        return new Rect(r.center.X - w / 2f, r.center.Y - h / 2f, w, h);
    }

    private static void DrawSliced(in Affine a, Rect r, Image img, Color col)
    {
        Sprite s = img.sprite!;
        float k = img.UnitsPerPixel;
        float l = s.border.X * k, b = s.border.Y * k, rr = s.border.Z * k, t = s.border.W * k;
        // Borders wider than the rectangle shrink together.
        if (l + rr > r.width && l + rr > 0) { float f = r.width / (l + rr); l *= f; rr *= f; }
        if (b + t > r.height && b + t > 0) { float f = r.height / (b + t); b *= f; t *= f; }
        float sw = s.rect.width, sh = s.rect.height;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rr, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b, r.yMax - t, r.yMax };
        // Source columns from the left and rows from the top of the sprite, in texture pixels.
        Rect sr = s.rect;
        Span<float> us = stackalloc float[] { sr.x, sr.x + s.border.X, sr.x + sw - s.border.Z, sr.x + sw };
        Span<float> vs = stackalloc float[] { sr.y + sh, sr.y + sh - s.border.Y, sr.y + s.border.W, sr.y };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !img.fillCenter) continue;
                var src = new Rect(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                EmitPx(a, new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), s, src, col);
            }
    }

    private static void DrawFilled(in Affine a, Rect r, Image img, Color col)
    {
        float f = img.fillAmount;
        if (f <= 0f) return;
        Sprite? s = img.sprite;
        if (img.preserveAspect && s != null) r = Fit(r, s.rect.width, s.rect.height);
        switch (img.fillMethod)
        {
            case FillMethod.Horizontal:
                if (img.fillOrigin == 1) Emit(a, new Rect(r.xMax - r.width * f, r.yMin, r.width * f, r.height), s, 1 - f, 0, 1, 1, col);
                else Emit(a, new Rect(r.xMin, r.yMin, r.width * f, r.height), s, 0, 0, f, 1, col);
                break;
            case FillMethod.Vertical:
                if (img.fillOrigin == 1) Emit(a, new Rect(r.xMin, r.yMax - r.height * f, r.width, r.height * f), s, 0, 1 - f, 1, 1, col);
                else Emit(a, new Rect(r.xMin, r.yMin, r.width, r.height * f), s, 0, 0, 1, f, col);
                break;
            default:
                if (f >= 1f) { Emit(a, r, s, 0, 0, 1, 1, col); break; }
                DrawRadial(a, r, s, f, img.fillOrigin, img.fillClockwise, col);
                break;
        }
    }

    private const int RadialStrips = 24;

    /// <summary>
    /// A radial fill in four quadrants around the centre, each a quarter turn, starting at the origin
    /// side. Whole quadrants are one quad; the partial one is a stack of thin strips, so the texture
    /// maps exactly and only the cut edge is stepped.
    /// </summary>
    private static void DrawRadial(in Affine a, Rect r, Sprite? s, float f, int origin, bool clockwise, Color col)
    {
        // Start direction: bottom, right, top, left (y up).
        Vector2 d0 = (origin & 3) switch { 0 => new(0, -1), 1 => new(1, 0), 2 => new(0, 1), _ => new(-1, 0) };
        float turns = f * 4f;
        for (int q = 0; q < 4 && turns > 0f; q++)
        {
            Vector2 d1 = clockwise ? new Vector2(d0.Y, -d0.X) : new Vector2(-d0.Y, d0.X);
            float part = MathF.Min(1f, turns);
            turns -= 1f;
            if (part >= 1f) QuadrantPiece(a, r, s, d0, d1, 0, 0, 1, 1, col);
            else
            {
                float theta = part * MathF.PI / 2f;
                if (theta <= MathF.PI / 4f)
                {
                    float tan = MathF.Tan(theta);
                    for (int i = 0; i < RadialStrips; i++)
                    {
                        float u0 = i / (float)RadialStrips, u1 = (i + 1) / (float)RadialStrips;
                        QuadrantPiece(a, r, s, d0, d1, u0, 0, u1, MathF.Min(1f, (u0 + u1) / 2f * tan), col);
                    }
                }
                else
                {
                    float cot = 1f / MathF.Tan(theta);
                    for (int i = 0; i < RadialStrips; i++)
                    {
                        float v0 = i / (float)RadialStrips, v1 = (i + 1) / (float)RadialStrips;
                        QuadrantPiece(a, r, s, d0, d1, MathF.Min(1f, (v0 + v1) / 2f * cot), v0, 1, v1, col);
                    }
                }
            }
            d0 = d1;
        }
    }

    /// <summary>A rectangle (u0..u1 along d0, v0..v1 along d1, fractions of the half-size) of a quadrant.</summary>
    private static void QuadrantPiece(in Affine a, Rect r, Sprite? s, Vector2 d0, Vector2 d1, float u0, float v0, float u1, float v1, Color col)
    {
        if (u1 <= u0 || v1 <= v0) return;
        Vector2 p = d0 * u0 + d1 * v0, q = d0 * u1 + d1 * v1; // in [-1, 1] around the centre
        float nx0 = MathF.Min(p.X, q.X), nx1 = MathF.Max(p.X, q.X), ny0 = MathF.Min(p.Y, q.Y), ny1 = MathF.Max(p.Y, q.Y);
        Vector2 c = r.center, h = r.size / 2f;
        var local = new Rect(c.X + nx0 * h.X, c.Y + ny0 * h.Y, (nx1 - nx0) * h.X, (ny1 - ny0) * h.Y);
        Emit(a, local, s, (nx0 + 1) / 2f, (ny0 + 1) / 2f, (nx1 + 1) / 2f, (ny1 + 1) / 2f, col);
    }

    /// <summary>A flat panel with cut corners and a one-pixel edge: the fallback look.</summary>
    private static void Panel(in Affine a, Rect r, Color body, Color edge)
    {
        if (!a.axisAligned)
        {
            Emit(a, r, null, 0, 0, 1, 1, body);
            return;
        }
        Rect s = a.ScreenBounds(r);
        float cut = MathF.Min(4f * scale, MathF.Min(s.width, s.height) / 4f);
        CutRect(s, cut, edge);
        float e = MathF.Max(1f, MathF.Round(scale));
        CutRect(new Rect(s.x + e, s.y + e, s.width - 2 * e, s.height - 2 * e), MathF.Max(0, cut - e / 2f), body);
    }

    private static void CutRect(Rect s, float cut, Color c)
    {
        if (s.width <= 0 || s.height <= 0 || c.a <= 0) return;
        if (cut < 0.5f) { backend.DrawRect(s, c); return; }
        backend.DrawRect(new Rect(s.x + cut, s.y, s.width - 2 * cut, s.height), c);
        backend.DrawRect(new Rect(s.x, s.y + cut, cut, s.height - 2 * cut), c);
        backend.DrawRect(new Rect(s.xMax - cut, s.y + cut, cut, s.height - 2 * cut), c);
    }

    // ---- widgets without art ---------------------------------------------------------------

    private static void DrawFallback(Selectable s, float alpha)
    {
        RectTransform rt = s.rectTransform;
        Rect r = rt.rect;
        Affine a = Affine.Of(rt);
        Color tint = s.CurrentTint();
        Color T(Color c) { Color x = c * tint; x.a *= alpha; return x; }
        switch (s)
        {
            case Toggle t:
            {
                float box = MathF.Min(r.height, r.width);
                var b = new Rect(r.xMin, r.center.Y - box / 2f, box, box);
                Panel(a, b, T(FieldColor), T(PanelEdge));
                if (t.isOn && t.graphic == null)
                {
                    float inset = box * 0.25f;
                    Emit(a, new Rect(b.x + inset, b.y + inset, box - 2 * inset, box - 2 * inset), null, 0, 0, 1, 1, T(AccentColor));
                }
                break;
            }
            case Slider sl:
            {
                bool vertical = sl.direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
                bool reversed = sl.direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
                float n = sl.normalizedValue;
                if (reversed) n = 1 - n;
                if (!vertical)
                {
                    float th = MathF.Max(4f, r.height * 0.3f);
                    var track = new Rect(r.xMin, r.center.Y - th / 2f, r.width, th);
                    Emit(a, track, null, 0, 0, 1, 1, T(TrackColor));
                    Emit(a, reversed ? new Rect(r.xMin + r.width * n, track.y, r.width * (1 - n), th) : new Rect(r.xMin, track.y, r.width * n, th), null, 0, 0, 1, 1, T(AccentColor));
                    float hw = MathF.Max(8f, r.height * 0.5f);
                    Panel(a, new Rect(r.xMin + r.width * n - hw / 2f, r.yMin, hw, r.height), T(HandleColor), T(PanelEdge));
                }
                else
                {
                    float tw = MathF.Max(4f, r.width * 0.3f);
                    var track = new Rect(r.center.X - tw / 2f, r.yMin, tw, r.height);
                    Emit(a, track, null, 0, 0, 1, 1, T(TrackColor));
                    Emit(a, reversed ? new Rect(track.x, r.yMin + r.height * n, tw, r.height * (1 - n)) : new Rect(track.x, r.yMin, tw, r.height * n), null, 0, 0, 1, 1, T(AccentColor));
                    float hh = MathF.Max(8f, r.width * 0.5f);
                    Panel(a, new Rect(r.xMin, r.yMin + r.height * n - hh / 2f, r.width, hh), T(HandleColor), T(PanelEdge));
                }
                break;
            }
            case InputField:
                Panel(a, r, T(FieldColor), T(PanelEdge));
                break;
            default:
                Panel(a, r, T(PanelColor), T(PanelEdge));
                break;
        }
        if (s is Dropdown) Arrow(a, r, T(LabelColor));
    }

    /// <summary>A small downward arrow at the right end of a rectangle (dropdowns).</summary>
    private static void Arrow(in Affine a, Rect r, Color c)
    {
        float size = MathF.Min(r.height * 0.3f, 14f);
        float cx = r.xMax - size * 1.4f, cy = r.center.Y + size * 0.35f;
        const int steps = 5;
        for (int i = 0; i < steps; i++)
        {
            float w = size * (1f - i / (float)steps);
            float h = size * 0.7f / steps;
            Emit(a, new Rect(cx - w / 2f, cy - (i + 1) * h, w, h), null, 0, 0, 1, 1, c);
        }
    }

    // ---- text ------------------------------------------------------------------------------

    private static void DrawText(Text t, float alpha)
    {
        if (string.IsNullOrEmpty(t.text) && t.editedBy is not { isFocused: true }) return;
        Color col = Final(t, t.color, alpha);
        Affine a = Affine.Of(t.rectTransform);
        float unit = a.unit;
        t.minimumSize = backend.isHeadless || unit <= 0f ? 0f : Text.MinimumPixels / unit;
        TextLayout l = t.Layout();
        float px = l.size * unit;
        float pad = (l.lineHeight - l.size) / 2f;
        bool bold = t.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        InputField? owner = t.editedBy != null && t.editedBy.textComponent == t ? t.editedBy : null;
        InputField? field = owner != null && owner.isFocused ? owner : null;
        // A single-line field's label scrolls to keep the caret in view, clipped to its rectangle.
        float shift = 0f;
        bool clip = false;
        if (owner != null && owner.lineType == LineType.SingleLine && l.lines.Count > 0)
        {
            Rect tr = t.rectTransform.rect;
            float overflow = l.lines[0].width + owner.caretWidth - tr.width;
            if (overflow > 0f)
            {
                if (field != null)
                {
                    float cx = t.CaretX(Math.Min(field.caretPosition, t.text.Length)) - tr.xMin;
                    if (cx - owner.scrollX > tr.width - owner.caretWidth) owner.scrollX = cx - tr.width + owner.caretWidth;
                    if (cx - owner.scrollX < 0f) owner.scrollX = cx;
                }
                else owner.scrollX = 0f;
                owner.scrollX = Mathf.Clamp(owner.scrollX, 0f, overflow);
                shift = -owner.scrollX;
                clip = true;
                PushRect(t.rectTransform);
            }
            else owner.scrollX = 0f;
        }
        if (field != null && field.selectionStart != field.selectionEnd) DrawSelection(t, l, a, field, alpha, shift);
        if (col.a > 0f && px >= 1f)
        {
            Color oc = t.outlineColor;
            oc.a *= col.a;
            float o = MathF.Max(1f, px * 0.06f);
            for (int i = 0; i < l.shown; i++)
            {
                string line = l.lines[i].text;
                if (line.Length == 0) continue;
                Vector2 origin = t.LineOrigin(l, i);
                Vector2 p = a.P(origin.X + shift, origin.Y - pad);
                if (t.outline)
                {
                    backend.DrawText(line, p + new Vector2(-o, 0), px, oc, bold);
                    backend.DrawText(line, p + new Vector2(o, 0), px, oc, bold);
                    backend.DrawText(line, p + new Vector2(0, -o), px, oc, bold);
                    backend.DrawText(line, p + new Vector2(0, o), px, oc, bold);
                }
                backend.DrawText(line, p, px, col, bold);
            }
        }
        if (field != null && field.caretVisible)
        {
            int idx = Math.Min(field.caretPosition, t.text.Length);
            int li = l.lines.Count == 0 ? 0 : t.LineOf(l, idx);
            float x = t.CaretX(idx) + shift;
            float top = l.lines.Count == 0 ? t.rectTransform.rect.yMax : t.LineOrigin(l, li).Y;
            Color cc = field.caretColor;
            cc.a *= alpha;
            Emit(a, new Rect(x, top - l.lineHeight, field.caretWidth, l.lineHeight), null, 0, 0, 1, 1, cc);
        }
        if (clip) Pop();
    }

    private static void DrawSelection(Text t, TextLayout l, in Affine a, InputField f, float alpha, float shift)
    {
        Color sc = f.selectionColor;
        sc.a *= alpha;
        int s0 = f.selectionStart, s1 = f.selectionEnd;
        for (int i = 0; i < l.shown; i++)
        {
            TextLayout.Line line = l.lines[i];
            int a0 = Math.Max(s0, line.start), a1 = Math.Min(s1, line.start + line.text.Length);
            if (a1 <= a0) continue;
            float x0 = t.CaretX(a0) + shift, x1 = t.CaretX(a1) + shift;
            float top = t.LineOrigin(l, i).Y;
            Emit(a, new Rect(x0, top - l.lineHeight, x1 - x0, l.lineHeight), null, 0, 0, 1, 1, sc);
        }
    }

    // ---- the open dropdown list ------------------------------------------------------------

    private static void DrawDropdownList(Dropdown d)
    {
        Rect list = d.ListRect();
        var a = new Affine(Canvas.CanvasToScreen(Vector2.Zero, width, height), new Vector2(scale, 0), new Vector2(0, -scale));
        Panel(a, list, PanelColor, PanelEdge);
        PushScreen(a.ScreenBounds(list));
        float ih = d.ItemHeight();
        int hover = d.ItemAt(EventSystem.pointerPosition);
        float fontSize = d.captionText != null ? d.captionText.fontSize : MathF.Min(24f, ih * 0.6f);
        fontSize = MathF.Min(fontSize, ih * 0.8f);
        for (int k = 0; k < d.visibleCount; k++)
        {
            int index = d.firstShown + k;
            var row = new Rect(list.x, list.yMax - (k + 1) * ih, list.width, ih);
            if (index == hover) Emit(a, new Rect(row.x + 1, row.y + 1, row.width - 2, row.height - 2), null, 0, 0, 1, 1, HoverColor);
            OptionData o = d.options[index];
            float x = row.x + 10f;
            if (o.image != null)
            {
                float s = ih - 8f;
                Emit(a, new Rect(x, row.y + 4f, s, s), o.image, 0, 0, 1, 1, Color.white);
                x += s + 6f;
            }
            if (index == d.value) Emit(a, new Rect(row.x + 3f, row.y + ih * 0.3f, 3f, ih * 0.4f), null, 0, 0, 1, 1, AccentColor);
            Color tc = d.captionText != null ? d.captionText.color : LabelColor;
            if (tc.a <= 0f) tc = LabelColor;
            backend.DrawText(o.text, a.P(x, row.yMax - (ih - fontSize) / 2f), fontSize * scale, tc);
        }
        Pop();
    }
}
