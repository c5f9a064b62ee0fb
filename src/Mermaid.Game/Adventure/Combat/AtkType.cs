namespace Mermaid.Game.Adventure.Combat;

/// <summary>How an attack object's damage is resisted: by defence (<see cref="Physic"/>) or magic defence.</summary>
public enum AtkType
{
    Physic = 0,
    Magic = 1,
}
