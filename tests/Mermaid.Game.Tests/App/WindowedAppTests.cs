/*
 * Starts the app in a real window and checks its screenshots, fullscreen switch, pacing and
 * scenario results. Most tests write a script, run it in their own AppRun and then read the exit
 * code or the PNG files it left. The scenario theory differs: it takes its results from the shared
 * WindowedReplays fixture, where the first request starts all replays. Each test first asserts
 * that the display is available, so a missing display fails with its own explanation.
 */
using Mermaid.Engine;
using Mermaid.Game.Tests.Desktop;

namespace Mermaid.Game.Tests.App;

/// <summary>The app in a real window: the same scenarios as headless, and a screenshot of the showcase.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowedAppTests(DisplayFixture display, WindowedReplays replays) : IClassFixture<WindowedReplays>
{
    [WindowFact]
    public void The_showcase_window_writes_a_1280_by_720_screenshot_after_the_last_frame()
    {
        Assert.True(display.Available, display.Problem);
        using var run = new AppRun();
        string shot = Path.Combine(run.DataDir, "shot.png");
        run.RunWindowed(null, "--scene", "Showcase", "--frames", "20", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Error);
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
    }

    [WindowFact]
    public void A_script_screenshot_step_writes_the_window_next_to_the_script()
    {
        Assert.True(display.Available, display.Problem);
        using var run = new AppRun();
        string script = run.Script("""{"steps": [{"wait": 0.2}, {"screenshot": "step.png"}]}""");
        run.RunWindowed(FixtureScenes.All, "--script", script);
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        // The step's relative file name is resolved against the script's folder, which here is the
        // run's data folder.
        Assert.Equal(1280, PngImage.Load(Path.Combine(run.DataDir, "step.png")).Width);
    }

    // A replay skips drawing most frames; a screenshot must still show what the game holds at that step.
    [WindowFact]
    public void A_screenshot_shows_the_game_as_it_is_at_that_step()
    {
        Assert.True(display.Available, display.Problem);
        using var run = new AppRun();
        string script = run.Script("""
        {"steps": [{"wait": 0.2}, {"screenshot": "before.png"}, {"key": "F"}, {"screenshot": "after.png"}]}
        """);
        run.RunWindowed(FixtureScenes.All, "--script", script);
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        // Thresholds instead of exact red leave room for small differences in how the window is
        // drawn.
        static bool Red(Color32 c) => c.r > 200 && c.g < 60 && c.b < 60;
        // The same pixel is read before and after F, so only a change made by the key, already
        // visible in the very next screenshot, can satisfy both assertions.
        Assert.False(Red(PngImage.Load(Path.Combine(run.DataDir, "before.png"))[640, 110]));
        Assert.True(Red(PngImage.Load(Path.Combine(run.DataDir, "after.png"))[640, 110]));
    }

    [WindowFact]
    public void A_script_F11_toggles_the_window_fullscreen_and_back()
    {
        Assert.True(display.Available, display.Problem);
        using var run = new AppRun();
        string script = run.Script("""
        {"steps": [{"wait": 0.1}, {"key": "F11"}, {"wait": 0.3}, {"screenshot": "full.png"},
                   {"key": "F11"}, {"wait": 0.3}, {"screenshot": "window.png"}]}
        """);
        run.RunWindowed(FixtureScenes.All, "--script", script, "--size", "960x540");
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        // The window starts 960 wide, so a 1280 wide picture shows that fullscreen took effect,
        // and 960 in the second picture shows that the old size came back.
        Assert.Equal(1280, PngImage.Load(Path.Combine(run.DataDir, "full.png")).Width);
        Assert.Equal(960, PngImage.Load(Path.Combine(run.DataDir, "window.png")).Width);
    }

    [WindowFact]
    public void A_scripted_window_steps_game_time_by_whole_frames_faster_than_real_time()
    {
        Assert.True(display.Available, display.Problem);
        using var run = new AppRun();
        // The longestFrame limit lies just above 1/60 s (0.016667), so a frame of that length
        // passes while one stretched to two frames, 0.0333 s, fails.
        string script = run.Script("""
        {"steps": [{"wait": 6},
                   {"expectField": {"path": "Root", "component": "Probe", "member": "seconds", "equals": 6}},
                   {"expectField": {"path": "Root", "component": "Probe", "member": "longestFrame", "atMost": 0.01667}}]}
        """);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        run.RunWindowed(FixtureScenes.All, "--script", script);
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        // The clock also covers starting and closing the window, so the replay itself has to be
        // clearly faster than real time.
        Assert.True(clock.Elapsed.TotalSeconds < 6, $"six seconds of game time took {clock.Elapsed.TotalSeconds:0.0} s");
    }

    [WindowFact]
    public void A_plain_window_run_keeps_real_time()
    {
        Assert.True(display.Available, display.Problem);
        using var run = new AppRun();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        run.RunWindowed(FixtureScenes.All, "--seconds", "1");
        Assert.True(run.ExitCode == 0, run.Error);
        // The lower bound catches a run that rushes through its second; the wide upper bound
        // allows for a slow start of the window.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.95, 30);
    }

    [WindowTheory]
    [MemberData(nameof(ScenarioFilesTests.Files), MemberType = typeof(ScenarioFilesTests))]
    public async Task Scenario_passes_in_a_window(string file)
    {
        Assert.True(display.Available, display.Problem);
        var run = await replays.Of(file);
        // Picks the one line that names the failed step out of a long output; without such a line
        // the message falls back to the error text.
        var failure = run.Output.Split('\n').FirstOrDefault(l => l.StartsWith("scenario FAILED", StringComparison.Ordinal));
        Assert.True(run.ExitCode == 0, $"{file} exited {run.ExitCode}: {failure ?? run.Error}");
    }
}
