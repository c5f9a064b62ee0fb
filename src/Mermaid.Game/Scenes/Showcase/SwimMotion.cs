using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Scenes.Showcase;

/// <summary>
/// Swims a creature round a loop and sways its tail: each "Tail1", "Tail2", ... part turns a little later
/// than the one before, so a wave runs down the body. Sideways sway for fish and sharks; an up-and-down
/// kick (about the part's x axis) for the mermaid. With a radius of 0 it hovers in place instead, facing
/// the way it was put. Allocates nothing per frame.
/// </summary>
public sealed class SwimMotion : Behaviour
{
    const int MaxTailParts = 8;

    public Vector3 centre;
    public float radius = 4f;
    /// <summary>Radians per second round the loop; negative swims the other way.</summary>
    public float angularSpeed = 0.3f;
    public float phase;
    public float bobHeight = 0.2f;
    public float tailAmplitude = 18f;
    public float tailFrequency = 3f;
    /// <summary>Kick about the x axis (the mermaid) rather than sway about y.</summary>
    public bool kick;

    readonly Transform?[] _tail = new Transform?[MaxTailParts];
    Quaternion _facing;
    readonly Quaternion[] _rest = new Quaternion[MaxTailParts];
    int _tailCount;

    protected override void Start()
    {
        _facing = transform.rotation;
        for (int i = 0; i < MaxTailParts; i++)
        {
            var part = FindPart(transform, "Tail" + (i + 1));
            if (part is null) break;
            _tail[i] = part;
            _rest[i] = part.localRotation;
            _tailCount++;
        }
    }

    static Transform? FindPart(Transform t, string partName)
    {
        if (t.gameObject.name == partName) return t;
        for (int i = 0; i < t.childCount; i++)
            if (FindPart(t.GetChild(i), partName) is { } hit) return hit;
        return null;
    }

    protected override void Update()
    {
        float t = Time.time;
        if (radius > 0) MoveAlongLoop(t);
        else Hover(t);
        SwayTail(t);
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

    void SwayTail(float t)
    {
        var axis = kick ? Vector3.UnitX : Vector3.UnitY;
        for (int i = 0; i < _tailCount; i++)
        {
            float angle = MathF.Sin(t * tailFrequency * MathF.Tau / 3f - i * 0.7f + phase) * tailAmplitude * (0.6f + 0.25f * i);
            _tail[i]!.localRotation = _rest[i] * Quat.AngleAxis(angle, axis);
        }
    }
}
