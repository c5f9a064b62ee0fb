using Mermaid.Engine.UI;

namespace Mermaid.Engine;

public partial class GameObject
{
    /// <summary>Cached UI components of this object (see <see cref="UINode"/>).</summary>
    [NonSerialized] internal UINode? uiNode;
}
