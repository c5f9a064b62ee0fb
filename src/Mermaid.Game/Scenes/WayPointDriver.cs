using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Combat;

namespace Mermaid.Game.Scenes;

/// <summary>
/// Drives a vehicle round its course: it goes toward the way point its <see cref="VehicleMovement"/> is
/// stepping to, at that movement's speed, turning smoothly. The course is a loop (its last point is its
/// first), so when the steps run out the lap starts again. A wreck stops at once. Its riders face ahead
/// on their seats unless one is turned on the player.
/// </summary>
public sealed class WayPointDriver : Behaviour
{
    VehicleMovement? _course;
    VehicleHealth? _wreck;
    AIsetC[] _riders = [];

    protected override void Start()
    {
        _course = GetComponent<VehicleMovement>();
        _wreck = GetComponent<VehicleHealth>();
        _riders = GetComponentsInChildren<AIsetC>(true);
    }

    protected override void Update()
    {
        if (_course is null || _course.wayPoints.Length < 2 || (_wreck is not null && _wreck.temp)) return;
        if (!_course.begin && _course.step >= _course.wayPoints.Length)
        {
            _course.step = 1;
            _course.begin = true;
        }
        if (!_course.begin || _course.wayPoints[_course.step] is not { } next || !next) return;
        var to = next.transform.position - transform.position;
        float d = to.Length(), go = _course.speed * Time.deltaTime;
        transform.position = d <= go ? next.transform.position : transform.position + to / d * go;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return;
        var ahead = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        transform.rotation = Quaternion.Slerp(transform.rotation, ahead, MathF.Min(1f, 4f * Time.deltaTime));
    }

    protected override void LateUpdate()
    {
        foreach (var rider in _riders)
            if (rider && rider.followTarget is null) rider.transform.localRotation = Quaternion.Identity;
    }
}
