namespace Mermaid.Engine;

/// <summary>
/// A value that holds delegates (an event's listeners). When an object tree is cloned, it is copied with
/// each listener whose target lies inside the cloned tree re-created on the clone.
/// </summary>
public interface IRemappable
{
    object CloneRemapped(Func<Delegate, Delegate> remap);
}
