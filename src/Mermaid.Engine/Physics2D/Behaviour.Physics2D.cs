namespace Mermaid.Engine;

public partial class Behaviour
{
    /// <summary>A 2D collider of this object began touching <paramref name="other"/> (one of the two is a trigger).</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>Every fixed step after the first while the contact lasts.</summary>
    protected virtual void OnTriggerStay2D(Collider2D other) { }

    /// <summary>The contact ended: the shapes parted, or one collider was disabled, deactivated or destroyed.</summary>
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    internal void CallOnTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);
    internal void CallOnTriggerStay2D(Collider2D other) => OnTriggerStay2D(other);
    internal void CallOnTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);
}
