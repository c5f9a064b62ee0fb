using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// A motion for the legacy clip player, shared by every object that plays it. Parts are found by path
/// from the playing object ("" is the object itself). A clip drives parts with keyframe tracks (times in
/// seconds) and/or procedural motions (a function of time giving a pose relative to the part's rest pose,
/// e.g. a tail sway: <c>clip.Procedural("Tail", t => PartPose.Euler(0, 20 * MathF.Sin(t * 6), 0))</c>).
/// Events (times in seconds) call methods by name on the playing object.
/// </summary>
public sealed class AnimationClip : Asset
{
    public AnimationClip(string name = "", float length = 1f, WrapMode wrapMode = WrapMode.Default)
    {
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
    }

    /// <summary>Seconds.</summary>
    public float length;
    public WrapMode wrapMode;
    public float frameRate = 60f;
    public bool legacy = true;
    public List<PropertyTrack> tracks { get; } = [];
    public List<(string path, Func<float, PartPose> motion)> procedural { get; } = [];
    public List<AnimationEvent> events { get; } = [];

    public PropertyTrack Track(string path, TrackProperty property) => PropertyTrack.FindOrAdd(tracks, path, property);

    public AnimationClip Procedural(string path, Func<float, PartPose> motion)
    {
        procedural.Add((path, motion));
        return this;
    }

    /// <summary>Keys a part's absolute local rotation (built models hand their motions over this way).</summary>
    public AnimationClip Rotations(string path, ReadOnlySpan<float> seconds, ReadOnlySpan<Quaternion> localRotations)
    {
        var track = Track(path, TrackProperty.LocalRotation);
        int n = Math.Min(seconds.Length, localRotations.Length);
        for (int i = 0; i < n; i++) track.Key(seconds[i], localRotations[i]);
        return this;
    }

    public AnimationClip Event(float seconds, string functionName, object? argument = null)
    {
        events.Add(new AnimationEvent(seconds, functionName, argument));
        return this;
    }

    public void AddEvent(AnimationEvent animationEvent) => events.Add(animationEvent);

    public AnimationClip Key(string path, TrackProperty property, float seconds, Vector3 value, Ease ease = Ease.Linear)
    {
        Track(path, property).Key(seconds, value, ease);
        return this;
    }
}
