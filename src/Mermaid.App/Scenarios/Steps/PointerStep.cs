using System.Numerics;
using System.Text.Json;

namespace Mermaid.App.Scenarios.Steps;

/// <summary>
/// <c>{"pointer": [x, y], "down": true}</c>: moves the pointer to a window pixel (origin top-left) for one
/// frame; "down" presses or releases the button, and without it the button stays as it was.
/// </summary>
public sealed class PointerStep : ScenarioStep
{
    bool _moved;

    public required Vector2 Position { get; init; }
    public bool? Down { get; init; }

    public static ScenarioStep Parse(StepArgs args)
    {
        var down = args.Get("down");
        return new PointerStep
        {
            Number = args.Number,
            Position = ReadPoint(args, args.Main, "pointer"),
            Down = down is null ? null : args.OptionalBool("down", false),
        };
    }

    /// <summary>Reads <c>[x, y]</c> in window pixels.</summary>
    public static Vector2 ReadPoint(StepArgs args, JsonElement value, string key)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
            throw args.Bad($"\"{key}\" must be [x, y] in window pixels");
        return new Vector2((float)args.AsNumber(value[0], key), (float)args.AsNumber(value[1], key));
    }

    public override string Describe() =>
        $"pointer [{Position.X:0.#}, {Position.Y:0.#}]{(Down is { } d ? d ? " down" : " up" : "")}";

    public override void Begin(ScenarioContext context) => _moved = false;

    public override bool Advance(ScenarioContext context)
    {
        if (_moved) return true;
        context.Input.MovePointer(Position);
        if (Down is { } down) context.Input.SetPointerDown(down);
        _moved = true;
        return false;
    }
}
