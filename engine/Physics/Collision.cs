using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>What a behaviour learns about a contact: the other side, the points and the impulse of the step.
/// The engine reuses it; read it inside the callback.</summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = new();

    /// <summary>The other collider (the first one that touched, for compound bodies).</summary>
    public Collider Collider { get; internal set; } = null!;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The total impulse the other body gave this one during the step (N·s).</summary>
    public Vector3 Impulse { get; internal set; }

    /// <summary>This body's velocity relative to the other's just before the step.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public IReadOnlyList<ContactPoint> Contacts => contacts;
    public int ContactCount => contacts.Count;
    public ContactPoint GetContact(int index) => contacts[index];

    internal List<ContactPoint> ContactList => contacts;
}
