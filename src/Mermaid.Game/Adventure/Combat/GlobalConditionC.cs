namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// Switches that hold the whole fight: <see cref="freezeAll"/> stops every fighter, <see cref="freezePlayer"/>
/// the player alone (conditions and mounts are refused while it is set). Cleared when a level scene is built.
/// </summary>
public sealed class GlobalConditionC : Behaviour
{
    public static bool freezeAll;
    public static bool freezePlayer;

    /// <summary>Both switches off, as at the start of a level.</summary>
    public static void Clear()
    {
        freezeAll = false;
        freezePlayer = false;
    }
}
