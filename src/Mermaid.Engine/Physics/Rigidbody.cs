using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Puts its object under physics: gravity, forces, contacts with friction. The colliders on its object and
/// children move with it. A kinematic body is moved only by code (<see cref="MovePosition"/>) and pushes
/// dynamic bodies without being pushed. Forces and moves with NaN or infinite values are refused (logged
/// once per body). Moving the transform directly teleports the body.
/// </summary>
public class Rigidbody : Behaviour
{
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public RigidbodyConstraints constraints;
    /// <summary>Sliding friction against what it touches (0..1).</summary>
    public float friction = 0.6f;
    /// <summary>Share of the impact speed kept when bouncing (0..1).</summary>
    public float bounciness;
    public bool detectCollisions = true;

    [NonSerialized] internal BodySim? sim;
    [NonSerialized] internal int syncedVersion = -1;
    [NonSerialized] bool _warned;
    [NonSerialized] readonly List<Collider> _colliders = [];

    internal BodySim Sim => sim ??= new BodySim { owner = this };
    internal List<Collider> Colliders => _colliders;

    public Vector3 velocity
    {
        get => Sim.velocity;
        set { if (Accept(value, nameof(velocity))) { Sim.velocity = value; if (value != Vector3.Zero) WakeUp(); } }
    }

    public Vector3 angularVelocity
    {
        get => Sim.angularVelocity;
        set { if (Accept(value, nameof(angularVelocity))) { Sim.angularVelocity = value; if (value != Vector3.Zero) WakeUp(); } }
    }

    public Vector3 position
    {
        get => transform.position;
        set { if (Accept(value, nameof(position))) transform.position = value; }
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set { if (Accept(value, nameof(rotation))) transform.rotation = value; }
    }

    public Vector3 worldCenterOfMass => transform.position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(force, nameof(AddForce)) || isKinematic) return;
        var s = Sim;
        switch (mode)
        {
            case ForceMode.Force: s.force += force; break;
            case ForceMode.Acceleration: s.force += force * mass; break;
            case ForceMode.Impulse: s.velocity += s.FreezeLinear(force / MathF.Max(mass, 1e-6f)); break;
            default: s.velocity += s.FreezeLinear(force); break;
        }
        WakeUp();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, transform.rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(torque, nameof(AddTorque)) || isKinematic) return;
        var s = Sim;
        SyncPose();
        switch (mode)
        {
            case ForceMode.Force: s.torque += torque; break;
            case ForceMode.Acceleration: s.angularVelocity += s.FreezeAngular(torque * Time.fixedDeltaTime); break;
            case ForceMode.Impulse: s.angularVelocity += s.ApplyInverseInertia(torque); break;
            default: s.angularVelocity += s.FreezeAngular(torque); break;
        }
        WakeUp();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, transform.rotation), mode);

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(force, nameof(AddForceAtPosition)) || !Accept(position, nameof(AddForceAtPosition))) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - transform.position, force), mode);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> with a force that fades linearly to
    /// nothing at <paramref name="explosionRadius"/> (0 = no fall-off); <paramref name="upwardsModifier"/>
    /// moves the apparent centre down so things are thrown up as well as out.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !float.IsFinite(explosionRadius) || !float.IsFinite(upwardsModifier)) { Refuse(nameof(AddExplosionForce), explosionForce.ToString()); return; }
        if (!Accept(explosionPosition, nameof(AddExplosionForce))) return;
        float distance = Vector3.Distance(transform.position, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var away = transform.position - (explosionPosition - new Vector3(0, upwardsModifier, 0));
        var dir = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>Moves the body to <paramref name="position"/> by the next physics step, sweeping what lies between for a kinematic body.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Accept(position, nameof(MovePosition))) return;
        if (isKinematic) Sim.kinematicTarget = position;
        else transform.position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!Accept(rotation, nameof(MoveRotation))) return;
        if (isKinematic) Sim.kinematicRotation = rotation;
        else transform.rotation = rotation;
    }

    public Vector3 GetPointVelocity(Vector3 worldPoint) => Sim.VelocityAt(worldPoint);

    public void Sleep()
    {
        Sim.sleeping = true;
        Sim.velocity = Sim.angularVelocity = Vector3.Zero;
    }

    public void WakeUp() => Sim.WakeUp();

    public bool IsSleeping() => Sim.sleeping;

    protected override void OnEnable()
    {
        WorldSystems.EnsureRegistered();
        PhysicsWorld.Register(this);
    }

    protected override void OnDisable() => PhysicsWorld.Unregister(this);

    /// <summary>Copies settings and the transform's pose into the simulation (a moved transform teleports the body).</summary>
    internal void SyncPose()
    {
        var s = Sim;
        s.mass = mass > 0 ? mass : 1e-3f;
        s.drag = drag;
        s.angularDrag = angularDrag;
        s.useGravity = useGravity;
        s.isKinematic = isKinematic;
        s.constraints = constraints;
        s.friction = friction;
        s.bounciness = bounciness;
        var t = transform;
        if (t.version == syncedVersion) return;
        s.position = t.position;
        s.rotation = t.rotation;
        s.WakeUp();
    }

    /// <summary>Writes the simulated pose back to the transform.</summary>
    internal void WritePose()
    {
        var s = Sim;
        transform.SetPositionAndRotation(s.position, s.rotation);
        syncedVersion = transform.version;
    }

    bool Accept(Vector3 v, string what)
    {
        if (PhysicsWorld.Finite(v)) return true;
        Refuse(what, v.ToString());
        return false;
    }

    bool Accept(Quaternion q, string what)
    {
        if (float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W)) return true;
        Refuse(what, q.ToString());
        return false;
    }

    void Refuse(string what, string value)
    {
        if (_warned) return;
        _warned = true;
        Debug.LogWarning($"Rigidbody.{what} refused a value that is not finite: {value}", this);
    }
}
