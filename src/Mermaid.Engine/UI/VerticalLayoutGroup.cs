namespace Mermaid.Engine.UI;

/// <summary>Children stacked from the top down.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    internal override int MainAxis => 1;
}
