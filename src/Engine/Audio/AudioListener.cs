using Engine.Backends;
using Engine.Core;

namespace Engine.Audio;

/// <summary>The ears of the scene. While no enabled listener is active, nothing is heard: sounds
/// already playing fall silent (the device's master volume goes to 0) and new ones do not start.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume in [0, 1].</summary>
    public static float volume { get; set; } = 1f;

    /// <summary>Whether some active, enabled listener exists in the scene now.</summary>
    public static bool anyActive => AnyActiveBesides(null);

    private static bool AnyActiveBesides(AudioListener? leaving)
    {
        foreach (AudioListener l in World.Current.Tracked<AudioListener>())
            if (!ReferenceEquals(l, leaving) && !l.destroyed && l.isActiveAndEnabled) return true;
        return false;
    }

    public override void OnEnable() => Runner.backend?.SetMasterVolume(1f);

    // OnDisable also runs when the object is destroyed, before it counts as gone.
    public override void OnDisable() => Runner.backend?.SetMasterVolume(AnyActiveBesides(this) ? 1f : 0f);
}
