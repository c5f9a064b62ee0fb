/*
 * Checks the doctor scene from the choice of a patient up to the moment a tool is counted: which
 * objects are shown, how tools gain or refuse progress, when the hint hand appears, how the tape
 * counts taps, and that a steady frame allocates nothing. Tests go through the pointer helpers of
 * the base class, but write itemsDone, itemsRequired or target lists directly when an earlier
 * tool's work is only a precondition. Patients are numbered from one, while scene children and the
 * builder's table are indexed from zero, hence the repeated patient - 1.
 */
using Mermaid.Engine;
using Mermaid.Game.MiniGames.Doctor;

namespace Mermaid.Game.Tests.Doctor;

/// <summary>What the doctor scene shows and how its tools and hint behave before anything is finished.</summary>
public class DoctorSceneTests : DoctorTest
{
    /// <summary>
    /// The arrays are child indexes under Injuries and InnerItems. The two need not match: patient
    /// 3 has injuries 6 and 7 but inner items 6, 7 and 8.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 1, 2 }, new[] { 0, 1, 2 })]
    [InlineData(3, new[] { 6, 7 }, new[] { 6, 7, 8 })]
    [InlineData(4, new[] { 8, 9, 10 }, new[] { 9, 10, 11 })]
    [InlineData(5, new[] { 11, 12, 13 }, new[] { 12, 13, 14 })]
    public void A_patient_shows_her_own_injuries_and_stuck_objects(int patient, int[] injuries, int[] inner)
    {
        OpenPatient(patient);
        Assert.Equal(injuries, ActiveChildren("Canvas/Injuries"));
        Assert.Equal(inner, ActiveChildren("Canvas/InnerItems"));
        Assert.Equal([patient - 1], ActiveChildren("Canvas/Patients"));
        Assert.Equal([patient - 1], ActiveChildren("Canvas/Trays"));
        Assert.Equal(DoctorLevelManagerItemsRequired(patient), Manager.itemsRequired);
    }

    static int DoctorLevelManagerItemsRequired(int patient) => Scenes.DoctorSceneBuilder.ItemsRequired[patient - 1];

    /// <summary>
    /// Returns the indexes in ascending order and reads activeSelf, so a child counts by its own
    /// switch even if a parent is off.
    /// </summary>
    static int[] ActiveChildren(string path)
    {
        var t = Find(path).transform;
        return [.. Enumerable.Range(0, t.childCount).Where(i => t.GetChild(i).gameObject.activeSelf)];
    }

    [Fact]
    public void Objects_marked_done_keep_their_state_when_the_scene_starts_and_a_wrong_patient_shows_nothing()
    {
        OpenPatient(1);
        var holder = Find("Canvas/InnerItems").transform;
        // A child added under this name must survive DeactivateAll, while the injuries are all
        // switched off.
        var mark = new GameObject("ShardDoneMark");
        mark.transform.SetParent(holder, false);
        Manager.DeactivateAll();
        Assert.True(mark.activeSelf);
        Assert.Empty(ActiveChildren("Canvas/Injuries"));
        Manager.PatientSetUp(6);
        Assert.Empty(ActiveChildren("Canvas/Patients"));
        Assert.True(Logged("There is no patient with index 6"));
    }

    /// <summary>
    /// The share is random, so the test accepts two or three spots and then ties the scene to that
    /// number: the spots left under the injury must equal the targets the tool kept.
    /// </summary>
    [Fact]
    public void A_tool_takes_a_random_share_of_its_spots_and_removes_the_rest()
    {
        OpenPatient(2);
        var spray = Tool(2, "Spray");
        Assert.InRange(spray.targetItems.Count, 2, 3);
        Assert.Empty(spray.allTargetItems);
        Run(0.1);
        Assert.Equal(spray.targetItems.Count, Find("Canvas/Injuries/ShellGerms/Spots").transform.childCount);
    }

    [Fact]
    public void A_rub_tool_held_still_does_no_work()
    {
        OpenPatient(1);
        var sponge = Tool(1, "Sponge");
        // The pointer reaches the spot and then rests for 2 s. Time alone must not finish a rub,
        // so the best progress stays at 0.4.
        Touch(sponge, Spot("ArmScrape", "Dirt2"), 2.0);
        Assert.DoesNotContain(true, sponge.itemsDone);
        Assert.Equal(0.4f, sponge.progressTimeByItem.Max(), 3);
    }

    [Fact]
    public void A_tool_whose_prerequisite_has_not_finished_the_spot_makes_it_blink_and_works_after_it()
    {
        OpenPatient(3);
        var dryer = Tool(3, "Dryer");
        Touch(dryer, Spot("BodyMud", "Mud1"), 1.5);
        // It is the shower, the tool that should come first, that blinks, not the dryer in the
        // hand. Lifting the dryer ends the blinking.
        Assert.True(InState("Canvas/Trays/Tray3/Shower/Graphics", HoldItemOverItem.BlinkingState));
        Assert.DoesNotContain(true, dryer.itemsDone);
        Lift();
        Assert.True(InState("Canvas/Trays/Tray3/Shower/Graphics", "ShowerIdle"));
        Run(1.5);
        // Marks the shower's work as done without playing it. All three entries are set, so the
        // position of Mud1 in the list does not matter.
        Tool(3, "Shower").itemsDone = [true, true, true];
        Touch(dryer, Spot("BodyMud", "Mud1"), 1.5);
        Assert.Contains(true, dryer.itemsDone);
    }

    [Theory]
    [InlineData(1, "Sponge")]
    [InlineData(3, "Shower")]
    [InlineData(4, "Powder")]
    public void The_hint_hand_shows_the_first_tool_with_work_left_after_a_quiet_moment(int patient, string tool)
    {
        OpenPatient(patient);
        // The two checks bracket the delay: no hand after 3.5 s, a hand after 3.9 s. A tap then
        // hides it at once.
        Run(3.5);
        Assert.False(Active("Canvas/DoctorTutorial/Hand"));
        Run(0.4);
        Assert.True(Active("Canvas/DoctorTutorial/Hand"));
        Assert.Equal(tool, Get<DoctorTutorial>(DoctorTutorial.ScenePath).currentObject!.name);
        Tap(Find("Canvas/Patients"));
        Assert.False(Active("Canvas/DoctorTutorial/Hand"));
    }

    [Fact]
    public void The_tape_counts_three_taps_and_ignores_taps_during_a_tap()
    {
        OpenPatient(4);
        // The powder is marked finished so that the tape may work on the scrape.
        Tool(4, "Powder").itemsDone = [true, true];
        var tape = Get<TapingItem>("Canvas/Trays/Tray4/Tape");
        Touch(tape, Spot("ArmScrape", "Scrape1"), 0.8);
        Lift();
        Run(0.4);
        Assert.True(tape.readyForTapping);
        Tap(tape.gameObject);
        // This tap lands while the first is still being played, so after 0.8 s the count is 1, not
        // 2. Four taps are made in all and three count, the last one bringing the final state.
        Tap(tape.gameObject);
        Run(0.8);
        Assert.Equal(1, tape.tapsOnItem);
        Tap(tape.gameObject);
        Run(0.8);
        Tap(tape.gameObject);
        Assert.True(InState("Canvas/Trays/Tray4/Tape/Graphics", "Tape" + TapingItem.FinalSuffix));
        Run(0.8);
        Assert.Equal([true], tape.itemsDone);
    }

    [Fact]
    public void A_tape_with_two_spots_tapes_each_and_the_hint_comes_back_after_each()
    {
        OpenPatient(4);
        Tool(4, "Powder").itemsDone = [true, true];
        var tape = Get<TapingItem>("Canvas/Trays/Tray4/Tape");
        var second = Spot("HeadBump", "Bump1");
        // targetItems and itemsDone are matched by index, so a spot added to one needs an entry in
        // the other.
        tape.targetItems.Add(second);
        tape.itemsDone.Add(false);

        TapeDown(tape, Spot("ArmScrape", "Scrape1"));
        Assert.Equal([true, false], tape.itemsDone);
        Run(4.5);
        Assert.True(Active("Canvas/DoctorTutorial/Hand"), "the hint stays away after the first spot");

        TapeDown(tape, second);
        Assert.Equal([true, true], tape.itemsDone);
        // The tool is counted once both of its spots are taped.
        Assert.True(Manager.IsCounted(tape));
    }

    /// <summary>Drags the tape onto <paramref name="spot"/>, lets it glide there and taps it the taps it needs.</summary>
    void TapeDown(TapingItem tape, GameObject spot)
    {
        Touch(tape, spot, 0.8);
        Lift();
        Run(0.4);
        Assert.True(tape.readyForTapping);
        // Each tap gets 0.8 s to play out, because a tap made during another is ignored and the
        // loop would end short of tapsNeeded.
        for (int i = 0; i < tape.tapsNeeded; i++)
        {
            Tap(tape.gameObject);
            Run(0.8);
        }
        Run(1.5);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing_with_or_without_a_tool_in_hand()
    {
        OpenPatient(1);
        // Five seconds is longer than the hint's delay, so the first measurement is taken with the
        // hand already due on screen.
        Run(5.0);
        Assert.Equal(0, AllocatedPerFrame());
        var hook = Tool(1, "Hook");
        Backend.PointerMove(Window(hook.gameObject));
        Host.Step();
        Backend.PointerDown(Backend.PointerPosition);
        Host.Step();
        // The hook is held away from where it was picked up, and the second measurement covers
        // frames with a dragged tool.
        Backend.PointerMove(new System.Numerics.Vector2(700f, 200f));
        Assert.Equal(0, AllocatedPerFrame());
    }

    /// <summary>
    /// Sixty frames run first so that one-time allocations stay out of the figure. The result is a
    /// whole-number average for this thread: 599 bytes over 600 frames gives 0, 600 bytes gives 1.
    /// </summary>
    long AllocatedPerFrame()
    {
        Host.RunFrames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(600);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 600;
    }
}
