using System.Numerics;

namespace Engine.Physics;

/// <summary>A collider's solid at its scale, centred on its own origin: plain numbers that the physics backend
/// turns into a shape of its own.</summary>
internal readonly record struct PrimitiveShape(PrimitiveKind Kind, Vector3 Size, float Radius, float Length)
{
    public static PrimitiveShape Box(Vector3 size) => new(PrimitiveKind.Box, size, 0f, 0f);

    public static PrimitiveShape Sphere(float radius) => new(PrimitiveKind.Sphere, Vector3.Zero, radius, 0f);

    /// <summary>A capsule along its local y: the caps' radius and the length of the straight part between them.</summary>
    public static PrimitiveShape Capsule(float radius, float length) => new(PrimitiveKind.Capsule, Vector3.Zero, radius, length);
}
