using BenchmarkDotNet.Attributes;
using Mermaid.Engine.Hosting;

namespace Mermaid.Bench;

/// <summary>
/// One frame of a level in play with <see cref="Creatures"/> hunting creatures about her and three spawners
/// running (kept at their limits): her combo, their search, chase and bites, the attack objects and physics;
/// or, not fighting, the steady frame of the same sea while she is hidden.
/// </summary>
[MemoryDiagnoser]
public class LevelCombatFrame
{
    [Params(50, 150, 400)]
    public int Creatures;

    /// <summary>With false she is hidden and holds no key: the sea goes about its steady life, nothing is made.</summary>
    [Params(true, false)]
    public bool Fighting;

    GameHost _host = null!;
    readonly HeadlessBackend _backend = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(_backend, new GameHostOptions { dataDir = Path.Combine(Path.GetTempPath(), "mermaid-bench-level"), logToStderr = false, captureLog = false, seed = 3 });
        CrowdedLevel.Build(_host, Creatures, Fighting, _backend.HoldKey);
    }

    [Benchmark]
    public void Frame()
    {
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
