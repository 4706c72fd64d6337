using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Core;

/// <summary>
/// Reads small text files that a user may point anywhere: only a regular file (after links) of at most a
/// given size is read. A device (/dev/zero never ends), a named pipe (its open waits for a writer that may
/// never come) or a folder is refused before it is opened, with an <see cref="IOException"/> that says what
/// it is.
/// </summary>
public static class TextFile
{
    /// <summary>
    /// The UTF-8 text of <paramref name="path"/>. Throws <see cref="IOException"/> when it is not a regular file or
    /// is longer than <paramref name="limit"/> bytes, and what <see cref="File.ReadAllText(string)"/> throws.
    /// </summary>
    public static string Read(string path, int limit)
    {
        string? kind = NotRegular(path);
        if (kind != null) throw new IOException($"{path} is {kind}, not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // Counted while read, not taken from the size: the file may have been swapped since the look.
        var bytes = new MemoryStream();
        var chunk = new byte[16384];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (bytes.Length + n > limit) throw new IOException($"{path} is larger than {limit} bytes");
            bytes.Write(chunk, 0, n);
        }
        return Encoding.UTF8.GetString(bytes.GetBuffer(), 0, (int)bytes.Length).TrimStart('\uFEFF');
    }

    /// <summary>What <paramref name="path"/> is when it is something other than a regular file; null for a
    /// regular file, and for a missing one (whose open then says so).</summary>
    public static string? NotRegular(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (!OperatingSystem.IsLinux()) return null;
        var stat = new byte[256];
        // statx follows links; its layout is the same on every Linux architecture.
        if (Statx(AtFdCwd, path, 0, StatxType, stat) != 0) return null;
        int type = BitConverter.ToUInt16(stat, 28) & 0xF000;
        return type switch
        {
            0x8000 => null,
            0x2000 => "a character device",
            0x6000 => "a block device",
            0x1000 => "a named pipe",
            0xC000 => "a socket",
            _ => "not a file",
        };
    }

    const int AtFdCwd = -100;
    const uint StatxType = 0x1;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
