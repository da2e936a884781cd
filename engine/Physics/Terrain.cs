using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>A height-map terrain: its data, its links to neighbouring tiles and its drawing mesh.
/// The terrain's origin is the corner of sample (0, 0); it spans <c>Size</c> along +x and +z.</summary>
public sealed class Terrain : Behaviour
{
    private readonly Mesh mesh = new("Terrain");
    private TerrainData? meshData;
    private int meshVersion = -1;
    private bool meshWanted;

    public TerrainData? TerrainData { get; set; }

    /// <summary>The drawing mesh of the current heights, in the terrain's own space, for a <see cref="MeshRenderer"/>
    /// on the terrain's object. It is the same mesh for the terrain's life and, once asked for, follows the data
    /// before each frame is drawn. At most <see cref="TerrainData.MaxMeshResolution"/> samples a side.</summary>
    public Mesh Mesh
    {
        get
        {
            meshWanted = true;
            RefreshMesh();
            return mesh;
        }
    }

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

    protected internal override void LateUpdate()
    {
        if (meshWanted) RefreshMesh();
    }

    private void RefreshMesh()
    {
        if (TerrainData == null || (TerrainData == meshData && TerrainData.Version == meshVersion)) return;
        TerrainData.FillMesh(mesh);
        meshData = TerrainData;
        meshVersion = TerrainData.Version;
    }
}
