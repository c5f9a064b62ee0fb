using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mermaid.App;

public static class Program
{
    /// <summary>How long a quit request may wait for the current frame before the process ends without it.</summary>
    internal static readonly TimeSpan QuitGrace = TimeSpan.FromSeconds(5);

    public static int Main(string[] args)
    {
        using var self = Process.GetCurrentProcess();
        // The game quits after the frame on Ctrl+C or a polite kill (GameApp saves on the way out). A frame that
        // never ends (a stuck read, a runaway loop) must not make the process unkillable: after a grace period,
        // or at a second signal, it ends anyway with the usual exit code of that signal.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => OnQuitSignal(c, Environment.Exit));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => OnQuitSignal(c, Environment.Exit));
        return GameApp.Run(args, Console.Out, Console.Error, self.StartTime);
    }

    static int _signals;

    internal static void OnQuitSignal(PosixSignalContext context, Action<int> exit) =>
        OnQuitSignal(context.Signal == PosixSignal.SIGINT ? 130 : 143, QuitGrace, exit);

    /// <summary>The first signal arms a timer that ends the process after <paramref name="grace"/>; a second ends it at once.</summary>
    internal static void OnQuitSignal(int exitCode, TimeSpan grace, Action<int> exit)
    {
        if (Interlocked.Increment(ref _signals) > 1)
        {
            exit(exitCode);
            return;
        }
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(grace);
            Console.Error.WriteLine($"mermaid: the game did not finish its frame within {grace.TotalSeconds:0} s of the quit request; ending now.");
            exit(exitCode);
        }) { IsBackground = true, Name = "quit watchdog" };
        watchdog.Start();
    }
}
