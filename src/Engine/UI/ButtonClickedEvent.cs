namespace Engine.UI;

/// <summary>A button's click, press or release.</summary>
[Serializable]
public class ButtonClickedEvent : UiEvent
{
}
