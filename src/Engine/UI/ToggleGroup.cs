using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on. Without <see cref="allowSwitchOff"/> exactly one stays on:
/// clicking the one that is on keeps it on, and at Start the first toggle is turned on if none is.
/// Only active, enabled toggles count as members.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;
    [NonSerialized] internal readonly List<Toggle> toggles = new();

    public override void Start() => EnsureValidState();

    public bool AnyTogglesOn()
    {
        foreach (Toggle t in toggles) if (t.isOn) return true;
        return false;
    }

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    /// <summary>A member was turned on: every other member goes off.</summary>
    internal void NotifyToggleOn(Toggle on, bool sendCallback)
    {
        foreach (Toggle t in toggles.ToArray())
            if (t != on) t.Set(false, sendCallback);
    }

    internal void EnsureValidState()
    {
        if (!allowSwitchOff && !AnyTogglesOn() && toggles.Count != 0)
        {
            toggles[0].isOn = true;
            NotifyToggleOn(toggles[0], true);
        }
        Toggle? first = null;
        foreach (Toggle t in toggles.ToArray())
        {
            if (!t.isOn) continue;
            if (first == null) first = t;
            else t.isOn = false;
        }
    }
}
