/*
 * Compares the active scene's name with the expected one, exactly and case-sensitively. A mismatch
 * throws at once, so a scene change must have finished before this step.
 */
namespace Mermaid.App.Scenarios.Steps;

/// <summary><c>{"expectScene": "MainMenu"}</c></summary>
public sealed class ExpectSceneStep : ScenarioStep
{
    public required string Scene { get; init; }

    public static ScenarioStep Parse(StepArgs args) => new ExpectSceneStep { Number = args.Number, Scene = args.MainString() };

    public override string Describe() => $"expectScene {Scene}";

    public override bool Advance(ScenarioContext context) =>
        context.ActiveScene == Scene ? true : throw new ScenarioFailure($"expected scene \"{Scene}\" but it is \"{context.ActiveScene}\"");
}
