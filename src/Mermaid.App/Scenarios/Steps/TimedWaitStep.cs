namespace Mermaid.App.Scenarios.Steps;

/// <summary>A step that waits for a condition, failing once its time-out (seconds of game time) runs out; with no time-out it is a check of the moment.</summary>
public abstract class TimedWaitStep : ScenarioStep
{
    public const double DefaultTimeout = 10;
    double _deadline;

    public required double Timeout { get; init; }

    protected static double ParseTimeout(StepArgs args) => args.NonNegative(args.OptionalNumber("timeout", DefaultTimeout), "timeout");

    public override void Begin(ScenarioContext context) => _deadline = context.Clock + Timeout;

    public override bool Advance(ScenarioContext context)
    {
        if (IsMet(context)) return true;
        if (Timeout == 0) throw new ScenarioFailure(WhyNot(context));
        if (context.Clock >= _deadline) throw new ScenarioFailure($"timed out after {Timeout:0.###} s: {WhyNot(context)}");
        return false;
    }

    protected abstract bool IsMet(ScenarioContext context);

    protected abstract string WhyNot(ScenarioContext context);
}
