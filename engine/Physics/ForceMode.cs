namespace Engine.Physics;

/// <summary>How a force or torque is applied: continuous (Force, Acceleration) or at once (Impulse, VelocityChange);
/// Acceleration and VelocityChange ignore the mass.</summary>
public enum ForceMode
{
    Force,
    Acceleration,
    Impulse,
    VelocityChange,
}
