/*
 * Supplies the press sequence in PressStep with a target found by path. Parsing stores only the
 * string; the lookup waits until FindTarget runs against the live scene.
 */
using Mermaid.Engine;

namespace Mermaid.App.Scenarios.Steps;

/// <summary><c>{"click": "Canvas/Panel/Button"}</c></summary>
public sealed class ClickStep : PressStep
{
    public required string Path { get; init; }

    public static ScenarioStep Parse(StepArgs args) => new ClickStep { Number = args.Number, Path = args.MainString() };

    public override string Describe() => $"click {Path}";

    protected override string TargetName => $"\"{Path}\"";

    protected override GameObject FindTarget(ScenarioContext context) => context.Require(Path);
}
