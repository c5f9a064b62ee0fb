using System.Text.Json;
using Mermaid.Engine;

namespace Mermaid.App.Scenarios.Steps;

/// <summary>
/// <c>{"key": "W", "holdUntil": {"path": "QuestManager", "component": "QuestManager", "member": "checkPoints", "atLeast": 1}, "timeout": 30}</c>:
/// holds the key (or several together, <c>"key": ["W", "J"]</c>) until the field holds, as
/// <c>expectField</c> reads it, and then lets go; a field that holds already presses nothing. Steering by
/// what the game shows instead of by a fixed time keeps a replay on course when creatures push the player
/// about. Fails, with the field's last reason, when the time-out (default 10 s of game time) runs out first.
/// </summary>
public sealed class HoldUntilStep : ScenarioStep
{
    enum Phase { First, Held, Released }
    Phase _phase;

    public required KeyCode[] Keys { get; init; }
    public required ExpectFieldStep Until { get; init; }

    public static ScenarioStep Parse(StepArgs args)
    {
        var keys = args.Main.ValueKind == JsonValueKind.Array
            ? args.Main.EnumerateArray().Select(k => KeyStep.ParseKey(args, args.AsString(k, args.Kind))).ToArray()
            : [KeyStep.ParseKey(args, args.MainString())];
        if (keys.Length == 0) throw args.Bad("\"key\" needs at least one key");
        if (args.Get("hold") is not null) throw args.Bad("\"hold\" and \"holdUntil\" do not go together");
        var field = (ExpectFieldStep)ExpectFieldStep.Parse(args.Nested("holdUntil"));
        if (field.Timeout > 0) throw args.Bad("\"timeout\" goes beside \"holdUntil\", not in it");
        double timeout = args.NonNegative(args.OptionalNumber("timeout", TimedWaitStep.DefaultTimeout), "timeout");
        if (timeout == 0) throw args.Bad("\"timeout\" of \"holdUntil\" must be above 0");
        return new HoldUntilStep
        {
            Number = args.Number,
            Keys = keys,
            Until = new ExpectFieldStep
            {
                Number = args.Number, Path = field.Path, Component = field.Component, Member = field.Member,
                Expected = field.Expected, Timeout = timeout,
            },
        };
    }

    public override string Describe() =>
        $"key {string.Join("+", Keys)} held until {Until.Path} {Until.Component}.{Until.Member} {Until.Expected} (timeout {Until.Timeout:0.###} s)";

    public override void Begin(ScenarioContext context)
    {
        _phase = Phase.First;
        Until.Begin(context);
    }

    public override bool Advance(ScenarioContext context)
    {
        switch (_phase)
        {
            case Phase.Released:
                return true;
            case Phase.First when Until.Holds(context):
                return true;
            case Phase.First:
                Press(context, true);
                _phase = Phase.Held;
                return false;
        }
        bool done;
        try { done = Until.Advance(context); }
        catch (ScenarioFailure)
        {
            Press(context, false);
            throw;
        }
        if (!done) return false;
        // Let go in a frame of its own, so the game sees the release before the next step starts.
        Press(context, false);
        _phase = Phase.Released;
        return false;
    }

    void Press(ScenarioContext context, bool down)
    {
        foreach (var key in Keys) context.Input.SetKey(key, down);
    }
}
