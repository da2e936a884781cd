namespace Engine.Physics;

/// <summary>A ball socket for ragdolls: the body twists about <see cref="Joint.Axis"/> between the low and high twist
/// limits and swings away from it by at most the larger swing limit (degrees).</summary>
public sealed class CharacterJoint : Joint
{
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

    internal override JointSpec Describe() =>
        new(JointKind.BallAndSocket, true, lowTwist.Limit, highTwist.Limit, MathF.Max(MathF.Abs(swing1.Limit), MathF.Abs(swing2.Limit)));
}
