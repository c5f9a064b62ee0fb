/*
 * Builds the inactive stages that introduce certain levels, one for each row of Shots. Build finds
 * a focus point ahead of the level's start, has Actors fill the stage around it, then points a
 * camera at the one actor that Actors returns. A row's position in the table also picks its case
 * in Actors, so the two must stay in the same order.
 */
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Art;
using Mermaid.Game.Scenes.Showcase;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The five staged shots: before level 1 the reef and the mermaid, before level 8 the captive turtle among
/// spiders, before levels 30, 34 and 35 the Spider Queen, the Sea Wizard and the Dino. Each is an inactive
/// root under "CutScenes" with its own drifting camera and its actors, near the level it introduces.
/// </summary>
internal static class LevelSceneCutScenes
{
    /// <summary>
    /// Levels count from zero here, so 7 is the shot before level 8. A row added at the end without
    /// a case of its own in Actors would show the Dino.
    /// </summary>
    static readonly (int level, string description)[] Shots =
    [
        (0, "Deep in the coral reef lives a brave little mermaid. Today her great adventure begins!"),
        (7, "Wicked sea spiders have caught a gentle sea turtle. Only you can set it free!"),
        (29, "The Spider Queen rules the sunken city from her dark lair. Face her and end her reign!"),
        (33, "The Sea Wizard stirs up storms of magic among the ruins. Break his spell!"),
        (34, "Beneath the oldest ruins the ancient Dino wakes. This is the final battle!"),
    ];

    public static CutSceneInfo[] Build(LevelSceneContent content, SeabedTerrain terrain)
    {
        var root = new GameObject("CutScenes");
        var cuts = new CutSceneInfo[Shots.Length];
        for (int i = 0; i < Shots.Length; i++)
        {
            var (level, description) = Shots[i];
            var shot = new GameObject("CutScene" + (i + 1));
            shot.transform.SetParent(root.transform, false);
            var start = content.StartOf(level);
            // The point lies 8 units ahead in the direction the start faces. Its height is then
            // replaced by the seabed's at that spot plus 2, so it follows slopes instead of
            // keeping the start's height.
            var focus = start.position + Vector3.Transform(new Vector3(0, 0, 8f), start.rotation);
            focus.Y = terrain.Height(focus.X, focus.Z) + 2f;
            var star = Actors(shot.transform, i, focus);
            Camera(shot.transform, focus, start.rotation, star);
            shot.SetActive(false);
            cuts[i] = new CutSceneInfo { CutScene = shot, UseInLevel = level, Description = description };
        }
        return cuts;
    }

    static Transform Actors(Transform shot, int index, Vector3 focus)
    {
        switch (index)
        {
            case 0:
            {
                var mermaid = Actor(shot, ModelArt.Mermaid(0), focus, 1.6f, 70f);
                // Offsets run along the world axes, not the start's facing: x goes from -3 to 3,
                // height alternates between 1.5 and 2.5, and z cycles through 2, 3 and 4.
                for (int f = 0; f < 6; f++) Actor(shot, ModelArt.Fish(f % ModelArt.FishKinds), focus + new Vector3(-3 + f * 1.2f, 1.5f + (f % 2), 2 + f % 3), 2.2f, 0f);
                return mermaid;
            }
            case 1:
            {
                var turtle = Actor(shot, ModelArt.Turtle(), focus, 1.6f, 0f);
                for (int s = 0; s < 3; s++) Actor(shot, ModelArt.SeaSpider(), focus + new Vector3(-3 + s * 3, -0.8f, 2.5f), 1f, 180f);
                return turtle;
            }
            case 2: return Actor(shot, ModelArt.SpiderQueen(), focus + new Vector3(0, -1f, 0), 1f, 180f);
            case 3: return Actor(shot, ModelArt.SeaWizard(), focus, 2f, 180f);
            default: return Actor(shot, ModelArt.Dino(), focus, 1.4f, 180f);
        }
    }

    static Transform Actor(Transform shot, ModelPart part, Vector3 at, float scale, float pitch)
    {
        var model = ModelObjects.Spawn(part, shot);
        model.transform.position = at;
        // Multiplying keeps whatever scale the spawned model already has.
        model.transform.localScale *= scale;
        model.transform.localRotation = Quat.Euler(pitch, 180f, 0f);
        ModelClips.Play(model, part, "Swim");
        return model.transform;
    }

    static void Camera(Transform shot, Vector3 focus, Quaternion facing, Transform star)
    {
        var go = new GameObject("ShotCamera");
        go.transform.SetParent(shot, false);
        // The camera stands beyond the focus and looks back at the star: 7 further ahead, 4 to the
        // side and 1.5 up, turned with the start's facing. The travel below is turned the same
        // way; added to this offset it gives (0, 2, 5).
        go.transform.position = focus + Vector3.Transform(new Vector3(-4f, 1.5f, 7f), facing);
        go.transform.LookAt(star.position);
        var camera = go.AddComponent<Engine.Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = LevelSea.ReefWater;
        camera.fieldOfView = 50f;
        camera.farClipPlane = 160f;
        var dolly = go.AddComponent<CutSceneDolly>();
        dolly.lookAt = star;
        dolly.travel = Vector3.Transform(new Vector3(4f, 0.5f, -2f), facing);
    }
}
