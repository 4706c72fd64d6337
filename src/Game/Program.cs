using System.Globalization;

/// <summary>The game's entry point: the build list, then the engine's main loop (see <c>--help</c>).</summary>
public static class Program
{
    public const string Title = "Grimhollow";

    // Main reads --contact-sheet itself, before the engine sees the command line; --help still lists it.
    static Program() => EngineLoop.applicationOptions =
        "  --contact-sheet DIR   write PNG sheets of every sprite and a WAV of every sound\n"
        + "                        to DIR, then quit (no window; give it alone)\n";

    public static int Main(string[] args)
    {
        // The save keeps its numbers as text: a machine whose culture writes "−6" or "1 000" must store
        // and read them as every other machine does.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // Art and sound review: sheets of every sprite family and a WAV of every sound, no window.
        if (args.Length == 2 && args[0] == "--contact-sheet")
        {
            ContactSheet.Write(args[1]);
            Console.WriteLine("contact sheets and sounds written to " + args[1]);
            return 0;
        }
        if (args.Any(a => a == "--contact-sheet" || a.StartsWith("--contact-sheet=", StringComparison.Ordinal)))
        {
            Console.Error.WriteLine($"{Title}: --contact-sheet must stand alone: give it only its folder (--contact-sheet DIR), with no other option");
            return EngineLoop.ExitBadInput;
        }
        return Run(args, Console.Out, Console.Error, openLogFile: true, prefetch: true);
    }

    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr, bool openLogFile, bool prefetch = false)
    {
        try
        {
            // A save that cannot be used, or one another game is using, is never touched: one screen says
            // why, and the run fails.
            string? refusal = SaveRefusal.Check(args);
            // The main menu's night sky is the slowest picture of the first frame: it is painted while the
            // window opens.
            Action register = prefetch ? () => { Register(); Resources.Prefetch(UiSkin.ClearNightSky); } : Register;
            if (refusal == null) return EngineLoop.Main(args, Title, register, stdout, stderr, openLogFile);
            int code = EngineLoop.Main(args, Title, () => { Register(); SaveRefusal.Register(refusal); }, stdout, stderr, openLogFile);
            return code == EngineLoop.ExitOk ? EngineLoop.ExitFailed : code;
        }
        finally
        {
            DataFolderLock.Release();
        }
    }

    internal static void Register()
    {
        Resources.AddGenerator(new GameContent());
        BuildList.Register();
    }
}
