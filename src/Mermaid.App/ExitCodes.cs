namespace Mermaid.App;

/// <summary>What the process tells its caller.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>A script's expectation failed or timed out, or the game stopped on an error.</summary>
    public const int Failed = 1;
    /// <summary>Bad command line, unknown scene, unreadable or invalid script.</summary>
    public const int Usage = 2;
    /// <summary>A window was asked for but there is no display to open it on.</summary>
    public const int NoDisplay = 3;
}
