using BenchmarkDotNet.Attributes;
using Mermaid.Game.Art;

namespace Mermaid.Bench.Art;

/// <summary>
/// Start-up cost of the art kit: painting every sprite and texture from an empty cache (in parallel, as
/// the game does at start), and synthesizing every sound.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 10)]
public class ArtKitBenchmarks
{
    [IterationSetup]
    public void Forget() => ArtCache.Clear();

    [Benchmark(Description = "Paint the whole kit")]
    public TimeSpan Warm() => ArtKit.Warm();

    [Benchmark(Description = "Synthesize every sound")]
    public TimeSpan Sounds() => ArtKit.WarmSounds();
}
