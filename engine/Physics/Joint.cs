using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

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
    private bool reseat;
    private (Vector3 Position, Quaternion Rotation) builtRelative;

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
        if (!reseat && builtBody == own.Body && builtConnected == connected && own.Body.IsValid && connected.IsValid) return;
        reseat = false;
        DestroyConstraints();
        // Jitter keeps the anchors in its bodies' frames, so the bodies must stand where they are meant to
        // while the constraints are made: a moved transform leads its body until the next step.
        var ownPose = PlaceAtTransform(own);
        var otherPose = other != null ? PlaceAtTransform(other) : default;
        // The anchor and axis as the transform has them, put on the body where it stands.
        var t = own.Transform;
        var toBody = own.Body.Orientation.ToQ() * Quaternion.Inverse(t.Rotation);
        var worldAnchor = own.Body.Position.ToV() + Vector3.Transform(t.TransformPoint(anchor) - t.Position, toBody);
        var worldAxis = Vector3.Transform(t.TransformDirection(axis), toBody);
        CreateConstraints(target.Jitter, own.Body, connected, worldAnchor,
            worldAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(worldAxis) : Vector3.UnitX);
        builtRelative = other != null ? RelativePose(own.Body, other.Body) : default;
        if (other != null) Restore(other, otherPose);
        Restore(own, ownPose);
        builtBody = own.Body;
        builtConnected = connected;
        BuiltBodies = (own, other);
    }

    /// <summary>Asks for the joint to be made again at the next sync when code or animation moved its two
    /// kinematic bodies apart from the pose it was made in; true if so.</summary>
    internal bool ReseatIfPosed()
    {
        var (own, other) = BuiltBodies;
        if (own == null || other == null || own.IsDynamic || other.IsDynamic) return false;
        var (position, rotation) = RelativePose(own.Transform, other.Transform);
        if (Vector3.DistanceSquared(position, builtRelative.Position) < 1e-8f && MathF.Abs(Quaternion.Dot(rotation, builtRelative.Rotation)) > 1f - 1e-6f)
            return false;
        reseat = true;
        return true;
    }

    private static (Vector3 Position, Quaternion Rotation) RelativePose(RigidBody own, RigidBody other) =>
        RelativePose(own.Position.ToV(), own.Orientation.ToQ(), other.Position.ToV(), other.Orientation.ToQ());

    private static (Vector3 Position, Quaternion Rotation) RelativePose(Engine.Core.Transform own, Engine.Core.Transform other) =>
        RelativePose(own.Position, own.Rotation, other.Position, other.Rotation);

    private static (Vector3, Quaternion) RelativePose(Vector3 ownPosition, Quaternion ownRotation, Vector3 otherPosition, Quaternion otherRotation)
    {
        var inverse = Quaternion.Inverse(otherRotation);
        return (Vector3.Transform(ownPosition - otherPosition, inverse), inverse * ownRotation);
    }

    private static (JVector Position, JQuaternion Orientation) PlaceAtTransform(PhysicsBody pb)
    {
        var body = pb.Body;
        var saved = (body.Position, body.Orientation);
        // A dynamic body leads its (perhaps interpolated) transform unless code moved it.
        if (!pb.IsDynamic || pb.TransformMoved())
        {
            body.Position = pb.Transform.Position.ToJ();
            body.Orientation = pb.Transform.Rotation.ToJ();
        }
        return saved;
    }

    private static void Restore(PhysicsBody pb, (JVector Position, JQuaternion Orientation) saved)
    {
        pb.Body.Position = saved.Position;
        pb.Body.Orientation = saved.Orientation;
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
