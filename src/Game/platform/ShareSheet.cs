using System.Diagnostics;

/// <summary>
/// The desktop's stand-in for the phone's share sheet: the text goes to the clipboard when a clipboard tool
/// is installed, and the send request (text and picture) is written to the log.
/// </summary>
public static class ShareSheet
{
    /// <summary>The last request, for tests and scripted play.</summary>
    public static (string text, string imagePath)? last { get; set; }

    /// <summary>Hands over a text and a picture; returns whether the text reached the clipboard.</summary>
    public static bool Share(string text, string imagePath, string subject)
    {
        last = (text, imagePath);
        Debug.Log($"share: ACTION_SEND type image/png, EXTRA_STREAM file://{imagePath}, EXTRA_TEXT \"{text}\", chooser title \"{subject}\"");
        return !Engine.Backends.Runner.headless && CopyToClipboard(text);
    }

    static bool CopyToClipboard(string text)
    {
        (string tool, string[] args)[] tools =
        [
            ("wl-copy", []),
            ("xclip", ["-selection", "clipboard"]),
            ("xsel", ["--clipboard", "--input"]),
        ];
        foreach (var (tool, args) in tools)
        {
            string? path = FindOnPath(tool);
            if (path == null) continue;
            try
            {
                var psi = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardInput = true };
                foreach (string a in args) psi.ArgumentList.Add(a);
                using Process? p = Process.Start(psi);
                if (p == null) continue;
                p.StandardInput.Write(text);
                p.StandardInput.Close();
                return true;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
            {
                Debug.LogWarning($"could not copy the share text with {tool}: {e.Message}");
            }
        }
        return false;
    }

    static string? FindOnPath(string exe)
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
