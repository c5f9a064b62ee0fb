using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Engine.UI;
using Object = Mermaid.Engine.Object;

namespace Mermaid.Game.Tests;

/// <summary>
/// A fresh headless run of the game with its own data folder, and what every game test needs of it:
/// objects by their full path from a scene root (inactive ones included), components on them, a pointer
/// tap at a UI object's centre, and a restart on the same data.
/// </summary>
public abstract class GameRunTest : IDisposable
{
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "mermaid-game-tests", Guid.NewGuid().ToString("N"));
    readonly int _seed;

    protected GameRunTest(int seed)
    {
        _seed = seed;
        Backend = new HeadlessBackend();
        Host = NewHost();
    }

    protected HeadlessBackend Backend { get; private set; }
    protected GameHost Host { get; private set; }

    /// <summary>Scenes a run starts with; each run registers them again. None unless a fixture says so.</summary>
    protected virtual void RegisterScenes() { }

    GameHost NewHost()
    {
        var host = new GameHost(Backend, new GameHostOptions { dataDir = DataDir, logToStderr = false, seed = _seed });
        RegisterScenes();
        return host;
    }

    /// <summary>Ends this run of the game and starts a new one on the same data folder.</summary>
    protected void Restart()
    {
        Host.Quit();
        Host.Dispose();
        Backend = new HeadlessBackend();
        Host = NewHost();
    }

    protected static string SceneName => SceneManager.GetActiveScene().name;

    /// <summary>An object by its full path from a scene root, inactive ones included.</summary>
    protected static GameObject Find(string path)
    {
        var parts = path.Split('/');
        foreach (var t in Object.FindObjectsOfType<Transform>(includeInactive: true))
        {
            if (t.parent is not null || t.name != parts[0]) continue;
            var found = parts.Length == 1 ? t : t.Find(string.Join('/', parts.Skip(1)));
            if (found is not null && found) return found.gameObject;
        }
        throw new Xunit.Sdk.XunitException("No object at " + path);
    }

    protected static T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} on {path}");

    /// <summary>
    /// Steps frames until the condition holds, for work finished on a worker thread: a busy machine can take
    /// longer than the game time the frames cover, so this gives up only after both the game time and a few
    /// seconds of real time have passed.
    /// </summary>
    protected bool RunUntilWorkerDone(Func<bool> condition, double gameSeconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double end = Time.unscaledTimeAsDouble + gameSeconds;
        while (!condition())
        {
            if (Time.unscaledTimeAsDouble >= end && clock.Elapsed.TotalSeconds >= 30) return false;
            Host.Step();
        }
        return true;
    }

    /// <summary>Moves the pointer over the middle of a UI object, presses and releases it, as a player would.</summary>
    protected void TapOn(GameObject target)
    {
        var corners = new Vector3[4];
        ((RectTransform)target.transform).GetWorldCorners(corners);
        TapAtScreen(RectTransformUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2f));
    }

    /// <summary>A tap at a screen point (pixels, origin bottom-left): the pointer moves there, presses and releases.</summary>
    protected void TapAtScreen(Vector2 screen)
    {
        var window = new Vector2(screen.X, Backend.Graphics.Height - screen.Y);
        Backend.PointerMove(window);
        Backend.PointerDown(window);
        Host.Step();
        Backend.PointerUp(window);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (DirectoryNotFoundException) { }
        GC.SuppressFinalize(this);
    }
}
