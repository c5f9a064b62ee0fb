/*
 * Plays a drag into the scripted input as a small state machine. Parse fixes the end points and
 * duration, Begin resets the phase, and each Advance call runs one phase and returns false, until
 * a call that finds Done returns true. Aim must come first, since it sets the two points that Move
 * interpolates between, and Press records the clock time that Move measures from.
 */
using System.Numerics;
using System.Text.Json;

namespace Mermaid.App.Scenarios.Steps;

/// <summary>
/// <c>{"drag": "path", "to": "path" or [x, y], "seconds": 1.0}</c>: presses on the centre of an object,
/// moves in a straight line to the target over that much game time, one step per frame, and releases there.
/// </summary>
public sealed class DragStep : ScenarioStep
{
    public const double DefaultSeconds = 0.5;
    enum Phase { Aim, Press, Move, Release, Done }
    Phase _phase;
    Vector2 _from, _to;
    double _startedAt;

    public required string Path { get; init; }
    public string? ToPath { get; init; }
    public Vector2 ToPoint { get; init; }
    public required double Seconds { get; init; }

    public static ScenarioStep Parse(StepArgs args)
    {
        var to = args.Get("to") ?? throw args.Bad("\"drag\" needs \"to\" (a path or [x, y])");
        return new DragStep
        {
            Number = args.Number,
            Path = args.MainString(),
            ToPath = to.ValueKind == JsonValueKind.String ? args.AsString(to, "to") : null,
            ToPoint = to.ValueKind == JsonValueKind.String ? default : PointerStep.ReadPoint(args, to, "to"),
            Seconds = args.NonNegative(args.OptionalNumber("seconds", DefaultSeconds), "seconds"),
        };
    }

    public override string Describe() =>
        $"drag {Path} to {ToPath ?? $"[{ToPoint.X:0.#}, {ToPoint.Y:0.#}]"} over {Seconds:0.###} s";

    public override void Begin(ScenarioContext context) => _phase = Phase.Aim;

    public override bool Advance(ScenarioContext context)
    {
        switch (_phase)
        {
            case Phase.Aim: Aim(context); break;
            case Phase.Press: Press(context); break;
            case Phase.Move: Move(context); break;
            case Phase.Release: Release(context); break;
            default: return true;
        }
        return false;
    }

    void Aim(ScenarioContext context)
    {
        var source = context.Require(Path);
        _from = context.CentreOf(source);
        context.RequireHit(source, _from, $"\"{Path}\"");
        // Both ends are resolved once, before the press, so an object that moves during the drag
        // is not followed.
        _to = ToPath is null ? ToPoint : context.CentreOf(context.Require(ToPath));
        context.Input.MovePointer(_from);
        _phase = Phase.Press;
    }

    void Press(ScenarioContext context)
    {
        context.Input.SetPointerDown(true);
        _startedAt = context.Clock;
        _phase = Phase.Move;
    }

    void Move(ScenarioContext context)
    {
        // Zero seconds would divide by zero, so it jumps straight to the end. Otherwise 0.125 s
        // into a 0.5 s drag gives t = 0.25, and the clamp stops a late frame from overshooting.
        double t = Seconds <= 0 ? 1 : Math.Clamp((context.Clock - _startedAt) / Seconds, 0, 1);
        context.Input.MovePointer(Vector2.Lerp(_from, _to, (float)t));
        if (t >= 1) _phase = Phase.Release;
    }

    void Release(ScenarioContext context)
    {
        context.Input.SetPointerDown(false);
        _phase = Phase.Done;
    }
}
