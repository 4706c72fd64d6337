using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Base of the widgets that take the mouse (Button, Toggle, Slider, Dropdown, InputField, ScrollRect).
/// A widget takes input while it is active, enabled, <see cref="interactable"/> and no
/// <see cref="CanvasGroup"/> above it says otherwise. Its <see cref="targetGraphic"/> is tinted by
/// <see cref="colors"/> for the normal, highlighted (mouse over), pressed and disabled states.
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>Whether the widget takes input now (active, enabled, interactable, groups allow).</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (Transform? t = transform; t is not null; t = t.parent)
            foreach (Component c in t.gameObject.components)
                if (c is CanvasGroup { enabled: true, interactable: false }) return false;
        return true;
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The <see cref="targetGraphic"/> as an image (null when it is not one).</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>True while the mouse button that went down on this widget is held.</summary>
    public bool isPressed => EventSystem.pressedWidget == this;

    public override void Awake()
    {
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    // Input, in canvas units. The event system calls these; scripted clicks call them too.
    internal virtual void PointerDown(Vector2 p) { }
    internal virtual void PointerUp(Vector2 p) { }
    internal virtual void Click(Vector2 p) { }
    internal virtual bool handlesDrag => false;
    internal virtual void BeginDrag(Vector2 p) { }
    internal virtual void Drag(Vector2 p, Vector2 delta) { }
    internal virtual void EndDrag(Vector2 p) { }
    internal virtual bool handlesScroll => false;
    internal virtual void Scroll(float wheel) { }
    /// <summary>Whether a press on this widget goes to it (false for a scroll view, which only drags).</summary>
    internal virtual bool takesPress => true;

    /// <summary>Before the widget's object is drawn: state tints and the roles of its graphics.</summary>
    internal virtual void PrepareGraphics()
    {
        if (targetGraphic == null) return;
        targetGraphic.stateTint = CurrentTint();
        if (targetGraphic.part == WidgetPart.None) targetGraphic.part = WidgetPart.Panel;
    }

    internal Color CurrentTint()
    {
        if (!IsInteractable()) return colors.disabledColor;
        bool hover = EventSystem.hoveredWidget == this;
        if (isPressed && hover) return colors.pressedColor;
        if (hover && EventSystem.pressedWidget == null) return colors.highlightedColor;
        return colors.normalColor;
    }

    /// <summary>Drawn in place of the widget's own graphic when it has none (debug scenes).</summary>
    internal virtual bool needsFallbackBody => targetGraphic == null;

    /// <summary>Where a scripted click presses: the centre of the widget.</summary>
    internal Vector2 CentreInCanvas() => rectTransform.ToCanvas(rectTransform.rect.center);
}
