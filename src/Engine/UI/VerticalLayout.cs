using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Stacks the active children of its rectangle from the top down, in hierarchy order, <see cref="spacing"/>
/// apart and inside the two paddings, each at its own x and width. A child that is a label takes the height
/// its text needs at its width (at its own font size); any other child keeps its height. With
/// <see cref="fitHeight"/> the rectangle takes the stack's height, so a card holding texts of any language
/// is as tall as they are. Laid out in LateUpdate, after the frame's handlers have set the texts; children
/// should be anchored at the parent's centre.
/// </summary>
public sealed class VerticalLayout : Behaviour
{
    public float spacing = 16f;
    public float paddingTop, paddingBottom;
    public bool fitHeight = true;

    // Also at once when shown, so a panel opened by a handler is laid out before anything can click it.
    public override void OnEnable() => Arrange();

    public override void LateUpdate() => Arrange();

    /// <summary>Lays the children out now.</summary>
    public void Arrange()
    {
        var own = (RectTransform)transform;
        float total = paddingTop + paddingBottom;
        int n = 0;
        foreach (Transform child in transform.children)
        {
            if (child is not RectTransform rt || !child.gameObject.activeSelf) continue;
            total += Height(rt) + (n++ > 0 ? spacing : 0f);
        }
        if (fitHeight && own.sizeDelta.Y != total) own.sizeDelta = new Vector2(own.sizeDelta.X, total);
        float top = own.rect.height / 2f - paddingTop;
        n = 0;
        foreach (Transform child in transform.children)
        {
            if (child is not RectTransform rt || !child.gameObject.activeSelf) continue;
            if (n++ > 0) top -= spacing;
            float h = Height(rt);
            if (rt.sizeDelta.Y != h) rt.sizeDelta = new Vector2(rt.sizeDelta.X, h);
            var at = new Vector2(rt.anchoredPosition.X, top - h * (1f - rt.pivot.Y));
            if (rt.anchoredPosition != at) rt.anchoredPosition = at;
            top -= h;
        }
    }

    static float Height(RectTransform rt) =>
        rt.gameObject.GetComponent<Text>() is { enabled: true } t ? t.naturalHeight : rt.sizeDelta.Y;
}
