namespace Mermaid.Game.Adventure.Level;

/// <summary>Resistances to the timed conditions, in percent.</summary>
[Serializable]
public sealed class Resist
{
    public int poisonResist;
    public int silenceResist;
    public int webResist;
    public int stunResist;
}
