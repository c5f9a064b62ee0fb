using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>One instruction panel of the hub's first-time tutorial.</summary>
[Serializable]
public sealed class MainMenuTutorial
{
    public GameObject? pnl;
    public Text? txtStatment;
    public string instruction = "";
}
