using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// The game's one random generator, seeded by the host (from <c>--seed</c> or a test) or by
/// <see cref="InitState"/>. Integer ranges exclude the top; float ranges include both ends.
/// </summary>
public static class Random
{
    static System.Random _rng = new(0);

    public static void InitState(int seed) => _rng = new System.Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>
    /// (<paramref name="minInclusive"/> when the range is empty).</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return _rng.Next(minInclusive, maxExclusive);
    }

    /// <summary>A float from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both ends possible.</summary>
    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * value;

    /// <summary>0..1, both ends included.</summary>
    public static float value => _rng.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        }
    }

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(value);
            return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
    }

    /// <summary>A uniformly random rotation.</summary>
    public static Quaternion rotation
    {
        get
        {
            float u1 = value, u2 = Range(0f, MathF.PI * 2f), u3 = Range(0f, MathF.PI * 2f);
            float s1 = MathF.Sqrt(1f - u1), s2 = MathF.Sqrt(u1);
            return new Quaternion(s1 * MathF.Sin(u2), s1 * MathF.Cos(u2), s2 * MathF.Sin(u3), s2 * MathF.Cos(u3));
        }
    }
}
