using System.Text.Json;

namespace Mermaid.App.Scenarios.Steps;

/// <summary>
/// <c>{"expectText": {"path": "Canvas/Title", "equals": "Level 1"}}</c> or with <c>"contains"</c>. The text is
/// the object's own text (a label or an input field), else that of its first text child.
/// </summary>
public sealed class ExpectTextStep : ScenarioStep
{
    public required string Path { get; init; }
    public required string Expected { get; init; }
    public required bool Contains { get; init; }

    public static ScenarioStep Parse(StepArgs args)
    {
        var main = args.Main;
        if (main.ValueKind != JsonValueKind.Object) throw args.Bad("\"expectText\" must be an object with \"path\" and \"equals\" or \"contains\"");
        string? path = null, equals = null, contains = null;
        foreach (var p in main.EnumerateObject())
        {
            switch (p.Name)
            {
                case "path": path = args.AsString(p.Value, "path"); break;
                case "equals": equals = TextValue(args, p.Value, "equals"); break;
                case "contains": contains = TextValue(args, p.Value, "contains"); break;
                default: throw args.Bad($"unknown key \"{p.Name}\" in \"expectText\"");
            }
        }
        if (path is null) throw args.Bad("\"expectText\" needs a \"path\"");
        if ((equals is null) == (contains is null)) throw args.Bad("\"expectText\" needs exactly one of \"equals\" and \"contains\"");
        return new ExpectTextStep { Number = args.Number, Path = path, Expected = equals ?? contains!, Contains = contains is not null };
    }

    // An empty label is a fair thing to expect, so only the type is checked here.
    static string TextValue(StepArgs args, JsonElement value, string key) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw args.Bad($"\"{key}\" must be a string");

    public override string Describe() => $"expectText {Path} {(Contains ? "contains" : "equals")} \"{Expected}\"";

    public override bool Advance(ScenarioContext context)
    {
        var text = context.TextOf(context.Require(Path))
            ?? throw new ScenarioFailure($"\"{Path}\" has no text");
        bool ok = Contains ? text.Contains(Expected, StringComparison.Ordinal) : text == Expected;
        if (!ok) throw new ScenarioFailure($"expected the text of \"{Path}\" to {(Contains ? "contain" : "equal")} \"{Expected}\" but it is \"{text}\"");
        return true;
    }
}
