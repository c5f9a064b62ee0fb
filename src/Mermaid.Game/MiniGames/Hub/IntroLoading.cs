using Mermaid.Engine;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>Opens the 2D side's splash; bound to an interface or animation event.</summary>
public sealed class IntroLoading : Behaviour
{
    public const string SplashScene = "Splash";

    public void LoadSpashScreen() => SceneManager.LoadScene(SplashScene);
}
