using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JitterHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Engine.Physics;

/// <summary>Turns about <see cref="Joint.Axis"/> only, within <see cref="Limits"/> (degrees) when <see cref="UseLimits"/> is set.</summary>
public sealed class HingeJoint : Joint
{
    private JitterHinge? hinge;
    private bool useLimits;
    private JointLimits limits = new(-90f, 90f);

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; Rebuild(); }
    }

    public JointLimits Limits
    {
        get => limits;
        set { limits = value; Rebuild(); }
    }

    private protected override void CreateConstraints(World jitter, RigidBody own, RigidBody connected, Vector3 worldAnchor, Vector3 worldAxis)
    {
        var range = useLimits
            ? AngularLimit.FromDegree(MathF.Min(limits.Min, limits.Max), MathF.Max(limits.Min, limits.Max))
            : AngularLimit.Full;
        hinge = new JitterHinge(jitter, own, connected, worldAnchor.ToJ(), worldAxis.ToJ(), range, JointDrive.None);
        hinge.HingeAngle.LimitSoftness = 0.01f;
    }

    private protected override void RemoveConstraints()
    {
        if (hinge == null) return;
        var constraints = hinge.Constraints;
        bool valid = true;
        for (int i = 0; i < constraints.Count; i++) valid &= constraints[i].IsValid;
        if (valid) hinge.Remove();
        hinge = null;
    }
}
