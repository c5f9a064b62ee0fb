using Mermaid.Game.Adventure.Combat;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// A gate to another scene: the player touching it keeps <see cref="spawnPointName"/> in her status (where
/// to appear there), mounts are told to go, and <see cref="teleportToMap"/> loads. A gate that allows no
/// mounts stays shut while the player is held by the global freeze.
/// </summary>
public sealed class TeleporterC : Behaviour
{
    public string teleportToMap = "Level1";
    public string spawnPointName = "PlayerSpawn1";
    public bool allowMountEnter = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        if (!allowMountEnter && GlobalConditionC.freezePlayer) return;
        if (other.GetComponent<StatusC>() is { } status) status.spawnPointName = spawnPointName;
        ChangeMap();
    }

    public void ChangeMap()
    {
        foreach (var mount in GameObject.FindGameObjectsWithTag("Mount")) mount.SendMessage("DestroySelf", SendMessageOptions.DontRequireReceiver);
        SceneManager.LoadScene(teleportToMap);
    }
}
