using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// One of the sea world's three regions, side by side along x: its name, the square it covers, the water
/// it is seen through (fog colour and density, ambient light) and the places its levels stand.
/// </summary>
public sealed record SeaRegion(int index, string name, Vector3 centre, float halfSize, Color water, float fogDensity, Color ambient, IReadOnlyList<SeaAnchor> anchors)
{
    public bool Contains(float x, float z) => MathF.Abs(x - centre.X) <= halfSize && MathF.Abs(z - centre.Z) <= halfSize;
}
