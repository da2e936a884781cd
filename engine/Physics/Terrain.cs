using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A height-map terrain: its data, its links to neighbouring tiles and its drawing mesh.
/// The terrain's origin is the corner of sample (0, 0); it spans <c>Size</c> along +x and +z.</summary>
public sealed class Terrain : Behaviour
{
    public TerrainData? TerrainData { get; set; }

    public Terrain? LeftNeighbor { get; private set; }
    public Terrain? TopNeighbor { get; private set; }
    public Terrain? RightNeighbor { get; private set; }
    public Terrain? BottomNeighbor { get; private set; }

    public void SetNeighbors(Terrain? left, Terrain? top, Terrain? right, Terrain? bottom)
    {
        LeftNeighbor = left;
        TopNeighbor = top;
        RightNeighbor = right;
        BottomNeighbor = bottom;
    }

    /// <summary>The surface height under a world point, in world units above the terrain's origin (0 without data).</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        if (TerrainData == null) return 0f;
        var local = worldPosition - Transform.Position;
        var size = TerrainData.Size;
        return TerrainData.GetInterpolatedHeight(size.X > 0f ? local.X / size.X : 0f, size.Z > 0f ? local.Z / size.Z : 0f);
    }

    /// <summary>The drawing mesh of the current heights, in the terrain's own space.</summary>
    public TerrainMeshData BuildMesh() =>
        (TerrainData ?? throw new InvalidOperationException($"{Name} has no terrain data.")).BuildMesh();
}
