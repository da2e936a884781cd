/*
 * Selects which solid a PrimitiveShape describes, and so which dimensions count.
 */
namespace Engine.Physics;

internal enum PrimitiveKind
{
    Box,
    Sphere,
    Capsule,
}
