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
    static readonly float[] TailRadii = [0.15f, 0.145f, 0.12f, 0.09f, 0.05f];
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
        var lathe = MeshBuilder.Lathe([new(0, 0.42f), new(0.055f, 0.42f), new(0.06f, 0.34f), new(0.15f, 0.26f), new(0.175f, 0.12f),
            new(0.15f, -0.08f), new(0.13f, -0.22f), new(0.15f, -0.32f), new(0, -0.32f)], 16);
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
        // A cap over the crown that stops above the eyes, and a long fall of hair down the back.
        var cap = new List<Vector2>();
        for (int i = 0; i <= 6; i++)
        {
            float a = MathF.PI * 0.42f * i / 6;
            cap.Add(new Vector2(MathF.Sin(a) * 0.165f, MathF.Cos(a) * 0.17f + 0.01f));
        }
        var capMesh = MeshBuilder.Lathe(cap, 16);
        var fall = MeshBuilder.Capsule(0.12f, 0.62f, 12, 3);
        return MeshBuilder.Merge([
            new MeshBuilder.Piece(capMesh, Matrix4x4.Identity),
            new MeshBuilder.Piece(fall, MeshKit.At(new Vector3(0, -0.16f, -0.09f), new Vector3(-8, 0, 0), new Vector3(1.25f, 1, 0.45f))),
        ], "MermaidHair");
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

    static void AddTail(ModelPart root, Texture2D body)
    {
        var parent = root;
        var at = new Vector3(0, -0.3f, 0);
        for (int i = 0; i < TailSegments; i++)
        {
            int k = i;
            var mesh = ArtCache.Get($"model/mermaid/tail{k}", () =>
            {
                var f = MeshBuilder.Frustum(TailRadii[k + 1], TailRadii[k], TailLengths[k], 14, caps: true);
                var m = MeshBuilder.Merge([new MeshBuilder.Piece(f, MeshKit.At(new Vector3(0, -TailLengths[k] / 2, 0), null, new Vector3(1, 1, 0.8f)))], $"MermaidTail{k + 1}");
                return MeshKit.RemapUv(m, 0.5f, 0.5f, 1, 1);
            });
            var seg = parent.Add(new ModelPart($"Tail{i + 1}", mesh) { texture = body, localPosition = at });
            parent = seg;
            at = new Vector3(0, -TailLengths[i] + 0.01f, 0);
        }
        parent.Add(new ModelPart("Fin", FinMesh()) { texture = body, doubleSided = true, localPosition = at });
    }

    static Mesh FinMesh() => ArtCache.Get("model/mermaid/fin", () =>
    {
        Vector2[] outline = [new(0, 0.02f), new(0.12f, -0.06f), new(0.3f, -0.2f), new(0.22f, -0.26f), new(0.1f, -0.2f), new(0, -0.12f),
            new(-0.1f, -0.2f), new(-0.22f, -0.26f), new(-0.3f, -0.2f), new(-0.12f, -0.06f)];
        var fin = MeshBuilder.Extrude(outline, 0.03f);
        return MeshKit.RemapUv(fin, 0.5f, 0.5f, 1, 1);
    });
}
