using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The shapes the jetski run is modelled from: lumpy rocks and ice, soft boxes, rounded cylinders and foam
/// collars, gathered into one vertex-coloured mesh per prop.</summary>
public sealed class JetskiShapes
{
    private readonly List<MeshPart> parts = new();

    public static readonly Mesh Ball = MeshGenerator.Sphere(1f, 14);
    public static readonly Mesh Tube = MeshGenerator.Cylinder(1f, 1f, 16);

    public void Add(Mesh mesh, Vector3 position, Vector3 euler, Vector3 scale, Color tint) =>
        parts.Add(new MeshPart(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler)) * Matrix4x4.CreateTranslation(position), tint));

    public void Add(Mesh mesh, Matrix4x4 transform, Color tint) => parts.Add(new MeshPart(mesh, transform, tint));

    public void Add(Mesh mesh, Vector3 position, Color tint) => parts.Add(new MeshPart(mesh, Matrix4x4.CreateTranslation(position), tint));

    /// <summary>A soft box, its edges rounded by <paramref name="radius"/>.</summary>
    public void Box(Vector3 centre, Vector3 size, float radius, Color color, Vector3 euler = default) =>
        Add(MeshGenerator.RoundedBlob(size, radius, 4), centre, euler, Vector3.One, color);

    public void Sphere(Vector3 centre, Vector3 radii, Color color, Vector3 euler = default) => Add(Ball, centre, euler, radii, color);

    /// <summary>A cylinder along its y axis before <paramref name="euler"/> turns it.</summary>
    public void Cylinder(Vector3 centre, float radius, float length, Color color, Vector3 euler = default) =>
        Add(Tube, centre, euler, new Vector3(radius, length, radius), color);

    /// <summary>A flat white ring lying on the water round a floating thing.</summary>
    public void Collar(Vector3 centre, Vector2 radii, float width, Color color) => Add(Ring(radii, width), centre, color);

    public Mesh Build(string name)
    {
        var mesh = MeshGenerator.Merge(parts, name);
        parts.Clear();
        return mesh;
    }

    /// <summary>
    /// A ball of these radii pushed in and out by smooth noise, coloured per vertex by <paramref name="paint"/>
    /// from the final position and normal: rocks with snow on top, bergs blue below.
    /// </summary>
    public static Mesh Lump(Vector3 radii, float bumpiness, int seed, Func<Vector3, Vector3, Color> paint, int columns = 18, int rows = 12)
    {
        var b = new MeshBuilder();
        float ox = seed * 17.3f, oy = seed * 5.9f;
        b.AddGrid(columns, rows, (u, v) =>
        {
            float lon = u * MathF.Tau, lat = (v - 0.5f) * MathF.PI;
            var dir = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
            // Noise sampled on the ball's surface, so the seam at u = 0 and 1 matches.
            float n = Mathf.PerlinNoise(dir.X * 1.7f + ox, dir.Z * 1.7f + oy) + 0.5f * Mathf.PerlinNoise(dir.Y * 2.3f + oy, dir.X * 2.9f + ox);
            float scale = 1f + bumpiness * (n - 0.75f);
            return (dir * radii * scale, dir);
        }, Vector2.One);
        b.Weld(1e-3f);
        var mesh = b.ToMesh("Lump");
        mesh.RecalculateNormals();
        var colors = new Color[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++) colors[i] = paint(mesh.Vertices[i], mesh.Normals[i]);
        mesh.Colors = colors;
        return mesh;
    }

    /// <summary>An oval ring in the x-z plane facing up.</summary>
    private static Mesh Ring(Vector2 radii, float width, int segments = 28)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.AddVertex(d * new Vector3(radii.X, 0f, radii.Y), Vector3.UnitY, new Vector2(0f, 0f));
            b.AddVertex(d * new Vector3(radii.X + width, 0f, radii.Y + width), Vector3.UnitY, new Vector2(1f, 0f));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2;
            b.AddQuadFacingNormals(a, a + 1, a + 3, a + 2);
        }
        return b.ToMesh("Collar");
    }
}
