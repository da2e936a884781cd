using System.Numerics;
using Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A static triangle mesh that follows its mesh's changes at the next step; triangles wind clockwise seen from their front.</summary>
public sealed class MeshCollider : Collider
{
    private Mesh? sharedMesh;
    private int builtVersion = -1;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set { sharedMesh = value; Invalidate(); }
    }

    internal override bool AlwaysStatic => true;

    internal override bool ShapesOutdated => sharedMesh != null && sharedMesh.Version != builtVersion;

    internal override void CreateTriangles(Vector3 scale, List<RigidBodyShape> into)
    {
        if (sharedMesh == null) return;
        builtVersion = sharedMesh.Version;
        var vertices = sharedMesh.Vertices;
        if (sharedMesh.Triangles.Length == 0) return;
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) scaled[i] = (vertices[i] * scale).ToJ();
        AddTriangles(this, scaled, sharedMesh.Triangles, into);
    }

    internal static void AddTriangles(Collider owner, JVector[] points, int[] indices, List<RigidBodyShape> into)
    {
        var mesh = new TriangleMesh(points, indices, ignoreDegenerated: true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new MeshTriangleShape(owner, mesh, i));
    }
}
