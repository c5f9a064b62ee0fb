/*
 * Checks the three outcomes of AppCommandLine.Parse: options with code 0, null with code 2 and
 * usage on the error writer, or null with code 0 after help on the output writer. Null alone
 * therefore doesn't mean failure; the code decides.
 */
using Mermaid.App;

namespace Mermaid.Engine.Tests;

public class AppOptionsTests
{
    /// <summary>
    /// The whole result is compared by value, so options left out must stay null or false.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, false, null)]
    [InlineData(new[] { "--data-dir", "/tmp/x", "--seed", "42", "--headless", "--frames", "10" }, "/tmp/x", 42, true, 10)]
    [InlineData(new[] { "--seed", "-3" }, null, -3, false, null)]
    public void Good_options_are_read(string[] args, string? dataDir, int? seed, bool headless, int? frames)
    {
        var o = AppCommandLine.Parse(args, TextWriter.Null, TextWriter.Null, out int code);
        Assert.Equal(0, code);
        Assert.Equal(new AppOptions { DataDir = dataDir, Seed = seed, Headless = headless, Frames = frames }, o);
    }

    /// <summary>
    /// A frame count must be at least 1, although a seed may be negative; a missing value and a
    /// stray word are refused too.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed")]
    [InlineData("stray")]
    public void Bad_options_print_usage_and_exit_with_2(params string[] args)
    {
        var err = new StringWriter();
        Assert.Null(AppCommandLine.Parse(args, TextWriter.Null, err, out int code));
        Assert.Equal(2, code);
        Assert.Contains("Usage:", err.ToString());
    }

    [Fact]
    public void Help_prints_usage_and_exits_cleanly()
    {
        var output = new StringWriter();
        Assert.Null(AppCommandLine.Parse(["--help"], output, TextWriter.Null, out int code));
        Assert.Equal(0, code);
        Assert.Contains("--frames", output.ToString());
    }
}
