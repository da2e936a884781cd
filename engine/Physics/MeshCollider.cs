using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A static triangle mesh; triangles wind clockwise seen from their front.</summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] triangles = [];

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Triangles => triangles;

    /// <summary>Uses these vertices (in the object's space) and index triples.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshTriangles)
    {
        if (meshTriangles.Length % 3 != 0) throw new ArgumentException("Triangles come in threes.", nameof(meshTriangles));
        vertices = meshVertices;
        triangles = meshTriangles;
        Invalidate();
    }

    internal override bool AlwaysStatic => true;

    internal override void CreateTriangles(Vector3 scale, List<RigidBodyShape> into)
    {
        if (triangles.Length == 0) return;
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) scaled[i] = (vertices[i] * scale).ToJ();
        AddTriangles(this, scaled, triangles, into);
    }

    internal static void AddTriangles(Collider owner, JVector[] points, int[] indices, List<RigidBodyShape> into)
    {
        var mesh = new TriangleMesh(points, indices, ignoreDegenerated: true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new MeshTriangleShape(owner, mesh, i));
    }
}
