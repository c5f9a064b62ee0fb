using System.Text.Json;

namespace Mermaid.App.Scenarios.Steps;

/// <summary>
/// A check of a value read from the game: it holds now, or (with <c>"timeout"</c>) within that many seconds
/// of game time.
/// </summary>
public abstract class MemberCheckStep : TimedWaitStep
{
    string _why = "";

    public required ValueExpectation Expected { get; init; }

    /// <summary>Reads the step's object: <paramref name="own"/> takes a key of the step's own and says whether it did.</summary>
    protected static (ValueExpectation Expected, double Timeout) ReadObject(StepArgs args, Func<string, JsonElement, bool> own)
    {
        var main = args.Main;
        if (main.ValueKind != JsonValueKind.Object) throw args.Bad($"\"{args.Kind}\" must be an object");
        var expected = new ValueExpectation();
        double timeout = 0;
        foreach (var p in main.EnumerateObject())
        {
            if (ValueExpectation.Keys.Contains(p.Name)) expected.Read(args, p.Name, p.Value);
            else if (p.Name == "timeout") timeout = args.NonNegative(args.AsNumber(p.Value, "timeout"), "timeout");
            else if (!own(p.Name, p.Value)) throw args.Bad($"unknown key \"{p.Name}\" in \"{args.Kind}\"");
        }
        expected.Validate(args);
        return (expected, timeout);
    }

    /// <summary>" (timeout 5 s)" for a check that waits, for the step's description.</summary>
    protected string Waiting => Timeout > 0 ? $" (timeout {Timeout:0.###} s)" : "";

    protected static string Required(StepArgs args, string? value, string key) =>
        value ?? throw args.Bad($"\"{args.Kind}\" needs \"{key}\"");

    /// <summary>The value checked, read afresh each frame; throws <see cref="ScenarioFailure"/> when it cannot be read at all.</summary>
    protected abstract object? ReadValue(ScenarioContext context);

    /// <summary>What was read, for messages: "QuestManager.enemyDead on \"Canvas/Quest\"".</summary>
    protected abstract string Subject { get; }

    // With a time-out, an object or member that is not there yet may still come, so that is waited out too;
    // the message of the last try says what was missing.
    protected override bool IsMet(ScenarioContext context)
    {
        try
        {
            if (Expected.Mismatch(ReadValue(context)) is not { } mismatch) return true;
            _why = $"expected {Subject} {Expected} but {mismatch}";
        }
        catch (ScenarioFailure failure) { _why = failure.Message; }
        return false;
    }

    protected override string WhyNot(ScenarioContext context) => _why;

    /// <summary>Whether the value holds at this moment, without waiting or failing.</summary>
    public bool Holds(ScenarioContext context) => IsMet(context);
}
