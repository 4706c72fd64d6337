using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Core;

/// <summary>
/// Writes the live objects as JSON for a reviewer or a test: the scene, then every object in creation
/// order (inactive ones and templates too) with its path, tag, active flags, world position,
/// component class names, and the text of its label or input field.
/// </summary>
internal static class ScriptDump
{
    public static void Write(string path)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        // Unescaped so that Cyrillic labels stay readable in the file.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        Scene scene = SceneManager.GetActiveScene();
        w.WriteStartObject();
        w.WriteString("scene", scene.name);
        w.WriteNumber("buildIndex", scene.buildIndex);
        w.WriteNumber("frame", Time.frameCount);
        w.WriteNumber("time", Math.Round(Time.timeAsDouble, 4));
        w.WriteStartArray("objects");
        foreach (GameObject go in World.Current.AllObjects())
        {
            w.WriteStartObject();
            w.WriteString("name", go.name);
            w.WriteString("path", PathOf(go.transform));
            w.WriteString("tag", go.tag);
            w.WriteBoolean("active", go.activeSelf);
            w.WriteBoolean("activeInHierarchy", go.activeInHierarchy);
            System.Numerics.Vector3 p = go.transform.position;
            w.WriteStartArray("position");
            Number(w, p.X);
            Number(w, p.Y);
            Number(w, p.Z);
            w.WriteEndArray();
            w.WriteStartArray("components");
            foreach (Component c in go.components)
                if (!c.destroyed) w.WriteStringValue(c.GetType().Name);
            w.WriteEndArray();
            if (go.GetComponent<Engine.UI.Text>() is { } label) w.WriteString("text", label.text);
            if (go.GetComponent<Engine.UI.InputField>() is { } field) w.WriteString("input", field.text);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    // JSON has no NaN or infinity; a broken position shows as null instead of losing the dump.
    private static void Number(Utf8JsonWriter w, float v)
    {
        if (float.IsFinite(v)) w.WriteNumberValue(Math.Round(v, 4));
        else w.WriteNullValue();
    }

    private static string PathOf(Transform t) => t.parentRef is null ? t.gameObject.name : PathOf(t.parentRef) + "/" + t.gameObject.name;
}
