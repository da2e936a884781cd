using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Backend;

/// <summary>Makes Jitter2 shapes from what colliders describe.</summary>
internal static class ShapeFactory
{
    public static RigidBodyShape Create(PrimitiveShape primitive) => primitive.Kind switch
    {
        PrimitiveKind.Box => new BoxShape(primitive.Size.X, primitive.Size.Y, primitive.Size.Z),
        PrimitiveKind.Sphere => new SphereShape(primitive.Radius),
        _ => new CapsuleShape(primitive.Radius, primitive.Length),
    };

    /// <summary>One one-sided triangle shape per triangle of the soup, degenerate ones left out.</summary>
    public static void AddTriangles(Collider owner, Vector3[] points, int[] indices, List<RigidBodyShape> into)
    {
        var vertices = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) vertices[i] = points[i].ToJ();
        var mesh = new TriangleMesh(vertices, indices, ignoreDegenerated: true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new MeshTriangleShape(owner, mesh, i));
    }
}
