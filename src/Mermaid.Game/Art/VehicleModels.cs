using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>Surface vehicles with vertex colours, bow towards +z, waterline at y = 0.</summary>
static class VehicleModels
{
    static Color C(SkiaSharp.SKColor c) => Palette.ToColor(c);

    public static ModelPart Boat()
    {
        var hull = ArtCache.Get("model/boat/hull", () =>
            MeshKit.Paint(Hull("BoatHull", -1.5f, 1.7f, 1.3f, 0.45f, 0.38f), p => p.Y > -0.02f ? C(Palette.Red) : p.Y > -0.2f ? Color.white : C(Palette.DeepBlue)));
        var cabin = ArtCache.Get("model/boat/cabin", () => MeshBuilder.Merge([
            MeshKit.Piece(MeshBuilder.Box(new Vector3(1.0f, 0.7f, 1.1f)), new Vector3(0, 0.8f, -0.3f), Color.white),
            MeshKit.Piece(MeshBuilder.Box(new Vector3(1.04f, 0.22f, 0.9f)), new Vector3(0, 0.95f, -0.3f), new Color(0.2f, 0.4f, 0.6f)),
            MeshKit.Piece(MeshBuilder.Box(new Vector3(1.15f, 0.08f, 1.25f)), new Vector3(0, 1.19f, -0.3f), C(Palette.Red)),
            MeshKit.Piece(MeshBuilder.Cylinder(0.04f, 1.2f, 6), new Vector3(0, 1.8f, -0.5f), C(Palette.Stone)),
            MeshKit.Piece(MeshBuilder.Box(new Vector3(0.02f, 0.25f, 0.4f)), new Vector3(0, 2.25f, -0.72f), C(Palette.Gold)),
            MeshKit.Piece(MeshBuilder.Torus(0.16f, 0.05f, 12, 6), new Vector3(0.66f, 0.2f, 0.3f), C(Palette.Coral), new Vector3(0, 0, 90)),
        ], "BoatCabin"));
        var root = new ModelPart("Boat");
        root.Add(new ModelPart("Hull", hull));
        root.Add(new ModelPart("Cabin", cabin));
        return root;
    }

    /// <summary>A jet ski; with <paramref name="rider"/> a "Rider" sits on the seat, hands on the handlebar.</summary>
    public static ModelPart JetSki(bool rider)
    {
        var hull = ArtCache.Get("model/jetski/hull", () =>
            MeshKit.Paint(Hull("JetSkiHull", -0.9f, 1.05f, 0.78f, 0.26f, 0.2f), p => p.Y > 0.16f ? C(Palette.Coral) : p.Y > 0.02f ? C(Palette.Gold) : Color.white));
        var seat = ArtCache.Get("model/jetski/seat", () => MeshBuilder.Merge([
            MeshKit.Piece(MeshBuilder.Capsule(0.14f, 0.9f, 8, 2), new Vector3(0, 0.36f, -0.35f), new Color(0.15f, 0.18f, 0.25f), new Vector3(90, 0, 0)),
            MeshKit.Piece(MeshBuilder.Cylinder(0.04f, 0.4f, 6), new Vector3(0, 0.48f, 0.35f), C(Palette.Stone), new Vector3(-20, 0, 0)),
            MeshKit.Piece(MeshBuilder.Cylinder(0.03f, 0.6f, 6), new Vector3(0, 0.66f, 0.42f), C(Palette.Ink), new Vector3(0, 0, 90)),
            MeshKit.Piece(MeshBuilder.Box(new Vector3(0.5f, 0.06f, 0.3f)), new Vector3(0, 0.34f, 0.62f), new Color(0.4f, 0.7f, 0.9f, 1), new Vector3(-25, 0, 0)),
        ], "JetSkiSeat"));
        var root = new ModelPart("JetSki");
        root.Add(new ModelPart("Hull", hull));
        root.Add(new ModelPart("Seat", seat));
        if (rider)
        {
            var figure = root.Add(FigureModels.Rider());
            figure.localPosition = new Vector3(0, 0.48f, -0.45f);
        }
        return root;
    }

    /// <summary>
    /// A rounded hull from <paramref name="stern"/> to <paramref name="bow"/> along z: a flat deck at
    /// <paramref name="deck"/> with rounded gunwales, widest a third of the way forward, a square transom
    /// and a pointed bow whose keel rises out of the water, so a hull reads as a boat from any side.
    /// </summary>
    static Mesh Hull(string name, float stern, float bow, float beam, float deck, float keel)
    {
        float length = bow - stern;
        Vector2 At(float radius, float along) => new(radius, stern + along * length);
        var round = MeshKit.Spindle([At(0, 0), At(0.82f, 0), At(0.82f, 0), At(0.97f, 0.25f), At(1, 0.45f), At(0.85f, 0.68f), At(0.5f, 0.86f), At(0.15f, 0.97f), At(0, 1)], 16);
        var v = round.vertices.ToArray();
        for (int i = 0; i < v.Length; i++)
        {
            float along = (v[i].Z - stern) / length, bowward = Math.Clamp((along - 0.45f) / 0.55f, 0, 1);
            float y = v[i].Y > 0
                ? deck * (1 + 0.25f * bowward * bowward) * MathF.Min(1, 1.8f * v[i].Y)
                : v[i].Y * keel * (1 - 0.7f * bowward * bowward);
            v[i] = new Vector3(v[i].X * beam / 2, y, v[i].Z);
        }
        round.vertices = v;
        round.RecalculateNormals();
        round.RecalculateBounds();
        round.name = name;
        return round;
    }
}
