using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics.Backend;

/// <summary>The Jitter2 side of one joint: the constraints made from its description and the bodies and pose they
/// were made for.</summary>
internal sealed class JointBinding
{
    private readonly JointConstraints constraints = new();
    private RigidBody? builtBody, builtConnected;
    private bool reseat;
    private (Vector3 Position, Quaternion Rotation) builtRelative;

    public (PhysicsBody? Own, PhysicsBody? Connected) BuiltBodies { get; private set; }

    public void Build(Joint joint, PhysicsWorld target)
    {
        var own = joint.GetComponent<Rigidbody>()?.Body;
        var other = joint.ConnectedBody?.Body;
        bool wantsOther = joint.ConnectedBody != null;
        if (own == null || (wantsOther && other == null))
        {
            Destroy();
            return;
        }
        var connected = other?.Body ?? target.Jitter.NullBody;
        if (!reseat && builtBody == own.Body && builtConnected == connected && own.Body.IsValid && connected.IsValid) return;
        reseat = false;
        Destroy();
        // Jitter keeps the anchors in its bodies' frames, so the bodies must stand where they are meant to
        // while the constraints are made: a moved transform leads its body until the next step.
        var ownPose = PlaceAtTransform(own);
        var otherPose = other != null ? PlaceAtTransform(other) : default;
        // The anchor and axis as the transform has them, put on the body where it stands.
        var t = own.Transform;
        var toBody = own.Orientation * Quaternion.Inverse(t.Rotation);
        var worldAnchor = own.Position + Vector3.Transform(t.TransformPoint(joint.Anchor) - t.Position, toBody);
        var worldAxis = Vector3.Transform(t.TransformDirection(joint.Axis), toBody);
        constraints.Create(target.Jitter, own.Body, connected, joint.Describe(), worldAnchor,
            worldAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(worldAxis) : Vector3.UnitX);
        builtRelative = other != null ? RelativePose(own.Position, own.Orientation, other.Position, other.Orientation) : default;
        if (other != null) Restore(other, otherPose);
        Restore(own, ownPose);
        builtBody = own.Body;
        builtConnected = connected;
        BuiltBodies = (own, other);
    }

    /// <summary>Asks for the joint to be made again at the next sync when code or animation moved its two
    /// kinematic bodies apart from the pose it was made in; true if so.</summary>
    public bool ReseatIfPosed()
    {
        var (own, other) = BuiltBodies;
        if (own == null || other == null || own.IsDynamic || other.IsDynamic) return false;
        var (position, rotation) = RelativePose(own.Transform.Position, own.Transform.Rotation, other.Transform.Position, other.Transform.Rotation);
        if (Vector3.DistanceSquared(position, builtRelative.Position) < 1e-8f && MathF.Abs(Quaternion.Dot(rotation, builtRelative.Rotation)) > 1f - 1e-6f)
            return false;
        reseat = true;
        return true;
    }

    public void Destroy()
    {
        if (builtBody != null && builtBody.IsValid) constraints.Remove();
        builtBody = builtConnected = null;
        BuiltBodies = (null, null);
    }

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
}
