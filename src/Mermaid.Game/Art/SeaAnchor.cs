using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>A place a level can stand: a point a little above the seabed and the way it faces (yaw in degrees about y).</summary>
public readonly record struct SeaAnchor(Vector3 position, float yaw)
{
    public Quaternion rotation => Quat.Euler(0, yaw, 0);
}
