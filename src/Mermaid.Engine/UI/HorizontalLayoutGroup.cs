namespace Mermaid.Engine.UI;

/// <summary>Children side by side, left to right.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    internal override int MainAxis => 0;
}
