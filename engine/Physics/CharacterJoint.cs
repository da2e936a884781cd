using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>A ball socket for ragdolls: the body twists about <see cref="Joint.Axis"/> between the low and high twist
/// limits and swings away from it by at most the larger swing limit (degrees).</summary>
public sealed class CharacterJoint : Joint
{
    private const float LimitSoftness = 0.01f;

    private BallSocket? socket;
    private ConeLimit? cone;
    private TwistAngle? twist;
    private SoftJointLimit lowTwist = new(-20f), highTwist = new(70f), swing1 = new(40f), swing2 = new(40f);

    public SoftJointLimit LowTwistLimit
    {
        get => lowTwist;
        set { lowTwist = value; Rebuild(); }
    }

    public SoftJointLimit HighTwistLimit
    {
        get => highTwist;
        set { highTwist = value; Rebuild(); }
    }

    public SoftJointLimit Swing1Limit
    {
        get => swing1;
        set { swing1 = value; Rebuild(); }
    }

    public SoftJointLimit Swing2Limit
    {
        get => swing2;
        set { swing2 = value; Rebuild(); }
    }

    private protected override void CreateConstraints(World jitter, RigidBody own, RigidBody connected, Vector3 worldAnchor, Vector3 worldAxis)
    {
        socket = jitter.CreateConstraint<BallSocket>(own, connected);
        socket.Initialize(worldAnchor.ToJ());

        float swing = Math.Clamp(MathF.Max(MathF.Abs(swing1.Limit), MathF.Abs(swing2.Limit)), 0f, 177f);
        cone = jitter.CreateConstraint<ConeLimit>(own, connected);
        cone.Initialize(worldAxis.ToJ(), AngularLimit.FromDegree(0f, swing));
        cone.Softness = LimitSoftness;

        float low = Math.Clamp(MathF.Min(lowTwist.Limit, highTwist.Limit), -177f, 177f);
        float high = Math.Clamp(MathF.Max(lowTwist.Limit, highTwist.Limit), -177f, 177f);
        twist = jitter.CreateConstraint<TwistAngle>(own, connected);
        twist.Initialize(worldAxis.ToJ(), worldAxis.ToJ(), AngularLimit.FromDegree(low, high));
        twist.Softness = LimitSoftness;
    }

    private protected override void RemoveConstraints()
    {
        var jitter = socket?.Body1.World;
        if (jitter == null) return;
        if (socket!.IsValid) jitter.Remove(socket);
        if (cone != null && cone.IsValid) jitter.Remove(cone);
        if (twist != null && twist.IsValid) jitter.Remove(twist);
        socket = null;
        cone = null;
        twist = null;
    }
}
