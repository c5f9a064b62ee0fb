using BenchmarkDotNet.Attributes;
using Mermaid.Game.Art;

namespace Mermaid.Bench.Art;

/// <summary>
/// What the adventure level pays for its 3D art from an empty cache, on one thread: every model of the
/// kit with its motions as engine clips (the mermaid's textures included), and the sea world's seabed and
/// merged scenery. The game warms both on worker threads at start, so a level normally finds them made.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 10)]
public class ModelKitBenchmarks
{
    [IterationSetup]
    public void Forget() => ArtCache.Clear();

    [Benchmark(Description = "Build every model and its clips")]
    public int Roster()
    {
        int triangles = 0;
        foreach (var (_, build) in ModelArt.Catalog)
        {
            var model = build();
            triangles += model.TriangleCount + ModelArt.AnimationClips(model).Count;
        }
        return triangles;
    }

    [Benchmark(Description = "Build the sea world")]
    public int World() => new SeaWorld().meshes.Count;
}
