using Engine.Core;

namespace Engine.UI;

/// <summary>A widget event with a value (a toggle's state, a slider's value...). Same rules as <see cref="UiEvent"/>.</summary>
[Serializable]
public class UiEvent<T>
{
    private List<Action<T>> calls = new();

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        calls.Add(call);
    }

    public void RemoveListener(Action<T> call)
    {
        int i = calls.LastIndexOf(call);
        if (i >= 0) calls.RemoveAt(i);
    }

    public void RemoveAllListeners() => calls.Clear();

    public int listenerCount => calls.Count;

    public void Invoke(T value)
    {
        if (calls.Count == 0) return;
        foreach (Action<T> call in calls.ToArray())
        {
            try { call(value); }
            catch (Exception e) { Debug.LogException(e, call.Target as Engine.Core.Object); }
        }
    }
}
