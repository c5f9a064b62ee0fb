/*
 * Checks which pointer events reach which objects, and in what order, for taps, drags, touches and
 * the wheel. Images carry an EventRecorder that writes "Object.Event" entries into one shared log,
 * and the tests compare that log after frames have run. Input comes either from Driver, which
 * plays whole gestures, or from Backend, where the test sets the raw pointer state and must call
 * Host.Step to have it handled.
 */
using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class PointerEventTests : UITest
{
    /// <summary>
    /// The log is static and outlives a test. The constructor runs before each one, so no test sees
    /// entries left by another.
    /// </summary>
    public PointerEventTests() => EventRecorder.Log.Clear();

    /// <summary>
    /// Turns canvas units, with zero in the centre and y up, into window pixels, with zero at the
    /// top left and y down. It holds only for a 1280 × 720 window at scale 1; (200, 100) becomes
    /// (840, 260).
    /// </summary>
    static Vector2 Window(float x, float y) => new(640 + x, 360 - y);

    [Fact]
    public void A_tap_enters_presses_releases_and_clicks_the_object_under_it()
    {
        var canvas = MakeCanvas();
        var panel = MakeImage("Panel", canvas, 0, 0, 300, 300);
        panel.gameObject.AddComponent<EventRecorder>();
        MakeImage("Item", panel, 0, 0, 100, 100).gameObject.AddComponent<EventRecorder>();
        Driver.ClickAt(Screen(0, 0));
        // 100 units from the centre is outside Item, which reaches 50, but inside Panel, which
        // reaches 150. Only Item is left here; the move to 600 then leaves Panel.
        Backend.PointerMove(Window(100, 0));
        Host.Step();
        Backend.PointerMove(Window(600, 0));
        Host.Step();
        Assert.Equal(["Panel.Enter", "Item.Enter", "Item.Down", "Item.Up", "Item.Click", "Item.Exit", "Panel.Exit"], EventRecorder.Log);
    }

    [Fact]
    public void Drag_events_stay_with_the_pressed_object_wherever_the_pointer_goes()
    {
        var canvas = MakeCanvas();
        MakeImage("Tool", canvas, -200, 0).gameObject.AddComponent<EventRecorder>();
        MakeImage("Target", canvas, 200, 0).gameObject.AddComponent<EventRecorder>();
        Driver.DragBetween(Screen(-200, 0), Screen(200, 0), frames: 4);
        // Enter and Exit follow the pointer, not the pressed object, so they are filtered out.
        // What remains shows one Drag per frame, and the Drop on the target before the EndDrag of
        // the source.
        var log = EventRecorder.Log.Where(e => !e.EndsWith("Enter") && !e.EndsWith("Exit")).ToArray();
        Assert.Equal(["Tool.Down", "Tool.BeginDrag", "Tool.Drag", "Tool.Drag", "Tool.Drag", "Tool.Drag", "Tool.Up", "Target.Drop", "Tool.EndDrag"], log);
    }

    /// <summary>
    /// A threshold of 0 means that the test leaves the default in place, which the first two cases
    /// pin at 10. Reaching the distance exactly is enough to begin.
    /// </summary>
    [Theory]
    [InlineData(9f, 0, false)]
    [InlineData(10f, 0, true)]
    [InlineData(29f, 30, false)]
    [InlineData(30f, 30, true)]
    public void A_drag_begins_only_past_the_threshold(float distance, int threshold, bool begins)
    {
        if (threshold > 0) new GameObject("EventSystem").AddComponent<EventSystem>().pixelDragThreshold = threshold;
        var canvas = MakeCanvas();
        MakeImage("Tool", canvas).gameObject.AddComponent<EventRecorder>();
        Driver.DragBetween(Screen(0, 0), Screen(distance, 0), frames: 3);
        Assert.Equal(begins, EventRecorder.Log.Contains("Tool.BeginDrag"));
    }

    /// <summary>
    /// Both clicks hit the same spot, so only the time between them decides. After 5 frames the
    /// second counts as 2; after 30 the count starts again at 1.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(30, 1)]
    public void Quick_second_clicks_count_up(int framesBetween, int secondCount)
    {
        var canvas = MakeCanvas();
        var counter = MakeImage("Shell", canvas).gameObject.AddComponent<ClickCounter>();
        Driver.ClickAt(Screen(0, 0));
        Host.RunFrames(framesBetween);
        Driver.ClickAt(Screen(0, 0));
        Assert.Equal([1, secondCount], counter.counts);
    }

    sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        /// <summary>
        /// Belongs to the instance, unlike the recorder's log, so it needs no clearing between
        /// tests.
        /// </summary>
        public readonly List<int> counts = [];
        public void OnPointerClick(PointerEventData e) => counts.Add(e.clickCount);
    }

    [Fact]
    public void A_release_over_another_object_is_no_click()
    {
        var canvas = MakeCanvas();
        MakeImage("A", canvas, -200, 0).gameObject.AddComponent<EventRecorder>();
        MakeImage("B", canvas, 200, 0).gameObject.AddComponent<EventRecorder>();
        Backend.PointerDown(Window(-200, 0));
        // Press and release are handled in separate frames, so the release is judged against an
        // object that was already pressed.
        Host.Step();
        Backend.PointerUp(Window(200, 0));
        Host.Step();
        Assert.Contains("A.Up", EventRecorder.Log);
        Assert.DoesNotContain(EventRecorder.Log, e => e.EndsWith("Click"));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_with_a_handler()
    {
        var canvas = MakeCanvas();
        var card = MakeImage("Card", canvas, 0, 0, 300, 300);
        card.gameObject.AddComponent<EventRecorder>();
        // Icon lies on top and is hit first but has no handler, so the events must climb to Card.
        MakeImage("Icon", card, 0, 0, 50, 50);
        Driver.ClickAt(Screen(0, 0));
        Assert.Contains("Card.Down", EventRecorder.Log);
        Assert.Contains("Card.Click", EventRecorder.Log);
    }

    [Fact]
    public void Only_the_first_touch_is_followed()
    {
        var canvas = MakeCanvas();
        MakeImage("A", canvas, -200, 0).gameObject.AddComponent<EventRecorder>();
        MakeImage("B", canvas, 200, 0).gameObject.AddComponent<EventRecorder>();
        // Both touches begin in the same frame, so the order of arrival decides. The ids 3 and 4
        // show that the followed touch need not have id 0.
        Backend.Touch(3, Window(-200, 0), TouchPhase.Began);
        Backend.Touch(4, Window(200, 0), TouchPhase.Began);
        Host.Step();
        Assert.Contains("A.Down", EventRecorder.Log);
        Assert.DoesNotContain("B.Down", EventRecorder.Log);
    }

    [Fact]
    public void The_wheel_scrolls_the_object_under_the_pointer()
    {
        var canvas = MakeCanvas();
        MakeImage("List", canvas).gameObject.AddComponent<EventRecorder>();
        Backend.PointerMove(Window(0, 0));
        Backend.Scroll(1f);
        Host.Step();
        Assert.Contains("List.Scroll", EventRecorder.Log);
    }

    [Fact]
    public void A_throwing_handler_is_logged_with_its_object_and_the_event_reaches_nothing_else()
    {
        var canvas = MakeCanvas();
        var item = MakeImage("Item", canvas).gameObject;
        // Added before the recorder so that it handles the press first. Its exception must keep
        // Down from the recorder on the same object, while the later Up still arrives.
        item.AddComponent<Thrower>();
        item.AddComponent<EventRecorder>();
        Driver.ClickAt(Screen(0, 0));
        Assert.Contains(Host.LogLines(LogLevel.Exception), l => l.Message.Contains("boom") && l.Context!.Contains("/Canvas/Item"));
        Assert.DoesNotContain("Item.Down", EventRecorder.Log);
        Assert.Contains("Item.Up", EventRecorder.Log);
    }

    [Fact]
    public void A_tap_over_nothing_does_nothing()
    {
        MakeCanvas();
        Driver.ClickAt(Screen(100, 100));
        Assert.Empty(EventRecorder.Log);
        Assert.Empty(Errors());
    }

    /// <summary>
    /// Handles only the press, so the other events of the tap pass it by and reach the recorder.
    /// </summary>
    sealed class Thrower : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("boom");
    }
}
