using Engine.Core;

namespace Engine.UI;

/// <summary>Something drawn on a canvas with a colour; <see cref="raycastTarget"/> makes it block clicks.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;
    public RectTransform rectTransform => (RectTransform)transform;
}
