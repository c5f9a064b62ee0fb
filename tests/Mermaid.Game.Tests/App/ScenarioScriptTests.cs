/*
 * Checks the script parser alone, without starting a game. ScenarioScript.Parse takes the JSON
 * text and the path it is said to come from; the path is used to name the script in messages and
 * as the base for relative file names. A script that breaks a rule throws a
 * ScenarioFormatException carrying the step number and the reason, and a good one yields steps
 * whose output paths are already resolved.
 */
using Mermaid.App.Scenarios;

namespace Mermaid.Game.Tests.App;

/// <summary>
/// Mistakes must surface while parsing, before any step has played. That is why a misspelt key such
/// as "timout" is refused and not ignored: a dropped timeout would leave the step running with
/// another limit than the one written.
/// </summary>
public class ScenarioScriptTests
{
    /// <summary>
    /// Each row gives the script, the step at fault and part of the reason; step 0 marks a fault
    /// outside the steps, in the script as a whole. The limits differ by key: "wait" refuses only
    /// negative numbers, while the "timeout" beside "holdUntil" must be above 0. A range with
    /// "atLeast" 3 and "atMost" 2 is refused, as no value could meet it. In "files", the name on
    /// the left is the target, and it may not leave the data folder by ".." or by an absolute path.
    /// Some rows rely on /tmp/missing.dat and /tmp/no being absent from the machine.
    /// </summary>
    [Theory]
    [InlineData("not json", 0, "is not valid JSON")]
    [InlineData("""[{"wait": 1}]""", 0, "must be an object with a \"steps\" array")]
    [InlineData("""{"steps": {"wait": 1}}""", 0, "must be an object with a \"steps\" array")]
    [InlineData("""{"steps": [], "scene": 3}""", 0, "\"scene\" must be a scene name")]
    [InlineData("""{"steps": [], "sceen": "A"}""", 0, "unknown key \"sceen\"")]
    [InlineData("""{"steps": [{"wait": 1}, 3]}""", 2, "a step must be a JSON object")]
    [InlineData("""{"steps": [{"jump": 1}]}""", 1, "no step kind found")]
    [InlineData("""{"steps": [{"wait": 1, "click": "A"}]}""", 1, "more than one step kind")]
    [InlineData("""{"steps": [{"wait": "long"}]}""", 1, "\"wait\" must be a number")]
    [InlineData("""{"steps": [{"wait": -1}]}""", 1, "\"wait\" must not be negative")]
    [InlineData("""{"steps": [{"waitFor": "A", "timout": 3}]}""", 1, "unknown key \"timout\"")]
    [InlineData("""{"steps": [{"click": ""}]}""", 1, "\"click\" must be a non-empty string")]
    [InlineData("""{"steps": [{"pointer": [1]}]}""", 1, "\"pointer\" must be [x, y]")]
    [InlineData("""{"steps": [{"pointer": [1, 2], "down": "yes"}]}""", 1, "\"down\" must be true or false")]
    [InlineData("""{"steps": [{"drag": "A"}]}""", 1, "\"drag\" needs \"to\"")]
    [InlineData("""{"steps": [{"drag": "A", "to": [1, "b"]}]}""", 1, "\"to\" must be a number")]
    [InlineData("""{"steps": [{"key": "Spaceship"}]}""", 1, "unknown key \"Spaceship\"")]
    [InlineData("""{"steps": [{"key": "5"}]}""", 1, "unknown key \"5\"")]
    [InlineData("""{"steps": [{"key": ["W", "Jay"], "holdUntil": {"path": "A", "component": "B", "member": "c", "equals": 1}}]}""", 1, "unknown key \"Jay\"")]
    [InlineData("""{"steps": [{"key": [], "holdUntil": {"path": "A", "component": "B", "member": "c", "equals": 1}}]}""", 1, "needs at least one key")]
    [InlineData("""{"steps": [{"key": "W", "hold": 1, "holdUntil": {"path": "A", "component": "B", "member": "c", "equals": 1}}]}""", 1, "\"hold\" and \"holdUntil\" do not go together")]
    [InlineData("""{"steps": [{"key": "W", "holdUntil": {"path": "A", "component": "B", "member": "c", "equals": 1, "timeout": 3}}]}""", 1, "\"timeout\" goes beside \"holdUntil\"")]
    [InlineData("""{"steps": [{"key": "W", "holdUntil": {"path": "A", "component": "B", "member": "c", "equals": 1}, "timeout": 0}]}""", 1, "must be above 0")]
    [InlineData("""{"steps": [{"key": "W", "holdUntil": {"path": "A", "component": "B", "equals": 1}}]}""", 1, "\"holdUntil\" needs \"member\"")]
    [InlineData("""{"steps": [{"key": "W", "holdUntil": 3}]}""", 1, "\"holdUntil\" must be an object")]
    [InlineData("""{"steps": [{"key": "W", "holdUntil": {"path": "A", "component": "B", "member": "c", "equals": 1}, "timout": 3}]}""", 1, "unknown key \"timout\"")]
    [InlineData("""{"steps": [{"expectText": {"path": "A"}}]}""", 1, "exactly one of \"equals\" and \"contains\"")]
    [InlineData("""{"steps": [{"expectText": {"path": "A", "equals": "x", "contains": "y"}}]}""", 1, "exactly one of")]
    [InlineData("""{"steps": [{"expectText": {"equals": "x"}}]}""", 1, "needs a \"path\"")]
    [InlineData("""{"steps": [{"expectPref": {"key": "k"}}]}""", 1, "needs \"key\" and \"equals\"")]
    [InlineData("""{"steps": [{"expectPref": {"key": "k", "equals": [1]}}]}""", 1, "must be a string, a number or null")]
    [InlineData("""{"steps": [{"wait": 1}, {"screenshot": "no/such/folder/a.png"}]}""", 2, "does not exist")]
    [InlineData("""{"steps": [{"dump": "no/such/folder/a.txt"}]}""", 1, "does not exist")]
    [InlineData("""{"steps": [], "prefs": {"Coins": [1]}}""", 0, "preference \"Coins\" must be a string or a number")]
    [InlineData("""{"steps": [], "prefs": 3}""", 0, "\"prefs\" must be an object")]
    [InlineData("""{"steps": [], "files": ["missing.dat"]}""", 0, "the file \"/tmp/missing.dat\" does not exist")]
    [InlineData("""{"steps": [], "files": {"../prefs.json": "bad.json"}}""", 0, "must be a relative name inside the data folder")]
    [InlineData("""{"steps": [], "files": {"/etc/x": "bad.json"}}""", 0, "must be a relative name inside the data folder")]
    [InlineData("""{"steps": [{"setPref": {}}]}""", 1, "\"setPref\" must be an object of preference names")]
    [InlineData("""{"steps": [{"expectField": {"path": "A", "component": "B", "equals": 1}}]}""", 1, "needs \"member\"")]
    [InlineData("""{"steps": [{"expectField": {"path": "A", "component": "B", "member": "c"}}]}""", 1, "needs \"equals\", or \"atLeast\" and/or \"atMost\"")]
    [InlineData("""{"steps": [{"expectField": {"path": "A", "component": "B", "member": "c", "equals": 1, "atMost": 2}}]}""", 1, "needs \"equals\", or")]
    [InlineData("""{"steps": [{"expectField": {"path": "A", "component": "B", "member": "c", "atLeast": 3, "atMost": 2}}]}""", 1, "\"atLeast\" is more than \"atMost\"")]
    [InlineData("""{"steps": [{"expectField": {"path": "A", "component": "B", "member": "c", "atLeast": "3"}}]}""", 1, "\"atLeast\" must be a number")]
    [InlineData("""{"steps": [{"expectField": {"path": "A", "component": "B", "member": "c", "equal": 3}}]}""", 1, "unknown key \"equal\" in \"expectField\"")]
    [InlineData("""{"steps": [{"expectStatic": {"member": "c", "equals": 3}}]}""", 1, "needs \"type\"")]
    [InlineData("""{"steps": [{"expectCount": {"path": "A"}}]}""", 1, "needs \"activeChildren\" or \"children\"")]
    [InlineData("""{"steps": [{"expectCount": {"path": "A", "children": 1, "activeChildren": 1}}]}""", 1, "counts either")]
    [InlineData("""{"steps": [{"pause": "yes"}]}""", 1, "\"pause\" must be true or false")]
    public void A_bad_script_is_refused_naming_the_step(string json, int step, string reason)
    {
        // Assert.Throws accepts this exact type only, so a JSON parser exception that slipped
        // through for "not json" would fail the row. The script text is passed in directly, so
        // bad.json need not exist.
        var e = Assert.Throws<ScenarioFormatException>(() => ScenarioScript.Parse(json, "/tmp/bad.json"));
        Assert.Equal(step, e.Step);
        // Only a part is matched, which leaves the rest of the wording free to change. The reason
        // is tested apart from the message, which also carries the file and the step.
        Assert.Contains(reason, e.Reason);
        // A fault in step 2 starts with "/tmp/bad.json: step 2: "; for step 0 only the file is
        // named, as there is no step to point at.
        Assert.StartsWith(step > 0 ? $"/tmp/bad.json: step {step}: " : "/tmp/bad.json: ", e.Message);
    }

    [Fact]
    public void Output_files_are_relative_to_the_script_folder()
    {
        // The script's folder is /tmp, which must exist, because parsing refuses an output file
        // whose folder is missing. Neither output file is written, as the steps are parsed but not
        // played.
        var script = ScenarioScript.Parse("""{"steps": [{"dump": "tree.txt"}, {"screenshot": "/tmp/abs.png"}]}""", "/tmp/sub.json");
        // Describe shows the resolved path, so it serves here to read what the step stored. The
        // list counts from 0, unlike the step numbers in messages.
        Assert.Equal("dump /tmp/tree.txt", script.Steps[0].Describe());
        // An absolute path is kept as written and is not joined to the script's folder.
        Assert.Equal("screenshot /tmp/abs.png", script.Steps[1].Describe());
    }
}
