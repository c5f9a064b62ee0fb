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

    public static TheoryData<string> Files()
    {
        string folder = Path.Combine(RepositoryRoot(), "scenarios");
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Files a script copies into the data folder (a wallet, a progress file) live in "fixtures" folders.
            string relative = Path.GetRelativePath(folder, file);
            if (!relative.Split(Path.DirectorySeparatorChar).Contains("fixtures")) data.Add(relative);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Scenario_passes_headless(string file)
    {
        using var run = new AppRun();
        run.Run(null, "--script", Path.Combine(RepositoryRoot(), "scenarios", file));
        var failure = run.Output.Split('\n').FirstOrDefault(l => l.StartsWith("scenario FAILED", StringComparison.Ordinal));
        Assert.True(run.ExitCode == 0, $"{file} exited {run.ExitCode}: {failure ?? run.Error}");
    }
}
