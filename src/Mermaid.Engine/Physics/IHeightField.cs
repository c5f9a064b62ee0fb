using System.Numerics;

namespace Mermaid.Engine;

/// <summary>A surface given as a height over the horizontal plane, in world space.</summary>
internal interface IHeightField
{
    /// <summary>World-space minimum corner and size of the covered area (y: lowest height and height range).</summary>
    Vector3 Origin { get; }
    Vector3 Extent { get; }
    /// <summary>Surface height at a world (x, z); outside the area the edge is extended.</summary>
    float HeightAt(float x, float z);
}
