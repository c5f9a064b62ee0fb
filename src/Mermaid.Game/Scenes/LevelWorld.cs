/*
 * Builds the surroundings of a 3D underwater scene from separate static calls: global fog and
 * ambient light, a camera, a sun, the seabed and bubble vents. The calls keep no state between
 * them; what ties them together is the Water colour, used for both the fog and the camera
 * background. Camera and Seabed return what they make, so that a scene can go on to use the camera
 * or place things by the terrain.
 */
using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The underwater world shared by the adventure's 3D scenes: blue-green fog, a soft sun from above, the
/// seabed with its rocks, corals and kelp merged into one mesh, and bubbles rising from a few vents.
/// </summary>
internal static class LevelWorld
{
    public static readonly Color Water = new(0.05f, 0.36f, 0.47f);

    public static void Atmosphere(float fogDensity)
    {
        // RenderSettings belongs to the scene as a whole, so a second call replaces these values
        // instead of adding to them.
        RenderSettings.fog = true;
        RenderSettings.fogColor = Water;
        RenderSettings.fogDensity = fogDensity;
        RenderSettings.ambientLight = new Color(0.34f, 0.44f, 0.52f);
    }

    public static Engine.Camera Camera(Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        // LookAt works out the direction from the current position, so the position has to be set
        // first.
        go.transform.LookAt(lookAt);
        var camera = go.AddComponent<Engine.Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        // The same colour as the fog, so distant shapes fade into the background without a visible
        // edge.
        camera.backgroundColor = Water;
        camera.fieldOfView = fieldOfView;
        camera.farClipPlane = 160f;
        return camera;
    }

    public static void Sun()
    {
        var go = new GameObject("Sun");
        go.transform.rotation = Quat.Euler(55f, -30f, 0f);
        var light = go.AddComponent<Engine.Light>();
        light.color = new Color(0.95f, 1f, 0.96f);
        light.intensity = 0.85f;
    }

    /// <summary>The seabed; returns its height function so things can stand on it.</summary>
    public static SeabedTerrain Seabed(float size, float sceneryRadius, int rocks, int corals, int kelp)
    {
        var terrain = new SeabedTerrain(seed: 3, size: size);
        var root = new GameObject("Seabed");
        Static(root.transform, "Sand", terrain.BuildMesh(48), new Material(new Color(1f, 0.9f, 0.7f), null, "Sand"));
        // Takes the same terrain as the sand mesh, so the scenery follows the heights of the
        // ground that is drawn.
        Static(root.transform, "Scenery", ModelArt.Scenery(terrain, seed: 5, rocks, corals, kelp, sceneryRadius), new Material(Color.white, null, "Scenery"));
        return terrain;
    }

    static void Static(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    public static void Bubbles(params Vector3[] vents)
    {
        var texture = UiArt.Bubble().texture;
        for (int i = 0; i < vents.Length; i++)
        {
            var go = new GameObject("Bubbles" + (i + 1));
            go.transform.position = vents[i];
            // Tips the cone, which emits along its forward axis, so that it points straight up.
            go.transform.rotation = Quat.Euler(-90f, 0f, 0f);
            var ps = go.AddComponent<ParticleSystem>();
            ps.texture = texture;
            ps.main.startLifetime = new MinMaxCurve(4f, 6f);
            ps.main.startSpeed = new MinMaxCurve(0.6f, 1.3f);
            ps.main.startSize = new MinMaxCurve(0.08f, 0.3f);
            ps.main.startColor = new MinMaxGradient(new Color(0.85f, 0.97f, 1f, 0.8f), new Color(1f, 1f, 1f, 0.55f));
            ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
            // Well above what is needed: 6 bubbles a second living at most 6 seconds gives about
            // 36 at once.
            ps.main.maxParticles = 150;
            ps.emission.rateOverTime = 6f;
            ps.shape.shapeType = ParticleSystemShapeType.Cone;
            ps.shape.angle = 8f;
            ps.shape.radius = 0.3f;
        }
    }
}
