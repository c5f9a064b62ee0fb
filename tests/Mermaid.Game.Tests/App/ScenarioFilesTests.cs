namespace Mermaid.Game.Tests.App;

/// <summary>Every scenario under scenarios/ plays headless against the real game, each in a fresh data folder.</summary>
public class ScenarioFilesTests
{
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mermaid.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Mermaid.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Every script under scenarios/, relative to it, in a fixed order.</summary>
    public static IEnumerable<string> Names()
    {
        string folder = Path.Combine(RepositoryRoot(), "scenarios");
        // Files a script copies into the data folder (a wallet, a progress file) live in "fixtures" folders.
        return Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file))
            .Where(relative => !relative.Split(Path.DirectorySeparatorChar).Contains("fixtures"))
            .Order(StringComparer.Ordinal);
    }

    public static TheoryData<string> Files() => new(Names());

    [Theory]
    [MemberData(nameof(Files))]
    public void Scenario_passes_headless(string file)
    {
        using var run = new AppRun();
        run.Run(null, "--script", Path.Combine(RepositoryRoot(), "scenarios", file));
        var failure = run.Output.Split('\n').FirstOrDefault(l => l.StartsWith("scenario FAILED", StringComparison.Ordinal));
        Assert.True(run.ExitCode == 0, $"{file} exited {run.ExitCode}: {failure ?? run.Error}");
    }

    // A replay runs on every machine that runs the suite: pictures and dumps stay inside the repository's scenarios.
    [Theory]
    [MemberData(nameof(Files))]
    public void Scenario_writes_its_files_next_to_itself(string file)
    {
        string folder = Path.Combine(RepositoryRoot(), "scenarios") + Path.DirectorySeparatorChar;
        var script = Mermaid.App.Scenarios.ScenarioScript.Load(Path.Combine(folder, file));
        var written = script.Steps.Select(step => step switch
        {
            Mermaid.App.Scenarios.Steps.ScreenshotStep shot => shot.File,
            Mermaid.App.Scenarios.Steps.DumpStep dump => dump.File,
            _ => null,
        }).OfType<string>();
        Assert.All(written, path => Assert.StartsWith(folder, path));
    }
}
