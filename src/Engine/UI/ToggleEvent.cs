namespace Engine.UI;

/// <summary>A toggle's new state.</summary>
[Serializable]
public class ToggleEvent : UiEvent<bool>
{
}
