namespace Engine.UI;

/// <summary>An input field's text (on each change, or when editing ends).</summary>
[Serializable]
public class InputFieldEvent : UiEvent<string>
{
}
