/*
 * Builds the adventure's props as model parts from simple solids. Each public method returns a new
 * ModelPart, while its mesh is asked from ArtCache under a fixed key, with a lambda that builds
 * it; a mesh that varies therefore needs the variation in its key, as Building does. A builder
 * collects coloured pieces and merges them into one mesh, after which they can no longer move or
 * glow separately. Where a piece must do so, in the mine and the street light, it becomes a named
 * child part instead.
 */
using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>Wreckable props of the adventure with vertex colours, standing on y = 0 (the mine floats at its centre).</summary>
static class PropModels
{
    /// <summary>
    /// Has to equal the number of entries in walls and roofs inside Building; valid variants run
    /// from 0 to one less than this.
    /// </summary>
    public const int BuildingVariants = 3;
    static Color C(SkiaSharp.SKColor c) => Palette.ToColor(c);

    /// <summary>The mine's ball hangs under an empty root as "Body", so it can bob, spin and burst like a creature.</summary>
    public static ModelPart Mine()
    {
        // The root carries no mesh, only the child does, so the root's placement in the scene
        // stays independent of the child's own motion.
        var root = new ModelPart("WaterMine");
        root.Add(new ModelPart("Body", MineMesh()));
        return root;
    }

    static Mesh MineMesh() => ArtCache.Get("model/mine", () =>
    {
        var dark = new Color(0.22f, 0.25f, 0.3f);
        var pieces = new List<MeshBuilder.Piece> { MeshKit.Piece(MeshBuilder.Sphere(0.5f, 14, 10), Vector3.Zero, dark) };
        // Spikes on the corners of an octahedron and a cube read as "don't touch" from any side.
        var dirs = new List<Vector3> { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        // Adds the eight cube corners to the six axis directions, 14 in all. Normalizing turns (1,
        // 1, 1) into about (0.577, 0.577, 0.577), so the distances below mean the same for every
        // spike.
        foreach (var x in new[] { -1f, 1f }) foreach (var y in new[] { -1f, 1f }) foreach (var z in new[] { -1f, 1f }) dirs.Add(Vector3.Normalize(new Vector3(x, y, z)));
        foreach (var d in dirs)
        {
            // Finds the turn that takes +Y, the way a cone points, to d: the axis is perpendicular
            // to both and the angle is the arc cosine of their dot product. For d = +X the axis is
            // -Z and the angle 90 degrees.
            var axis = Vector3.Cross(Vector3.UnitY, d);
            // For d = +Y or -Y the cross product is zero and normalizing it would give NaN. Up
            // therefore needs no turn, and down takes a half turn about X.
            var turn = axis.LengthSquared() < 1e-6f ? (d.Y < 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) : Quaternion.Identity)
                : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Vector3.Dot(Vector3.UnitY, d)));
            // With System.Numerics the left matrix applies first: the cone turns about its own
            // origin and is then pushed out along d. The other order would swing the offset as
            // well and misplace the spikes.
            pieces.Add(new MeshBuilder.Piece(MeshBuilder.Cone(0.07f, 0.22f, 6), Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(d * 0.55f), dark));
            // The red ball sits slightly further out than the cone's centre, at 0.67 against 0.55,
            // to cap the tip. A ball looks alike from all sides, so it needs no turn.
            pieces.Add(new MeshBuilder.Piece(MeshBuilder.Sphere(0.035f, 6, 4), Matrix4x4.CreateTranslation(d * 0.67f), C(Palette.Red)));
        }
        return MeshBuilder.Merge(pieces, "Mine");
    });

    /// <summary>
    /// The cube has side 1 and its centre at y 0.5, so it stands on the ground; battens and braces
    /// are placed against its faces at 0.5.
    /// </summary>
    public static ModelPart Crate() => new("Crate", ArtCache.Get("model/crate", () =>
    {
        var wood = new Color(0.72f, 0.5f, 0.3f);
        var plank = new Color(0.55f, 0.36f, 0.2f);
        var pieces = new List<MeshBuilder.Piece> { MeshKit.Piece(MeshBuilder.Box(new Vector3(1, 1, 1)), new Vector3(0, 0.5f, 0), wood) };
        // Battens are 0.12 thick, so centres at 0.06 and 0.94 put them flush with the floor and
        // the top. Sideways they reach from 0.41 to 0.53, which is 0.03 proud of the cube's face
        // and avoids two surfaces in the same plane.
        foreach (var y in new[] { 0.06f, 0.94f })
            foreach (var (size, at) in new[] { (new Vector3(1.04f, 0.12f, 0.12f), new Vector3(0, y, 0.47f)), (new Vector3(1.04f, 0.12f, 0.12f), new Vector3(0, y, -0.47f)), (new Vector3(0.12f, 0.12f, 1.04f), new Vector3(0.47f, y, 0)), (new Vector3(0.12f, 0.12f, 1.04f), new Vector3(-0.47f, y, 0)) })
                pieces.Add(MeshKit.Piece(MeshBuilder.Box(size), at, plank));
        // At 45 degrees a length of 1.3 spans about 0.46 either way from the centre, so the brace
        // fits the face from corner to corner.
        pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.12f, 1.3f, 0.04f)), new Vector3(0, 0.5f, 0.51f), plank, new Vector3(0, 0, 45)));
        // The angle is negated because the back is seen from the other side; both faces then show
        // the same diagonal to someone looking at them.
        pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.12f, 1.3f, 0.04f)), new Vector3(0, 0.5f, -0.51f), plank, new Vector3(0, 0, -45)));
        return MeshBuilder.Merge(pieces, "Crate");
    }));

    public static ModelPart Barrel() => new("Barrel", ArtCache.Get("model/barrel", () =>
    {
        // Profile points are radius and height, running from the axis at the top to the axis at
        // the bottom, which closes both lids. The wall is 0.42 wide at heights 0.3 and 0.9, where
        // the two hoops of radius 0.425 sit; reshaping the profile means refitting the hoops.
        var lathe = MeshBuilder.Lathe([new(0, 1.2f), new(0.38f, 1.2f), new(0.38f, 1.2f), new(0.42f, 0.9f), new(0.45f, 0.6f), new(0.42f, 0.3f), new(0.38f, 0), new(0.38f, 0), new(0, 0)], 14);
        return MeshBuilder.Merge([
            new(lathe, Matrix4x4.Identity, C(Palette.Red)),
            MeshKit.Piece(MeshBuilder.Torus(0.425f, 0.03f, 14, 4), new Vector3(0, 0.3f, 0), C(Palette.Stone)),
            MeshKit.Piece(MeshBuilder.Torus(0.425f, 0.03f, 14, 4), new Vector3(0, 0.9f, 0), C(Palette.Stone)),
            MeshKit.Piece(MeshBuilder.Cylinder(0.08f, 0.06f, 8), new Vector3(0.2f, 1.22f, 0), C(Palette.Gold)),
        ], "Barrel");
    }));

    /// <summary>A little seaside house: walls, a pitched roof, a door and windows, in one of three colourways.</summary>
    public static ModelPart Building(int variant) => new($"Building{variant}", ArtCache.Get($"model/building/{variant}", () =>
    {
        // Both lists are indexed by variant without a check, so a value outside 0 to 2 throws when
        // the mesh is built.
        SkiaSharp.SKColor[] walls = [Palette.Cream, Palette.Aqua, Palette.Peach];
        SkiaSharp.SKColor[] roofs = [Palette.Coral, Palette.DeepBlue, Palette.Purple];
        // Width and height grow with the variant while the depth stays: variant 0 is 3 x 2.2 and
        // variant 2 is 4 x 3. The remaining pieces are placed from size so that they follow.
        var size = new Vector3(3 + variant * 0.5f, 2.2f + variant * 0.4f, 2.6f);
        // A triangular gable whose base is at y 0, lifted later by the wall height. It overhangs
        // the walls by 0.25 on either side and is 0.4 deeper than they are.
        var roof = MeshBuilder.Extrude([new(-size.X / 2 - 0.25f, 0), new(size.X / 2 + 0.25f, 0), new(0, 1.3f)], size.Z + 0.4f);
        // Door and windows are 0.08 thick with centres 0.02 outside the front wall, so they sink
        // 0.02 into it and stand out 0.06. The chimney runs from 0.3 to 1.5 above the walls: its
        // foot is buried in the roof slope, about 0.74 high there for variant 0, and its top
        // clears the ridge at 1.3.
        var pieces = new List<MeshBuilder.Piece>
        {
            MeshKit.Piece(MeshBuilder.Box(size), new Vector3(0, size.Y / 2, 0), C(walls[variant])),
            new(roof, Matrix4x4.CreateTranslation(0, size.Y, 0), C(roofs[variant])),
            MeshKit.Piece(MeshBuilder.Box(new Vector3(0.7f, 1.3f, 0.08f)), new Vector3(0, 0.65f, size.Z / 2 + 0.02f), new Color(0.45f, 0.3f, 0.2f)),
            MeshKit.Piece(MeshBuilder.Cylinder(0.2f, 1.2f, 8), new Vector3(size.X / 4, size.Y + 0.9f, -0.3f), C(Palette.Stone)),
        };
        // A third of the width from the centre keeps the windows clear of the door: for variant 0
        // they cover 0.7 to 1.3, and the door ends at 0.35.
        foreach (var x in new[] { -size.X / 3, size.X / 3 })
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.6f, 0.6f, 0.08f)), new Vector3(x, size.Y * 0.6f, size.Z / 2 + 0.02f), new Color(0.55f, 0.8f, 0.95f)));
        return MeshBuilder.Merge(pieces, $"Building{variant}");
    }));

    /// <summary>A beach deck chair with a striped cloth seat and back, about 1 long.</summary>
    public static ModelPart Chair() => new("Chair", ArtCache.Get("model/chair", () =>
    {
        var wood = new Color(0.72f, 0.5f, 0.3f);
        var pieces = new List<MeshBuilder.Piece>();
        for (int k = 0; k < 5; k++)
        {
            // Five cloth stripes, coral and white.
            var stripe = k % 2 == 0 ? C(Palette.Coral) : Color.white;
            // The step equals the stripe width, so stripes meet without gap or overlap and the
            // cloth runs from -0.28 to 0.28.
            float x = -0.224f + k * 0.112f;
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.112f, 0.04f, 0.62f)), new Vector3(x, 0.4f, 0.04f), stripe));
            // Tilting by 60 degrees lifts the rear end to about y 1.0 and z -0.6 and brings the
            // front end down to about y 0.4 and z -0.25, where it meets the back of the seat.
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.112f, 0.04f, 0.7f)), new Vector3(x, 0.7f, -0.42f), stripe, new Vector3(60, 0, 0)));
        }
        // On each side come the front leg, the rear leg, the back rail and the armrest. Their x of
        // 0.29 to 0.31 lies just outside the cloth's edge at 0.28, so widening the cloth means
        // moving them.
        foreach (var s in new[] { -1f, 1f })
        {
            pieces.Add(MeshKit.Rod(new Vector3(s * 0.29f, 0.4f, 0.33f), new Vector3(s * 0.29f, 0, 0.38f), 0.03f, 0.03f, wood, 6));
            pieces.Add(MeshKit.Rod(new Vector3(s * 0.29f, 0.4f, -0.25f), new Vector3(s * 0.29f, 0, -0.35f), 0.03f, 0.03f, wood, 6));
            pieces.Add(MeshKit.Rod(new Vector3(s * 0.3f, 0.38f, -0.22f), new Vector3(s * 0.3f, 1.04f, -0.6f), 0.028f, 0.028f, wood, 6));
            pieces.Add(MeshKit.Rod(new Vector3(s * 0.31f, 0.58f, 0.3f), new Vector3(s * 0.31f, 0.6f, -0.2f), 0.025f, 0.025f, wood, 6));
        }
        return MeshBuilder.Merge(pieces, "Chair");
    }));

    /// <summary>A beach parasol about 2.4 tall with a striped canopy.</summary>
    public static ModelPart Parasol() => new("Parasol", ArtCache.Get("model/parasol", () =>
    {
        // Maps the angle around the pole to 0..8 and colours by whether the whole part is even,
        // giving eight alternating wedges. A point at (0, y, 1) has angle 90 degrees, becomes 6
        // and is turquoise. An angle of exactly 180 degrees gives 8, even like wedge 0, so the
        // seam keeps one colour.
        var canopy = MeshKit.Paint(MeshBuilder.Cone(1.3f, 0.45f, 16, cap: true), p => ((int)MathF.Floor((MathF.Atan2(p.Z, p.X) + MathF.PI) / MathF.Tau * 8)) % 2 == 0 ? C(Palette.Turquoise) : Color.white);
        return MeshBuilder.Merge([
            MeshKit.Rod(Vector3.Zero, new Vector3(0, 2.3f, 0), 0.04f, 0.035f, Color.white, 6),
            new(canopy, Matrix4x4.CreateTranslation(0, 2.25f, 0)),
            MeshKit.Ball(new Vector3(0, 2.5f, 0), new Vector3(0.07f), C(Palette.Coral), null, 8, 5),
        ], "Parasol");
    }));

    /// <summary>A harbour street light about 3.2 tall; "Lamp" glows.</summary>
    public static ModelPart StreetLight()
    {
        var iron = new Color(0.2f, 0.27f, 0.36f);
        var post = ArtCache.Get("model/streetlight", () => MeshBuilder.Merge([
            MeshKit.Piece(MeshBuilder.Frustum(0.2f, 0.12f, 0.3f, 10), new Vector3(0, 0.15f, 0), iron),
            MeshKit.Rod(new Vector3(0, 0.3f, 0), new Vector3(0, 3f, 0), 0.07f, 0.05f, iron, 8),
            MeshKit.Piece(MeshBuilder.Cone(0.3f, 0.22f, 10), new Vector3(0, 3.35f, 0), iron),
            MeshKit.Piece(MeshBuilder.Frustum(0.16f, 0.22f, 0.05f, 10), new Vector3(0, 3.02f, 0), iron),
        ], "StreetLight"));
        // The lamp has its own cache key and mesh because emission is set on a whole part; merged
        // into the post, the iron would glow too.
        var lamp = ArtCache.Get("model/streetlight/lamp", () => MeshBuilder.Tinted(MeshBuilder.Frustum(0.15f, 0.22f, 0.26f, 10), C(Palette.Cream)));
        var root = new ModelPart("StreetLight", post);
        // Centred at 3.15 and 0.26 tall, the lamp fills the space between the collar at 3.02 and
        // the hood at 3.35. Change these heights together.
        root.Add(new ModelPart("Lamp", lamp) { localPosition = new Vector3(0, 3.15f, 0), emission = new Color(0.9f, 0.75f, 0.4f) });
        return root;
    }

    /// <summary>A round flowering bush about 1.2 across.</summary>
    public static ModelPart Bush() => new("Bush", ArtCache.Get("model/bush", () =>
    {
        var pieces = new List<MeshBuilder.Piece>();
        // The fixed seed makes every build of the bush come out the same. Values are used in call
        // order, so adding or removing a draw changes all the later clumps.
        var rng = new System.Random(7);
        for (int k = 0; k < 7; k++)
        {
            // Clump 0 sits in the middle and higher up; the others ring it at 0.32. Steps of 2.4
            // radians, about 137 degrees, spread them round without lining up.
            float a = k * 2.4f, r = k == 0 ? 0 : 0.32f;
            var at = new Vector3(MathF.Cos(a) * r, 0.4f + (k == 0 ? 0.15f : rng.NextSingle() * 0.1f), MathF.Sin(a) * r);
            pieces.Add(new(MeshKit.Lumpy(MeshBuilder.Sphere(0.35f, 10, 7), 0.03f, k), MeshKit.At(at), Color.Lerp(C(Palette.Leaf), C(Palette.Kelp), rng.NextSingle() * 0.6f)));
        }
        for (int k = 0; k < 9; k++)
        {
            // Blossoms take no random values: they circle at 0.55 from the centre and cycle
            // through the heights 0.45, 0.62 and 0.79.
            float a = k * 2.1f, y = 0.45f + (k % 3) * 0.17f;
            pieces.Add(MeshKit.Ball(new Vector3(MathF.Cos(a) * 0.55f, y, MathF.Sin(a) * 0.55f), new Vector3(0.06f), k % 2 == 0 ? C(Palette.Pink) : C(Palette.Gold), null, 6, 4));
        }
        return MeshBuilder.Merge(pieces, "Bush");
    }));

    /// <summary>A round café table on one leg, 0.75 tall.</summary>
    public static ModelPart Table() => new("Table", ArtCache.Get("model/table", () => MeshBuilder.Merge([
        MeshKit.Piece(MeshBuilder.Cylinder(0.5f, 0.05f, 18), new Vector3(0, 0.75f, 0), C(Palette.Cream)),
        MeshKit.Piece(MeshBuilder.Torus(0.5f, 0.025f, 18, 4), new Vector3(0, 0.75f, 0), C(Palette.Turquoise)),
        MeshKit.Rod(new Vector3(0, 0.05f, 0), new Vector3(0, 0.74f, 0), 0.04f, 0.04f, C(Palette.Stone), 8),
        MeshKit.Piece(MeshBuilder.Cylinder(0.25f, 0.05f, 12), new Vector3(0, 0.025f, 0), C(Palette.Stone)),
    ], "Table")));

    /// <summary>A red letter box on a post, 1.3 tall, slot towards +z.</summary>
    public static ModelPart LetterBox() => new("LetterBox", ArtCache.Get("model/letterbox", () =>
    {
        // Shared by the box and the cylinder that forms its lid. The cylinder is laid along z,
        // centred on the box's top at 1.17, and its radius of 0.16 is half the box's width, so its
        // upper half closes the box as a round lid. Resizing one means resizing the other.
        var red = C(Palette.Red);
        return MeshBuilder.Merge([
            MeshKit.Rod(Vector3.Zero, new Vector3(0, 0.9f, 0), 0.05f, 0.05f, new Color(0.55f, 0.38f, 0.25f), 6),
            MeshKit.Piece(MeshBuilder.Box(new Vector3(0.32f, 0.3f, 0.5f)), new Vector3(0, 1.02f, 0), red),
            MeshKit.Piece(MeshBuilder.Cylinder(0.16f, 0.5f, 12), new Vector3(0, 1.17f, 0), red, new Vector3(90, 0, 0)),
            MeshKit.Piece(MeshBuilder.Box(new Vector3(0.2f, 0.03f, 0.02f)), new Vector3(0, 1.1f, 0.26f), new Color(0.1f, 0.1f, 0.15f)),
            MeshKit.Piece(MeshBuilder.Box(new Vector3(0.02f, 0.2f, 0.06f)), new Vector3(0.17f, 1.25f, 0.1f), C(Palette.Gold)),
        ], "LetterBox");
    }));
}
