namespace Mermaid.Game.Adventure.Level;

/// <summary>One level of the table: its content (whose pose is the player's start), instruction and targets.</summary>
[Serializable]
public sealed class Quests
{
    public GameObject? Level;
    public string Objective = "";
    public int KillsInLevel;
    public int EatsInLevel;
    public int ObjectsDestroyInLevel;
    public int CheckPointsInLevel;
    /// <summary>Seconds to finish in; 0 or less is no limit.</summary>
    public float TimeToComplete;
}
