using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>Vertex arrays of a pet mesh: each vertex bound rigidly to one bone, its fat weight in the colour's red.</summary>
public sealed class PetMeshData
{
    public readonly List<Vector3> positions = new();
    public readonly List<Vector3> normals = new();
    public readonly List<Vector2> uvs = new();
    public readonly List<Vector4> tangents = new();
    public readonly List<Color> colors = new();
    public readonly List<int> bones = new();
    public readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    /// <summary>Adds a blob, closed unless cut off at <paramref name="vEnd"/> (0.5 leaves the top half, a dome).
    /// Seam and pole vertices share their normals, so inflating it leaves no cracks.</summary>
    public void AddBlob(Blob blob, int bone, UvRect region, float fatWeight, int segments, int rings, float vEnd = 1f)
    {
        int start = positions.Count;
        if (start + (segments + 1) * (rings + 1) > 65536) throw new InvalidOperationException("A pet mesh is limited to 65536 vertices.");
        float fat = Math.Clamp(fatWeight, 0f, 1f);
        for (int j = 0; j <= rings; j++)
        {
            float v = (float)j / rings * vEnd;
            for (int i = 0; i <= segments; i++)
            {
                float u = (float)i / segments;
                var p = blob.Point(u, v);
                var (n, t) = Frame(blob, u, v, segments);
                positions.Add(p);
                normals.Add(n);
                tangents.Add(t);
                uvs.Add(region.Map(u, v));
                // Green fades the fur's bumps out toward the poles, where the texture pinches together.
                colors.Add(new Color(fat, MathF.Sin(v * MathF.PI), 0f, 1f));
                bones.Add(bone);
            }
        }
        int row = segments + 1;
        for (int j = 0; j < rings; j++)
            for (int i = 0; i < segments; i++)
            {
                int a = start + j * row + i, b = a + 1, c = a + row, d = c + 1;
                if (j > 0) Triangle(a, c, b);
                if (j < rings - 1 || vEnd < 1f) Triangle(b, c, d);
            }
    }

    /// <summary>Appends another mesh's vertices and triangles, keeping their bones.</summary>
    public void Append(PetMeshData other)
    {
        int start = positions.Count;
        if (start + other.VertexCount > 65536) throw new InvalidOperationException("A pet mesh is limited to 65536 vertices.");
        positions.AddRange(other.positions);
        normals.AddRange(other.normals);
        uvs.AddRange(other.uvs);
        tangents.AddRange(other.tangents);
        colors.AddRange(other.colors);
        bones.AddRange(other.bones);
        foreach (var i in other.indices) indices.Add((ushort)(i + start));
    }

    /// <summary>An engine mesh of these arrays; bind poses map the pet's space into each bone's (empty for a plain mesh).</summary>
    public Mesh ToMesh(string name, Matrix4x4[] bindPoses)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. positions], Normals = [.. normals], Uvs = [.. uvs], Tangents = [.. tangents], Colors = [.. colors],
            BoneIndices = [.. bones], BindPoses = bindPoses,
        };
        mesh.SetTriangles([.. indices]);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A copy pushed out along its normals, for a layer that sits just above this one.</summary>
    public PetMeshData Inflated(float distance)
    {
        var copy = new PetMeshData();
        copy.Append(this);
        for (int i = 0; i < copy.positions.Count; i++) copy.positions[i] += copy.normals[i] * distance;
        return copy;
    }

    // Counter-clockwise seen from outside (the outward normal follows the right-hand rule of the stored order).
    private void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    private static (Vector3 normal, Vector4 tangent) Frame(Blob blob, float u, float v, int segments)
    {
        const float e = 1e-3f;
        // Poles: one normal for every vertex of the ring, averaged over the way around.
        if (v < e || v > 1f - e)
        {
            float vv = v < e ? e : 1f - e;
            var sum = Vector3.Zero;
            for (int i = 0; i < segments; i++) sum += Frame(blob, (float)i / segments, vv, segments).normal;
            var n0 = Vector3.Normalize(sum);
            var t0 = Vector3.Normalize(Vector3.Cross(Vector3.Transform(Vector3.UnitZ, blob.Rotation), n0) + n0 * 1e-4f);
            return (n0, new Vector4(Vector3.Normalize(t0 - n0 * Vector3.Dot(t0, n0)), 1f));
        }
        var du = blob.Point(u + e, v) - blob.Point(u - e, v);
        var dv = blob.Point(u, v + e) - blob.Point(u, v - e);
        var n = Vector3.Normalize(Vector3.Cross(dv, du));
        var t = Vector3.Normalize(du - n * Vector3.Dot(du, n));
        float w = Vector3.Dot(Vector3.Cross(n, t), dv) > 0f ? 1f : -1f;
        return (n, new Vector4(t, w));
    }
}
