/*
 * Packs quads into flat arrays, four corners each, with 3 position floats, 2 UV floats and 4
 * colour bytes a corner. The UVs are filled once, in the constructor, since each quad shows the
 * whole texture. Add writes at slot Count and then raises it; Clear only sets Count back to 0, so
 * data past Count may be stale.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Up to <see cref="Capacity"/> quads in world space, refilled each frame and drawn in one call.</summary>
internal sealed class QuadBatch
{
    public QuadBatch(int capacity)
    {
        Capacity = capacity;
        Positions = new float[capacity * 12];
        Uvs = new float[capacity * 8];
        Colors = new byte[capacity * 16];
        for (int q = 0; q < capacity; q++)
        {
            var uv = Uvs.AsSpan(q * 8, 8);
            uv[0] = 0f; uv[1] = 0f; uv[2] = 1f; uv[3] = 0f; uv[4] = 1f; uv[5] = 1f; uv[6] = 0f; uv[7] = 1f;
        }
    }

    public int Capacity { get; }
    public int Count { get; private set; }
    public float[] Positions { get; }
    public float[] Uvs { get; }
    public byte[] Colors { get; }

    /// <summary>The GPU's copy, owned by the graphics device.</summary>
    internal object? DeviceData;

    public void Clear() => Count = 0;

    /// <summary>A quad round a centre, spanned by half-axes.</summary>
    public void Add(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Color color)
    {
        // A full batch drops the quad without an error.
        if (Count >= Capacity) return;
        var p = Positions.AsSpan(Count * 12, 12);
        // Corners go round in the same order as the UVs: (0,0), (1,0), (1,1), (0,1). Changing one
        // order alone would twist the texture.
        Write(p, 0, centre - halfRight - halfUp);
        Write(p, 3, centre + halfRight - halfUp);
        Write(p, 6, centre + halfRight + halfUp);
        Write(p, 9, centre - halfRight + halfUp);
        var c = Colors.AsSpan(Count * 16, 16);
        var c32 = Color32.FromColor(color);
        for (int i = 0; i < 16; i += 4)
        {
            c[i] = c32.R; c[i + 1] = c32.G; c[i + 2] = c32.B; c[i + 3] = c32.A;
        }
        Count++;
    }

    private static void Write(Span<float> target, int at, Vector3 v)
    {
        target[at] = v.X;
        target[at + 1] = v.Y;
        target[at + 2] = v.Z;
    }
}
