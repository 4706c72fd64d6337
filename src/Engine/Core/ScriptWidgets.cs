using System.Reflection;

namespace Engine.Core;

/// <summary>How a play script finds and works the UI widgets: through the event system's own entry
/// points, so a scripted click does what a player's click does.</summary>
internal static class ScriptWidgets
{
    /// <summary>The first active object of that name (or path) that carries a component of that
    /// class; throws a <see cref="ScriptError"/> naming what was found instead.</summary>
    public static GameObject Find(string name, string widget)
    {
        bool any = false;
        foreach (GameObject go in Candidates(name))
        {
            any = true;
            if (go.GetComponent(widget) != null) return go;
        }
        throw new ScriptError(any ? $"\"{name}\" has no {widget}" : $"no active object named \"{name}\"");
    }

    /// <summary>The text an object shows: its input field's text, else its label's; null when it has neither.</summary>
    public static string? TextOf(GameObject go)
    {
        Component? field = go.GetComponent("InputField");
        if (field != null && field.GetType().GetField("text")?.GetValue(field) is string typed) return typed;
        if (field != null && field.GetType().GetProperty("text")?.GetValue(field) is string typedP) return typedP;
        return go.GetComponent<Engine.UI.Text>() is { } label ? label.text : null;
    }

    /// <summary>The first active object of that name (or path) that shows a text.</summary>
    public static GameObject FindText(string name)
    {
        bool any = false;
        foreach (GameObject go in Candidates(name))
        {
            any = true;
            if (TextOf(go) != null) return go;
        }
        throw new ScriptError(any ? $"\"{name}\" has no Text or InputField" : $"no active object named \"{name}\"");
    }

    private static IEnumerable<GameObject> Candidates(string name)
    {
        if (name.Contains('/'))
        {
            GameObject? go = GameObject.Find(name);
            if (go != null) yield return go;
            yield break;
        }
        foreach (GameObject go in World.Current.AllObjects())
            if (go.name == name && go.activeInHierarchy) yield return go;
    }

    public static void Click(GameObject go) => Call("Click", go);

    public static void Type(GameObject go, string text) => Call("Type", go, text);

    public static void SetToggle(GameObject go, bool on) => Call("SetToggle", go, on);

    public static void Select(GameObject go, int index) => Call("Select", go, index);

    private static void Call(string method, params object[] args)
    {
        Type[] types = args.Select(a => a.GetType()).ToArray();
        MethodInfo? m = typeof(Engine.UI.EventSystem).GetMethod(method, BindingFlags.Public | BindingFlags.Static, types)
            ?? throw new ScriptError($"this build has no EventSystem.{method}");
        object? result = m.Invoke(null, args);
        if (result is false)
            throw new ScriptError($"\"{((GameObject)args[0]).name}\" did not take the {method.ToLowerInvariant()}: {Engine.UI.EventSystem.lastRefusal ?? "refused"}");
    }
}
