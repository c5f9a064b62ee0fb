/*
 * Checks buttons and toggles from pointer input to listener calls and visual state. MakeButton
 * builds an image with a Button on it and a text child, and the listeners add to _clicks, so the
 * total shows which of them ran. Input comes either from Driver, which performs whole clicks and
 * drags, or from Backend pointer calls, which take effect at the next Host.Step. The window centre
 * is (640, 360), where a button at canvas position zero sits.
 */
using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class ButtonTests : UITest
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this starts at zero.
    /// </summary>
    int _clicks;

    void Count() => _clicks++;

    Button MakeButton(Component parent, string label = "Play", float x = 0, float y = 0)
    {
        // The label goes into the object name, which gives paths such as /Canvas/ButtonPlay/Label.
        var image = MakeImage("Button" + label, parent, x, y, 200, 80);
        var button = image.gameObject.AddComponent<Button>();
        // The text covers the whole button, and a click on it still has to reach the Button on its
        // parent.
        var text = Make<Text>("Label", image, Vector2.Zero, new Vector2(200, 80));
        text.text = label;
        return button;
    }

    [Theory]
    [InlineData("plain", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("listener removed", 0)]
    [InlineData("disabled component", 0)]
    public void A_click_calls_the_listeners_of_an_interactable_button(string setup, int expected)
    {
        var canvas = MakeCanvas();
        var button = MakeButton(canvas);
        // Added before the switch so that the "listener removed" row has something to remove.
        // Delegates to the same method and target compare equal, so RemoveListener(Count) finds
        // it.
        button.onClick.AddListener(Count);
        switch (setup)
        {
            case "not interactable": button.interactable = false; break;
            // The group sits on the canvas, so the button has to pick up the block from an
            // ancestor.
            case "group not interactable": canvas.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "listener removed": button.onClick.RemoveListener(Count); break;
            case "disabled component": button.enabled = false; break;
        }
        Driver.ClickAt(Screen(0, 0));
        Assert.Equal(expected, _clicks);
    }

    [Fact]
    public void Code_can_press_a_button_and_the_driver_finds_it_by_label()
    {
        var canvas = MakeCanvas();
        // The buttons are 200 wide and centred at -300 and 300, so they do not overlap.
        MakeButton(canvas, "Play", -300).onClick.AddListener(Count);
        var hidden = MakeButton(canvas, "Shop", 300);
        // Adding 100 instead of 1 keeps presses of Shop apart from presses of Play in the one
        // total.
        hidden.onClick.AddListener(() => _clicks += 100);
        hidden.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        // Invoke calls the listeners directly, so the zero alpha does not stop it. The driver does
        // refuse the invisible button, and the total ends at 100 + 1 + 1.
        hidden.onClick.Invoke();
        Assert.Equal(100, _clicks);
        Assert.True(Driver.ClickButton("Play"));
        Assert.False(Driver.ClickButton("Shop"));
        Assert.False(Driver.ClickButton("Missing"));
        Assert.True(Driver.Click("/Canvas/ButtonPlay/Label"));
        Assert.Equal(102, _clicks);
    }

    [Fact]
    public void The_target_graphic_is_tinted_by_state_and_keeps_its_own_colour()
    {
        var canvas = MakeCanvas();
        var button = MakeButton(canvas);
        // Without a fade the tint reaches its final colour within one step; otherwise the checks
        // would see a blend.
        button.colors = ColorBlock.defaultColorBlock with { fadeDuration = 0f };
        var image = (Image)button.targetGraphic!;
        image.color = Color.red;
        Host.Step();
        Assert.Equal(Color.white, image.CurrentTint());
        Backend.PointerMove(640, 360);
        Host.Step();
        Assert.Equal(button.colors.highlightedColor, image.CurrentTint());
        Backend.PointerDown(640, 360);
        Host.Step();
        Assert.Equal(button.colors.pressedColor, image.CurrentTint());
        Backend.PointerUp(640, 360);
        // The pointer still rests on the button, so the disabled colour must win over the
        // highlighted one.
        button.interactable = false;
        Host.Step();
        Assert.Equal(button.colors.disabledColor, image.CurrentTint());
        // The tint is held apart from the image's own colour, which stays as the caller set it.
        Assert.Equal(Color.red, image.color);
    }

    [Fact]
    public void A_sprite_swap_shows_the_pressed_sprite_while_held()
    {
        var canvas = MakeCanvas();
        var button = MakeButton(canvas);
        var normal = Sprite.Create(new Texture2D(4, 4, "normal"));
        var pressed = Sprite.Create(new Texture2D(4, 4, "pressed"));
        var image = (Image)button.targetGraphic!;
        image.sprite = normal;
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = pressed };
        Backend.PointerDown(640, 360);
        Host.Step();
        // The swap changes the texture that is drawn and leaves the sprite property alone, so
        // releasing can bring the normal one back.
        Assert.Same(pressed.texture, image.mainTexture);
        Backend.PointerUp(640, 360);
        Host.Step();
        Assert.Same(normal.texture, image.mainTexture);
        Assert.Same(normal, image.sprite);
    }

    [Fact]
    public void A_drag_inside_a_scroll_view_takes_the_press_from_a_button()
    {
        var canvas = MakeCanvas();
        var view = MakeImage("View", canvas, 0, 0, 600, 300);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The content is twice as wide as the view, which leaves room to scroll sideways.
        var content = Make<RectTransform>("Content", view, Vector2.Zero, new Vector2(1200, 300));
        scroll.content = content;
        scroll.vertical = false;
        MakeButton(content).onClick.AddListener(Count);
        // The 60 unit drag is less than the button's half width of 100, so leaving the button
        // cannot explain the missing click. The scroll view has to take the press over.
        Driver.DragBetween(Screen(0, 0), Screen(-60, 0), frames: 3);
        Assert.Equal(0, _clicks);
        Assert.True(content.anchoredPosition.X < -30f);
        // The button has moved with the content, so its screen point is worked out again.
        Driver.ClickAt(UIDriverPoint(content.GetChild(0).gameObject));
        Assert.Equal(1, _clicks);
    }

    static Vector2 UIDriverPoint(GameObject go)
    {
        Assert.True(UIDriver.TryGetScreenPoint(go, out var p));
        return p;
    }

    [Fact]
    public void A_toggle_flips_and_reports_its_value()
    {
        var canvas = MakeCanvas();
        var box = MakeImage("Box", canvas);
        var toggle = box.gameObject.AddComponent<Toggle>();
        var check = MakeImage("Check", box, 0, 0, 50, 50);
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        Driver.ClickAt(Screen(0, 0));
        Driver.ClickAt(Screen(0, 0));
        // The value changes without a third entry in the list, yet the check graphic is still
        // hidden. The toggle starts on, so the two clicks report false and then true.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal([false, true], seen);
        Assert.False(check.enabled);
    }
}
