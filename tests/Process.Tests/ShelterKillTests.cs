/*
 * Starts the real game headless on a prepared save, lets a script press two night actions, kills
 * the process during their countdowns and compares the save's text with the one taken before.
 */
using System.Diagnostics;
using static Game.Tests.NightRig;

namespace Game.Tests;

/// <summary>The game killed as a separate process while its night actions count down.</summary>
public class ShelterKillTests
{
    [Fact]
    public void AGameKilledDuringACountdownLeavesTheSaveAsBeforeThePress()
    {
        using var f = ReadyForActions();
        string before = SaveText(f);
        string marker = Path.Combine(f.dir, "pressed.txt");
        string script = Path.Combine(f.dir, "kill.txt");
        // The dump doubles as the signal that both presses are done and Escape has been sent; the
        // last wait keeps the game alive to be killed.
        File.WriteAllText(script, string.Join("\n",
            "wait 1.5", "click BuildOpen", "click Build1Button", "click GunsOpen", "click UpgradeGun",
            "frames 30", "key Escape", "dump " + marker, "wait 60", ""));
        string dll = Path.Combine(AppContext.BaseDirectory, "Grimhollow.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { dll, "--headless", "--data-dir", f.dir, "--scene", "Scene1", "--script", script }) start.ArgumentList.Add(a);
        using Process game = Process.Start(start)!;
        // Both pipes are drained, or a full one could block the game before it writes the marker.
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (!File.Exists(marker) && !game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
        // Checked only after the process is gone, so a failed test leaves no game running.
        bool reached = File.Exists(marker);
        if (!game.HasExited) game.Kill();
        game.WaitForExit();
        Assert.True(reached, "the game did not reach the paused countdowns");
        Assert.Equal(before, SaveText(f));
    }
}
