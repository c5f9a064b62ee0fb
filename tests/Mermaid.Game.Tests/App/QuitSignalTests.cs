/*
 * Checks quitting by signal at two levels. One test starts the game as a child process and sends
 * it a real SIGTERM; the other calls Program.OnQuitSignal in this process with a callback that
 * records the exit code instead of exiting.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Mermaid.App;

namespace Mermaid.Game.Tests.App;

/// <summary>A polite kill ends the game after its frame; a frame that never ends cannot make it unkillable.</summary>
public sealed class QuitSignalTests : IDisposable
{
    readonly string _dataDir = Directory.CreateTempSubdirectory("mermaid-signal-").FullName;

    [Fact]
    public void A_running_game_ends_soon_after_a_polite_kill()
    {
        // The test needs the kill command and SIGTERM, so it passes unchecked on Windows.
        if (OperatingSystem.IsWindows()) return;
        var app = Path.Combine(AppContext.BaseDirectory, "Mermaid.dll");
        // Reuses the dotnet that runs the tests; under another test host it takes the one on the
        // PATH.
        var host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { app, "--headless", "--data-dir", _dataDir, "--scene", "Splash" }) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        try
        {
            string log = Path.Combine(_dataDir, "logs", "mermaid.log");
            // The signal waits for the first frame in the log, so that it meets a running game and
            // not one still starting; after 30 s it is sent regardless.
            var clock = Stopwatch.StartNew();
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("First frame")) && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), "the game did not end after SIGTERM");
            // Code 0 means the game ended itself; death by the signal would give 128 + 15 = 143.
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }

    [Fact]
    public void A_quit_signal_ends_the_process_after_a_grace_period_and_a_second_one_at_once()
    {
        // The delayed exit arrives on another thread, so the queue must be thread-safe.
        var exits = new ConcurrentQueue<(int Code, TimeSpan At)>();
        var clock = Stopwatch.StartNew();

        Program.OnQuitSignal(143, TimeSpan.FromMilliseconds(300), code => exits.Enqueue((code, clock.Elapsed)));
        Assert.Empty(exits);
        Thread.Sleep(800);
        var first = Assert.Single(exits);
        Assert.Equal(143, first.Code);
        Assert.True(first.At >= TimeSpan.FromMilliseconds(300));

        // This counts as the second signal only because of the call above. With an hour of grace,
        // the code can be there now only if the exit was immediate.
        Program.OnQuitSignal(130, TimeSpan.FromHours(1), code => exits.Enqueue((code, clock.Elapsed)));
        Assert.Equal([143, 130], exits.Select(e => e.Code));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
