namespace Mermaid.Game.Adventure.Level;

/// <summary>A fighter's hidden values: the chance to guard a hit, life drain on touch, mana saving.</summary>
[Serializable]
public sealed class HiddenStat
{
    public bool doubleJump;
    public int drainTouch;
    public int autoGuard;
    public int mpReduce;
}
