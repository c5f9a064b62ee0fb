namespace Mermaid.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group reads for this object (a negative value means "not set"), or takes
/// the object out of its parent's layout with <see cref="ignoreLayout"/>.
/// </summary>
public class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    public float minWidth = -1, minHeight = -1;
    public float preferredWidth = -1, preferredHeight = -1;
    /// <summary>Share of the spare room this object takes when its group expands children (0 = none).</summary>
    public float flexibleWidth = -1, flexibleHeight = -1;
}
