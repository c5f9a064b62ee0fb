/*
 * Checks that the mermaid host is never in the way once she is on screen. Controls are tapped at
 * several points and must receive the click, and her speech bubble is compared by screen rectangle
 * with the tank slots and with the bubble that invites the child to pick a game.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Tests.Hub;

/// <summary>Where the mermaid host stands and talks: never over a control, a slot of the tank or another bubble.</summary>
public class HostPlacementTests : HubTest
{
    const string Bubble = "Canvas/MermaidHolder/AnimationHolder/SpeechBubble";

    void OpenWithHost(string scene)
    {
        PlayerPrefs.SetInt("Tutorial 2D", 1);
        Open(scene);
        // She needs about two seconds to appear and become tappable. The enabled button below
        // confirms that she could really catch a tap by now.
        Run(2.5);
        Assert.True(Get<Button>("Canvas/MermaidHolder").enabled);
    }

    [Theory]
    [InlineData("Decoration", "Canvas/Footer/HomeButtonCheck", 0.25f)]
    [InlineData("Decoration", "Canvas/Footer/ClearButton", 0.25f)]
    [InlineData("Decoration", "Canvas/Footer/FishList/ScrollView/Viewport/Content/Fish0", 0.25f)]
    [InlineData("Decoration", "Canvas/Footer/DecorationList/ScrollView/Viewport/Content/Decoration0", 0.25f)]
    [InlineData("Decoration", "Canvas/Hud/ButtonSettings", 0.25f)]
    [InlineData("MainScene", "Canvas/Games/ButtonDoctor", 0.04f)]
    [InlineData("MainScene", "Canvas/Games/ButtonDecoration", 0.04f)]
    [InlineData("MainScene", "Canvas/Hud/ButtonBackHome", 0.25f)]
    public void A_tap_anywhere_on_a_control_reaches_it_with_the_host_on_screen(string scene, string control, float edge)
    {
        OpenWithHost(scene);
        var button = Get<Button>(control);
        var corners = new Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        // The points are the centre and one near the left, lower and right side. An edge of 0.25
        // means a quarter of the way in, and 0.04 goes almost to the rim of the large game cards.
        foreach (var (u, v) in new[] { (0.5f, 0.5f), (edge, 0.5f), (0.5f, edge), (1f - edge, 0.5f) })
        {
            int clicks = 0;
            button.onClick.AddListener(() => clicks++);
            // Corners run from bottom left through top left and top right to bottom right. The
            // inner steps move by u along the lower and the upper edge, and the outer one by v
            // between them, so (0.25, 0.5) is a quarter across at half height.
            var world = Vector3.Lerp(Vector3.Lerp(corners[0], corners[3], u), Vector3.Lerp(corners[1], corners[2], u), v);
            TapAtScreen(ToScreen(world));
            Assert.True(clicks > 0, $"a tap at ({u}, {v}) of {control} did not reach it");
            button.onClick.RemoveAllListeners();
            // The tap may already have led to another scene, in which case the button is gone and
            // the remaining points cannot be tried.
            if (SceneName != scene) return;
            var menus = Get<MenuManager>("Canvas");
            // Closes whatever the tap opened, or it would cover the control at the next point.
            foreach (var menu in menus.disabledObjects.Where(m => m.activeSelf)) menus.ClosePopUpMenu(menu);
        }
    }

    static Vector2 ToScreen(Vector3 world) => RectTransformUtility.WorldToScreenPoint(CanvasCamera(Find("Canvas")), world);

    [Fact]
    public void In_the_aquarium_her_bubble_leaves_every_slot_of_the_tank_free()
    {
        OpenWithHost("Decoration");
        var bubble = ScreenRect(Find(Bubble));
        for (int s = 0; s < 5; s++)
            Assert.False(bubble.Overlaps(ScreenRect(Find("Canvas/MainFishTank/InsideTank/DecoPlaceHolders/Slot" + s))), $"the bubble covers slot {s}");
    }

    [Fact]
    public void After_the_hub_tutorial_her_bubble_and_the_pick_a_game_bubble_do_not_overlap()
    {
        Open("MainScene");
        Host.Step();
        // Three presses go through the whole tutorial, after which the panel for picking a game
        // appears.
        for (int i = 0; i < 3; i++) Press("Canvas/TutorialPanel/ButtonNext");
        Run(2.5);
        // Both bubbles must be visible, or the overlap check would pass without proving anything.
        Assert.True(Find("Canvas/SelectModePanel").activeInHierarchy);
        Assert.True(Find(Bubble).activeInHierarchy);
        Assert.False(ScreenRect(Find(Bubble)).Overlaps(ScreenRect(Find("Canvas/SelectModePanel/Bubble"))));
    }
}
