using System.Numerics;

namespace Mermaid.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>
/// Moves its object in the 2D physics step: kinematic bodies by <see cref="velocity"/> and
/// <see cref="MovePosition"/>, dynamic ones also fall with gravity. Bodies pass through each other
/// (contacts are reported through triggers only); static bodies never move.
/// </summary>
public class Rigidbody2D : Behaviour
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    public bool simulated = true;
    public Vector2 velocity;
    /// <summary>Degrees per second about the screen's axis (counter-clockwise positive).</summary>
    public float angularVelocity;
    public float gravityScale = 1f;

    Vector2? _movePosition;
    float? _moveRotation;

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>The object's world position in the plane.</summary>
    public Vector2 position
    {
        get { var p = transform.position; return new Vector2(p.X, p.Y); }
        set { var p = transform.position; transform.position = new Vector3(value, p.Z); }
    }

    /// <summary>The object's turn about the screen's axis, in degrees.</summary>
    public float rotation
    {
        get
        {
            var q = transform.rotation;
            return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
        }
        set => transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>Moves to a world position at the next physics step.</summary>
    public void MovePosition(Vector2 target)
    {
        if (float.IsFinite(target.X) && float.IsFinite(target.Y)) _movePosition = target;
    }

    /// <summary>Turns to an angle in degrees at the next physics step.</summary>
    public void MoveRotation(float angle)
    {
        if (float.IsFinite(angle)) _moveRotation = angle;
    }

    internal void Step(float dt, Vector2 gravity)
    {
        if (!simulated || bodyType == RigidbodyType2D.Static) return;
        if (bodyType == RigidbodyType2D.Dynamic) velocity += gravity * gravityScale * dt;
        if (_movePosition is { } target) position = target;
        else if (velocity != Vector2.Zero) position += velocity * dt;
        if (_moveRotation is { } angle) rotation = angle;
        else if (angularVelocity != 0f) rotation += angularVelocity * dt;
        _movePosition = null;
        _moveRotation = null;
    }

    protected override void OnEnable() => Physics2DSystem.Add(this);

    protected override void OnDisable() => Physics2DSystem.Remove(this);
}
