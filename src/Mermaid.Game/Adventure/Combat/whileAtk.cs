namespace Mermaid.Game.Adventure.Combat;

/// <summary>What the player may do during a melee hit or a skill.</summary>
public enum whileAtk
{
    MeleeFwd = 0,
    Immobile = 1,
    WalkFree = 2,
}
