using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// A part's pose relative to where it rests: moved by <see cref="offset"/>, turned by <see cref="rotation"/>
/// after its own rotation, scaled by <see cref="scale"/>. Procedural clips return one per part and time.
/// </summary>
public readonly record struct PartPose(Vector3 offset, Quaternion rotation, Vector3 scale)
{
    public static PartPose Rest => new(Vector3.Zero, Quaternion.Identity, Vector3.One);
    /// <summary>A turn in degrees (Unity's z, x, y order).</summary>
    public static PartPose Euler(float x, float y, float z) => new(Vector3.Zero, Quat.Euler(x, y, z), Vector3.One);
    public static PartPose Move(Vector3 offset) => new(offset, Quaternion.Identity, Vector3.One);
    public static PartPose Scale(Vector3 scale) => new(Vector3.Zero, Quaternion.Identity, scale);
}
