/*
 * Gathers vertices in parallel lists, where one index names the same vertex in each, and triangles
 * as triples of those indices. AddVertex returns the index that the triangle methods take, so
 * vertices come before the triangles that use them. AddGrid builds on both, Weld rewrites the
 * lists in place, and ToMesh copies them into a new mesh, leaving the builder's contents as they
 * were.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Collects vertices and triangles, then makes a <see cref="Mesh"/> with bounds and tangents.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> boneIndices = new();
    private readonly List<int> triangles = new();

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color.White);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color, int bone = 0)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        boneIndices.Add(bone);
        return positions.Count - 1;
    }

    /// <summary>
    /// Keeps the winding as given, for callers that already know it; AddTriangleFacingNormals works
    /// it out and ends here.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Adds the triangle wound so that its front faces the way its vertex normals point.</summary>
    public void AddTriangleFacingNormals(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        // The cross product points out of the front face, so a negative dot with the summed
        // normals means the triangle faces away, and swapping two corners turns it. With a at the
        // origin, b at +x, c at +z and normals up, the cross product is -y, so b and c change
        // places.
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>Two triangles over a, b, c, d (in order round the quad), facing the normals.</summary>
    public void AddQuadFacingNormals(int a, int b, int c, int d)
    {
        AddTriangleFacingNormals(a, b, c);
        AddTriangleFacingNormals(a, c, d);
    }

    /// <summary>A (rows + 1) × (columns + 1) grid of vertices from a surface function of u, v in 0..1.</summary>
    public void AddGrid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> surface, Vector2 uvScale)
    {
        int start = positions.Count;
        for (int r = 0; r <= rows; r++)
        {
            for (int c = 0; c <= columns; c++)
            {
                // Columns and rows must be at least 1, since 0 / 0 here gives NaN coordinates.
                // Both ends are included, so on a closed surface the last column repeats the first
                // column's positions with its own uvs.
                float u = (float)c / columns, v = (float)r / rows;
                var (p, n) = surface(u, v);
                AddVertex(p, n, new Vector2(u * uvScale.X, v * uvScale.Y));
            }
        }
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                // Each row holds columns + 1 vertices. With 2 columns and start 0, the cell at r =
                // 1, c = 0 has a = 3 and d = 6, so the quad runs 3, 4, 7, 6.
                int a = start + r * (columns + 1) + c;
                int d = a + columns + 1;
                AddQuadFacingNormals(a, a + 1, d + 1, d);
            }
        }
    }

    /// <summary>Merges vertices at the same place into one, averaging their normals: no seams when inflating along normals.</summary>
    public void Weld(float tolerance = 1e-4f)
    {
        var map = new Dictionary<(int, int, int), int>();
        var remap = new int[positions.Count];
        var keep = new List<int>();
        var summed = new List<Vector3>();
        for (int i = 0; i < positions.Count; i++)
        {
            // Dividing and rounding puts each position in a cell of a lattice, and vertices
            // sharing a cell merge. At the default tolerance, x = 0.50002 and x = 0.49998 both
            // round to 5000.
            var p = positions[i] / tolerance;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            if (map.TryGetValue(key, out int existing))
            {
                remap[i] = existing;
                summed[existing] += normals[i];
                continue;
            }
            // The new index is the vertex's place in keep, and summed grows in step with it. The
            // first vertex in a cell supplies position, uv, colour and bone; later ones add only
            // their normals.
            remap[i] = keep.Count;
            map[key] = keep.Count;
            keep.Add(i);
            summed.Add(normals[i]);
        }
        var newPositions = new List<Vector3>(keep.Count);
        var newUvs = new List<Vector2>(keep.Count);
        var newColors = new List<Color>(keep.Count);
        var newBones = new List<int>(keep.Count);
        foreach (int i in keep)
        {
            newPositions.Add(positions[i]);
            newUvs.Add(uvs[i]);
            newColors.Add(colors[i]);
            newBones.Add(boneIndices[i]);
        }
        Replace(positions, newPositions);
        Replace(uvs, newUvs);
        Replace(colors, newColors);
        Replace(boneIndices, newBones);
        normals.Clear();
        // Opposite normals can cancel to nearly zero, which can't be normalised, so up stands in.
        foreach (var n in summed) normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
        for (int t = 0; t < triangles.Count; t++) triangles[t] = remap[triangles[t]];
        // Merging can leave a triangle with two equal corners and no area, as at the pole of a
        // sphere. Walking backwards means a removal shifts only triples already checked.
        for (int t = triangles.Count - 3; t >= 0; t -= 3)
        {
            if (triangles[t] == triangles[t + 1] || triangles[t + 1] == triangles[t + 2] || triangles[t] == triangles[t + 2])
                triangles.RemoveRange(t, 3);
        }
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        if (positions.Count > Mesh.MaxVertices)
            throw new InvalidOperationException($"{name}: {positions.Count} vertices, more than the {Mesh.MaxVertices} a mesh can hold.");
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
            Triangles = triangles.ToArray(),
        };
        // With every bone at 0 the mesh keeps its empty bone array.
        if (boneIndices.Exists(static b => b != 0)) mesh.BoneIndices = boneIndices.ToArray();
        // Tangents are derived from positions, normals, uvs and triangles, so this has to follow
        // the initialiser.
        mesh.RecalculateTangents();
        return mesh;
    }

    private static void Replace<T>(List<T> target, List<T> source)
    {
        target.Clear();
        target.AddRange(source);
    }
}
