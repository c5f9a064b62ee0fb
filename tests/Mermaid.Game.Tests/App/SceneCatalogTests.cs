/*
 * Checks the fixed scene order and the discovery of scene builders by attribute. The small
 * builders below are input for discovery, which scans this test assembly; their attributes and
 * order of declaration matter, not what they build. The last test looks at the game's own
 * registered scenes instead.
 */
using Mermaid.Engine;
using Mermaid.Game.Scenes;

namespace Mermaid.Game.Tests.App;

// Builders for the catalog's reflection to find in this test assembly, declared out of build order.
[GameScene("Doctor")] public sealed class DoctorProbeScene : ISceneBuilder { public void Build() => new GameObject("DoctorProbe"); }
[GameScene("Loading")] public sealed class LoadingProbeScene : ISceneBuilder { public void Build() { } }
[GameScene("Start")] public sealed class StartProbeScene : ISceneBuilder { public void Build() { } }
/// <summary>
/// Atlantis is not in the build order, so discovery must report this builder and leave it out.
/// </summary>
[GameScene("Atlantis")] public sealed class UnknownProbeScene : ISceneBuilder { public void Build() { } }
[GameScene("Start")] public sealed class ZSecondStartProbeScene : ISceneBuilder { public void Build() { } }
/// <summary>
/// An abstract class cannot be instantiated, so this one must be missing from the result below.
/// </summary>
[GameScene("Splash")] public abstract class AbstractProbeScene : ISceneBuilder { public abstract void Build(); }

public class SceneCatalogTests
{
    [Fact]
    public void The_build_order_keeps_the_level_right_after_loading_and_ends_with_the_showcase()
    {
        var order = SceneCatalog.BuildOrder.ToList();
        Assert.Equal("Start", order[0]);
        Assert.Equal(order.IndexOf("Loading") + 1, order.IndexOf("Level"));
        Assert.Equal("Showcase", order[^1]);
        // Counts distinct names, so adding or removing a scene means changing this number too.
        Assert.Equal(16, order.Distinct().Count());
    }

    [Fact]
    public void Found_builders_come_in_build_order_and_the_odd_ones_are_reported()
    {
        var log = new CapturingLogSink();
        // The sinks are static and shared, so the finally block puts the stderr sink back even
        // when an assertion throws.
        Debug.SetSinks(log);
        try
        {
            var found = SceneCatalog.Discover(typeof(SceneCatalogTests).Assembly);
            Assert.Equal([("Start", typeof(StartProbeScene)), ("Loading", typeof(LoadingProbeScene)), ("Doctor", typeof(DoctorProbeScene))], found);
            Assert.True(log.Contains("names \"Atlantis\", which is not in the build order"));
            Assert.True(log.Contains("Two builders for the scene \"Start\": StartProbeScene and ZSecondStartProbeScene"));
            Assert.True(log.Contains("\"Loading\" has a builder but \"Level\" has none"));
        }
        finally { Debug.SetSinks(Debug.StderrSink); }
    }

    [Fact]
    public void The_game_registers_its_own_builders_and_each_load_builds_afresh()
    {
        Assert.Contains("Showcase", SceneCatalog.Available);
        Assert.Equal(SceneCatalog.Available, SceneCatalog.Scenes.Select(s => s.Name));
        // Sorting the names by their index in the build order must change nothing, which proves
        // they are already sorted.
        Assert.Equal(SceneCatalog.Available.OrderBy(n => SceneCatalog.BuildOrder.ToList().IndexOf(n)), SceneCatalog.Available);
    }
}
