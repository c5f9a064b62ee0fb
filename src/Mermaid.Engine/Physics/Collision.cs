using System.Numerics;

namespace Mermaid.Engine;

/// <summary>What a collision message tells: the other collider, its object and body, the contact points and the speed of the impact.</summary>
public sealed class Collision
{
    internal Collision(Collider other, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        collider = other;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public ContactPoint[] contacts { get; }
    public int contactCount => contacts.Length;
    public Vector3 relativeVelocity { get; }
    public ContactPoint GetContact(int index) => contacts[index];
}
