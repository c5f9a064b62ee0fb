using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// The 3D mermaid, standing upright and facing +z with the origin at her chest; the swim controller tilts
/// her forward. Part names: "Torso", "Head", "Hair", the hats and glasses under "Head", "ArmL", "ArmR",
/// the tail chain "Tail1".."Tail4" (each the child of the one before, pivoting at its top) and "Fin".
/// Body parts share the body texture atlas; "Hair" takes the hair texture.
/// </summary>
static class MermaidModel
{
    public const int TailSegments = 4;
    static readonly float[] TailLengths = [0.28f, 0.26f, 0.22f, 0.18f];

    public static ModelPart Build(int bodyTexture, int hairTexture, int hat, int glasses)
    {
        var body = ModelTextures.Body(bodyTexture);
        var root = new ModelPart("Mermaid");
        var torso = root.Add(Part("Torso", TorsoMesh(), body));
        var head = torso.Add(Part("Head", HeadMesh(), body));
        // A big head reads as friendly; hats, glasses and hair scale with it.
        head.localPosition = new Vector3(0, 0.58f, 0);
        head.localScale = new Vector3(1.3f);
        var hair = head.Add(Part("Hair", HairMesh(), ModelTextures.Hair(hairTexture)));
        hair.doubleSided = true;
        AddChoices(head, HatModels.Hats(), hat);
        AddChoices(head, HatModels.Glasses(), glasses);
        foreach (var side in new[] { -1f, 1f }) torso.Add(Arm(side, body));
        AddTail(root, body);
        return root;
    }

    static ModelPart Part(string name, Mesh mesh, Texture2D texture) => new(name, mesh) { texture = texture };

    static void AddChoices(ModelPart head, IReadOnlyList<ModelPart> choices, int chosen)
    {
        for (int i = 0; i < choices.Count; i++)
        {
            choices[i].active = i == chosen;
            head.Add(choices[i]);
        }
    }

    static Mesh TorsoMesh() => ArtCache.Get("model/mermaid/torso", () =>
    {
        // Neck, rounded shoulders, a narrow waist and hips that flow into the tail.
        var lathe = MeshBuilder.Lathe([new(0, 0.42f), new(0.05f, 0.42f), new(0.055f, 0.36f), new(0.09f, 0.32f), new(0.15f, 0.28f), new(0.172f, 0.22f),
            new(0.175f, 0.12f), new(0.16f, 0.02f), new(0.135f, -0.08f), new(0.128f, -0.16f), new(0.142f, -0.25f), new(0.15f, -0.32f), new(0, -0.32f)], 20);
        var mesh = MeshBuilder.Merge([new MeshBuilder.Piece(lathe, Matrix4x4.CreateScale(1, 1, 0.75f))], "MermaidTorso");
        return MeshKit.RemapUv(mesh, 0, 0.5f, 0.5f, 1);
    });

    static Mesh HeadMesh() => ArtCache.Get("model/mermaid/head", () =>
    {
        var sphere = MeshBuilder.Sphere(0.15f, 16, 12);
        var mesh = MeshBuilder.Merge([new MeshBuilder.Piece(sphere, Matrix4x4.CreateScale(0.95f, 1.05f, 1))], "MermaidHead");
        return MeshKit.RemapUv(mesh, 0, 0, 1, 0.5f);
    });

    static Mesh HairMesh() => ArtCache.Get("model/mermaid/hair", () =>
    {
        // A cap over the crown that stops above the eyes, bangs over the brow, and long locks falling
        // down her back and over her shoulders; the clips sway the whole fall as she swims.
        var cap = new List<Vector2>();
        for (int i = 0; i <= 8; i++)
        {
            float a = MathF.PI * 0.45f * i / 8;
            cap.Add(new Vector2(MathF.Sin(a) * 0.166f, MathF.Cos(a) * 0.172f + 0.012f));
        }
        var pieces = new List<MeshBuilder.Piece> { new(MeshBuilder.Lathe(cap, 14), Matrix4x4.Identity) };
        pieces.Add(new(MeshBuilder.Sphere(0.17f, 12, 8), MeshKit.At(new Vector3(0, 0.0f, -0.05f), null, new Vector3(1.02f, 1.02f, 0.9f))));
        for (int k = -1; k <= 1; k++)
            pieces.Add(new(MeshBuilder.Sphere(0.06f, 8, 5), MeshKit.At(new Vector3(k * 0.065f, 0.12f, 0.11f), new Vector3(-30, k * 20, k * 25), new Vector3(1.2f, 0.55f, 0.8f))));
        for (int k = 0; k < 7; k++)
        {
            // Seven locks fanned round the back of the head, each bending out and back in like a wave.
            float a = MathF.PI * (0.1f + 0.8f * k / 6f);
            var dir = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            var root = dir * 0.13f + new Vector3(0, -0.02f, -0.02f);
            float length = k is 0 or 6 ? 0.32f : 0.5f - MathF.Abs(k - 3) * 0.03f;
            var mid = root + dir * 0.07f + new Vector3(0, -length * 0.5f, -0.03f);
            var tip = root + dir * 0.04f + new Vector3(0, -length, -0.07f + MathF.Sin(k * 1.7f) * 0.02f);
            pieces.Add(new(MeshBuilder.Frustum(0.052f, 0.06f, Vector3.Distance(root, mid), 6, caps: false), Matrix4x4.CreateFromQuaternion(MeshKit.FromUp(root - mid)) * Matrix4x4.CreateTranslation((root + mid) / 2)));
            pieces.Add(new(MeshBuilder.Sphere(0.052f, 6, 4), Matrix4x4.CreateTranslation(mid)));
            pieces.Add(new(MeshBuilder.Frustum(0.012f, 0.052f, Vector3.Distance(mid, tip), 6, caps: false), Matrix4x4.CreateFromQuaternion(MeshKit.FromUp(mid - tip)) * Matrix4x4.CreateTranslation((mid + tip) / 2)));
        }
        return MeshBuilder.Merge(pieces, "MermaidHair");
    });

    static ModelPart Arm(float side, Texture2D body)
    {
        var mesh = ArtCache.Get("model/mermaid/arm", () =>
        {
            var capsule = MeshBuilder.Capsule(0.042f, 0.5f, 10, 3);
            var hand = MeshBuilder.Sphere(0.05f, 8, 6);
            var m = MeshBuilder.Merge([
                new MeshBuilder.Piece(capsule, Matrix4x4.CreateTranslation(0, -0.23f, 0)),
                new MeshBuilder.Piece(hand, MeshKit.At(new Vector3(0, -0.48f, 0.01f), null, new Vector3(0.8f, 1, 0.6f))),
            ], "MermaidArm");
            // Arms take plain skin from the back of the head's wrap.
            return MeshKit.RemapUv(m, 0.62f, 0.1f, 0.9f, 0.35f);
        });
        return new ModelPart(side < 0 ? "ArmL" : "ArmR", mesh)
        {
            texture = body,
            localPosition = new Vector3(side * 0.185f, 0.24f, 0),
            localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.22f),
        };
    }

    /// <summary>The tail's radius down its length (0 at the hips): full at the hips, tapering to a slim wrist above the fin.</summary>
    static float TailRadius(float s)
    {
        ReadOnlySpan<Vector2> keys = [new(0, 0.15f), new(0.1f, 0.168f), new(0.26f, 0.158f), new(0.46f, 0.125f), new(0.66f, 0.088f), new(0.82f, 0.062f), new(0.95f, 0.048f)];
        if (s <= keys[0].X) return keys[0].Y;
        for (int i = 1; i < keys.Length; i++)
            if (s <= keys[i].X)
            {
                float t = (s - keys[i - 1].X) / (keys[i].X - keys[i - 1].X);
                return keys[i - 1].Y + (keys[i].Y - keys[i - 1].Y) * t * t * (3 - 2 * t);
            }
        return keys[^1].Y;
    }

    static void AddTail(ModelPart root, Texture2D body)
    {
        var parent = root;
        var at = new Vector3(0, -0.3f, 0);
        float start = 0;
        for (int i = 0; i < TailSegments; i++)
        {
            int k = i;
            float from = start;
            var mesh = ArtCache.Get($"model/mermaid/tail{k}", () =>
            {
                // Each segment reaches a little past its joint so the bend never opens a gap.
                const int rings = 4;
                var profile = new List<Vector2>();
                for (int r = 0; r <= rings; r++)
                {
                    float t = (float)r / rings, y = -t * (TailLengths[k] + 0.02f) + 0.01f;
                    profile.Add(new Vector2(TailRadius(from + t * TailLengths[k]), y));
                }
                profile.Insert(0, new Vector2(0, 0.01f));
                profile.Add(new Vector2(0, profile[^1].Y));
                var lathe = MeshBuilder.Lathe(profile, 14);
                var m = MeshBuilder.Merge([new MeshBuilder.Piece(lathe, Matrix4x4.CreateScale(1, 1, 0.8f))], $"MermaidTail{k + 1}");
                // Shimmer: the scales catch the light along the front and darken at the sides.
                MeshKit.Paint(m, p => Color.Lerp(new Color(0.8f, 0.8f, 0.85f), Color.white, Math.Clamp(0.55f + p.Z * 4, 0, 1)));
                return MeshKit.RemapUv(m, 0.5f, 0.5f, 1, 1);
            });
            var seg = parent.Add(new ModelPart($"Tail{i + 1}", mesh) { texture = body, localPosition = at });
            parent = seg;
            at = new Vector3(0, -TailLengths[i], 0);
            start += TailLengths[i];
        }
        parent.Add(new ModelPart("Fin", FinMesh()) { texture = body, doubleSided = true, localPosition = at });
    }

    static Mesh FinMesh() => ArtCache.Get("model/mermaid/fin", () =>
    {
        // Two broad lobes with a notch between them, ribbed like a real tail fin.
        Vector2[] outline = [new(0, 0.03f), new(0.08f, -0.02f), new(0.2f, -0.1f), new(0.33f, -0.2f), new(0.4f, -0.3f), new(0.36f, -0.36f), new(0.24f, -0.33f),
            new(0.12f, -0.26f), new(0, -0.2f), new(-0.12f, -0.26f), new(-0.24f, -0.33f), new(-0.36f, -0.36f), new(-0.4f, -0.3f), new(-0.33f, -0.2f), new(-0.2f, -0.1f), new(-0.08f, -0.02f)];
        var fin = MeshBuilder.Extrude(outline, 0.035f);
        var wrist = MeshBuilder.Sphere(0.055f, 12, 8);
        var m = MeshBuilder.Merge([new MeshBuilder.Piece(fin, Matrix4x4.Identity), new MeshBuilder.Piece(wrist, Matrix4x4.CreateScale(1, 1.1f, 0.8f))], "MermaidFin");
        MeshKit.Paint(m, p => MathF.Cos(MathF.Atan2(p.X, -p.Y) * 11) > 0.55f ? new Color(0.78f, 0.78f, 0.82f) : Color.white);
        return MeshKit.RemapUv(m, 0.5f, 0.5f, 1, 1);
    });
}
