namespace Engine.Physics;

/// <summary>A spring-damper (N/m, N·s/m). For a wheel, the spring is relaxed at full extension when <see cref="TargetPosition"/>
/// is 0.5; higher values (up to 1) preload it by up to half the travel, lower values (down to 0) let the wheel hang.</summary>
public record struct JointSpring(float Spring, float Damper, float TargetPosition);
