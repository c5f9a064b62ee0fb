namespace Mermaid.Game.MiniGames.Aquarium;

/// <summary>
/// A tool that shows other pictures while it is in use (the doctor game's held tools and its tape): when
/// the spring-back drag brings it home, <see cref="ItemDragScript"/> hides the in-use pictures and shows the
/// resting ones again, if <see cref="swapItemGraphics"/> is set.
/// </summary>
public interface ISwapsItemGraphics
{
    bool swapItemGraphics { get; }
    GameObject? activeItemGraphicsHolder { get; }
    GameObject? inactiveItemGraphicsHoler { get; }
}
