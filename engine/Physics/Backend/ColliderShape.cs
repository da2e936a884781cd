using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Backend;

/// <summary>A primitive placed on its body at the collider's offset.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;
}
