using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// The simulated state of one rigid body: pose, velocities, mass properties and the forces gathered for the
/// next step. Its shapes are kept relative to the body's pose and written into their proxies after moving.
/// </summary>
internal sealed class BodySim
{
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 velocity, angularVelocity;
    public float mass = 1f, drag, angularDrag = 0.05f;
    public bool useGravity = true, isKinematic, sleeping;
    public RigidbodyConstraints constraints;
    public float friction = 0.6f, bounciness;
    public object? owner;

    internal Vector3 force, torque;
    internal Vector3? kinematicTarget;
    internal Quaternion? kinematicRotation;
    internal float sleepTimer;
    /// <summary>Linear velocity as the step's contacts were found, before the solver changed it: the speed of an impact.</summary>
    internal Vector3 impactVelocity;
    /// <summary>Contacts in the last step, and in this one while they are counted.</summary>
    internal int touching, touchingNow;
    /// <summary>The last step changed the pose (so it must be written back to the transform).</summary>
    internal bool moved;
    /// <summary>Contacts of this body in the current step, to share the push-out between them.</summary>
    internal int contactCount;
    internal int id;
    internal Vector3 invInertiaLocal = Vector3.One;

    public readonly List<ShapeProxy> proxies = [];
    public readonly List<WorldShape> localShapes = [];

    public bool IsDynamic => !isKinematic && mass > 0f;
    public float InverseMass => IsDynamic ? 1f / mass : 0f;

    public void AddShape(ShapeProxy proxy, in WorldShape local)
    {
        proxies.Add(proxy);
        localShapes.Add(local);
        RecomputeInertia();
    }

    /// <summary>Inertia of the solid box around every shape, a fair stand-in for the small props it moves.</summary>
    public void RecomputeInertia()
    {
        if (localShapes.Count == 0) { invInertiaLocal = new Vector3(6f / mass); return; }
        var b = localShapes[0].Aabb();
        for (int i = 1; i < localShapes.Count; i++)
        {
            var o = localShapes[i].Aabb();
            b.Encapsulate(o.min);
            b.Encapsulate(o.max);
        }
        var s = b.size;
        float k = mass / 12f;
        var inertia = new Vector3(k * (s.Y * s.Y + s.Z * s.Z), k * (s.X * s.X + s.Z * s.Z), k * (s.X * s.X + s.Y * s.Y));
        invInertiaLocal = new Vector3(Inv(inertia.X), Inv(inertia.Y), Inv(inertia.Z));
    }

    static float Inv(float v) => v > 1e-9f ? 1f / v : 0f;

    /// <summary>World-space inverse inertia applied to a vector.</summary>
    public Vector3 ApplyInverseInertia(Vector3 v)
    {
        if (!IsDynamic) return Vector3.Zero;
        var local = Vector3.Transform(v, Quaternion.Conjugate(rotation)) * invInertiaLocal;
        return FreezeAngular(Vector3.Transform(local, rotation));
    }

    public Vector3 FreezeLinear(Vector3 v)
    {
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        return v;
    }

    public Vector3 FreezeAngular(Vector3 w)
    {
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0;
        return w;
    }

    public Vector3 VelocityAt(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - position);

    public void WakeUp()
    {
        sleeping = false;
        sleepTimer = 0f;
    }

    /// <summary>Writes the body's pose into its shapes' proxies.</summary>
    public void SyncShapes(CollisionWorld world)
    {
        for (int i = 0; i < proxies.Count; i++)
        {
            proxies[i].shape = ToWorld(localShapes[i]);
            world.Update(proxies[i]);
        }
    }

    WorldShape ToWorld(in WorldShape local)
    {
        var w = local;
        w.center = position + Vector3.Transform(local.center, rotation);
        w.a = position + Vector3.Transform(local.a, rotation);
        w.b = position + Vector3.Transform(local.b, rotation);
        w.rotation = Quaternion.Normalize(rotation * local.rotation);
        return w;
    }
}
