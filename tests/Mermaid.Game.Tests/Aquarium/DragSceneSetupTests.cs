/*
 * Builds a small scene through MiniGameCanvas with the camera and the top limit switched on or
 * off, then reads the log and the object tree to see what the drag scripts reported. OpenGame
 * registers the scene as "Game", opens it and steps the host, so the tests look at the state after
 * that frame. The two constants are the message fragments whose log lines are counted. The last
 * test drags a tool with the pointer to show the same setup working.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.Scenes;

namespace Mermaid.Game.Tests.Aquarium;

/// <summary>A new 2D game built on the shared canvas: what it gets by option and what it is told when it forgets.</summary>
public class DragSceneSetupTests : AquariumTest
{
    const string NoCamera = "has no orthographic main camera";
    const string NoLimit = "has no \"Canvas/TopLimit\"";

    void OpenGame(MiniGameCanvasOptions options, int tools)
    {
        SceneManager.Register("Game", () =>
        {
            var ui = MiniGameCanvas.Create("Game", options);
            var layer = ui.AddLayer("Tools");
            for (int i = 0; i < tools; i++)
            {
                var tool = MiniGameCanvasWidgets.Box(layer, "Tool" + i, new Vector2(i * 200f, 0f), new Vector2(150f, 150f));
                tool.gameObject.AddComponent<Image>();
                tool.gameObject.AddComponent<ItemDragScript>().draggingSpeed = 14f;
                var fish = MiniGameCanvasWidgets.Box(layer, "Roamer" + i, new Vector2(i * 200f, 300f), new Vector2(150f, 150f));
                fish.gameObject.AddComponent<ObjectMovementScript>();
            }
        });
        Open("Game");
        Host.Step();
    }

    [Theory]
    [InlineData(true, true, 0, 0)]
    [InlineData(false, true, 1, 0)]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, false, 1, 1)]
    public void A_dragging_scene_is_warned_once_about_a_missing_camera_or_top_limit(bool camera, bool topLimit, int cameraWarnings, int limitWarnings)
    {
        // Three tools and three roamers share the scene, yet the highest expected count is 1, so a
        // warning given once per script would fail here.
        OpenGame(new MiniGameCanvasOptions { camera = camera, topLimit = topLimit ? new Vector2(0f, 300f) : null }, tools: 3);
        Assert.Equal(cameraWarnings, LogCount(NoCamera));
        Assert.Equal(limitWarnings, LogCount(NoLimit));
        Assert.Equal(camera, Camera.main is { orthographic: true });
        // The name is compared first, so the parent is read just for objects called TopLimit and a
        // parentless root is not dereferenced.
        Assert.Equal(topLimit, Mermaid.Engine.Object.FindObjectsOfType<Transform>().Any(t => t.name == "TopLimit" && t.parent!.name == "Canvas"));
    }

    [Fact]
    public void A_scene_without_drag_behaviours_is_not_warned()
    {
        OpenGame(new MiniGameCanvasOptions(), tools: 0);
        Assert.Equal(0, LogCount(NoCamera) + LogCount(NoLimit));
    }

    [Fact]
    public void With_the_camera_a_held_tool_follows_the_finger_and_stays_under_the_limit()
    {
        OpenGame(new MiniGameCanvasOptions { camera = true, topLimit = new Vector2(0f, 200f) }, tools: 1);
        var tool = Find("Canvas/Tools/Tool0").transform;
        Find("Canvas/MermaidHolder").SetActive(false);
        Run(0.8);
        Grab(tool.gameObject);
        // Window y counts downward, so y = 1 is the top edge, far above the limit.
        Backend.PointerMove(new Vector2(Backend.Graphics.Width * 0.8f, 1f));
        Host.RunSeconds(1.5);
        var local = Find("Canvas").transform.InverseTransformPoint(tool.position);
        // The lower bound shows that the tool really rose to the limit at 200; the extra 0.01
        // absorbs rounding.
        Assert.InRange(local.Y, 195f, 200.01f);
        Assert.True(local.X > 300f, $"the tool stayed at {local}");
    }
}
