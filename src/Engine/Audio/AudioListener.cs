using Engine.Core;

namespace Engine.Audio;

/// <summary>The ears of the scene. While no enabled listener is active, nothing is heard.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume in [0, 1].</summary>
    public static float volume = 1f;

    /// <summary>Whether some active, enabled listener exists in the scene now.</summary>
    public static bool anyActive
    {
        get
        {
            foreach (AudioListener l in World.Current.Tracked<AudioListener>())
                if (!l.destroyed && l.isActiveAndEnabled) return true;
            return false;
        }
    }
}
