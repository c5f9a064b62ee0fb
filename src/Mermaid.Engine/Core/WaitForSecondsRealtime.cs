namespace Mermaid.Engine;

/// <summary>Waits this many seconds of unscaled time; goes on while the game is paused by time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float waitTime = seconds;
}
