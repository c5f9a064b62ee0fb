using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Moves an upright capsule through the collision world the way a character controller does: the motion is
/// cut into steps no longer than half the radius (so thin walls cannot be skipped), after each step the
/// capsule is pushed out of whatever it overlaps, which slides it along walls and floors. Surfaces steeper
/// than the slope limit push only sideways, so they cannot be walked up; a blocked low edge is climbed by
/// moving up by the step offset, across, and back down. One instance serves every controller (single thread).
/// </summary>
internal sealed class CapsuleMover
{
    public struct Settings
    {
        public float radius, height, slopeLimit, stepOffset, skinWidth;
        public int layerMask;
        /// <summary>Steps are climbed only from the ground (the previous move ended standing on something).</summary>
        public bool grounded;
    }

    const int ResolveIterations = 4;
    const int MaxSubsteps = 256;

    readonly CollisionWorld _world;
    readonly List<ShapeProxy> _candidates = [];
    List<MoveContact> _contacts = new(16);
    List<MoveContact> _spare = new(16);
    ShapeProxy? _self;
    Func<ShapeProxy, bool>? _accept;
    Settings _s;
    CollisionFlags _flags;
    bool _stepCandidate;
    bool _walkableBelow;
    bool _landing;
    Vector3 _moveDir;
    float _moveLength;

    public CapsuleMover(CollisionWorld world) => _world = world;

    /// <summary>Contacts of the last <see cref="Move"/>, one per collider (the first touch).</summary>
    public List<MoveContact> Contacts => _contacts;

    /// <summary>Moves the capsule centred at <paramref name="center"/> by <paramref name="motion"/>; returns the new centre.</summary>
    public Vector3 Move(Vector3 center, Vector3 motion, in Settings settings, ShapeProxy? self, Func<ShapeProxy, bool>? accept, out CollisionFlags flags)
    {
        _s = settings;
        _self = self;
        _accept = accept;
        _moveDir = motion.LengthSquared() > 0 ? Vector3.Normalize(motion) : Vector3.Zero;
        _moveLength = motion.Length();

        Begin(_contacts);
        var end = Slide(center, motion);
        var plainFlags = _flags;
        var horizontal = new Vector3(motion.X, 0, motion.Z);
        if (_stepCandidate && _s.grounded && _s.stepOffset > 0f && horizontal.LengthSquared() > 1e-10f)
        {
            (_contacts, _spare) = (_spare, _contacts);
            var stepped = TryStep(center, horizontal, motion.Y);
            if (stepped is Vector3 s && Progress(center, s, horizontal) > Progress(center, end, horizontal) + 1e-4f)
            {
                end = s;
                plainFlags = _flags;
            }
            else (_contacts, _spare) = (_spare, _contacts);
        }
        flags = plainFlags;
        _self = null;
        _accept = null;
        return end;
    }

    static float Progress(Vector3 from, Vector3 to, Vector3 horizontal) => Vector3.Dot(to - from, Vector3.Normalize(horizontal));

    Vector3? TryStep(Vector3 center, Vector3 horizontal, float vertical)
    {
        Begin(_contacts);
        var up = Slide(center, new Vector3(0, _s.stepOffset, 0));
        var across = Slide(up, horizontal);
        _walkableBelow = false;
        _landing = true;
        var down = Slide(across, new Vector3(0, -(up.Y - center.Y) - _s.skinWidth + MathF.Min(vertical, 0f), 0));
        _landing = false;
        _flags &= ~CollisionFlags.Above;
        if (!_walkableBelow && !WalkableUnder(down)) return null;
        return down;
    }

    /// <summary>A step may leave the capsule resting on an edge; it is kept only over walkable ground.</summary>
    bool WalkableUnder(Vector3 pos)
    {
        float reach = MathF.Max(_s.height * 0.5f, _s.radius) + _s.stepOffset + _s.skinWidth + 0.05f;
        _world.QueryRay(pos, -Vector3.UnitY, reach, 0f, _s.layerMask, false, _candidates);
        float best = float.PositiveInfinity;
        var normal = Vector3.Zero;
        foreach (var p in _candidates)
        {
            if (p == _self || (_accept is not null && !_accept(p))) continue;
            if (Geometry.Raycast(pos, -Vector3.UnitY, reach, p.shape, 0f, out float t, out var n) && t < best) { best = t; normal = n; }
        }
        return float.IsFinite(best) && normal.Y >= CosSlope();
    }

    void Begin(List<MoveContact> into)
    {
        into.Clear();
        _flags = CollisionFlags.None;
        _stepCandidate = false;
        _walkableBelow = false;
    }

    Vector3 Slide(Vector3 pos, Vector3 motion)
    {
        float len = motion.Length();
        float maxStep = MathF.Max(_s.radius * 0.5f, 1e-3f);
        int steps = Math.Clamp((int)MathF.Ceiling(len / maxStep), 1, MaxSubsteps);
        var delta = motion / steps;
        for (int i = 0; i < steps; i++)
        {
            pos += delta;
            pos = Resolve(pos);
        }
        return pos;
    }

    Vector3 Resolve(Vector3 pos)
    {
        float touch = _s.radius + _s.skinWidth;
        for (int iter = 0; iter < ResolveIterations; iter++)
        {
            Segment(pos, out var a, out var b);
            var r = new Vector3(touch);
            _world.Query(Bounds.FromMinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r), _s.layerMask, false, _candidates);
            bool pushed = false;
            foreach (var p in _candidates)
            {
                if (p == _self || (_accept is not null && !_accept(p))) continue;
                if (!Geometry.CapsuleContact(a, b, touch, p.shape, out var c)) continue;
                Record(p, c, pos);
                float depth = c.depth - _s.skinWidth;
                if (depth <= 1e-5f) continue;
                pos += Push(c, depth, a.Y);
                Segment(pos, out a, out b);
                pushed = true;
            }
            if (!pushed) break;
        }
        return pos;
    }

    /// <summary>
    /// Ground the capsule stands on lifts it straight up, so it does not creep down walkable slopes; while
    /// landing from a step even a steep edge under the feet carries it. Steep surfaces push only sideways.
    /// </summary>
    Vector3 Push(in Contact c, float depth, float bottomSphereY)
    {
        var n = c.normal;
        bool underFeet = n.Y > 0f && c.point.Y < bottomSphereY;
        if (underFeet && (_landing || n.Y >= CosSlope())) return new Vector3(0, depth / MathF.Max(n.Y, 0.2f), 0);
        if (n.Y > 0f && n.Y < CosSlope())
        {
            var h = new Vector3(n.X, 0, n.Z);
            float hl = h.Length();
            if (hl > 1e-4f) return h / hl * (depth / hl);
        }
        return n * depth;
    }

    float CosSlope() => MathF.Cos(Math.Clamp(_s.slopeLimit, 0f, 90f) * MathF.PI / 180f) - 1e-4f;

    void Record(ShapeProxy p, in Contact c, Vector3 pos)
    {
        float half = MathF.Max(_s.height * 0.5f, _s.radius);
        float bottomSphere = pos.Y - half + _s.radius, topSphere = pos.Y + half - _s.radius;
        if (c.point.Y < bottomSphere - 1e-4f && c.normal.Y > 0f)
        {
            bool walkable = c.normal.Y >= CosSlope();
            if (walkable) { _flags |= CollisionFlags.Below; _walkableBelow = true; }
            else { _flags |= CollisionFlags.Sides; MaybeStep(c, pos, half); }
        }
        else if (c.point.Y > topSphere + 1e-4f && c.normal.Y < 0f) _flags |= CollisionFlags.Above;
        else
        {
            _flags |= CollisionFlags.Sides;
            MaybeStep(c, pos, half);
        }
        foreach (var existing in _contacts) if (existing.proxy == p) return;
        _contacts.Add(new MoveContact { proxy = p, point = c.point, normal = c.normal, moveDirection = _moveDir, moveLength = _moveLength });
    }

    void MaybeStep(in Contact c, Vector3 pos, float half)
    {
        float feet = pos.Y - half;
        if (c.point.Y - feet <= _s.stepOffset + 1e-4f) _stepCandidate = true;
    }

    void Segment(Vector3 pos, out Vector3 a, out Vector3 b)
    {
        float half = MathF.Max(_s.height * 0.5f - _s.radius, 0f);
        a = pos - new Vector3(0, half, 0);
        b = pos + new Vector3(0, half, 0);
    }
}
