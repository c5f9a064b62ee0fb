/*
 * Checks the log once, on the step's first Advance, and either passes or throws. It does not wait,
 * so the line must already be logged when the step runs.
 */
namespace Mermaid.App.Scenarios.Steps;

/// <summary><c>{"expectLog": "substring"}</c>: some line logged since the game started contains it.</summary>
public sealed class ExpectLogStep : ScenarioStep
{
    public required string Text { get; init; }

    public static ScenarioStep Parse(StepArgs args) => new ExpectLogStep { Number = args.Number, Text = args.MainString() };

    public override string Describe() => $"expectLog \"{Text}\"";

    public override bool Advance(ScenarioContext context) =>
        context.Log.Contains(Text) ? true : throw new ScenarioFailure($"no log line contains \"{Text}\"");
}
