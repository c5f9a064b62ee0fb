/*
 * Assembles three creatures as trees of named ModelPart nodes, each node carrying a
 * vertex-coloured mesh. Every call builds a fresh tree, so one creature can be posed or scaled
 * without touching another, while the meshes are requested from ArtCache by key. Parts that move
 * are modelled around their own joint at the origin, and the tree's local positions put that joint
 * on the body. Legs, Crown and Teeth supply pieces for the larger meshes, and left and right are
 * mostly made by one loop with s or side as -1 and 1.
 */
using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// The adventure's foes that are not fish: the sea spider and its queen, the humming sea insect and the
/// ancient Dino. Vertex colours, nose towards +z. Spiders walk on two alternating leg sets ("LegsA",
/// "LegsB"); the insect beats "WingL"/"WingR"; the Dino has a neck chain ending in "Head" and "Jaw", four
/// flippers and a tail chain.
/// </summary>
static class SeaMonsterModels
{
    static Color C(SkiaSharp.SKColor c) => Palette.ToColor(c);

    /// <summary>
    /// Both spiders share the same geometry; the queen differs in colours, crown and scale. The key
    /// prefix keeps their meshes apart in the cache, so anything here that depends on queen is
    /// covered by it.
    /// </summary>
    public static ModelPart Spider(bool queen)
    {
        string key = queen ? "queen" : "spider";
        var shell = queen ? C(Palette.Purple) : C(Palette.Lilac);
        var spots = queen ? C(Palette.Rose) : C(Palette.Turquoise);
        var leg = queen ? Color.Lerp(C(Palette.Purple), C(Palette.Ink), 0.35f) : C(Palette.Purple);
        var body = ArtCache.Get($"model/{key}/body", () =>
        {
            // Painted while still a unit sphere, so the limits 0.2 and -0.4 are fractions of its
            // radius and not final heights. Spots appear on the upper side where the two sines
            // share a sign and are large enough; the underside is lightened.
            var abdomen = MeshKit.Paint(MeshBuilder.Sphere(1f, 16, 10), p => p.Y > 0.2f && MathF.Sin(p.X * 9) * MathF.Sin(p.Z * 7) > 0.35f ? spots : Color.Lerp(shell, Color.white, p.Y < -0.4f ? 0.35f : 0));
            var pieces = new List<MeshBuilder.Piece>
            {
                new(abdomen, MeshKit.At(new Vector3(0, 0.32f, -0.42f), new Vector3(-12, 0, 0), new Vector3(0.42f, 0.34f, 0.5f))),
                MeshKit.Ball(new Vector3(0, 0.28f, 0.12f), new Vector3(0.27f, 0.22f, 0.28f), shell, null, 14, 9),
            };
            // Two big friendly eyes and a row of little ones: a cartoon spider, not a nightmare.
            var iris = queen ? C(Palette.Rose) : new Color(0.08f, 0.1f, 0.16f);
            foreach (var s in new[] { -1f, 1f })
            {
                pieces.AddRange(MeshKit.Eye(new Vector3(s * 0.1f, 0.38f, 0.33f), 0.075f, new Vector3(s * 0.3f, 0.1f, 1), iris));
                pieces.Add(MeshKit.Ball(new Vector3(s * 0.19f, 0.42f, 0.26f), new Vector3(0.03f), C(Palette.Ink), null, 6, 4));
                // A tapering fang that runs down and forward from the face, closing in slightly
                // from x = 0.06 to 0.04.
                pieces.Add(MeshKit.Rod(new Vector3(s * 0.06f, 0.2f, 0.36f), new Vector3(s * 0.04f, 0.08f, 0.44f), 0.035f, 0.012f, C(Palette.Cream), 6));
            }
            // The front ball tops out at 0.28 + 0.22 = 0.5, the height of the crown's centre, so
            // the band sits partly sunk into the head.
            if (queen) pieces.AddRange(Crown(new Vector3(0, 0.5f, 0.14f), 0.15f));
            return MeshBuilder.Merge(pieces, queen ? "SpiderQueenBody" : "SpiderBody");
        });
        var root = new ModelPart(queen ? "SpiderQueen" : "SeaSpider");
        root.Add(new ModelPart("Body", body));
        root.Add(new ModelPart("LegsA", ArtCache.Get($"model/{key}/legsA", () => Legs(leg, 0))));
        root.Add(new ModelPart("LegsB", ArtCache.Get($"model/{key}/legsB", () => Legs(leg, 1))));
        // Scaling the root enlarges body and legs together, so the parts keep the same local sizes
        // and offsets as in the small spider.
        if (queen) root.localScale = new Vector3(2.4f);
        return root;
    }

    /// <summary>Four of the eight legs, every other one round the body, so two sets stepping in turn make a walk.</summary>
    static Mesh Legs(Color color, int set)
    {
        var pieces = new List<MeshBuilder.Piece>();
        for (int i = 0; i < 4; i++)
            foreach (var side in new[] { -1f, 1f })
            {
                // Set 0 takes left legs 0 and 2 and right legs 1 and 3; set 1 takes the rest. Each
                // leg's neighbour and its opposite therefore belong to the other set, which leaves
                // support on both sides while one set steps.
                if ((i + (side < 0 ? 0 : 1)) % 2 != set) continue;
                // The hips go from z = 0.22 at the front to -0.23 at the back. spread falls from
                // 0.35 to -0.25 over the same legs, so the front pair reaches forward and the last
                // pair backward.
                float z = 0.22f - i * 0.15f, spread = 0.35f - i * 0.2f;
                var hip = new Vector3(side * 0.18f, 0.28f, z);
                var knee = hip + new Vector3(side * 0.32f, 0.26f, spread * 0.5f);
                // The foot ends at 0.28 + 0.26 - 0.55 = -0.01, just touching the ground plane.
                // Changing the hip height or either y offset needs a matching change in the
                // others.
                var foot = knee + new Vector3(side * 0.22f, -0.55f, spread * 0.4f);
                pieces.Add(MeshKit.Rod(hip, knee, 0.045f, 0.035f, color, 6));
                pieces.Add(MeshKit.Ball(knee, new Vector3(0.042f), color, null, 6, 4));
                pieces.Add(MeshKit.Rod(knee, foot, 0.035f, 0.012f, color, 6));
            }
        return MeshBuilder.Merge(pieces, "SpiderLegs");
    }

    /// <summary>
    /// Yields a band centred on the given point and five spikes with a ball on each. All sizes
    /// follow from radius, so the crown scales with that one number.
    /// </summary>
    static IEnumerable<MeshBuilder.Piece> Crown(Vector3 at, float radius)
    {
        var gold = C(Palette.Gold);
        yield return MeshKit.Piece(MeshBuilder.Frustum(radius, radius * 1.1f, radius * 0.5f, 12, caps: false), at, gold);
        for (int k = 0; k < 5; k++)
        {
            // The quarter turn puts the first spike at +z, over the face, and that is the one with
            // the aqua ball.
            float a = MathF.Tau * k / 5 + MathF.PI / 2;
            var tip = at + new Vector3(MathF.Cos(a) * radius, radius * 0.55f, MathF.Sin(a) * radius);
            yield return MeshKit.Piece(MeshBuilder.Cone(radius * 0.28f, radius * 0.6f, 5), tip, gold);
            yield return MeshKit.Ball(tip + new Vector3(0, radius * 0.35f, 0), new Vector3(radius * 0.14f), k == 0 ? C(Palette.Aqua) : C(Palette.Cream), null, 6, 4);
        }
    }

    /// <summary>
    /// The insect is modelled around its thorax near the origin, not standing on y = 0: its feet
    /// hang down to about y = -0.14.
    /// </summary>
    public static ModelPart Insect()
    {
        var shell = C(Palette.Leaf);
        var body = ArtCache.Get("model/insect/body", () =>
        {
            // Spindle points are pairs of radius and z, here from the tail tip at -0.42 to the
            // waist at 0.
            var abdomen = MeshKit.Paint(MeshKit.Spindle([new(0.02f, -0.42f), new(0.07f, -0.34f), new(0.1f, -0.2f), new(0.09f, -0.06f), new(0.05f, 0)], 10),
                p => ((int)MathF.Floor(-p.Z * 22)) % 2 == 0 ? C(Palette.Gold) : shell);
            var pieces = new List<MeshBuilder.Piece>
            {
                new(abdomen, Matrix4x4.Identity),
                MeshKit.Ball(new Vector3(0, 0.01f, 0.06f), new Vector3(0.08f, 0.075f, 0.1f), C(Palette.Turquoise), null, 10, 7),
                MeshKit.Ball(new Vector3(0, 0.03f, 0.2f), new Vector3(0.075f, 0.07f, 0.07f), C(Palette.Turquoise), null, 10, 7),
            };
            foreach (var s in new[] { -1f, 1f })
            {
                pieces.AddRange(MeshKit.Eye(new Vector3(s * 0.055f, 0.06f, 0.24f), 0.04f, new Vector3(s * 0.5f, 0.1f, 1)));
                pieces.Add(MeshKit.Rod(new Vector3(s * 0.03f, 0.09f, 0.25f), new Vector3(s * 0.09f, 0.22f, 0.34f), 0.008f, 0.006f, C(Palette.Ink), 4));
                pieces.Add(MeshKit.Ball(new Vector3(s * 0.09f, 0.22f, 0.34f), new Vector3(0.018f), C(Palette.Coral), null, 6, 4));
                for (int k = 0; k < 3; k++)
                {
                    // The hips are 0.06 apart, and the knee offset of 0.03, 0 and -0.03 turns the
                    // front leg forward, leaves the middle one straight and turns the rear one
                    // back.
                    var hip = new Vector3(s * 0.06f, -0.03f, 0.12f - k * 0.06f);
                    var knee = hip + new Vector3(s * 0.1f, -0.02f, 0.03f - k * 0.03f);
                    pieces.Add(MeshKit.Rod(hip, knee, 0.012f, 0.01f, C(Palette.Ink), 4));
                    pieces.Add(MeshKit.Rod(knee, knee + new Vector3(s * 0.03f, -0.09f, 0), 0.01f, 0.005f, C(Palette.Ink), 4));
                }
            }
            return MeshBuilder.Merge(pieces, "InsectBody");
        });
        var wing = ArtCache.Get("model/insect/wing", () =>
        {
            // Lying flat out to +x from the shoulder; the left wing is the same mesh turned round.
            Vector2[] outline = [new(0, 0.02f), new(0.12f, 0.07f), new(0.3f, 0.06f), new(0.36f, 0), new(0.3f, -0.05f), new(0.12f, -0.05f), new(0, -0.02f)];
            var m = CreatureModels.HorizontalFin(outline);
            // The division by 0.36, the wing's length, runs the blend from 0 at the shoulder to 1
            // at the tip, where the alpha has dropped from 0.7 to 0.55. Lengthening the outline
            // means changing this number too.
            return MeshKit.Paint(m, p => Color.Lerp(new Color(0.85f, 0.97f, 1f, 0.7f), new Color(0.7f, 0.9f, 1f, 0.55f), p.X / 0.36f));
        });
        var root = new ModelPart("Insect");
        root.Add(new ModelPart("Body", body));
        // Both wings share one mesh, and the half turn about y sends its +x reach to the left. The
        // transparent flag goes with the alpha below 1 painted into the mesh.
        root.Add(new ModelPart("WingL", wing) { localPosition = new Vector3(-0.04f, 0.08f, 0.08f), localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.25f), doubleSided = true, transparent = true });
        root.Add(new ModelPart("WingR", wing) { localPosition = new Vector3(0.04f, 0.08f, 0.08f), localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f), doubleSided = true, transparent = true });
        return root;
    }

    /// <summary>
    /// Builds the body first, then hangs the neck, head and jaw from one another, so turning a
    /// lower joint carries all that follows. The tail is chained the same way, and the flippers sit
    /// directly on the root.
    /// </summary>
    public static ModelPart Dino()
    {
        // A warm moss green: the boss must stand out from the blue-green water it fills the view with.
        var back = new Color(0.42f, 0.6f, 0.2f);
        var belly = C(Palette.Cream);
        var plates = C(Palette.Orange);
        var body = ArtCache.Get("model/dino/body", () =>
        {
            // The widest point is 0.98 at z = -0.1, and the scale flattens the height to 0.85 of
            // that. The ends stop at radius 0.4 and 0.36, where the first tail and neck parts
            // begin inside them and cover the openings.
            var trunk = MeshKit.Countershade(MeshKit.Spindle([new(0.4f, -1.3f), new(0.8f, -0.8f), new(0.98f, -0.1f), new(0.92f, 0.6f), new(0.62f, 1.15f), new(0.36f, 1.45f)], 18), back, belly, 0.3f);
            var pieces = new List<MeshBuilder.Piece> { new(trunk, Matrix4x4.CreateScale(1, 0.85f, 1)) };
            for (int k = 0; k < 6; k++)
            {
                // Plates step back by 0.45 from z = 1.1 to -1.15. The third is tallest at 0.32,
                // and each step away from it costs 0.04, down to 0.2 at the rear.
                float z = 1.1f - k * 0.45f, h = 0.32f - MathF.Abs(k - 2) * 0.04f;
                pieces.Add(MeshKit.Piece(CreatureModels.VerticalFin([new(-0.2f, 0), new(0.2f, 0), new(0, h)]), new Vector3(0, 0.78f - MathF.Abs(z - 0.1f) * 0.12f, z), plates));
            }
            return MeshBuilder.Merge(pieces, "DinoBody");
        });
        // One mesh serves all three neck parts. It runs from z = -0.05 to 0.62 while the next part
        // is hung at 0.55, so neighbours overlap and a bent joint shows no gap.
        var neck = ArtCache.Get("model/dino/neck", () => MeshBuilder.Merge([
            new(MeshKit.Countershade(MeshKit.Spindle([new(0.34f, -0.05f), new(0.3f, 0.35f), new(0.27f, 0.62f)], 14), back, belly, 0.3f), Matrix4x4.Identity),
            MeshKit.Piece(CreatureModels.VerticalFin([new(-0.15f, 0), new(0.15f, 0), new(0, 0.22f)]), new Vector3(0, 0.26f, 0.3f), plates),
        ], "DinoNeck"));
        var head = ArtCache.Get("model/dino/head", () =>
        {
            var skull = MeshKit.Countershade(MeshKit.Spindle([new(0.26f, -0.1f), new(0.34f, 0.15f), new(0.3f, 0.45f), new(0.2f, 0.75f), new(0.1f, 0.9f), new(0, 0.93f)], 14), back, belly, 0.3f);
            var pieces = new List<MeshBuilder.Piece> { new(skull, MeshKit.At(new Vector3(0, 0.06f, 0), null, new Vector3(1, 0.75f, 1))) };
            foreach (var s in new[] { -1f, 1f })
            {
                pieces.AddRange(MeshKit.Eye(new Vector3(s * 0.22f, 0.2f, 0.35f), 0.1f, new Vector3(s * 0.7f, 0.2f, 0.6f), C(Palette.Gold)));
                // A flattened ball over the eye forms a brow; the sign of s tilts the two in
                // opposite directions.
                pieces.Add(MeshKit.Ball(new Vector3(s * 0.22f, 0.3f, 0.38f), new Vector3(0.12f, 0.035f, 0.1f), Color.Lerp(back, C(Palette.Ink), 0.4f), new Vector3(0, 0, s * 12), 8, 5));
                pieces.Add(MeshKit.Ball(new Vector3(s * 0.07f, 0.12f, 0.88f), new Vector3(0.025f), C(Palette.Ink), null, 6, 4));
            }
            // The upper teeth point down and belong to the head mesh. The lower ones are part of
            // the jaw mesh, so they move with it.
            pieces.AddRange(Teeth(0.02f, -1));
            return MeshBuilder.Merge(pieces, "DinoHead");
        });
        var jaw = ArtCache.Get("model/dino/jaw", () =>
        {
            // The jaw starts at z = 0 and extends forward, so its origin is the hinge and a turn
            // about x opens or shuts the mouth.
            var bone = MeshKit.Paint(MeshKit.Spindle([new(0.2f, 0), new(0.24f, 0.2f), new(0.18f, 0.5f), new(0.08f, 0.75f), new(0, 0.78f)], 12), _ => belly);
            var pieces = new List<MeshBuilder.Piece> { new(bone, MeshKit.At(Vector3.Zero, null, new Vector3(1, 0.4f, 1))) };
            pieces.AddRange(Teeth(0.06f, 1));
            return MeshBuilder.Merge(pieces, "DinoJaw");
        });
        // The white is only a placeholder colour, since Countershade recolours the mesh. Merging
        // first bakes in the ball's offset, which leaves the origin near its inner end as the
        // shoulder joint.
        var flipper = ArtCache.Get("model/dino/flipper", () => MeshKit.Countershade(MeshBuilder.Merge([MeshKit.Ball(new Vector3(0.6f, 0, -0.12f), new Vector3(0.7f, 0.09f, 0.28f), Color.white, new Vector3(0, -20, 0), 10, 6)]), back, belly));
        var root = new ModelPart("Dino");
        root.Add(new ModelPart("Body", body));
        // All the neck and head turns are about x and add up along the chain: -0.7 + 0.15 + 0.3 +
        // 0.25 = 0. The neck rises from the body and bends back until the head looks level;
        // altering one angle tilts the head unless another makes up for it.
        var n1 = root.Add(new ModelPart("Neck1", neck) { localPosition = new Vector3(0, 0.2f, 1.3f), localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.7f) });
        var n2 = n1.Add(new ModelPart("Neck2", neck) { localPosition = new Vector3(0, 0, 0.55f), localScale = new Vector3(0.9f), localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.15f) });
        var n3 = n2.Add(new ModelPart("Neck3", neck) { localPosition = new Vector3(0, 0, 0.55f), localScale = new Vector3(0.92f), localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f) });
        // Scales multiply down the chain, so the head ends up at 0.9 * 0.92 * 1.6, about 1.32
        // times its modelled size, and the jaw inherits that.
        var h = n3.Add(new ModelPart("Head", head) { localPosition = new Vector3(0, 0.02f, 0.55f), localScale = new Vector3(1.6f), localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f) });
        // The turn of 0.22 radians, about 13 degrees, lowers the jaw's tip, so the mouth rests
        // slightly open.
        h.Add(new ModelPart("Jaw", jaw) { localPosition = new Vector3(0, -0.05f, 0.05f), localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.22f) });
        // The shared mesh reaches out to +x, so a yaw of 180 or 200 degrees brings it to the left
        // side. The back pair, 200 and -20, have yaws that mirror each other across the body.
        foreach (var (name, x, z, yaw) in new[] { ("FlipperFL", -0.75f, 0.6f, 180f), ("FlipperFR", 0.75f, 0.6f, 0f), ("FlipperBL", -0.65f, -0.7f, 200f), ("FlipperBR", 0.65f, -0.7f, -20f) })
            root.Add(new ModelPart(name, flipper) { localPosition = new Vector3(x, -0.3f, z), localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x < 0 ? 0.3f : -0.3f) });
        var t = root;
        // The first tail part hangs at -1.25 from the root, just inside the trunk's end at -1.3.
        // Later ones hang at -0.7 from their parent, which is 0.75 long, so each joint overlaps by
        // 0.05.
        float at = -1.25f;
        for (int i = 0; i < 3; i++)
        {
            // A copy for the builder to capture: a lambda that captured the loop variable itself
            // would see its later values if it ran after the loop had moved on.
            int k = i;
            var seg = ArtCache.Get($"model/dino/tail{k}", () =>
            {
                // Each part ends at the radius the next one starts with: 0.36 to 0.25, 0.25 to
                // 0.14, 0.14 to 0.03. The floor of 0.02 below would only matter with a smaller
                // start or a steeper taper.
                float r0 = 0.36f - k * 0.11f, r1 = r0 - 0.11f;
                var pieces = new List<MeshBuilder.Piece> { new(MeshKit.Countershade(MeshKit.Spindle([new(MathF.Max(0.02f, r1), -0.75f), new(r0 * 0.95f, -0.3f), new(r0, 0)], 12), back, belly, 0.3f), Matrix4x4.CreateScale(1, 0.8f, 1)) };
                pieces.Add(MeshKit.Piece(CreatureModels.VerticalFin([new(-0.18f, 0), new(0.18f, 0), new(0, 0.22f - k * 0.05f)]), new Vector3(0, r0 * 0.75f, -0.35f), plates));
                if (k == 2) pieces.Add(MeshKit.Piece(CreatureModels.VerticalFin([new(0.05f, 0.02f), new(-0.45f, 0.45f), new(-0.3f, 0), new(-0.45f, -0.3f), new(0.05f, -0.02f)]), new Vector3(0, 0, -0.7f), back));
                return MeshBuilder.Merge(pieces, $"DinoTail{k + 1}");
            });
            // Moving t on to the new part makes the next one its child, so a bend near the root
            // swings the whole tail. Only the last part, which carries the tail fin, is
            // double-sided.
            t = t.Add(new ModelPart($"Tail{i + 1}", seg) { localPosition = new Vector3(0, 0.02f, at), doubleSided = i == 2 });
            at = -0.7f;
        }
        return root;
    }

    /// <summary>
    /// Yields six pairs of cones at height y, in the space of the mesh they join. A negative
    /// pointing turns them upside down; otherwise they point up.
    /// </summary>
    static IEnumerable<MeshBuilder.Piece> Teeth(float y, float pointing)
    {
        for (int k = 0; k < 6; k++)
        {
            // The rows run from z = 0.2 to 0.7 while x shrinks from 0.17 to 0.06, following the
            // snout as it narrows. A reshaped skull or jaw needs these numbers adjusted as well.
            float z = 0.2f + k * 0.1f;
            foreach (var s in new[] { -1f, 1f })
                yield return MeshKit.Piece(MeshBuilder.Cone(0.03f, 0.09f, 5), new Vector3(s * (0.17f - k * 0.022f), y, z), Color.white, new Vector3(pointing < 0 ? 180 : 0, 0, 0));
        }
    }
}
