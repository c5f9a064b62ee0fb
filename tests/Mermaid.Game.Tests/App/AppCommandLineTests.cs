/*
 * Checks how command-line arguments become AppOptions, without starting the app. Parse reports its
 * outcome in two ways: the returned options, which are null when the app should not run, and an
 * exit code that tells a failure (2) from a help request (0). Writers passed in by the tests
 * capture the messages.
 */
using Mermaid.App;
using Mermaid.Engine;

namespace Mermaid.Game.Tests.App;

public class AppCommandLineTests
{
    /// <summary>
    /// The rows cover an unknown option, a missing value, numbers that are zero, negative or not
    /// numbers, malformed sizes, and paths that can't be used: a screenshot folder that doesn't
    /// exist and a data folder that can't be created.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "0")]
    [InlineData("--seed", "x")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "0x720")]
    [InlineData("--size", "1280x720x3")]
    [InlineData("--log-level", "loud")]
    [InlineData("--screenshot", "/no/such/folder/shot.png")]
    [InlineData("--frames")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "/proc/no-folder-here")]
    public void Bad_input_prints_the_reason_and_usage_and_gives_code_2(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = AppCommandLine.Parse(args, output, error, out int code);
        Assert.Null(options);
        Assert.Equal(2, code);
        // Usage goes to the error writer on bad input, unlike --help, which prints it to the
        // output.
        Assert.Contains("Usage:", error.ToString());
        Assert.Contains("--script", error.ToString());
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Uses the temp folder because a screenshot path in a folder that doesn't exist is
        // rejected.
        string shot = Path.Combine(Path.GetTempPath(), "shot.png");
        var options = AppCommandLine.Parse(
            ["--data-dir", "/tmp/mermaid-options-test", "--seed", "7", "--headless", "--frames", "12", "--seconds", "2.5", "--scene", "Showcase",
             "--screenshot", shot, "--script", "s.json", "--size", "1600x900", "--fullscreen", "--mute", "--log-level", "error", "--bench"],
            TextWriter.Null, TextWriter.Null, out int code)!;
        Assert.Equal(0, code);
        // The comparison is by value over the whole object, so a property not listed here must
        // still have its default. "1600x900" is split into Width and Height.
        Assert.Equal(new AppOptions
        {
            DataDir = "/tmp/mermaid-options-test", Seed = 7, Headless = true, Frames = 12, Seconds = 2.5, Scene = "Showcase", Screenshot = shot,
            Script = "s.json", Width = 1600, Height = 900, Fullscreen = true, Mute = true, LogLevel = LogLevel.Error, Bench = true,
        }, options);
    }

    [Fact]
    public void No_options_mean_a_1280_by_720_window()
    {
        var options = AppCommandLine.Parse([], TextWriter.Null, TextWriter.Null, out _)!;
        Assert.Equal(new AppOptions(), options);
        // The comparison above would pass with any defaults, so this pins the actual numbers.
        Assert.Equal((1280, 720, false), (options.Width, options.Height, options.Headless));
    }

    [Fact]
    public void Help_prints_usage_and_stops_with_code_0()
    {
        var output = new StringWriter();
        // Null also means bad input, so a caller has to look at the code to tell the two apart.
        Assert.Null(AppCommandLine.Parse(["--help"], output, TextWriter.Null, out int code));
        Assert.Equal(0, code);
        Assert.Contains("--bench", output.ToString());
    }
}
