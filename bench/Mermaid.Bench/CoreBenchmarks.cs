using BenchmarkDotNet.Attributes;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;

namespace Mermaid.Bench;

/// <summary>Update dispatch to 10,000 behaviours (5,000 override Update) against a plain loop of virtual calls to those 5,000.</summary>
[MemoryDiagnoser]
public class CoreUpdateDispatch
{
    GameHost _host = null!;
    Behaviour[] _ticking = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.NewHost();
        _ticking = BenchScene.TenThousandBehaviours();
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainVirtualLoop()
    {
        var items = _ticking;
        for (int i = 0; i < items.Length; i++) items[i].CallUpdate();
    }

    [Benchmark]
    public void EngineUpdatePhase() => Lifecycle.RunUpdate();
}

/// <summary>Whole frames of the 10,000-behaviour scene: the engine's own work must allocate nothing.</summary>
[MemoryDiagnoser]
public class CoreSteadyFrame
{
    GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.NewHost();
        BenchScene.TenThousandBehaviours();
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = 1000)]
    public void ThousandFrames()
    {
        for (int i = 0; i < 1000; i++) _host.Step();
    }
}

/// <summary>1,000 routines resuming every frame on one cached wait: cost per frame, against an empty frame.</summary>
[MemoryDiagnoser]
public class CoreRoutines
{
    GameHost _host = null!;

    [Params(0, 1000)]
    public int Routines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.NewHost();
        var go = new GameObject("Waiters");
        for (int i = 0; i < Routines; i++)
        {
            var w = go.AddComponent<Waiter>();
            w.StartCoroutine(w.Loop());
        }
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
