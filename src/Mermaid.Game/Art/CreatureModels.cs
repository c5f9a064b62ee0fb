/*
 * Builds low-poly sea animals as trees of ModelPart, each public method turning one animal from
 * outline points into a finished tree. Meshes are made in lambdas handed to ArtCache.Get under a
 * string key, while the ModelPart nodes that hold them are created anew on each call, so poses and
 * glow belong to the tree and not to the mesh. A typical mesh is a coloured trunk, some fins and
 * eyes, merged into one. Sharks and the dolphin finish in Swimmer, which sets up the tail joints;
 * fish and the turtle join their parts themselves.
 */
using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// Low-poly sea creatures with vertex colours, nose towards +z. Swimmers have a "Body" and a tail chain
/// "Tail1" (rear body, pivoting at its front) and "Tail2" (the tail fin) for the swim sway.
/// </summary>
static class CreatureModels
{
    static Color C(SkiaSharp.SKColor c) => Palette.ToColor(c);

    public static ModelPart Shark(bool hammerhead)
    {
        // The key has to tell apart whatever the lambdas below capture. Even the tail meshes,
        // whose outlines are the same for both species, need it because they take the back colour.
        string key = hammerhead ? "hammerhead" : "shark";
        // Slate backs over a white belly with a sharp line between: the shark shape reads against the blue
        // from the side, and the pale belly flashes when one rolls or dies.
        var back = hammerhead ? new Color(0.5f, 0.52f, 0.46f) : new Color(0.36f, 0.43f, 0.54f);
        var body = ArtCache.Get($"model/{key}/body", () =>
        {
            // Spindle points read as (radius, z), from the rear cut at z -0.6 to the nose at 1.15,
            // where the radius is 0. The rear keeps a radius of 0.16 because the tail piece
            // carries on from there at 0.17.
            var trunk = MeshKit.Countershade(MeshKit.Spindle([new(0.16f, -0.6f), new(0.28f, -0.2f), new(0.32f, 0.3f), new(0.25f, 0.75f), new(0.12f, 1.05f), new(0, 1.15f)], 14), back, Color.white, 0.18f);
            // The two side fins are one outline with x negated, and their rolls of -15 and 15
            // degrees also have opposite signs. Both tips therefore droop; with equal signs one
            // would rise.
            var pieces = new List<MeshBuilder.Piece>
            {
                new(trunk, Matrix4x4.CreateScale(1, 0.9f, 1)),
                MeshKit.Piece(VerticalFin([new(-0.25f, 0), new(0.2f, 0), new(-0.05f, 0.45f), new(-0.2f, 0.42f)]), new Vector3(0, 0.22f, 0.05f), back),
                MeshKit.Piece(HorizontalFin([new(0, 0.2f), new(0.45f, -0.25f), new(0.35f, -0.3f), new(0, -0.1f)]), new Vector3(0.22f, -0.12f, 0.35f), back, new Vector3(0, 0, -15)),
                MeshKit.Piece(HorizontalFin([new(0, 0.2f), new(-0.45f, -0.25f), new(-0.35f, -0.3f), new(0, -0.1f)]), new Vector3(-0.22f, -0.12f, 0.35f), back, new Vector3(0, 0, 15)),
            };
            // A grim mouth line under the snout and three gill slits on each side.
            var dark = new Color(0.12f, 0.08f, 0.12f);
            foreach (var side in new[] { -1f, 1f })
            {
                // The rod runs inwards from x 0.235 to 0.125 as z goes from 0.72 to 0.94, keeping
                // to the skin of the narrowing snout. Change the trunk profile there and these
                // ends must move too, or the line sinks in or floats.
                pieces.Add(MeshKit.Rod(new Vector3(side * 0.235f, -0.1f, 0.72f), new Vector3(side * 0.125f, -0.125f, 0.94f), 0.026f, 0.02f, dark, 5));
                for (int g = 0; g < 3; g++)
                {
                    // Slits start at z 0.5, 0.57 and 0.64, and each lower end lies 0.03 further
                    // back, which gives them their slant.
                    float z = 0.5f + g * 0.07f;
                    pieces.Add(MeshKit.Rod(new Vector3(side * 0.27f, 0.07f, z), new Vector3(side * 0.28f, -0.09f, z - 0.03f), 0.012f, 0.012f, dark, 4));
                }
            }
            if (hammerhead)
            {
                // The capsule is turned 90 degrees to lie across the head, and merged alone first
                // so that the turn is already in its vertices when Countershade splits dark top
                // from pale underside.
                var bar = MeshBuilder.Merge([MeshKit.Piece(MeshBuilder.Capsule(0.09f, 0.9f, 10, 2), Vector3.Zero, Color.white, new Vector3(0, 0, 90), new Vector3(1, 1, 1.6f))]);
                pieces.Add(new MeshBuilder.Piece(MeshKit.Countershade(bar, back, Color.white), Matrix4x4.CreateTranslation(0, 0.02f, 1.0f)));
                // Eyes sit far out on the crossbar at x 0.44; the plain shark has them on the
                // snout at 0.17.
                foreach (var s in new[] { -1f, 1f }) pieces.AddRange(Eye(new Vector3(s * 0.44f, 0.04f, 1.02f), s, 0.05f));
            }
            else foreach (var s in new[] { -1f, 1f }) pieces.AddRange(Eye(new Vector3(s * 0.17f, 0.08f, 0.82f), s, 0.05f));
            return MeshBuilder.Merge(pieces, hammerhead ? "HammerheadBody" : "SharkBody");
        });
        var rear = ArtCache.Get($"model/{key}/tail1", () => MeshBuilder.Merge([
            new(MeshKit.Countershade(MeshKit.Spindle([new(0.04f, -0.75f), new(0.1f, -0.4f), new(0.17f, 0)], 12), back, Color.white), Matrix4x4.CreateScale(1, 0.9f, 1)),
            MeshKit.Piece(VerticalFin([new(-0.1f, 0), new(0.08f, 0), new(-0.02f, 0.14f)]), new Vector3(0, 0.12f, -0.5f), back),
        ], "SharkTail1"));
        // The upper lobe rises 0.55 and the lower one drops 0.35, both swept behind the pivot. The
        // root reaches 0.05 in front of the pivot, so it stays buried in the rear body.
        var fin = ArtCache.Get($"model/{key}/tail2", () => MeshBuilder.Merge([
            MeshKit.Piece(VerticalFin([new(0.05f, 0.03f), new(-0.35f, 0.55f), new(-0.25f, 0.05f), new(-0.28f, -0.35f), new(0.05f, -0.05f)]), Vector3.Zero, back)], "SharkTail2"));
        // Both joints overlap a little to hide the seam when the tail bends: the rear body starts
        // at -0.58 while the trunk ends at -0.6, and the fin sits at -0.72 on a rear body that
        // ends at -0.75.
        return Swimmer(hammerhead ? "Hammerhead" : "Shark", body, rear, fin, -0.58f, -0.72f);
    }

    /// <summary>The glow of the fish that count on eat levels: warm enough to spot through the fog.</summary>
    static readonly Color Glow = new(0.55f, 0.45f, 0.15f);

    /// <summary>
    /// Shape and colours follow from kind alone, so glowing and plain fish of one kind use the same
    /// two mesh keys.
    /// </summary>
    public static ModelPart Fish(int kind, bool glowing)
    {
        // Kinds 0 to 2 have their own colours and anything else gets sand and orange. The round
        // puffer shape is tied to exactly 3, so a kind of 4 would be a slim fish in puffer
        // colours.
        var (main, accent) = kind switch
        {
            0 => (C(Palette.Orange), Color.white),
            1 => (new Color(0.2f, 0.42f, 0.9f), C(Palette.Gold)),
            2 => (C(Palette.Gold), C(Palette.Ocean)),
            _ => (C(Palette.Sand), C(Palette.Orange)),
        };
        bool puffer = kind == 3;
        var body = ArtCache.Get($"model/fish{kind}/body", () =>
        {
            // Colour is set per vertex, so the bands of kind 0 depend on the slim profile having
            // rings at z -0.08 and 0.06, each matched within 0.01. Move those two points and the
            // bands vanish unless the test moves as well. The belly rule, half white below y
            // -0.04, covers the remaining vertices of each kind.
            var trunk = MeshKit.Spindle(puffer
                ? [new(0.05f, -0.14f), new(0.13f, -0.08f), new(0.15f, 0.02f), new(0.12f, 0.11f), new(0, 0.16f)]
                : [new(0.03f, -0.16f), new(0.05f, -0.12f), new(0.07f, -0.08f), new(0.09f, -0.03f), new(0.1f, 0.02f), new(0.095f, 0.06f), new(0.08f, 0.1f), new(0.05f, 0.14f), new(0, 0.17f)], 10);
            // The clownfish's white bands sit on two rings of the body; the others get a paler belly.
            MeshKit.Paint(trunk, p => kind == 0 && (MathF.Abs(p.Z + 0.08f) < 0.01f || MathF.Abs(p.Z - 0.06f) < 0.01f) ? accent : Color.Lerp(main, Color.white, p.Y < -0.04f ? 0.5f : 0));
            // Scaling comes after painting, so the paint thresholds are in unscaled units: on a
            // slim fish the belly edge at y -0.04 ends up at -0.052. The top fin is set below the
            // highest point of the back (0.11 against 0.13 when slim, 0.13 against 0.15 for the
            // puffer) to leave no gap.
            var pieces = new List<MeshBuilder.Piece>
            {
                new(trunk, Matrix4x4.CreateScale(puffer ? 1 : 0.6f, puffer ? 1 : 1.3f, 1)),
                MeshKit.Piece(VerticalFin([new(-0.1f, 0), new(0.06f, 0), new(-0.04f, 0.08f)]), new Vector3(0, puffer ? 0.13f : 0.11f, 0), accent),
            };
            foreach (var s in new[] { -1f, 1f }) pieces.AddRange(Eye(new Vector3(s * (puffer ? 0.1f : 0.05f), 0.03f, 0.1f), s, 0.026f));
            return MeshBuilder.Merge(pieces, $"Fish{kind}Body");
        });
        var tail = ArtCache.Get($"model/fish{kind}/tail", () => MeshBuilder.Merge([
            MeshKit.Piece(VerticalFin([new(0.02f, 0), new(-0.12f, 0.09f), new(-0.09f, 0), new(-0.12f, -0.09f)]), Vector3.Zero, accent)], $"Fish{kind}Tail"));
        var root = new ModelPart($"Fish{kind}");
        // Glow is put on the parts instead of being painted into the mesh; Color.clear stands for
        // none.
        var glow = glowing ? Glow : Color.clear;
        root.Add(new ModelPart("Body", body) { emission = glow });
        // A fish has one tail joint: Tail1 holds the fin itself and there is no Tail2, so code
        // that sways tails has to cope with its absence.
        root.Add(new ModelPart("Tail1", tail) { localPosition = new Vector3(0, 0, -0.14f), doubleSided = true, emission = glow });
        return root;
    }

    public static ModelPart Dolphin()
    {
        // Dove grey rather than sea blue, so a dolphin does not melt into the water behind it.
        var back = new Color(0.52f, 0.58f, 0.66f);
        var body = ArtCache.Get("model/dolphin/body", () =>
        {
            var trunk = MeshKit.Countershade(MeshKit.Spindle([new(0.12f, -0.5f), new(0.24f, -0.1f), new(0.26f, 0.3f), new(0.2f, 0.65f), new(0.08f, 0.8f), new(0.06f, 1.0f), new(0, 1.05f)], 14), back, Color.white, 0.22f);
            var pieces = new List<MeshBuilder.Piece>
            {
                new(trunk, Matrix4x4.Identity),
                MeshKit.Piece(VerticalFin([new(-0.2f, 0), new(0.12f, 0), new(-0.12f, 0.3f)]), new Vector3(0, 0.2f, 0.05f), back),
                MeshKit.Piece(HorizontalFin([new(0, 0.12f), new(0.3f, -0.15f), new(0, -0.05f)]), new Vector3(0.18f, -0.1f, 0.4f), back),
                MeshKit.Piece(HorizontalFin([new(0, 0.12f), new(-0.3f, -0.15f), new(0, -0.05f)]), new Vector3(-0.18f, -0.1f, 0.4f), back),
            };
            foreach (var s in new[] { -1f, 1f }) pieces.AddRange(Eye(new Vector3(s * 0.15f, 0.07f, 0.7f), s, 0.045f));
            return MeshBuilder.Merge(pieces, "DolphinBody");
        });
        var rear = ArtCache.Get("model/dolphin/tail1", () => MeshBuilder.Merge([new(MeshKit.Countershade(MeshKit.Spindle([new(0.04f, -0.6f), new(0.08f, -0.3f), new(0.13f, 0)], 12), back, Color.white, 0.22f), Matrix4x4.Identity)], "DolphinTail1"));
        // The flukes lie flat, unlike the upright tail fins of shark and fish, and a single
        // outline mirrored about x 0 covers both sides.
        var flukes = ArtCache.Get("model/dolphin/tail2", () => MeshBuilder.Merge([
            MeshKit.Piece(HorizontalFin([new(0, 0.04f), new(0.3f, -0.18f), new(0.22f, -0.22f), new(0, -0.08f), new(-0.22f, -0.22f), new(-0.3f, -0.18f)]), Vector3.Zero, back)], "DolphinTail2"));
        // The joints overlap by 0.02 each: -0.48 against a trunk ending at -0.5, and -0.58 against
        // a rear body ending at -0.6.
        return Swimmer("Dolphin", body, rear, flukes, -0.48f, -0.58f);
    }

    /// <summary>
    /// The turtle has no Body or tail parts; animation has to look for Shell, Head and the four
    /// Flipper names instead.
    /// </summary>
    public static ModelPart Turtle()
    {
        var shellColor = C(Palette.Kelp);
        var skin = C(Palette.Lime);
        var shell = ArtCache.Get("model/turtle/shell", () =>
        {
            // The product of two sines makes a chequer of patches. At x 0.1, z 0.1 it is about
            // 0.97, so leaf; at x 0.1, z -0.1 it is -0.97, so shell colour. The limit of 0.3
            // instead of 0 leaves the leaf patches smaller, with shell colour between them.
            var dome = MeshKit.Paint(MeshBuilder.Sphere(0.5f, 14, 8), p => (MathF.Sin(p.X * 14) * MathF.Sin(p.Z * 14) > 0.3f) ? Palette.ToColor(Palette.Leaf) : shellColor);
            return MeshBuilder.Merge([
                new(dome, MeshKit.At(Vector3.Zero, null, new Vector3(1, 0.45f, 1.25f))),
                MeshKit.Piece(MeshBuilder.Sphere(0.5f, 14, 4), new Vector3(0, -0.05f, 0), C(Palette.Sand), null, new Vector3(0.95f, 0.12f, 1.2f)),
            ], "TurtleShell");
        });
        var head = ArtCache.Get("model/turtle/head", () => MeshBuilder.Merge([
            MeshKit.Piece(MeshBuilder.Sphere(0.15f, 10, 8), Vector3.Zero, skin, null, new Vector3(1, 0.9f, 1.2f)),
            .. Eye(new Vector3(0.09f, 0.05f, 0.1f), 1, 0.035f), .. Eye(new Vector3(-0.09f, 0.05f, 0.1f), -1, 0.035f)], "TurtleHead"));
        // One mesh serves all four flippers. It is centred on its own origin and reaches 0.2 to
        // either side, so a flipper turns about its middle, not its inner end.
        var flipper = ArtCache.Get("model/turtle/flipper", () => MeshBuilder.Tinted(MeshBuilder.Merge([new(MeshBuilder.Sphere(0.5f, 8, 6), Matrix4x4.CreateScale(0.4f, 0.06f, 0.18f))]), skin));
        var root = new ModelPart("Turtle");
        root.Add(new ModelPart("Shell", shell));
        root.Add(new ModelPart("Head", head) { localPosition = new Vector3(0, 0.02f, 0.7f) });
        // Names ending in L are on the -x side. The sign of x * z gives diagonal pairs the same
        // turn: FR and BL get 0.5 radians, FL and BR -0.5. That angles the outer ends of the front
        // pair towards the tail and those of the back pair towards the nose.
        foreach (var (name, x, z) in new[] { ("FlipperFL", -0.5f, 0.35f), ("FlipperFR", 0.5f, 0.35f), ("FlipperBL", -0.4f, -0.45f), ("FlipperBR", 0.4f, -0.45f) })
            root.Add(new ModelPart(name, flipper) { localPosition = new Vector3(x, -0.05f, z), localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, x * z > 0 ? 0.5f : -0.5f) });
        return root;
    }

    /// <summary>
    /// Nests Tail2 inside Tail1, so turning Tail1 carries the fin along. Hence finAt is measured
    /// from the Tail1 pivot and not from the root: for a shark the fin lands at -0.58 - 0.72 =
    /// -1.3. Both offsets are negative, since the tail points towards -z.
    /// </summary>
    static ModelPart Swimmer(string name, Mesh body, Mesh rear, Mesh fin, float rearAt, float finAt)
    {
        var root = new ModelPart(name);
        root.Add(new ModelPart("Body", body));
        var t1 = root.Add(new ModelPart("Tail1", rear) { localPosition = new Vector3(0, 0, rearAt) });
        t1.Add(new ModelPart("Tail2", fin) { localPosition = new Vector3(0, 0, finAt), doubleSided = true });
        return root;
    }

    /// <summary>A cartoon eye on the side of the head, looking out and a little forward.</summary>
    static IEnumerable<MeshBuilder.Piece> Eye(Vector3 at, float side, float radius) => MeshKit.Eye(at, radius, new Vector3(side, 0.1f, 0.6f));

    /// <summary>A thin fin standing in the yz plane; the outline is given as (z, y).</summary>
    internal static Mesh VerticalFin(Vector2[] zy) =>
        MeshBuilder.Merge([new MeshBuilder.Piece(MeshBuilder.Extrude(zy, 0.025f), Matrix4x4.CreateRotationY(-MathF.PI / 2))], "Fin");

    /// <summary>A thin fin lying in the xz plane; the outline is given as (x, z).</summary>
    internal static Mesh HorizontalFin(Vector2[] xz) =>
        MeshBuilder.Merge([new MeshBuilder.Piece(MeshBuilder.Extrude(xz, 0.025f), Matrix4x4.CreateRotationX(MathF.PI / 2))], "Fin");
}
