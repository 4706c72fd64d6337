/// <summary>The game's entry point: the build list, then the engine's main loop (see <c>--help</c>).</summary>
public static class Program
{
    public const string Title = "Grimhollow";

    public static int Main(string[] args)
    {
        // Art and sound review: sheets of every sprite family and a WAV of every sound, no window.
        if (args.Length == 2 && args[0] == "--contact-sheet")
        {
            ContactSheet.Write(args[1]);
            Console.WriteLine("contact sheets and sounds written to " + args[1]);
            return 0;
        }
        return Run(args, Console.Out, Console.Error, openLogFile: true);
    }

    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr, bool openLogFile) =>
        EngineLoop.Main(args, Title, Register, stdout, stderr, openLogFile);

    internal static void Register()
    {
        Resources.AddGenerator(new GameContent());
        BuildList.Register();
    }
}
