using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Scenes.Showcase;

/// <summary>
/// Carries a creature round a loop, facing the way it swims, with a gentle bob; its body motion comes from
/// its clips. With a radius of 0 it hovers in place instead, turning a little from side to side about the
/// way it was put. Allocates nothing per frame.
/// </summary>
public sealed class SwimMotion : Behaviour
{
    public Vector3 centre;
    public float radius = 4f;
    /// <summary>Radians per second round the loop; negative swims the other way.</summary>
    public float angularSpeed = 0.3f;
    public float phase;
    public float bobHeight = 0.2f;

    Quaternion _facing;

    protected override void Start() => _facing = transform.rotation;

    protected override void Update()
    {
        float t = Time.time;
        if (radius > 0) MoveAlongLoop(t);
        else Hover(t);
    }

    void MoveAlongLoop(float t)
    {
        float a = phase + t * angularSpeed;
        float bob = MathF.Sin(t * 1.3f + phase) * bobHeight;
        transform.position = centre + new Vector3(MathF.Cos(a) * radius, bob, MathF.Sin(a) * radius);
        var heading = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * MathF.Sign(angularSpeed);
        transform.rotation = Quat.LookRotation(heading, Vec3.up);
    }

    // With no loop the creature stays where it was put, bobbing and turning a little from side to side.
    void Hover(float t)
    {
        transform.position = centre + new Vector3(0, MathF.Sin(t * 1.3f + phase) * bobHeight, 0);
        transform.rotation = _facing * Quat.AngleAxis(MathF.Sin(t * angularSpeed + phase) * 20f, Vector3.UnitY);
    }
}
