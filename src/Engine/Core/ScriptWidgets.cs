using Engine.UI;

namespace Engine.Core;

/// <summary>How a play script finds and works the UI widgets: through the event system's own entry
/// points, so a scripted click does what a player's click does (a disabled or non-interactable
/// widget refuses it, and the script fails with the reason).</summary>
internal static class ScriptWidgets
{
    /// <summary>The first active object of that name (or path "A/B") that carries a <typeparamref name="T"/>;
    /// throws a <see cref="ScriptError"/> naming what was found instead.</summary>
    public static GameObject Find<T>(string name) where T : Component
    {
        bool any = false;
        foreach (GameObject go in Candidates(name))
        {
            any = true;
            if (go.GetComponent<T>() != null) return go;
        }
        throw new ScriptError(any ? $"\"{name}\" has no {typeof(T).Name}" : $"no active object named \"{name}\"");
    }

    /// <summary>The text an object shows: its input field's text, else its label's; null when it has neither.</summary>
    public static string? TextOf(GameObject go)
    {
        if (go.GetComponent<InputField>() is { } field) return field.text;
        return go.GetComponent<Text>() is { } label ? label.text : null;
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

    public static void Click(GameObject go) => Check(EventSystem.Click(go), go, "click");

    public static void Type(GameObject go, string text) => Check(EventSystem.Type(go, text), go, "typing");

    public static void SetToggle(GameObject go, bool on) => Check(EventSystem.SetToggle(go, on), go, "toggle");

    public static void Select(GameObject go, int index) => Check(EventSystem.Select(go, index), go, "choice");

    private static void Check(bool taken, GameObject go, string what)
    {
        if (!taken) throw new ScriptError($"\"{go.name}\" refused the {what}: {EventSystem.lastRefusal ?? "no reason given"}");
    }
}
