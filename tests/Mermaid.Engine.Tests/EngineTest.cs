using Mermaid.Engine;
using Mermaid.Engine.Hosting;

namespace Mermaid.Engine.Tests;

/// <summary>A fresh headless host with its own data folder for each test.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "mermaid-tests", Guid.NewGuid().ToString("N"));
    protected HeadlessBackend Backend { get; private set; }
    protected GameHost Host { get; private set; }

    protected EngineTest()
    {
        Backend = new HeadlessBackend();
        Host = NewHost(Backend);
        Probe.Calls.Clear();
    }

    GameHost NewHost(HeadlessBackend backend) => new(backend, new GameHostOptions { dataDir = DataDir, logToStderr = false, seed = 1 });

    /// <summary>Quits the running host (as the game would) and starts a new one on the same data folder.</summary>
    protected void Restart()
    {
        Host.Dispose();
        Backend = new HeadlessBackend();
        Host = NewHost(Backend);
    }

    protected string[] Errors() => Host.LogLines(LogLevel.Warning).Select(e => e.ToString()).ToArray();

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (DirectoryNotFoundException) { }
        GC.SuppressFinalize(this);
    }
}

/// <summary>Records each lifecycle call as "name.Method" in order.</summary>
public class Probe : Behaviour
{
    public static readonly List<string> Calls = new();
    public Action<Probe>? onUpdate;

    void Record(string what) => Calls.Add($"{name}.{what}");

    protected override void Awake() => Record("Awake");
    protected override void OnEnable() => Record("OnEnable");
    protected override void Start() => Record("Start");
    protected override void Update()
    {
        Record("Update");
        onUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Record("LateUpdate");
    protected override void OnDisable() => Record("OnDisable");
    protected override void OnDestroy() => Record("OnDestroy");
}
