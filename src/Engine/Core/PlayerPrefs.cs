using System.Text.Json;

namespace Engine.Core;

/// <summary>
/// Key-value preferences (integers and strings) in "prefs.json" in the data folder, written
/// atomically by <see cref="Save"/> (temporary file, then rename). A damaged file is set aside as
/// "prefs.json.damaged" with a log line, and the game goes on with no preferences. Changes not yet
/// saved when the application ends are saved then, so a forgotten Save loses nothing. A file that cannot
/// be written (a full disk, a read-only folder) is logged once; the values stay in memory.
/// </summary>
public static class PlayerPrefs
{
    private static Dictionary<string, JsonElement>? values;
    private static string? loadedFrom;
    private static bool changed;
    private static bool failureLogged;

    /// <summary>The largest preferences file read; a few keys take a few hundred bytes.</summary>
    public const int MaxFileSize = 1 << 20;

    private static string FilePath => Path.Combine(Application.persistentDataPath, "prefs.json");

    private static Dictionary<string, JsonElement> Values
    {
        get
        {
            string path = FilePath;
            if (values != null && loadedFrom == path) return values;
            loadedFrom = path;
            values = new Dictionary<string, JsonElement>();
            if (!File.Exists(path) && !Directory.Exists(path)) return values;
            try
            {
                using var doc = JsonDocument.Parse(TextFile.Read(path, MaxFileSize));
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
                foreach (JsonProperty p in doc.RootElement.EnumerateObject())
                    if (p.Value.ValueKind is JsonValueKind.Number or JsonValueKind.String) values[p.Name] = p.Value.Clone();
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
            {
                string aside = path + ".damaged";
                Debug.LogWarning($"preferences file {path} is damaged ({e.Message}); set aside as {aside}, starting with no preferences");
                try
                {
                    if (Directory.Exists(path) && !Path.Exists(aside)) Directory.Move(path, aside);
                    else File.Move(path, aside, true);
                }
                catch (Exception io) when (io is IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning($"could not set the damaged preferences aside: {io.Message}");
                }
                values.Clear();
            }
            return values;
        }
    }

    /// <summary>Forgets the cached values (tests, a changed data folder).</summary>
    public static void Reload() { values = null; loadedFrom = null; changed = false; failureLogged = false; }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void DeleteKey(string key) => changed |= Values.Remove(key);

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : defaultValue;

    public static void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;

    public static void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

    private static void Set(string key, JsonElement value)
    {
        Values[key] = value;
        changed = true;
    }

    /// <summary>
    /// Writes the preferences; returns whether the file was written. On a failure the values stay as set,
    /// the next Save tries again, and the first failure of a run is logged (later ones are not, so a caller
    /// that saves often cannot flood the log); <see cref="lastError"/> says what went wrong.
    /// </summary>
    public static bool Save()
    {
        string path = FilePath;
        string tmp = path + ".tmp";
        try
        {
            File.WriteAllText(tmp, JsonSerializer.Serialize(Values, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(tmp, path, true);
            changed = false;
            lastError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lastError = e.Message;
            try { if (File.Exists(tmp)) File.Delete(tmp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            if (!failureLogged) Debug.LogError($"could not save the preferences {path}: {e.Message}; they hold until the game ends");
            failureLogged = true;
            return false;
        }
    }

    /// <summary>Why the last <see cref="Save"/> failed; null after one that succeeded.</summary>
    public static string? lastError { get; private set; }

    /// <summary>At the end of the application: saves changes nobody saved.</summary>
    internal static void SaveIfChanged()
    {
        if (changed) Save();
    }
}
