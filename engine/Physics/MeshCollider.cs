using System.Numerics;
using Engine.Rendering;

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

    internal override TriangleSoup? DescribeTriangles(Vector3 scale)
    {
        if (sharedMesh == null) return null;
        builtVersion = sharedMesh.Version;
        var vertices = sharedMesh.Vertices;
        if (sharedMesh.Triangles.Length == 0) return null;
        var scaled = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) scaled[i] = vertices[i] * scale;
        return new TriangleSoup(scaled, sharedMesh.Triangles);
    }
}
