using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Listeners of a widget event, called in the order they were added. A listener added or removed
/// while the event runs takes effect from the next call. An exception in a listener is logged with
/// its object and component, and the other listeners still run. When a widget is cloned, listeners
/// that are methods of a component inside the cloned tree, or lambdas that captured such a
/// component, are bound to the clone's component; others stay as they are.
/// </summary>
[Serializable]
public class UiEvent
{
    private List<Action> calls = new();

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        calls.Add(call);
    }

    /// <summary>Removes one registration of this method on this target (the last added).</summary>
    public void RemoveListener(Action call)
    {
        int i = calls.LastIndexOf(call);
        if (i >= 0) calls.RemoveAt(i);
    }

    public void RemoveAllListeners() => calls.Clear();

    public int listenerCount => calls.Count;

    public void Invoke()
    {
        if (calls.Count == 0) return;
        foreach (Action call in calls.ToArray())
        {
            try { call(); }
            catch (Exception e) { Debug.LogException(e, call.Target as Engine.Core.Object); }
        }
    }
}
