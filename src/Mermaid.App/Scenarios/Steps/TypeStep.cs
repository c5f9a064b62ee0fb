/*
 * Queues the whole text on the first Advance, then waits until the input has no pending text left.
 */
namespace Mermaid.App.Scenarios.Steps;

/// <summary><c>{"type": "Marina"}</c>: types the text into whatever has the keyboard, one character per frame.</summary>
public sealed class TypeStep : ScenarioStep
{
    bool _queued;

    public required string Text { get; init; }

    public static ScenarioStep Parse(StepArgs args) => new TypeStep { Number = args.Number, Text = args.MainString() };

    public override string Describe() => $"type \"{Text}\"";

    public override void Begin(ScenarioContext context) => _queued = false;

    public override bool Advance(ScenarioContext context)
    {
        if (!_queued)
        {
            context.Input.Type(Text);
            _queued = true;
            return false;
        }
        // Checked only from the second call on, so even an empty text takes one frame before the
        // step can finish.
        return context.Input.PendingText == 0;
    }
}
