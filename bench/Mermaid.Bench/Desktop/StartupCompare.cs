using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Mermaid.Bench.Desktop;

/// <summary>
/// Start-up time of whole game processes: each scene is started directly, several times, by one or more
/// builds of the game taking turns (so a busy machine slows them alike), and the median and best
/// <c>startup_ms</c> of each are printed. Windowed runs need a display (run it under xvfb-run).
/// <code>startup [--windowed] [--runs N] [--scenes A,B] Mermaid.dll [Other/Mermaid.dll ...]</code>
/// </summary>
public static partial class StartupCompare
{
    static readonly string[] DefaultScenes = ["Start", "MainMenu", "Level", "MainScene", "Decoration", "DressUp", "Doctor", "Cleaning", "HiddenObjects"];

    [GeneratedRegex("\"startup_ms\":([0-9.]+)")]
    private static partial Regex StartupField();

    public static int Run(string[] args)
    {
        bool windowed = false;
        int runs = 5;
        string[] scenes = DefaultScenes;
        var builds = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--windowed": windowed = true; break;
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out runs) && runs > 0: i++; break;
                case "--scenes" when i + 1 < args.Length: scenes = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries); break;
                default: builds.Add(args[i]); break;
            }
        }
        if (builds.Count == 0 || builds.Any(b => !File.Exists(b)))
        {
            Console.Error.WriteLine("usage: startup [--windowed] [--runs N] [--scenes A,B] Mermaid.dll [Other/Mermaid.dll ...] (every build must exist)");
            return 2;
        }

        Console.WriteLine($"start to first frame, ms ({(windowed ? "windowed" : "headless")}, {runs} runs each): median / best");
        foreach (string scene in scenes)
        {
            var times = builds.Select(_ => new List<double>()).ToArray();
            for (int r = 0; r < runs; r++)
                for (int b = 0; b < builds.Count; b++)
                    if (StartOnce(builds[b], scene, windowed) is { } ms) times[b].Add(ms);
            var cells = times.Select(t => t.Count == 0 ? "failed" : $"{Median(t),7:0} / {t.Min(),5:0}");
            Console.WriteLine($"{scene,-14} {string.Join("   ", cells)}");
        }
        return 0;
    }

    /// <summary>One start of the game in a fresh data folder; null when it did not report its start-up time.</summary>
    static double? StartOnce(string build, string scene, bool windowed)
    {
        string data = Directory.CreateTempSubdirectory("mermaid-startup-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { build, "--scene", scene, "--frames", "5", "--bench", "--data-dir", data }) start.ArgumentList.Add(a);
            start.ArgumentList.Add(windowed ? "--mute" : "--headless");
            using var game = Process.Start(start)!;
            var stderr = game.StandardError.ReadToEndAsync();
            string stdout = game.StandardOutput.ReadToEnd();
            game.WaitForExit();
            var found = StartupField().Match(stdout);
            if (found.Success) return double.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture);
            Console.Error.WriteLine($"{Path.GetFileName(build)} {scene}: no start-up time (exit {game.ExitCode}) {stderr.Result.Trim()}");
            return null;
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
