using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mermaid.Engine;

/// <summary>
/// A large mesh (a region's merged scenery, the seabed) cut into square tiles across its x/z plane, so the
/// camera pass can leave out the tiles behind the camera or lost in the fog instead of shading every vertex of
/// the region: on software GL each drawn vertex is shaded on the CPU. A triangle goes to the tile under its
/// centre; each tile is a mesh of its own with its own bounds. Tiles are cut once and kept while the mesh
/// lives; small meshes and meshes that are edited are never cut.
/// </summary>
internal sealed class MeshTiles
{
    /// <summary>Tile edge in the mesh's own units: a few tiles across the view, so culling pays for their extra draws.</summary>
    public const float TileSize = 32f;
    /// <summary>Meshes with fewer vertices than this are cheaper to draw whole.</summary>
    public const int MinVertices = 4096;

    static readonly ConditionalWeakTable<Mesh, MeshTiles> Cut = new();

    Mesh[]? _tiles;
    int _version;

    MeshTiles(Mesh[] tiles, int version)
    {
        _tiles = tiles;
        _version = version;
    }

    /// <summary>The tiles of <paramref name="mesh"/>, or null when it is small enough to draw whole.</summary>
    public static Mesh[]? For(Mesh mesh)
    {
        // Without normals of its own a mesh is lit with normals smoothed over all of it, which tiles would not match.
        if (mesh.vertexCount < MinVertices || mesh.normals.Length != mesh.vertexCount) return null;
        var size = mesh.bounds.size;
        if (size.X < TileSize * 2 && size.Z < TileSize * 2) return null;
        if (Cut.TryGetValue(mesh, out var cut))
        {
            // A mesh edited after it was cut is likely to change again: it is drawn whole from then on
            // rather than cut anew on every edit.
            if (cut._version != mesh.version) (cut._tiles, cut._version) = (null, mesh.version);
            return cut._tiles;
        }
        cut = new MeshTiles(Split(mesh), mesh.version);
        Cut.Add(mesh, cut);
        return cut._tiles;
    }

    static Mesh[] Split(Mesh mesh)
    {
        var min = mesh.bounds.min;
        var size = mesh.bounds.size;
        int across = Math.Max(1, (int)MathF.Ceiling(size.X / TileSize));
        int deep = Math.Max(1, (int)MathF.Ceiling(size.Z / TileSize));
        var v = mesh.vertices;
        var t = mesh.triangles;
        var byTile = new List<int>[across * deep];
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            if ((uint)t[i] >= (uint)v.Length || (uint)t[i + 1] >= (uint)v.Length || (uint)t[i + 2] >= (uint)v.Length) continue;
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f - min;
            int x = Math.Clamp((int)(centre.X / TileSize), 0, across - 1);
            int z = Math.Clamp((int)(centre.Z / TileSize), 0, deep - 1);
            (byTile[z * across + x] ??= []).Add(i);
        }
        var tiles = new List<Mesh>();
        var remap = new int[v.Length];
        for (int k = 0; k < byTile.Length; k++)
            if (byTile[k] is { } triangles) tiles.Add(Tile(mesh, triangles, remap, $"{mesh.name} tile {k % across},{k / across}"));
        return [.. tiles];
    }

    static Mesh Tile(Mesh mesh, List<int> triangleStarts, int[] remap, string name)
    {
        Array.Fill(remap, -1);
        var source = mesh.triangles;
        var order = new List<int>();
        var indices = new int[triangleStarts.Count * 3];
        int n = 0;
        foreach (int start in triangleStarts)
            for (int c = 0; c < 3; c++)
            {
                int from = source[start + c];
                if (remap[from] < 0)
                {
                    remap[from] = order.Count;
                    order.Add(from);
                }
                indices[n++] = remap[from];
            }
        return new Mesh
        {
            name = name,
            vertices = Pick(mesh.vertices, order, mesh.vertexCount),
            normals = Pick(mesh.normals, order, mesh.vertexCount),
            uv = Pick(mesh.uv, order, mesh.vertexCount),
            colors = Pick(mesh.colors, order, mesh.vertexCount),
            triangles = indices,
        };
    }

    /// <summary>The listed entries of a per-vertex array; one the mesh leaves empty (or the wrong length, which
    /// the device ignores as well) stays empty.</summary>
    static T[] Pick<T>(T[] from, List<int> order, int vertexCount)
    {
        if (from.Length != vertexCount) return [];
        var picked = new T[order.Count];
        for (int i = 0; i < picked.Length; i++) picked[i] = from[order[i]];
        return picked;
    }
}
