using Engine.Backends;

namespace Engine.Rendering;

/// <summary>Draws the world: every enabled camera in depth order, sprites sorted by z then order.</summary>
public static class WorldRenderer
{
    public static void Draw(IBackend backend)
    {
        // Filled in by the rendering work.
    }
}
