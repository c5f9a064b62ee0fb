using Mermaid.Engine;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// The mini-game side's loading scene: opens the scene the hub's transition asked for. With nothing to open
/// (the scene started on its own) or a name the build does not know, it opens the hub, so the player is
/// never left on the curtain.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    protected override void Start() => LoadScene();

    public void LoadScene()
    {
        Debug.Log("LoadingScene...");
        string? next = GlobalVariables.sceneToLoad;
        if (!string.IsNullOrEmpty(next) && SceneManager.GetBuildIndexByName(next) < 0)
        {
            Debug.LogWarning($"Scene '{next}' is not in the build; opening the hub", this);
            next = null;
        }
        SceneManager.LoadScene(string.IsNullOrEmpty(next) ? MenuManager.HubScene : next);
    }
}
