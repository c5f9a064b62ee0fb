namespace Mermaid.App.Scenarios.Steps;

/// <summary>
/// <c>{"focus": false}</c> / <c>{"pause": true}</c>: the window loses focus (is sent to the background), and
/// <c>{"focus": true}</c> / <c>{"pause": false}</c> brings it back. The game gets OnApplicationFocus and
/// OnApplicationPause exactly as from a real window, in the next frame; the step lasts that one frame.
/// </summary>
public sealed class FocusStep : ScenarioStep
{
    bool _sent;

    public required string Kind { get; init; }
    public required bool Focused { get; init; }

    public static ScenarioStep ParsePause(StepArgs args) => new FocusStep { Number = args.Number, Kind = "pause", Focused = !Flag(args) };

    public static ScenarioStep ParseFocus(StepArgs args) => new FocusStep { Number = args.Number, Kind = "focus", Focused = Flag(args) };

    static bool Flag(StepArgs args) => args.OptionalBool(args.Kind, false);

    public override string Describe() => $"{Kind} {((Kind == "pause" ? !Focused : Focused) ? "true" : "false")}";

    public override void Begin(ScenarioContext context) => _sent = false;

    public override bool Advance(ScenarioContext context)
    {
        if (_sent) return true;
        context.Input.SetFocused(Focused);
        _sent = true;
        return false;
    }
}
