namespace Engine.UI;

/// <summary>A slider's new value.</summary>
[Serializable]
public class SliderEvent : UiEvent<float>
{
}
