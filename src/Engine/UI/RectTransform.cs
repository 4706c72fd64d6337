using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A UI transform. Its rectangle is placed in the parent's rectangle by anchors (fractions of the
/// parent), an anchored position (from the anchor reference point to the pivot) and a size delta
/// (size minus the anchors' span), in canvas units (the canvas is 1280x720). Y grows upward.
/// <see cref="offsetMin"/> and <see cref="offsetMax"/> are the lower-left and upper-right corners
/// relative to their anchors. localPosition and localScale of the transform still apply on top:
/// the rectangle is laid out first, then the transform's local scale and rotation about the pivot.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 aMin = new(0.5f, 0.5f);
    private Vector2 aMax = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPos;
    private Vector2 size = new(100, 100);
    [NonSerialized] internal Canvas? canvasRef;

    /// <summary>True for the rectangle of a root canvas: the whole 1280x720 area, centred on the origin.</summary>
    internal bool isRootCanvasRect => canvasRef is { destroyed: false } c && c.isRootCanvas;

    public Vector2 anchorMin { get => aMin; set { aMin = value; Changed(); } }
    public Vector2 anchorMax { get => aMax; set { aMax = value; Changed(); } }
    public Vector2 pivot { get => pivotValue; set { pivotValue = value; Changed(); } }
    public Vector2 anchoredPosition { get => anchoredPos; set { anchoredPos = value; Changed(); } }
    public Vector2 sizeDelta { get => size; set { size = value; Changed(); } }

    public Vector2 offsetMin
    {
        get => anchoredPos - size * pivotValue;
        set
        {
            Vector2 offset = value - offsetMin;
            size -= offset;
            anchoredPos += offset * (Vector2.One - pivotValue);
            Changed();
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPos + size * (Vector2.One - pivotValue);
        set
        {
            Vector2 offset = value - offsetMax;
            size += offset;
            anchoredPos += offset * pivotValue;
            Changed();
        }
    }

    /// <summary>Sets anchors, pivot and rectangle in one call (scene builders).</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        aMin = anchorMin; aMax = anchorMax; pivotValue = pivot; anchoredPos = anchoredPosition; size = sizeDelta;
        Changed();
        return this;
    }

    /// <summary>Stretches over the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        aMin = Vector2.Zero; aMax = Vector2.One; pivotValue = new Vector2(0.5f, 0.5f);
        size = new Vector2(-(left + right), -(bottom + top));
        anchoredPos = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        Changed();
        return this;
    }

    internal void CopyLayoutFrom(RectTransform o)
    {
        aMin = o.aMin; aMax = o.aMax; pivotValue = o.pivotValue; anchoredPos = o.anchoredPos; size = o.size;
    }

    /// <summary>The rectangle in its own space: position is the lower-left corner relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            if (isRootCanvasRect) return new Rect(-Canvas.ReferenceWidth / 2f, -Canvas.ReferenceHeight / 2f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            Vector2 s = ParentSize() * (aMax - aMin) + size;
            return new Rect(-s.X * pivotValue.X, -s.Y * pivotValue.Y, s.X, s.Y);
        }
    }

    private Vector2 ParentSize()
    {
        if (parentRef is RectTransform p) return p.rect.size;
        return new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }

    /// <summary>
    /// Where the pivot sits in the parent's space: the anchor reference point plus the anchored
    /// position, plus the transform's localPosition (x, y) as an extra offset.
    /// </summary>
    internal Vector2 PivotInParent()
    {
        Rect pr = parentRef is RectTransform p ? p.rect : new Rect(-Canvas.ReferenceWidth / 2f, -Canvas.ReferenceHeight / 2f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        Vector2 anchorLo = pr.min + pr.size * aMin;
        Vector2 anchorHi = pr.min + pr.size * aMax;
        Vector2 reference = anchorLo + (anchorHi - anchorLo) * pivotValue;
        return reference + anchoredPos;
    }

    /// <summary>The four corners in canvas space (lower-left, upper-left, upper-right, lower-right),
    /// with the canvas centre at the origin.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        Rect r = rect;
        corners[0] = ToCanvas(new Vector2(r.xMin, r.yMin));
        corners[1] = ToCanvas(new Vector2(r.xMin, r.yMax));
        corners[2] = ToCanvas(new Vector2(r.xMax, r.yMax));
        corners[3] = ToCanvas(new Vector2(r.xMax, r.yMin));
    }

    /// <summary>A point of this rectangle's own space (pivot at the origin) in canvas space.</summary>
    public Vector2 ToCanvas(Vector2 local)
    {
        Vector3 p = new(local.X, local.Y, 0);
        for (Transform? t = this; t is not null; t = t.parentRef)
        {
            if (t is RectTransform { isRootCanvasRect: true }) break;
            if (t is not RectTransform && t.gameObject.GetComponent<Canvas>() is { } c && c.isRootCanvas) break;
            p = t.localRotation.Apply(p * t.localScale);
            Vector2 offset = t is RectTransform rt ? rt.PivotInParent() : Vector2.Zero;
            p += new Vector3(offset.X + t.localPosition.X, offset.Y + t.localPosition.Y, 0);
        }
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Whether a canvas-space point is inside this rectangle (axis-aligned after transform).</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCanvasCorners(c);
        float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return canvasPoint.X >= minX && canvasPoint.X <= maxX && canvasPoint.Y >= minY && canvasPoint.Y <= maxY;
    }
}
