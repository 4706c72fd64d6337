/// <summary>
/// Sits between a scroll view's viewport and a list whose height is set in code (the records, the survivors):
/// it keeps its own height equal to the list's, so the scroll view scrolls exactly over the rows, and it goes
/// back to the top of the list each time the canvas that shows it is switched on. With
/// <see cref="fitRows"/> it also grows past the list's height to take in rows placed below it (the
/// survivors' rows are placed a little further apart than the list's height counts), plus
/// <see cref="bottomMargin"/>.
/// </summary>
public class ListScroller : Behaviour
{
    public RectTransform list = null!;
    public Canvas shownBy = null!;
    public bool fitRows;
    public float bottomMargin;

    bool wasShown;

    public override void LateUpdate()
    {
        var own = (RectTransform)transform;
        float height = list.rect.height;
        if (fitRows && shownBy.enabled) height = MathF.Max(height, RowsDepth());
        if (own.sizeDelta.Y != height) own.sizeDelta = new Vector2(own.sizeDelta.X, height);
        bool shown = shownBy.enabled;
        if (shown && !wasShown) own.anchoredPosition = new Vector2(own.anchoredPosition.X, 0f);
        wasShown = shown;
    }

    /// <summary>How far below the list's top edge its lowest active row reaches, margin included, in the
    /// list's units; 0 without rows.</summary>
    float RowsDepth()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Vector2 top = list.ToCanvas(new Vector2(0, list.rect.yMax));
        float unit = (list.ToCanvas(new Vector2(0, 1)) - list.ToCanvas(Vector2.Zero)).Length();
        if (unit <= 0) return 0;
        float lowest = top.Y;
        bool any = false;
        foreach (Transform child in list.children)
        {
            if (!child.gameObject.activeSelf) continue;
            any = true;
            lowest = MathF.Min(lowest, Lowest(child, corners));
        }
        return any ? (top.Y - lowest) / unit + bottomMargin : 0;
    }

    // A row's parts may be turned inside it (the survivor tiles are), so each part counts, not the row's own box.
    static float Lowest(Transform t, Span<Vector2> corners)
    {
        float lowest = float.PositiveInfinity;
        if (t is RectTransform rt)
        {
            rt.GetCanvasCorners(corners);
            foreach (Vector2 c in corners) lowest = MathF.Min(lowest, c.Y);
        }
        foreach (Transform child in t.children)
            if (child.gameObject.activeSelf) lowest = MathF.Min(lowest, Lowest(child, corners));
        return lowest;
    }
}
