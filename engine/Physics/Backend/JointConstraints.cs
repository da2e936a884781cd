/*
 * Create makes either one hinge or three constraints that share the work: the socket holds the
 * anchor, the cone limits swing and the twist angle limits turning about the axis. It overwrites
 * the fields without looking at them, so an earlier set must go through Remove first. Remove takes
 * out what is still valid and clears the fields for the next Create.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JitterHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Engine.Physics.Backend;

/// <summary>The Jitter2 constraints of one joint: a hinge, or a ball socket with a cone and a twist limit.</summary>
internal sealed class JointConstraints
{
    private const float LimitSoftness = 0.01f;
    /// <summary>
    /// In degrees, just short of a half turn.
    /// </summary>
    private const float WidestLimit = 177f;

    private JitterHinge? hinge;
    private BallSocket? socket;
    private ConeLimit? cone;
    private TwistAngle? twist;

    /// <summary>Makes the constraints between two bodies, with anchor and axis given in world space.</summary>
    public void Create(World jitter, RigidBody own, RigidBody connected, JointSpec spec, Vector3 worldAnchor, Vector3 worldAxis)
    {
        if (spec.Kind == JointKind.Hinge)
        {
            // The limits may come in either order: Low 30 and High -10 give -10 to 30.
            var range = spec.Limited
                ? AngularLimit.FromDegree(MathF.Min(spec.Low, spec.High), MathF.Max(spec.Low, spec.High))
                : AngularLimit.Full;
            hinge = new JitterHinge(jitter, own, connected, worldAnchor.ToJ(), worldAxis.ToJ(), range, JointDrive.None);
            hinge.HingeAngle.LimitSoftness = LimitSoftness;
            return;
        }

        socket = jitter.CreateConstraint<BallSocket>(own, connected);
        socket.Initialize(worldAnchor.ToJ());

        // The sign is dropped before the cap: -40 becomes 40, and -200 becomes 177.
        float swing = Math.Clamp(MathF.Abs(spec.Swing), 0f, WidestLimit);
        cone = jitter.CreateConstraint<ConeLimit>(own, connected);
        cone.Initialize(worldAxis.ToJ(), AngularLimit.FromDegree(0f, swing));
        cone.Softness = LimitSoftness;

        float low = Math.Clamp(MathF.Min(spec.Low, spec.High), -WidestLimit, WidestLimit);
        float high = Math.Clamp(MathF.Max(spec.Low, spec.High), -WidestLimit, WidestLimit);
        twist = jitter.CreateConstraint<TwistAngle>(own, connected);
        twist.Initialize(worldAxis.ToJ(), worldAxis.ToJ(), AngularLimit.FromDegree(low, high));
        twist.Softness = LimitSoftness;
    }

    public void Remove()
    {
        if (hinge != null)
        {
            // The hinge is removed as a whole, so only while each of its parts is valid.
            var parts = hinge.Constraints;
            bool valid = true;
            for (int i = 0; i < parts.Count; i++) valid &= parts[i].IsValid;
            if (valid) hinge.Remove();
            hinge = null;
        }
        // The world is read from the socket, as Create does not store it; without a socket there
        // is nothing more to remove.
        var jitter = socket?.Body1.World;
        if (jitter != null)
        {
            if (socket!.IsValid) jitter.Remove(socket);
            if (cone != null && cone.IsValid) jitter.Remove(cone);
            if (twist != null && twist.IsValid) jitter.Remove(twist);
        }
        socket = null;
        cone = null;
        twist = null;
    }
}
