using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// One state of a layer: how long it lasts, whether it loops, what its property tracks do to the object
/// and its children over normalised time 0..1, which methods its events call, and where it may go next.
/// The chaining methods build it in a line or two:
/// <code>
/// state.Length(0.25f).Scale("Panel", 0f, 1f, Ease.OutBack).Event(1f, "OnShown");
/// </code>
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, int index)
    {
        this.name = name;
        this.index = index;
    }

    public string name { get; }
    internal int index { get; }
    public string tag = "";
    /// <summary>Seconds one pass of the state takes at speed 1.</summary>
    public float length = 1f;
    public bool loop;
    public float speed = 1f;
    public List<PropertyTrack> tracks { get; } = [];
    public List<AnimationEvent> events { get; } = [];
    public List<AnimatorStateTransition> transitions { get; } = [];

    public AnimatorState Tag(string value) { tag = value; return this; }
    public AnimatorState Length(float seconds) { length = seconds; return this; }
    public AnimatorState Loop(bool value = true) { loop = value; return this; }
    public AnimatorState Speed(float value) { speed = value; return this; }

    public AnimatorState Event(float normalizedTime, string functionName, object? argument = null)
    {
        events.Add(new AnimationEvent(normalizedTime, functionName, argument));
        return this;
    }

    /// <summary>
    /// Plays a clip's keyframe tracks and events as this state: the length and looping come from the clip,
    /// key and event times are turned from seconds into normalised time. (Procedural parts of a clip need
    /// the legacy player, which knows each part's rest pose.)
    /// </summary>
    public AnimatorState Motion(AnimationClip clip)
    {
        length = clip.length;
        loop = clip.wrapMode is WrapMode.Loop or WrapMode.PingPong;
        float scale = clip.length > 0f ? 1f / clip.length : 0f;
        foreach (var source in clip.tracks)
        {
            var track = Track(source.path, source.property);
            track.holdsBeforeFirstKey = source.holdsBeforeFirstKey;
            foreach (var k in source.keys) track.Key(k.time * scale, k.value, k.ease);
        }
        foreach (var e in clip.events) events.Add(e with { time = e.time * scale });
        return this;
    }

    /// <summary>Adds a track (or returns the existing one for that path and property) to fill with keys.</summary>
    public PropertyTrack Track(string path, TrackProperty property) => PropertyTrack.FindOrAdd(tracks, path, property);

    public AnimatorState Move(string path, Vector3 from, Vector3 to, Ease ease = Ease.Linear) =>
        Tween(path, TrackProperty.LocalPosition, new Vector4(from, 0), new Vector4(to, 0), ease);

    public AnimatorState Scale(string path, Vector3 from, Vector3 to, Ease ease = Ease.Linear) =>
        Tween(path, TrackProperty.LocalScale, new Vector4(from, 0), new Vector4(to, 0), ease);

    public AnimatorState Scale(string path, float from, float to, Ease ease = Ease.Linear) =>
        Scale(path, new Vector3(from), new Vector3(to), ease);

    public AnimatorState Rotate(string path, Vector3 fromEuler, Vector3 toEuler, Ease ease = Ease.Linear) =>
        Tween(path, TrackProperty.LocalEulerAngles, new Vector4(fromEuler, 0), new Vector4(toEuler, 0), ease);

    public AnimatorState Fade(string path, float from, float to, Ease ease = Ease.Linear) =>
        Tween(path, TrackProperty.Alpha, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), ease);

    public AnimatorState Tint(string path, Color from, Color to, Ease ease = Ease.Linear) =>
        Tween(path, TrackProperty.Color, from.ToVector4(), to.ToVector4(), ease);

    /// <summary>Sets an object's active flag at a normalised time (and keeps it after).</summary>
    public AnimatorState SetActive(string path, bool active, float normalizedTime = 0f)
    {
        var track = Track(path, TrackProperty.Active).Key(normalizedTime, active ? 1f : 0f, Ease.Step);
        track.holdsBeforeFirstKey = false;
        return this;
    }

    AnimatorState Tween(string path, TrackProperty property, Vector4 from, Vector4 to, Ease ease)
    {
        Track(path, property).Key(0f, from).Key(1f, to, ease);
        return this;
    }
}
