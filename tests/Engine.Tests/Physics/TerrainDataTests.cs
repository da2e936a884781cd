/*
 * Checks terrain height maps: the mesh built from them, how blocks of heights are written and
 * read, and which requests are refused. The tests share the ramp made by Slope, whose heights can
 * be worked out by hand.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TerrainDataTests
{
    /// <summary>
    /// Heights are stored as fractions of Size.Y and depend only on the row: row 16 holds 0.5,
    /// which is 3 units high, and row 32 holds 1, which is 6.
    /// </summary>
    private static TerrainData Slope()
    {
        var data = new TerrainData { HeightmapResolution = 33, Size = new Vector3(32f, 6f, 16f) };
        var rows = new float[33, 33];
        for (int row = 0; row < 33; row++)
            for (int col = 0; col < 33; col++) rows[row, col] = row / 32f;
        data.SetHeights(0, 0, rows);
        return data;
    }

    [Fact]
    public void TheMeshHasAVertexPerSampleTwoUpwardTrianglesPerCellAndUpwardNormals()
    {
        var mesh = Slope().BuildMesh();
        Assert.Equal(33 * 33, mesh.Vertices.Length);
        Assert.Equal(33 * 33, mesh.Normals.Length);
        Assert.Equal(33 * 33, mesh.Uvs.Length);
        Assert.Equal(32 * 32 * 6, mesh.Triangles.Length);
        Assert.Equal(new Vector3(32f, 6f, 16f), mesh.Vertices[^1]);
        Assert.Equal(Vector2.One, mesh.Uvs[^1]);
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            // An upward cross product fixes the winding order, so reversed corners would fail.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
        // Rising 6 over 16 along z: the normal leans back toward -z.
        var normal = mesh.Normals[16 * 33 + 16];
        Assert.Equal(Vector3.Normalize(new Vector3(0f, 16f, -6f)), normal);
    }

    [Fact]
    public void HeightsAreClampedKeptOutsideTheBlockAndInterpolatedOnTheTriangles()
    {
        var data = Slope();
        // One row of two columns starting at column 2, row 3: the 2 is cut to 1 and the -1 raised
        // to 0, while column 4 keeps its 3/32.
        data.SetHeights(2, 3, new float[,] { { 2f, -1f } });
        Assert.Equal(6f, data.GetHeight(2, 3));
        Assert.Equal(0f, data.GetHeight(3, 3));
        Assert.Equal(6f * 3f / 32f, data.GetHeight(4, 3));
        Assert.Equal(6f * 0.5f, data.GetInterpolatedHeight(0.7f, 0.5f), 1e-4f);
    }

    /// <summary>
    /// The last two blocks start inside the 33 samples but would end at 34, so the far edge is
    /// checked as well as the start.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 1, 1)]
    [InlineData(32, 0, 2, 1)]
    [InlineData(0, 30, 1, 4)]
    public void BlocksOutsideTheMapAreRefused(int x, int y, int columns, int rows)
    {
        var data = Slope();
        Assert.Throws<ArgumentOutOfRangeException>(() => data.SetHeights(x, y, new float[rows, columns]));
    }

    [Fact]
    public void AMapTooLargeForOneMeshIsRefused()
    {
        var data = new TerrainData { HeightmapResolution = TerrainData.MaxMeshResolution + 1 };
        Assert.Throws<InvalidOperationException>(() => data.BuildMesh());
    }
}
