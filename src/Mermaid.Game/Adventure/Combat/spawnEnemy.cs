using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// Sends a creature from one of its points every <see cref="spawnTime"/> seconds, until <see cref="SpawnLimit"/>
/// creatures were made (0: no end); reaching the limit silences every spawner of this kind.
/// </summary>
public sealed class spawnEnemy : Behaviour
{
    public GameObject?[] enemy = [];
    public float spawnTime = 15f;
    public GameObject?[] spawnPoints = [];
    public int SpawnLimit;
    public QuestManager? questManager;
    public int count;

    public static bool stopEnemy;

    protected override void Start()
    {
        questManager = QuestManager.ins;
        stopEnemy = false;
        InvokeRepeating(nameof(Spawn), spawnTime, spawnTime);
    }

    public void Spawn()
    {
        // Nothing to make or nowhere to make it: this period passes.
        if (enemy.Length == 0 || spawnPoints.Length == 0) return;
        var point = spawnPoints[Random.Range(0, spawnPoints.Length)];
        var template = enemy[Random.Range(0, enemy.Length)];
        if (stopEnemy || point is null || !point || template is null || !template) return;
        var made = Instantiate(template, point.transform.position, point.transform.rotation, transform);
        made.name = template.name;
        made.SetActive(true);
        count += 1;
        var qm = questManager is not null && questManager ? questManager : QuestManager.ins;
        if (qm is not null && qm && qm.currentQuest is 20 or 21 && made.CompareTag("insect") && made.GetComponentInChildren<CapsuleCollider>(true) is { } capsule)
            capsule.enabled = true;
        if (count == SpawnLimit) stopEnemy = true;
    }
}
