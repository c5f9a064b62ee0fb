using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.CleanUp;
using Mermaid.Game.Tests.Hub;

namespace Mermaid.Game.Tests.CleanUp;

/// <summary>
/// The real "Cleaning" scene with the host sent away, and a finger that drags the tools the way a player
/// does: down on a tool, onto a target (the tool's working point lands under the finger), held, let go.
/// </summary>
public abstract class CleanUpTest : HubTest
{
    protected const string Tools = "Canvas/ToolsHolder/Tools";
    protected const string XRay = "Canvas/PopUps/PopUpRentgen";

    protected CleanUpTest()
    {
        Open("Cleaning");
        Find("Canvas/MermaidHolder").SetActive(false);
        Host.Step();
    }

    protected static CleanUpLevelManager Manager => Get<CleanUpLevelManager>("CleanUpLevelManager");
    protected static GameObject Tool(int phase, string name) => Find(Tools + phase + "/" + name);
    protected static Transform Trash => Find("Canvas/Bay/TrashHolder").transform;
    protected static GameObject Stain(int i) => Find("Canvas/Bay/OilStains/Oil" + i);
    protected static GameObject Net(int i) => Find("Canvas/NetHolder/Net" + i);
    protected static GameObject Animal(int i) => Find("Canvas/ObjToScanHolder").transform.GetChild(i).gameObject;

    /// <summary>Skips to a phase the way the space bar does, and lets the tool bar show it.</summary>
    protected void SkipTo(int phase)
    {
        while (Manager.currentPhase < phase) Manager.NextPhase();
        Run(0.6);
    }

    protected Vector2 ScreenOf(GameObject go)
    {
        Canvas.ForceUpdateCanvases();
        Assert.True(UIDriver.TryGetScreenPoint(go, out var screen), "not on screen: " + go.name);
        return screen;
    }

    Vector2 Window(Vector2 screen) => new(screen.X, Backend.Graphics.Height - screen.Y);

    /// <summary>Puts a finger on <paramref name="tool"/> and starts dragging it a little way.</summary>
    protected void PickUp(GameObject tool)
    {
        var at = ScreenOf(tool);
        Backend.PointerMove(Window(at));
        Host.Step();
        Backend.PointerDown(Window(at));
        Host.Step();
        Backend.PointerMove(Window(at + new Vector2(0f, 30f)));
        Host.Step();
    }

    /// <summary>Moves the held finger onto <paramref name="target"/> (plus an offset in screen pixels) and runs a frame.</summary>
    protected void MoveOnto(GameObject target, Vector2 offset = default) => MoveTo(ScreenOf(target) + offset);

    protected void MoveTo(Vector2 screen)
    {
        Backend.PointerMove(Window(screen));
        Host.Step();
    }

    /// <summary>Keeps the finger moving in small circles around where it is, for <paramref name="seconds"/>.</summary>
    protected void Wiggle(double seconds)
    {
        var centre = new Vector2(Backend.PointerPosition.X, Backend.Graphics.Height - Backend.PointerPosition.Y);
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 1; i <= frames; i++)
            MoveTo(centre + new Vector2(MathF.Cos(i * 0.5f), MathF.Sin(i * 0.5f)) * 12f);
    }

    protected void LetGo()
    {
        Backend.PointerUp(Backend.PointerPosition);
        Host.Step();
    }

    /// <summary>Drags a tool onto a target, holds it there for <paramref name="seconds"/> and lets go.</summary>
    protected void DragOnto(GameObject tool, GameObject target, double seconds)
    {
        PickUp(tool);
        MoveOnto(target);
        Run(seconds);
        LetGo();
    }
}
