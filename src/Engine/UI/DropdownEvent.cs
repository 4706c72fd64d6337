namespace Engine.UI;

/// <summary>A dropdown's newly chosen index.</summary>
[Serializable]
public class DropdownEvent : UiEvent<int>
{
}
