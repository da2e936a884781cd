using System.Numerics;
using Engine.Rendering;

namespace Game;

/// <summary>The sea the run crosses: a round sheet, fine under the camera and coarse at the horizon, under the
/// rolling-wave shader.</summary>
public static class JetskiSea
{
    public const string ShaderName = "Jetski/Sea";

    public static Shader Shader => Shader.Find(ShaderName) ?? Shader.Register(ShaderName, SeaShaderSource.Vertex, SeaShaderSource.Fragment);

    public static Material Material(JetskiLook look)
    {
        // After the props: what they hide of the sea is never shaded.
        var m = new Material(Shader) { Name = "Sea", RenderQueue = RenderQueue.Geometry + 100 };
        m.SetColor("_Deep", look.seaDeep);
        m.SetColor("_Shallow", look.seaShallow);
        m.SetColor("_Foam", look.foam);
        m.SetColor("_Sky", look.skyHorizon);
        m.SetColor("_LaneLine", look.laneLine.WithAlpha(0.3f));
        m.SetVector("_Lanes", new Vector4(look.laneWidth, look.laneDash, 0.045f, 3f));
        return m;
    }

    /// <summary>Rings round the centre, closer together near it, out to <paramref name="radius"/>.</summary>
    public static Mesh Mesh(float radius, int segments = 72, int rings = 64)
    {
        var b = new MeshBuilder();
        b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        for (int r = 1; r <= rings; r++)
        {
            float t = (float)r / rings;
            float d = radius * t * t;
            for (int i = 0; i < segments; i++)
            {
                float a = i * MathF.Tau / segments;
                b.AddVertex(new Vector3(MathF.Sin(a) * d, 0f, MathF.Cos(a) * d), Vector3.UnitY, Vector2.Zero);
            }
        }
        for (int i = 0; i < segments; i++) b.AddTriangleFacingNormals(0, 1 + i, 1 + (i + 1) % segments);
        for (int r = 1; r < rings; r++)
        {
            int inner = 1 + (r - 1) * segments, outer = inner + segments;
            for (int i = 0; i < segments; i++)
            {
                int j = (i + 1) % segments;
                b.AddQuadFacingNormals(inner + i, outer + i, outer + j, inner + j);
            }
        }
        var mesh = b.ToMesh("Sea");
        // Waves lift the sheet a little above and below its plane.
        mesh.Bounds = Bounds.FromMinMax(new Vector3(-radius, -1f, -radius), new Vector3(radius, 1f, radius));
        return mesh;
    }
}
