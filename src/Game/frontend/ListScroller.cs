/// <summary>
/// Sits between a scroll view's viewport and a list whose height is set in code (the records): it keeps its own
/// height equal to the list's, so the scroll view scrolls exactly over the rows, and it goes back to the top
/// of the list each time the canvas that shows it is switched on.
/// </summary>
public class ListScroller : Behaviour
{
    public RectTransform list = null!;
    public Canvas shownBy = null!;

    bool wasShown;

    public override void LateUpdate()
    {
        var own = (RectTransform)transform;
        float height = list.rect.height;
        if (own.sizeDelta.Y != height) own.sizeDelta = new Vector2(own.sizeDelta.X, height);
        bool shown = shownBy.enabled;
        if (shown && !wasShown) own.anchoredPosition = new Vector2(own.anchoredPosition.X, 0f);
        wasShown = shown;
    }
}
