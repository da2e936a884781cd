namespace Engine.Physics;

/// <summary>Turns about <see cref="Joint.Axis"/> only, within <see cref="Limits"/> (degrees) when <see cref="UseLimits"/> is set.</summary>
public sealed class HingeJoint : Joint
{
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

    internal override JointSpec Describe() => new(JointKind.Hinge, useLimits, limits.Min, limits.Max, 0f);
}
