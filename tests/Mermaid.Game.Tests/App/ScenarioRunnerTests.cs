/*
 * Plays whole scripts and checks how a run ends: 0 when the steps pass or the game quits by
 * itself, 1 when a step fails, times out or is cut off by the frame limit. A script's own expect
 * steps do much of the checking, so many tests need only the exit code and print the output when
 * it is wrong. The fixture scenes supply the objects, preferences and log lines that the scripts
 * name.
 */
namespace Mermaid.Game.Tests.App;

/// <summary>
/// The expected paths, positions and messages here are tied to the fixture scenes and to a 1280x720
/// window; moving or renaming a fixture object means changing the scripts and messages that mention
/// it.
/// </summary>
public class ScenarioRunnerTests
{
    [Fact]
    public void A_passing_script_runs_every_step_in_order_and_exits_0()
    {
        using var run = new AppRun();
        // The steps build on each other, so their order matters. Coins is not set when the scene
        // starts, and the wait for the panel gives the scene time to write it. Clicked counts up
        // through three ways of clicking: by path, by label, and by a raw pointer press and
        // release, where a move of (5, 2) in between still makes a click. Return comes last, since
        // it leads to the second scene, where the fixture's canvas is no longer the one under
        // test.
        run.RunScript("""
        {"steps": [
          {"expectScene": "Fixture"},
          {"expectInactive": "Root/Panel"},
          {"waitFor": "Root/Panel", "timeout": 3},
          {"expectActive": "/Root/Panel"},
          {"expectPref": {"key": "Coins", "equals": 5}},
          {"expectPref": {"key": "Volume", "equals": 0.5}},
          {"expectPref": {"key": "Name", "equals": "Marina"}},
          {"expectPref": {"key": "Missing", "equals": null}},
          {"expectLog": "panel shown"},
          {"key": "Escape"},
          {"expectLog": "escape pressed"},
          {"key": "A", "hold": 0.5},
          {"type": "Ana"},
          {"expectPref": {"key": "Typed", "equals": "Ana"}},
          {"click": "Canvas/Play"},
          {"expectPref": {"key": "Clicked", "equals": 1}},
          {"clickText": "Play"},
          {"expectPref": {"key": "Clicked", "equals": 2}},
          {"expectText": {"path": "Canvas/Play", "equals": "Play"}},
          {"expectText": {"path": "Canvas/Ghost/Label", "contains": "hos"}},
          {"drag": "Canvas/Handle", "to": [1000, 300], "seconds": 0.3},
          {"expectPref": {"key": "DroppedX", "equals": 1000}},
          {"pointer": [340, 360], "down": true},
          {"pointer": [345, 362]},
          {"pointer": [345, 362], "down": false},
          {"expectPref": {"key": "Clicked", "equals": 3}},
          {"click": "Canvas/Strip/Shown"},
          {"dump": "tree.txt"},
          {"screenshot": "shot.png"},
          {"wait": 0.25},
          {"key": "Return"},
          {"waitScene": "Second", "timeout": 1},
          {"expectActive": "Marker"}
        ]}
        """);
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        // The total of 33 is the number of steps in the script above; adding or removing one
        // changes both of these lines.
        Assert.Contains("step 1/33: expectScene Fixture", run.Output);
        Assert.Contains("step 33/33: expectActive Marker", run.Output);
        // A step that is skipped does not fail the script: this run still ends with 0.
        Assert.Contains("skipped", run.Output);
        Assert.Contains("scenario passed", run.Output);
        // A relative "dump" path is taken from the script's folder, which for a script written by
        // AppRun is the data folder.
        string tree = File.ReadAllText(Path.Combine(run.DataDir, "tree.txt"));
        Assert.Contains("Root/Panel [self on, tree on]", tree);
        // "self" is the object's own switch and "tree" its state with its parents counted in.
        Assert.Contains("Root/Hidden [self off, tree off]", tree);
        Assert.Contains("Timeline", tree);
        Assert.Contains("Canvas/Locked [self on, tree on] {RectTransform, Image, Button} not interactable", tree);
        Assert.Contains("Canvas/Play/Label [self on, tree on] {RectTransform, Text} text \"Play\"", tree);
    }

    [Fact]
    public void A_held_key_stays_down_for_its_time()
    {
        using var run = new AppRun();
        // Half a second at 60 frames a second is exactly 30 frames, so a key released one frame
        // early or late fails here.
        run.RunScript("""{"steps": [{"key": "A", "hold": 0.5}, {"expectPref": {"key": "HeldFrames", "equals": 30}}]}""");
        Assert.True(run.ExitCode == 0, run.Output);
    }

    /// <summary>
    /// Each row holds bare steps, without the array around them, and a part of the message they
    /// must produce. Some rows work in pairs. Coins is unset at the first step and 5 after 1.1 s,
    /// and the number 5 does not equal the string "5". Offscreen's centre, x = 1340, lies beyond
    /// the 1280 wide window, while Tail's, (890, 660), is inside the window but cut off by the
    /// strip's mask. A mistyped path is reported as missing, even where the step expects something
    /// inactive.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { """{"wait": 0.1}, {"expectScene": "Second"}""", "step 2 (expectScene Second) failed: expected scene \"Second\" but it is \"Fixture\"" },
        { """{"waitFor": "Root/Panel", "timeout": 0.5}""", "step 1 (waitFor Root/Panel (timeout 0.5 s)) failed: timed out after 0.5 s: \"Root/Panel\" is still inactive" },
        { """{"waitFor": "Root/Nope", "timeout": 0.2}""", "timed out after 0.2 s: no object at \"Root/Nope\"" },
        { """{"waitScene": "Second", "timeout": 0.3}""", "timed out after 0.3 s: the scene is still \"Fixture\"" },
        { """{"expectActive": "Root/Panel"}""", "expected \"Root/Panel\" to be active but it is inactive" },
        { """{"expectInactive": "Root/Typo"}""", "no object at \"Root/Typo\"" },
        { """{"wait": 1.1}, {"expectPref": {"key": "Coins", "equals": 6}}""", "expected preference \"Coins\" = 6 but it is 5" },
        { """{"key": "A", "holdUntil": {"path": "Root", "component": "Probe", "member": "seconds", "atLeast": 9}, "timeout": 0.5}""", "timed out after 0.5 s: expected Probe.seconds on \"Root\" >= 9 but it is 0" },
        { """{"key": "A", "holdUntil": {"path": "Root", "component": "Probe", "member": "sconds", "atLeast": 1}, "timeout": 0.2}""", "Probe has no public field or property \"sconds\"" },
        { """{"wait": 1.1}, {"expectPref": {"key": "Coins", "equals": "5"}}""", "expected preference \"Coins\" = \"5\" but it is 5" },
        { """{"expectPref": {"key": "Coins", "equals": 5}}""", "expected preference \"Coins\" = 5 but it is not set" },
        { """{"expectLog": "never said"}""", "no log line contains \"never said\"" },
        { """{"expectText": {"path": "Root", "equals": "x"}}""", "\"Root\" has no text" },
        { """{"expectText": {"path": "Canvas/Play", "contains": "Stop"}}""", "expected the text of \"Canvas/Play\" to contain \"Stop\" but it is \"Play\"" },
        { """{"click": "Canvas/Covered"}""", "\"Canvas/Covered\" is covered at (640, 360) by \"Canvas/Cover\"" },
        { """{"click": "Canvas/Ghost"}""", "\"Canvas/Ghost\" is inactive" },
        { """{"click": "Canvas/Nope"}""", "no object at \"Canvas/Nope\"" },
        { """{"clickText": "Locked"}""", "no visible, interactable button labelled \"Locked\"" },
        { """{"clickText": "Ghost"}""", "no visible, interactable button labelled \"Ghost\"" },
        { """{"drag": "Canvas/Covered", "to": [0, 0]}""", "\"Canvas/Covered\" is covered" },
        { """{"click": "Canvas/Offscreen"}""", "\"Canvas/Offscreen\"'s centre (1340, 360) is outside the 1280x720 window" },
        { """{"drag": "Canvas/Offscreen", "to": [0, 0]}""", "is outside the 1280x720 window" },
        { """{"click": "Canvas/Strip/Tail"}""", "\"Canvas/Strip/Tail\"'s centre (890, 660) is scrolled or clipped out of view by the mask of \"Canvas/Strip\"" },
        { """{"drag": "Canvas/Strip/Tail", "to": [0, 0]}""", "out of view by the mask of \"Canvas/Strip\"" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_expectation_or_time_out_names_the_step_and_exits_1(string steps, string message)
    {
        using var run = new AppRun();
        // With $$ a single brace is plain JSON and only the doubled ones insert the steps. The
        // added last step gives the run something left to do after the failure.
        run.RunScript($$"""{"steps": [{{steps}}, {"expectLog": "unreached"}]}""");
        Assert.Equal(1, run.ExitCode);
        // The whole output serves as the failure message, as the row alone would not show what the
        // run said instead.
        Assert.True(run.Output.Contains(message), run.Output);
        Assert.DoesNotContain("unreached\"", run.Output.Split("FAILED")[0].Split('\n')[^1]);
    }

    // The dress-up strip shows five items; the sixth lies past the window's right edge until the strip scrolls.
    [Fact]
    public void A_dress_up_item_scrolled_off_the_screen_cannot_be_clicked()
    {
        using var run = new AppRun();
        // Null in place of the fixture scenes plays the real game. Item names count from 0, so
        // Item5 is the sixth.
        run.Run(null, "--script", run.Script("""
        {"scene": "DressUp", "steps": [{"wait": 2.5}, {"click": "Canvas/Strips/StripHair/ScrollView/Viewport/Content/Items/Item5"}]}
        """));
        Assert.Equal(1, run.ExitCode);
        // The centre's coordinates stand between the two checked pieces and are left open, so a
        // small shift in the strip's layout does not break the test.
        Assert.Contains("Items/Item5\"'s centre", run.Output);
        Assert.Contains("is outside the 1280x720 window", run.Output);
    }

    [Fact]
    public void The_game_quitting_during_a_script_ends_it_with_0_and_says_so()
    {
        using var run = new AppRun();
        // The last step could not pass, as no scene is called "Nowhere"; code 0 therefore shows
        // that the steps after the quit were dropped and not judged.
        run.RunScript("""{"steps": [{"key": "Q"}, {"wait": 5}, {"expectScene": "Nowhere"}]}""");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("the game quit by itself during step 1", run.Output);
    }

    [Fact]
    public void A_frame_limit_before_the_end_of_the_script_fails_it()
    {
        using var run = new AppRun();
        // Five seconds need 300 frames, so the limit of 10 always comes first. Running out counts
        // as a failure, since the remaining steps were never checked.
        run.RunScript("""{"steps": [{"wait": 5}]}""", "--frames", "10");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--frames 10 ran out before the script ended", run.Output);
    }

    [Fact]
    public void A_script_run_logs_web_addresses_instead_of_opening_them()
    {
        using var run = new AppRun();
        // The script checks itself: were the line missing from the log, expectLog would fail and
        // the exit code would be 1.
        run.RunScript("""{"steps": [{"clickText": "Link"}, {"expectLog": "Script run: not opening https://example.org/mermaid"}]}""");
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
    }
}
