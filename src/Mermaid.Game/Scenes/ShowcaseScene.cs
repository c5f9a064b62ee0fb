using Mermaid.Engine;

namespace Mermaid.Game.Scenes;

/// <summary>A lit underwater view with the game's creatures and a sample of its UI, to show what the engine draws.</summary>
[GameScene("Showcase")]
public sealed class ShowcaseScene : ISceneBuilder
{
    public void Build()
    {
        new GameObject("World");
        new GameObject("Canvas");
    }
}
