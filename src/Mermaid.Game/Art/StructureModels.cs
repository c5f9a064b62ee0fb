using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// The prisons of the adventure, standing on y = 0, door towards +z: a round golden cage big enough for a
/// friend, and a stone prison tower with a barred window. Both have room inside for a captive.
/// </summary>
static class StructureModels
{
    static Color C(SkiaSharp.SKColor c) => Palette.ToColor(c);

    /// <summary>Inner height of the cage, so a scene can size the friend it holds.</summary>
    public const float CageHeight = 2.4f;

    public static ModelPart Cage() => new("Cage", ArtCache.Get("model/cage", () =>
    {
        var gold = C(Palette.Gold);
        var rust = Color.Lerp(C(Palette.Gold), C(Palette.Orange), 0.6f);
        const float radius = 1.1f;
        var pieces = new List<MeshBuilder.Piece>
        {
            MeshKit.Piece(MeshBuilder.Cylinder(radius + 0.1f, 0.2f, 20), new Vector3(0, 0.1f, 0), rust),
            MeshKit.Piece(MeshBuilder.Torus(radius, 0.05f, 20, 5), new Vector3(0, 0.22f, 0), gold),
            MeshKit.Piece(MeshBuilder.Torus(radius, 0.05f, 20, 5), new Vector3(0, CageHeight * 0.55f, 0), gold),
            MeshKit.Piece(MeshBuilder.Torus(radius, 0.06f, 20, 5), new Vector3(0, CageHeight, 0), gold),
            new(Dome(radius), Matrix4x4.CreateTranslation(0, CageHeight, 0), rust),
            MeshKit.Piece(MeshBuilder.Torus(0.2f, 0.04f, 12, 5), new Vector3(0, CageHeight + radius * 0.55f + 0.2f, 0), gold, new Vector3(90, 0, 0)),
            // A padlock on the door bars reads as "locked" from afar.
            MeshKit.Piece(MeshBuilder.Box(new Vector3(0.28f, 0.24f, 0.1f)), new Vector3(0, CageHeight * 0.45f, radius + 0.06f), C(Palette.Red)),
            MeshKit.Piece(MeshBuilder.Torus(0.09f, 0.025f, 10, 4), new Vector3(0, CageHeight * 0.45f + 0.14f, radius + 0.06f), C(Palette.Silver), new Vector3(90, 0, 0)),
        };
        for (int k = 0; k < 14; k++)
        {
            float a = MathF.Tau * k / 14;
            var foot = new Vector3(MathF.Cos(a) * radius, 0.2f, MathF.Sin(a) * radius);
            pieces.Add(MeshKit.Rod(foot, foot + new Vector3(0, CageHeight - 0.2f, 0), 0.035f, 0.035f, gold, 5));
        }
        return MeshBuilder.Merge(pieces, "Cage");
    }));

    static Mesh Dome(float radius)
    {
        var profile = new List<Vector2>();
        for (int i = 0; i <= 5; i++)
        {
            float a = MathF.PI / 2 * i / 5;
            profile.Add(new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius * 0.55f));
        }
        return MeshBuilder.Lathe(profile, 20);
    }

    /// <summary>Inner height of the tower's cell.</summary>
    public const float TowerHeight = 7.5f;

    public static ModelPart PrisonTower() => new("PrisonTower", ArtCache.Get("model/prisontower", () =>
    {
        // Warm grey stone laid in courses of two shades: it reads as a built tower from afar and does not
        // sink into the blue the way a smooth grey drum does. One surface, so a wreck cuts it into chunks.
        var stone = Color.Lerp(C(Palette.Stone), C(Palette.Sand), 0.45f);
        var dark = Color.Lerp(stone, C(Palette.Ink), 0.35f);
        const float radius = 2f;
        const int courses = 9;
        float course = TowerHeight / courses;
        float RadiusAt(float y) => radius + 0.25f * (1 - y / TowerHeight);
        var profile = new List<Vector2> { new(RadiusAt(0), 0) };
        // Two rings inside each course keep its shade flat; the shade changes only across the thin joint.
        for (int c = 0; c < courses; c++)
            foreach (var y in new[] { (c + 0.08f) * course, (c + 0.92f) * course }) profile.Add(new(RadiusAt(y), y));
        profile.Add(new(RadiusAt(TowerHeight), TowerHeight));
        var wall = MeshKit.Paint(MeshBuilder.Lathe(profile, 18), p => ((int)(p.Y / course)) % 2 == 0 ? stone : Color.Lerp(stone, dark, 0.4f));
        var pieces = new List<MeshBuilder.Piece> { new(wall, Matrix4x4.Identity) };
        pieces.AddRange(
        [
            MeshKit.Piece(MeshBuilder.Cylinder(radius + 0.4f, 0.3f, 18), new Vector3(0, 0.15f, 0), dark),
            MeshKit.Piece(MeshBuilder.Cylinder(radius + 0.35f, 0.4f, 18), new Vector3(0, TowerHeight + 0.2f, 0), dark),
            MeshKit.Piece(MeshBuilder.Cone(radius + 0.5f, 2.6f, 18), new Vector3(0, TowerHeight + 1.7f, 0), C(Palette.Purple)),
            MeshKit.Piece(MeshBuilder.Cylinder(0.04f, 0.8f, 5), new Vector3(0, TowerHeight + 3.3f, 0), dark),
            MeshKit.Piece(MeshBuilder.Box(new Vector3(0.02f, 0.4f, 0.6f)), new Vector3(0, TowerHeight + 3.5f, 0.3f), C(Palette.Red)),
            // The door and the barred window the captive looks out of.
            MeshKit.Piece(MeshBuilder.Box(new Vector3(1.1f, 1.8f, 0.2f)), new Vector3(0, 1.1f, radius + 0.12f), new Color(0.45f, 0.3f, 0.2f)),
            MeshKit.Piece(MeshBuilder.Box(new Vector3(1.3f, 1.2f, 0.12f)), new Vector3(0, TowerHeight * 0.62f, radius - 0.02f), new Color(0.1f, 0.12f, 0.2f)),
        ]);
        for (int k = 0; k < 10; k++)
        {
            float a = MathF.Tau * k / 10;
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.6f, 0.5f, 0.5f)), new Vector3(MathF.Cos(a) * (radius + 0.2f), TowerHeight + 0.6f, MathF.Sin(a) * (radius + 0.2f)), stone, new Vector3(0, -a * 180 / MathF.PI, 0)));
        }
        for (int k = 0; k < 4; k++)
            pieces.Add(MeshKit.Rod(new Vector3(-0.45f + k * 0.3f, TowerHeight * 0.62f - 0.6f, radius + 0.06f), new Vector3(-0.45f + k * 0.3f, TowerHeight * 0.62f + 0.6f, radius + 0.06f), 0.04f, 0.04f, C(Palette.Silver), 5));
        return MeshBuilder.Merge(pieces, "PrisonTower");
    }));
}
