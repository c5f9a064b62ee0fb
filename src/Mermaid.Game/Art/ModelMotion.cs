using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// The motions of the built models: "Swim", "SwimFast", "Idle", "Idle2" (a lazy look round), "TurnLeft" and "TurnRight" (loops), "Attack", "Hurt", "Eat" and "Revive" (once,
/// from rest back to rest) and "Die" (once, holding its last pose; "Revive" starts from it). They are read
/// off the model's part names, so any model of <see cref="ModelArt"/> gets fitting motions: the tail chain
/// ("Tail1".."TailN", "Fin") waves with a lag down the chain, a neck chain ("Neck1".."NeckN") sways
/// against it, a "Jaw" bites, arms swing, "Hair" trails, legs kick, wings beat, flippers paddle. The parts
/// right under the root also carry the whole body: a lunge, a recoil, a roll onto the back and a sink.
/// Upright models (those with a "Torso") kick their tail about x and fall backwards; fish and sharks sway
/// about y and roll belly-up. Rotations and positions are absolute local values: each part's rest pose
/// with the motion on top.
/// </summary>
public static class ModelMotion
{
    public const int KeysPerClip = 16;

    /// <summary>The clip names every model gets, in this order.</summary>
    public static readonly IReadOnlyList<string> ClipNames = ["Swim", "SwimFast", "Idle", "Idle2", "TurnLeft", "TurnRight", "Attack", "Hurt", "Die", "Eat", "Revive"];

    /// <summary>The clips for a model, keyed by name.</summary>
    public static IReadOnlyDictionary<string, MotionClip> For(ModelPart root)
    {
        var rig = new Rig(root);
        return new Dictionary<string, MotionClip>
        {
            ["Swim"] = Build("Swim", 1.1f, true, false, rig, (t, p) => Swim(t, p, rig, 1f), t => Bob(t, rig, 0.025f)),
            ["SwimFast"] = Build("SwimFast", 0.6f, true, false, rig, (t, p) => Swim(t, p, rig, 1.35f), t => Bob(t, rig, 0.015f)),
            ["Idle"] = Build("Idle", 3f, true, false, rig, (t, p) => Swim(t, p, rig, 0.3f), t => Bob(t, rig, 0.04f)),
            ["Idle2"] = Build("Idle2", 4f, true, false, rig, (t, p) => LookRound(t, p, rig), t => Drift(t, rig)),
            ["TurnLeft"] = Build("TurnLeft", 1.1f, true, false, rig, (t, p) => Bend(-1, p, rig) * Swim(t, p, rig, 0.8f), t => Bob(t, rig, 0.02f)),
            ["TurnRight"] = Build("TurnRight", 1.1f, true, false, rig, (t, p) => Bend(1, p, rig) * Swim(t, p, rig, 0.8f), t => Bob(t, rig, 0.02f)),
            ["Attack"] = Build("Attack", 0.5f, false, false, rig, (t, p) => Attack(t, p, rig), t => Lunge(t, rig)),
            ["Hurt"] = Build("Hurt", 0.4f, false, false, rig, (t, p) => Hurt(Recoil(t), p, rig), t => Flinch(t, rig)),
            ["Die"] = Build("Die", 1.2f, false, true, rig, (t, p) => Limp(Ease(t), p, rig), t => Fall(Ease(t), rig)),
            ["Eat"] = Build("Eat", 1f, false, false, rig, (t, p) => Eat(t, p, rig), t => Gulp(t, rig)),
            ["Revive"] = Build("Revive", 1.4f, false, false, rig, (t, p) => Revive(t, p, rig), t => Rise(t, rig)),
        };
    }

    /// <summary>
    /// The clip for the engine's clip player: absolute local rotations (and positions for the whole-body
    /// parts) keyed by path below the playing object. A held clip clamps on its last pose.
    /// </summary>
    public static AnimationClip ToAnimationClip(MotionClip motion)
    {
        var clip = new AnimationClip(motion.name, motion.length, motion.loop ? WrapMode.Loop : motion.holds ? WrapMode.ClampForever : WrapMode.Once);
        foreach (var track in motion.tracks)
        {
            clip.Rotations(track.path, track.times, track.rotations);
            if (track.positions is { } positions)
                for (int k = 0; k < positions.Length; k++) clip.Key(track.path, TrackProperty.LocalPosition, track.times[k], positions[k]);
        }
        return clip;
    }

    /// <summary>
    /// The bools of <see cref="StateMachine"/>, strongest first: a set bool wins over every one after it, so
    /// a death outranks a swim still flagged and the lazy "idle2" yields as soon as "idle" is asked for.
    /// </summary>
    public static readonly IReadOnlyList<string> StateBools = ["die", "revive", "hurt", "attack", "eat", "turnleft", "turnright", "swimfast", "swim", "idle", "idle2"];

    /// <summary>
    /// The motions as a state-machine animator driven by bools: one state per clip (named like the clip),
    /// entered from anywhere while its lowercase bool is set and no stronger one is; it starts in "Idle".
    /// </summary>
    public static AnimatorController StateMachine(string name, IEnumerable<AnimationClip> clips)
    {
        var controller = new AnimatorController(name);
        var byBool = clips.ToDictionary(c => c.name.ToLowerInvariant());
        foreach (var b in StateBools) controller.Bool(b);
        foreach (var clip in byBool.Values) controller.State(clip.name, s => s.Motion(clip));
        controller.DefaultState(byBool["idle"].name);
        for (int i = 0; i < StateBools.Count; i++)
        {
            int rank = i;
            controller.AnyStateTransition(byBool[StateBools[i]].name, t =>
            {
                t.If(StateBools[rank]).Duration(0.2f);
                for (int k = 0; k < rank; k++) t.IfNot(StateBools[k]);
            });
        }
        return controller;
    }

    /// <summary>The parts that move, what each one is, and how big the model is (whole-body moves scale with it).</summary>
    sealed class Rig
    {
        public readonly Dictionary<ModelPart, string> paths = new();
        public readonly List<ModelPart> tail = new(), neck = new(), legs = new(), wings = new(), flippers = new(), top = new();
        public readonly ModelPart? torso, head, jaw, hair, armL, armR;
        public readonly bool upright;
        public readonly Vector3 tailAxis;
        public readonly float size;

        public Rig(ModelPart root)
        {
            Walk(root, "");
            for (int i = 1; root.Find($"Tail{i}") is { } seg; i++) tail.Add(seg);
            if (root.Find("Fin") is { } fin) tail.Add(fin);
            for (int i = 1; root.Find($"Neck{i}") is { } seg; i++) neck.Add(seg);
            torso = root.Find("Torso");
            head = root.Find("Head");
            jaw = root.Find("Jaw");
            hair = root.Find("Hair");
            armL = root.Find("ArmL");
            armR = root.Find("ArmR");
            foreach (var p in root.All().Skip(1))
            {
                if (p.name.StartsWith("Leg", StringComparison.Ordinal)) legs.Add(p);
                else if (p.name.StartsWith("Wing", StringComparison.Ordinal)) wings.Add(p);
                else if (p.name.StartsWith("Flipper", StringComparison.Ordinal)) flippers.Add(p);
            }
            top.AddRange(root.children.Where(c => c.active));
            upright = torso is not null;
            tailAxis = upright ? Vector3.UnitX : Vector3.UnitY;
            size = MathF.Max(0.1f, Extent(root));
        }

        void Walk(ModelPart part, string prefix)
        {
            foreach (var child in part.children)
            {
                var path = prefix.Length == 0 ? child.name : $"{prefix}/{child.name}";
                paths[child] = path;
                Walk(child, path);
            }
        }

        /// <summary>The largest side of the box around the meshes, placed by position and scale only (enough to size a bob).</summary>
        static float Extent(ModelPart root)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            void Visit(ModelPart p, Vector3 at, Vector3 scale)
            {
                if (p.mesh is { vertexCount: > 0 } m)
                {
                    min = Vector3.Min(min, at + m.bounds.min * scale);
                    max = Vector3.Max(max, at + m.bounds.max * scale);
                }
                foreach (var c in p.children) Visit(c, at + c.localPosition * scale, scale * c.localScale);
            }
            // In the root's own space: the root's scale applies to the whole-body moves by itself.
            Visit(root, Vector3.Zero, Vector3.One);
            var d = max - min;
            return min.X > max.X ? 0 : MathF.Max(d.X, MathF.Max(d.Y, d.Z));
        }

        public IEnumerable<ModelPart> Moving =>
            tail.Concat(neck).Concat(legs).Concat(wings).Concat(flippers).Concat(top)
                .Concat(new[] { torso, head, jaw, hair, armL, armR }.OfType<ModelPart>()).Distinct();

        public float Side(ModelPart p) =>
            p.name.EndsWith('L') || p.name.EndsWith('A') ? -1 : p.name.EndsWith('R') || p.name.EndsWith('B') ? 1 : p.localPosition.X < 0 ? -1 : 1;
    }

    static MotionClip Build(string name, float length, bool loop, bool holds, Rig rig, Func<float, ModelPart, Quaternion> motion, Func<float, (Quaternion turn, Vector3 shift)> body)
    {
        var tracks = new List<MotionTrack>();
        foreach (var part in rig.Moving)
        {
            bool whole = rig.top.Contains(part);
            var times = new float[KeysPerClip + 1];
            var rotations = new Quaternion[KeysPerClip + 1];
            var positions = whole ? new Vector3[KeysPerClip + 1] : null;
            for (int k = 0; k <= KeysPerClip; k++)
            {
                float phase = (float)k / KeysPerClip;
                times[k] = phase * length;
                var local = motion(phase, part) * part.localRotation;
                if (positions is null) { rotations[k] = Quaternion.Normalize(local); continue; }
                // The whole body turns about the model's origin, so a part off the origin swings round with it.
                var (turn, shift) = body(phase);
                rotations[k] = Quaternion.Normalize(turn * local);
                positions[k] = Vector3.Transform(part.localPosition, turn) + shift;
            }
            tracks.Add(new MotionTrack(rig.paths[part], times, rotations, positions));
        }
        return new MotionClip(name, length, loop, tracks, holds);
    }

    static Quaternion Turn(Vector3 axis, float angle) => Quaternion.CreateFromAxisAngle(axis, angle);

    static float Ease(float t) => t * t * (3 - 2 * t);

    static float Recoil(float phase) => MathF.Sin(MathF.PI * phase) * MathF.Exp(-2 * phase);

    /// <summary>Wind up for the first third, strike through the middle, settle back by the end.</summary>
    static float Swing(float phase) =>
        phase < 0.3f ? -phase / 0.3f : phase < 0.6f ? -1 + 2.4f * (phase - 0.3f) / 0.3f : 1.4f * (1 - (phase - 0.6f) / 0.4f);

    static float Strike(float phase) => phase < 0.25f || phase > 0.75f ? 0 : MathF.Sin(MathF.PI * (phase - 0.25f) / 0.5f);

    static Quaternion Swim(float phase, ModelPart part, Rig rig, float strength)
    {
        float wave = MathF.Sin(MathF.Tau * phase);
        int i = rig.tail.IndexOf(part);
        if (i >= 0)
        {
            // Each segment lags the one before and swings wider, so the wave travels down to the fin.
            float amplitude = (0.12f + 0.1f * i) * strength;
            return Turn(rig.tailAxis, amplitude * MathF.Sin(MathF.Tau * phase - i * 0.7f));
        }
        int n = rig.neck.IndexOf(part);
        if (n >= 0) return Turn(Vector3.UnitY, 0.07f * strength * MathF.Sin(MathF.Tau * phase + 2.2f + 0.5f * n));
        if (part == rig.jaw) return Turn(Vector3.UnitX, 0.06f * strength * (1 - MathF.Cos(MathF.Tau * phase)));
        if (part == rig.hair) return Turn(Vector3.UnitX, 0.14f * strength * MathF.Sin(MathF.Tau * phase - 1.3f));
        if (part == rig.armL || part == rig.armR) return Turn(Vector3.UnitX, 0.35f * strength * wave);
        if (part == rig.torso) return Turn(Vector3.UnitX, 0.05f * strength * MathF.Sin(MathF.Tau * phase + 1.5f));
        if (rig.legs.Contains(part)) return rig.upright
            ? Turn(Vector3.UnitX, rig.Side(part) * 0.35f * strength * wave)
            : Turn(Vector3.UnitY, rig.Side(part) * 0.25f * strength * wave);
        // Wings beat three times to a tail stroke: insects hum, fish glide.
        if (rig.wings.Contains(part)) return Turn(Vector3.UnitZ, rig.Side(part) * 0.6f * MathF.Sin(MathF.Tau * 3 * phase));
        if (rig.flippers.Contains(part)) return Turn(Vector3.UnitZ, rig.Side(part) * 0.5f * strength * wave);
        return Quaternion.Identity;
    }

    /// <summary>
    /// Held through a turn towards <paramref name="side"/> (+1 right): swimmers curve their tail and neck
    /// round it, upright bodies bank into it and trail the tail outwards.
    /// </summary>
    static Quaternion Bend(float side, ModelPart part, Rig rig)
    {
        int i = rig.tail.IndexOf(part);
        if (rig.upright)
        {
            if (part == rig.torso) return Turn(Vector3.UnitZ, -side * 0.18f);
            if (i >= 0) return Turn(Vector3.UnitZ, side * 0.07f * (i + 1));
            return Quaternion.Identity;
        }
        if (i >= 0) return Turn(Vector3.UnitY, side * 0.14f * (i + 1));
        if (rig.neck.Contains(part)) return Turn(Vector3.UnitY, side * 0.15f);
        return Quaternion.Identity;
    }

    /// <summary>
    /// The second idle: resting, the body glances to one side and the other while the tail and neck trail
    /// the glance and a jaw yawns once; slower and wider than "Idle", so a creature at rest does not look frozen.
    /// </summary>
    static Quaternion LookRound(float phase, ModelPart part, Rig rig)
    {
        float glance = MathF.Sin(MathF.Tau * phase), yawn = MathF.Pow(MathF.Max(0, MathF.Sin(MathF.Tau * phase * 2 - 1)), 3);
        int i = rig.tail.IndexOf(part);
        if (i >= 0) return Turn(rig.tailAxis, -0.1f * (1 + 0.5f * i) * glance) * Swim(phase * 2 % 1, part, rig, 0.2f);
        if (rig.neck.Contains(part)) return Turn(Vector3.UnitY, 0.12f * glance);
        if (part == rig.head) return Turn(Vector3.UnitY, 0.35f * glance);
        if (part == rig.jaw) return Turn(Vector3.UnitX, 0.45f * yawn);
        if (part == rig.torso) return Turn(Vector3.UnitY, 0.15f * glance);
        if (part == rig.armL || part == rig.armR) return Turn(Vector3.UnitX, 0.12f * MathF.Sin(MathF.Tau * phase * 2));
        return Swim(phase * 2 % 1, part, rig, 0.25f);
    }

    static (Quaternion, Vector3) Drift(float phase, Rig rig) =>
        (rig.upright ? Quaternion.Identity : Turn(Vector3.UnitY, 0.22f * MathF.Sin(MathF.Tau * phase)), new Vector3(0, 0.03f * rig.size * MathF.Sin(MathF.Tau * phase * 2), 0));

    static (Quaternion, Vector3) Bob(float phase, Rig rig, float amount) =>
        (Quaternion.Identity, new Vector3(0, amount * rig.size * MathF.Sin(MathF.Tau * phase), 0));

    static Quaternion Attack(float phase, ModelPart part, Rig rig)
    {
        float swing = Swing(phase), strike = Strike(phase);
        // An upright fighter swings her arm through; a prone one (the diver) only jerks his gun up on the shot.
        if (part == rig.armR) return Turn(Vector3.UnitX, (rig.upright ? 1.4f : -0.25f) * swing);
        if (part == rig.armL) return Turn(Vector3.UnitX, (rig.upright ? 0.5f : -0.15f) * swing);
        if (part == rig.torso) return Turn(Vector3.UnitY, 0.35f * swing);
        if (part == rig.jaw) return Turn(Vector3.UnitX, 0.7f * strike);
        if (part == rig.hair) return Turn(Vector3.UnitX, -0.3f * strike);
        int i = rig.tail.IndexOf(part);
        if (i >= 0) return Turn(rig.tailAxis, 0.5f * swing * (0.3f + 0.15f * i));
        if (rig.neck.Contains(part)) return Turn(Vector3.UnitX, 0.18f * swing);
        if (rig.legs.Contains(part)) return Turn(Vector3.UnitX, -0.4f * strike);
        if (rig.wings.Contains(part)) return Turn(Vector3.UnitZ, rig.Side(part) * 0.7f * MathF.Sin(MathF.Tau * 4 * phase));
        if (rig.flippers.Contains(part)) return Turn(Vector3.UnitZ, rig.Side(part) * 0.4f * swing);
        return Quaternion.Identity;
    }

    static (Quaternion, Vector3) Lunge(float phase, Rig rig) =>
        (rig.upright ? Quaternion.Identity : Turn(Vector3.UnitX, 0.12f * Strike(phase)), new Vector3(0, 0, 0.14f * rig.size * Strike(phase)));

    static Quaternion Hurt(float recoil, ModelPart part, Rig rig)
    {
        if (part == rig.torso) return Turn(Vector3.UnitX, -0.45f * recoil);
        if (part == rig.armL || part == rig.armR) return Turn(Vector3.UnitZ, (part == rig.armL ? -0.7f : 0.7f) * recoil);
        if (part == rig.head || rig.neck.Contains(part)) return Turn(Vector3.UnitX, -0.3f * recoil);
        if (part == rig.jaw) return Turn(Vector3.UnitX, 0.45f * recoil);
        if (part == rig.hair) return Turn(Vector3.UnitX, 0.4f * recoil);
        int i = rig.tail.IndexOf(part);
        if (i >= 0) return Turn(rig.tailAxis, 0.4f * recoil * (1 + 0.3f * i));
        if (rig.legs.Contains(part)) return Turn(Vector3.UnitX, 0.45f * recoil);
        if (rig.wings.Contains(part) || rig.flippers.Contains(part)) return Turn(Vector3.UnitZ, rig.Side(part) * 0.7f * recoil);
        return Quaternion.Identity;
    }

    static (Quaternion, Vector3) Flinch(float phase, Rig rig)
    {
        float recoil = Recoil(phase), shake = 0.12f * MathF.Sin(MathF.Tau * 3 * phase) * (1 - phase);
        return (Turn(Vector3.UnitY, shake) * Turn(Vector3.UnitX, -0.2f * recoil), new Vector3(0, 0, -0.1f * rig.size * recoil));
    }

    /// <summary>The pose of a spent body, <paramref name="amount"/> of the way there.</summary>
    static Quaternion Limp(float amount, ModelPart part, Rig rig)
    {
        int i = rig.tail.IndexOf(part);
        if (i >= 0) return Turn(rig.tailAxis, 0.16f * (i + 1) * amount);
        if (part == rig.armL || part == rig.armR) return Turn(Vector3.UnitZ, (part == rig.armL ? -1.1f : 1.1f) * amount) * Turn(Vector3.UnitX, -0.4f * amount);
        if (part == rig.head) return Turn(Vector3.UnitX, -0.45f * amount);
        if (part == rig.jaw) return Turn(Vector3.UnitX, 0.5f * amount);
        if (part == rig.hair) return Turn(Vector3.UnitX, 0.5f * amount);
        if (part == rig.torso) return Turn(Vector3.UnitX, -0.2f * amount);
        if (rig.neck.Contains(part)) return Turn(Vector3.UnitX, 0.25f * amount);
        if (rig.legs.Contains(part)) return Turn(Vector3.UnitX, 0.7f * amount);
        if (rig.wings.Contains(part)) return Turn(Vector3.UnitZ, -rig.Side(part) * 0.9f * amount);
        if (rig.flippers.Contains(part)) return Turn(Vector3.UnitZ, rig.Side(part) * 0.7f * amount);
        return Quaternion.Identity;
    }

    /// <summary>Upright bodies fall onto their backs, swimmers roll belly-up; both sink a little.</summary>
    static (Quaternion, Vector3) Fall(float amount, Rig rig) =>
        (rig.upright ? Turn(Vector3.UnitX, -1.4f * amount) : Turn(Vector3.UnitZ, MathF.PI * amount), new Vector3(0, -0.22f * rig.size * amount, 0));

    static Quaternion Eat(float phase, ModelPart part, Rig rig)
    {
        float lean = MathF.Sin(MathF.PI * phase), chew = MathF.Pow(MathF.Sin(MathF.Tau * phase), 2);
        if (part == rig.jaw) return Turn(Vector3.UnitX, 0.65f * chew);
        if (rig.upright)
        {
            // Both hands come up to the mouth while she bows into the bite.
            if (part == rig.torso) return Turn(Vector3.UnitX, 0.3f * lean);
            if (part == rig.head) return Turn(Vector3.UnitX, 0.3f * lean + 0.12f * chew);
            if (part == rig.armL || part == rig.armR) return Turn(Vector3.UnitX, -2.1f * lean) * Turn(Vector3.UnitZ, (part == rig.armL ? 0.45f : -0.45f) * lean);
            if (part == rig.hair) return Turn(Vector3.UnitX, -0.2f * lean);
        }
        if (rig.neck.Contains(part)) return Turn(Vector3.UnitX, 0.2f * lean);
        int i = rig.tail.IndexOf(part);
        if (i >= 0) return Turn(rig.tailAxis, 0.15f * (1 + 0.3f * i) * MathF.Sin(MathF.Tau * 2 * phase));
        return Quaternion.Identity;
    }

    static (Quaternion, Vector3) Gulp(float phase, Rig rig) =>
        (Quaternion.Identity, new Vector3(0, 0, 0.06f * rig.size * MathF.Sin(MathF.PI * phase)));

    /// <summary>From the spent pose back to rest, with a happy wiggle on the way up.</summary>
    static Quaternion Revive(float phase, ModelPart part, Rig rig)
    {
        float back = 1 - Ease(Math.Clamp(phase / 0.7f, 0, 1));
        return Limp(back, part, rig) * Swim(phase * 2 % 1, part, rig, 0.6f * MathF.Sin(MathF.PI * phase));
    }

    static (Quaternion, Vector3) Rise(float phase, Rig rig)
    {
        var (turn, shift) = Fall(1 - Ease(Math.Clamp(phase / 0.7f, 0, 1)), rig);
        return (turn, shift + new Vector3(0, 0.08f * rig.size * MathF.Sin(MathF.PI * phase), 0));
    }
}
