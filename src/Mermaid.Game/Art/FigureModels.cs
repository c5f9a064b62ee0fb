/*
 * Builds the adventure's 3D characters as trees of named parts, with +z as the front. Each builder
 * asks ArtCache for its meshes; on the first request the factory merges coloured primitives into
 * one mesh, and later requests with the same key get that mesh back. The builders then wrap the
 * meshes in new ModelPart nodes, so two divers share geometry but can be posed apart. Limb meshes
 * have their joint at the origin, so turning a part swings it about the shoulder or hip. Angles
 * given to MeshKit are in degrees, those given to Quaternion.CreateFromAxisAngle in radians.
 */
using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// People of the adventure besides the heroine: the diver (swimming prone, nose towards +z, with a harpoon
/// gun in "ArmR"), the sea wizard (upright, robed, a glowing staff in "ArmR", a fish tail under the robe),
/// the jet-ski rider (seated) and the little mermaid friends (the heroine's model, smaller).
/// </summary>
static class FigureModels
{
    /// <summary>
    /// Palette colours are SkiaSharp values for 2D painting, while meshes and parts take the
    /// engine's Color, so each palette entry used here passes through this conversion.
    /// </summary>
    static Color C(SkiaSharp.SKColor c) => Palette.ToColor(c);
    /// <summary>
    /// Shared by the diver's wetsuit and the rider's legs. It is baked into the cached meshes, so
    /// it cannot tint one figure on its own.
    /// </summary>
    static readonly Color Suit = new(0.16f, 0.2f, 0.3f);

    /// <summary>
    /// Equals the number of entries in the hats table of Friend; change both together, or hats
    /// repeat early or go unused.
    /// </summary>
    public const int FriendVariants = 5;

    /// <summary>
    /// The variant picks texture and hat by separate remainders, so it may run past FriendVariants:
    /// variant 6 wears hats[1], which is hat 0. It should not be negative, because % keeps the sign
    /// and the hats lookup would then fall below zero.
    /// </summary>
    public static ModelPart Friend(int variant)
    {
        // The first texture follows the variant; the second is taken two places further on and
        // wraps round, which keeps both inside the texture set.
        int texture = variant % ModelTextures.Count;
        int[] hats = [5, 0, 6, 4, 1];
        var model = MermaidModel.Build(texture, (texture + 2) % ModelTextures.Count, hats[variant % hats.Length], 0);
        model.name = "FriendMermaid";
        // Scaling the root shrinks the whole tree at once, so the parts below keep their
        // proportions and joints.
        model.localScale = new Vector3(0.72f);
        return model;
    }

    /// <summary>
    /// Assembles body, arms and legs round an origin in the middle of the chest. The same arm mesh
    /// and the same leg mesh serve both sides, so they are modelled symmetrically about x = 0 and
    /// only the part's position and rotation tell left from right.
    /// </summary>
    public static ModelPart Diver()
    {
        var body = ArtCache.Get("model/diver/body", () =>
        {
            // Capsules and cylinders stand along y, so the 90 degree turns about x lay them along
            // the swimming direction. The scale flattens the chest to 0.8 and widens it to 1.15;
            // the orange belt is stretched slightly more (1.17 and 0.82) so that it stays outside
            // the suit.
            var pieces = new List<MeshBuilder.Piece>
            {
                // Prone: the chest towards +z, the back up. A stocky, broad-shouldered build so he reads as a
                // grown man in a wetsuit at a distance, not a stick figure.
                new(MeshBuilder.Capsule(0.25f, 0.85f, 12, 3), MeshKit.At(new Vector3(0, 0, 0), new Vector3(90, 0, 0), new Vector3(1.15f, 1, 0.8f)), Suit),
                MeshKit.Piece(MeshBuilder.Cylinder(0.26f, 0.07f, 12), new Vector3(0, 0, 0.02f), C(Palette.Orange), new Vector3(90, 0, 0), new Vector3(1.17f, 1, 0.82f)),
                // Air tanks on the back, yellow so she spots him from afar.
                MeshKit.Piece(MeshBuilder.Capsule(0.1f, 0.62f, 10, 2), new Vector3(-0.1f, 0.24f, -0.02f), C(Palette.Gold), new Vector3(90, 0, 0)),
                MeshKit.Piece(MeshBuilder.Capsule(0.1f, 0.62f, 10, 2), new Vector3(0.1f, 0.24f, -0.02f), C(Palette.Gold), new Vector3(90, 0, 0)),
                // Head with a big round mask.
                MeshKit.Ball(new Vector3(0, 0.06f, 0.56f), new Vector3(0.18f, 0.17f, 0.18f), C(Palette.Skin), null, 12, 8),
                MeshKit.Ball(new Vector3(0, 0.12f, 0.57f), new Vector3(0.19f, 0.11f, 0.18f), Suit, null, 12, 6),
                MeshKit.Piece(MeshBuilder.Cylinder(0.13f, 0.06f, 14), new Vector3(0, 0.08f, 0.72f), new Color(0.6f, 0.9f, 1f), new Vector3(90, 0, 0), new Vector3(1.25f, 1, 0.8f)),
                MeshKit.Piece(MeshBuilder.Torus(0.14f, 0.026f, 14, 5), new Vector3(0, 0.08f, 0.74f), C(Palette.Coral), new Vector3(90, 0, 0), new Vector3(1.2f, 1, 0.8f)),
                MeshKit.Rod(new Vector3(0.12f, -0.06f, 0.66f), new Vector3(0.1f, 0.26f, 0.25f), 0.022f, 0.022f, C(Palette.Coral), 6),
            };
            return MeshBuilder.Merge(pieces, "DiverBody");
        });
        // Runs forward from the shoulder at the origin to a glove at z 0.43, which is also where
        // the gun's grip sits.
        var arm = ArtCache.Get("model/diver/arm", () => MeshBuilder.Merge([
            MeshKit.Ball(Vector3.Zero, new Vector3(0.1f), Suit, null, 8, 5),
            MeshKit.Rod(Vector3.Zero, new Vector3(0, -0.05f, 0.38f), 0.095f, 0.07f, Suit),
            MeshKit.Ball(new Vector3(0, -0.05f, 0.43f), new Vector3(0.075f), C(Palette.Gold), null, 8, 5)], "DiverArm"));
        // Modelled in the arm's own space, with the grip at z 0.42 near the glove and the
        // harpoon's tip ahead of the barrel, so the part needs no offset of its own.
        var gun = ArtCache.Get("model/diver/gun", () => MeshBuilder.Merge([
            MeshKit.Piece(MeshBuilder.Box(new Vector3(0.06f, 0.09f, 0.22f)), new Vector3(0, -0.09f, 0.42f), C(Palette.Stone)),
            MeshKit.Rod(new Vector3(0, -0.02f, 0.3f), new Vector3(0, -0.02f, 0.95f), 0.03f, 0.025f, C(Palette.Ink), 6),
            MeshKit.Rod(new Vector3(0, 0.02f, 0.5f), new Vector3(0, 0.02f, 1.05f), 0.012f, 0.012f, C(Palette.Silver), 5),
            MeshKit.Piece(MeshBuilder.Cone(0.035f, 0.1f, 6), new Vector3(0, 0.02f, 1.08f), C(Palette.Silver), new Vector3(90, 0, 0)),
        ], "DiverGun"));
        // Runs backwards from the hip at the origin; the flipper starts at z -0.45, inside the end
        // of the leg, so no gap shows at the ankle.
        var leg = ArtCache.Get("model/diver/leg", () => MeshBuilder.Merge([
            MeshKit.Rod(Vector3.Zero, new Vector3(0, 0, -0.5f), 0.12f, 0.08f, Suit),
            MeshKit.Piece(CreatureModels.HorizontalFin([new(-0.08f, -0.45f), new(0.08f, -0.45f), new(0.15f, -0.88f), new(-0.15f, -0.88f)]), Vector3.Zero, C(Palette.Turquoise)),
        ], "DiverLeg"));
        var root = new ModelPart("Diver");
        root.Add(new ModelPart("Body", body));
        // A positive turn about y swings the forward-pointing arm towards +x, so the left hand
        // comes inwards from -0.27 to about x -0.16.
        root.Add(new ModelPart("ArmL", arm) { localPosition = new Vector3(-0.27f, 0.04f, 0.3f), localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.25f) });
        var armR = root.Add(new ModelPart("ArmR", arm) { localPosition = new Vector3(0.27f, 0.04f, 0.3f), localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.2f) });
        // Undoes the arm's turn of -0.2 about the same axis, so the barrel points straight along
        // +z while the arm slants inwards. Change the two angles together.
        armR.Add(new ModelPart("Harpoon", gun) { localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f) });
        // Drawn from both sides so that the flat flipper shows from above as well as from below.
        root.Add(new ModelPart("LegL", leg) { localPosition = new Vector3(-0.13f, 0, -0.42f), doubleSided = true });
        root.Add(new ModelPart("LegR", leg) { localPosition = new Vector3(0.13f, 0, -0.42f), doubleSided = true });
        return root;
    }

    public static ModelPart Wizard()
    {
        // These locals are captured by the mesh factories below, so they matter only while a mesh
        // is first built; a cached mesh keeps the colours it was made with.
        var robe = C(Palette.Purple);
        var trim = C(Palette.Gold);
        var torso = ArtCache.Get("model/wizard/torso", () =>
        {
            // The lathe profile is radius against height, from collar to hem, and closes at radius
            // 0. In the colour rule && binds before ||: gold goes on the hem below -0.44, or on a
            // stripe 0.06 wide down the front half only. Elsewhere the product of sines passes
            // 0.93 only near shared peaks, which gives gold dots about 0.21 (2π / 30) apart along
            // an axis.
            var gown = MeshKit.Paint(MeshBuilder.Lathe([new(0.08f, 0.36f), new(0.17f, 0.28f), new(0.2f, 0.1f), new(0.22f, -0.15f), new(0.3f, -0.42f), new(0.34f, -0.5f), new(0, -0.5f)], 16),
                p => p.Y < -0.44f || MathF.Abs(p.X) < 0.03f && p.Z > 0 ? trim : MathF.Sin(p.X * 30) * MathF.Sin(p.Y * 30) > 0.93f ? C(Palette.Gold) : robe);
            var pieces = new List<MeshBuilder.Piece>
            {
                new(gown, Matrix4x4.CreateScale(1, 1, 0.85f)),
                MeshKit.Piece(MeshBuilder.Torus(0.15f, 0.05f, 14, 6), new Vector3(0, 0.3f, 0), trim, null, new Vector3(1, 1, 0.85f)),
                MeshKit.Ball(new Vector3(0, 0.12f, 0.15f), new Vector3(0.05f), C(Palette.Aqua), null, 8, 5),
            };
            return MeshBuilder.Merge(pieces, "WizardTorso");
        });
        var head = ArtCache.Get("model/wizard/head", () =>
        {
            // Everything is placed round the head's centre, as the part itself is lifted to 0.52
            // in the torso. The 168 degree turn points the beard's cone down and a little forward,
            // and -14 degrees tips the hat back, which is why the ball on its tip sits at z -0.08
            // and not at 0. Move the ball if the hat's tilt changes.
            var pieces = new List<MeshBuilder.Piece>
            {
                MeshKit.Ball(Vector3.Zero, new Vector3(0.14f, 0.15f, 0.14f), C(Palette.Skin), null, 14, 9),
                MeshKit.Ball(new Vector3(0, 0, 0.14f), new Vector3(0.03f, 0.035f, 0.03f), C(Palette.Peach), null, 8, 5),
                // A long white beard and bushy brows; a pointed hat with stars.
                new(MeshBuilder.Cone(0.13f, 0.36f, 10), MeshKit.At(new Vector3(0, -0.16f, 0.09f), new Vector3(168, 0, 0), new Vector3(1, 1, 0.6f)), C(Palette.Cream)),
                MeshKit.Piece(MeshBuilder.Cylinder(0.24f, 0.03f, 18), new Vector3(0, 0.09f, 0), robe),
                new(MeshKit.Paint(MeshBuilder.Cone(0.16f, 0.45f, 14), p => MathF.Sin(p.Y * 40) * MathF.Cos(MathF.Atan2(p.Z, p.X) * 5) > 0.85f ? C(Palette.Gold) : robe),
                    MeshKit.At(new Vector3(0, 0.33f, -0.02f), new Vector3(-14, 0, 0)), Color.white),
                MeshKit.Ball(new Vector3(0, 0.58f, -0.08f), new Vector3(0.04f), C(Palette.Gold), null, 8, 5),
            };
            // The sign s mirrors eyes and brows; it also flips the brows' roll, so that they slope
            // as mirror images.
            foreach (var s in new[] { -1f, 1f })
            {
                pieces.AddRange(MeshKit.Eye(new Vector3(s * 0.055f, 0.04f, 0.115f), 0.032f, Vector3.UnitZ));
                pieces.Add(MeshKit.Ball(new Vector3(s * 0.06f, 0.085f, 0.12f), new Vector3(0.04f, 0.014f, 0.02f), C(Palette.Cream), new Vector3(0, 0, s * -12), 6, 4));
            }
            return MeshBuilder.Merge(pieces, "WizardHead");
        });
        // Hangs straight down from the shoulder at the origin, with the sleeve widening towards
        // the wrist. Both sides use it, so the bend comes from the part rotations alone.
        var arm = ArtCache.Get("model/wizard/arm", () => MeshBuilder.Merge([
            MeshKit.Rod(Vector3.Zero, new Vector3(0, -0.36f, 0.02f), 0.06f, 0.085f, robe),
            MeshKit.Ball(new Vector3(0, -0.4f, 0.03f), new Vector3(0.045f), C(Palette.Skin), null, 8, 5)], "WizardArm"));
        // The origin is the grip, not an end: the shaft runs 0.75 below the hand and 0.5 above it.
        // The ring is centred at 0.6, so its lower edge meets the top of the shaft.
        var staff = ArtCache.Get("model/wizard/staff", () => MeshBuilder.Merge([
            MeshKit.Rod(new Vector3(0, -0.75f, 0), new Vector3(0, 0.5f, 0), 0.02f, 0.026f, new Color(0.5f, 0.33f, 0.2f), 6),
            MeshKit.Piece(MeshBuilder.Torus(0.09f, 0.018f, 12, 4), new Vector3(0, 0.6f, 0), trim, new Vector3(90, 0, 0)),
        ], "WizardStaff"));
        // Kept out of the staff mesh because emission is set per part; merged in, the glow would
        // cover the shaft too.
        var gem = ArtCache.Get("model/wizard/gem", () => MeshBuilder.Tinted(MeshBuilder.Sphere(0.075f, 12, 8), C(Palette.Pink)));
        var root = new ModelPart("SeaWizard");
        var t = root.Add(new ModelPart("Torso", torso));
        t.Add(new ModelPart("Head", head) { localPosition = new Vector3(0, 0.52f, 0) });
        t.Add(new ModelPart("ArmL", arm) { localPosition = new Vector3(-0.22f, 0.25f, 0), localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f) });
        var armR = t.Add(new ModelPart("ArmR", arm) { localPosition = new Vector3(0.22f, 0.25f, 0), localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f) });
        // This rotation is the exact inverse of ArmR's: the same two turns with opposite signs and
        // in reverse order. The staff therefore stands upright in the torso's space although the
        // arm is raised, and a new resting pose for the arm needs a matching change here. The
        // offset puts the grip in the hand at y -0.4.
        var s = armR.Add(new ModelPart("Staff", staff) { localPosition = new Vector3(0, -0.4f, 0.05f), localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f) });
        s.Add(new ModelPart("Gem", gem) { localPosition = new Vector3(0, 0.6f, 0), emission = new Color(0.8f, 0.3f, 0.6f) });
        // A teal fish tail trails below the robe.
        var parent = root;
        // The first joint lies inside the gown, just above its hem at -0.5, so the top of the tail
        // stays covered.
        var at = new Vector3(0, -0.45f, -0.05f);
        float[] radii = [0.2f, 0.14f, 0.08f];
        // Each segment hangs from the one before, so bending one carries the rest along. A segment
        // is 0.3 long but the next joint lies only 0.28 down, leaving an overlap of 0.02 that
        // hides the seam. The joints fall at -0.45, -0.73 and -1.01, and the fin at -1.29.
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its passes, so the lambdas capture this copy,
            // which keeps the value of its own pass.
            int k = i;
            // Cache keys count from 0 while mesh and part names count from 1. The angle is
            // multiplied by a whole number, so the spiral of scales joins up where Atan2 jumps
            // from π to -π.
            var seg = ArtCache.Get($"model/wizard/tail{k}", () => MeshKit.Paint(MeshBuilder.Merge([new(MeshBuilder.Frustum(radii[k] * 0.7f, radii[k], 0.3f, 10), MeshKit.At(new Vector3(0, -0.15f, 0), null, new Vector3(1, 1, 0.8f)))], $"WizardTail{k + 1}"),
                p => MathF.Sin(p.Y * 60 + MathF.Atan2(p.Z, p.X) * 6) > 0.6f ? C(Palette.Aqua) : C(Palette.Ocean)));
            // Add returns the part just added, which becomes the parent of the next segment and
            // finally of the fin.
            parent = parent.Add(new ModelPart($"Tail{i + 1}", seg) { localPosition = at });
            at = new Vector3(0, -0.28f, 0);
        }
        var fin = ArtCache.Get("model/wizard/fin", () => MeshBuilder.Tinted(MeshBuilder.Extrude([new(0, 0.02f), new(0.25f, -0.18f), new(0.18f, -0.24f), new(0, -0.1f), new(-0.18f, -0.24f), new(-0.25f, -0.18f)], 0.03f), C(Palette.Turquoise)));
        parent.Add(new ModelPart("Fin", fin) { localPosition = at, doubleSided = true });
        return root;
    }

    /// <summary>A seated rider in a life vest, hands forward on the handlebar; the seat is at the origin.</summary>
    public static ModelPart Rider() => new("Rider", ArtCache.Get("model/rider", () =>
    {
        // The rider is one merged mesh without separate limbs, so he can be moved only as a whole.
        var vest = C(Palette.Orange);
        var pieces = new List<MeshBuilder.Piece>
        {
            MeshKit.Ball(new Vector3(0, 0.38f, 0), new Vector3(0.19f, 0.26f, 0.15f), vest, null, 12, 8),
            MeshKit.Ball(new Vector3(0, 0.78f, 0.02f), new Vector3(0.13f), C(Palette.Skin), null, 12, 8),
            MeshKit.Ball(new Vector3(0, 0.82f, 0), new Vector3(0.145f, 0.12f, 0.145f), C(Palette.Red), null, 12, 6),
            MeshKit.Piece(MeshBuilder.Box(new Vector3(0.2f, 0.05f, 0.04f)), new Vector3(0, 0.8f, 0.13f), new Color(0.1f, 0.1f, 0.15f)),
            MeshKit.Ball(new Vector3(0, 0.05f, 0.05f), new Vector3(0.18f, 0.1f, 0.2f), Suit, null, 10, 6),
        };
        // The sign s mirrors arm, hand and leg. Thigh and shin share the knee point (s * 0.2,
        // 0.02, 0.45); move it in both rods or the leg comes apart.
        foreach (var s in new[] { -1f, 1f })
        {
            pieces.Add(MeshKit.Rod(new Vector3(s * 0.17f, 0.55f, 0), new Vector3(s * 0.22f, 0.42f, 0.5f), 0.07f, 0.055f, vest, 6));
            pieces.Add(MeshKit.Ball(new Vector3(s * 0.22f, 0.42f, 0.52f), new Vector3(0.06f), C(Palette.Skin), null, 6, 4));
            pieces.Add(MeshKit.Rod(new Vector3(s * 0.12f, 0.05f, 0.12f), new Vector3(s * 0.2f, 0.02f, 0.45f), 0.07f, 0.06f, Suit, 6));
            pieces.Add(MeshKit.Rod(new Vector3(s * 0.2f, 0.02f, 0.45f), new Vector3(s * 0.22f, -0.3f, 0.5f), 0.06f, 0.05f, Suit, 6));
        }
        return MeshBuilder.Merge(pieces, "Rider");
    }));
}
