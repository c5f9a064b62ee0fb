/*
 * Builds, converts, compares and blends System.Numerics quaternions, taking and returning angles
 * in degrees while the maths runs in radians. Euler and the direction-based builders make
 * rotations, EulerAngles goes back to angles, and RotateTowards relies on Angle to size its step.
 * Directions, axes and quaternions too short to normalize give the identity instead of NaN.
 */
using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Quaternion helpers for a left-handed, y-up world. <c>a * b</c> applies b first, then a (so
/// <c>parent * local</c> is a child's world rotation). Euler angles are degrees applied Z, X, then Y.
/// </summary>
public static class Quat
{
    public static readonly Quaternion identity = Quaternion.Identity;

    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vec3.up) * AngleAxis(x, Vec3.right) * AngleAxis(z, Vec3.forward);

    public static Quaternion Euler(Vector3 euler) => Euler(euler.X, euler.Y, euler.Z);

    /// <summary>Euler angles in degrees, each in 0..360, that <see cref="Euler(float,float,float)"/> turns back into <paramref name="q"/>.</summary>
    public static Vector3 EulerAngles(Quaternion q)
    {
        q = Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // This element of the rotation matrix equals minus the sine of the X angle; clamping keeps
        // rounding from pushing Asin outside its domain.
        float m12 = 2f * (y * z - w * x);
        float sinX = Mathf.Clamp(-m12, -1f, 1f);
        float ax, ay, az;
        // Near X = 90 or -90 degrees, Y and Z turn about the same axis and can't be told apart, so
        // Z is set to 0 and Y carries both: Euler(90, 30, 10) comes back as (90, 20, 0).
        if (MathF.Abs(sinX) > 0.99999f)
        {
            ax = MathF.CopySign(MathF.PI / 2f, sinX);
            float m00 = 1f - 2f * (y * y + z * z);
            float m20 = 2f * (x * z - w * y);
            ay = MathF.Atan2(-m20, m00);
            az = 0f;
        }
        else
        {
            ax = MathF.Asin(sinX);
            ay = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
            az = MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z));
        }
        return new Vector3(Wrap(ax * Mathf.Rad2Deg), Wrap(ay * Mathf.Rad2Deg), Wrap(az * Mathf.Rad2Deg));
    }

    static float Wrap(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        // Keeps rounding noise around zero from showing as a full turn: -0.00001 plus 360 rounds
        // to 360 and returns 0, while -90 returns 270.
        return r >= 359.9999f ? 0f : r;
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-12f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
    }

    /// <summary>The rotation whose forward (z) is <paramref name="forward"/> and whose up is as close to <paramref name="upwards"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(upwards, z);
        // Forward is nearly parallel to upwards (or upwards is zero), so the cross product gives
        // no usable right axis; world up stands in, or world forward when the view itself is
        // almost vertical.
        if (x.LengthSquared() < 1e-10f)
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vec3.up : Vec3.forward, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        // The axes go in as rows because System.Numerics transforms row vectors.
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vec3.up);

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float dot = Vector3.Dot(a, b);
        if (dot > 0.999999f) return Quaternion.Identity;
        // Opposite directions have a cross product near zero, so a half turn about some axis
        // perpendicular to a is used; the second cross covers a lying along X.
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vec3.right, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vec3.up, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        // The cross product has length sin(angle) and w is 1 + cos(angle), which normalizes to the
        // half-angle form: at 90 degrees both are 1 and become 0.707.
        return Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence the absolute value; the cap at 1 keeps Acos from
        // returning NaN.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Normalize(a), Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Normalize(Quaternion.Lerp(a, b, Mathf.Clamp01(t)));

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        // Angle reports 0 below roughly 0.16 degrees, so the last small step lands exactly on the
        // target and the division below never sees zero.
        if (angle == 0f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    public static float Dot(Quaternion a, Quaternion b) => Quaternion.Dot(a, b);

    public static Quaternion Normalize(Quaternion q)
    {
        float len = q.Length();
        return len < 1e-12f ? Quaternion.Identity : new Quaternion(q.X / len, q.Y / len, q.Z / len, q.W / len);
    }

    /// <summary>Rotates a vector by a rotation.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
