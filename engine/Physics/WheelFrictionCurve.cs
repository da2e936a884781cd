namespace Engine.Physics;

/// <summary>Tyre grip in one direction: <see cref="Stiffness"/> multiplies the friction coefficient of 1.</summary>
public record struct WheelFrictionCurve(float Stiffness);
