using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The few unit shapes the rooms are made of, built once per room set and placed by matrices.</summary>
public sealed class RoomShapes(int blobSegments)
{
    private readonly Dictionary<(Vector3, float, int), Mesh> blobs = new();
    private readonly Dictionary<int, Mesh> spheres = new();
    private readonly Dictionary<Vector4, Mesh> quads = new();
    private readonly Dictionary<(float, int), Mesh> frusta = new();

    /// <summary>A unit sphere (radius 1), to be scaled.</summary>
    public Mesh Sphere => SphereOf(16);

    /// <summary>A unit sphere of this many segments around: fewer for what stays small on screen.</summary>
    public Mesh SphereOf(int segments)
    {
        if (!spheres.TryGetValue(segments, out var mesh)) spheres[segments] = mesh = MeshGenerator.Sphere(1f, segments);
        return mesh;
    }

    /// <summary>A unit sphere (radius 1) to be scaled to this largest radius a few metres from the camera, with as
    /// many faces as its size on screen needs: a bead a few pixels wide gets a quarter of a ball's.</summary>
    public Mesh SphereFor(float radius) => SphereOf(radius >= 0.2f ? 16 : radius >= 0.08f ? 12 : 8);

    /// <summary>A unit cylinder along y (radius 1, height 1), to be scaled.</summary>
    public Mesh Cylinder { get; } = MeshGenerator.Cylinder(1f, 1f, 20);

    /// <summary>A soft box of this size with this corner radius; <paramref name="segments"/> across each face, by
    /// default the set's own.</summary>
    public Mesh Blob(Vector3 size, float radius, int segments = 0)
    {
        var key = (size, radius, segments > 0 ? segments : blobSegments);
        if (!blobs.TryGetValue(key, out var mesh)) blobs[key] = mesh = MeshGenerator.RoundedBlob(size, radius, key.Item3);
        return mesh;
    }

    /// <summary>A unit square in x-y facing -z (toward the camera), showing the uv rectangle (x, y, width, height).</summary>
    public Mesh Quad(Vector4 uv)
    {
        if (quads.TryGetValue(uv, out var mesh)) return mesh;
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(uv.X, uv.Y));
        b.AddVertex(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(uv.X + uv.Z, uv.Y));
        b.AddVertex(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(uv.X + uv.Z, uv.Y + uv.W));
        b.AddVertex(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(uv.X, uv.Y + uv.W));
        b.AddQuadFacingNormals(a, a + 1, a + 2, a + 3);
        return quads[uv] = b.ToMesh("Quad");
    }

    /// <summary>An open cone along y from radius 1 at the foot to <paramref name="topRadius"/> at the top, height 1: a lamp shade.</summary>
    public Mesh Frustum(float topRadius, int segments = 20)
    {
        if (frusta.TryGetValue((topRadius, segments), out var mesh)) return mesh;
        var b = new MeshBuilder();
        float slope = 1f - topRadius;
        b.AddGrid(segments, 1, (u, v) =>
        {
            float a = u * MathF.Tau;
            var radial = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float r = 1f + (topRadius - 1f) * v;
            return (radial * r + new Vector3(0f, v - 0.5f, 0f), Vector3.Normalize(radial + new Vector3(0f, slope, 0f)));
        }, Vector2.One);
        return frusta[(topRadius, segments)] = b.ToMesh("Frustum");
    }

    /// <summary>A ball painted in crisp slices of the given colours round its vertical axis, white at the poles.</summary>
    public static Mesh StripedBall(float radius, Color[] slices)
    {
        const int columnsPerSlice = 4, rings = 10;
        var b = new MeshBuilder();
        var ranges = new List<(int Start, int End, Color Color)>();
        for (int k = 0; k < slices.Length; k++)
        {
            int start = b.VertexCount;
            b.AddGrid(columnsPerSlice, rings, (u, v) =>
            {
                float lon = (k + u) / slices.Length * MathF.Tau, lat = (v - 0.5f) * MathF.PI;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                return (n * radius, n);
            }, Vector2.One);
            ranges.Add((start, b.VertexCount, slices[k]));
        }
        var ball = b.ToMesh("StripedBall");
        var colors = new Color[ball.VertexCount];
        foreach (var (start, end, color) in ranges)
            for (int i = start; i < end; i++)
                colors[i] = MathF.Abs(ball.Vertices[i].Y) > radius * 0.9f ? Color.White : color;
        ball.Colors = colors;
        return ball;
    }
}
