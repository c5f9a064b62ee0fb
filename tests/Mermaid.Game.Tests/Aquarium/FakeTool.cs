using Mermaid.Engine;
using Mermaid.Game.MiniGames.Aquarium;

namespace Mermaid.Game.Tests.Aquarium;

/// <summary>A tool that swaps its pictures, standing in for the doctor game's tools.</summary>
public sealed class FakeTool : Behaviour, ISwapsItemGraphics
{
    public bool swap = true;
    public GameObject? active, inactive;
    public bool swapItemGraphics => swap;
    public GameObject? activeItemGraphicsHolder => active;
    public GameObject? inactiveItemGraphicsHoler => inactive;
}
