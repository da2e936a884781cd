using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Triangles with per-vertex attributes. Front faces wind clockwise seen from the front (left-handed world).
/// Index buffers are 16-bit on the GPU, so a mesh holds at most 65 536 vertices. Setting an array copies nothing:
/// the mesh keeps it; after editing one in place call <see cref="MarkChanged"/> (and <see cref="RecalculateBounds"/>
/// when positions moved).
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65536;

    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private Vector4[] tangents = [];
    private int[] triangles = [];
    private int[] boneIndices = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Setting the positions also fits <see cref="Bounds"/> to them.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value;
            RecalculateBounds();
            MarkChanged();
        }
    }
    public Vector3[] Normals { get => normals; set { normals = value; MarkChanged(); } }
    public Vector2[] Uvs { get => uvs; set { uvs = value; MarkChanged(); } }
    public Color[] Colors { get => colors; set { colors = value; MarkChanged(); } }

    /// <summary>xyz along the texture's u, w = ±1 for the handedness of v.</summary>
    public Vector4[] Tangents { get => tangents; set { tangents = value; MarkChanged(); } }

    /// <summary>Three indices per triangle.</summary>
    public int[] Triangles { get => triangles; set { triangles = value; MarkChanged(); } }

    /// <summary>For skinned meshes: the bone each vertex follows (rigid binding).</summary>
    public int[] BoneIndices { get => boneIndices; set { boneIndices = value; MarkChanged(); } }

    /// <summary>World-to-bone matrices at bind time, one per bone; empty means every part is modelled in its bone's space.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    public Bounds Bounds { get; set; }

    public int VertexCount => vertices.Length;

    /// <summary>Grows on every change; the GPU copy is refreshed when it differs.</summary>
    internal int Version { get; private set; }

    /// <summary>The renderer updates a dynamic mesh's buffers in place instead of uploading it afresh.</summary>
    public bool IsDynamic { get; private set; }

    /// <summary>The GPU's copy, owned by the graphics device.</summary>
    internal object? DeviceData;

    public void MarkDynamic() => IsDynamic = true;

    public void MarkChanged() => Version++;

    public void SetTriangles(ushort[] indices)
    {
        var copy = new int[indices.Length];
        for (int i = 0; i < indices.Length; i++) copy[i] = indices[i];
        Triangles = copy;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { Bounds = default; return; }
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Area-weighted face normals summed at each vertex; vertices that are not shared keep split normals.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (int i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 1e-20f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        Normals = result;
    }

    /// <summary>Tangents from the texture coordinates; needs normals and uvs.</summary>
    public void RecalculateTangents()
    {
        int n = vertices.Length;
        if (uvs.Length != n || normals.Length != n) return;
        var tan = new Vector3[n];
        var bitan = new Vector3[n];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            Vector3 e1 = vertices[b] - vertices[a], e2 = vertices[c] - vertices[a];
            Vector2 d1 = uvs[b] - uvs[a], d2 = uvs[c] - uvs[a];
            float det = d1.X * d2.Y - d2.X * d1.Y;
            if (MathF.Abs(det) < 1e-12f) continue;
            float r = 1f / det;
            var s = (e1 * d2.Y - e2 * d1.Y) * r;
            var u = (e2 * d1.X - e1 * d2.X) * r;
            tan[a] += s; tan[b] += s; tan[c] += s;
            bitan[a] += u; bitan[b] += u; bitan[c] += u;
        }
        var result = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            var nrm = normals[i];
            var t = tan[i] - nrm * Vector3.Dot(nrm, tan[i]);
            if (t.LengthSquared() < 1e-12f) t = MathF.Abs(nrm.X) < 0.9f ? Vector3.Cross(Vector3.UnitX, nrm) : Vector3.Cross(Vector3.UnitY, nrm);
            t = Vector3.Normalize(t);
            float w = Vector3.Dot(Vector3.Cross(nrm, t), bitan[i]) < 0f ? -1f : 1f;
            result[i] = new Vector4(t, w);
        }
        Tangents = result;
    }
}
