using Mermaid.Game.Scenes.Showcase;

namespace Mermaid.Game.Scenes;

/// <summary>
/// A lit underwater view with the game's creatures and a sample of its UI, to show what the engine draws.
/// <see cref="BenchmarkScale"/> fills the sea with many more fish (about 300 drawn meshes in all) and the
/// canvas with a wall of tiles, for the frame benchmark.
/// </summary>
[GameScene("Showcase")]
public sealed class ShowcaseScene : ISceneBuilder
{
    public const int Fish = 14;
    public const int BenchmarkFish = 130;

    /// <summary>Set before the scene loads to build the benchmark's crowded version.</summary>
    public static bool BenchmarkScale { get; set; }

    public void Build()
    {
        ShowcaseWorld.Build(BenchmarkScale ? BenchmarkFish : Fish);
        ShowcaseCanvas.Build(crowded: BenchmarkScale);
    }
}
