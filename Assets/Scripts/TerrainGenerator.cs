using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game;

/// <summary>Turns a terrain into rolling hills: heights from one-dimensional Perlin noise rise and fall along the
/// height map's rows and stay level across them.</summary>
public class TerrainGenerator : Behaviour
{
    public Terrain? terrain;
    public TerrainCollider? terrainCollider;
    public int width = 32;
    public int height = 32;
    /// <summary>The terrain's height in units: a sample of 1 is this high.</summary>
    public int smoothness = 6;
    /// <summary>How many noise units (hills) the whole profile covers.</summary>
    public float scale = 5f;

    private TerrainData? TerrainData { get; set; }
    private float[,] heights = new float[0, 0];

    /// <summary>Fresh, flat terrain data of the configured size, given to the terrain and its collider.</summary>
    public void InitializeTerrain()
    {
        TerrainData = new TerrainData
        {
            HeightmapResolution = Math.Max(width, height) + 1,
            Size = new System.Numerics.Vector3(width, smoothness, height),
        };
        heights = new float[width, height];
        TerrainData.SetHeights(0, 0, heights);
        if (terrain != null) terrain.TerrainData = TerrainData;
        if (terrainCollider != null) terrainCollider.TerrainData = TerrainData;
    }

    public void GenerateTerrain()
    {
        if (TerrainData == null) throw new InvalidOperationException("InitializeTerrain comes before GenerateTerrain.");
        for (int i = 0; i < width; i++)
            for (int j = 0; j < height; j++)
                heights[i, j] = CalculateHeight(i, j);
        TerrainData.SetHeights(0, 0, heights);
    }

    public void SetNeighbors(Terrain? leftNeighbor, Terrain? rightNeighbor) =>
        terrain?.SetNeighbors(leftNeighbor, null, rightNeighbor, null);

    [SuppressMessage("Style", "IDE0060", Justification = "A sampler over the grid that reads only the first index.")]
    private float CalculateHeight(int x, int y) => Mathf.PerlinNoise(scale * x / width, 0f);
}
