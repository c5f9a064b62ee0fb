using Mermaid.App;

namespace Mermaid.Game.Tests.App;

/// <summary>Runs the app in-process, headless, in a fresh data folder, and keeps what it printed.</summary>
public sealed class AppRun : IDisposable
{
    public string DataDir { get; } = Directory.CreateTempSubdirectory("mermaid-app-").FullName;
    public string Output { get; private set; } = "";
    public string Error { get; private set; } = "";
    public int ExitCode { get; private set; }

    /// <summary>Writes a script into the data folder's sibling and returns its path.</summary>
    public string Script(string json, string name = "script.json")
    {
        string path = Path.Combine(DataDir, name);
        File.WriteAllText(path, json);
        return path;
    }

    public AppRun Run(IReadOnlyList<(string Name, Action Build)>? scenes, params string[] args) =>
        Start(scenes, ["--headless", .. args]);

    /// <summary>Runs in a real window (the caller makes sure there is a display), without sound.</summary>
    public AppRun RunWindowed(IReadOnlyList<(string Name, Action Build)>? scenes, params string[] args) =>
        Start(scenes, ["--mute", .. args]);

    AppRun Start(IReadOnlyList<(string Name, Action Build)>? scenes, string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        string[] all = ["--data-dir", Path.Combine(DataDir, "data"), .. args];
        ExitCode = scenes is null ? GameApp.Run(all, output, error) : GameApp.Run(all, output, error, scenes);
        Output = output.ToString();
        Error = error.ToString();
        return this;
    }

    public AppRun RunScript(string json, params string[] args) => Run(FixtureScenes.All, ["--script", Script(json), .. args]);

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
