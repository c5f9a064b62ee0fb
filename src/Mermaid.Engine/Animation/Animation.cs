/*
 * Plays named clips on a transform hierarchy. Play, CrossFade and Blend only change the time,
 * weight and fade fields of the states; Advance then does the frame's work: it fades and ticks
 * each enabled state, fires the events passed, has the Binder blend and write the pose, and last
 * halts clips that have ended. The Binder is built on first need from the state list and dropped
 * whenever that list changes, since it maps states to parts. Each pose is computed afresh from
 * rest poses the Binder read from the transforms when it was built.
 */
using System.Collections;
using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// The legacy clip player: clips by name, each with an <see cref="AnimationState"/>. Clips of one layer
/// blend by weight (a cross-fade moves the weight from the old clips to the new one); higher layers are
/// laid over lower ones. It advances after Update in scaled time. A clip that is not there logs a warning
/// and changes nothing.
/// </summary>
public class Animation : Behaviour, IEnumerable<AnimationState>
{
    /// <summary>
    /// Shared by all players: OnEnable adds, OnDisable removes and ResetAll empties it.
    /// EnabledPlayers hands out this live list, not a copy.
    /// </summary>
    static readonly List<Animation> Enabled = [];

    public AnimationClip? clip;
    public bool playAutomatically = true;
    public WrapMode wrapMode = WrapMode.Default;
    public bool animatePhysics;
    List<AnimationState> _states = [];
    /// <summary>
    /// Source of playOrder: each start takes the next number, so within a layer the clip started
    /// last is blended last.
    /// </summary>
    int _playCounter;

    [NonSerialized] Binder? _binder;
    [NonSerialized] bool _autoPlayed;
    [NonSerialized] HashSet<string>? _warned;

    internal static List<Animation> EnabledPlayers => Enabled;

    public AnimationState? this[string name]
    {
        get
        {
            // The default clip gets its state lazily, so every lookup by name must pass here
            // before searching.
            EnsureDefaultClip();
            foreach (var s in _states)
                if (s.name == name) return s;
            return null;
        }
    }

    public int GetClipCount() => _states.Count;

    public bool isPlaying
    {
        get
        {
            foreach (var s in _states)
                if (s.enabled) return true;
            return false;
        }
    }

    public bool IsPlaying(string name) => this[name]?.enabled ?? false;

    public void AddClip(AnimationClip clip, string newName)
    {
        // Removing first keeps names unique, which the lookup relies on as it returns the first
        // match. The replaced state's time and weight are lost with it.
        RemoveClip(newName);
        _states.Add(new AnimationState(newName, clip));
        // The binder has no entries for the new state and would skip it; the next Binding call
        // builds one that does.
        _binder = null;
    }

    public void RemoveClip(string clipName)
    {
        if (_states.RemoveAll(s => s.name == clipName) > 0) _binder = null;
    }

    public AnimationClip? GetClip(string name) => this[name]?.clip;

    protected override void OnEnable()
    {
        WorldSystems.EnsureRegistered();
        if (!Enabled.Contains(this)) Enabled.Add(this);
        // Automatic play happens once per player: disabling and enabling again does not restart
        // the clip. With no clip set the flag stays false, so a later enable can still start it.
        if (playAutomatically && !_autoPlayed && clip is not null)
        {
            _autoPlayed = true;
            Play();
        }
    }

    protected override void OnDisable() => Enabled.Remove(this);

    internal static void ResetAll() => Enabled.Clear();

    void EnsureDefaultClip()
    {
        if (clip is null) return;
        foreach (var s in _states)
            if (s.name == clip.name) return;
        _states.Add(new AnimationState(clip.name, clip));
        _binder = null;
    }

    // ---- playing ------------------------------------------------------------------------------------

    public bool Play() => clip is not null ? Play(clip.name) : Missing("(default clip)");

    public bool Play(string animation, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (this[animation] is not { } target) return Missing(animation);
        // A fade of zero halts the others at once instead of letting them fade out.
        StopOthers(target, mode, 0f);
        // A clip that is already playing keeps its time here, so calling Play on every frame does
        // not restart it.
        Start(target);
        target.weight = target.targetWeight = 1f;
        target.fadeRate = 0f;
        return true;
    }

    public void CrossFade(string animation, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (this[animation] is not { } target) { Missing(animation); return; }
        // Written as a negation so that NaN, like zero and negative lengths, takes the immediate
        // path and never reaches the division below.
        if (!(fadeLength > 0f)) { Play(animation, mode); return; }
        StopOthers(target, mode, fadeLength);
        // Only a stopped clip starts from weight 0. One that is still playing, perhaps half faded
        // out, continues from its current time and weight, so the pose does not jump.
        if (!target.enabled) { Start(target); target.weight = 0f; }
        target.targetWeight = 1f;
        // The rate is weight per second for a full 0 to 1 change: a length of 0.5 gives 2, so a
        // clip already at 0.5 arrives after 0.25 seconds.
        target.fadeRate = 1f / fadeLength;
        target.stopWhenFaded = false;
    }

    /// <summary>
    /// Unlike CrossFade this leaves the other clips alone; it only moves the weight of the named
    /// one.
    /// </summary>
    public void Blend(string animation, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        if (this[animation] is not { } target) { Missing(animation); return; }
        if (!target.enabled) { Start(target); target.weight = 0f; }
        target.targetWeight = targetWeight;
        // Infinity marks an immediate change, which Fade handles as a special case.
        target.fadeRate = fadeLength > 0f ? 1f / fadeLength : float.PositiveInfinity;
        target.stopWhenFaded = targetWeight <= 0f;
    }

    public void Stop()
    {
        // Halting changes only the states, so the parts stay in the last pose written and do not
        // return to rest.
        foreach (var s in _states) Halt(s);
    }

    public void Stop(string animation)
    {
        if (this[animation] is { } s) Halt(s);
    }

    public void Rewind(string animation)
    {
        // The first tick from time 0 must count its starting point again, or an event at exactly 0
        // would be missed.
        if (this[animation] is { } s) { s.time = 0f; s.includeStart = true; }
    }

    public void Rewind()
    {
        foreach (var s in _states) { s.time = 0f; s.includeStart = true; }
    }

    /// <summary>Applies the current pose now without advancing time.</summary>
    public void Sample() => Binding().Apply(_states, this);

    void Start(AnimationState s)
    {
        if (!s.enabled) { s.time = 0f; s.includeStart = true; }
        s.enabled = true;
        s.stopWhenFaded = false;
        s.playOrder = ++_playCounter;
    }

    void StopOthers(AnimationState target, PlayMode mode, float fade)
    {
        foreach (var s in _states)
        {
            // Any mode other than StopSameLayer stops clips on every layer. Stopped states are
            // passed over so that no fade is set on them.
            if (s == target || !s.enabled || (mode == PlayMode.StopSameLayer && s.layer != target.layer)) continue;
            if (fade > 0f) { s.targetWeight = 0f; s.fadeRate = 1f / fade; s.stopWhenFaded = true; }
            else Halt(s);
        }
    }

    static void Halt(AnimationState s)
    {
        s.enabled = false;
        s.weight = s.targetWeight = 0f;
        // Time goes back to 0 as well, so this must run only after the last pose has been applied.
        s.time = 0f;
        s.stopWhenFaded = false;
    }

    bool Missing(string name)
    {
        _warned ??= [];
        // Add returns false for a name already in the set, so each missing name is logged once per
        // player, even if requested every frame.
        if (_warned.Add(name)) Debug.LogWarning($"Animation: no clip '{name}' on {this}", this);
        return false;
    }

    // ---- advancing ----------------------------------------------------------------------------------

    internal void Advance(float dt)
    {
        // With nothing playing no transform is written, which leaves the parts free for other
        // code.
        if (!isPlaying) return;
        foreach (var s in _states)
        {
            if (!s.enabled) continue;
            // Fading comes first because it can halt the state; a clip that has just faded out is
            // then neither ticked nor able to fire events.
            Fade(s, dt);
            if (s.enabled) Tick(s, dt);
            // An event handler may have disabled or deactivated this player; the frame then ends
            // without writing a pose.
            if (!isActiveAndEnabled) return;
        }
        // Ended clips are halted only after this, so their final pose is written. Halting first
        // would reset their time and take them out of the blend.
        Binding().Apply(_states, this);
        foreach (var s in _states)
            if (s.enabled && EndsNow(s)) Halt(s);
    }

    static void Fade(AnimationState s, float dt)
    {
        if (s.fadeRate <= 0f || s.weight == s.targetWeight) return;
        // Infinity times a dt of zero would be NaN, so an immediate change uses a fixed step of 1.
        // Min and Max below stop it at the target.
        float step = float.IsPositiveInfinity(s.fadeRate) ? 1f : s.fadeRate * dt;
        s.weight = s.weight < s.targetWeight ? MathF.Min(s.targetWeight, s.weight + step) : MathF.Max(s.targetWeight, s.weight - step);
        if (s.weight <= 0f && s.stopWhenFaded) Halt(s);
    }

    /// <summary>
    /// The state's own mode wins, then the clip's, then the player's. If all three are Default, the
    /// callers treat the clip as Once.
    /// </summary>
    WrapMode Wrap(AnimationState s) =>
        s.wrapMode != WrapMode.Default ? s.wrapMode : s.clip.wrapMode != WrapMode.Default ? s.clip.wrapMode : wrapMode;

    void Tick(AnimationState s, float dt)
    {
        s.previousTime = s.time;
        s.time += dt * s.speed;
        var wrap = Wrap(s);
        // Only these modes cap the time: a 1 second clip reaching 1.2 is held at 1.0. Loop and
        // PingPong let it grow, so FireEvents can tell passes apart, and SampleTime folds it back.
        if (wrap is WrapMode.Once or WrapMode.Default or WrapMode.ClampForever) s.time = MathF.Min(s.time, MathF.Max(s.clip.length, 0f));
        FireEvents(s, wrap == WrapMode.Loop || wrap == WrapMode.PingPong);
        s.includeStart = false;
    }

    void FireEvents(AnimationState s, bool cycles)
    {
        float from = s.previousTime, to = s.time, len = s.clip.length;
        // Events fire only while time moves forward; playing backwards fires none. A tick without
        // movement counts only if it is the first one after a start or rewind.
        if (to < from || (to == from && !s.includeStart)) return;
        foreach (var e in s.clip.events)
        {
            if (!cycles || len <= 0f)
            {
                if (Crossed(e.time, from, to, s.includeStart)) Fire(e);
                continue;
            }
            // Copies from the first pass on: an event at the clip's end fires at each pass's end, not at the start.
            for (float k = MathF.Max(0f, MathF.Floor((from - e.time) / len)); e.time + k * len <= to; k++)
                if (Crossed(e.time + k * len, from, to, s.includeStart)) Fire(e);
        }
    }

    /// <summary>
    /// The interval is open at its start and closed at its end, so an event lying exactly on a tick
    /// boundary fires in one tick, not in both.
    /// </summary>
    static bool Crossed(float t, float from, float to, bool includeFrom) => (t > from || (includeFrom && t == from)) && t <= to;

    void Fire(AnimationEvent e)
    {
        if (e.argument is null) gameObject.SendMessage(e.functionName, SendMessageOptions.RequireReceiver);
        else gameObject.SendMessage(e.functionName, e.argument, SendMessageOptions.RequireReceiver);
    }

    /// <summary>
    /// ClampForever is left out, so such a clip stays enabled and keeps holding its last pose.
    /// </summary>
    bool EndsNow(AnimationState s) => Wrap(s) is WrapMode.Once or WrapMode.Default && s.time >= s.clip.length;

    /// <summary>
    /// Folds the running time into the clip. For a length of 2, Loop turns 5.5 into 1.5 and -0.5
    /// into 1.5; PingPong turns 3 into 1, on the way back. A clip without length gives 0, as the
    /// remainder would be NaN.
    /// </summary>
    internal float SampleTime(AnimationState s)
    {
        float len = s.clip.length;
        if (len <= 0f) return 0f;
        switch (Wrap(s))
        {
            case WrapMode.Loop:
                float t = s.time % len;
                return t < 0 ? t + len : t;
            case WrapMode.PingPong:
                float p = s.time % (2f * len);
                if (p < 0) p += 2f * len;
                return p <= len ? p : 2f * len - p;
            default:
                return Math.Clamp(s.time, 0f, len);
        }
    }

    Binder Binding() => _binder ??= new Binder(this, _states);

    public IEnumerator<AnimationState> GetEnumerator()
    {
        EnsureDefaultClip();
        return _states.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// The parts the clips drive, their rest poses and the per-frame blend buffers. Each binding knows which
    /// channels (position, rotation, scale) it drives, so a clip that only turns a part never pins where
    /// other code puts it.
    /// </summary>
    sealed class Binder
    {
        const int PositionChannel = 1, RotationChannel = 2, ScaleChannel = 4;

        /// <summary>
        /// Links one part to one source of motion: either track or proc is an index into the clip's
        /// list, and the other is -1.
        /// </summary>
        readonly struct Entry(int part, int track, int proc, int channels)
        {
            public readonly int part = part, track = track, proc = proc, channels = channels;
        }

        /// <summary>
        /// Index i means the same part in this list, in the rest poses and in all the arrays below.
        /// </summary>
        readonly List<Transform> _parts = [];
        readonly List<(Vector3 pos, Quaternion rot, Vector3 scale)> _rest = [];
        readonly Dictionary<AnimationState, Entry[]> _byState = [];
        readonly Vector3[] _pos, _scale, _accPos, _accScale;
        readonly Quaternion[] _rot;
        readonly Vector4[] _accRot;
        readonly float[] _wPos, _wRot, _wScale;
        readonly int[] _driven;
        readonly List<AnimationState> _order = [];

        public Binder(Animation owner, List<AnimationState> states)
        {
            // Binding fills the part list, so the arrays can only be sized after every state has
            // been bound.
            foreach (var s in states) _byState[s] = Bind(owner.transform, s.clip);
            int n = _parts.Count;
            _pos = new Vector3[n]; _scale = new Vector3[n]; _accPos = new Vector3[n]; _accScale = new Vector3[n];
            _rot = new Quaternion[n]; _accRot = new Vector4[n];
            _wPos = new float[n]; _wRot = new float[n]; _wScale = new float[n]; _driven = new int[n];
        }

        Entry[] Bind(Transform root, AnimationClip clip)
        {
            var list = new List<Entry>();
            // Tracks are added before procedural motions, and PoseOf depends on that order: a
            // keyed value replaces the pose and would wipe out an offset added earlier. Paths that
            // match no part are dropped.
            for (int i = 0; i < clip.tracks.Count; i++)
                if (Part(root, clip.tracks[i].path) is int p) list.Add(new Entry(p, i, -1, TrackChannels(clip.tracks[i].property)));
            for (int i = 0; i < clip.procedural.Count; i++)
                if (Part(root, clip.procedural[i].path) is int p) list.Add(new Entry(p, -1, i, ProceduralChannels(clip.procedural[i].motion, clip.length)));
            return [.. list];
        }

        /// <summary>
        /// Properties other than position, rotation and scale get no channel, because ApplyTrack
        /// passes them on directly instead of blending them here.
        /// </summary>
        static int TrackChannels(TrackProperty p) => p switch
        {
            TrackProperty.LocalPosition => PositionChannel,
            TrackProperty.LocalEulerAngles or TrackProperty.LocalRotation => RotationChannel,
            TrackProperty.LocalScale => ScaleChannel,
            _ => 0,
        };

        /// <summary>Which channels a motion ever changes, judged from a few samples over the clip.</summary>
        static int ProceduralChannels(Func<float, PartPose> motion, float length)
        {
            int channels = 0;
            for (int i = 0; i < 7; i++)
            {
                // Dividing by 6.5 keeps the later samples off the quarter points and the end of
                // the range, so a sine that is zero there still shows. Clips shorter than a second
                // are sampled over a full second. A channel that rests at all seven samples is not
                // driven.
                var p = motion(MathF.Max(length, 1f) * i / 6.5f);
                if (p.offset != Vector3.Zero) channels |= PositionChannel;
                if (p.rotation != Quaternion.Identity) channels |= RotationChannel;
                if (p.scale != Vector3.One) channels |= ScaleChannel;
            }
            return channels;
        }

        int? Part(Transform root, string path)
        {
            var t = path.Length == 0 ? root : root.Find(path);
            if (t is null) return null;
            // Clips that move the same transform share one index, which is what lets their poses
            // blend. The rest pose is read only when a part is first met.
            int i = _parts.IndexOf(t);
            if (i >= 0) return i;
            _parts.Add(t);
            _rest.Add((t.localPosition, t.localRotation, t.localScale));
            return _parts.Count - 1;
        }

        public void Apply(List<AnimationState> states, Animation owner)
        {
            // Starting from rest each time keeps added motion from piling up frame after frame.
            for (int i = 0; i < _parts.Count; i++)
            {
                (_pos[i], _rot[i], _scale[i]) = _rest[i];
                _driven[i] = 0;
            }
            _order.Clear();
            foreach (var s in states)
                if (s.enabled && s.weight > 0f) _order.Add(s);
            // Lower layers first; within a layer, the order of play.
            for (int i = 1; i < _order.Count; i++)
            {
                var s = _order[i];
                int j = i - 1;
                // An insertion sort in place: larger entries shift right until s fits. BlendLayer
                // needs each layer to be one unbroken run.
                while (j >= 0 && (_order[j].layer > s.layer || (_order[j].layer == s.layer && _order[j].playOrder > s.playOrder))) { _order[j + 1] = _order[j]; j--; }
                _order[j + 1] = s;
            }
            for (int start = 0; start < _order.Count;)
            {
                int end = start;
                while (end < _order.Count && _order[end].layer == _order[start].layer) end++;
                BlendLayer(start, end, owner);
                start = end;
            }
            Write();
        }

        void Write()
        {
            for (int i = 0; i < _parts.Count; i++)
            {
                int d = _driven[i];
                var t = _parts[i];
                // Parts that no clip drove this time keep whatever other code gave them, and
                // destroyed ones are skipped.
                if (d == 0 || t.isDestroyed) continue;
                if ((d & PositionChannel) != 0) t.localPosition = _pos[i];
                if ((d & RotationChannel) != 0) t.localRotation = _rot[i];
                if ((d & ScaleChannel) != 0) t.localScale = _scale[i];
            }
        }

        void BlendLayer(int start, int end, Animation owner)
        {
            // The sums belong to one layer and start empty, while the pose arrays keep the result
            // of the layers below.
            Array.Clear(_wPos);
            Array.Clear(_wRot);
            Array.Clear(_wScale);
            Array.Clear(_accPos);
            Array.Clear(_accScale);
            Array.Clear(_accRot);
            for (int k = start; k < end; k++)
            {
                var s = _order[k];
                if (!_byState.TryGetValue(s, out var entries)) continue;
                float t = owner.SampleTime(s);
                for (int e = 0; e < entries.Length; e++)
                {
                    int part = entries[e].part;
                    // PoseOf gathers all later entries of the same part too, so only the first may
                    // go on; otherwise the clip's weight would be counted once per entry.
                    if (FirstOf(entries, e) != e || !s.Affects(_parts[part])) continue;
                    var (pos, rot, scale, channels) = PoseOf(s, entries, e, part, t);
                    Accumulate(part, pos, rot, scale, channels, s.weight);
                }
            }
            for (int i = 0; i < _parts.Count; i++) Settle(i);
        }

        /// <summary>The first entry of the same part, so each part is posed once per clip.</summary>
        static int FirstOf(Entry[] entries, int e)
        {
            for (int i = 0; i < e; i++)
                if (entries[i].part == entries[e].part) return i;
            return e;
        }

        void Settle(int i)
        {
            if (_wPos[i] > 0f)
            {
                // The weighted sum becomes an average, then covers the lower layers by the total
                // weight, at most 1. Weights of 0.25 at x = 0 and 0.25 at x = 4 average to 2 and
                // move a lower value of 0 halfway, to 1.
                _pos[i] = Vector3.Lerp(_pos[i], _accPos[i] / _wPos[i], MathF.Min(_wPos[i], 1f));
                _driven[i] |= PositionChannel;
            }
            if (_wScale[i] > 0f)
            {
                _scale[i] = Vector3.Lerp(_scale[i], _accScale[i] / _wScale[i], MathF.Min(_wScale[i], 1f));
                _driven[i] |= ScaleChannel;
            }
            if (_wRot[i] > 0f)
            {
                var r = _accRot[i];
                // Normalising takes the place of dividing by the total weight, since only the
                // direction of the sum matters.
                var rot = Quaternion.Normalize(new Quaternion(r.X, r.Y, r.Z, r.W));
                // A full-weight layer replaces what lies below; a partial one blends the cheap way (nlerp).
                _rot[i] = _wRot[i] >= 1f ? rot : Quaternion.Lerp(_rot[i], rot, _wRot[i]);
                _driven[i] |= RotationChannel;
            }
        }

        /// <summary>The pose one clip gives a part: keyed values replace the rest pose, procedural motion is added to it.</summary>
        (Vector3 pos, Quaternion rot, Vector3 scale, int channels) PoseOf(AnimationState s, Entry[] entries, int first, int part, float t)
        {
            var (pos, rot, scale) = _rest[part];
            int channels = 0;
            for (int e = first; e < entries.Length; e++)
            {
                var entry = entries[e];
                if (entry.part != part) continue;
                // The channel counts even when the track does not drive at time t; the part then
                // blends with its rest value or with what earlier entries gave.
                channels |= entry.channels;
                if (entry.track >= 0) ApplyTrack(s, s.clip.tracks[entry.track], part, t, ref pos, ref rot, ref scale);
                else
                {
                    var p = s.clip.procedural[entry.proc].motion(t);
                    pos += p.offset;
                    rot *= p.rotation;
                    scale *= p.scale;
                }
            }
            return (pos, rot, scale, channels);
        }

        void ApplyTrack(AnimationState s, PropertyTrack track, int part, float t, ref Vector3 pos, ref Quaternion rot, ref Vector3 scale)
        {
            if (!track.Drives(t)) return;
            var v = track.Evaluate(t);
            switch (track.property)
            {
                case TrackProperty.LocalPosition: pos = new Vector3(v.X, v.Y, v.Z); break;
                case TrackProperty.LocalScale: scale = new Vector3(v.X, v.Y, v.Z); break;
                case TrackProperty.LocalEulerAngles: rot = Quat.Euler(v.X, v.Y, v.Z); break;
                case TrackProperty.LocalRotation: rot = Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W)); break;
                default:
                    var go = _parts[part].gameObject;
                    // These values skip the accumulators and go to the target at once with the
                    // state's weight, in blend order.
                    new TrackBinding { transform = _parts[part], alpha = go.GetComponent<IAlphaTarget>(), color = go.GetComponent<IColorTarget>() }.Apply(track.property, v, s.weight);
                    break;
            }
        }

        void Accumulate(int part, Vector3 pos, Quaternion rot, Vector3 scale, int channels, float w)
        {
            if ((channels & PositionChannel) != 0) { _accPos[part] += pos * w; _wPos[part] += w; }
            if ((channels & ScaleChannel) != 0) { _accScale[part] += scale * w; _wScale[part] += w; }
            if ((channels & RotationChannel) != 0)
            {
                var q = new Vector4(rot.X, rot.Y, rot.Z, rot.W);
                var acc = _accRot[part];
                // q and -q are the same rotation, but summing opposite signs would cancel them
                // out. Flipping to the side of the running sum avoids that; the first one meets a
                // zero sum and stays as it is.
                if (Vector4.Dot(acc, q) < 0f) q = -q;
                _accRot[part] = acc + q * w;
                _wRot[part] += w;
            }
        }
    }
}
