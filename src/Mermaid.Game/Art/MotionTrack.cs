using System.Numerics;

namespace Mermaid.Game.Art;

/// <summary>Local rotations of one part over time: the part's path below the model root and its keys.</summary>
public sealed record MotionTrack(string path, float[] times, Quaternion[] rotations)
{
    /// <summary>The rotation at <paramref name="time"/>, blending the two keys around it.</summary>
    public Quaternion Sample(float time)
    {
        if (time <= times[0]) return rotations[0];
        for (int i = 1; i < times.Length; i++)
            if (time <= times[i])
                return Quaternion.Slerp(rotations[i - 1], rotations[i], (time - times[i - 1]) / (times[i] - times[i - 1]));
        return rotations[^1];
    }
}
