// Stand-ins for the engine's UI widgets until they land in Engine.UI; they keep the shelter compiling
// with the same member names. Delete this file when Engine.UI brings Button, Image, Slider and ScrollRect:
// names in the global namespace win over imported ones, so nothing else has to change.
#pragma warning disable CA1050

[Serializable]
public sealed class ButtonClickedEvent
{
    private List<Action> listeners = new();
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveAllListeners() => listeners.Clear();
    public void Invoke() { foreach (Action a in listeners.ToArray()) a(); }
}

public sealed class Button : Graphic
{
    public bool interactable = true;
    public ButtonClickedEvent onClick = new();
    public Image? image;
}

public sealed class Image : Graphic
{
    public Sprite? sprite;
    public float fillAmount = 1f;
    public bool preserveAspect;
}

public sealed class Slider : Graphic
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    private float v;
    public float value { get => v; set => v = Math.Clamp(value, minValue, maxValue); }
}

public sealed class ScrollRect : Behaviour
{
    public RectTransform? content;
    public bool horizontal;
    public bool vertical = true;
    public float verticalNormalizedPosition = 1f;
}
