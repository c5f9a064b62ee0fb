using System.Numerics;

namespace Mermaid.Game.Art;

/// <summary>
/// The motions of the built models: "Swim" and "Idle" (loops), "Attack" and "Hurt" (once). They are read
/// off the model's part names, so any model of <see cref="ModelArt"/> gets fitting motions: the tail chain
/// ("Tail1".."TailN", "Fin") waves with a lag down the chain, arms swing, flippers paddle. The mermaid's
/// tail kicks about x (up and down once she swims tilted forward); fish and sharks sway about y.
/// Rotations are absolute local rotations: each part's rest rotation times the motion.
/// </summary>
public static class ModelMotion
{
    public const int KeysPerClip = 16;

    /// <summary>The four clips for a model, keyed by name.</summary>
    public static IReadOnlyDictionary<string, MotionClip> For(ModelPart root)
    {
        var rig = new Rig(root);
        return new Dictionary<string, MotionClip>
        {
            ["Swim"] = Build("Swim", 1.1f, true, rig, (t, p) => Swim(t, p, rig, 1f)),
            ["Idle"] = Build("Idle", 3f, true, rig, (t, p) => Swim(t, p, rig, 0.3f)),
            ["Attack"] = Build("Attack", 0.5f, false, rig, (t, p) => Attack(t, p, rig)),
            ["Hurt"] = Build("Hurt", 0.4f, false, rig, (t, p) => Hurt(t, p, rig)),
        };
    }

    /// <summary>The parts that move and the axis the tail waves about.</summary>
    sealed class Rig
    {
        public readonly Dictionary<ModelPart, string> paths = new();
        public readonly List<ModelPart> tail = new();
        public readonly Vector3 tailAxis;
        public readonly ModelPart? torso, armL, armR;
        public readonly List<ModelPart> flippers = new();

        public Rig(ModelPart root)
        {
            Walk(root, "");
            for (int i = 1; root.Find($"Tail{i}") is { } seg; i++) tail.Add(seg);
            if (root.Find("Fin") is { } fin) tail.Add(fin);
            torso = root.Find("Torso");
            armL = root.Find("ArmL");
            armR = root.Find("ArmR");
            flippers.AddRange(root.All().Where(p => p.name.StartsWith("Flipper", StringComparison.Ordinal)));
            tailAxis = torso is not null ? Vector3.UnitX : Vector3.UnitY;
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

        public IEnumerable<ModelPart> Moving => tail.Concat(new[] { torso, armL, armR }.OfType<ModelPart>()).Concat(flippers);
    }

    static MotionClip Build(string name, float length, bool loop, Rig rig, Func<float, ModelPart, Quaternion> motion)
    {
        var tracks = new List<MotionTrack>();
        foreach (var part in rig.Moving)
        {
            var times = new float[KeysPerClip + 1];
            var rotations = new Quaternion[KeysPerClip + 1];
            for (int k = 0; k <= KeysPerClip; k++)
            {
                float phase = (float)k / KeysPerClip;
                times[k] = phase * length;
                rotations[k] = Quaternion.Normalize(motion(phase, part) * part.localRotation);
            }
            tracks.Add(new MotionTrack(rig.paths[part], times, rotations));
        }
        return new MotionClip(name, length, loop, tracks);
    }

    static Quaternion Swim(float phase, ModelPart part, Rig rig, float strength)
    {
        int i = rig.tail.IndexOf(part);
        if (i >= 0)
        {
            // Each segment lags the one before and swings wider, so the wave travels down to the fin.
            float amplitude = (0.12f + 0.1f * i) * strength;
            return Quaternion.CreateFromAxisAngle(rig.tailAxis, amplitude * MathF.Sin(MathF.Tau * phase - i * 0.7f));
        }
        float wave = MathF.Sin(MathF.Tau * phase);
        if (part == rig.armL || part == rig.armR) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f * strength * wave);
        if (part == rig.torso) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.05f * strength * MathF.Sin(MathF.Tau * phase + 1.5f));
        float side = part.localPosition.X < 0 ? -1 : 1;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.5f * strength * wave);
    }

    static Quaternion Attack(float phase, ModelPart part, Rig rig)
    {
        // Wind up for the first third, strike through the middle, settle back by the end.
        float swing = phase < 0.3f ? -phase / 0.3f : phase < 0.6f ? -1 + 2.4f * (phase - 0.3f) / 0.3f : 1.4f * (1 - (phase - 0.6f) / 0.4f);
        if (part == rig.armR) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.4f * swing);
        if (part == rig.torso) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f * swing);
        int i = rig.tail.IndexOf(part);
        if (i >= 0) return Quaternion.CreateFromAxisAngle(rig.tailAxis, 0.5f * swing * (0.3f + 0.15f * i));
        return Quaternion.Identity;
    }

    static Quaternion Hurt(float phase, ModelPart part, Rig rig)
    {
        float recoil = MathF.Sin(MathF.PI * phase) * MathF.Exp(-2 * phase);
        if (part == rig.torso) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f * recoil);
        if (part == rig.armL || part == rig.armR) return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (part == rig.armL ? -0.7f : 0.7f) * recoil);
        int i = rig.tail.IndexOf(part);
        if (i >= 0) return Quaternion.CreateFromAxisAngle(rig.tailAxis, 0.4f * recoil * (1 + 0.3f * i));
        return Quaternion.Identity;
    }
}
