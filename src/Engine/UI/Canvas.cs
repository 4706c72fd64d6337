using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A root of UI drawn over the world, laid out at a reference resolution of 1280x720 and letterboxed
/// into the window. Canvases draw in increasing <see cref="sortingOrder"/>, then creation order.
/// A canvas nested under another is only a grouping (its own flags still hide it).
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int sortingOrder;

    public bool isRootCanvas => transform.parent == null || transform.parent.gameObject.GetComponentInParent<Canvas>() == null;
}
