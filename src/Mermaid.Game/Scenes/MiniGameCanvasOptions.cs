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
    /// <summary>Where her speech bubble stands, from the host's centre (reference pixels): clear of the scene's slots and other bubbles.</summary>
    public Vector2 hostBubble { get; init; } = new(390f, 290f);
    /// <summary>
    /// The top of the part of her body that takes taps (reference pixels from the bottom of the screen).
    /// A scene whose play pieces move where she stands lowers it below them, so she never takes their presses.
    /// </summary>
    public float hostTapTop { get; init; } = MiniGameCanvas.HostCentre.Y + MiniGameCanvas.HostHitArea.Y / 2f;
    /// <summary>The win pop-up "PopUps/PopUpWin" set as the menu manager's win screen.</summary>
    public bool winScreen { get; init; } = true;
    /// <summary>
    /// The orthographic main camera that draws the canvas at the world scale the drag and roaming
    /// behaviours are tuned for (one world unit is 100 reference pixels). Every scene that drags or swims
    /// objects wants it: without it a held object does not follow the finger and roaming is a crawl.
    /// </summary>
    public bool camera { get; init; }
    /// <summary>
    /// Where "Canvas/TopLimit" stands (reference pixels from the canvas centre): no dragged tool or fish
    /// rises above its height. Null builds no marker.
    /// </summary>
    public Vector2? topLimit { get; init; }
    /// <summary>The holder of the game-screen banner at the bottom of the screen.</summary>
    public bool banner { get; init; } = true;
}
