/*
 * Sample hashes the four lattice corners around a point through a table shuffled once from a fixed
 * seed, blends the corner gradients with faded weights and maps the result to 0..1, so equal
 * inputs give equal noise.
 */
namespace Engine.Maths;

/// <summary>Improved Perlin noise (quintic fade, hashed diagonal gradients) on a 256-cell repeating lattice.</summary>
internal static class PerlinNoise2D
{
    private static readonly byte[] Permutation = BuildPermutation();

    public static float Sample(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        // The mask wraps negative cells too: -1 becomes 255, so neighbouring cells stay continuous
        // across zero.
        int xi = (int)fx & 255, yi = (int)fy & 255;
        float dx = x - fx, dy = y - fy;
        float u = Fade(dx), v = Fade(dy);

        var p = Permutation;
        // Each sum is at most 255 + 255 = 510, so the a + 1 and b + 1 lookups below end at 511,
        // the table's last index.
        int a = p[xi] + yi, b = p[xi + 1] + yi;
        float bottom = Lerp(Gradient(p[a], dx, dy), Gradient(p[b], dx - 1f, dy), u);
        float top = Lerp(Gradient(p[a + 1], dx, dy - 1f), Gradient(p[b + 1], dx - 1f, dy - 1f), u);
        float n = Lerp(bottom, top, v);
        // The diagonal gradients bound n to -1..1.
        return Mathf.Clamp01(0.5f * (n + 1f));
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Gradient(int hash, float x, float y) =>
        ((hash & 1) == 0 ? x : -x) + ((hash & 2) == 0 ? y : -y);

    /// <summary>A fixed shuffle of 0..255, stored twice so lookups of index + 1 need no wrap.</summary>
    private static byte[] BuildPermutation()
    {
        var table = new byte[512];
        for (int i = 0; i < 256; i++) table[i] = (byte)i;
        // Must not be zero, since the xorshift steps below map zero to itself.
        uint state = 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        Array.Copy(table, 0, table, 256, 256);
        return table;
    }
}
