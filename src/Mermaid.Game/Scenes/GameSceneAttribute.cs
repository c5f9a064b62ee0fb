namespace Mermaid.Game.Scenes;

/// <summary>Names the scene an <see cref="ISceneBuilder"/> builds; <see cref="SceneCatalog"/> finds builders by it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GameSceneAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
