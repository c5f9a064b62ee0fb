namespace Mermaid.Game.Adventure.Level;

/// <summary>How much of a hit of one element a fighter takes, in percent (100 normal, 0 immune).</summary>
[Serializable]
public sealed class elem
{
    public string elementName = "";
    public int effective = 100;
}
