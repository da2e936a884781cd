using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class FaceCullingTests
{
    /// <summary>The normals of the faces a unit box keeps when seen from five units in front of it.</summary>
    public static TheoryData<float, Vector3[]> Margins => new()
    {
        // The side faces' planes pass half a unit beside the viewpoint: it is behind them.
        { 0f, [-Vector3.UnitZ] },
        { 0.3f, [-Vector3.UnitZ] },
        // From a point that may stray 0.6, every side but the back could be seen.
        { 0.6f, [-Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY] },
    };

    [Theory]
    [MemberData(nameof(Margins))]
    public void ABoxKeepsOnlyTheFacesAPointNearTheViewpointCouldSee(float margin, Vector3[] kept)
    {
        var box = MeshGenerator.Box(1f);

        FaceCulling.RemoveFacesAwayFrom(box, new Vector3(0f, 0f, -5f), margin);

        var normals = FaceNormals(box);
        Assert.Equal(kept.Length * 2, normals.Count);
        foreach (var normal in normals)
            Assert.Contains(kept, k => Vector3.Dot(k, normal) > 0.99f);
    }

    [Fact]
    public void TrianglesWithoutAreaGoAndTheVerticesStay()
    {
        var mesh = new Mesh
        {
            Vertices = [new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(2f, 2f, 0f)],
            // The second triangle's corners lie on one line.
            Triangles = [0, 1, 2, 0, 2, 3],
        };

        FaceCulling.RemoveFacesAwayFrom(mesh, new Vector3(0f, 0f, -5f), 0f);

        Assert.Equal([0, 1, 2], mesh.Triangles);
        Assert.Equal(4, mesh.VertexCount);
    }

    private static List<Vector3> FaceNormals(Mesh mesh)
    {
        var result = new List<Vector3>();
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            result.Add(Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]])));
        return result;
    }
}
