/*
 * Waits 1.5 s after its start, creates one copy of enemy near a randomly chosen tagged point, then
 * destroys its own object. With no such point or no enemy it only removes itself.
 */
using System.Collections;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>Brings a creature back once at a point tagged <see cref="pointName"/>, then goes.</summary>
public sealed class RespawnMonsterC : Behaviour
{
    public GameObject? enemy;
    public string pointName = "SpawnPoint";
    public float delay = 1.5f;
    public float randomPoint = 10f;

    protected override void Start() => StartCoroutine(Delay());

    public IEnumerator Delay()
    {
        var points = GameObject.FindGameObjectsWithTag(pointName);
        if (points.Length == 0 || enemy is null || !enemy)
        {
            Destroy(gameObject, delay + 1f);
            yield break;
        }
        var point = points[Random.Range(0, points.Length)];
        yield return Waits.For(1.5f);
        // The point may have been destroyed during the wait; then nothing is created.
        if (point)
        {
            var at = point.transform.position + new Vector3(Random.Range(0f, randomPoint), 0f, Random.Range(0f, randomPoint));
            var made = Instantiate(enemy, at, point.transform.rotation);
            // Instantiate alters a copy's name, so the template's is restored for code that goes
            // by names.
            made.name = enemy.name;
            made.SetActive(true);
        }
        Destroy(gameObject, delay);
    }
}
