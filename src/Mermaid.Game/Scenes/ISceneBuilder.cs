namespace Mermaid.Game.Scenes;

/// <summary>
/// Builds one scene: creates its objects, adds and configures components, wires buttons. A fresh builder
/// is made for every load of the scene, so a builder may keep state while it builds. Mark the class with
/// <see cref="GameSceneAttribute"/> and give it a public parameterless constructor.
/// </summary>
public interface ISceneBuilder
{
    void Build();
}
