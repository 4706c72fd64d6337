using System.Diagnostics;

/// <summary>
/// Makes a file or a folder one that this process cannot write, for as long as it lives. Taking the write
/// permission away is enough for a normal user; root writes through that, so the immutable flag is set
/// as well where the file system has one. <see cref="Make"/> gives null where neither works.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyPath : IDisposable
{
    readonly string path;
    readonly UnixFileMode mode;
    bool immutable;

    ReadOnlyPath(string path)
    {
        this.path = path;
        mode = File.GetUnixFileMode(path);
    }

    public static ReadOnlyPath? Make(string path)
    {
        var made = new ReadOnlyPath(path);
        File.SetUnixFileMode(path, made.mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        if (!made.Writable()) return made;
        made.immutable = Chattr("+i", path);
        if (!made.Writable()) return made;
        made.Dispose();
        return null;
    }

    bool Writable()
    {
        try
        {
            if (Directory.Exists(path))
            {
                string probe = Path.Combine(path, "probe-" + Guid.NewGuid().ToString("N"));
                File.WriteAllText(probe, "");
                File.Delete(probe);
            }
            else
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static bool Chattr(string flag, string path)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, path])
            { RedirectStandardError = true, RedirectStandardOutput = true })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // no chattr on this machine
        }
    }

    public void Dispose()
    {
        if (immutable) Chattr("-i", path);
        immutable = false;
        File.SetUnixFileMode(path, mode);
    }
}
