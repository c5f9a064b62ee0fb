/*
 * Drives a ScrollRect through its properties and through simulated drags and wheel turns, then
 * reads the result from the content's anchored position. The constructor builds the same vertical
 * list for each test, and xUnit creates a new instance per test, so changes to the scroll settings
 * don't carry over. Since the content hangs from the view's top, its anchored Y is the distance
 * scrolled down, from 0 to 700.
 */
using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class ScrollRectTests : UITest
{
    readonly ScrollRect _scroll;
    readonly RectTransform _content;

    // A vertical list: a 400×300 view over content 1000 high, its top edge at the view's top.
    public ScrollRectTests()
    {
        var canvas = MakeCanvas();
        var view = MakeImage("View", canvas, 0, 0, 400, 300);
        view.gameObject.AddComponent<RectMask2D>();
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        _content = Make<RectTransform>("Content", view, Vector2.Zero, new Vector2(400, 1000));
        // Anchoring and pivoting at the top edge makes anchored Y zero when the list is at its
        // start; centred anchors would break the expected numbers in these tests.
        _content.anchorMin = _content.anchorMax = new Vector2(0.5f, 1f);
        _content.pivot = new Vector2(0.5f, 1f);
        _content.anchoredPosition = Vector2.Zero;
        _scroll.content = _content;
        _scroll.horizontal = false;
    }

    /// <summary>
    /// The value counts from the bottom: Y = (1 - value) × 700, so 0.25 gives 525. Values outside
    /// 0..1 end at the nearest limit, and reading back returns the clamped value.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 700f)]
    [InlineData(0.5f, 350f)]
    [InlineData(0.25f, 525f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-2f, 700f)]
    public void A_normalised_position_maps_to_the_content_offset_and_clamps(float value, float contentY)
    {
        _scroll.verticalNormalizedPosition = value;
        Assert.Equal(contentY, _content.anchoredPosition.Y, 2);
        Assert.Equal(Math.Clamp(value, 0f, 1f), _scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Unrestricted_views_take_positions_beyond_the_range()
    {
        _scroll.movementType = ScrollRect.MovementType.Unrestricted;
        _scroll.verticalNormalizedPosition = 1.5f;
        // Without clamping the same formula continues past the top: (1 - 1.5) × 700 = -350.
        Assert.Equal(-350f, _content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Content_shorter_than_the_view_has_nothing_to_scroll()
    {
        _content.sizeDelta = new Vector2(400, 100);
        // With no hidden length the position reads 0, and setting either end leaves the content at
        // the top.
        Assert.Equal(0f, _scroll.verticalNormalizedPosition);
        _scroll.verticalNormalizedPosition = 1f;
        _scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(0f, _content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_and_inertia_carries_on()
    {
        var changes = new List<Vector2>();
        _scroll.onValueChanged.AddListener(changes.Add);
        int ended = 0;
        _scroll.onEndDrag.AddListener(() => ended++);
        // The finger travels 200 pixels up. The accepted range leaves room for up to 50 of them
        // not reaching the content.
        Driver.DragBetween(Screen(0, -100), Screen(0, 100), frames: 4);
        float released = _content.anchoredPosition.Y;
        Assert.InRange(released, 150f, 200f);
        Assert.Equal(1, ended);
        Assert.True(_scroll.velocity.Y > 0);
        Host.RunFrames(30);
        Assert.True(_content.anchoredPosition.Y > released + 10f);
        Assert.NotEmpty(changes);
        // Stopping has to clear the remaining velocity, or the following five frames would carry
        // the content further.
        _scroll.StopMovement();
        float stopped = _content.anchoredPosition.Y;
        Host.RunFrames(5);
        Assert.Equal(stopped, _content.anchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(ScrollRect.MovementType.Elastic)]
    [InlineData(ScrollRect.MovementType.Clamped)]
    public void Content_pulled_past_its_top_comes_back(ScrollRect.MovementType type)
    {
        _scroll.movementType = type;
        // With inertia off, the return to the top can't come from leftover drag speed.
        _scroll.inertia = false;
        Driver.DragBetween(Screen(0, 100), Screen(0, -100), frames: 4);
        // Elastic content follows the finger beyond the edge and is still out when released, while
        // clamped content never leaves 0.
        if (type == ScrollRect.MovementType.Elastic) Assert.True(_content.anchoredPosition.Y < -1f);
        else Assert.Equal(0f, _content.anchoredPosition.Y, 3);
        Host.RunSeconds(1.5);
        Assert.Equal(0f, _content.anchoredPosition.Y, 1);
        Assert.Equal(1f, _scroll.verticalNormalizedPosition, 2);
    }

    [Fact]
    public void The_wheel_scrolls_down_the_list()
    {
        _scroll.movementType = ScrollRect.MovementType.Clamped;
        _scroll.scrollSensitivity = 30f;
        Assert.True(Driver.Scroll("Canvas/View", -2f));
        // Two notches down at sensitivity 30 move the list 2 × 30 = 60 units, well inside the 700
        // available.
        Assert.Equal(60f, _content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Components_on_the_view_hear_the_end_of_a_drag()
    {
        // Shares a game object with the ScrollRect, so a count of 1 shows the end-of-drag event
        // reaches more than the first handler there, and just once.
        var hook = _scroll.gameObject.AddComponent<EndDragCounter>();
        Driver.DragBetween(Screen(0, 0), Screen(0, 80), frames: 3);
        Assert.Equal(1, hook.ends);
    }

    sealed class EndDragCounter : Behaviour, IEndDragHandler
    {
        public int ends;
        public void OnEndDrag(PointerEventData eventData) => ends++;
    }
}
