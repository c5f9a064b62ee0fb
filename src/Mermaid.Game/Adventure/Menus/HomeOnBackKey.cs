using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Menus;

/// <summary>The back key of a level-selection scene: home to "MainMenu", as the home button does.</summary>
public sealed class HomeOnBackKey : Behaviour
{
    protected override void Update()
    {
        if (!TouchInput.GetKey(KeyCode.Escape) || !TouchInput.GetKeyUp(KeyCode.Escape)) return;
        var manager = LevelManger.ins;
        if (manager is not null) manager.MainMenu();
        else SceneManager.LoadScene("MainMenu");
    }
}
