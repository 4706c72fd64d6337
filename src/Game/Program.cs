/// <summary>The game's entry point: the build list, then the engine's main loop (see <c>--help</c>).</summary>
public static class Program
{
    public const string Title = "Grimhollow";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error, openLogFile: true);

    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr, bool openLogFile) =>
        EngineLoop.Main(args, Title, Register, stdout, stderr, openLogFile);

    internal static void Register()
    {
        // Resources.AddGenerator(new GameContent());   (the procedural art and sound, once it is merged)
        BuildList.Register();
    }
}
