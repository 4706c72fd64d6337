using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Something drawn on a canvas with a colour; <see cref="raycastTarget"/> makes it block clicks
/// (even when fully transparent, as on the phone).</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;
    public RectTransform rectTransform => (RectTransform)transform;

    // Set by the widget that owns this graphic, every drawn frame: a tint for its state
    // (normal, highlighted, pressed, disabled) and an alpha (a toggle's checkmark when off).
    [NonSerialized] internal Color stateTint = Color.white;
    [NonSerialized] internal float stateAlpha = 1f;
    // Which part of a widget this graphic is; a sprite-less white graphic in a widget part
    // draws in the fallback palette instead of a plain white box.
    [NonSerialized] internal WidgetPart part;

    /// <summary>The root canvas this graphic is drawn on, or null.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = transform; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Whether a canvas-space point hits this graphic.</summary>
    public virtual bool Raycast(Vector2 canvasPoint) => rectTransform.Contains(canvasPoint);
}

internal enum WidgetPart { None, Panel, Field, Fill, Handle, Check, Track }
