using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Scenes;

/// <summary>
/// A pop-up built by <see cref="MiniGameCanvas.AddPopUp"/>: "PopUps/&lt;name&gt;" with the dimmed
/// "Background", "AnimationHolder/Body" and, inside the body, "HeaderHolder/TextHeader", "ContentHolder"
/// (for the pop-up's own content), "ButtonsHolder" and the close button "ButtonExit".
/// </summary>
public sealed record MiniGameCanvasPopUp(GameObject root, Menu menu, RectTransform body, Text header,
    RectTransform content, RectTransform buttons, Button? exit);
