using System.Numerics;

namespace Mermaid.Engine;

public sealed class ParticleShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    public float radius = 1f;
    /// <summary>Half opening of a cone in degrees.</summary>
    public float angle = 25f;
    /// <summary>Size of a box emitter.</summary>
    public Vector3 scale = Vector3.One;
}
