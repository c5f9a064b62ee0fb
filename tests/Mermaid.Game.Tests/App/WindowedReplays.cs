using System.Diagnostics;

namespace Mermaid.Game.Tests.App;

/// <summary>
/// Replays every scenario in a real window, each in a process of its own (raylib allows one window per
/// process), several at a time: drawing, not the game, is what a window replay waits on, so running them side
/// by side keeps the suite quick as scenarios are added. All start together the first time one is asked for.
/// </summary>
public sealed class WindowedReplays : IDisposable
{
    public sealed record Result(int ExitCode, string Output, string Error);

    static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);
    readonly Dictionary<string, Task<Result>> _runs = [];
    readonly List<string> _folders = [];
    readonly SemaphoreSlim _slots = new(Math.Clamp(Environment.ProcessorCount / 2, 1, 6));
    readonly Lock _lock = new();

    public Task<Result> Of(string file)
    {
        lock (_lock)
        {
            if (_runs.Count == 0)
                foreach (var name in ScenarioFilesTests.Names().OrderByDescending(GameSeconds))
                    _runs[name] = Task.Run(() => Replay(name));
            return _runs[file];
        }
    }

    // The longest scripts start first, so the last one to finish is not a long one started late.
    static double GameSeconds(string file) =>
        Mermaid.App.Scenarios.ScenarioScript.Load(Path.Combine(ScenarioFilesTests.RepositoryRoot(), "scenarios", file)).Steps
            .Sum(step => step switch
            {
                Mermaid.App.Scenarios.Steps.WaitStep wait => wait.Seconds,
                Mermaid.App.Scenarios.Steps.DragStep drag => drag.Seconds,
                _ => 0,
            });

    async Task<Result> Replay(string file)
    {
        await _slots.WaitAsync();
        try
        {
            string data = Directory.CreateTempSubdirectory("mermaid-window-").FullName;
            lock (_lock) _folders.Add(data);
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Mermaid.dll"), "--mute", "--data-dir", data,
                    "--script", Path.Combine(ScenarioFilesTests.RepositoryRoot(), "scenarios", file) },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Software GL would start a drawing thread per core in every replay; a few each share the machine better.
            start.Environment["LP_NUM_THREADS"] = "2";
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(Limit);
            try { await process.WaitForExitAsync(timeout.Token); }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                return new Result(-1, await output, $"still running after {Limit.TotalMinutes} minutes\n{await error}");
            }
            return new Result(process.ExitCode, await output, await error);
        }
        finally { _slots.Release(); }
    }

    public void Dispose()
    {
        Task.WaitAll([.. _runs.Values]);
        foreach (var folder in _folders)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        _slots.Dispose();
    }
}
