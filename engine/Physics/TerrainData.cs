using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>A square height map of samples 0..1 and the terrain's size. Rows run along z, columns along x;
/// a sample of 1 lies <c>Size.Y</c> above the terrain's origin.</summary>
public sealed class TerrainData
{
    /// <summary>The most samples a side that one drawing mesh can hold.</summary>
    public const int MaxMeshResolution = 256;

    private float[,] heights = new float[33, 33];
    private Vector3 size = new(32f, 6f, 32f);

    /// <summary>Grows whenever heights or size change.</summary>
    public int Version { get; private set; }

    /// <summary>Samples per side; setting it clears every height to 0.</summary>
    public int HeightmapResolution
    {
        get => heights.GetLength(0);
        set
        {
            int resolution = Math.Clamp(value, 2, 4097);
            heights = new float[resolution, resolution];
            Version++;
        }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; Version++; }
    }

    /// <summary>World units between neighbouring samples along x and z, and the height of a sample of 1.</summary>
    public Vector3 HeightmapScale
    {
        get
        {
            int cells = HeightmapResolution - 1;
            return new Vector3(size.X / cells, size.Y, size.Z / cells);
        }
    }

    /// <summary>The sample at column <paramref name="x"/>, row <paramref name="y"/>, in world units.</summary>
    public float GetHeight(int x, int y) => heights[y, x] * size.Y;

    /// <summary>Samples 0..1 as [row, column], starting at column <paramref name="xBase"/> and row <paramref name="yBase"/>.</summary>
    public float[,] GetHeights(int xBase, int yBase, int width, int height)
    {
        CheckBlock(xBase, yBase, height, width);
        var block = new float[height, width];
        for (int row = 0; row < height; row++)
            for (int col = 0; col < width; col++)
                block[row, col] = heights[yBase + row, xBase + col];
        return block;
    }

    /// <summary>Writes samples given as [row, column] from column <paramref name="xBase"/> and row <paramref name="yBase"/>;
    /// values are clamped to 0..1 and samples outside the block keep theirs.</summary>
    public void SetHeights(int xBase, int yBase, float[,] block)
    {
        int rows = block.GetLength(0), cols = block.GetLength(1);
        CheckBlock(xBase, yBase, rows, cols);
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
                heights[yBase + row, xBase + col] = Math.Clamp(block[row, col], 0f, 1f);
        Version++;
    }

    /// <summary>The surface height in world units at a point given as fractions 0..1 of the size along x and z,
    /// on the same triangles as the mesh and the collider.</summary>
    public float GetInterpolatedHeight(float fractionX, float fractionZ)
    {
        int cells = HeightmapResolution - 1;
        float gx = Math.Clamp(fractionX, 0f, 1f) * cells, gz = Math.Clamp(fractionZ, 0f, 1f) * cells;
        int x = Math.Min((int)gx, cells - 1), z = Math.Min((int)gz, cells - 1);
        float u = gx - x, v = gz - z;
        float h00 = heights[z, x], h10 = heights[z, x + 1], h01 = heights[z + 1, x], h11 = heights[z + 1, x + 1];
        float h = u + v <= 1f
            ? h00 + (h10 - h00) * u + (h01 - h00) * v
            : h11 + (h01 - h11) * (1f - u) + (h10 - h11) * (1f - v);
        return h * size.Y;
    }

    /// <summary>The drawing mesh in the terrain's own space: a vertex per sample with smooth normals and uvs 0..1
    /// across the terrain, clockwise front faces upward.</summary>
    public Mesh BuildMesh()
    {
        var mesh = new Mesh("Terrain");
        FillMesh(mesh);
        return mesh;
    }

    internal void FillMesh(Mesh mesh)
    {
        int n = HeightmapResolution;
        if (n > MaxMeshResolution) throw new InvalidOperationException($"A height map of {n} samples a side needs more than {Mesh.MaxVertices} vertices.");
        var normals = new Vector3[n * n];
        var uvs = new Vector2[n * n];
        var scale = HeightmapScale;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                float left = heights[z, Math.Max(x - 1, 0)], right = heights[z, Math.Min(x + 1, n - 1)];
                float back = heights[Math.Max(z - 1, 0), x], front = heights[Math.Min(z + 1, n - 1), x];
                float dx = (Math.Min(x + 1, n - 1) - Math.Max(x - 1, 0)) * scale.X;
                float dz = (Math.Min(z + 1, n - 1) - Math.Max(z - 1, 0)) * scale.Z;
                var normal = new Vector3(-(right - left) * scale.Y / dx, 1f, -(front - back) * scale.Y / dz);
                normals[z * n + x] = Vector3.Normalize(normal);
                uvs[z * n + x] = new Vector2(x / (float)(n - 1), z / (float)(n - 1));
            }
        mesh.Vertices = GetSurfacePoints(Vector3.One);
        mesh.Normals = normals;
        mesh.Uvs = uvs;
        mesh.Triangles = GetTriangles();
    }

    /// <summary>One point per sample, row by row, with x and z scaled by <paramref name="scale"/> too.</summary>
    internal Vector3[] GetSurfacePoints(Vector3 scale)
    {
        int n = HeightmapResolution;
        var cell = HeightmapScale;
        var points = new Vector3[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                points[z * n + x] = new Vector3(x * cell.X, heights[z, x] * cell.Y, z * cell.Z) * scale;
        return points;
    }

    /// <summary>Two triangles a cell, split from (x+1, z) to (x, z+1), facing up.</summary>
    internal int[] GetTriangles()
    {
        int n = HeightmapResolution;
        var indices = new int[(n - 1) * (n - 1) * 6];
        int k = 0;
        for (int z = 0; z < n - 1; z++)
            for (int x = 0; x < n - 1; x++)
            {
                int i00 = z * n + x, i10 = i00 + 1, i01 = i00 + n, i11 = i01 + 1;
                indices[k++] = i00; indices[k++] = i01; indices[k++] = i10;
                indices[k++] = i10; indices[k++] = i01; indices[k++] = i11;
            }
        return indices;
    }

    private void CheckBlock(int xBase, int yBase, int rows, int cols)
    {
        int n = HeightmapResolution;
        if (xBase < 0 || yBase < 0 || rows < 0 || cols < 0 || yBase + rows > n || xBase + cols > n)
            throw new ArgumentOutOfRangeException(nameof(xBase), $"A block of {rows} × {cols} at ({xBase}, {yBase}) does not fit a {n} × {n} height map.");
    }
}
