using System.Numerics;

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

    internal override TriangleSoup? DescribeTriangles(Vector3 scale)
    {
        if (terrainData == null) return null;
        builtVersion = terrainData.Version;
        return new TriangleSoup(terrainData.GetSurfacePoints(scale), terrainData.GetTriangles());
    }
}
