using Mermaid.Engine;
using Object = Mermaid.Engine.Object;
using Mermaid.Engine.Hosting;
using Mermaid.Engine.UI;
using Mermaid.Game.Scenes;

namespace Mermaid.Game.Tests.Hub;

/// <summary>
/// A fresh headless run of the whole game (every scene of the catalogue) with its own data folder.
/// Scenes of the order that are not built yet can be stood in for with <see cref="StandIn"/>.
/// </summary>
public abstract class HubTest : IDisposable
{
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "mermaid-hub-tests", Guid.NewGuid().ToString("N"));

    /// <param name="scenes">The catalogue's scenes to register; all of them when null.</param>
    protected HubTest(params string[]? scenes)
    {
        Backend = new HeadlessBackend();
        Host = new GameHost(Backend, new GameHostOptions { dataDir = DataDir, logToStderr = false, seed = 7 });
        foreach (var (name, build) in SceneCatalog.Scenes)
            if (scenes is null || scenes.Length == 0 || scenes.Contains(name)) SceneManager.Register(name, build);
    }

    protected HeadlessBackend Backend { get; }
    protected GameHost Host { get; }

    /// <summary>Registers a bare scene under <paramref name="name"/> when the build has none.</summary>
    protected static void StandIn(string name)
    {
        if (SceneManager.GetBuildIndexByName(name) < 0) SceneManager.Register(name, () => new GameObject(name + "StandIn"));
    }

    /// <summary>Registers a 2D scene under <paramref name="name"/> with nothing but the shared machinery.</summary>
    protected static void StandInMiniGame(string name) => SceneManager.Register(name, () => MiniGameCanvas.Create(name));

    protected string SceneName => SceneManager.GetActiveScene().name;

    /// <summary>An object by its full path from a scene root, inactive ones included.</summary>
    protected static GameObject Find(string path)
    {
        var parts = path.Split('/');
        foreach (var root in RootsNamed(parts[0]))
        {
            var found = parts.Length == 1 ? root.transform : root.transform.Find(string.Join('/', parts.Skip(1)));
            if (found is not null && found) return found.gameObject;
        }
        throw new Xunit.Sdk.XunitException("No object at " + path);
    }

    static IEnumerable<GameObject> RootsNamed(string name) =>
        Object.FindObjectsOfType<Transform>(includeInactive: true).Where(t => t.parent is null && t.name == name).Select(t => t.gameObject);

    protected static T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} on {path}");

    /// <summary>Presses a button the way the player's tap does: its click listeners run.</summary>
    protected static void Press(string path) => Get<Button>(path).onClick.Invoke();

    /// <summary>Loads a scene and runs its first frame, so every component of it has started.</summary>
    protected void Open(string scene)
    {
        Host.LoadScene(scene);
        Host.Step();
    }

    /// <summary>Leaves through the transition screen and runs the arrival's first frame.</summary>
    protected void Travel(string scene)
    {
        Get<Mermaid.Game.MiniGames.Hub.MenuManager>("Canvas").LoadSceneAndShowTransitionScreen(scene);
        Assert.True(RunUntilScene(scene));
        Host.Step();
    }

    protected void Run(double seconds) => Host.RunSeconds(seconds);

    protected bool RunUntilScene(string scene, double timeout = 5) => Host.RunUntil(() => SceneName == scene, timeout);

    protected bool Logged(string text) => Host.LogContains(text);

    protected int LogCount(string text) => Host.LogLines().Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    protected static bool InState(string path, string state) =>
        Get<Animator>(path).GetCurrentAnimatorStateInfo(0).IsName(state);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (DirectoryNotFoundException) { }
        GC.SuppressFinalize(this);
    }
}
