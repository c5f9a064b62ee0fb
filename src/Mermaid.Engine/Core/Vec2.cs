/*
 * Offers stateless Vector2 maths, mostly thin wrappers over System.Numerics and Mathf. The longer
 * methods add guards for zero-length input, and angles are in degrees. SmoothDamp is the one that
 * needs the caller to keep a value, its velocity, between calls.
 */
using System.Numerics;

namespace Mermaid.Engine;

/// <summary>Vector2 helpers with the usual game-engine names (y up).</summary>
public static class Vec2
{
    public static readonly Vector2 zero = Vector2.Zero;
    public static readonly Vector2 one = Vector2.One;
    public static readonly Vector2 up = new(0, 1);
    public static readonly Vector2 down = new(0, -1);
    public static readonly Vector2 right = new(1, 0);
    public static readonly Vector2 left = new(-1, 0);

    public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
    public static float Dot(Vector2 a, Vector2 b) => Vector2.Dot(a, b);
    public static Vector2 Scale(Vector2 a, Vector2 b) => a * b;
    /// <summary>
    /// Holds t within 0 to 1, so the result never passes either end; LerpUnclamped lets it.
    /// </summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);

    public static Vector2 Normalize(Vector2 v)
    {
        float len = v.Length();
        // Vectors this short become zero instead of being divided by a length near zero.
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    public static float Angle(Vector2 from, Vector2 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos gives NaN, hence the clamp. The
        // result lies between 0 and 180.
        return MathF.Acos(Mathf.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>Counter-clockwise positive.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) => Angle(from, to) * (from.X * to.Y - from.Y * to.X < 0f ? -1f : 1f);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        var d = target - current;
        float dist = d.Length();
        // Landing on the target avoids overshoot: from 0 to 10 in steps of 3 gives 3, 6, 9, 10.
        // The zero test also prevents a division by zero when the step is negative.
        if (dist <= maxDistanceDelta || dist == 0f) return target;
        return current + d / dist * maxDistanceDelta;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        float sq = v.LengthSquared();
        // Compares squares, so the root is taken only when shortening: (3,4) with limit 2.5
        // becomes (1.5,2).
        return sq > maxLength * maxLength ? v / MathF.Sqrt(sq) * maxLength : v;
    }

    /// <summary>
    /// A quarter turn counter-clockwise: (1,0) becomes (0,1).
    /// </summary>
    public static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);
    public static Vector2 Reflect(Vector2 direction, Vector2 normal) => Vector2.Reflect(direction, normal);
    public static Vector3 ToVector3(Vector2 v, float z = 0f) => new(v.X, v.Y, z);
    public static Vector2 FromVector3(Vector3 v) => new(v.X, v.Y);

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime)
    {
        float vx = velocity.X, vy = velocity.Y;
        // Each axis is smoothed on its own, and both speeds are written back for the next call.
        var r = new Vector2(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime));
        velocity = new Vector2(vx, vy);
        return r;
    }
}
