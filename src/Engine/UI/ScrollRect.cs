using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A view onto a <see cref="content"/> rectangle larger than its <see cref="viewport"/> (by default the
/// scroll view's own rectangle; put a <see cref="Mask"/> or <see cref="RectMask2D"/> on it to clip).
/// <see cref="horizontalNormalizedPosition"/> is 0 with the content's left edge at the view's left and
/// 1 with its right edge at the view's right; <see cref="verticalNormalizedPosition"/> is 0 at the
/// bottom and 1 at the top. Positions are kept in [0, 1]; on an axis where the content is no larger
/// than the view the content does not move. Dragging moves the content with the mouse and lets it
/// glide on (<see cref="inertia"/>); the wheel scrolls by <see cref="scrollSensitivity"/> canvas units a notch.
/// </summary>
public class ScrollRect : Selectable
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 30f;

    [NonSerialized] private Vector2 vel;
    [NonSerialized] private bool dragging;

    /// <summary>Canvas units per second the content glides at after a drag.</summary>
    public Vector2 velocity => vel;

    private RectTransform view => viewport != null ? viewport : rectTransform;

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private static void Bounds(RectTransform rt, out Vector2 min, out Vector2 max)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetCanvasCorners(c);
        min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private float GetNormalized(int axis)
    {
        if (content == null) return 0f;
        Bounds(content, out Vector2 cMin, out Vector2 cMax);
        Bounds(view, out Vector2 vMin, out Vector2 vMax);
        float hidden = Axis(cMax - cMin, axis) - Axis(vMax - vMin, axis);
        if (hidden <= 0.001f) return Axis(vMin, axis) > Axis(cMin, axis) + 0.001f ? 1f : 0f;
        return (Axis(vMin, axis) - Axis(cMin, axis)) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null || float.IsNaN(value)) return;
        value = Mathf.Clamp01(value);
        Bounds(content, out Vector2 cMin, out Vector2 cMax);
        Bounds(view, out Vector2 vMin, out Vector2 vMax);
        float hidden = Axis(cMax - cMin, axis) - Axis(vMax - vMin, axis);
        if (hidden <= 0.001f) return;
        float targetMin = Axis(vMin, axis) - value * hidden;
        float delta = targetMin - Axis(cMin, axis);
        if (MathF.Abs(delta) < 1e-5f) return;
        MoveContent(axis == 0 ? new Vector2(delta, 0) : new Vector2(0, delta));
    }

    /// <summary>Moves the content by a canvas-space amount.</summary>
    private void MoveContent(Vector2 canvasDelta)
    {
        if (content == null) return;
        Vector2 scale = Vector2.One;
        if (content.parent is RectTransform p)
        {
            Vector2 o = p.ToCanvas(Vector2.Zero);
            scale = new Vector2((p.ToCanvas(Vector2.UnitX) - o).Length(), (p.ToCanvas(Vector2.UnitY) - o).Length());
            if (scale.X < 1e-6f) scale.X = 1f;
            if (scale.Y < 1e-6f) scale.Y = 1f;
        }
        content.anchoredPosition += canvasDelta / scale;
    }

    /// <summary>Moves the content by a canvas-space amount on the enabled axes, kept inside the bounds.</summary>
    private void ScrollBy(Vector2 delta)
    {
        if (!horizontal) delta.X = 0;
        if (!vertical) delta.Y = 0;
        if (delta == Vector2.Zero || content == null) return;
        MoveContent(delta);
        Clamp(0); Clamp(1);

        void Clamp(int axis)
        {
            Bounds(content!, out Vector2 cMin, out Vector2 cMax);
            Bounds(view, out Vector2 vMin, out Vector2 vMax);
            float hidden = Axis(cMax - cMin, axis) - Axis(vMax - vMin, axis);
            if (hidden <= 0.001f)
            {
                // Nothing to scroll on this axis: undo the move.
                float moved = axis == 0 ? delta.X : delta.Y;
                if (moved != 0) MoveContent(axis == 0 ? new Vector2(-moved, 0) : new Vector2(0, -moved));
                return;
            }
            float n = (Axis(vMin, axis) - Axis(cMin, axis)) / hidden;
            if (n < 0f || n > 1f)
            {
                SetNormalized(axis, n);
                if (axis == 0) vel.X = 0; else vel.Y = 0;
            }
        }
    }

    internal override bool takesPress => false;
    internal override bool handlesDrag => true;
    internal override bool handlesScroll => true;

    internal override void BeginDrag(Vector2 p)
    {
        dragging = true;
        vel = Vector2.Zero;
    }

    internal override void Drag(Vector2 p, Vector2 delta)
    {
        if (!IsInteractable()) return;
        ScrollBy(delta);
        float dt = Time.unscaledDeltaTime;
        if (dt > 0f) vel = Vector2.Lerp(vel, delta / dt, 0.5f);
    }

    internal override void EndDrag(Vector2 p) => dragging = false;

    internal override void Scroll(float wheel)
    {
        if (!IsInteractable()) return;
        Vector2 d = new(0, -wheel * scrollSensitivity);
        if (horizontal && !vertical) d = new Vector2(d.Y, 0);
        vel = Vector2.Zero;
        ScrollBy(d);
    }

    public override void LateUpdate()
    {
        if (dragging || !inertia || vel == Vector2.Zero) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        vel *= MathF.Pow(decelerationRate, dt);
        if (vel.Length() < 1f) { vel = Vector2.Zero; return; }
        ScrollBy(vel * dt);
    }

    // A scroll view has no look of its own.
    internal override bool needsFallbackBody => false;

    internal override void PrepareGraphics() { }
}
