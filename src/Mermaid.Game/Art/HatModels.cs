/*
 * Builds low-poly hats and glasses out of coloured primitive pieces and wraps them as model parts
 * for the head. Hats and Glasses walk their name arrays, and the position in the array is the only
 * link between a name, its cache key and the switch case that shapes it. The meshes come from
 * ArtCache, while the ModelPart objects around them are new on each call. HatMesh and GlassesMesh
 * gather pieces and merge them into one mesh per item, named after its part.
 */
using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// The shop's hats and glasses for the 3D mermaid, placed in the head's space (head radius 0.15, face
/// towards +z). Index 0 of each list is an empty part: wearing nothing is the free first choice. Part names
/// are the shop's ownership keys.
/// </summary>
static class HatModels
{
    /// <summary>
    /// The order is a contract with the switch in HatMesh: a name that moves needs its case moved
    /// too, and a name appended without a case gets the shell of the last arm.
    /// </summary>
    public static readonly string[] HatNames = ["Hat_None", "Hat_Crown", "Hat_StrawHat", "Hat_Pirate", "Hat_Party", "Hat_FlowerWreath", "Hat_Shell"];
    public static readonly string[] GlassesNames = ["Glasses_None", "Glasses_Round", "Glasses_Star", "Glasses_Heart", "Glasses_Sun", "Glasses_Goggles"];

    static Color C(SkiaSharp.SKColor c) => Palette.ToColor(c);

    /// <summary>
    /// The hat's own zero height lies 0.12 above the head's centre, a little under the top of the
    /// head at 0.15, so hats are modelled around their brim and sink slightly into the head.
    /// </summary>
    public static IReadOnlyList<ModelPart> Hats() => HatNames.Select((n, i) => new ModelPart(n, i == 0 ? null : HatMesh(i)) { localPosition = new Vector3(0, 0.12f, 0) }).ToArray();

    public static IReadOnlyList<ModelPart> Glasses() => GlassesNames.Select((n, i) => new ModelPart(n, i == 0 ? null : GlassesMesh(i)) { localPosition = new Vector3(0, 0.025f, 0.14f) }).ToArray();

    /// <summary>
    /// The party hat's stripes come from height: (y + 0.2) * 25 is cut to a whole number, even for
    /// pink and odd for gold, so y = 0.01 gives 5 and gold, y = 0.05 gives 6 and pink. The 0.2
    /// keeps the sum positive above y = -0.2; around zero the cut would make one band twice as
    /// high.
    /// </summary>
    static Mesh HatMesh(int i) => ArtCache.Get($"model/hat/{i}", () => MeshBuilder.Merge(i switch
    {
        1 => Crown(),
        2 => [MeshKit.Piece(MeshBuilder.Cylinder(0.22f, 0.012f, 24), Vector3.Zero, C(Palette.Sand)), MeshKit.Piece(MeshBuilder.Frustum(0.12f, 0.1f, 0.1f, 16), new Vector3(0, 0.05f, 0), C(Palette.Sand)), MeshKit.Piece(MeshBuilder.Cylinder(0.122f, 0.025f, 16, false), new Vector3(0, 0.02f, 0), C(Palette.Coral))],
        3 => [MeshKit.Piece(MeshBuilder.Extrude([new(-0.26f, 0), new(0.26f, 0), new(0.2f, 0.08f), new(0.08f, 0.13f), new(0, 0.18f), new(-0.08f, 0.13f), new(-0.2f, 0.08f)], 0.2f), new Vector3(0, 0, 0), C(Palette.Ink)), MeshKit.Piece(MeshBuilder.Sphere(0.025f, 8, 6), new Vector3(0, 0.09f, -0.105f), C(SkiaSharp.SKColors.White))],
        4 => [MeshKit.Piece(MeshKit.Paint(MeshBuilder.Cone(0.08f, 0.24f, 14), p => ((int)((p.Y + 0.2f) * 25) % 2 == 0) ? C(Palette.Pink) : C(Palette.Gold)), new Vector3(0, 0.1f, 0), Color.white, new Vector3(0, 0, -12)), MeshKit.Piece(MeshBuilder.Sphere(0.03f, 8, 6), new Vector3(-0.025f, 0.22f, 0), C(Palette.Turquoise))],
        5 => Wreath(),
        _ => [MeshKit.Piece(MeshBuilder.Sphere(0.13f, 14, 8), new Vector3(0, 0.0f, 0), C(Palette.Peach), null, new Vector3(1, 0.45f, 0.9f)), MeshKit.Piece(MeshBuilder.Sphere(0.03f, 8, 6), new Vector3(0, 0.05f, 0.1f), C(Palette.Cream))],
    }, HatNames[i]));

    static MeshBuilder.Piece[] Crown()
    {
        var pieces = new List<MeshBuilder.Piece> { MeshKit.Piece(MeshBuilder.Frustum(0.11f, 0.12f, 0.07f, 16, caps: false), new Vector3(0, 0.02f, 0), C(Palette.Gold)) };
        for (int k = 0; k < 5; k++)
        {
            // The quarter turn puts point 0 at z = +0.115, the face side, which is why the red
            // bead goes to k = 0. The radius lies midway between the band's 0.11 and 0.12.
            float a = MathF.Tau * k / 5 + MathF.PI / 2;
            var at = new Vector3(MathF.Cos(a) * 0.115f, 0.09f, MathF.Sin(a) * 0.115f);
            pieces.Add(MeshKit.Piece(MeshBuilder.Cone(0.03f, 0.07f, 6), at, C(Palette.Gold)));
            pieces.Add(MeshKit.Piece(MeshBuilder.Sphere(0.015f, 6, 4), at + new Vector3(0, 0.04f, 0), C(k == 0 ? Palette.Red : Palette.Cream)));
        }
        return pieces.ToArray();
    }

    static MeshBuilder.Piece[] Wreath()
    {
        var pieces = new List<MeshBuilder.Piece> { MeshKit.Piece(MeshBuilder.Torus(0.13f, 0.02f, 20, 6), new Vector3(0, -0.01f, 0), C(Palette.Leaf)) };
        SkiaSharp.SKColor[] tones = [Palette.Pink, Palette.Gold, Palette.Lilac, Palette.Coral];
        for (int k = 0; k < 8; k++)
        {
            // Eight flowers stand 45 degrees apart on the torus's own radius, and as the four
            // tones repeat, opposite flowers share one.
            float a = MathF.Tau * k / 8;
            pieces.Add(MeshKit.Piece(MeshBuilder.Sphere(0.03f, 8, 5), new Vector3(MathF.Cos(a) * 0.13f, 0.01f, MathF.Sin(a) * 0.13f), C(tones[k % 4])));
        }
        return pieces.ToArray();
    }

    static Mesh GlassesMesh(int i) => ArtCache.Get($"model/glasses/{i}", () =>
    {
        var frame = i switch { 2 => C(Palette.Gold), 3 => C(Palette.Rose), 4 => C(Palette.Ink), 5 => C(Palette.Turquoise), _ => C(Palette.Purple) };
        var lens = i == 4 ? new Color(0.1f, 0.12f, 0.2f) : new Color(0.75f, 0.92f, 1f);
        var pieces = new List<MeshBuilder.Piece>();
        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * 0.055f, 0, 0);
            var shape = LensOutline(i);
            // The rim is the lens outline enlarged by a quarter. The lens is thicker and set 0.004
            // forward, so its front face stands clear of the rim's instead of sharing a plane and
            // flickering.
            pieces.Add(MeshKit.Piece(MeshBuilder.Extrude(Scaled(shape, 1.25f), 0.012f), at, frame));
            pieces.Add(MeshKit.Piece(MeshBuilder.Extrude(shape, 0.016f), at + new Vector3(0, 0, 0.004f), lens));
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.012f, 0.012f, 0.14f)), new Vector3(side * 0.1f, 0.01f, -0.07f), frame));
        }
        pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.04f, 0.01f, 0.01f)), new Vector3(0, 0.012f, 0), frame));
        return MeshBuilder.Merge(pieces, GlassesNames[i]);
    });

    static Vector2[] LensOutline(int i)
    {
        int n = 14;
        var pts = new Vector2[i == 2 ? 10 : n];
        for (int k = 0; k < pts.Length; k++)
        {
            // Point 0 is turned to the top and the rest follow counterclockwise. The star
            // alternates long and short radii, so it needs an even number of points: ten give five
            // tips, with k = 0 at (0, 0.045).
            float a = MathF.Tau * k / pts.Length;
            float r = i switch
            {
                2 => k % 2 == 0 ? 0.045f : 0.02f,
                3 => 0.035f * (1 + 0.25f * MathF.Sin(a) - 0.15f * MathF.Abs(MathF.Cos(a))),
                5 => 0.042f,
                _ => 0.035f,
            };
            pts[k] = new Vector2(MathF.Cos(a + MathF.PI / 2) * r * (i == 5 ? 1.2f : 1), MathF.Sin(a + MathF.PI / 2) * r);
        }
        return pts;
    }

    /// <summary>
    /// Scales about the outline's own centre into a new array; the input stays as it is because the
    /// lens still uses it.
    /// </summary>
    static Vector2[] Scaled(Vector2[] pts, float k) => pts.Select(p => p * k).ToArray();
}
