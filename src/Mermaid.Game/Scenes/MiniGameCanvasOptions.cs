using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>What a 2D scene wants of the shared machinery built by <see cref="MiniGameCanvas.Create"/>.</summary>
public sealed record MiniGameCanvasOptions
{
    /// <summary>The painted backdrop behind everything; null leaves the canvas clear (a scene with its own world behind).</summary>
    public BackgroundKind? background { get; init; } = BackgroundKind.Underwater;
    /// <summary>Bubbles rising behind the interface, for scenes with nothing moving in the background.</summary>
    public bool bubbles { get; init; }
    /// <summary>A home button at the top left that returns to the hub through the transition.</summary>
    public bool homeButton { get; init; } = true;
    /// <summary>A settings button at the top right that opens "PopUpSettings".</summary>
    public bool settingsButton { get; init; } = true;
    /// <summary>The mermaid host at the bottom left; scene controllers call <c>ShowMermaid(1)</c> on it.</summary>
    public bool host { get; init; } = true;
    public string[] greetings { get; init; } = MiniGameCanvasTexts.Greetings;
    /// <summary>The win pop-up "PopUps/PopUpWin" set as the menu manager's win screen.</summary>
    public bool winScreen { get; init; } = true;
    /// <summary>The holder of the game-screen banner at the bottom of the screen.</summary>
    public bool banner { get; init; } = true;
}
