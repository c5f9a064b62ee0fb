using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// One touching point between a query shape and another shape: <see cref="normal"/> points out of the other
/// shape toward the query shape, <see cref="depth"/> is how far the two overlap along it, and
/// <see cref="point"/> lies on the other shape's surface.
/// </summary>
internal struct Contact
{
    public Vector3 point;
    public Vector3 normal;
    public float depth;
}
