namespace Mermaid.Game.Adventure.Combat;

/// <summary>Wakes creatures placed hidden in the level, one per period, in order or (at most three) at random.</summary>
public sealed class ActiveEnemyAfterTime : Behaviour
{
    public float Activetime = 5f;
    public bool RandomEnemy;
    public GameObject?[] Enemy = [];
    public int i;

    protected override void Start()
    {
        if (RandomEnemy) InvokeRepeating(nameof(RandomSpawn), Activetime, Activetime);
        else InvokeRepeating(nameof(Spawn), Activetime, Activetime);
    }

    public void Spawn()
    {
        if (i >= Enemy.Length) return;
        if (Enemy[i] is { } e && e && !e.activeSelf) e.SetActive(true);
        i += 1;
    }

    public void RandomSpawn()
    {
        if (i > 2 || Enemy.Length == 0) return;
        if (Enemy[Random.Range(0, Enemy.Length)] is { } e && e && !e.activeSelf)
        {
            e.SetActive(true);
            i += 1;
        }
    }
}
