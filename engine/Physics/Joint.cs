using System.Numerics;
using Engine.Core;
using Engine.Physics.Backend;

namespace Engine.Physics;

/// <summary>Ties the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when none).
/// Bodies joined directly or through other joints never collide with each other.</summary>
public abstract class Joint : Component
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitX;
    private PhysicsWorld? world;

    internal readonly JointBinding Binding = new();

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Rebuild(); }
    }

    /// <summary>The joint's point, in this object's space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set { anchor = value; Rebuild(); }
    }

    /// <summary>The main axis (twist or hinge axis), in this object's space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set { axis = value; Rebuild(); }
    }

    /// <summary>What the joint lets its bodies do.</summary>
    internal abstract JointSpec Describe();

    private protected void Rebuild()
    {
        Binding.Destroy();
        world?.AddJoint(this);
    }

    protected internal override void OnEnable()
    {
        world = PhysicsSystem.WorldFor(GameObject.Scene);
        world.AddJoint(this);
    }

    protected internal override void OnDisable() => world?.RemoveJoint(this);
}
