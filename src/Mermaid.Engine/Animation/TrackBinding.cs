/*
 * Connects a property track to the scene object it drives and writes sampled values to it. Resolve
 * does the path and component lookups once, and Apply then uses the stored references to blend the
 * current value toward the given one. Because a blend starts from what the object holds now,
 * successive calls with partial weights build on each other and their order matters.
 */
using System.Numerics;

namespace Mermaid.Engine;

/// <summary>The object a property track drives, found once by its path.</summary>
internal struct TrackBinding
{
    public Transform? transform;
    public IAlphaTarget? alpha;
    public IColorTarget? color;

    public static TrackBinding Resolve(Transform root, PropertyTrack track)
    {
        var t = track.path.Length == 0 ? root : root.Find(track.path);
        // The default binding has a null transform, which makes Apply return without doing
        // anything.
        if (t is null) return default;
        var go = t.gameObject;
        var alpha = track.property == TrackProperty.Alpha ? go.GetComponent<IAlphaTarget>() : null;
        // A fade on an object with only a coloured graphic fades the graphic's own alpha.
        bool colorNeeded = track.property == TrackProperty.Color || (track.property == TrackProperty.Alpha && alpha is null);
        return new TrackBinding { transform = t, alpha = alpha, color = colorNeeded ? go.GetComponent<IColorTarget>() : null };
    }

    /// <summary>Moves the property toward <paramref name="value"/> by <paramref name="weight"/> (1 = all the way).</summary>
    public readonly void Apply(TrackProperty property, Vector4 value, float weight)
    {
        var t = transform;
        // The object may have been destroyed since Resolve stored it.
        if (t is null || t.isDestroyed) return;
        switch (property)
        {
            case TrackProperty.LocalPosition:
                t.localPosition = Blend(t.localPosition, value, weight);
                break;
            case TrackProperty.LocalScale:
                t.localScale = Blend(t.localScale, value, weight);
                break;
            case TrackProperty.LocalEulerAngles:
                var target = Quat.Euler(value.X, value.Y, value.Z);
                // A weight of 1 or more assigns the target directly; less turns from the current
                // rotation, so repeated calls keep closing the gap.
                t.localRotation = weight >= 1f ? target : Quaternion.Slerp(t.localRotation, target, weight);
                break;
            case TrackProperty.LocalRotation:
                // Slerp expects unit quaternions, and the four track values need not have length
                // 1.
                var q = Quaternion.Normalize(new Quaternion(value.X, value.Y, value.Z, value.W));
                t.localRotation = weight >= 1f ? q : Quaternion.Slerp(t.localRotation, q, weight);
                break;
            case TrackProperty.Alpha:
                // Going from 0.2 toward 1 at weight 0.5 gives 0.2 + 0.8 * 0.5 = 0.6.
                if (alpha is not null) alpha.alpha = weight >= 1f ? value.X : alpha.alpha + (value.X - alpha.alpha) * weight;
                else if (color is not null)
                {
                    // Only the alpha changes; red, green and blue are written back as read.
                    var c = color.color;
                    c.a = weight >= 1f ? value.X : c.a + (value.X - c.a) * weight;
                    color.color = c;
                }
                break;
            case TrackProperty.Color:
                if (color is not null)
                {
                    var c = new Color(value.X, value.Y, value.Z, value.W);
                    color.color = weight >= 1f ? c : Color.Lerp(color.color, c, weight);
                }
                break;
            default:
                // An active flag cannot be blended, so it switches only from half weight up: at
                // 0.4 the object keeps its state.
                if (weight >= 0.5f)
                {
                    bool active = value.X > 0.5f;
                    if (t.gameObject.activeSelf != active) t.gameObject.SetActive(active);
                }
                break;
        }
    }

    static Vector3 Blend(Vector3 from, Vector4 to, float weight)
    {
        var v = new Vector3(to.X, to.Y, to.Z);
        return weight >= 1f ? v : Vector3.Lerp(from, v, weight);
    }
}
