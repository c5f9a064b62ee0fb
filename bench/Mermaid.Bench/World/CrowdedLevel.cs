using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Scenes;

namespace Mermaid.Bench;

/// <summary>
/// Builds a level in play with a crowd: level 25 started, <c>creatures</c> hunting creatures about her (copies of
/// the level's own kinds), every one immortal so the crowd stays, and three spawners kept at their limits.
/// Fighting, she holds the attack key so her combo runs throughout; quiet, she is hidden and the sea goes about its
/// steady life. The headless frame benchmark and the windowed one both start from here.
/// </summary>
public static class CrowdedLevel
{
    /// <summary>Frames stepped after the crowd is placed: every creature has noticed her or wanders, the spawners have had their runs.</summary>
    public const int SettleFrames = 600;

    /// <summary>
    /// Loads and fills the level on <paramref name="host"/>; <paramref name="holdKey"/> holds a key on the host's
    /// backend from the next frame on. Returns after the settling frames.
    /// </summary>
    public static void Build(GameHost host, int creatures, bool fighting, Action<KeyCode> holdKey)
    {
        SceneCatalog.Register();
        PlayerPrefs.SetInt("Tutorial", 1);
        PlayerPrefs.SetInt("CurrentLevel", 25);
        PlayerPrefs.SetInt("Complete", 25);
        host.LoadScene("Level");
        var qm = QuestManager.ins!;
        for (int i = 0; i < 600 && !(qm.InstructionPanel?.activeInHierarchy ?? false); i++) host.Step();
        qm.StartGame();
        host.Step();
        var player = GameObject.FindWithTag("Player")!;
        player.GetComponent<StatusC>()!.immortal = true;
        var level = qm.currentLevel!.transform;
        var kinds = level.GetComponentsInChildren<AiSwimC>().Select(a => a.gameObject).ToArray();
        var rng = new System.Random(5);
        for (int i = kinds.Length; i < creatures; i++)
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
            system.maxEnemies = creatures;
            system.enemyTemplate = [kinds[s % kinds.Length]];
            system.enemyHeight = [1.4f];
        }
        if (fighting) holdKey(KeyCode.J);
        else qm.TagPlayer(false);
        for (int i = 0; i < SettleFrames; i++) host.Step();
    }
}
