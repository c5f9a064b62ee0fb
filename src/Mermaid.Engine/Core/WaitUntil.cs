namespace Mermaid.Engine;

/// <summary>Waits until the condition holds (checked once per frame after Update).</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}
