using System.Numerics;

namespace Mermaid.Game.Art;

/// <summary>
/// Local rotations of one part over time: the part's path below the model root and its keys. Parts that
/// move as a whole body (a lunge, a roll onto the back) also key their local positions.
/// </summary>
public sealed record MotionTrack(string path, float[] times, Quaternion[] rotations, Vector3[]? positions = null)
{
    /// <summary>The rotation at <paramref name="time"/>, blending the two keys around it.</summary>
    public Quaternion Sample(float time)
    {
        var (i, t) = Key(time);
        return t <= 0 ? rotations[i] : Quaternion.Slerp(rotations[i], rotations[i + 1], t);
    }

    /// <summary>The local position at <paramref name="time"/>, or null when this track only turns its part.</summary>
    public Vector3? SamplePosition(float time)
    {
        if (positions is null) return null;
        var (i, t) = Key(time);
        return t <= 0 ? positions[i] : Vector3.Lerp(positions[i], positions[i + 1], t);
    }

    (int index, float blend) Key(float time)
    {
        if (time <= times[0]) return (0, 0);
        for (int i = 1; i < times.Length; i++)
            if (time <= times[i]) return (i - 1, (time - times[i - 1]) / (times[i] - times[i - 1]));
        return (times.Length - 1, 0);
    }
}
