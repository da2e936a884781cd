/*
 * Builds each shape in a fresh MeshBuilder, which settles winding, and turns it into a mesh with
 * ToMesh, which adds bounds and tangents. Curved shapes hand AddGrid a function from u, v to
 * position and normal; Box and the cylinder's caps add their vertices directly. RoundedBlob also
 * welds its grids and then replaces the uvs, while Merge joins existing meshes and keeps their
 * winding unless a part is mirrored.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Meshes made from a few numbers, centred on the origin, with uvs, normals and tangents.</summary>
public static class MeshGenerator
{
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // The helper axis must not be parallel to n, or the cross product would be zero; the y
            // faces therefore use x.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int start = b.VertexCount;
            for (int i = 0; i < 4; i++)
            {
                // For i = 0 to 3 the signs run (-1,-1), (1,-1), (1,1), (-1,1), going round the
                // face as AddQuadFacingNormals expects. Each face has its own four vertices, which
                // keeps the edges sharp.
                float su = i is 0 or 3 ? -1f : 1f, sv = i < 2 ? -1f : 1f;
                b.AddVertex((n + u * su + v * sv) * h, n, new Vector2((su + 1f) * 0.5f, (sv + 1f) * 0.5f));
            }
            b.AddQuadFacingNormals(start, start + 1, start + 2, start + 3);
        }
        return b.ToMesh("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A flat square in the x-z plane facing up.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1, float uvRepeat = 1f)
    {
        var b = new MeshBuilder();
        b.AddGrid(subdivisions, subdivisions,
            (u, v) => (new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY), new Vector2(uvRepeat));
        return b.ToMesh("Plane");
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 24)
    {
        var b = new MeshBuilder();
        // Latitude spans half the angle of longitude, so half as many rings keep the cells roughly
        // square at the equator: 24 segments give 12 rings.
        int rings = Math.Max(3, segments / 2);
        b.AddGrid(segments, rings, (u, v) =>
        {
            var n = SphereDirection(u, v);
            return (n * radius, n);
        }, Vector2.One);
        return b.ToMesh("Sphere");
    }

    /// <summary>A capsule along y: total height includes both round ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        var b = new MeshBuilder();
        // Half the straight section, 0.5 for the defaults. When the height is less than twice the
        // radius it becomes 0 and the shape is a ball.
        float half = MathF.Max(0f, height * 0.5f - radius);
        // Doubling keeps the count even, so a row falls exactly on the equator. With 24 segments
        // there are 12 rings and grid rows 0 to 13; rows 6 and 7 both get latitude 0, and the band
        // between them is the straight wall.
        int rings = Math.Max(2, segments / 4) * 2;
        b.AddGrid(segments, rings + 1, (u, v) =>
        {
            // The equator row appears twice: once at the top of the lower cap, once at the foot of the upper one.
            int row = (int)MathF.Round(v * (rings + 1));
            bool upper = row > rings / 2;
            var n = SphereDirection(u, (upper ? row - 1 : row) / (float)rings);
            return (n * radius + new Vector3(0f, upper ? half : -half, 0f), n);
        }, Vector2.One);
        return b.ToMesh("Capsule");
    }

    /// <summary>A cylinder along y with flat caps (split normals at the rims).</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        b.AddGrid(segments, 1, (u, v) =>
        {
            float a = u * MathF.Tau;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            return (n * radius + new Vector3(0f, (v - 0.5f) * height, 0f), n);
        }, Vector2.One);
        foreach (float side in stackalloc float[] { -1f, 1f })
        {
            var n = new Vector3(0f, side, 0f);
            int centre = b.AddVertex(n * h, n, new Vector2(0.5f, 0.5f));
            int first = b.VertexCount;
            // The rim's first point is repeated at the end, so first + i + 1 stays valid for the
            // last triangle of the fan.
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                b.AddVertex(new Vector3(MathF.Cos(a) * radius, side * h, MathF.Sin(a) * radius), n,
                    new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
            }
            for (int i = 0; i < segments; i++) b.AddTriangleFacingNormals(centre, first + i, first + i + 1);
        }
        return b.ToMesh("Cylinder");
    }

    /// <summary>
    /// A box with every edge and corner rounded by <paramref name="cornerRadius"/>: one welded surface with smooth
    /// normals, so a shader may inflate it along them. A radius of half the smallest side gives a pill or a ball.
    /// </summary>
    public static Mesh RoundedBlob(Vector3 size, float cornerRadius, int segments = 12)
    {
        var half = size * 0.5f;
        // Math.Clamp throws if its lower limit exceeds the upper, so half the smallest side must
        // be at least 0.001. The lower limit also keeps k - c below from being zero.
        float r = Math.Clamp(cornerRadius, 1e-3f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(r);
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var axis in axes)
        {
            var face = axis;
            var u = MathF.Abs(face.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(face, u);
            b.AddGrid(segments, segments, (s, t) =>
            {
                var onCube = face + u * (s * 2f - 1f) + v * (t * 2f - 1f);
                var k = onCube * half;
                // The nearest point of the inner box; pushing out from it by r rounds edges and
                // leaves flats in place. For size 2 and radius 0.5, k = (1, 0.2, 0) gives c =
                // (0.5, 0.2, 0) and stays put, while the edge point (1, 1, 0) moves to about
                // (0.854, 0.854, 0).
                var c = Vector3.Clamp(k, -inner, inner);
                var n = Vector3.Normalize(k - c);
                return (c + n * r, n);
            }, Vector2.One);
        }
        // Neighbouring face grids produce the same points along their shared edges; this joins the
        // six into one surface.
        b.Weld();
        var mesh = b.ToMesh("RoundedBlob");
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        for (int i = 0; i < positions.Length; i++)
        {
            var n = normals[i];
            // Replaces the per-face uvs with longitude and latitude taken from the normal: +z maps
            // to (0.5, 0.5) and +x to (0.75, 0.5). The clamp keeps rounding just past 1 from
            // making Asin return NaN.
            uvs[i] = new Vector2(0.5f + MathF.Atan2(n.X, n.Z) / MathF.Tau, 0.5f + MathF.Asin(Math.Clamp(n.Y, -1f, 1f)) / MathF.PI);
        }
        // ToMesh derived tangents from the old uvs. Setting them again also raises the mesh's
        // version, which the in-place uv writes don't do.
        mesh.RecalculateTangents();
        return mesh;
    }

    /// <summary>One mesh from many: each part's vertices moved by its matrix, tinted and bound to its bone.</summary>
    public static Mesh Merge(IReadOnlyList<MeshPart> parts, string name = "Merged")
    {
        var b = new MeshBuilder();
        foreach (var part in parts)
        {
            var m = part.Mesh;
            Matrix4x4.Invert(part.Transform, out var inverse);
            // The inverse transpose keeps normals perpendicular under uneven scale, and needs an
            // invertible transform. Stretching x by 2 turns the direction (1, 1, 0) into (0.5, 1,
            // 0) before normalising.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int start = b.VertexCount;
            // An attribute array counts only if it has one entry per vertex; otherwise white, zero
            // uvs or an up normal fill in.
            bool hasColors = m.Colors.Length == m.VertexCount;
            bool hasUvs = m.Uvs.Length == m.VertexCount;
            bool hasNormals = m.Normals.Length == m.VertexCount;
            for (int i = 0; i < m.VertexCount; i++)
            {
                var color = hasColors ? m.Colors[i] : Color.White;
                if (part.Tint is { } tint) color *= tint;
                var n = hasNormals ? Vector3.Normalize(Vector3.TransformNormal(m.Normals[i], normalMatrix)) : Vector3.UnitY;
                b.AddVertex(Vector3.Transform(m.Vertices[i], part.Transform), n, hasUvs ? m.Uvs[i] : Vector2.Zero, color, part.Bone);
            }
            bool mirrored = part.Transform.GetDeterminant() < 0f;
            var tris = m.Triangles;
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                // A negative determinant mirrors the part and reverses its winding, so two corners
                // are swapped to keep the front outside.
                if (mirrored) b.AddTriangle(start + tris[t], start + tris[t + 2], start + tris[t + 1]);
                else b.AddTriangle(start + tris[t], start + tris[t + 1], start + tris[t + 2]);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// Longitude starts at +z and turns towards +x, and v runs from the bottom pole to the top:
    /// (0.25, 0.5) gives +x.
    /// </summary>
    private static Vector3 SphereDirection(float u, float v)
    {
        float lon = u * MathF.Tau, lat = (v - 0.5f) * MathF.PI;
        float c = MathF.Cos(lat);
        return new Vector3(c * MathF.Sin(lon), MathF.Sin(lat), c * MathF.Cos(lon));
    }
}
