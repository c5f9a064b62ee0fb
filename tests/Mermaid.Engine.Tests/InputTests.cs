/*
 * Feeds keys, pointer, wheel and text into the headless backend and checks what the Input class
 * reports frame by frame. Backend calls only queue or hold a state, and Host.Step turns it into
 * that frame's input, so each assertion describes the latest step. Edges such as down, up, typed
 * text and scrolling last one frame, while held states persist.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests;

public class InputTests : EngineTest
{
    [Fact]
    public void A_pressed_key_is_down_for_one_frame_held_while_held_and_up_once()
    {
        Backend.HoldKey(KeyCode.Space);
        Host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space) && Input.GetKey(KeyCode.Space) && Input.GetButtonDown("Jump"));
        Host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetButton("Jump"));
        Backend.ReleaseKey(KeyCode.Space);
        Host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Space) && !Input.GetKey(KeyCode.Space));
        // Unlike HoldKey this needs no release: the key goes down in the next frame and up in the
        // one after.
        Backend.PressKey(KeyCode.Escape);
        Host.Step();
        Assert.True(Input.GetButtonDown("Cancel"));
        Host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void The_pointer_is_in_screen_space_and_the_mouse_is_one_touch()
    {
        Backend.PointerDown(100, 20);
        Host.Step();
        // The backend counts y from the top and Input from the bottom: 20 down in a view 720 high
        // becomes 700.
        Assert.Equal(new Vector3(100, 700, 0), Input.mousePosition);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Backend.PointerMove(110, 20);
        Host.Step();
        // The delta is the movement since the previous frame, 110 - 100 = 10.
        Assert.Equal((TouchPhase.Moved, new Vector2(10, 0)), (Input.touches[0].phase, Input.touches[0].deltaPosition));
        Backend.PointerUp(110, 20);
        Host.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        // The ended touch is reported for one frame and only then leaves the count.
        Host.Step();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void Axes_ramp_from_keys_and_take_virtual_input_from_a_touch_layer()
    {
        Backend.HoldKey(KeyCode.D);
        Host.Step();
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        // The raw axis jumps to 1 at once, while the smoothed one must still be on its way after a
        // single frame.
        Assert.InRange(Input.GetAxis("Horizontal"), 0.01f, 0.99f);
        Host.RunFrames(30);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        // Virtual input keeps its fraction, and a virtual button stays held until it is set again,
        // with the usual one-frame down edge.
        Input.SetVirtualAxis("Vertical", -0.5f);
        Input.SetVirtualButton("Fire2", true);
        Host.Step();
        Assert.Equal(-0.5f, Input.GetAxisRaw("Vertical"));
        Assert.True(Input.GetButtonDown("Fire2"));
        Host.Step();
        Assert.True(Input.GetButton("Fire2") && !Input.GetButtonDown("Fire2"));
    }

    [Fact]
    public void Typed_text_and_the_wheel_last_one_frame()
    {
        // Cyrillic text shows that typed characters arrive as text and do not depend on key codes.
        Backend.TypeText("Ариэль");
        Backend.Scroll(2);
        Host.Step();
        Assert.Equal("Ариэль", Input.inputString);
        Assert.Equal(new Vector2(0, 2), Input.mouseScrollDelta);
        Host.Step();
        Assert.Equal("", Input.inputString);
        Assert.Equal(Vector2.Zero, Input.mouseScrollDelta);
    }
}
