using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The pickups' puffy shapes: a heart and a five-pointed star, cushion-thick and smooth-shaded.</summary>
public static class PowerUpArt
{
    /// <summary>A heart about one unit tall, in x-y, its point down, centred on its middle.</summary>
    public static Mesh Heart(Color color) => Puffy("Heart", 64, 0.32f, color, t =>
    {
        float a = t * MathF.Tau, s = MathF.Sin(a);
        var p = new Vector2(16f * s * s * s, 13f * MathF.Cos(a) - 5f * MathF.Cos(2f * a) - 2f * MathF.Cos(3f * a) - MathF.Cos(4f * a));
        return p / 34f + new Vector2(0f, 0.06f);
    });

    /// <summary>A five-pointed star about one unit across, its top point up.</summary>
    public static Mesh Star(Color color) => Puffy("Star", 80, 0.26f, color, t =>
    {
        float a = t * MathF.Tau;
        // Tips and dips, rounded a little by blending a cosine into the zigzag.
        float zigzag = MathF.Abs(((t * 5f) % 1f) * 2f - 1f);
        float r = 0.52f * (0.45f + 0.55f * (zigzag * 0.75f + 0.25f * (0.5f + 0.5f * MathF.Cos(a * 5f))));
        return new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
    });

    /// <summary>An outline (t from 0 to 1 round it) filled in and puffed out to <paramref name="thickness"/> at the middle.</summary>
    private static Mesh Puffy(string name, int segments, float thickness, Color color, Func<float, Vector2> outline)
    {
        const int rings = 8;
        var b = new MeshBuilder();
        for (int face = -1; face <= 1; face += 2)
        {
            int side = face;
            b.AddGrid(segments, rings, (u, v) =>
            {
                var edge = outline(u);
                float bulge = MathF.Sqrt(MathF.Max(0f, 1f - v * v));
                var p = new Vector3(edge * v, -side * thickness * 0.5f * bulge);
                return (p, new Vector3(0f, 0f, -side));
            }, Vector2.One);
        }
        b.Weld();
        var mesh = b.ToMesh(name);
        mesh.RecalculateNormals();
        var colors = new Color[mesh.VertexCount];
        Array.Fill(colors, color);
        mesh.Colors = colors;
        return mesh;
    }
}
