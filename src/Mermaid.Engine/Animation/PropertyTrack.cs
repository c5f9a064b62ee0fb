using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Keyframes driving one property of one object, found by its path relative to the animated object
/// ("" is the object itself, "Panel/Icon" a grandchild). Keys are kept sorted by time; times are
/// normalised (0..1) in animator states and seconds in legacy clips.
/// </summary>
public sealed class PropertyTrack
{
    readonly List<Keyframe> _keys = [];

    public PropertyTrack(string path, TrackProperty property)
    {
        this.path = path;
        this.property = property;
    }

    public string path { get; }
    public TrackProperty property { get; }

    /// <summary>The track of <paramref name="tracks"/> for that path and property, added when there is none yet.</summary>
    internal static PropertyTrack FindOrAdd(List<PropertyTrack> tracks, string path, TrackProperty property)
    {
        foreach (var t in tracks)
            if (t.path == path && t.property == property) return t;
        var track = new PropertyTrack(path, property);
        tracks.Add(track);
        return track;
    }
    public IReadOnlyList<Keyframe> keys => _keys;

    public PropertyTrack Key(float time, Vector4 value, Ease ease = Ease.Linear)
    {
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].time > time) i--;
        _keys.Insert(i, new Keyframe(time, value, ease));
        return this;
    }

    public PropertyTrack Key(float time, Vector3 value, Ease ease = Ease.Linear) => Key(time, new Vector4(value, 0f), ease);
    public PropertyTrack Key(float time, float value, Ease ease = Ease.Linear) => Key(time, new Vector4(value, 0f, 0f, 0f), ease);
    public PropertyTrack Key(float time, Color value, Ease ease = Ease.Linear) => Key(time, value.ToVector4(), ease);
    public PropertyTrack Key(float time, Quaternion value, Ease ease = Ease.Linear) => Key(time, new Vector4(value.X, value.Y, value.Z, value.W), ease);

    static Vector4 Nlerp(Vector4 a, Vector4 b, float t)
    {
        if (Vector4.Dot(a, b) < 0f) b = -b;
        var v = Vector4.Lerp(a, b, t);
        float len = v.Length();
        return len > 1e-6f ? v / len : new Vector4(0, 0, 0, 1);
    }

    /// <summary>False leaves the property alone until the first key is reached (switches at a moment).</summary>
    public bool holdsBeforeFirstKey = true;

    public bool Drives(float time) => _keys.Count > 0 && (holdsBeforeFirstKey || time >= _keys[0].time);

    public Vector4 Evaluate(float time)
    {
        if (_keys.Count == 0) return Vector4.Zero;
        if (time <= _keys[0].time) return _keys[0].value;
        for (int i = 1; i < _keys.Count; i++)
        {
            var k = _keys[i];
            if (time > k.time) continue;
            var prev = _keys[i - 1];
            float span = k.time - prev.time;
            float t = span > 0f ? (time - prev.time) / span : 1f;
            float e = Easing.Evaluate(k.ease, t);
            return property == TrackProperty.LocalRotation ? Nlerp(prev.value, k.value, e) : Vector4.Lerp(prev.value, k.value, e);
        }
        return _keys[^1].value;
    }
}
