using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A clickable widget. <see cref="onClick"/> runs when the mouse goes down and up again on the button
/// while it is interactable. <see cref="onPress"/> runs when the mouse goes down on it and
/// <see cref="onRelease"/> when that press ends (wherever the mouse is then), for hold-to-repeat.
/// </summary>
public class Button : Selectable
{
    public ButtonClickedEvent onClick = new();
    public ButtonClickedEvent onPress = new();
    public ButtonClickedEvent onRelease = new();

    internal override void PointerDown(Vector2 p)
    {
        if (IsInteractable()) onPress.Invoke();
    }

    internal override void PointerUp(Vector2 p) => onRelease.Invoke();

    internal override void Click(Vector2 p)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
