using System.Numerics;

namespace Mermaid.Game.Art;

/// <summary>A solid piece of the seabed's scenery as an upright cylinder: its foot on the seabed, radius and height.</summary>
public readonly record struct SeaObstacle(Vector3 foot, float radius, float height);
