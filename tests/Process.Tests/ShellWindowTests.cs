using System.Diagnostics;

namespace Game.Tests;

/// <summary>The game as a separate process on a virtual screen that cannot give it a window.</summary>
public class ShellWindowTests
{
    const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    [SkippableFact]
    public void ADisplayWithoutOpenGLEndsTheGameWithAMessageNotACrash()
    {
        string? xvfb = Environment.GetEnvironmentVariable("PATH")?.Split(':')
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        Skip.If(xvfb == null, "no virtual screen (Xvfb) on this machine");
        // A display number nobody holds: neither a server's lock nor a socket (one killed outright leaves its socket).
        int number = Enumerable.Range(150, 850).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        using var screen = Process.Start(new ProcessStartInfo(xvfb, [$":{number}", "-screen", "0", "640x480x24", "-extension", "GLX", "-nolisten", "tcp"])
        { RedirectStandardError = true, RedirectStandardOutput = true })!;
        string dir = Directory.CreateTempSubdirectory("gh-window-").FullName;
        try
        {
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{number}"); i++) Thread.Sleep(50);
            var game = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Grimhollow.dll"), "--data-dir", dir, "--quit-after", "5"])
            { RedirectStandardError = true, RedirectStandardOutput = true };
            game.Environment["DISPLAY"] = $":{number}";
            game.Environment["XDG_STATE_HOME"] = dir;
            using Process run = Process.Start(game)!;
            string errors = run.StandardError.ReadToEnd();
            run.WaitForExit();

            Assert.Equal(EngineLoop.ExitFailed, run.ExitCode);
            Assert.Contains("cannot open a window: the display", errors);
            Assert.Contains("has no OpenGL", errors);
        }
        finally
        {
            // Asked to stop, the server removes its socket and lock; killed, it would leave both behind.
            if (kill(screen.Id, SigTerm) != 0 || !screen.WaitForExit(5000)) screen.Kill();
            screen.WaitForExit();
            Directory.Delete(dir, true);
        }
    }
}
