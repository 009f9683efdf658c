using System.Numerics;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Physics;

/// <summary>
/// A contact as one side sees it, handed to <c>OnCollisionEnter</c>, <c>OnCollisionStay</c>
/// and <c>OnCollisionExit</c>.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider thisCollider, Collider other, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts)
    {
        ThisCollider = thisCollider;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The receiving side's collider.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other side's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's body, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>
    /// Velocity of the receiving side relative to the other at the contact points (m/s),
    /// averaged over the points. On enter it is taken before the contact is resolved, so its
    /// magnitude is the impact speed; on exit it is zero.
    /// </summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The contact points; empty on exit.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    public int ContactCount => Contacts.Count;

    public override string ToString() => $"{ThisCollider} touching {Collider} at {RelativeVelocity.Length():F2} m/s";
}
