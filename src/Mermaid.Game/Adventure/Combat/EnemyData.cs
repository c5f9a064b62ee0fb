namespace Mermaid.Game.Adventure.Combat;

/// <summary>What a burst spawner drops: its creature kinds, how far out and how often.</summary>
public sealed class EnemyData
{
    public GameObject?[] Enemies = [];
    public float Radius;
    public float delay = 2f;
}
