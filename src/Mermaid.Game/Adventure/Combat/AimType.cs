namespace Mermaid.Game.Adventure.Combat;

/// <summary>How the attack point is aimed: with the camera (<see cref="Normal"/>) or by a ray from the screen centre.</summary>
public enum AimType
{
    Normal = 0,
    Raycast = 1,
}
