namespace Engine.Physics;

/// <summary>A spring-damper: <see cref="TargetPosition"/> is the rest point from 0 (fully extended) to 1 (fully compressed).</summary>
public record struct JointSpring(float Spring, float Damper, float TargetPosition);
