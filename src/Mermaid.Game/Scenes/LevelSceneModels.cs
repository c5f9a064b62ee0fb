using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The level's own pieces the art kit does not offer: the sunken city's ruins (columns, walls, arches),
/// merged into the city's scenery, and the soft sphere of a dolphin's net. Vertex-coloured meshes, built once.
/// </summary>
internal static class LevelSceneModels
{
    static readonly Dictionary<string, Mesh> Meshes = new();

    static Mesh Cached(string key, Func<Mesh> build)
    {
        if (!Meshes.TryGetValue(key, out var mesh)) Meshes[key] = mesh = build();
        return mesh;
    }

    static Mesh Merge(string name, params MeshBuilder.Piece[] pieces) => MeshBuilder.Merge(pieces, name);

    static MeshBuilder.Piece P(Mesh mesh, float x, float y, float z, Color c, float sx = 1, float sy = 1, float sz = 1, float rx = 0, float ry = 0, float rz = 0) =>
        MeshKit.Piece(mesh, new Vector3(x, y, z), c, new Vector3(rx, ry, rz), new Vector3(sx, sy, sz));

    static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);
    static readonly Mesh Rod = MeshBuilder.Cylinder(0.5f, 1f, 10);

    /// <summary>A soft sphere (a net round a captive dolphin).</summary>
    public static Mesh Glow() => Cached("glow", () => MeshBuilder.Sphere(0.5f, 12, 8));

    /// <summary>Sunken-city pieces: a column (standing or fallen), a broken wall, an arch.</summary>
    public static Mesh Column(bool fallen) => Cached(fallen ? "colfallen" : "column", () => Merge("Column",
        P(Rod, 0, fallen ? 0.45f : 2.5f, 0, new Color(0.82f, 0.8f, 0.72f), 0.9f, 5f, 0.9f, fallen ? 90 : 0, 0, 0),
        P(Cube, 0, fallen ? 0.5f : 0.2f, fallen ? 2.6f : 0, new Color(0.75f, 0.72f, 0.65f), 1.3f, fallen ? 1.1f : 0.4f, fallen ? 0.4f : 1.3f),
        P(Cube, 0, fallen ? 0.5f : 5.1f, fallen ? -2.6f : 0, new Color(0.75f, 0.72f, 0.65f), 1.3f, fallen ? 1.1f : 0.4f, fallen ? 0.4f : 1.3f)));

    public static Mesh Wall() => Cached("wall", () => Merge("Wall",
        P(Cube, 0, 1.5f, 0, new Color(0.7f, 0.66f, 0.6f), 6f, 3f, 0.8f),
        P(Cube, -2f, 3.4f, 0, new Color(0.66f, 0.62f, 0.56f), 2f, 0.8f, 0.8f),
        P(Cube, 1.5f, 1.5f, 0.45f, new Color(0.35f, 0.55f, 0.4f), 1.2f, 2.2f, 0.1f)));

    public static Mesh Arch() => Cached("arch", () => Merge("Arch",
        P(Rod, -2f, 2f, 0, new Color(0.85f, 0.82f, 0.74f), 0.8f, 4f, 0.8f),
        P(Rod, 2f, 2f, 0, new Color(0.85f, 0.82f, 0.74f), 0.8f, 4f, 0.8f),
        P(Cube, 0, 4.3f, 0, new Color(0.78f, 0.75f, 0.68f), 5.4f, 0.7f, 1f)));
}
