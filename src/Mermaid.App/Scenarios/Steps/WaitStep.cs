namespace Mermaid.App.Scenarios.Steps;

/// <summary><c>{"wait": 2.5}</c>: lets the game run for that many seconds of game time (unscaled, so a paused game still passes).</summary>
public sealed class WaitStep : ScenarioStep
{
    double _until;

    public required double Seconds { get; init; }

    public static ScenarioStep Parse(StepArgs args) =>
        new WaitStep { Number = args.Number, Seconds = args.NonNegative(args.MainNumber(), "wait") };

    public override string Describe() => $"wait {Seconds:0.###} s";

    public override void Begin(ScenarioContext context) => _until = context.Clock + Seconds;

    // A small epsilon keeps 2.5 s at 60 frames per second from costing a 151st frame through rounding.
    public override bool Advance(ScenarioContext context) => context.Clock >= _until - 1e-6;
}
