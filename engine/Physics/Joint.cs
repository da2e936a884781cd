using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>Ties the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when none).
/// Bodies joined directly or through other joints never collide with each other.</summary>
public abstract class Joint : Component
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitX;
    private PhysicsWorld? world;
    private RigidBody? builtBody, builtConnected;

    internal (PhysicsBody? Own, PhysicsBody? Connected) BuiltBodies { get; private set; }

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

    /// <summary>Makes the constraints between two bodies, with anchor and axis given in world space.</summary>
    private protected abstract void CreateConstraints(Jitter2.World jitter, RigidBody own, RigidBody connected, Vector3 worldAnchor, Vector3 worldAxis);

    private protected abstract void RemoveConstraints();

    private protected void Rebuild()
    {
        DestroyConstraints();
        if (world != null) world.AddJoint(this);
    }

    internal void Build(PhysicsWorld target)
    {
        var own = GetComponent<Rigidbody>()?.Body;
        var other = connectedBody?.Body;
        bool wantsOther = connectedBody != null;
        if (own == null || (wantsOther && other == null))
        {
            DestroyConstraints();
            return;
        }
        var connected = other?.Body ?? target.Jitter.NullBody;
        if (builtBody == own.Body && builtConnected == connected && own.Body.IsValid && connected.IsValid) return;
        DestroyConstraints();
        var t = own.Transform;
        var worldAxis = t.TransformDirection(axis);
        CreateConstraints(target.Jitter, own.Body, connected, t.TransformPoint(anchor),
            worldAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(worldAxis) : Vector3.UnitX);
        builtBody = own.Body;
        builtConnected = connected;
        BuiltBodies = (own, other);
    }

    internal void DestroyConstraints()
    {
        if (builtBody != null && builtBody.IsValid) RemoveConstraints();
        builtBody = builtConnected = null;
        BuiltBodies = (null, null);
    }

    protected internal override void OnEnable()
    {
        world = PhysicsSystem.WorldFor(GameObject.Scene);
        world.AddJoint(this);
    }

    protected internal override void OnDisable() => world?.RemoveJoint(this);
}
