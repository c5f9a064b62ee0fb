/*
 * Checks the game's command line from the outside: a test starts the app on small fixture scenes,
 * then reads the exit code, the captured output and the files left behind. Input that cannot be
 * used ends with code 2 and a message on the error stream, a good run with 0. One AppRun stands
 * for one data folder, so runs started from the same instance share preferences.
 */
namespace Mermaid.Game.Tests.App;

public class GameAppTests
{
    [Fact]
    public void An_invalid_script_names_the_file_and_step_and_exits_2()
    {
        using var run = new AppRun();
        string path = run.Script("""{"steps": [{"wait": 1}, {"clik": "Root"}]}""", "broken.json");
        run.Run(FixtureScenes.All, "--script", path);
        Assert.Equal(2, run.ExitCode);
        // Steps are numbered from 1, so the misspelt second entry is step 2. The path is matched
        // as it was passed in.
        Assert.Contains($"{path}: step 2: no step kind found", run.Error);
    }

    [Fact]
    public void A_script_that_presets_state_needs_a_data_folder_of_its_own()
    {
        using var run = new AppRun();
        string path = run.Script("""{"prefs": {"Coins": 5}, "steps": [{"wait": 0.1}]}""");
        var error = new StringWriter();
        // GameApp.Run is called directly so that the arguments hold no --data-dir; the AppRun here
        // only writes the script file. Without a folder of its own, a script with "prefs" is
        // refused before it can preset anything.
        int code = Mermaid.App.GameApp.Run(["--headless", "--script", path], TextWriter.Null, error, FixtureScenes.All);
        Assert.Equal(2, code);
        Assert.Contains("give it a data folder of its own with --data-dir", error.ToString());
    }

    [Fact]
    public void A_missing_script_file_exits_2()
    {
        using var run = new AppRun();
        run.Run(FixtureScenes.All, "--script", Path.Combine(run.DataDir, "absent.json"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("absent.json: cannot be read", run.Error);
    }

    [Fact]
    public void An_unknown_scene_lists_the_known_ones_and_exits_2()
    {
        using var run = new AppRun();
        run.Run(FixtureScenes.All, "--scene", "Atlantis");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown scene \"Atlantis\". Known scenes: Fixture, Second", run.Error);
    }

    [Fact]
    public void The_game_starts_at_the_first_scene_or_the_one_asked_for()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.RunScript("""{"steps": [{"expectScene": "Fixture"}]}""").ExitCode);
        Assert.Equal(0, run.RunScript("""{"steps": [{"expectScene": "Second"}]}""", "--scene", "Second").ExitCode);
        Assert.Equal(0, run.RunScript("""{"scene": "Second", "steps": [{"expectScene": "Second"}]}""").ExitCode);
        // When both name a scene, --scene on the command line wins over the script's "scene".
        Assert.Equal(0, run.RunScript("""{"scene": "Second", "steps": [{"expectScene": "Fixture"}]}""", "--scene", "Fixture").ExitCode);
    }

    /// <summary>
    /// Seconds are turned into frames at 60 a second: 0.5 gives 30, and 0.01, which is 0.6 of a
    /// frame, still runs 1.
    /// </summary>
    [Theory]
    [InlineData("--frames", "30", 30)]
    [InlineData("--seconds", "0.5", 30)]
    [InlineData("--seconds", "0.01", 1)]
    public void Bench_prints_one_json_line_of_frame_figures(string limit, string value, int frames)
    {
        using var run = new AppRun();
        run.Run(FixtureScenes.All, limit, value, "--bench");
        Assert.Equal(0, run.ExitCode);
        // Only the last line is parsed, so other output may come before the figures.
        var line = run.Output.Trim().Split('\n')[^1];
        using var json = System.Text.Json.JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(frames, root.GetProperty("frames").GetInt32());
        foreach (var key in new[] { "frame_ms_median", "frame_ms_p95", "frame_ms_p99", "frame_ms_max", "bytes_per_frame", "startup_ms" })
            Assert.True(root.GetProperty(key).GetDouble() >= 0, key);
        // Real timings differ from run to run, so only relations that hold for any set of times
        // are checked.
        Assert.True(root.GetProperty("frame_ms_median").GetDouble() <= root.GetProperty("frame_ms_max").GetDouble());
        Assert.True(root.GetProperty("peak_working_set_bytes").GetInt64() > 0);
    }

    // The game's information lines are many; the console keeps to what needs a look unless asked for more.
    [Theory]
    [InlineData(new string[0], false, true)]
    [InlineData(new[] { "--log-level", "info" }, true, true)]
    [InlineData(new[] { "--log-level", "error" }, false, false)]
    public void The_console_shows_warnings_by_default_and_the_log_file_keeps_everything(string[] level, bool info, bool warning)
    {
        using var run = new AppRun();
        run.Run(FixtureScenes.All, ["--frames", "3", .. level]);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(info, run.Error.Contains("built with StartCoins"));
        Assert.Equal(warning, run.Error.Contains("the fixture warns"));
        // The file is read in all three cases: --log-level narrows the console alone, so even
        // "error" leaves the information line and the warning here.
        string file = File.ReadAllText(Path.Combine(run.DataDir, "data", "logs", "mermaid.log"));
        Assert.Contains("built with StartCoins", file);
        Assert.Contains("the fixture warns", file);
    }

    [Fact]
    public void Preferences_written_in_a_run_are_there_in_the_next()
    {
        using var run = new AppRun();
        // The text is five characters but six UTF-16 units, so a TypedFrames of 5 tells the two
        // ways of counting apart. The second run must use the same AppRun, or it would look in
        // another data folder.
        Assert.Equal(0, run.RunScript("""{"steps": [{"type": "Zoë 🐠"}]}""").ExitCode);
        // One character a frame, and the fish (two UTF-16 units) in one piece.
        Assert.Equal(0, run.RunScript("""{"steps": [{"expectPref": {"key": "Typed", "equals": "Zoë 🐠"}}, {"expectPref": {"key": "TypedFrames", "equals": 5}}]}""").ExitCode);
    }
}
