/// <summary>
/// One game at a time on a data folder. Two games on one save would each book the same run (the second ends
/// it again from the reset save), so the first holds an exclusive lock on a file in the folder for its whole
/// life and a second one is refused. The lock is the operating system's: it goes with the process, also when
/// the process is killed, and the file left behind means nothing.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "game.lock";

    static FileStream? held;
    static string? heldPath;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (keeping it when this process holds it already). Null when
    /// it is ours; otherwise the message for the player. A lock file that is there but cannot be opened (a
    /// folder of that name, an immutable file) refuses the game as a held lock does. A folder where no lock
    /// file can be made is left to the save's own check, which says what is wrong with it.
    /// </summary>
    public static string? Hold(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (held != null && heldPath == path) return null;
        Release();
        try
        {
            held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            heldPath = path;
            return null;
        }
        catch (IOException) when (File.Exists(path))
        {
            return $"Another {Program.Title} is already running on the data folder {folder}.\n\n" +
                   "Close it first, or start this one with --data-dir on another folder.";
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && (File.Exists(path) || Directory.Exists(path)))
        {
            // A lock that cannot be taken is no lock: a second game would run beside the first.
            string cause = Directory.Exists(path) ? "it is a folder" : e.Message.TrimEnd('.');
            return $"The data folder {folder} cannot be locked for this game: {path} cannot be opened ({cause}).\n\n" +
                   $"Another {Program.Title} may be running on it. Make {FileName} a file the game may write " +
                   "(or remove it while no game runs), or start this one with --data-dir on another folder.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No lock file can be made: the folder cannot be written, which the save's own check refuses.
            Debug.LogWarning($"cannot lock the data folder {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>Lets the folder go (the end of the program, or a test).</summary>
    public static void Release()
    {
        held?.Dispose();
        held = null;
        heldPath = null;
    }
}
