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

    /// <summary>Gives a shape made by <see cref="Create"/> another primitive's size, if it is of that kind.</summary>
    public static bool Resize(RigidBodyShape shape, PrimitiveShape primitive)
    {
        switch (shape)
        {
            case BoxShape box when primitive.Kind == PrimitiveKind.Box:
                box.Size = primitive.Size.ToJ();
                return true;
            case SphereShape sphere when primitive.Kind == PrimitiveKind.Sphere:
                sphere.Radius = primitive.Radius;
                return true;
            case CapsuleShape capsule when primitive.Kind == PrimitiveKind.Capsule:
                capsule.Radius = primitive.Radius;
                capsule.Length = primitive.Length;
                return true;
            default:
                return false;
        }
    }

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
