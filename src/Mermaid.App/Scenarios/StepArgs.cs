using System.Text.Json;

namespace Mermaid.App.Scenarios;

/// <summary>
/// The JSON object of one step, read with checks that name the offending key, so a typo in a script is
/// reported before the game starts instead of silently doing nothing.
/// </summary>
public sealed class StepArgs
{
    readonly JsonElement _element;
    readonly HashSet<string> _used = [];

    public StepArgs(JsonElement element, string kind, int number, string scriptFolder)
    {
        _element = element;
        Kind = kind;
        Number = number;
        ScriptFolder = scriptFolder;
    }

    public string Kind { get; }
    public int Number { get; }
    public string ScriptFolder { get; }
    public JsonElement Main => Get(Kind)!.Value;

    public JsonElement? Get(string key)
    {
        _used.Add(key);
        return _element.TryGetProperty(key, out var value) ? value : null;
    }

    public string MainString() => AsString(Main, Kind);

    /// <summary>The same step read as another kind, for a step that holds a second one's object under <paramref name="key"/>.</summary>
    public StepArgs Nested(string key)
    {
        if (Get(key) is null) throw Bad($"\"{Kind}\" needs \"{key}\"");
        return new StepArgs(_element, key, Number, ScriptFolder);
    }

    public double MainNumber() => AsNumber(Main, Kind);

    public double OptionalNumber(string key, double fallback) =>
        Get(key) is { } v ? AsNumber(v, key) : fallback;

    public bool OptionalBool(string key, bool fallback) => Get(key) switch
    {
        null => fallback,
        { ValueKind: JsonValueKind.True } => true,
        { ValueKind: JsonValueKind.False } => false,
        _ => throw Bad($"\"{key}\" must be true or false"),
    };

    public string AsString(JsonElement value, string key)
    {
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(value.GetString()))
            throw Bad($"\"{key}\" must be a non-empty string");
        return value.GetString()!;
    }

    public double AsNumber(JsonElement value, string key)
    {
        if (value.ValueKind != JsonValueKind.Number || !double.IsFinite(value.GetDouble()))
            throw Bad($"\"{key}\" must be a number");
        return value.GetDouble();
    }

    public double NonNegative(double value, string key) =>
        value >= 0 ? value : throw Bad($"\"{key}\" must not be negative");

    /// <summary>A file the step writes: relative names are relative to the script; the folder must exist.</summary>
    public string OutputFile(string key)
    {
        string path = Path.GetFullPath(Path.Combine(ScriptFolder, AsString(Main, key)));
        string? folder = Path.GetDirectoryName(path);
        if (folder is not null && !Directory.Exists(folder))
            throw Bad($"the folder of \"{path}\" does not exist");
        return path;
    }

    /// <summary>Fails on keys the step did not ask for, so that "timout" or "hold " are caught.</summary>
    public void RejectUnknownKeys()
    {
        foreach (var property in _element.EnumerateObject())
            if (!_used.Contains(property.Name))
                throw Bad($"unknown key \"{property.Name}\" for a \"{Kind}\" step");
    }

    public ScenarioFormatException Bad(string reason) => new("", Number, reason);
}
