namespace Mermaid.Engine;

/// <summary>
/// One clip in a legacy player: its playback time, speed, weight, layer and wrap mode. Mixing transforms
/// confine the clip to those parts (and, recursively, their children).
/// </summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }
    public AnimationClip clip { get; }
    public float speed = 1f;
    public int layer;
    public WrapMode wrapMode = WrapMode.Default;
    public bool enabled;
    public float weight;
    public float time;

    internal float targetWeight;
    internal float fadeRate;
    internal bool stopWhenFaded;
    internal float previousTime;
    internal bool includeStart;
    internal int playOrder;
    internal readonly List<MixingTransform> mixing = [];

    public float length => clip.length;

    public float normalizedTime
    {
        get => clip.length > 0f ? time / clip.length : 0f;
        set => time = value * clip.length;
    }

    public float normalizedSpeed
    {
        get => clip.length > 0f ? speed / clip.length : 0f;
        set => speed = value * clip.length;
    }

    public void AddMixingTransform(Transform mix, bool recursive = true) => mixing.Add(new MixingTransform { transform = mix, recursive = recursive });

    public void RemoveMixingTransform(Transform mix) => mixing.RemoveAll(m => ReferenceEquals(m.transform, mix));

    /// <summary>True when the clip may move <paramref name="part"/>.</summary>
    internal bool Affects(Transform part)
    {
        if (mixing.Count == 0) return true;
        foreach (var m in mixing)
        {
            if (ReferenceEquals(m.transform, part)) return true;
            if (m.recursive && m.transform is not null && part.IsChildOf(m.transform)) return true;
        }
        return false;
    }
}

