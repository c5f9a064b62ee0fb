/*
 * Plays drag gestures on ItemDragScript and DecorationScript and checks how a released item gets
 * home, what size it has then and what ends a hold. The constructor builds the canvas, camera and
 * limit marker, Item adds one configured item, and DragTo hovers, presses, moves and, unless told
 * otherwise, releases. Positions are given in canvas coordinates and turned into pointer
 * coordinates by Window. An item with its return switched on glides to its start position at depth
 * 10, so tests must run the host for a while before checking that it has arrived.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.Tests.Hub;

namespace Mermaid.Game.Tests.Aquarium;

/// <summary>The drag-and-spring-back pair on a camera canvas with a "Canvas/TopLimit" marker.</summary>
public class SpringBackDragTests : HubTest
{
    /// <summary>
    /// Lies at depth 0 while a returned item rests at depth 10, so the comparisons replace Z first.
    /// </summary>
    static readonly Vector3 Start = new(-300f, -200f, 0f);
    readonly RectTransform canvas;

    public SpringBackDragTests()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1920f, 1080f);
        MiniGameCamera.Attach(go);
        canvas = (RectTransform)go.transform;
        var limit = new GameObject("TopLimit", typeof(RectTransform));
        limit.transform.SetParent(canvas, false);
        limit.transform.localPosition = new Vector3(0f, 200f, 0f);
        Host.Step();
    }

    /// <summary>
    /// The dragging fields are set separately per type in the switch. A type without a case there
    /// would come back with its own defaults, so a third drag script needs a case of its own.
    /// </summary>
    T Item<T>(bool returnHome = true, bool scale = false) where T : Behaviour
    {
        var go = new GameObject("Tool", typeof(RectTransform));
        go.transform.SetParent(canvas, false);
        ((RectTransform)go.transform).sizeDelta = new Vector2(160f, 160f);
        go.AddComponent<Image>();
        go.transform.localPosition = Start;
        // Differs both from 1 and from the grabbed size of 1.3, so a test can tell which size an
        // item came back with.
        go.transform.localScale = new Vector3(0.8f);
        var drag = go.AddComponent<T>();
        switch (drag)
        {
            case ItemDragScript i: (i.draggingSpeed, i.returnToStartPosition, i.scaleWhenGrabbed, i.scaleVector) = (10f, returnHome, scale, new Vector3(1.3f)); break;
            case DecorationScript d: (d.draggingSpeed, d.returnToStartPosition, d.scaleWhenGrabbed, d.scaleVector) = (10f, returnHome, scale, new Vector3(1.3f)); break;
        }
        Host.Step();
        return drag;
    }

    /// <summary>
    /// Goes from canvas to world to screen, then flips y because the pointer counts from the top:
    /// in a window 720 high, a screen y of 700 becomes 20.
    /// </summary>
    Vector2 Window(Vector3 canvasLocal)
    {
        var screen = Camera.main!.WorldToScreenPoint(canvas.TransformPoint(canvasLocal));
        return new Vector2(screen.X, Backend.Graphics.Height - screen.Y);
    }

    /// <summary>
    /// Steps a frame between hovering, pressing and moving so that the engine sees them as separate
    /// events, then waits for the trailing item to catch up. The item must be a direct child of the
    /// canvas, since its local position is used as a canvas position. With release false the
    /// pointer stays down and the caller has to deal with it.
    /// </summary>
    void DragTo(Transform item, Vector3 canvasLocal, bool release = true)
    {
        Backend.PointerMove(Window(item.localPosition));
        Host.Step();
        Backend.PointerDown(Backend.PointerPosition);
        Host.Step();
        Backend.PointerMove(Window(canvasLocal));
        Host.RunSeconds(1.5);
        if (!release) return;
        Backend.PointerUp(Backend.PointerPosition);
        Host.Step();
    }

    [Fact]
    public void A_tool_glides_home_to_depth_ten_takes_its_size_back_and_swaps_its_pictures()
    {
        var drag = Item<ItemDragScript>(scale: true);
        var tool = drag.gameObject.AddComponent<FakeTool>();
        (tool.active, tool.inactive) = (new GameObject("Active"), new GameObject("Inactive"));
        // The pictures start out opposite to the state expected at the end, so the last two checks
        // need both to have been switched.
        tool.inactive.SetActive(false);
        DragTo(drag.transform, new Vector3(300f, 0f, 0f), release: false);
        Assert.Equal(new Vector3(1.3f), drag.transform.localScale);
        Assert.True(Vector3.Distance(new Vector3(300f, 0f, 0f), drag.transform.localPosition with { Z = 0f }) < 2f);
        Backend.PointerUp(Backend.PointerPosition);
        Host.Step();
        // The size is back one frame after the release, while the glide home is still to come.
        Assert.Equal(new Vector3(0.8f), drag.transform.localScale);
        Host.RunSeconds(3);
        // Exact equality: the glide has to finish on the home position itself, not just near it.
        Assert.Equal(Start with { Z = 10f }, drag.transform.localPosition);
        Assert.False(drag.returningToStartPosition);
        Assert.False(tool.active.activeSelf);
        Assert.True(tool.inactive.activeSelf);
    }

    [Theory]
    [InlineData(typeof(ItemDragScript))]
    [InlineData(typeof(DecorationScript))]
    public void With_the_return_off_an_item_stays_where_it_was_dropped(Type kind)
    {
        // The cast gives both branches a common type, which the conditional needs when the result
        // is declared with var.
        var drag = kind == typeof(ItemDragScript) ? (Behaviour)Item<ItemDragScript>(returnHome: false) : Item<DecorationScript>(returnHome: false);
        DragTo(drag.transform, new Vector3(250f, 100f, 0f));
        var dropped = drag.transform.localPosition;
        Host.RunSeconds(2);
        Assert.Equal(dropped, drag.transform.localPosition);
    }

    [Theory]
    [InlineData(typeof(ItemDragScript), 0.8f, true)]
    [InlineData(typeof(DecorationScript), 1f, false)]
    public void The_two_members_differ_in_the_size_they_come_back_with_and_the_height_cap(Type kind, float scaleAfter, bool capped)
    {
        var drag = kind == typeof(ItemDragScript) ? (Behaviour)Item<ItemDragScript>(scale: true) : Item<DecorationScript>(scale: true);
        // The target lies 250 above the marker at 200, so the two scripts end far apart: the
        // capped one stops at the marker and the other rises past 400.
        DragTo(drag.transform, new Vector3(0f, 450f, 0f), release: false);
        float y = drag.transform.localPosition.Y;
        if (capped) Assert.InRange(y, 190f, 200.01f);
        else Assert.True(y > 400f, $"uncapped item only rose to {y}");
        Backend.PointerUp(Backend.PointerPosition);
        Host.RunSeconds(3);
        // Both items start at 0.8, but DecorationScript comes back at 1 and not at the size it had
        // before the grab.
        Assert.Equal(new Vector3(scaleAfter), drag.transform.localScale);
        Assert.Equal(Start with { Z = 10f }, drag.transform.localPosition);
    }

    [Fact]
    public void A_new_touch_during_the_glide_takes_the_tool_over_and_a_pause_lets_it_go()
    {
        var drag = Item<ItemDragScript>();
        DragTo(drag.transform, new Vector3(300f, 0f, 0f));
        Host.RunSeconds(0.1);
        Assert.True(drag.returningToStartPosition);
        // The item is still gliding when DragTo aims at it. It moves on during the frames before
        // the press, and its width of 160 keeps it under the pointer.
        DragTo(drag.transform, new Vector3(200f, 150f, 0f), release: false);
        Assert.True(drag.isHoldingItem);
        Assert.True(Vector2.Distance(new Vector2(200f, 150f), new Vector2(drag.transform.localPosition.X, drag.transform.localPosition.Y)) < 2f);
        // The pointer is still down, so the hold has to end through the pause itself.
        Backend.SetActive(false);
        Host.Step();
        Assert.False(drag.isHoldingItem);
        Assert.True(drag.returningToStartPosition);
    }

    [Fact]
    public void Losing_the_pointer_outside_the_window_releases_the_tool()
    {
        var drag = Item<ItemDragScript>();
        DragTo(drag.transform, new Vector3(100f, 0f, 0f), release: false);
        // Moves 30 pixels past the right edge without sending a release.
        Backend.PointerMove(new Vector2(Backend.Graphics.Width + 30f, 200f));
        Host.Step();
        Assert.False(drag.isHoldingItem);
        Assert.True(drag.returningToStartPosition);
    }

    /// <summary>
    /// The rows place the item before the script has run a frame, one frame after it was added and
    /// long after. In each case home must be the later place, not the spot where the component was
    /// added.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(30)]
    public void An_item_made_at_run_time_and_placed_afterwards_springs_back_to_its_place(int framesBeforePlacing)
    {
        var go = new GameObject("Made", typeof(RectTransform));
        go.transform.SetParent(canvas, false);
        ((RectTransform)go.transform).sizeDelta = new Vector2(160f, 160f);
        go.AddComponent<Image>();
        var drag = go.AddComponent<ItemDragScript>();
        (drag.draggingSpeed, drag.returnToStartPosition) = (10f, true);
        Host.RunFrames(framesBeforePlacing);
        var placed = new Vector3(-500f, -100f, 0f);
        go.transform.localPosition = placed;
        Host.Step();
        DragTo(drag.transform, new Vector3(300f, 100f, 0f));
        Host.RunSeconds(3);
        Assert.Equal(placed with { Z = 10f }, drag.transform.localPosition);
    }

    [Fact]
    public void A_home_the_game_sets_itself_is_kept()
    {
        var drag = Item<ItemDragScript>();
        var tray = new Vector3(600f, -300f, 0f);
        // The item itself is not moved to the tray, so a script that took its current position as
        // home when grabbed would fail.
        drag.startPosition = tray;
        DragTo(drag.transform, new Vector3(100f, 100f, 0f));
        Host.RunSeconds(3);
        Assert.Equal(tray with { Z = 10f }, drag.transform.localPosition);
    }

    [Theory]
    [InlineData(typeof(ItemDragScript))]
    [InlineData(typeof(DecorationScript))]
    public void Dragging_switched_off_lets_go_ignores_touches_and_return_home_puts_it_back_at_once(Type kind)
    {
        var drag = kind == typeof(ItemDragScript) ? (Behaviour)Item<ItemDragScript>() : Item<DecorationScript>();
        var item = (IDraggable)drag;
        DragTo(drag.transform, new Vector3(300f, 0f, 0f), release: false);
        IDraggable.SetDraggingEverywhere(false);
        Host.Step();
        Assert.False(item.draggingEnabled);
        var afterLettingGo = drag.transform.localPosition;
        DragTo(drag.transform, new Vector3(-200f, 150f, 0f), release: false);
        // The item moves because it is gliding home. The next check keeps it more than 50 away
        // from the finger, which is easily met near Start, about 364 away.
        Assert.True(Vector3.Distance(afterLettingGo, drag.transform.localPosition) > 50f, "it should glide home, not follow");
        Assert.True(Vector2.Distance(new Vector2(-200f, 150f), new Vector2(drag.transform.localPosition.X, drag.transform.localPosition.Y)) > 50f);
        // The previous gesture left the pointer down, so it is released before dragging is allowed
        // again and a new press is made.
        Backend.PointerUp(Backend.PointerPosition);
        IDraggable.SetDraggingEverywhere(true);
        DragTo(drag.transform, new Vector3(200f, 150f, 0f), release: false);
        item.ReturnHome();
        Assert.Equal(Start with { Z = 10f }, drag.transform.localPosition);
        // The pointer is still down at the far target, so staying put for half a second shows that
        // ReturnHome ended the hold as well as moving the item.
        Host.RunSeconds(0.5);
        Assert.Equal(Start with { Z = 10f }, drag.transform.localPosition);
    }
}
