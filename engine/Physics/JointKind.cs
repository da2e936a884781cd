namespace Engine.Physics;

internal enum JointKind
{
    /// <summary>Turns about the axis only.</summary>
    Hinge,

    /// <summary>Twists about the axis and swings away from it within a cone.</summary>
    BallAndSocket,
}
