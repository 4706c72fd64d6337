using Engine.Core;

namespace Engine.UI;

/// <summary>Routes this frame's mouse and keyboard to the UI: clicks to the topmost interactable widget.</summary>
public static class EventSystem
{
    public static void Process(World world)
    {
        // Filled in by the UI work.
    }
}
