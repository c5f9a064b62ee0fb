namespace Mermaid.Engine;

/// <summary>
/// Physics messages. Trigger and collision messages go to every behaviour of the objects involved (and of the
/// rigid body's object when the collider sits on a child), disabled ones included so a script can switch
/// itself on when touched; only types that override a message are called.
/// </summary>
public partial class Behaviour
{
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    /// <summary>Sent to the behaviours of a character controller's object for each collider its move touched.</summary>
    protected virtual void OnControllerColliderHit(ControllerColliderHit hit) { }

    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallOnCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void CallOnCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void CallOnControllerColliderHit(ControllerColliderHit hit) => OnControllerColliderHit(hit);
}
