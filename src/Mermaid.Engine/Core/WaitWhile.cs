namespace Mermaid.Engine;

/// <summary>Waits while the condition holds (checked once per frame after Update).</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}
