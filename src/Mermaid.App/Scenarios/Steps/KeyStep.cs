/*
 * Presses one key and lets it go over several frames, as a small state machine that Begin resets
 * and Advance moves on by at most one phase per call. Parse hands the step to HoldUntilStep when
 * "holdUntil" is present, and that class reads its own keys through ParseKey.
 */
using Mermaid.Engine;

namespace Mermaid.App.Scenarios.Steps;

/// <summary><c>{"key": "Escape"}</c> presses for one frame; <c>{"key": "A", "hold": 1.5}</c> holds for that much game time.</summary>
public sealed class KeyStep : ScenarioStep
{
    enum Phase { Press, Held, Released }
    Phase _phase;
    double _releaseAt;

    public required KeyCode Key { get; init; }
    public required double Hold { get; init; }

    public static ScenarioStep Parse(StepArgs args)
    {
        if (args.Get("holdUntil") is not null) return HoldUntilStep.Parse(args);
        var key = ParseKey(args, args.MainString());
        return new KeyStep { Number = args.Number, Key = key, Hold = args.NonNegative(args.OptionalNumber("hold", 0), "hold") };
    }

    /// <summary>A key by its <see cref="KeyCode"/> name, any case; digits are spelt "Alpha1".</summary>
    public static KeyCode ParseKey(StepArgs args, string name)
    {
        // Enum.TryParse also accepts numeric text such as "65", so the int.TryParse test turns
        // that down.
        if (!Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) || key is KeyCode.None or KeyCode.Count || int.TryParse(name, out _))
            throw args.Bad($"unknown key \"{name}\" (names like Escape, Space, Return, A, Alpha1, LeftArrow)");
        return key;
    }

    public override string Describe() => Hold > 0 ? $"key {Key} held {Hold:0.###} s" : $"key {Key}";

    public override void Begin(ScenarioContext context) => _phase = Phase.Press;

    public override bool Advance(ScenarioContext context)
    {
        switch (_phase)
        {
            case Phase.Press:
                context.Input.SetKey(Key, true);
                _releaseAt = context.Clock + Hold;
                _phase = Phase.Held;
                return false;
            case Phase.Held:
                // The tolerance absorbs rounding: pressed at 10 with a hold of 1.5, the key is let
                // go from 11.499999 on. A hold of 0 releases on the next call.
                if (context.Clock < _releaseAt - 1e-6) return false;
                context.Input.SetKey(Key, false);
                _phase = Phase.Released;
                return false;
            default:
                return true;
        }
    }
}
