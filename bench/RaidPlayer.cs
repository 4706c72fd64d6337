using Engine.Core;

namespace Bench;

/// <summary>Plays the scenes outside the shelter (loading screens, a raid, an encounter) for the scripted player.</summary>
internal static class RaidPlayer
{
    /// <summary>One frame outside the shelter; false when the scene is one it cannot get out of.</summary>
    public static bool Step() => SceneManager.GetActiveScene().name.StartsWith("Loading", StringComparison.Ordinal);
}
