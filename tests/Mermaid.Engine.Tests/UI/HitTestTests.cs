/*
 * Builds small canvases and asks which graphic a pointer at a given point would reach. The main
 * theory starts from one shared scene, changes a single thing per case and compares the name of
 * the object hit, or null for none. The other tests cover transformed shapes and the answer that
 * game code gets from the event system after a frame has run.
 */
using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class HitTestTests : UITest
{
    // Each case builds two overlapping images "Under" and "Over" (Over is the later sibling) and probes the
    // middle of the overlap, unless the case says otherwise.
    [Theory]
    [InlineData("later sibling on top", "Over")]
    [InlineData("higher canvas sorting order", "Under")]
    [InlineData("nested canvas overriding sorting", "Under")]
    [InlineData("nested canvas without override keeps tree order", "Over")]
    [InlineData("raycast target off", "Under")]
    [InlineData("group not blocking rays", "Under")]
    [InlineData("group not interactable still blocks", "Over")]
    [InlineData("under inactive parent", "Under")]
    [InlineData("graphic disabled", "Under")]
    [InlineData("outside its mask", "Under")]
    [InlineData("inside its mask", "Over")]
    [InlineData("mask hiding its own graphic still catches", "Over")]
    [InlineData("under a disabled nested canvas", "Under")]
    [InlineData("zero size", "Under")]
    [InlineData("NaN size", "Under")]
    [InlineData("NaN position", "Under")]
    [InlineData("nothing at the point", null)]
    public void The_topmost_target_catches_the_pointer(string setup, string? expected)
    {
        var canvas = MakeCanvas();
        var under = MakeImage("Under", canvas, 0, 0, 200, 200);
        var holder = MakeImage("Holder", canvas, 0, 0, 400, 400);
        // Holder covers both images, so as a raycast target it could catch the pointer itself and
        // hide the Under/Over result. It is there to carry the groups, masks and canvases that act
        // on Over.
        holder.raycastTarget = false;
        var over = MakeImage("Over", holder, 0, 0, 200, 200);
        var probe = new Vector2(0, 0);
        // "later sibling on top" has no case here because it probes the unchanged scene.
        switch (setup)
        {
            case "higher canvas sorting order":
                var top = MakeCanvas("Top", sortingOrder: 5);
                // Passing false keeps the local placement, so Under stays centred in its new
                // canvas and still overlaps the probe point.
                under.transform.SetParent(top.transform, false);
                break;
            case "nested canvas overriding sorting":
                var nested = under.gameObject.AddComponent<Canvas>();
                nested.overrideSorting = true;
                nested.sortingOrder = 3;
                break;
            case "nested canvas without override keeps tree order":
                // The sorting order is set but overrideSorting is not, so the 3 must have no
                // effect and Over stays on top.
                under.gameObject.AddComponent<Canvas>().sortingOrder = 3;
                break;
            case "raycast target off": over.raycastTarget = false; break;
            case "group not blocking rays": holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "group not interactable still blocks": holder.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "under inactive parent": holder.gameObject.SetActive(false); break;
            case "graphic disabled": over.enabled = false; break;
            case "outside its mask":
            case "inside its mask":
                holder.gameObject.AddComponent<RectMask2D>();
                ((RectTransform)holder.transform).sizeDelta = new Vector2(100, 100);
                // The mask shrinks to 100 × 100 and so reaches 50 units from the centre. The point
                // (40, 40) is inside it, while (80, 80) is outside but still within both 200 × 200
                // images, so the pointer falls through to Under.
                probe = setup == "inside its mask" ? new Vector2(40, 40) : new Vector2(80, 80);
                break;
            case "mask hiding its own graphic still catches": over.gameObject.AddComponent<Mask>().showMaskGraphic = false; break;
            case "under a disabled nested canvas": holder.gameObject.AddComponent<Canvas>().enabled = false; break;
            case "zero size": ((RectTransform)over.transform).sizeDelta = Vector2.Zero; break;
            case "NaN size": ((RectTransform)over.transform).sizeDelta = new Vector2(float.NaN, 100); break;
            // The NaN sits on the parent, so this case also checks that a bad position passed down
            // to Over makes it unhittable without blocking Under.
            case "NaN position": ((RectTransform)holder.transform).anchoredPosition = new Vector2(0, float.NaN); break;
            case "nothing at the point": probe = new Vector2(500, 300); break;
        }
        Assert.Equal(expected, HitName(probe.X, probe.Y));
    }

    [Fact]
    public void Rotated_and_scaled_graphics_are_hit_in_their_own_shape()
    {
        var canvas = MakeCanvas();
        var bar = MakeImage("Bar", canvas, 0, 0, 200, 20);
        bar.transform.localRotation = Quat.Euler(0, 0, 90);
        bar.transform.localScale = new Vector3(1, 2, 1);
        // The bar is 200 × 40 after scaling and stands upright after the turn, reaching 20 units
        // sideways and 100 up. The point (15, 90) needs both changes to be a hit, and (90, 5)
        // would hit only an unrotated bar.
        Assert.Equal("Bar", HitName(15, 90));
        Assert.Null(HitName(90, 5));
    }

    [Fact]
    public void Pointer_over_a_graphic_is_reported_to_game_code()
    {
        var canvas = MakeCanvas();
        MakeImage("Panel", canvas, 0, 0, 100, 100);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Backend.PointerMove(640, 360);
        // The pointer position is taken up when a frame runs, so each move needs a step before the
        // question is asked. Window point (640, 360) is the canvas centre.
        Host.Step();
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
        Backend.PointerMove(10, 10);
        Host.Step();
        Assert.False(EventSystem.current!.IsPointerOverGameObject());
    }
}
