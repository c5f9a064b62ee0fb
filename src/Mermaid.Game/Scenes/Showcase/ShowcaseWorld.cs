/*
 * Fills the scene from code: Build sets the global fog and ambient light, then creates the camera,
 * sun, seabed, creatures and bubbles. The steps pass nothing to one another and share only the
 * Water colour. Once built, the mermaid, the shark and the fish are moved by their SwimMotion,
 * which reads the fields set here every frame. fishCount sizes only the school, and each fish's
 * size and path follow from its index, so a given count gives the same loops.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes.Showcase;

/// <summary>
/// The 3D half of the showcase: fog, light, the seabed with its rocks, corals and kelp merged into one mesh,
/// the mermaid hovering in front, a shark circling behind her, a hammerhead resting to one side that the
/// number keys put through its motions (1 idle .. 7 die), a school of fish and rising bubbles.
/// </summary>
public static class ShowcaseWorld
{
    /// <summary>
    /// Used for both the fog and the camera's background, so distant shapes fade into the backdrop
    /// instead of standing out against it.
    /// </summary>
    static readonly Color Water = new(0.04f, 0.32f, 0.42f);

    public static void Build(int fishCount)
    {
        Atmosphere();
        Camera();
        Light();
        Seabed();
        Creatures(fishCount);
        Bubbles();
    }

    static void Atmosphere()
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = Water;
        RenderSettings.fogDensity = 0.055f;
        RenderSettings.ambientLight = new Color(0.36f, 0.5f, 0.58f);
    }

    static void Camera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 2.4f, -7.5f);
        go.transform.LookAt(new Vector3(0, 1.6f, 2f));
        // Qualified because this class's own Camera method hides the type's simple name here;
        // Light needs the same.
        var cam = go.AddComponent<Engine.Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Water;
        cam.fieldOfView = 55f;
        cam.farClipPlane = 120f;
    }

    static void Light()
    {
        var go = new GameObject("Sun");
        go.transform.rotation = Quat.Euler(58f, -25f, 0f);
        var light = go.AddComponent<Engine.Light>();
        light.color = new Color(0.92f, 1f, 0.97f);
        light.intensity = 0.95f;
    }

    static void Seabed()
    {
        // Sand and scenery are built from this one terrain, so the rocks and plants belong to the
        // ground that is drawn.
        var terrain = new SeabedTerrain(seed: 3, size: 160f);
        var root = new GameObject("Seabed");
        Static(root.transform, "Sand", terrain.BuildMesh(48), new Material(new Color(1f, 0.88f, 0.66f), null, "Sand"));
        Static(root.transform, "Scenery", ModelArt.Scenery(terrain, seed: 5, rocks: 40, corals: 55, kelp: 70, radius: 28f), new Material(Color.white, null, "Scenery"));
    }

    static void Static(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    static void Creatures(int fishCount)
    {
        var mermaidModel = ModelArt.Mermaid(bodyTexture: 1, hat: 0, glasses: 0);
        var mermaid = ModelObjects.Spawn(mermaidModel);
        ModelClips.Play(mermaid, mermaidModel, "Idle");
        mermaid.transform.position = new Vector3(0, 1.9f, 1.5f);
        // SwimMotion takes this rotation in its Start as the middle of the sway, so it has to be
        // set while building.
        mermaid.transform.rotation = Quat.Euler(0f, 200f, 0f);
        mermaid.transform.localScale = new Vector3(2.2f);
        // The radius of 0 selects hovering; the default of 4 would send her round a loop. Hovering
        // rewrites the position from centre every frame, so moving her means changing centre too.
        var hover = mermaid.AddComponent<SwimMotion>();
        (hover.centre, hover.radius, hover.bobHeight) = (new Vector3(0, 1.9f, 1.5f), 0f, 0.25f);
        // When hovering this is the rate of the sway, not of a lap: 20 degrees to either side,
        // about 10.5 s for a full swing.
        hover.angularSpeed = 0.6f;

        var sharkModel = ModelArt.Shark();
        var shark = ModelObjects.Spawn(sharkModel);
        ModelClips.Play(shark, sharkModel, "Swim", 0.7f);
        shark.transform.localScale = new Vector3(2.4f);
        // The loop spans z from 5 to 19, so the shark stays behind the mermaid at z 1.5. A lap
        // takes about 29 s, and the minus sign reverses it.
        var prowl = shark.AddComponent<SwimMotion>();
        (prowl.centre, prowl.radius, prowl.angularSpeed) = (new Vector3(0, 3.2f, 12f), 7f, -0.22f);

        var hammerheadModel = ModelArt.Hammerhead();
        var hammerhead = ModelObjects.Spawn(hammerheadModel);
        // A state machine drives this one, and it gets no SwimMotion to overwrite the position set
        // below.
        hammerhead.AddComponent<Animator>().runtimeAnimatorController = ModelArt.StateMachine(hammerheadModel);
        hammerhead.AddComponent<Adventure.Combat.Hammerhead>();
        hammerhead.transform.SetPositionAndRotation(new Vector3(-4.2f, 2.8f, 6.5f), Quat.Euler(0f, 120f, 0f));
        hammerhead.transform.localScale = new Vector3(1.6f);

        var school = new GameObject("Fish");
        for (int i = 0; i < fishCount; i++) SpawnFish(school.transform, i, fishCount);
    }

    static void SpawnFish(Transform school, int i, int count)
    {
        var model = ModelArt.Fish(i % ModelArt.FishKinds);
        var fish = ModelObjects.Spawn(model, school);
        ModelClips.Play(fish, model, "Swim", 1.2f + (i % 3) * 0.2f);
        // Size repeats every 3 fish and the ring every 4, so a pairing of the two returns only
        // after 12.
        fish.transform.localScale = new Vector3(1.7f + (i % 3) * 0.4f);
        var swim = fish.AddComponent<SwimMotion>();
        // Fish 5 is in ring 1: centre (-0.5, 2.4, 5.1), radius 3.9, speed -0.45 / 1.3 = -0.35.
        float ring = i % 4;
        swim.centre = new Vector3(-1.5f + ring, 1.1f + ring * 0.7f + (i % 2) * 0.6f, 3.5f + ring * 1.6f);
        swim.radius = 2.5f + ring * 1.4f;
        // i % 4 and i % 2 agree on odd and even, so a whole ring swims one way: rings 0 and 2
        // forward, 1 and 3 in reverse.
        swim.angularSpeed = (i % 2 == 0 ? 0.55f : -0.45f) / (1 + ring * 0.3f);
        // Neighbours in a ring are 4 indices apart; with 14 fish that puts them about 41 degrees
        // from each other.
        swim.phase = i * MathF.Tau / Math.Max(1, count) * 3.1f;
    }

    // The same rising vents as the level's seabed.
    static void Bubbles() => LevelWorld.Bubbles(new(-4.5f, 0.2f, 4f), new(3.8f, 0.2f, 6f), new(0.8f, 0.2f, 11f));
}
