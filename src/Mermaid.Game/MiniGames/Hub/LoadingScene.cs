using Mermaid.Engine;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>The mini-game side's loading scene: opens the scene the hub's transition asked for.</summary>
public sealed class LoadingScene : Behaviour
{
    protected override void Start() => LoadScene();

    public void LoadScene()
    {
        Debug.Log("LoadingScene...");
        SceneManager.LoadScene(GlobalVariables.sceneToLoad ?? "");
    }
}
