/*
 * Gives the aquarium tests their vocabulary: opening the scene, pressing fish and decoration
 * buttons, reading the tank and dragging with a finger. Open the aquarium first, since the other
 * helpers look objects up by path in the current scene. A drag goes through Grab, MoveFinger and
 * LetGo in that order, each of which runs the frames that let the game see the pointer. Screen
 * points count y upwards and window points downwards, and ToWindow converts between them.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Hub;
using Mermaid.Game.Tests.Hub;

namespace Mermaid.Game.Tests.Aquarium;

/// <summary>The real "Decoration" scene, with the host sent away so nothing covers the fish.</summary>
public abstract class AquariumTest : HubTest
{
    protected const string TankPath = "Canvas/MainFishTank/InsideTank";
    protected const string FishButtons = "Canvas/Footer/FishList/ScrollView/Viewport/Content/";
    protected const string DecoButtons = "Canvas/Footer/DecorationList/ScrollView/Viewport/Content/";

    protected DecorationManager Manager => Get<DecorationManager>("DecorationManager");
    protected static Transform Tank => Find(TankPath).transform;
    protected static SoundManager Sounds => SoundManager.Instance!;

    /// <summary>Opens the aquarium and lets its rebuild finish.</summary>
    protected void OpenAquarium()
    {
        Open("Decoration");
        Find("Canvas/MermaidHolder").SetActive(false);
        Run(0.8);
    }

    /// <summary>
    /// Leaving and returning loads the scene anew, so the tank seen afterwards was rebuilt from the
    /// saved counts.
    /// </summary>
    protected void ComeBackFromTheHub()
    {
        Travel("MainScene");
        Travel("Decoration");
        Find("Canvas/MermaidHolder").SetActive(false);
        Run(0.8);
    }

    /// <summary>
    /// The first two children of the tank are fixed, DecoPlaceHolders and TankEffects, so fish
    /// start at index 2: five children give the fish at 2, 3 and 4. Math.Max keeps the count from
    /// going negative, which Enumerable.Range would reject.
    /// </summary>
    protected static List<Transform> Fish() => [.. Enumerable.Range(2, Math.Max(0, Tank.childCount - 2)).Select(Tank.GetChild)];

    protected static int CountOf(string kind) => Fish().Count(f => f.name == kind + "(Clone)");

    protected static void PressFish(int kind, int times = 1)
    {
        for (int i = 0; i < times; i++) Press(FishButtons + "Fish" + kind);
    }

    protected static void PressDeco(int decoration) => Press(DecoButtons + "Decoration" + decoration);

    protected static bool CheckMarkShown(int decoration) => Find(DecoButtons + "Decoration" + decoration + "/CheckMark").activeSelf;

    protected static Image Slot(int slot) => Get<Image>(TankPath + "/DecoPlaceHolders/Slot" + slot);

    protected static Vector2 ScreenOf(GameObject go)
    {
        Assert.True(UIDriver.TryGetScreenPoint(go, out var screen));
        return screen;
    }

    /// <summary>
    /// Flips y about the window height: at a height of 720, a y of 100 becomes 620.
    /// </summary>
    protected Vector2 ToWindow(Vector2 screen) => new(screen.X, Backend.Graphics.Height - screen.Y);

    /// <summary>Puts a finger on <paramref name="target"/> and runs the frame that picks it up.</summary>
    protected void Grab(GameObject target)
    {
        var window = ToWindow(ScreenOf(target));
        Backend.PointerMove(window);
        // The pointer rests on the target for a frame before it goes down, so the press does not
        // arrive together with a jump.
        Host.Step();
        Backend.PointerDown(window);
        Host.Step();
    }

    /// <summary>Moves the held finger to a screen point in <paramref name="frames"/> frames.</summary>
    protected void MoveFinger(Vector2 screen, int frames = 20)
    {
        // The backend keeps window coordinates, so the same flip turns the current position back
        // into a screen point.
        var from = new Vector2(Backend.PointerPosition.X, Backend.Graphics.Height - Backend.PointerPosition.Y);
        for (int i = 1; i <= frames; i++)
        {
            // The fraction runs from 1/frames to exactly 1, so the last frame lands on the target;
            // with 20 frames the first step covers 0.05 of the way.
            Backend.PointerMove(ToWindow(Vector2.Lerp(from, screen, i / (float)frames)));
            Host.Step();
        }
    }

    protected void LetGo()
    {
        Backend.PointerUp(Backend.PointerPosition);
        Host.Step();
    }
}
