using Jitter2.Collision.Shapes;

namespace Engine.Physics.Backend;

/// <summary>The Jitter2 shapes made for one collider, held on the collider while it is in a world.</summary>
internal sealed class ColliderShapes : List<RigidBodyShape>;
