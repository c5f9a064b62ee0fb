using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Scenes;

namespace Mermaid.Bench;

/// <summary>
/// One frame of a level in play with <see cref="Creatures"/> hunting creatures about her and three spawners
/// running (kept at their limits): her combo, their search, chase and bites, the attack objects and physics;
/// or, not fighting, the steady frame of the same sea while she is hidden.
/// </summary>
[MemoryDiagnoser]
public class LevelCombatFrame
{
    [Params(50, 150, 400)]
    public int Creatures;

    /// <summary>With false she is hidden and holds no key: the sea goes about its steady life, nothing is made.</summary>
    [Params(true, false)]
    public bool Fighting;

    GameHost _host = null!;
    readonly HeadlessBackend _backend = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(_backend, new GameHostOptions { dataDir = Path.Combine(Path.GetTempPath(), "mermaid-bench-level"), logToStderr = false, captureLog = false, seed = 3 });
        SceneCatalog.Register();
        PlayerPrefs.SetInt("Tutorial", 1);
        PlayerPrefs.SetInt("CurrentLevel", 25);
        PlayerPrefs.SetInt("Complete", 25);
        _host.LoadScene("Level");
        var qm = QuestManager.ins!;
        for (int i = 0; i < 600 && !(qm.InstructionPanel?.activeInHierarchy ?? false); i++) _host.Step();
        qm.StartGame();
        _host.Step();
        var player = GameObject.FindWithTag("Player")!;
        player.GetComponent<StatusC>()!.immortal = true;
        var level = qm.currentLevel!.transform;
        var kinds = level.GetComponentsInChildren<AiSwimC>().Select(a => a.gameObject).ToArray();
        var rng = new System.Random(5);
        int have = kinds.Length;
        for (int i = have; i < Creatures; i++)
        {
            var from = kinds[i % kinds.Length];
            var at = player.transform.position + new Vector3(rng.Next(-60, 60), rng.Next(-2, 3), rng.Next(-60, 60));
            var copy = Mermaid.Engine.Object.Instantiate(from, at, Quaternion.Identity, level);
            copy.name = from.name;
        }
        foreach (var status in level.GetComponentsInChildren<StatusC>()) status.immortal = true;
        for (int s = 0; s < 3; s++)
        {
            var spawner = new GameObject("Spawner" + s);
            spawner.transform.position = player.transform.position + new Vector3(s * 20 - 20, 0, 30);
            var system = spawner.AddComponent<SpawnSystem>();
            system.SpawnerTag = "Enemy";
            system.maxEnemies = Creatures;
            system.enemyTemplate = [kinds[s % kinds.Length]];
            system.enemyHeight = [1.4f];
        }
        // Fighting, she keeps the attack key held, so her combo runs throughout; otherwise she is hidden.
        if (Fighting) _backend.HoldKey(KeyCode.J);
        else qm.TagPlayer(false);
        // Let the fight settle: every creature has noticed her or wanders, the spawners have had their runs.
        for (int i = 0; i < 600; i++) _host.Step();
    }

    [Benchmark]
    public void Frame()
    {
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
