/*
 * Drives fish in the opened aquarium with a simulated finger and checks what holding, dropping,
 * trashing, pausing and resizing do to them. The usual path is to open the aquarium, add a fish,
 * grab it, move the finger over several frames and let go. A held fish hangs under the canvas with
 * its roaming off; one let go away from the bin must be back in the tank near its spawn, which
 * AssertBackAtSpawn checks. GlobalVariables.fishIndexes keeps the count per kind, which must agree
 * with what a rebuild brings back.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Tests.Aquarium;

public class FishDragTests : AquariumTest
{
    /// <summary>A roaming fish drifts a few pixels per frame and is pushed back at most five steps' worth at an edge.</summary>
    const float Drift = 20f;

    static ObjectMovementScript MovementOf(Transform fish) => fish.GetComponent<ObjectMovementScript>()!;

    static void AssertBackAtSpawn(Transform fish)
    {
        Assert.Same(Tank, fish.parent);
        Assert.True(MovementOf(fish).enabled);
        // Roaming is on again by the time this runs, so the fish may have drifted from its spawn
        // and an exact match would fail.
        Assert.True(Vector3.Distance(MovementOf(fish).spawnPosition, fish.localPosition) < Drift,
            $"{fish.name} is at {fish.localPosition}, spawned at {MovementOf(fish).spawnPosition}");
        Assert.False(fish.GetChild(0).GetComponent<Animator>()!.GetBool("IsHolding"));
        Assert.False(fish.GetComponent<FishDragScript>()!.isHoldingItem);
    }

    /// <summary>
    /// Takes the tank's last child as the new fish, so nothing else may be added to the tank
    /// between the press and the return.
    /// </summary>
    Transform AddOneFish(int kind)
    {
        PressFish(kind);
        Host.Step();
        return Tank.GetChild(Tank.childCount - 1);
    }

    [Fact]
    public void A_held_fish_leaves_the_tank_stops_roaming_and_follows_the_finger()
    {
        OpenAquarium();
        var fish = AddOneFish(0);
        Grab(fish.gameObject);
        Assert.Same(Find("Canvas").transform, fish.parent);
        Assert.False(MovementOf(fish).enabled);
        Assert.True(fish.GetChild(0).GetComponent<Animator>()!.GetBool("IsHolding"));
        var target = new Vector2(640f, 300f);
        MoveFinger(target, 10);
        // The fish trails behind the finger, so it gets time to catch up before the two-pixel
        // check.
        Run(1.5);
        Assert.True(Vector2.Distance(target, ScreenOf(fish.gameObject)) < 2f);
    }

    [Fact]
    public void A_fish_dropped_on_the_trash_bin_is_gone_and_the_next_rebuild_has_one_fewer()
    {
        OpenAquarium();
        AddOneFish(3);
        var fish = AddOneFish(3);
        Grab(fish.gameObject);
        MoveFinger(ScreenOf(Find("Canvas/Footer/TrashBin")), 30);
        Run(0.5);
        Assert.True(fish.GetComponent<FishDragScript>()!.destroyItem);
        Assert.True(InState("Canvas/Footer/TrashBin", "TrashScaleUp"));
        LetGo();
        // The variable still holds a reference, so this passes through the engine's own equality,
        // which treats a destroyed object as null.
        Assert.True(fish == null);
        Assert.Equal(1, GlobalVariables.fishIndexes[3]);
        Assert.True(InState("Canvas/Footer/TrashBin", "TrashScaleDown"));

        ComeBackFromTheHub();
        Assert.Equal(1, CountOf("Pufferfish"));
    }

    [Fact]
    public void A_fish_let_go_elsewhere_jumps_back_to_where_it_appeared()
    {
        OpenAquarium();
        var fish = AddOneFish(5);
        Grab(fish.gameObject);
        var spawnOnScreen = ScreenOf(Tank.gameObject);
        // Despite its name, spawnOnScreen is the tank's position. The drop point is picked on the
        // other side of the screen, so a tank at x = 700 gives a drop at x = 200 and the way back
        // is long enough to notice.
        MoveFinger(new Vector2(spawnOnScreen.X < 640f ? 1000f : 200f, 500f), 15);
        Run(1);
        LetGo();
        AssertBackAtSpawn(fish);
        Assert.Equal(1, GlobalVariables.fishIndexes[5]);
    }

    [Fact]
    public void Leaving_the_trash_bin_again_cancels_the_throw()
    {
        OpenAquarium();
        var fish = AddOneFish(1);
        Grab(fish.gameObject);
        MoveFinger(ScreenOf(Find("Canvas/Footer/TrashBin")), 20);
        Run(0.5);
        MoveFinger(new Vector2(640f, 450f), 10);
        // Gives the trailing fish time to leave the bin as well, not just the finger.
        Run(0.8);
        Assert.False(fish.GetComponent<FishDragScript>()!.destroyItem);
        LetGo();
        AssertBackAtSpawn(fish);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_or_resuming_sends_every_fish_held_or_not_back_to_its_spawn(bool pause)
    {
        OpenAquarium();
        PressFish(0);
        PressFish(9);
        var held = AddOneFish(12);
        Run(2);
        Grab(held.gameObject);
        MoveFinger(new Vector2(640f, 200f), 10);
        if (!pause)
        {
            Backend.SetActive(false);
            Host.Step();
            // The pause has already sent the fish home, so they are shifted by 200, ten times the
            // Drift tolerance. The final check then passes only if resuming brings them back too.
            foreach (var fish in Fish()) fish.localPosition += new Vector3(200f, 0f, 0f);
        }
        Backend.SetActive(!pause);
        Host.Step();
        Assert.Equal(3, Fish().Count);
        Assert.All(Fish(), AssertBackAtSpawn);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(960, 540)]
    [InlineData(1600, 900)]
    public void A_dragged_fish_never_rises_above_the_top_limit_even_after_the_window_is_resized(int width, int height)
    {
        OpenAquarium();
        var fish = AddOneFish(4);
        // A width of 0 stands for the row that keeps the default window size.
        if (width > 0)
        {
            (Backend.Graphics.Width, Backend.Graphics.Height) = (width, height);
            Host.Step();
        }
        // Read after the resize, because the marker's screen height depends on the window size.
        float limit = Camera.main!.WorldToScreenPoint(Find("Canvas/TopLimit").transform.position).Y;
        Grab(fish.gameObject);
        float highest = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            Backend.PointerMove(new Vector2(Backend.Graphics.Width / 2f + i, 2f));
            Host.Step();
            // Keeps the peak over the 60 frames, so an overshoot lasting a single frame fails even
            // if the fish sinks back afterwards.
            highest = Math.Max(highest, ScreenOf(fish.gameObject).Y);
        }
        Assert.True(highest <= limit + 0.01f, $"rose to {highest} above the limit {limit}");
        // Without this lower bound a fish that did not rise at all would pass.
        Assert.True(highest > limit - 3f, $"the fish should reach the limit {limit}, got to {highest}");
    }

    [Fact]
    public void The_pointer_leaving_the_window_ends_the_drag_like_a_release()
    {
        OpenAquarium();
        var fish = AddOneFish(6);
        Grab(fish.gameObject);
        MoveFinger(new Vector2(640f, 300f), 10);
        // No release is sent: x = -40 alone has to end the drag.
        Backend.PointerMove(new Vector2(-40f, 300f));
        Host.Step();
        AssertBackAtSpawn(fish);
    }

    [Fact]
    public void A_second_finger_does_not_pull_the_held_fish()
    {
        OpenAquarium();
        var fish = AddOneFish(0);
        var start = ToWindow(ScreenOf(fish.gameObject));
        Backend.Touch(0, start, TouchPhase.Began);
        Host.Step();
        var first = new Vector2(300f, 200f);
        for (int i = 0; i < 40; i++)
        {
            Backend.Touch(0, first, TouchPhase.Moved);
            Backend.Touch(1, new Vector2(1100f, 600f), TouchPhase.Moved);
            Host.Step();
        }
        // The second finger is about 894 pixels from the first, so a fish pulled even halfway, to
        // (700, 400), would be far outside the 3 pixel tolerance.
        Assert.True(Vector2.Distance(first, ToWindow(ScreenOf(fish.gameObject))) < 3f);
    }
}
