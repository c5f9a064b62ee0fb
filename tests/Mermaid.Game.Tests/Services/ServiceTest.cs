using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Engine.UI;

namespace Mermaid.Game.Tests.Services;

/// <summary>A fresh headless host with its own data folder; scenes are registered by each test.</summary>
public abstract class ServiceTest : IDisposable
{
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "mermaid-game-tests", Guid.NewGuid().ToString("N"));

    protected ServiceTest()
    {
        Backend = new HeadlessBackend();
        Host = NewHost();
    }

    protected HeadlessBackend Backend { get; private set; }
    protected GameHost Host { get; private set; }

    GameHost NewHost() => new(Backend, new GameHostOptions { dataDir = DataDir, logToStderr = false, seed = 1 });

    /// <summary>Ends this run of the game and starts a new one on the same data folder.</summary>
    protected void Restart()
    {
        Host.Quit();
        Host.Dispose();
        Backend = new HeadlessBackend();
        Host = NewHost();
    }

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it.</summary>
    protected void LoadScene(string name, Action build)
    {
        SceneManager.Register(name, build);
        Host.LoadScene(name);
    }

    /// <summary>Presses and releases the pointer over the middle of a button, as a player would.</summary>
    protected void Tap(Button button)
    {
        var corners = new Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        var screen = RectTransformUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2f);
        var window = new Vector2(screen.X, Backend.Graphics.Height - screen.Y);
        Backend.PointerDown(window);
        Host.Step();
        Backend.PointerUp(window);
        Host.Step();
    }

    /// <summary>The button under a path from a scene root (inactive objects included).</summary>
    protected static Button ButtonAt(string rootName, string path)
    {
        var root = GameObject.Find("/" + rootName) ?? throw new InvalidOperationException($"no root {rootName}");
        var found = root.transform.Find(path) ?? throw new InvalidOperationException($"no {rootName}/{path}");
        return found.GetComponent<Button>() ?? throw new InvalidOperationException($"{path} has no button");
    }

    protected string[] LogMessages(LogLevel atLeast = LogLevel.Info) => Host.LogLines(atLeast).Select(e => e.Message).ToArray();

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (DirectoryNotFoundException) { }
        GC.SuppressFinalize(this);
    }
}
