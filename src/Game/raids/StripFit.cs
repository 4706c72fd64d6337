/// <summary>
/// Sits between a scroll view's viewport and a list that is laid out turned by 90 degrees (its rows step
/// along its own x): keeps its own height equal to the list's length on screen, so the scroll view scrolls
/// exactly over the rows, and goes back to the top each time the canvas that shows it is switched on.
/// </summary>
public class StripFit : Behaviour
{
    public RectTransform list = null!;
    public float scale = 1f;
    public Canvas shownBy = null!;

    bool wasShown;

    public override void LateUpdate()
    {
        var own = (RectTransform)transform;
        float height = list.rect.width * scale;
        if (own.sizeDelta.Y != height) own.sizeDelta = new Vector2(own.sizeDelta.X, height);
        bool shown = shownBy.enabled;
        if (shown && !wasShown) own.anchoredPosition = new Vector2(own.anchoredPosition.X, 0f);
        wasShown = shown;
    }
}
