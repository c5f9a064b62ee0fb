/*
 * Turns a script's JSON into a checked object the runner can play. Load reads the file and hands
 * its text to Parse, which checks the top level, then builds preferences, fixture files, steps and
 * the start scene in that order, so the first fault in that order is the one reported. Each step
 * goes through ParseStep, which picks the parser from a table by the step's one kind key. Faults
 * in the script surface as ScenarioFormatException, with step 0 when no single step is to blame.
 */
using System.Text.Json;
using Mermaid.App.Scenarios.Steps;

namespace Mermaid.App.Scenarios;

/// <summary>
/// A script: a JSON object <c>{"steps": [ ... ]}</c> whose steps are each an object named by one key
/// (<c>{"click": "Canvas/Play"}</c>), with a few optional keys per kind. Everything is checked while
/// loading, so a bad script stops before the game starts. An optional "scene" names the scene to start in.
/// </summary>
public sealed class ScenarioScript
{
    /// <summary>
    /// Maps a step's key to its parser, matching case exactly. ParseStep counts the keys found
    /// here, so an optional key of a step must not be spelled like a kind, or the step is rejected
    /// as having two.
    /// </summary>
    static readonly Dictionary<string, Func<StepArgs, ScenarioStep>> Kinds = new()
    {
        ["wait"] = WaitStep.Parse,
        ["waitFor"] = WaitForStep.Parse,
        ["waitScene"] = WaitSceneStep.Parse,
        ["click"] = ClickStep.Parse,
        ["clickText"] = ClickTextStep.Parse,
        ["pointer"] = PointerStep.Parse,
        ["drag"] = DragStep.Parse,
        ["key"] = KeyStep.Parse,
        ["type"] = TypeStep.Parse,
        ["screenshot"] = ScreenshotStep.Parse,
        ["dump"] = DumpStep.Parse,
        ["expectScene"] = ExpectSceneStep.Parse,
        ["expectActive"] = ExpectActiveStep.ParseActive,
        ["expectInactive"] = ExpectActiveStep.ParseInactive,
        ["expectText"] = ExpectTextStep.Parse,
        ["expectPref"] = ExpectPrefStep.Parse,
        ["expectLog"] = ExpectLogStep.Parse,
        ["expectField"] = ExpectFieldStep.Parse,
        ["expectStatic"] = ExpectStaticStep.Parse,
        ["expectCount"] = ExpectCountStep.Parse,
        ["setPref"] = SetPrefStep.Parse,
        ["pause"] = FocusStep.ParsePause,
        ["focus"] = FocusStep.ParseFocus,
    };

    /// <summary>
    /// "description" is accepted but not kept. The unknown-key message in Parse spells these names
    /// out by hand, so change both together.
    /// </summary>
    static readonly string[] TopLevelKeys = ["steps", "scene", "description", "prefs", "files"];

    ScenarioScript(string file, string? scene, IReadOnlyList<ScenarioStep> steps, IReadOnlyList<PrefSetting> prefs, IReadOnlyList<FixtureFile> files)
    {
        File = file;
        Scene = scene;
        Steps = steps;
        Prefs = prefs;
        Files = files;
    }

    public string File { get; }
    /// <summary>The scene the script starts in (its optional "scene" key); <c>--scene</c> overrides it.</summary>
    public string? Scene { get; }
    public IReadOnlyList<ScenarioStep> Steps { get; }
    /// <summary>Preferences written before the first scene builds (the optional "prefs" object).</summary>
    public IReadOnlyList<PrefSetting> Prefs { get; }
    /// <summary>Files copied into the data folder before the first scene builds (the optional "files").</summary>
    public IReadOnlyList<FixtureFile> Files { get; }

    public static ScenarioScript Load(string path)
    {
        // Made absolute first, because the script's folder, taken from this path, anchors the
        // relative paths of fixtures and steps.
        string file = Path.GetFullPath(path);
        string text;
        // Written in full because the File property hides the System.IO class here.
        try { text = System.IO.File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioFormatException(file, 0, $"cannot be read ({e.Message})");
        }
        return Parse(text, file);
    }

    /// <summary>Parses a script's text; <paramref name="file"/> names it in messages and anchors relative paths.</summary>
    public static ScenarioScript Parse(string json, string file)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new ScenarioFormatException(file, 0, $"is not valid JSON ({e.Message})"); }
        // The elements read below are views into the document and fail once it is disposed, so a
        // parser must copy out what its step keeps.
        using (document)
        {
            var root = document.RootElement;
            // The kind is tested first since TryGetProperty throws on anything but an object. An
            // empty array passes, and the runner then reports success on its first call.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("steps", out var steps) || steps.ValueKind != JsonValueKind.Array)
                throw new ScenarioFormatException(file, 0, "must be an object with a \"steps\" array");
            foreach (var p in root.EnumerateObject())
                if (!TopLevelKeys.Contains(p.Name))
                    throw new ScenarioFormatException(file, 0, $"unknown key \"{p.Name}\" (a script has \"steps\" and may have \"scene\", \"prefs\", \"files\" and \"description\")");
            string folder = Path.GetDirectoryName(file) ?? ".";
            Exception Bad(string reason) => new ScenarioFormatException(file, 0, reason);
            var prefs = root.TryGetProperty("prefs", out var prefsJson) ? PrefSetting.ParseAll(prefsJson, "prefs", Bad) : [];
            var files = root.TryGetProperty("files", out var filesJson) ? FixtureFile.ParseAll(filesJson, folder, Bad) : [];
            var parsed = new List<ScenarioStep>();
            // Numbers are 1-based: the third element is parsed while the list holds two, so it
            // becomes step 3.
            foreach (var element in steps.EnumerateArray())
                parsed.Add(ParseStep(element, parsed.Count + 1, folder, file));
            return new ScenarioScript(file, StartScene(root, file), parsed, prefs, files);
        }
    }

    static string? StartScene(JsonElement root, string file)
    {
        // A missing key means no scene was chosen, while an empty string or a JSON null is an
        // error.
        if (!root.TryGetProperty("scene", out var scene)) return null;
        if (scene.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(scene.GetString()))
            throw new ScenarioFormatException(file, 0, "\"scene\" must be a scene name");
        return scene.GetString();
    }

    static ScenarioStep ParseStep(JsonElement element, int number, string folder, string file)
    {
        try
        {
            if (element.ValueKind != JsonValueKind.Object)
                throw new ScenarioFormatException(file, number, "a step must be a JSON object");
            // Repeated keys are enumerated separately, so two "click" keys in one object count as
            // two kinds and fail.
            var kinds = element.EnumerateObject().Select(p => p.Name).Where(Kinds.ContainsKey).ToList();
            if (kinds.Count != 1)
                throw new ScenarioFormatException(file, number, kinds.Count == 0
                    ? $"no step kind found (one of: {string.Join(", ", Kinds.Keys)})"
                    : $"more than one step kind ({string.Join(", ", kinds)})");
            var args = new StepArgs(element, kinds[0], number, folder);
            var step = Kinds[kinds[0]](args);
            args.RejectUnknownKeys();
            return step;
        }
        catch (ScenarioFormatException e) when (e.File.Length == 0)
        {
            // Kind parsers are not given the script's file name, so an exception with an empty
            // File is rebuilt here with the real file and step number. Those thrown above already
            // carry the file and pass the filter untouched.
            throw new ScenarioFormatException(file, number, e.Reason);
        }
    }
}
