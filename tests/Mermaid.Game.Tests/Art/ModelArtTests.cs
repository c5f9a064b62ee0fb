/*
 * Builds models, textures, terrain, scenery and wreck pieces directly, without opening a scene,
 * and measures the results. One theory runs over ModelArt.Catalog for rules common to the models,
 * such as triangle budgets, valid indices and matching normals, while the others check named
 * parts, shop choices, shapes and repeatability. The helpers at the end do the geometry:
 * WorldVertices flattens a part tree into one space, Box and Extent measure points, and
 * FrontFacesAgreeWithNormals compares winding with the stored normals.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Art;

namespace Mermaid.Game.Tests.Art;

public class ModelArtTests
{
    /// <summary>
    /// Makes one row per catalog entry and passes the build function rather than a built model, so
    /// the building happens inside the test. A model added to the catalog is covered without a
    /// change here.
    /// </summary>
    public static TheoryData<string, Func<ModelPart>> Models()
    {
        var data = new TheoryData<string, Func<ModelPart>>();
        foreach (var (name, build) in ModelArt.Catalog) data.Add(name, build);
        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Models_are_sound_low_poly_meshes(string model, Func<ModelPart> build)
    {
        var root = build();
        // The dressed mermaids carry the shop's hats and glasses on top of a finer body; one or a few are on screen.
        Assert.InRange(root.TriangleCount, 12, root.Find("Hair") is null ? 2500 : 4000);
        // Each drawn part is a draw call: a creature in a crowd must stay a handful of them.
        Assert.InRange(root.All().Count(p => p.active && p.mesh is not null), 1, 14);
        // Inactive parts are included here, unlike in the draw-call count above, because a hat or
        // a pair of glasses hidden now can be the chosen one in another mermaid.
        foreach (var part in root.All().Where(p => p.mesh is not null))
        {
            var m = part.mesh!;
            Assert.All(m.triangles, t => Assert.InRange(t, 0, m.vertexCount - 1));
            Assert.Equal(m.vertexCount, m.normals.Length);
            Assert.True(FrontFacesAgreeWithNormals(m), $"{model}/{part.name} has faces wound against their normals");
            if (part.texture is not null) Assert.All(m.uv, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1));
        }
    }

    [Fact]
    public void Mermaid_has_the_named_parts_animation_drives()
    {
        var mermaid = ModelArt.Mermaid();
        foreach (var name in new[] { "Torso", "Head", "Hair", "ArmL", "ArmR", "Fin" }) Assert.NotNull(mermaid.Find(name));
        // The tail is a chain in which a segment is the child of the one before it, so turning
        // Tail1 carries the rest along; the fin hangs from the last segment.
        for (int i = 2; i <= ModelArt.MermaidTailSegments; i++)
            Assert.Contains(mermaid.Find($"Tail{i}"), mermaid.Find($"Tail{i - 1}")!.children);
        Assert.Contains(mermaid.Find("Fin"), mermaid.Find($"Tail{ModelArt.MermaidTailSegments}")!.children);
        // Same instance, not just equal content, so asking for texture 0 again must return the one
        // the model uses.
        Assert.Same(ModelArt.HairTexture(0), mermaid.Find("Hair")!.texture);
        Assert.Same(ModelArt.BodyTexture(0), mermaid.Find("Tail1")!.texture);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    [InlineData(6, 5)]
    public void Exactly_the_chosen_hat_and_glasses_are_shown(int hat, int glasses)
    {
        var head = ModelArt.Mermaid(1, hat, glasses).Find("Head")!;
        var hats = head.children.Where(p => ModelArt.HatNames.Contains(p.name)).ToList();
        var specs = head.children.Where(p => ModelArt.GlassesNames.Contains(p.name)).ToList();
        // The head carries the full set in the order of HatNames, and the choice merely decides
        // which one is active. An index can therefore be used for both the list and the children.
        Assert.Equal(ModelArt.HatNames, hats.Select(p => p.name));
        Assert.Equal(ModelArt.GlassesNames, specs.Select(p => p.name));
        Assert.Equal([ModelArt.HatNames[hat]], hats.Where(p => p.active).Select(p => p.name));
        Assert.Equal([ModelArt.GlassesNames[glasses]], specs.Where(p => p.active).Select(p => p.name));
        // The count is the first index past the end, and it must throw instead of being clamped or
        // wrapped.
        Assert.Throws<ArgumentOutOfRangeException>(() => ModelArt.Mermaid(0, ModelArt.HatNames.Count, 0));
    }

    [Fact]
    public void Shop_textures_have_distinct_names_that_serve_as_ownership_keys()
    {
        // Body and hair names go into one list, so a body texture sharing its name with a hair
        // texture fails as well.
        var names = Enumerable.Range(0, ModelArt.BodyTextureCount).SelectMany(i => new[] { ModelArt.BodyTexture(i).name, ModelArt.HairTexture(i).name }).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
    }

    [Fact]
    public void Seabed_mesh_follows_the_height_function_physics_samples()
    {
        var terrain = new SeabedTerrain(seed: 4, size: 100);
        var mesh = terrain.BuildMesh(20);
        // Samples vertices 0, 7, 14 and so on.
        for (int i = 0; i < mesh.vertexCount; i += 7)
        {
            var v = mesh.vertices[i];
            Assert.Equal(terrain.Height(v.X, v.Z), v.Y, 1e-4f);
            // For unit vectors a dot product of 0.98 is an angle of about 11.5 degrees, so the
            // normals are held less tightly than the heights.
            Assert.True(Vector3.Dot(terrain.Normal(v.X, v.Z), mesh.normals[i]) > 0.98f);
        }
        // A separate terrain with the same seed and size must give the same height, and another
        // seed a different one.
        Assert.Equal(terrain.Height(3, 7), new SeabedTerrain(4, 100).Height(3, 7));
        Assert.NotEqual(terrain.Height(3, 7), new SeabedTerrain(5, 100).Height(3, 7));
        // At size 100 the point x = 49 lies just inside the edge, while (0, 0) is the middle.
        Assert.True(terrain.Height(49, 0) > terrain.Height(0, 0) + 5, "the edges rise into hills");
    }

    [Fact]
    public void Scenery_is_one_mesh_standing_on_the_seabed()
    {
        var terrain = new SeabedTerrain(2, 120);
        var scenery = ModelArt.Scenery(terrain, seed: 9, rocks: 10, corals: 10, kelp: 10, radius: 30);
        Assert.Equal(scenery.vertexCount, scenery.colors.Length);
        Assert.True(scenery.bounds.min.Y > -2 && scenery.bounds.max.Y < 8);
        // Building again with the same arguments must give the same vertices in the same order.
        Assert.Equal(scenery.vertices, ModelArt.Scenery(terrain, 9, 10, 10, 10, 30).vertices);
    }

    [Theory]
    [InlineData("Boat", 12)]
    [InlineData("Cage", 10)]
    [InlineData("PrisonTower", 16)]
    [InlineData("Barrel", 8)]
    [InlineData("JetSki", 12)]
    [InlineData("StreetLight", 6)]
    public void Pieces_of_a_wreck_rebuild_the_whole_model(string name, int maxPieces)
    {
        var model = ModelArt.Catalog.Single(c => c.name == name).build();
        var pieces = ModelArt.Pieces(model, maxPieces);
        int parts = model.All().Count(p => p.active && p.mesh is not null);
        // The limit may be exceeded by up to the number of drawn parts: with a limit of 12 and
        // five such parts, 3 to 17 pieces pass.
        Assert.InRange(pieces.children.Count, Math.Min(3, maxPieces), maxPieces + parts);
        Assert.Equal(model.TriangleCount, pieces.TriangleCount);
        var whole = Box(WorldVertices(model));
        // Just the offset is added, so the boxes match if the pieces carry their placement in
        // localPosition, without a rotation or scale of their own.
        var rebuilt = Box(pieces.children.SelectMany(p => p.mesh!.vertices.Select(v => v + p.localPosition)));
        Assert.True(Vector3.Distance(whole.min, rebuilt.min) < 1e-3f && Vector3.Distance(whole.max, rebuilt.max) < 1e-3f, $"{name}: {whole} vs {rebuilt}");
        foreach (var piece in pieces.children)
        {
            // Centred on itself, so it tumbles about its own middle.
            var (min, max) = Box(piece.mesh!.vertices);
            // The middle of the piece's box must be nearer to its origin than the box's diagonal
            // is long. A box from 0 to 2 on the three axes passes with 1.73 against 3.46; one from
            // 4 to 6 fails with 8.66 against 3.46.
            Assert.True(((min + max) / 2).Length() < (max - min).Length(), $"{name}/{piece.name} is not centred on itself");
            Assert.True(FrontFacesAgreeWithNormals(piece.mesh!), $"{name}/{piece.name} has faces wound against their normals");
        }
    }

    [Fact]
    public void A_wreck_is_cut_once_but_every_burst_gets_its_own_pieces()
    {
        var first = ModelArt.Pieces(ModelArt.Boat());
        // Moving a piece of the first burst must not show up in the second. The meshes are shared
        // between the two while the positions belong to one burst.
        first.children[0].localPosition += Vector3.UnitY * 9;
        var second = ModelArt.Pieces(ModelArt.Boat());
        Assert.NotSame(first, second);
        Assert.Same(first.children[0].mesh, second.children[0].mesh);
        Assert.NotEqual(first.children[0].localPosition, second.children[0].localPosition);
        // Different models must not share a cut mesh, so reuse has to tell them apart.
        Assert.NotSame(ModelArt.Pieces(ModelArt.Boat()).children[0].mesh, ModelArt.Pieces(ModelArt.Building(1)).children[0].mesh);
    }

    [Fact]
    public void Only_the_glowing_fish_glow()
    {
        Assert.All(ModelArt.Fish(1, true).All().Where(p => p.mesh is not null), p => Assert.True(p.CreateMaterial().emission.r > 0.2f));
        Assert.All(ModelArt.Fish(1).All().Where(p => p.mesh is not null), p => Assert.Equal(Color.clear, p.CreateMaterial().emission));
    }

    [Theory]
    [InlineData("Boat")]
    [InlineData("JetSki")]
    public void Hulls_narrow_to_a_keel_and_a_pointed_bow_instead_of_a_slab(string name)
    {
        var hull = ModelArt.Catalog.Single(c => c.name == name).build().Find("Hull")!.mesh!;
        var (min, max) = Box(hull.vertices);
        var size = max - min;
        // Measures the x extent of the hull vertices that pass the filter, so a slice is judged by
        // the vertices lying in it and not by the faces crossing it.
        float Width(Func<Vector3, bool> where)
        {
            var (lo, hi) = Box(hull.vertices.Where(where));
            return hi.X - lo.X;
        }
        // A slab is as wide at its keel as at its deck; a hull's belly curves in.
        Assert.True(Width(v => v.Y < min.Y + 0.15f * size.Y) < 0.8f * size.X, $"{name}: flat-bottomed");
        // The bow is at the high z end. For a hull 2 wide and 5 long, the vertices in the last 0.4
        // must span less than 0.7.
        Assert.True(Width(v => v.Z > max.Z - 0.08f * size.Z) < 0.35f * size.X, $"{name}: a square bow");
        Assert.True(Width(v => v.Y > max.Y - 0.05f * size.Y) > 0.5f * size.X, $"{name}: no deck to stand on");
    }

    [Fact]
    public void The_diver_is_built_stocky_enough_to_read_as_a_man_at_a_distance()
    {
        var diver = ModelArt.Diver();
        // Against his own head-to-hips length, so the gun and the fins in front and behind do not count.
        float length = Extent(diver.Find("Body")!.mesh!.vertices).Z;
        // Reads the part's own mesh, without the placement or scale its transform may add.
        float Width(string part) => Extent(diver.Find(part)!.mesh!.vertices).X;
        Assert.True(Width("Body") > 0.45f * length, $"body {Width("Body")} of {length}");
        Assert.True(Width("ArmL") > 0.14f * length, $"arm {Width("ArmL")} of {length}");
    }

    static IEnumerable<Vector3> WorldVertices(ModelPart root)
    {
        var list = new List<Vector3>();
        void Visit(ModelPart p, Matrix4x4 parent)
        {
            // Vectors are multiplied from the left, so the part's own matrix comes first and its
            // parent's second; swapping them would misplace the children of turned parts.
            var space = p.LocalMatrix * parent;
            // Returns before visiting the children, so an inactive part leaves out its whole
            // branch.
            if (!p.active) return;
            if (p.mesh is not null) list.AddRange(p.mesh.vertices.Select(v => Vector3.Transform(v, space)));
            foreach (var c in p.children) Visit(c, space);
        }
        Visit(root, Matrix4x4.Identity);
        return list;
    }

    /// <summary>
    /// Starts from an inside-out box that the first point replaces. With no points that box comes
    /// back unchanged, its min above its max.
    /// </summary>
    static (Vector3 min, Vector3 max) Box(IEnumerable<Vector3> points) =>
        points.Aggregate((min: new Vector3(float.MaxValue), max: new Vector3(float.MinValue)), (b, v) => (Vector3.Min(b.min, v), Vector3.Max(b.max, v)));

    static Vector3 Extent(IEnumerable<Vector3> points)
    {
        var (min, max) = Box(points);
        return max - min;
    }

    /// <summary>
    /// Takes the face direction from the cross product of two edges and compares it with the sum of
    /// the corner normals. For corners (0,0,0), (1,0,0), (0,1,0) the cross is (0,0,1), and with
    /// normals along +z the dot product is 3; swapping the last two corners gives -3 and counts as
    /// against. A triangle without area gives 0 and passes.
    /// </summary>
    static bool FrontFacesAgreeWithNormals(Mesh m)
    {
        int against = 0;
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 a = m.vertices[m.triangles[i]], b = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
            var n = m.normals[m.triangles[i]] + m.normals[m.triangles[i + 1]] + m.normals[m.triangles[i + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0) against++;
        }
        return against == 0;
    }
}
