/*
 * Looks the object up by path afresh on each check, while the inherited Advance handles the
 * deadline; a "timeout" of 0 fails on the first miss.
 */
namespace Mermaid.App.Scenarios.Steps;

/// <summary><c>{"waitFor": "Canvas/Panel", "timeout": 10}</c>: until that object is active in the tree.</summary>
public sealed class WaitForStep : TimedWaitStep
{
    public required string Path { get; init; }

    public static ScenarioStep Parse(StepArgs args) =>
        new WaitForStep { Number = args.Number, Path = args.MainString(), Timeout = ParseTimeout(args) };

    public override string Describe() => $"waitFor {Path} (timeout {Timeout:0.###} s)";

    /// <summary>
    /// A missing object does not match the pattern either, so it is waited for like an inactive
    /// one.
    /// </summary>
    protected override bool IsMet(ScenarioContext context) => context.Find(Path) is { activeInHierarchy: true };

    protected override string WhyNot(ScenarioContext context) =>
        context.Find(Path) is null ? $"no object at \"{Path}\"" : $"\"{Path}\" is still inactive";
}
