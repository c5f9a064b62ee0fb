/*
 * Runs one coroutine from Start that places creatures around the player, reading only the first
 * entry of enemyToSpawn. Each of the five rounds picks a spot beside the player, drops it onto the
 * ground, waits that entry's delay and then creates the copy; an empty kind list or missing
 * template skips the round.
 */
using System.Collections;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>Drops five creatures on the ground a distance out from the player when it starts.</summary>
public sealed class EnemySpawnerScript : Behaviour
{
    public GameObject? Player;
    public QuestManager? QM;
    public EnemyData[] enemyToSpawn = [new()];

    protected override void Start()
    {
        if (Player is null || !Player) Player = GameObject.FindWithTag("Player");
        QM = QuestManager.ins;
        StartCoroutine(spawnEnemy());
    }

    public IEnumerator spawnEnemy()
    {
        if (enemyToSpawn.Length == 0 || Player is null || !Player) yield break;
        var data = enemyToSpawn[0];
        for (int i = 0; i < 5; i++)
        {
            // Read afresh each round but before the wait, so a creature appears beside where the
            // player was data.delay seconds earlier.
            var from = Player.transform.position;
            var candidate = new Vector3(from.X + Random.Range(50f, data.Radius), from.Y + 20f, from.Z + Random.Range(50f, data.Radius));
            var at = DetectGround(candidate);
            int n = data.Enemies.Length;
            yield return Waits.For(data.delay);
            if (n == 0) continue;
            var template = data.Enemies[n <= 2 ? 0 : Random.Range(0, n - 1)];
            if (template is null || !template) continue;
            Instantiate(template, at, template.transform.rotation).SetActive(true);
        }
    }

    /// <summary>
    /// With nothing within 1000 units below, the starting point itself is returned, 20 units above
    /// the player.
    /// </summary>
    public Vector3 DetectGround(Vector3 position) =>
        Physics.Raycast(position, -Vector3.UnitY, out var hit, 1000f) ? hit.point : position;
}
