/*
 * Tests the generated meshes by their geometry: size, normals, winding, welding and merging. Make
 * maps a shape's name from the Shapes rows to a MeshGenerator call, and one theory applies the
 * same checks to every closed shape. Faces are judged by the cross product of two edges, taken in
 * index order, which must point outward.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshGeneratorTests
{
    /// <summary>
    /// Sizes are those of the whole bounds. The capsule of radius 0.5 and height 2 measures 1 by 2
    /// by 1, so its height includes the round ends.
    /// </summary>
    public static TheoryData<string, Vector3> Shapes => new()
    {
        { "box", new Vector3(1f, 1f, 1f) },
        { "sphere", new Vector3(1f, 1f, 1f) },
        { "capsule", new Vector3(1f, 2f, 1f) },
        { "cylinder", new Vector3(1f, 1f, 1f) },
        { "blob", new Vector3(1.5f, 1f, 1.2f) },
    };

    /// <summary>
    /// The last arm takes any other name, so a new row in Shapes needs its own arm here or it is
    /// tested as the blob.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshGenerator.Box(1f),
        "sphere" => MeshGenerator.Sphere(0.5f),
        "capsule" => MeshGenerator.Capsule(0.5f, 2f),
        "cylinder" => MeshGenerator.Cylinder(0.5f, 1f),
        _ => MeshGenerator.RoundedBlob(new Vector3(1.5f, 1f, 1.2f), 0.3f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosedShapesHaveTheirSizeOutwardUnitNormalsAndTrianglesFacingThem(string shape, Vector3 size)
    {
        var mesh = Make(shape);

        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-3f, $"size {mesh.Bounds.Size}");
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            // The vertex position serves as the outward direction, which works because the shapes
            // are convex and centred on the origin. A shape built elsewhere would need its centre
            // subtracted first.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0f, $"normal {i} points inward");
        }
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]);
            // A triangle with no area has no direction to test, as where corners meet in one
            // point.
            if (face.LengthSquared() < 1e-12f) continue;
            var centre = (mesh.Vertices[t[i]] + mesh.Vertices[t[i + 1]] + mesh.Vertices[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centre) > 0f, $"triangle {i / 3} is wound inward");
        }
    }

    [Fact]
    public void TheRoundedBlobIsWeldedSoItCanBeInflatedWithoutCracks()
    {
        var mesh = MeshGenerator.RoundedBlob(new Vector3(1f, 1.4f, 1f), 0.4f, 8);

        // Positions are rounded to a ten-thousandth of a unit, so vertices that differ only by
        // float error count as the same one. Two at one place could move apart along different
        // normals and open a crack.
        var distinct = new HashSet<(int, int, int)>();
        foreach (var v in mesh.Vertices)
            Assert.True(distinct.Add(((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f))), $"{v} appears twice");
        // Euler's formula for a closed surface without holes: V - E + F = 2, and each triangle has
        // three edges shared by two, so F = 2V - 4. A cube with 8 shared corners has 12 triangles.
        // A gap or an unshared vertex breaks the equality.
        Assert.Equal(2 * mesh.VertexCount - 4, mesh.Triangles.Length / 3);
    }

    [Fact]
    public void ThePlaneLiesFlatAndFacesUp()
    {
        var mesh = MeshGenerator.Plane(4f, 2f, subdivisions: 3);

        // Three subdivisions give four vertices along each side, hence 4 × 4 = 16.
        Assert.Equal(16, mesh.VertexCount);
        Assert.All(mesh.Vertices, v => Assert.Equal(0f, v.Y));
        Assert.Equal(new Vector3(4f, 0f, 2f), mesh.Bounds.Size);
        var t = mesh.Triangles;
        var face = Vector3.Cross(mesh.Vertices[t[1]] - mesh.Vertices[t[0]], mesh.Vertices[t[2]] - mesh.Vertices[t[0]]);
        Assert.True(face.Y > 0f);
    }

    [Fact]
    public void MergingMovesTintsAndBindsEachPart()
    {
        var box = MeshGenerator.Box(1f);
        // The second part leaves out what the first sets: a null tint must come out white, and a
        // part without a bone is bound to bone 0.
        var parts = new[]
        {
            new MeshPart(box, Matrix4x4.CreateTranslation(10f, 0f, 0f), Color.Red),
            new MeshPart(box, Matrix4x4.CreateScale(2f), null, Bone: 1),
        };

        var merged = MeshGenerator.Merge(parts);

        Assert.Equal(2 * box.VertexCount, merged.VertexCount);
        Assert.Equal(2 * box.Triangles.Length, merged.Triangles.Length);
        // The doubled box spans -1 to 1 on each axis and gives the minimum. The moved one spans
        // 9.5 to 10.5 in X, so the maximum mixes its X with the other's Y and Z.
        Assert.Equal(new Vector3(-1f, -1f, -1f), merged.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 1f, 1f), merged.Bounds.Max);
        Assert.Equal(Color.Red, merged.Colors[0]);
        // The last vertex belongs to the second part, so the parts are appended in the order
        // given.
        Assert.Equal(Color.White, merged.Colors[^1]);
        Assert.Equal(0, merged.BoneIndices[0]);
        Assert.Equal(1, merged.BoneIndices[^1]);
    }

    [Fact]
    public void RecalculatedNormalsFollowTheWinding()
    {
        var mesh = new Mesh
        {
            Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX],
            Triangles = [0, 1, 2],
        };

        mesh.RecalculateNormals();

        // The first edge is Y and the second X, and Y × X = -Z; swapping two indices would turn
        // the normals round.
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }
}
