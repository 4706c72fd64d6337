using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, always kept inside them (and
/// rounded with <see cref="wholeNumbers"/>); changing the bounds clamps the value again. The
/// <see cref="fillRect"/>'s anchors span from the start to the value and the <see cref="handleRect"/>
/// sits at the value. The mouse sets the value by pressing or dragging along the slider's rectangle
/// (or along the handle's parent, when a handle is set). <see cref="onValueChanged"/> runs whenever
/// the value changes.
/// </summary>
public class Slider : Selectable
{
    public SliderEvent onValueChanged = new();
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    private float min;
    private float max = 1f;
    private bool whole;
    private float val;

    public float minValue { get => min; set { if (min == value) return; min = value; Set(val, true); UpdateVisuals(); } }
    public float maxValue { get => max; set { if (max == value) return; max = value; Set(val, true); UpdateVisuals(); } }
    public bool wholeNumbers { get => whole; set { if (whole == value) return; whole = value; Set(val, true); UpdateVisuals(); } }

    public float value
    {
        get => val;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 at <see cref="minValue"/>.</summary>
    public float normalizedValue
    {
        get => min == max ? 0f : Mathf.InverseLerp(min, max, value);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private float ClampValue(float v)
    {
        if (float.IsNaN(v)) v = min;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Mathf.Clamp(v, lo, hi);
        if (whole) v = MathF.Round(v);
        return v;
    }

    private void Set(float v, bool sendCallback)
    {
        float nv = ClampValue(v);
        if (val == nv) return;
        val = nv;
        UpdateVisuals();
        if (sendCallback) onValueChanged.Invoke(nv);
    }

    public override void OnEnable()
    {
        Set(val, false);
        UpdateVisuals();
    }

    private bool vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Lays the fill and handle out from the value.</summary>
    internal void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRect != null)
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            if (reversed) Set(ref aMin, axis, 1f - n); else Set(ref aMax, axis, n);
            if (fillRect.anchorMin != aMin) fillRect.anchorMin = aMin;
            if (fillRect.anchorMax != aMax) fillRect.anchorMax = aMax;
        }
        if (handleRect != null)
        {
            Vector2 aMin = handleRect.anchorMin, aMax = handleRect.anchorMax;
            float at = reversed ? 1f - n : n;
            Set(ref aMin, axis, at);
            Set(ref aMax, axis, at);
            if (handleRect.anchorMin != aMin) handleRect.anchorMin = aMin;
            if (handleRect.anchorMax != aMax) handleRect.anchorMax = aMax;
        }

        static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }
    }

    internal override bool handlesDrag => true;

    internal override void PointerDown(Vector2 p)
    {
        if (IsInteractable()) SetFromPointer(p);
    }

    internal override void Drag(Vector2 p, Vector2 delta)
    {
        if (IsInteractable()) SetFromPointer(p);
    }

    private void SetFromPointer(Vector2 p)
    {
        RectTransform area = handleRect != null && handleRect.parent is RectTransform hp ? hp : fillRect != null && fillRect.parent is RectTransform fp ? fp : rectTransform;
        Rect r = area.rect;
        Vector2 lo = area.ToCanvas(r.min), hi = area.ToCanvas(r.max);
        float t = vertical ? Mathf.InverseLerp(lo.Y, hi.Y, p.Y) : Mathf.InverseLerp(lo.X, hi.X, p.X);
        if (reversed) t = 1f - t;
        normalizedValue = t;
    }

    internal override void PrepareGraphics()
    {
        base.PrepareGraphics();
        if (targetGraphic != null && targetGraphic.part == WidgetPart.Panel)
            targetGraphic.part = targetGraphic.gameObject == gameObject ? WidgetPart.Track : WidgetPart.Handle;
        if (fillRect != null && fillRect.gameObject.GetComponent<Graphic>() is { } f && f.part == WidgetPart.None) f.part = WidgetPart.Fill;
        if (handleRect != null && handleRect.gameObject.GetComponent<Graphic>() is { } h && h.part == WidgetPart.None) h.part = WidgetPart.Handle;
    }

    internal override bool needsFallbackBody => targetGraphic == null && fillRect == null && handleRect == null;
}
