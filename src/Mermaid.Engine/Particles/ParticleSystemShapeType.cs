namespace Mermaid.Engine;

/// <summary>Where new particles start and which way they fly: from one point in every direction, from inside a sphere outward,
/// from a disc along a cone opening by <see cref="ParticleShapeModule.angle"/>, or from inside a box along its forward axis.</summary>
public enum ParticleSystemShapeType { Point, Sphere, Cone, Box }
