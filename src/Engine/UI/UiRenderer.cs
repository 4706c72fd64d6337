using Engine.Backends;

namespace Engine.UI;

/// <summary>Draws every enabled root canvas in sorting order, letterboxed into the window.</summary>
public static class UiRenderer
{
    public static void Draw(IBackend backend)
    {
        // Filled in by the UI work.
    }
}
