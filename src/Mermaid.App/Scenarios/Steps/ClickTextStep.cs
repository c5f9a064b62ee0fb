using Mermaid.Engine;

namespace Mermaid.App.Scenarios.Steps;

/// <summary><c>{"clickText": "Play"}</c>: a visible, interactable button whose own or child text is the label.</summary>
public sealed class ClickTextStep : PressStep
{
    public required string Label { get; init; }

    public static ScenarioStep Parse(StepArgs args) => new ClickTextStep { Number = args.Number, Label = args.MainString() };

    public override string Describe() => $"clickText \"{Label}\"";

    protected override string TargetName => $"the button \"{Label}\"";

    protected override GameObject FindTarget(ScenarioContext context) =>
        context.FindButtonByLabel(Label) ?? throw new ScenarioFailure($"no visible, interactable button labelled \"{Label}\"");
}
