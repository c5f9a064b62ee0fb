/*
 * Tests the sewing panel that opens when the needle tool is lifted off a cut. The first test
 * places the needle on the holes itself, to control their order exactly, and the second drags it
 * with the pointer to see what happens when it lags. Both open the panel through the real tool and
 * wait 0.6 s before touching it.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.MiniGames.Doctor;

namespace Mermaid.Game.Tests.Doctor;

/// <summary>The needle through the holes of the stitching panel, in the orders a finger may take.</summary>
public class StitchingTests : DoctorTest
{
    const string Holder = "Canvas/PopUps/SewingWound/AnimationHolder/Body/ContentHolder/WoundHolder/";

    /// <summary>
    /// In a hole's name the first digit is the stitch and the second is 1 for entry or 2 for exit.
    /// Stitches may come in any order, but 11 21 12 gives none because another entry comes between,
    /// and repeating 11 12 adds nothing.
    /// </summary>
    [Theory]
    [InlineData("11 12", 1, "FirstStich")]
    [InlineData("21 22", 1, "FirstStich")]
    [InlineData("31 32 11 12", 2, "SecondStich")]
    [InlineData("11 21 12", 0, "Empty")]
    [InlineData("12 11", 0, "Empty")]
    [InlineData("11 12 11 12", 1, "FirstStich")]
    [InlineData("11 12 21 22 31 32", 3, "ThirdStich")]
    public void A_stitch_is_an_entry_hole_then_its_own_exit_hole(string holes, int stitches, string woundState)
    {
        OpenPatient(1);
        Manager.itemsRequired = 99;
        Touch(Tool(1, "Needle"), Spot("TailCut", "Cut1"));
        Lift();
        Run(0.6);
        var needle = Stitching.needle!.transform;
        foreach (var hole in holes.Split(' '))
        {
            needle.position = Find($"{Holder}Stitch{hole[0]}/Collider{hole}").transform.position;
            Run(0.06);
            // Moves the needle clear of the holes after each visit, so the next one is a fresh
            // contact and no hole is brushed on the way.
            needle.position = Find(Holder + "Wound").transform.position + new Vector3(0f, -3f, 0f);
            Run(0.06);
        }
        Assert.Equal(stitches, Stitching.threadsPatched);
        Assert.True(InState(Holder + "Wound", woundState));
        Run(1.5);
        // Only the full three stitches finish the tool; fewer leave the cut open to treatment.
        Assert.Equal(stitches == 3, Tool(1, "Needle").CheckIfAllItemsAreFinished());
    }

    [Fact]
    public void A_needle_far_behind_the_finger_does_not_stitch()
    {
        OpenPatient(1);
        Touch(Tool(1, "Needle"), Spot("TailCut", "Cut1"));
        Lift();
        Run(0.6);
        var stitching = Stitching;
        // At this speed the needle trails far behind when the finger jumps to the last hole. Its
        // collider must be off meanwhile, so the holes it passes do not register.
        stitching.needleMovementSpeed = 0.5f;
        var entry = Find(Holder + "Stitch1/Collider11");
        Backend.PointerMove(Window(entry));
        Host.Step();
        Backend.PointerDown(Backend.PointerPosition);
        Host.Step();
        Backend.PointerMove(Window(Find(Holder + "Stitch3/Collider32")));
        Run(0.3);
        Assert.False(stitching.needle!.GetComponent<BoxCollider2D>()!.enabled);
        Backend.PointerUp(Backend.PointerPosition);
        Host.Step();
    }
}
