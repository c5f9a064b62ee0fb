namespace Mermaid.Engine;

/// <summary>Waits this many seconds of scaled time (forever while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}
