using System.Runtime.InteropServices;
using Engine.Core;
using Raylib_cs;

namespace Engine.Backends;

/// <summary>
/// Catches a mouse click whose press and release reach the window between two frames. Raylib keeps
/// only the button's state at each poll, so such a click (a touchpad tap, a synthetic click) leaves
/// it "up" before and after and is lost. GLFW, inside raylib's library, can remember a release it has
/// not been asked about ("sticky" buttons); raylib does not export those two GLFW functions, so they
/// are found through the library's own symbol table, checked against two functions it does export.
/// Where that is not possible (another system, a stripped library) nothing changes but tap loss.
/// </summary>
internal static unsafe class QuickClicks
{
    private const int StickyMouseButtons = 0x00033003;
    private const int Press = 1;

    private static IntPtr window;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int> getMouseButton;

    /// <summary>Turns sticky buttons on for raylib's window; false (logged once) when it cannot.</summary>
    public static bool Install()
    {
        if (getMouseButton != null) return true;
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("GRIMHOLLOW_NO_QUICK_CLICKS") == "1") return false;
        try
        {
            string? path = LoadedPath("libraylib.so");
            if (path == null) return Fail("raylib's library is not among the loaded ones");
            Dictionary<string, ulong> symbols = ElfFunctions(File.ReadAllBytes(path),
                "glfwSetInputMode", "glfwGetMouseButton", "GetWindowHandle", "InitWindow");
            if (symbols.Count < 4) return Fail("its symbol table does not name the functions needed");
            IntPtr lib = NativeLibrary.Load(path);
            long bias = (long)NativeLibrary.GetExport(lib, "GetWindowHandle") - (long)symbols["GetWindowHandle"];
            if ((long)NativeLibrary.GetExport(lib, "InitWindow") - (long)symbols["InitWindow"] != bias)
                return Fail("its symbol table does not match the loaded library");
            window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return Fail("the window has no handle");
            var setInputMode = (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)(bias + (long)symbols["glfwSetInputMode"]);
            setInputMode(window, StickyMouseButtons, 1);
            getMouseButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int>)(bias + (long)symbols["glfwGetMouseButton"]);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return Fail(e.Message);
        }
    }

    /// <summary>
    /// Whether the button went down since the last call (held now, or pressed and already released).
    /// Asking clears a remembered release, so it is asked once per button per frame.
    /// </summary>
    public static bool WentDown(int button) => getMouseButton != null && getMouseButton(window, button) == Press;

    /// <summary>Forgets the window when it closes.</summary>
    public static void Uninstall()
    {
        getMouseButton = null;
        window = IntPtr.Zero;
    }

    private static bool Fail(string why)
    {
        Log.Write("warning", "quick mouse clicks (a touchpad tap) may be missed: " + why);
        return false;
    }

    /// <summary>The file of a library this process has mapped, from the kernel's list of mappings.</summary>
    private static string? LoadedPath(string name)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).StartsWith(name, StringComparison.Ordinal))
                return line[slash..];
        }
        return null;
    }

    /// <summary>
    /// The values of the named function symbols in a 64-bit little-endian ELF file's full symbol table
    /// (local ones included). Names not found, or a file that is not such an ELF, give fewer entries.
    /// </summary>
    internal static Dictionary<string, ulong> ElfFunctions(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        ReadOnlySpan<byte> f = elf;
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
            return found;
        long shoff = (long)U64(f, 0x28);
        int shentsize = U16(f, 0x3A), shnum = U16(f, 0x3C);
        if (shentsize < 64 || shoff <= 0 || shoff + (long)shentsize * shnum > f.Length) return found;
        var wanted = new HashSet<string>(names);
        for (int s = 0; s < shnum; s++)
        {
            int sh = (int)(shoff + (long)s * shentsize);
            if (U32(f, sh + 4) != 2) continue; // SHT_SYMTAB
            long off = (long)U64(f, sh + 0x18), size = (long)U64(f, sh + 0x20), ent = (long)U64(f, sh + 0x38);
            int link = (int)U32(f, sh + 0x28);
            if (ent < 24 || link >= shnum || off < 0 || off + size > f.Length) return found;
            int strSh = (int)(shoff + (long)link * shentsize);
            long strOff = (long)U64(f, strSh + 0x18), strSize = (long)U64(f, strSh + 0x20);
            if (strOff < 0 || strOff + strSize > f.Length) return found;
            ReadOnlySpan<byte> strings = f.Slice((int)strOff, (int)strSize);
            for (long e = off; e + 24 <= off + size; e += ent)
            {
                int sym = (int)e;
                if ((f[sym + 4] & 0xF) != 2 || U16(f, sym + 6) == 0) continue; // a defined function
                int nameAt = (int)U32(f, sym);
                if (nameAt >= strings.Length) continue;
                ReadOnlySpan<byte> rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                string name = System.Text.Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (wanted.Contains(name)) found[name] = U64(f, sym + 8);
            }
        }
        return found;
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
    private static uint U32(ReadOnlySpan<byte> b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);
    private static ulong U64(ReadOnlySpan<byte> b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}
