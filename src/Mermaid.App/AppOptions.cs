using System.CommandLine;
using System.CommandLine.Parsing;

namespace Mermaid.App;

/// <summary>The command line of the game: the one place that knows its options.</summary>
public sealed record AppOptions
{
    public string? DataDir { get; init; }
    public int Seed { get; init; }
    public bool Headless { get; init; }
    /// <summary>Stop after this many frames (runs until quit when null).</summary>
    public int? Frames { get; init; }

    public const int UsageExitCode = 2;

    static readonly Option<string?> DataDirOption = new("--data-dir") { Description = "Folder for preferences, saves and logs (default: the per-user data folder)", HelpName = "path" };
    static readonly Option<int> SeedOption = new("--seed") { Description = "Seed of the random generator (default 0)", HelpName = "n" };
    static readonly Option<bool> HeadlessOption = new("--headless") { Description = "Run without a window" };
    static readonly Option<int?> FramesOption = new("--frames") { Description = "Run this many frames, then quit (headless runs go as fast as they can)", HelpName = "n" };

    static readonly Option[] All = [DataDirOption, SeedOption, HeadlessOption, FramesOption];

    /// <summary>
    /// Parses the arguments. Returns null with an exit code when the program should stop now: 0 after
    /// printing help, <see cref="UsageExitCode"/> after printing what was wrong and the usage.
    /// </summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        exitCode = 0;
        if (args.Any(a => a is "--help" or "-h" or "-?"))
        {
            output.Write(Usage());
            return null;
        }
        var root = new RootCommand("Mermaid, an underwater adventure with mini-games");
        foreach (var o in All) root.Add(o);
        var result = root.Parse(args);
        var problems = result.Errors.Select(e => e.Message).ToList();
        if (problems.Count == 0) problems.AddRange(Validate(result));
        if (problems.Count > 0)
        {
            foreach (var p in problems) error.WriteLine($"mermaid: {p}");
            error.Write(Usage());
            exitCode = UsageExitCode;
            return null;
        }
        return new AppOptions
        {
            DataDir = result.GetValue(DataDirOption),
            Seed = result.GetValue(SeedOption),
            Headless = result.GetValue(HeadlessOption),
            Frames = result.GetValue(FramesOption),
        };
    }

    static IEnumerable<string> Validate(ParseResult result)
    {
        if (result.GetValue(FramesOption) is <= 0) yield return "--frames must be a positive whole number";
        if (result.GetResult(DataDirOption) is not null && string.IsNullOrWhiteSpace(result.GetValue(DataDirOption)))
            yield return "--data-dir needs a folder";
    }

    public static string Usage()
    {
        var sb = new System.Text.StringBuilder();
        sb.AppendLine("Usage: mermaid [options]");
        sb.AppendLine();
        sb.AppendLine("Options:");
        foreach (var o in All)
        {
            var head = o.HelpName is null ? o.Name : $"{o.Name} <{o.HelpName}>";
            sb.AppendLine($"  {head,-20} {o.Description}");
        }
        sb.AppendLine($"  {"--help",-20} Show this help");
        return sb.ToString();
    }
}
