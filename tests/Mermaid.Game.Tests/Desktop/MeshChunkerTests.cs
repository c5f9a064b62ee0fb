/*
 * Feeds small and oversized meshes to MeshChunker and checks that the chunks, whose indices must
 * fit in 16 bits, still describe the same triangles. Split results are compared by looking each
 * index up in its own chunk's positions, since indices restart per chunk.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.Raylib;

namespace Mermaid.Game.Tests.Desktop;

public sealed class MeshChunkerTests
{
    /// <summary>A strip of separate triangles, each with its own three vertices.</summary>
    static Mesh Triangles(int count)
    {
        var v = new Vector3[count * 3];
        // X equals the vertex number, so each position is unique and a misplaced index shows up in
        // the rebuilt list.
        for (int i = 0; i < v.Length; i++) v[i] = new Vector3(i, i % 3 == 1 ? 1 : 0, i % 7);
        return new Mesh { vertices = v, triangles = Enumerable.Range(0, v.Length).ToArray() };
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(21845, 1)]  // 65535 vertices exactly
    [InlineData(21846, 2)]
    [InlineData(50000, 3)]
    public void Big_meshes_split_into_16_bit_chunks_without_losing_a_triangle(int triangles, int expectedChunks)
    {
        var mesh = Triangles(triangles);
        var chunks = new MeshChunker().Split(mesh);

        Assert.Equal(expectedChunks, chunks.Count);
        Assert.All(chunks, c => Assert.InRange(c.VertexCount, 3, MeshChunker.MaxChunkVertices));
        Assert.All(chunks, c => Assert.All(c.indices.ToArray(), i => Assert.True(i < c.VertexCount)));
        var rebuilt = chunks.SelectMany(c => c.indices.ToArray().Select(i => c.positions[i])).ToArray();
        // Comparing in sequence also proves that triangle order and winding survive the split.
        Assert.Equal(mesh.triangles.Select(i => mesh.vertices[i]), rebuilt);
    }

    [Fact]
    public void Shared_vertices_stay_shared_within_a_chunk()
    {
        var quad = new Mesh
        {
            vertices = [Vector3.Zero, Vector3.UnitY, new Vector3(1, 1, 0), Vector3.UnitX],
            triangles = [0, 1, 2, 0, 2, 3],
        };
        var chunk = Assert.Single(new MeshChunker().Split(quad));
        Assert.Equal(4, chunk.VertexCount);
        Assert.Equal([0, 1, 2, 0, 2, 3], chunk.indices.ToArray().Select(i => (int)i));
    }

    /// <summary>
    /// With three vertices, 5, 9 and -1 are out of range and cost only their own triangle; the lone
    /// fourth index in the last case forms no triangle and is ignored.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 5 }, 0)]
    [InlineData(new[] { 0, 1, -1 }, 0)]
    [InlineData(new[] { 0, 1, 2, 2, 9, 0 }, 1)]
    [InlineData(new[] { 0, 1, 2, 0 }, 1)]
    public void Triangles_pointing_outside_the_vertices_are_dropped(int[] triangles, int kept)
    {
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = triangles };
        Assert.Equal(kept * 3, new MeshChunker().Split(mesh).Sum(c => c.IndexCount));
    }

    [Fact]
    public void Missing_normals_point_out_of_the_clockwise_front_and_missing_colours_are_white()
    {
        // Clockwise seen from -z (the engine's front for a face looking at a camera behind it).
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2] };
        var chunk = Assert.Single(new MeshChunker().Split(mesh));
        // The edges +Y and +X of this triangle have the cross product -Z.
        Assert.All(chunk.normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(chunk.colors.ToArray(), c => Assert.Equal(new Color32(255, 255, 255, 255), c));
    }

    [Fact]
    public void A_reused_chunker_gives_each_mesh_only_its_own_vertices_and_normals()
    {
        var chunker = new MeshChunker();
        // 90000 vertices fill more than one chunk, so the chunker has plenty of old data to carry
        // over by mistake.
        chunker.Split(Triangles(30000));
        // The two triangles share vertices but face opposite ways, so their normals cancel and any
        // leftover from the big mesh would stand out.
        var small = new Mesh { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2, 0, 2, 1] };

        var again = chunker.Split(small);
        var fresh = new MeshChunker().Split(small);

        var chunk = Assert.Single(again);
        Assert.Equal(fresh[0].positions.ToArray(), chunk.positions.ToArray());
        Assert.Equal(fresh[0].normals.ToArray(), chunk.normals.ToArray());
        Assert.Equal(fresh[0].indices.ToArray(), chunk.indices.ToArray());
        Assert.Equal(3, chunk.VertexCount);
    }
}
