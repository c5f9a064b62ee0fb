/*
 * Compares an object's direct child count with an exact number. Parse reads the nested object
 * itself, rejecting unknown keys, and hands the expected value and timeout to MemberCheckStep, for
 * which ReadValue supplies the current count.
 */
using System.Text.Json;

namespace Mermaid.App.Scenarios.Steps;

/// <summary>
/// <c>{"expectCount": {"path": "Canvas/Tank/Fishes", "activeChildren": 30}}</c>: how many direct children of the
/// object are active in the tree; <c>"children"</c> counts them all, inactive ones too. <c>"timeout"</c> waits for it.
/// </summary>
public sealed class ExpectCountStep : MemberCheckStep
{
    public required string Path { get; init; }
    public required bool ActiveOnly { get; init; }

    public static ScenarioStep Parse(StepArgs args)
    {
        var main = args.Main;
        if (main.ValueKind != JsonValueKind.Object) throw args.Bad("\"expectCount\" must be an object with \"path\" and \"activeChildren\" or \"children\"");
        string? path = null, counted = null;
        // Without a "timeout" key the timeout stays 0.
        double count = 0, timeout = 0;
        foreach (var p in main.EnumerateObject())
        {
            switch (p.Name)
            {
                case "path": path = args.AsString(p.Value, p.Name); break;
                case "timeout": timeout = args.NonNegative(args.AsNumber(p.Value, p.Name), p.Name); break;
                case "activeChildren" or "children":
                    // Catches both keys together and also the same key given twice, since either
                    // would overwrite the first count.
                    if (counted is not null) throw args.Bad("\"expectCount\" counts either \"activeChildren\" or \"children\"");
                    counted = p.Name;
                    count = args.NonNegative(args.AsNumber(p.Value, p.Name), p.Name);
                    break;
                default: throw args.Bad($"unknown key \"{p.Name}\" in \"expectCount\"");
            }
        }
        return new ExpectCountStep
        {
            Number = args.Number,
            Path = Required(args, path, "path"),
            ActiveOnly = Required(args, counted, "activeChildren\" or \"children") == "activeChildren",
            Expected = ValueExpectation.Exactly(count),
            Timeout = timeout,
        };
    }

    public override string Describe() => $"expectCount {Path} {(ActiveOnly ? "activeChildren" : "children")} {Expected}{Waiting}";

    protected override string Subject => $"the number of {(ActiveOnly ? "active " : "")}children of \"{Path}\"";

    protected override object? ReadValue(ScenarioContext context)
    {
        var t = context.Require(Path).transform;
        int n = 0;
        // Active means active in the tree, so under an inactive parent "activeChildren" gives 0
        // even if the children's own flags are on. With three children, one switched off, an
        // active parent gives 2 and "children" gives 3. Grandchildren are not visited.
        for (int i = 0; i < t.childCount; i++)
            if (!ActiveOnly || t.GetChild(i).gameObject.activeInHierarchy) n++;
        return n;
    }
}
