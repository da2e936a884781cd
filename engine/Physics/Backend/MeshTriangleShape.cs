using Jitter2.Collision.Shapes;

namespace Engine.Physics.Backend;

/// <summary>One triangle of a mesh or terrain collider.</summary>
internal sealed class MeshTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;
}
