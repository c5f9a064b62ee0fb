/*
 * Plays patients of the doctor game and checks that a finished tool raises the counter once,
 * whichever road it finishes by, and that reaching Manager.itemsRequired ends the patient. Most
 * tests drive the scene through helpers inherited from DoctorTest, such as Touch, Lift, Choose and
 * Press, and call Run to let waits and animations pass. They then compare Counter, which scene
 * objects are active, and the log, which must hold no warnings. The last test calls the manager
 * directly.
 */
using Mermaid.Engine;
using Mermaid.Game.MiniGames.Doctor;

namespace Mermaid.Game.Tests.Doctor;

/// <summary>How finished tools are counted and how the last one ends the patient.</summary>
public class DoctorCountingTests : DoctorTest
{
    const string Win = "Canvas/PopUps/PopUpWin";
    const string DoneButton = "Canvas/Buttons/ButtonDone";
    const string NextPatient = "Canvas/Buttons/ButtonNextPatient";

    /// <summary>
    /// Each row gives a road, a patient that offers it, and whether the win pop-up, the done button
    /// and the next-patient button should be showing at the end.
    /// </summary>
    [Theory]
    [InlineData("held tool", 1, false, true, false)]
    [InlineData("tape", 4, false, true, false)]
    [InlineData("pop-up choice", 2, true, false, false)]
    [InlineData("pop-up choice with a wait", 3, false, true, false)]
    [InlineData("stitching", 1, true, false, false)]
    [InlineData("bubble game", 4, true, false, true)]
    public void The_last_tool_ends_the_patient_the_way_its_road_says(string road, int patient, bool win, bool done, bool next)
    {
        OpenPatient(patient);
        // Asking for just one more than the current count makes the next finished tool the last
        // one, so a single road is enough to end the patient.
        Manager.itemsRequired = Counter + 1;
        FinishOneTool(road);
        Run(1.6);
        Assert.Equal(1, Counter);
        Assert.Equal(win, Active(Win));
        Assert.Equal(done, Active(DoneButton));
        Assert.Equal(next, Active(NextPatient));
        if (road != "bubble game") Assert.False(Active(DoctorTutorial.ScenePath), "the hint hand stays after the patient is done");
        Assert.DoesNotContain(Host.LogLines(), l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Plays one tool to its end by the named road. The patient that has this tool must already be
    /// open, since trays and spots are looked up in its scene.
    /// </summary>
    void FinishOneTool(string road)
    {
        switch (road)
        {
            case "held tool":
                Touch(Tool(1, "Cream"), Spot("TailBruise", "Bruise1"), 2.0);
                Lift();
                break;
            case "tape":
                // Marking both powder entries as done takes the place of using the powder, which
                // this road does not play through.
                Tool(4, "Powder").itemsDone = [true, true];
                var tape = Get<TapingItem>("Canvas/Trays/Tray4/Tape");
                Touch(tape, Spot("ArmScrape", "Scrape1"), 0.8);
                Lift();
                Run(0.5);
                // Touching the scrape only starts the taping; the three taps on the tape itself
                // complete it, with time for each to play out.
                for (int tap = 0; tap < 3; tap++)
                {
                    Tap(tape.gameObject);
                    Run(0.8);
                }
                break;
            case "pop-up choice":
                Touch(Tool(2, "Plasters"), Spot("FlipperScrape", "Scrape1"));
                Lift();
                Choose("PopUpPlasters", "Plaster1");
                break;
            case "pop-up choice with a wait":
                Touch(Tool(3, "Thermometers"), Spot("Fever", "Fever1"));
                Lift();
                Choose("PopUpThermometers", "Thermometer1");
                // This choice counts only after a wait. Together with the caller's 1.6, 3.8 pass
                // before the counter is read.
                Run(2.2);
                break;
            case "stitching":
                Touch(Tool(1, "Needle"), Spot("TailCut", "Cut1"));
                Lift();
                Run(0.5);
                // The sewing itself is not played; this call reports it as completed, as a
                // finished game would.
                Stitching.GameCompleted();
                break;
            case "bubble game":
                Press("Canvas/Trays/Tray4/Laser");
                Run(0.6);
                for (int b = 1; b <= 4; b++) Press($"Canvas/PopUps/PopUpCharge/AnimationHolder/Body/ContentHolder/Bubble{b}");
                break;
        }
    }

    /// <summary>
    /// Each row gives one tool two chances to be counted, and the counter must still end at 1.
    /// </summary>
    [Theory]
    [InlineData("a finished spot re-opened")]
    [InlineData("a choice pressed twice while its pop-up closes")]
    [InlineData("its own wait and then the choice's")]
    [InlineData("gliding onto its spot and then a choice")]
    [InlineData("a stitching game that counts for itself")]
    public void A_tool_that_finishes_by_two_roads_is_counted_once(string roads)
    {
        switch (roads)
        {
            case "a finished spot re-opened":
                OpenPatient(2);
                var plasters = Tool(2, "Plasters");
                Touch(plasters, Spot("FlipperScrape", "Scrape1"));
                Lift();
                Choose("PopUpPlasters", "Plaster1");
                // The first choice is counted and its pop-up closed before the same spot is
                // touched again.
                Run(1.5);
                Touch(plasters, Spot("FlipperScrape", "Scrape1"));
                Lift();
                Assert.True(Active("Canvas/PopUps/PopUpPlasters"), "a finished spot's choice can be changed");
                Choose("PopUpPlasters", "Plaster2");
                break;
            case "a choice pressed twice while its pop-up closes":
                OpenPatient(2);
                Touch(Tool(2, "Plasters"), Spot("FlipperScrape", "Scrape1"));
                Lift();
                var choice = Get<PopupItem>("Canvas/PopUps/PopUpPlasters/AnimationHolder/Body/ContentHolder/Plaster1");
                // No time runs between the two clicks, so the second arrives before the pop-up has
                // closed.
                choice.PopupItemClicked();
                choice.PopupItemClicked();
                break;
            case "its own wait and then the choice's":
                OpenPatient(3);
                // The tool gets a wait of its own, 0.5, besides the one that follows the choice,
                // so both could try to count it.
                var thermometers = Tool(3, "Thermometers");
                (thermometers.needsWaitTime, thermometers.waitTime) = (true, 0.5f);
                Touch(thermometers, Spot("Fever", "Fever1"));
                Lift();
                Choose("PopUpThermometers", "Thermometer2");
                Run(2.5);
                break;
            case "gliding onto its spot and then a choice":
                OpenPatient(5);
                // The hammers are switched from just opening their pop-up to gliding onto the spot
                // first. The pop-up must still open, which gives the tool its second way to
                // finish.
                var hammers = Tool(5, "Hammers");
                (hammers.goesToAppropriatePositionAndAnimate, hammers.justOpensPopup) = (true, false);
                Touch(hammers, Spot("HeadBump", "Bump1"));
                Lift();
                Run(2.5);
                Assert.True(Active("Canvas/PopUps/PopUpHammers"));
                Choose("PopUpHammers", "Hammer3");
                Run(1.5);
                break;
            case "a stitching game that counts for itself":
                OpenPatient(1);
                // With this set, the sewing game counts on its own account as well as finishing
                // the needle that opened it.
                Get<ItemGame>("Canvas/PopUps/SewingWound").partOfPhase = true;
                Touch(Tool(1, "Needle"), Spot("TailCut", "Cut1"));
                Lift();
                Run(0.5);
                Stitching.GameCompleted();
                break;
        }
        // Time runs on before the check, so that a late second count would show up in the counter.
        Run(1.5);
        Assert.Equal(1, Counter);
        Assert.DoesNotContain(Host.LogLines(), l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Only_the_exact_count_ends_the_patient()
    {
        OpenPatient(1);
        Manager.itemsRequired = 3;
        var tools = Enumerable.Range(0, 4).Select(i => new GameObject("Tool" + i)).ToArray();
        // The manager is asked about the end only if the tool was newly counted. The tools go in
        // order, so the count runs 1, 2, 3, 4 and only the third matches the required 3; passing
        // it does not end the patient again.
        var ended = tools.Select(t => Manager.CountFinishedTool(t) && Manager.CheckIfAllItemsUsed()).ToArray();
        Assert.Equal([false, false, true, false], ended);
        // A tool that was counted before is refused, and the counter stays at 4.
        Assert.False(Manager.CountFinishedTool(tools[0]));
        Assert.Equal(4, Counter);
    }
}
