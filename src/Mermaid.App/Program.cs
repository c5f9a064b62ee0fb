using System.Runtime.InteropServices;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;

namespace Mermaid.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, Console.Out, Console.Error, out int exitCode);
        if (options is null) return exitCode;
        if (!options.Headless) Console.Error.WriteLine("Mermaid: no desktop window is available in this build yet; running headless.");
        using var backend = new HeadlessBackend();
        using var host = new GameHost(backend, new GameHostOptions { seed = options.Seed, dataDir = options.DataDir, logToFile = true });
        // Ctrl+C and a polite kill end the game after the current frame, so preferences are saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitAfterFrame);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitAfterFrame);
        Debug.Log($"Mermaid started headless; data in {Application.persistentDataPath}");
        GameLoop.Run(host, options.Frames, paced: options.Frames is null);
        return 0;
    }

    static void QuitAfterFrame(PosixSignalContext context)
    {
        context.Cancel = true;
        Application.Quit();
    }
}
