using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The sea round the islands and the sky's far islands and clouds.</summary>
public sealed class RacingSeaArt(RacingLook look, RacingShapes shapes)
{
    /// <summary>A square of water centred on its origin, turquoise near the middle and deeper blue toward its edge.</summary>
    public Mesh Sea()
    {
        var b = new MeshBuilder();
        const int cells = 24;
        float half = look.seaSize * 0.5f;
        b.AddGrid(cells, cells, (u, v) =>
        {
            var p = new Vector3((u - 0.5f) * 2f * half, 0f, (v - 0.5f) * 2f * half);
            return (p, Vector3.UnitY);
        }, Vector2.One);
        var mesh = b.ToMesh("RacingSea");
        var colors = new Color[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            var p = mesh.Vertices[i];
            float d = MathF.Min(1f, new Vector2(p.X, p.Z).Length() / (half * 0.6f));
            colors[i] = Color.Lerp(look.sea, look.seaDeep, d * d);
        }
        mesh.Colors = colors;
        return mesh;
    }

    /// <summary>Low green islands far away along the horizon, and puffy clouds above, round the origin along z.</summary>
    public void Horizon(PropSet props, float distance, int seed)
    {
        var random = new Noise((uint)seed);
        for (int i = 0; i < 9; i++)
        {
            float z = (i - 4) * 45f + random.Range(-12f, 12f);
            var size = new Vector3(random.Range(18f, 30f), random.Range(4f, 9f), random.Range(30f, 55f));
            props.Add(shapes.Ball, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(-distance - random.Range(0f, 40f), -size.Y * 0.25f, z),
                Color.Lerp(look.farIsland, look.leaf, random.Range(0f, 0.4f)));
        }
        for (int i = 0; i < 12; i++)
        {
            var centre = new Vector3(-distance * 0.8f + random.Range(-20f, 30f), random.Range(26f, 42f), (i - 6) * 34f + random.Range(-10f, 10f));
            for (int k = 0; k < 4; k++)
            {
                float r = random.Range(3.5f, 6.5f) * (k == 1 ? 1.3f : 1f);
                var at = centre + new Vector3(random.Range(-2f, 2f), k == 1 ? 1.5f : 0f, (k - 1.5f) * 4.5f);
                props.Add(shapes.Ball, Matrix4x4.CreateScale(r * 0.7f, r * 0.62f, r) * Matrix4x4.CreateTranslation(at), look.cloud);
            }
        }
    }
}
