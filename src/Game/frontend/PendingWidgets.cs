// TEMPORARY: minimal stand-ins for the engine's UI widgets until they land on main; delete this file then.
#pragma warning disable CS0436
namespace Engine.UI;

public class UIEvent
{
    readonly List<Action> listeners = new();
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveAllListeners() => listeners.Clear();
    public void Invoke() { foreach (var l in listeners.ToArray()) l(); }
}

public class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();
    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveAllListeners() => listeners.Clear();
    public void Invoke(T v) { foreach (var l in listeners.ToArray()) l(v); }
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }
public sealed class RectMask2D : Behaviour { }

public sealed class Image : Graphic
{
    public Engine.Rendering.Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    public float fillAmount = 1f;
    public bool preserveAspect;
}

public class Selectable : Behaviour
{
    public bool interactable = true;
    public Graphic? targetGraphic;
}

public sealed class Button : Selectable
{
    public UIEvent onClick = new();
    public Image? image => GetComponent<Image>();
}

public sealed class Toggle : Selectable
{
    bool on = true;
    public Graphic? graphic;
    public UIEvent<bool> onValueChanged = new();
    public bool isOn { get => on; set { if (on == value) return; on = value; onValueChanged.Invoke(value); } }
}

public sealed class ScrollRect : Behaviour
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true, vertical = true;
    public float horizontalNormalizedPosition { get; set; }
    public float verticalNormalizedPosition { get; set; } = 1f;
}

public sealed class InputField : Selectable
{
    string value = "";
    public int characterLimit;
    public Text? textComponent;
    public Graphic? placeholder;
    public UIEvent<string> onValueChanged = new();
    public string text { get => value; set { if (this.value == value) return; this.value = value; onValueChanged.Invoke(value); } }
}
