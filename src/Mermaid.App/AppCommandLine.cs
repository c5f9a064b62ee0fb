/*
 * Turns the argument list into an `AppOptions`, or into an exit code when the run should stop
 * before a game starts. Each option is a static object that carries its own parser. `Parse` hands
 * these objects to a fresh root command and looks at errors first, then at help or version, and
 * lets `Read` copy the values out only when neither applies. The custom parsers run as part of
 * parsing and report bad text with `AddError`, so a value that reaches `Read` has already passed
 * its check.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Mermaid.Engine;

namespace Mermaid.App;

/// <summary>
/// The game's command line. <see cref="Parse"/> either yields options or the exit code to stop with: 0 after
/// help or version, 2 after a bad option (the reason and the usage go to stderr).
/// </summary>
public static class AppCommandLine
{
    /// <summary>
    /// Has the same value as `ExitCodes.Usage`; `GameApp.Run` returns it to the caller unchanged,
    /// so the two must stay equal.
    /// </summary>
    public const int UsageError = 2;
    /// <summary>
    /// Largest width or height `ParseSize` accepts, inclusive: 16384x1 passes, 16385x1 is refused.
    /// </summary>
    const int MaxSide = 16384;

    /// <summary>
    /// Parsing this option touches the disk: `UsableFolder` makes the folder, even if another
    /// option then turns out to be bad.
    /// </summary>
    static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for preferences, progress and the log (default: the per-user data folder)", HelpName = "folder", CustomParser = UsableFolder };
    static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the random generator, for repeatable runs", HelpName = "number" };
    static readonly Option<bool> Headless = new("--headless") { Description = "Run with no window, no sound, at a fixed 60 frames per game second" };
    static readonly Option<int?> Frames = new("--frames") { Description = "Stop after this many frames", HelpName = "N", CustomParser = r => Positive(r, int.Parse) };
    static readonly Option<double?> Seconds = new("--seconds") { Description = "Stop after this many seconds", HelpName = "S", CustomParser = r => Positive(r, s => double.Parse(s, System.Globalization.CultureInfo.InvariantCulture)) };
    static readonly Option<string?> Scene = new("--scene") { Description = "Start in this scene instead of the first one", HelpName = "name" };
    static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Write a PNG of the last frame to this file", HelpName = "file", CustomParser = ExistingFolder };
    static readonly Option<string?> Script = new("--script") { Description = "Play a scenario script (JSON) and exit 0 if it passes, 1 if not", HelpName = "file" };
    /// <summary>
    /// Nullable, so that a missing option stays distinct from a given size and `Read` can fall back
    /// to the defaults.
    /// </summary>
    static readonly Option<(int W, int H)?> Size = new("--size") { Description = "Window size, e.g. 1600x900 (default 1280x720)", HelpName = "WxH", CustomParser = ParseSize };
    static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in fullscreen (F11 toggles)" };
    static readonly Option<bool> Mute = new("--mute") { Description = "No sound" };
    /// <summary>
    /// The factory supplies the level when the option is absent; `ParseLevel` sees only text that
    /// was typed.
    /// </summary>
    static readonly Option<LogLevel> Level = new("--log-level") { Description = "Least important log lines shown on the console: info, warning (default) or error; the log file keeps everything", HelpName = "level", CustomParser = ParseLevel, DefaultValueFactory = _ => LogLevel.Warning };
    static readonly Option<bool> Bench = new("--bench") { Description = "Print frame-time and memory figures as one JSON line at the end" };

    static RootCommand BuildRoot()
    {
        var root = new RootCommand("Mermaid: an underwater adventure and five mini-games.");
        // An option missing from this list is unknown to the parser. A new one needs its field, an
        // entry here, a property in `AppOptions` and a line in `Read`.
        foreach (var option in new Option[] { DataDir, Seed, Headless, Frames, Seconds, Scene, Screenshot, Script, Size, Fullscreen, Mute, Level, Bench })
            root.Add(option);
        return root;
    }

    /// <summary>Returns the options, or null with <paramref name="exitCode"/> set when the app should stop now.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        var root = BuildRoot();
        var result = root.Parse(args);
        exitCode = 0;
        // Errors must be handled before the action below, because that branch returns with exit
        // code 0 and would report a bad command line as a success.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine(e.Message);
            error.WriteLine();
            PrintUsage(root, error);
            exitCode = UsageError;
            return null;
        }
        // The root command is given no action of its own, so one is present only when a built-in
        // option such as `--help` supplied it.
        if (result.Action is not null)
        {
            // --help or --version: let the library print them, to our writer.
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }
        return Read(result);
    }

    /// <summary>
    /// Call only on a result without errors. Values are looked up by the same static option objects
    /// that `BuildRoot` added, not by name.
    /// </summary>
    static AppOptions Read(ParseResult r)
    {
        // Null without `--size`, which gives 1280x720 below. `Backends.Create` may still raise a
        // window's size to its minimum, while a headless run takes it as it is.
        var size = r.GetValue(Size);
        return new AppOptions
        {
            DataDir = r.GetValue(DataDir),
            Seed = r.GetValue(Seed),
            Headless = r.GetValue(Headless),
            Frames = r.GetValue(Frames),
            Seconds = r.GetValue(Seconds),
            Scene = r.GetValue(Scene),
            Screenshot = r.GetValue(Screenshot),
            Script = r.GetValue(Script),
            Width = size?.W ?? AppOptions.DefaultWidth,
            Height = size?.H ?? AppOptions.DefaultHeight,
            Fullscreen = r.GetValue(Fullscreen),
            Mute = r.GetValue(Mute),
            LogLevel = r.GetValue(Level),
            Bench = r.GetValue(Bench),
        };
    }

    public static void PrintUsage(TextWriter writer)
    {
        PrintUsage(BuildRoot(), writer);
    }

    /// <summary>
    /// Parses a made-up `--help` so the library writes the usage text. Both streams go to the one
    /// writer, which lets `Parse` send the usage to stderr.
    /// </summary>
    static void PrintUsage(RootCommand root, TextWriter writer) =>
        root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer, Error = writer });

    /// <summary>
    /// Shared by `--frames` and `--seconds`. Text that does not parse, overflows, or gives zero or
    /// less becomes a parse error.
    /// </summary>
    static T? Positive<T>(ArgumentResult r, Func<string, T> parse) where T : struct, IComparable<T>
    {
        string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        try
        {
            var value = parse(text);
            // `default` is zero here, and NaN sorts below it, so the comparison refuses both.
            // Infinity passes the comparison and needs the finite test: as a limit it would never
            // be reached.
            if (value.CompareTo(default) > 0 && (value is not double d || double.IsFinite(d))) return value;
        }
        catch (Exception e) when (e is FormatException or OverflowException) { }
        r.AddError($"{OptionName(r)} needs a positive number, not \"{text}\".");
        return null;
    }

    static (int, int)? ParseSize(ArgumentResult r)
    {
        string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        // Exactly two parts are needed: "1600x900" splits into 1600 and 900, while "1600" gives
        // one part and "1x2x3" three, and both are refused.
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w is > 0 and <= MaxSide && h is > 0 and <= MaxSide)
            return (w, h);
        r.AddError($"--size needs WIDTHxHEIGHT in pixels, such as 1280x720, not \"{text}\".");
        return null;
    }

    static LogLevel ParseLevel(ArgumentResult r)
    {
        string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // Case is ignored, so "WARN" gives `Warning`.
        switch (text.ToLowerInvariant())
        {
            case "info": return LogLevel.Info;
            case "warning" or "warn": return LogLevel.Warning;
            case "error": return LogLevel.Error;
            default:
                r.AddError($"--log-level is one of info, warning, error, not \"{text}\".");
                // Only fills the return type; the error just added makes `Parse` return null
                // before the level is read.
                return LogLevel.Warning;
        }
    }

    // Checked before the game starts: finding out after a long run that the picture cannot be written helps no one.
    static string? ExistingFolder(ArgumentResult r)
    {
        string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        string full = Path.GetFullPath(text);
        string? folder = Path.GetDirectoryName(full);
        // A trailing slash names a folder, not a file, and a root path has no parent folder. The
        // full path is returned, so a later change of the working directory cannot move the
        // picture.
        if (text.Length > 0 && !text.EndsWith('/') && folder is not null && Directory.Exists(folder)) return full;
        r.AddError($"--screenshot: the folder of \"{full}\" does not exist.");
        return null;
    }

    // Made here, so that a folder that cannot be made is a bad value and not a crash once the game runs; a new
    // one is readable by the user only, like the default data folder.
    static string? UsableFolder(ArgumentResult r)
    {
        string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(text))
        {
            r.AddError("--data-dir needs a folder.");
            return null;
        }
        try
        {
            // The path returned by this call becomes the option's value, not the text as typed.
            return Application.CreateDataFolder(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            r.AddError($"--data-dir: cannot use \"{text}\" ({e.Message}).");
            return null;
        }
    }

    /// <summary>
    /// Gives `Positive` the name for its message, since it serves more than one option: `--frames
    /// 0` is reported as "--frames needs a positive number".
    /// </summary>
    static string OptionName(ArgumentResult r) => r.Parent is OptionResult o ? o.Option.Name : "the option";
}
