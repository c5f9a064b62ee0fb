/*
 * Plays the doctor scene through steps whose result arrives after the finger has gone, and checks
 * who gets credited and what is handed back. A test opens a patient first, since Spot only finds
 * injuries that are active, then touches a spot with a tool and usually lifts. After that it moves
 * game time forward with Run and reads three things: the tool's itemsDone, the manager's counter,
 * and whether the tray and the hint are free again. Durations passed to Run are therefore part of
 * each check, and they bracket waits that the scene's own code performs.
 */
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Doctor;

namespace Mermaid.Game.Tests.Doctor;

/// <summary>
/// Steps that finish after the contact (a wait, a choice, a panel, the stitching), and leaving a pop-up,
/// a panel or the scene in the middle of the work.
/// </summary>
public class DoctorDeferredStepTests : DoctorTest
{
    /// <summary>A tool whose contact end forgets the spot it touched, as every working tool's does.</summary>
    static HoldItemOverItem Forgetful(HoldItemOverItem tool)
    {
        // With this flag set, ending the contact clears activeGameobject, which the first case
        // below asserts. A late step that read that field would then find null instead of its
        // spot.
        tool.itemAnimatedWhenOverItem = true;
        return tool;
    }

    /// <summary>
    /// Each case lifts the finger before the step completes, so the result can only land on the
    /// right spot if the step kept its own reference from when it started.
    /// </summary>
    [Theory]
    [InlineData("a choice with a wait")]
    [InlineData("a choice's picture")]
    [InlineData("the stitching")]
    public void A_step_that_finishes_later_works_on_the_spot_it_was_started_for(string step)
    {
        switch (step)
        {
            case "a choice with a wait":
                OpenPatient(3);
                var thermometers = Forgetful(Tool(3, "Thermometers"));
                Touch(thermometers, Spot("Fever", "Fever1"));
                Lift();
                // Proves the setup: the tool has already forgotten the spot before the choice is
                // made, so the later success cannot come from this field.
                Assert.Null(thermometers.activeGameobject);
                Choose("PopUpThermometers", "Thermometer1");
                // The choice starts a wait, so the spot is checked only after 2.5 s, by which time
                // the tool must be counted too.
                Run(2.5);
                Assert.Equal([true], thermometers.itemsDone);
                Assert.Equal(1, Counter);
                break;
            case "a choice's picture":
                OpenPatient(2);
                var plasters = Forgetful(Tool(2, "Plasters"));
                Touch(plasters, Spot("FlipperScrape", "Scrape1"));
                Lift();
                Choose("PopUpPlasters", "Plaster3");
                // Variant names count from one and the art index from zero, so Plaster3 must show
                // picture 2. No time is run in between beyond what the press itself takes.
                Assert.Same(DoctorArt.Tool(DoctorToolKind.Plaster, 2), Get<Image>(PathOf(Spot("FlipperScrape", "Scrape1")) + "/AnimationHolder").sprite);
                break;
            case "the stitching":
                OpenPatient(1);
                var needle = Forgetful(Tool(1, "Needle"));
                Touch(needle, Spot("TailCut", "Cut1"));
                Lift();
                Run(0.5);
                // Completes the panel directly instead of moving the needle through the holes,
                // because only what follows the stitching matters here.
                Stitching.GameCompleted();
                Run(1.0);
                Assert.Equal([true], needle.itemsDone);
                var cut = PathOf(Spot("TailCut", "Cut1")) + "/AnimationHolder/";
                Assert.True(Get<Image>(cut + "Stitched").enabled);
                Assert.False(Get<Image>(cut + "Cut").enabled);
                break;
        }
    }

    /// <summary>
    /// Follows one uninterrupted contact through three separate moments. The finger stays down
    /// until the last line, so lifting plays no part in the order being checked.
    /// </summary>
    [Fact]
    public void A_wait_with_a_clock_finishes_the_spot_after_the_wait_counts_the_tool_after_the_clock_and_then_releases_the_tray()
    {
        OpenPatient(2);
        var thermometer = Tool(2, "Thermometer");
        var fever = Spot("Fever", "Fever1");
        Touch(thermometer, fever, 0.05);
        // The start of the wait is found by polling, not assumed, because the later checks sit
        // only 0.1 s either side of each deadline.
        Assert.True(Host.RunUntil(() => thermometer.alreadyWaiting, 1.0), "the thermometer never started its wait");
        // Times from the touch: the spot after the wait, the count after the clock, the tray 0.7 s later.
        double wait = thermometer.waitTime, clock = HoldItemOverItem.ClockSeconds;
        // Measured from the start of the wait, the checks fall at wait - 0.1 (not done), wait +
        // 0.1 (done), wait + clock - 0.1 (not counted), wait + clock + 0.1 (counted, tray still
        // held) and wait + clock + 0.8 (tray free).
        Run(wait - 0.1);
        Assert.Equal([false], thermometer.itemsDone);
        Run(0.2);
        Assert.Equal([true], thermometer.itemsDone);
        Run(clock - 0.2);
        Assert.Equal(0, Counter);
        Run(0.2);
        Assert.Equal(1, Counter);
        Assert.False(TrayReleased(2));
        Run(0.7);
        Assert.True(TrayReleased(2));
        Assert.False(DoctorTutorial.tutorialPaused);
        Lift();
    }

    /// <summary>
    /// The cases mix pop-ups with a choice and the sewing panel, and leave each kind once by its
    /// exit button and once by the back key.
    /// </summary>
    [Theory]
    [InlineData(2, "Plasters", "FlipperScrape", "Scrape1", "PopUpPlasters", false)]
    [InlineData(3, "Thermometers", "Fever", "Fever1", "PopUpThermometers", true)]
    [InlineData(1, "Needle", "TailCut", "Cut1", "SewingWound", false)]
    [InlineData(5, "Needle", "TailCut", "Cut1", "SewingWound", true)]
    public void Closing_a_tools_pop_up_unchosen_gives_the_tray_and_the_hint_back(int patient, string tool, string injury, string spot, string popUp, bool backKey)
    {
        OpenPatient(patient);
        Touch(Tool(patient, tool), Spot(injury, spot));
        Lift();
        Run(0.6);
        // While the pop-up is open the hint is paused and the tray locked. Checking this first
        // gives the release below something to prove.
        Assert.True(DoctorTutorial.tutorialPaused);
        Assert.False(TrayReleased(patient));
        if (backKey) Backend.PressKey(KeyCode.Escape);
        else Press($"Canvas/PopUps/{popUp}/AnimationHolder/Body/ButtonExit");
        Run(1.5);
        Assert.False(Active("Canvas/PopUps/" + popUp));
        Assert.False(DoctorTutorial.tutorialPaused);
        Assert.True(TrayReleased(patient));
        Assert.False(Tool(patient, tool).CheckIfAllItemsAreFinished(), "the spot can still be treated");
        // The back key must be used up by the pop-up and must not also leave the scene.
        Assert.Equal("Doctor", SceneName);
    }

    [Fact]
    public void The_finished_stitching_lets_the_hint_come_back()
    {
        OpenPatient(1);
        // One finished tool now falls far short of the required count, so the patient is not
        // complete and a hint is still due.
        Manager.itemsRequired = 99;
        Touch(Tool(1, "Needle"), Spot("TailCut", "Cut1"));
        Lift();
        Run(0.6);
        Stitching.GameCompleted();
        Run(1.5);
        Assert.False(DoctorTutorial.tutorialPaused);
        // The hint needs a quiet moment of between 3.5 and 3.9 s, as the scene tests measure, so 4
        // s more is enough.
        Run(4.0);
        Assert.True(Active("Canvas/DoctorTutorial/Hand"));
    }

    [Fact]
    public void A_patient_set_up_after_the_hint_was_put_away_starts_without_it_and_the_next_patient_starts_clean()
    {
        OpenPatient(1);
        // The hint object is switched off before the manager sets up another patient. The log is
        // then searched for exceptions, since a failure inside a scene callback may show up only
        // there.
        Find(DoctorTutorial.ScenePath).SetActive(false);
        Manager.PatientSetUp(2);
        Host.Step();
        Assert.DoesNotContain(Host.LogLines(), l => l.Message.Contains("Exception", StringComparison.Ordinal));
        Assert.True(Active("Canvas/Trays/Tray2"));
        // A leftover count is planted so that the zero after the reload shows a real reset, not a
        // counter that never moved.
        Manager.itemsUsedCounter = 3;
        Find("Canvas/Buttons/ButtonNextPatient").SetActive(true);
        Press("Canvas/Buttons/ButtonNextPatient");
        Assert.True(RunUntilScene("LoadingScene"));
        Assert.True(RunUntilScene("Doctor"));
        Host.Step();
        Assert.Equal(0, Counter);
        Assert.True(Active("Canvas/CharSelect"));
    }

    [Theory]
    [InlineData("leaving the scene")]
    [InlineData("putting the tray away")]
    public void A_tool_sound_still_playing_stops_with_its_tool(string how)
    {
        OpenPatient(1);
        // There is no Lift, so the tool is still working and its sound still playing when it is
        // taken away.
        Touch(Tool(1, "Cream"), Spot("TailBruise", "Bruise1"), 0.8);
        // The source is kept in a local so that the same object is examined after the scene
        // change.
        var creme = Sounds.creme!;
        Assert.True(creme.isPlaying);
        if (how == "leaving the scene") Host.LoadScene("MainScene");
        else Find("Canvas/Trays/Tray1").SetActive(false);
        Run(0.2);
        Assert.False(creme.isPlaying);
    }

    [Fact]
    public void A_looping_sound_the_manager_cannot_report_plays_on_instead_of_restarting_every_step()
    {
        OpenPatient(1);
        Manager.itemsRequired = 99;
        var cream = Tool(1, "Cream");
        // A 5 s job cannot finish within the 1.2 s contact, so the sound has no reason to end. A
        // sound restarted on each step would stay near time zero, while one left alone passes 0.8
        // s.
        cream.progressTime = 5f;
        Touch(cream, Spot("TailBruise", "Bruise1"), 1.2);
        Assert.True(Sounds.creme!.time > 0.8f, "restarted: " + Sounds.creme.time);
    }

    /// <summary>
    /// Walks up through the parents and puts each name in front, giving a path from the scene root
    /// such as Canvas/Injuries/FlipperScrape/Spots/Scrape1, the form that Find and Get take.
    /// </summary>
    static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent) names.Insert(0, t.name);
        return string.Join('/', names);
    }
}
