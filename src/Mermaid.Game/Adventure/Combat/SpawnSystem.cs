/*
 * Spawns creatures in timed runs of the SpawnEnemy coroutine, taking templates from the quest
 * manager's Fishes when none are set. Start launches the first run; later ones come from
 * IncreaseWave or from OnTriggerExit, which goes through CheckEnemiesLeft. The isSpawning flag
 * marks a run in progress and keeps CheckEnemiesLeft from starting another. Trigger contacts with
 * unrelated colliders are switched off one pair at a time.
 */
using System.Collections;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// Keeps up to <see cref="maxEnemies"/> creatures (counted by <see cref="SpawnerTag"/>) alive in a ring round
/// itself: one spawn run at its start, and a new one whenever a creature leaves its volume while the
/// population is below the limit.
/// </summary>
public sealed class SpawnSystem : Behaviour
{
    public GameObject?[] enemyTemplate = [];
    public float spawnHeightOffset;
    public float spawnRadiusMin = 20f, spawnRadiusMax = 30f;
    public float spawnDelay = 0.5f;
    public bool useTerrain = true;
    public float[] enemyHeight = [];
    public int curWave = 1;
    public bool isSpawning;
    public int maxEnemies = 10;
    public GameObject[] curEnemies = [];
    public Vector3 spawnPoint;
    public string SpawnerTag = "";
    public int length;
    public BoxCollider? destroyer;

    public static SpawnSystem? ins;

    protected override void Start()
    {
        ins = this;
        var qm = QuestManager.ins;
        if (enemyTemplate.Length == 0 && qm is not null && qm && (qm.currentQuest < qm.Quest.Length || qm.isFreeModeActive)) UpdateValues();
        destroyer ??= GetComponent<BoxCollider>();
        StartCoroutine(SpawnEnemy());
    }

    /// <summary>
    /// Tries at most maxEnemies spawns, one per spawnDelay, and stops early once the population is
    /// full: with a limit of 10 and 9 alive, the first new creature ends the run. An empty template
    /// list ends it after the first wait.
    /// </summary>
    public IEnumerator SpawnEnemy()
    {
        isSpawning = true;
        for (int i = 0; i < maxEnemies; i++)
        {
            yield return Waits.For(spawnDelay);
            if (enemyTemplate.Length == 0) break;
            int index = Random.Range(0, enemyTemplate.Length);
            float distance = Random.Range(spawnRadiusMin, spawnRadiusMax);
            int angle = Random.Range(0, 359);
            var template = enemyTemplate[index];
            if (template is not null && template)
            {
                var made = Instantiate(template, FindSpawnPoint(angle, index, distance), Quaternion.Identity);
                made.name = template.name;
                made.SetActive(true);
            }
            if (Population() >= maxEnemies) break;
        }
        isSpawning = false;
    }

    /// <summary>
    /// Counts active objects with the tag in the whole scene, not just inside the volume. Without a
    /// tag it reports 0, so a run is never cut short and goes through all its tries.
    /// </summary>
    int Population()
    {
        if (string.IsNullOrEmpty(SpawnerTag)) return 0;
        curEnemies = GameObject.FindGameObjectsWithTag(SpawnerTag);
        return curEnemies.Length;
    }

    /// <summary>
    /// Places the point on a circle round this object: angle 90 and distance 25 give the same X and
    /// Z + 25. Half the creature's height is added to the ground level so that a body centred on
    /// its origin stands on the ground: height 2 and offset 1 raise it by 2.
    /// </summary>
    public Vector3 FindSpawnPoint(int angle, int index, float distance)
    {
        float rad = angle * 3.1415927f / 180f;
        var here = transform.position;
        float x = here.X + MathF.Cos(rad) * distance, z = here.Z + MathF.Sin(rad) * distance;
        // SampleHeight is relative to the terrain, so the terrain's own Y is added; without a
        // terrain the base level is 0.
        float y = useTerrain && Terrain.activeTerrain is { } terrain ? terrain.SampleHeight(new Vector3(x, 0, z)) + terrain.transform.position.Y : 0f;
        // A height list shorter than the templates counts the missing heights as nothing.
        y += (index >= 0 && index < enemyHeight.Length ? enemyHeight[index] : 0f) * 0.5f + spawnHeightOffset;
        spawnPoint = new Vector3(x, y, z);
        return spawnPoint;
    }

    public void CheckEnemiesLeft()
    {
        // The run in progress checks the population itself, so a creature leaving meanwhile needs
        // no second run.
        if (isSpawning) return;
        if (Population() < maxEnemies) StartCoroutine(SpawnEnemy());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other is null || !other) return;
        var go = other.gameObject;
        // A creature killed inside the volume leaves it too, though it lost its tag as it died.
        if ((!string.IsNullOrEmpty(SpawnerTag) && go.CompareTag(SpawnerTag)) || go.GetComponent<StatusC>() is { dead: true }) CheckEnemiesLeft();
        else if (destroyer is not null && destroyer) Physics.IgnoreCollision(destroyer, other, true);
    }

    protected override void OnTriggerEnter(Collider other) => Ignore(other);

    protected override void OnTriggerStay(Collider other) => Ignore(other);

    /// <summary>
    /// Switches off contact between the destroyer box and anything that is neither a fish nor a
    /// counted creature, so that pair raises no more trigger events. Counted creatures must stay
    /// paired, or their leaving would go unnoticed.
    /// </summary>
    void Ignore(Collider other)
    {
        if (other is null || !other || other.gameObject.CompareTag("Fish") || (!string.IsNullOrEmpty(SpawnerTag) && other.gameObject.CompareTag(SpawnerTag))) return;
        if (destroyer is not null && destroyer) Physics.IgnoreCollision(destroyer, other, true);
    }

    public void IncreaseWave()
    {
        curWave += 1;
        StartCoroutine(SpawnEnemy());
    }

    /// <summary>
    /// Rebuilds both lists together, because enemyHeight is read with the template's index. A
    /// template without a CharacterController gets height 0.
    /// </summary>
    public void UpdateValues()
    {
        length = 0;
        var qm = QuestManager.ins;
        enemyTemplate = qm is not null && qm ? qm.Fishes : [];
        enemyHeight = new float[enemyTemplate.Length];
        for (int i = 0; i < enemyTemplate.Length; i++)
        {
            var template = enemyTemplate[i];
            enemyHeight[i] = template is not null && template && template.GetComponent<CharacterController>() is { } controller ? controller.height : 0f;
            length++;
        }
    }

    public void DestroyEnemies()
    {
        // A stopped run cannot clear isSpawning itself; left true, it would make CheckEnemiesLeft
        // return at once from then on.
        StopAllCoroutines();
        isSpawning = false;
        if (string.IsNullOrEmpty(SpawnerTag)) return;
        foreach (var enemy in GameObject.FindGameObjectsWithTag(SpawnerTag)) Destroy(enemy);
    }
}
