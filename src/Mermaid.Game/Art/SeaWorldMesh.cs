using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>One static, vertex-coloured mesh of the sea world in world space (draw it at the origin) and the region it belongs to.</summary>
public sealed record SeaWorldMesh(string name, Mesh mesh, int region);
