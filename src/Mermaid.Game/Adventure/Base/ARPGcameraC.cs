using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Base;

/// <summary>
/// The follow camera of the adventure: it orbits behind <see cref="target"/> at <see cref="distance"/>,
/// looking at a point <see cref="targetHeight"/> above it, and turns the player's body
/// (<see cref="targetBody"/>) to face the way it looks, so the player swims where the camera points.
/// "Horizontal" and "Mouse X" turn it, "Mouse Y" tilts it, "Mouse ScrollWheel" zooms. With
/// <see cref="lockOn"/> it holds the aim rotation instead. It never dips below the seabed or through a
/// solid object between it and the target. A <see cref="CameraShake"/> on the camera adds its jolt.
/// </summary>
public sealed class ARPGcameraC : Behaviour
{
    public Transform? target;
    public Transform? targetBody;
    public float targetHeight = 1.6f;
    public float distance = 6f;
    public float minDistance = 3f;
    public float maxDistance = 12f;
    /// <summary>Extra distance while the player sprints, eased in and out.</summary>
    public float sprintPullBack = 1.2f;
    public float turnSpeed = 110f;
    public float mouseSpeed = 4f;
    public float zoomSpeed = 8f;
    public float minPitch = -35f;
    public float maxPitch = 60f;
    public float yaw;
    public float pitch = 18f;
    public bool lockOn;
    /// <summary>The rotation the camera aims with (yaw and pitch) while locked on.</summary>
    public Quaternion aimRotation = Quaternion.Identity;
    /// <summary>Lowest height the camera may take above the ground below it.</summary>
    public float groundClearance = 0.6f;
    public Func<float, float, float>? groundHeight;
    public bool sprinting;

    float _pullBack;
    CameraShake? _shake;

    protected override void Start()
    {
        _shake = GetComponent<CameraShake>();
        if (target is not null && target) yaw = target.eulerAngles.Y;
        Snap();
    }

    /// <summary>Puts the camera behind the target at once (after a teleport or a cut).</summary>
    public void Snap()
    {
        if (target is null || !target) return;
        yaw = (targetBody is not null && targetBody ? targetBody : target).eulerAngles.Y;
        Place();
    }

    protected override void LateUpdate()
    {
        if (target is null || !target) return;
        float dt = Time.deltaTime;
        if (dt > 0f) Steer(dt);
        Place();
    }

    void Steer(float dt)
    {
        yaw += TouchInput.GetAxis("Horizontal") * turnSpeed * dt + TouchInput.GetAxis("Mouse X") * mouseSpeed;
        pitch = Math.Clamp(pitch - TouchInput.GetAxis("Mouse Y") * mouseSpeed, minPitch, maxPitch);
        // Locked on, the aim turns with the same controls and the camera keeps to it.
        if (lockOn) aimRotation = Quat.Euler(pitch, yaw, 0f);
        distance = Math.Clamp(distance - TouchInput.GetAxis("Mouse ScrollWheel") * zoomSpeed, minDistance, maxDistance);
        _pullBack += ((sprinting ? sprintPullBack : 0f) - _pullBack) * MathF.Min(1f, 3f * dt);
        var body = targetBody is not null && targetBody ? targetBody : target!;
        body.rotation = Quat.Euler(0f, yaw, 0f);
    }

    void Place()
    {
        var rotation = lockOn ? aimRotation : Quat.Euler(pitch, yaw, 0f);
        var focus = target!.position + new Vector3(0f, targetHeight, 0f);
        float reach = distance + _pullBack;
        var back = Vector3.Transform(new Vector3(0f, 0f, -1f), rotation);
        if (Physics.Raycast(focus, back, out var hit, reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            && !hit.collider!.transform.IsChildOf(target))
            reach = MathF.Max(0.5f, hit.distance - 0.3f);
        var position = focus + back * reach;
        if (groundHeight is not null) position.Y = MathF.Max(position.Y, groundHeight(position.X, position.Z) + groundClearance);
        transform.position = position;
        transform.LookAt(focus);
        if (_shake is not null) transform.position += _shake.Offset;
    }
}
