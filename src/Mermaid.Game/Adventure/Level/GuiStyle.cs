namespace Mermaid.Game.Adventure.Level;

/// <summary>How an overlay text is drawn: its size in pixels and its colour.</summary>
public sealed class GuiStyle
{
    public int fontSize = 18;
    public Color color = Color.white;
    public bool bold = true;
}
