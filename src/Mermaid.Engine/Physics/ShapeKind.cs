namespace Mermaid.Engine;

/// <summary>The geometric families the collision code understands.</summary>
internal enum ShapeKind { Sphere, Capsule, Box, Terrain }
