using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>The static triangle surface of a height map; it follows changes to the data at the next step.</summary>
public sealed class TerrainCollider : Collider
{
    private TerrainData? terrainData;
    private int builtVersion = -1;

    public TerrainData? TerrainData
    {
        get => terrainData;
        set { terrainData = value; Invalidate(); }
    }

    internal override bool AlwaysStatic => true;

    internal override bool ShapesOutdated => terrainData != null && terrainData.Version != builtVersion;

    internal override void CreateTriangles(Vector3 scale, List<RigidBodyShape> into)
    {
        if (terrainData == null) return;
        builtVersion = terrainData.Version;
        var points = terrainData.GetSurfacePoints(scale);
        var vertices = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) vertices[i] = points[i].ToJ();
        MeshCollider.AddTriangles(this, vertices, terrainData.GetTriangles(), into);
    }
}
