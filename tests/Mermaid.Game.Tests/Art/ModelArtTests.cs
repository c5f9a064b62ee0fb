using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Art;

namespace Mermaid.Game.Tests.Art;

public class ModelArtTests
{
    public static TheoryData<string, Func<ModelPart>> Models => new()
    {
        { "mermaid", () => ModelArt.Mermaid(2, 3, 4) },
        { "shark", ModelArt.Shark },
        { "hammerhead", ModelArt.Hammerhead },
        { "dolphin", ModelArt.Dolphin },
        { "turtle", ModelArt.Turtle },
        { "fish", () => ModelArt.Fish(3) },
        { "boat", ModelArt.Boat },
        { "jet ski", ModelArt.JetSki },
        { "mine", ModelArt.Mine },
        { "crate", ModelArt.Crate },
        { "barrel", ModelArt.Barrel },
        { "building", () => ModelArt.Building(2) },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void Models_are_sound_low_poly_meshes(string model, Func<ModelPart> build)
    {
        var root = build();
        Assert.InRange(root.TriangleCount, 12, 3000);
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
        for (int i = 2; i <= ModelArt.MermaidTailSegments; i++)
            Assert.Contains(mermaid.Find($"Tail{i}"), mermaid.Find($"Tail{i - 1}")!.children);
        Assert.Contains(mermaid.Find("Fin"), mermaid.Find($"Tail{ModelArt.MermaidTailSegments}")!.children);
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
        Assert.Equal(ModelArt.HatNames, hats.Select(p => p.name));
        Assert.Equal(ModelArt.GlassesNames, specs.Select(p => p.name));
        Assert.Equal([ModelArt.HatNames[hat]], hats.Where(p => p.active).Select(p => p.name));
        Assert.Equal([ModelArt.GlassesNames[glasses]], specs.Where(p => p.active).Select(p => p.name));
        Assert.Throws<ArgumentOutOfRangeException>(() => ModelArt.Mermaid(0, ModelArt.HatNames.Count, 0));
    }

    [Fact]
    public void Shop_textures_have_distinct_names_that_serve_as_ownership_keys()
    {
        var names = Enumerable.Range(0, ModelArt.BodyTextureCount).SelectMany(i => new[] { ModelArt.BodyTexture(i).name, ModelArt.HairTexture(i).name }).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
    }

    [Fact]
    public void Seabed_mesh_follows_the_height_function_physics_samples()
    {
        var terrain = new SeabedTerrain(seed: 4, size: 100);
        var mesh = terrain.BuildMesh(20);
        for (int i = 0; i < mesh.vertexCount; i += 7)
        {
            var v = mesh.vertices[i];
            Assert.Equal(terrain.Height(v.X, v.Z), v.Y, 1e-4f);
            Assert.True(Vector3.Dot(terrain.Normal(v.X, v.Z), mesh.normals[i]) > 0.98f);
        }
        Assert.Equal(terrain.Height(3, 7), new SeabedTerrain(4, 100).Height(3, 7));
        Assert.NotEqual(terrain.Height(3, 7), new SeabedTerrain(5, 100).Height(3, 7));
        Assert.True(terrain.Height(49, 0) > terrain.Height(0, 0) + 5, "the edges rise into hills");
    }

    [Fact]
    public void Scenery_is_one_mesh_standing_on_the_seabed()
    {
        var terrain = new SeabedTerrain(2, 120);
        var scenery = ModelArt.Scenery(terrain, seed: 9, rocks: 10, corals: 10, kelp: 10, radius: 30);
        Assert.Equal(scenery.vertexCount, scenery.colors.Length);
        Assert.True(scenery.bounds.min.Y > -2 && scenery.bounds.max.Y < 8);
        Assert.Equal(scenery.vertices, ModelArt.Scenery(terrain, 9, 10, 10, 10, 30).vertices);
    }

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
