using System.Diagnostics;

namespace Engine.Core;

public enum SystemLanguage { English, Russian, Unknown }

public enum RuntimePlatform { LinuxPlayer, Android }

/// <summary>The application: its data folders, language, URL opener and quit.</summary>
public static class Application
{
    private static string? dataDir;

    /// <summary>The per-user data folder: <c>--data-dir</c>, else $XDG_DATA_HOME/grimhollow, else
    /// ~/.local/share/grimhollow. Created when first asked for.</summary>
    public static string persistentDataPath
    {
        get
        {
            string dir = dataDir ?? DefaultDataDir();
            Directory.CreateDirectory(dir);
            return dir;
        }
        set => dataDir = value;
    }

    /// <summary>
    /// Makes the data folder that <see cref="persistentDataPath"/> names. Null when it is there;
    /// otherwise why it cannot be, in a few words (the folder itself is in <paramref name="folder"/>).
    /// </summary>
    public static string? MakeDataFolder(out string folder)
    {
        folder = dataDir ?? DefaultDataDir();
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The runtime's own text for a file in the way names neither the file nor what is wrong.
            for (string? up = folder; !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
                if (File.Exists(up)) return up == folder ? "it is a file, not a folder" : $"{up} is a file, not a folder";
            return e is UnauthorizedAccessException ? $"the game may not make it ({e.Message})" : e.Message;
        }
    }

    private static string DefaultDataDir()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(HomeFolder(), ".local", "share");
        return Path.Combine(xdg, "grimhollow");
    }

    /// <summary>The user's home folder, even when it does not exist yet (a fresh account): without
    /// DoNotVerify the runtime answers "" and the data would land in the working folder.</summary>
    internal static string HomeFolder() =>
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    /// <summary>The folder that holds the shipped files: beside the executable.</summary>
    public static string dataPath => AppContext.BaseDirectory.TrimEnd('/', '\\');

    public static RuntimePlatform platform => RuntimePlatform.LinuxPlayer;

    public static int targetFrameRate { get; set; } = -1;

    /// <summary>From LC_ALL, LC_MESSAGES, LANG: a value starting "ru" means Russian. Settable for tests.</summary>
    public static SystemLanguage systemLanguage
    {
        get
        {
            if (languageOverride.HasValue) return languageOverride.Value;
            foreach (string v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                string? s = Environment.GetEnvironmentVariable(v);
                if (string.IsNullOrEmpty(s)) continue;
                return s.StartsWith("ru", StringComparison.OrdinalIgnoreCase) ? SystemLanguage.Russian : SystemLanguage.English;
            }
            return SystemLanguage.English;
        }
    }

    public static SystemLanguage? languageOverride { get; set; }

    public static bool quitRequested { get; private set; }

    public static void Quit()
    {
        Debug.Log("quit requested");
        quitRequested = true;
    }

    internal static void ResetQuit() => quitRequested = false;

    /// <summary>URLs opened so far (tests read it).</summary>
    public static readonly List<string> openedUrls = new();

    /// <summary>Opens a web address with xdg-open where present, else logs it. Only http(s) and
    /// mailto addresses are opened; the address is passed as one argument, never through a shell.</summary>
    public static void OpenURL(string url)
    {
        openedUrls.Add(url);
        if (!(url.StartsWith("https://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)))
        {
            Debug.LogWarning($"not opening address of unknown kind: {url}");
            return;
        }
        string? opener = FindOnPath("xdg-open");
        if (opener == null || Engine.Backends.Runner.headless)
        {
            Debug.Log($"open URL: {url}");
            return;
        }
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(url);
            Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"could not open {url}: {e.Message}");
        }
    }

    internal static string? FindOnPath(string exe)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (dir.Length == 0) continue;
            string p = Path.Combine(dir, exe);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
