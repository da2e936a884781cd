/*
 * Checks the geometry of the generated meshes: index ranges, unit normals, welded seams, winding
 * and the inflated skin layer. Body builds the pet's mesh data in a short-lived scene, and the
 * tests then work on the plain vertex and index lists.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.Art;

public class PetMeshTests
{
    /// <summary>
    /// The skeleton is made of game objects, so it is built while a scene loads. The host is
    /// disposed on return, and only the mesh data is used afterwards.
    /// </summary>
    private static PetMeshData Body()
    {
        PetMeshData data = null!;
        var catalog = new SceneCatalog
        {
            ["Pet"] = _ =>
            {
                var root = new GameObject("Pet");
                data = PetBodyMesh.Build(PetLook.Default, PetSkeleton.Build(root.Transform, PetLook.Default));
            },
        };
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Directory.CreateTempSubdirectory("pet-test-").FullName }, catalog);
        host.LoadScene("Pet");
        return data;
    }

    // Vertices at one place on one bone must share a normal, or inflating the body along its normals tears it open.
    private static void AssertWelded(PetMeshData m)
    {
        var seen = new Dictionary<(int, int, int, int), Vector3>();
        for (int i = 0; i < m.VertexCount; i++)
        {
            // Scaling by 10,000 before rounding treats positions as equal at four decimals:
            // 0.12341 and 0.12338 both become 1234.
            var p = m.positions[i] * 1e4f;
            // The bone is part of the key, so vertices that meet at a joint but follow different
            // bones may keep different normals.
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z), m.bones[i]);
            if (seen.TryGetValue(key, out var n))
                Assert.True(Vector3.Distance(n, m.normals[i]) < 1e-3f, $"split normal at vertex {i} {m.positions[i]}");
            else seen[key] = m.normals[i];
        }
    }

    [Fact]
    public void BodyEyeAndChunksStayUnderTheVertexLimitWithWeldedUnitNormals()
    {
        var look = PetLook.Default;
        var meshes = new[] { Body(), PetEye.Mesh(look), BurstChunkMesh.Build(look, 3) };
        foreach (var m in meshes)
        {
            // Indices of 16 bits reach from 0 to 65535, which allows at most 65536 vertices.
            Assert.InRange(m.VertexCount, 1, 65536);
            Assert.Equal(0, m.indices.Count % 3);
            Assert.All(m.indices, i => Assert.InRange(i, 0, m.VertexCount - 1));
            Assert.All(m.normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
            AssertWelded(m);
        }
    }

    [Fact]
    public void TrianglesFaceOutwardAndTheSkinLayerSitsJustOutside()
    {
        var body = Body();
        int outward = 0;
        for (int t = 0; t < body.indices.Count; t += 3)
        {
            int a = body.indices[t], b = body.indices[t + 1], c = body.indices[t + 2];
            // The cross product points to the side from which the corners run counter-clockwise.
            // Its dot product with the summed vertex normals is positive when winding and normals
            // agree. A triangle without area gives zero and is not counted, so it fails the test
            // as well.
            var face = Vector3.Cross(body.positions[b] - body.positions[a], body.positions[c] - body.positions[a]);
            if (Vector3.Dot(face, body.normals[a] + body.normals[b] + body.normals[c]) > 0f) outward++;
        }
        Assert.Equal(body.indices.Count / 3, outward);

        var skin = body.Inflated(PetLook.Default.skinInflate);
        Assert.Equal(body.VertexCount, skin.VertexCount);
        // Every 97th vertex is sampled. Its shift, measured along its own normal, must equal the
        // inflation to four decimals.
        for (int i = 0; i < body.VertexCount; i += 97)
            Assert.Equal(PetLook.Default.skinInflate, Vector3.Dot(skin.positions[i] - body.positions[i], body.normals[i]), 4);
    }
}
