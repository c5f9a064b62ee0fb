/*
 * Runs short scenario scripts through the app and judges them by exit code, printed output and the
 * files left behind. Each theory row holds only the inside of a steps array; the test wraps it in
 * a script object and runs it in an AppRun that is disposed afterwards. The first table lists
 * checks that must end with exit code 0, the second pairs checks that must end with 1 with a piece
 * of the message they print. Many rows in both tables read the same Probe component on Root, so a
 * changed fixture value touches both.
 */
namespace Mermaid.Game.Tests.App;

/// <summary>The steps that set up and read the game's state: preset preferences and files, fields (and keys held until one holds), counts, statics, focus.</summary>
public class ScenarioStateStepsTests
{
    /// <summary>
    /// A row may hold several steps, separated by commas as in the array they are pasted into. The
    /// rows pin how loosely values compare: score 3 equals both 3 and 3.0, and mood matches by its
    /// name Stormy or its number 1. The items.Count row walks from one member into the next, and
    /// atLeast 3 together with atMost 3 lets only 3 through. A component may be given by its short
    /// name, its full nested type name or, as with Behaviour, a more general type.
    /// </summary>
    public static TheoryData<string> Passing => new()
    {
        """{"expectField": {"path": "Root", "component": "Probe", "member": "score", "equals": 3}}""",
        """{"expectField": {"path": "Root", "component": "Probe", "member": "score", "equals": 3.0}}""",
        """{"expectField": {"path": "Root", "component": "Probe", "member": "speed", "equals": 0.1}}""",
        """{"expectField": {"path": "Root", "component": "Probe", "member": "label", "equals": "Coral"}}""",
        """{"expectField": {"path": "Root", "component": "Probe", "member": "ready", "equals": true}}""",
        """{"expectField": {"path": "Root", "component": "Probe", "member": "mood", "equals": "Stormy"}}""",
        """{"expectField": {"path": "Root", "component": "Probe", "member": "mood", "equals": 1}}""",
        """{"expectField": {"path": "Root", "component": "Probe", "member": "nothing", "equals": null}}""",
        """{"expectField": {"path": "Root", "component": "Probe", "member": "items.Count", "atLeast": 3, "atMost": 3}}""",
        """{"expectField": {"path": "Root", "component": "Probe", "member": "Doubled", "atLeast": 6}}""",
        """{"expectField": {"path": "/Root", "component": "Mermaid.Game.Tests.App.FixtureScenes+Probe", "member": "score", "atMost": 3}}""",
        """{"expectField": {"path": "Root", "component": "Behaviour", "member": "enabled", "equals": true}}""",
        """{"expectField": {"path": "Root", "component": "Probe", "member": "seconds", "equals": 2, "timeout": 3}}""",
        """{"expectCount": {"path": "Root/Shelf", "activeChildren": 3}}""",
        """{"expectCount": {"path": "Root/Shelf", "children": 4}}""",
        """{"expectStatic": {"type": "Probe", "member": "visits", "equals": 2}}""",
        """{"expectStatic": {"type": "Probe", "member": "ins.label", "equals": "Coral"}}""",
        """{"setPref": {"Coins": 7, "Volume": 1.0, "Name": "Ana"}}, {"expectPref": {"key": "Coins", "equals": 7}}, {"expectPref": {"key": "Volume", "equals": 1}}, {"expectPref": {"key": "Name", "equals": "Ana"}}""",
        """{"focus": false}, {"expectPref": {"key": "Focused", "equals": 0}}, {"expectPref": {"key": "Paused", "equals": 1}}, {"focus": true}, {"expectPref": {"key": "Paused", "equals": 0}}""",
        """{"pause": true}, {"expectPref": {"key": "Paused", "equals": 1}}, {"pause": false}, {"expectPref": {"key": "Focused", "equals": 1}}""",
        // A key held until a field holds (Probe.seconds: whole seconds of game time; HeldFrames: frames A
        // is down), then let go: the count stops there.
        """{"key": "A", "holdUntil": {"path": "Root", "component": "Probe", "member": "seconds", "atLeast": 1}, "timeout": 3}, """ +
        """{"expectPref": {"key": "HeldFrames", "equals": 59}}, {"wait": 0.5}, {"expectPref": {"key": "HeldFrames", "equals": 59}}""",
        // Already true: nothing is pressed.
        """{"key": "A", "holdUntil": {"path": "Root", "component": "Probe", "member": "score", "equals": 3}}, {"expectPref": {"key": "HeldFrames", "equals": null}}""",
        // Several keys go down together.
        """{"key": ["F", "A"], "holdUntil": {"path": "Root", "component": "Probe", "member": "seconds", "atLeast": 1}}, """ +
        """{"expectField": {"path": "Canvas/Flag", "component": "Image", "member": "color.g", "equals": 0}}, {"expectPref": {"key": "HeldFrames", "equals": 59}}""",
    };

    [Theory]
    [MemberData(nameof(Passing))]
    public void A_check_that_holds_passes(string steps)
    {
        using var run = new AppRun();
        // Two dollar signs make single braces literal JSON and double braces the place where the
        // row goes in, so the rows need no escaping.
        run.RunScript($$"""{"steps": [{{steps}}]}""");
        // Output and error text become the assertion message, because a bare exit code would not
        // tell which step failed or what it read.
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
    }

    /// <summary>
    /// Each message is a fragment that has to occur in the output, so a row can stop before text
    /// that may grow, such as the member list after "it has: ". The rows also mark where the loose
    /// comparison ends: the string "3" does not equal the number 3, coral does not equal Coral, and
    /// 0.11 does not equal 0.1. The row with a timeout still reads 0 after 0.5 s, because seconds
    /// counts whole seconds.
    /// </summary>
    public static TheoryData<string, string> Failing => new()
    {
        { """{"expectField": {"path": "Root", "component": "Probe", "member": "score", "equals": 4}}""", "expected Probe.score on \"Root\" = 4 but it is 3" },
        { """{"expectField": {"path": "Root", "component": "Probe", "member": "speed", "equals": 0.11}}""", "but it is 0.1" },
        { """{"expectField": {"path": "Root", "component": "Probe", "member": "score", "equals": "3"}}""", "= \"3\" but it is 3" },
        { """{"expectField": {"path": "Root", "component": "Probe", "member": "label", "equals": "coral"}}""", "but it is \"Coral\"" },
        { """{"expectField": {"path": "Root", "component": "Probe", "member": "mood", "equals": "Calm"}}""", "but it is Stormy (1)" },
        { """{"expectField": {"path": "Root", "component": "Probe", "member": "ready", "equals": false}}""", "but it is true" },
        { """{"expectField": {"path": "Root", "component": "Probe", "member": "label", "atLeast": 1}}""", "it is \"Coral\", not a number" },
        { """{"expectField": {"path": "Root", "component": "Probe", "member": "items.Count", "atLeast": 4}}""", "expected Probe.items.Count on \"Root\" >= 4 but it is 3" },
        { """{"expectField": {"path": "Root", "component": "Probe", "member": "score", "atLeast": 4, "atMost": 9}}""", "between 4 and 9 but it is 3" },
        { """{"expectField": {"path": "Root", "component": "Probe", "member": "scor", "equals": 3}}""", "Probe has no public field or property \"scor\" (it has: " },
        { """{"expectField": {"path": "Root", "component": "Probe", "member": "nothing.name", "equals": "x"}}""", "Probe.nothing is null, so it has no \"name\"" },
        { """{"expectField": {"path": "Root", "component": "Quest", "member": "score", "equals": 3}}""", "\"Root\" has no component Quest (it has: Transform, Timeline, Probe)" },
        { """{"expectField": {"path": "Roots", "component": "Probe", "member": "score", "equals": 3}}""", "no object at \"Roots\"" },
        { """{"expectField": {"path": "Root", "component": "Probe", "member": "seconds", "equals": 9, "timeout": 0.5}}""", "timed out after 0.5 s: expected Probe.seconds on \"Root\" = 9 but it is 0" },
        { """{"expectCount": {"path": "Root/Shelf", "activeChildren": 4}}""", "expected the number of active children of \"Root/Shelf\" = 4 but it is 3" },
        { """{"expectCount": {"path": "Root/Shelve", "children": 4}}""", "no object at \"Root/Shelve\"" },
        { """{"expectStatic": {"type": "Probe", "member": "visits", "atLeast": 3}}""", "expected Probe.visits >= 3 but it is 2" },
        { """{"expectStatic": {"type": "Probe", "member": "score", "equals": 3}}""", "Probe has no public static field or property \"score\"" },
        { """{"expectStatic": {"type": "NoSuchType", "member": "x", "equals": 3}}""", "no game or engine type is named NoSuchType" },
    };

    [Theory]
    [MemberData(nameof(Failing))]
    public void A_check_that_does_not_hold_fails_saying_what_was_read(string steps, string message)
    {
        using var run = new AppRun();
        run.RunScript($$"""{"steps": [{{steps}}]}""");
        // Exit code 1 shows only that the script failed; the message check then shows that it
        // failed at the intended comparison and with the intended value read.
        Assert.Equal(1, run.ExitCode);
        Assert.True(run.Output.Contains(message), run.Output);
    }

    /// <summary>
    /// The order is proved through the log: the two "built with" lines carry the preset value and
    /// the copied file's text, so they can appear only if both were in place when the scene was
    /// built.
    /// </summary>
    [Fact]
    public void Preset_preferences_and_files_are_in_place_before_the_first_scene_builds()
    {
        using var run = new AppRun();
        // The script names its source file relative to the folder it runs from, so that file has
        // to exist before the run starts.
        Directory.CreateDirectory(Path.Combine(run.DataDir, "fixtures"));
        File.WriteAllText(Path.Combine(run.DataDir, "fixtures", "level5.txt"), "level five");
        run.RunScript("""
        {"prefs": {"StartCoins": 40, "Name": "Ana"},
         "files": {"saves/fixture.txt": "fixtures/level5.txt"},
         "steps": [
          {"expectLog": "built with StartCoins 40"},
          {"expectLog": "built with fixture \"level five\""},
          {"expectPref": {"key": "Name", "equals": "Ana"}}
        ]}
        """);
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        // The target path is taken below the data subfolder: saves/fixture.txt ends up as
        // data/saves/fixture.txt, with the text of the source file.
        Assert.Equal("level five", File.ReadAllText(Path.Combine(run.DataDir, "data", "saves", "fixture.txt")));
    }
}
