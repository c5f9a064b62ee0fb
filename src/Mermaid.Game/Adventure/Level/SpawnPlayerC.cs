using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// Where the player appears in a scene: with no player yet it creates one from <see cref="player"/> here
/// and points the follow camera at her; otherwise it moves her to the spawn point her status names (unless
/// a saved game is being loaded). Either way her position is stored in "PlayerX", "PlayerY", "PlayerZ".
/// </summary>
public sealed class SpawnPlayerC : Behaviour
{
    public GameObject? player;
    public GameObject? mainCam;
    public static bool onLoadGame;

    protected override void Start()
    {
        var existing = GameObject.FindWithTag("Player");
        if (existing is null || !existing)
        {
            if (player is null || !player) return;
            var made = Instantiate(player, transform.position, transform.rotation);
            made.SetActive(true);
            var cam = GameObject.FindWithTag("MainCamera");
            if (cam is not null && cam && cam.GetComponent<ARPGcameraC>() is { } follow) follow.target = made.transform;
            Store(made.transform.position);
            TouchInput.cursorLocked = true;
            return;
        }
        var name = existing.GetComponent<StatusC>()?.spawnPointName ?? "";
        var point = name.Length > 0 ? GameObject.Find(name) : null;
        if (point is not null && point && !onLoadGame)
            existing.transform.root.SetPositionAndRotation(point.transform.position, point.transform.rotation);
        Store(existing.transform.position);
        onLoadGame = false;
    }

    static void Store(Vector3 p)
    {
        PlayerPrefs.SetFloat("PlayerX", p.X);
        PlayerPrefs.SetFloat("PlayerY", p.Y);
        PlayerPrefs.SetFloat("PlayerZ", p.Z);
    }
}
