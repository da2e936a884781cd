/*
 * Blends hashed values from the four corners of a lattice cell, and sums such layers at doubling
 * frequency into fractal noise.
 */
using System.Runtime.CompilerServices;

namespace Game;

/// <summary>Smooth value noise that repeats every <c>period</c> cells, so textures wrap around a blob without a seam.</summary>
public static class TileNoise
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Sample(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Smoothstep has zero slope at both ends, which hides creases between cells.
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        float a = Hash(x0, y0, periodX, periodY, seed), b = Hash(x0 + 1, y0, periodX, periodY, seed);
        float c = Hash(x0, y0 + 1, periodX, periodY, seed), d = Hash(x0 + 1, y0 + 1, periodX, periodY, seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Octaves of noise over u, v in 0..1, in 0..1; cells across the first octave in each direction.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(float u, float v, int cellsX, int cellsY, int octaves, int seed)
    {
        float sum = 0f, weight = 0.5f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            // The period equals the octave's cell count, so u = 0 and u = 1 hash the same corners
            // and the edges match.
            int px = cellsX << o, py = cellsY << o;
            sum += Sample(u * px, v * py, px, py, seed + o * 131) * weight;
            total += weight;
            weight *= 0.5f;
        }
        // Three octaves weigh 0.875 in total; dividing restores the 0..1 range. Zero octaves would
        // give NaN.
        return sum / total;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Hash(int x, int y, int periodX, int periodY, int seed)
    {
        // C#'s remainder keeps the sign, so with period 4, -1 becomes 3 only through the added
        // period.
        x = ((x % periodX) + periodX) % periodX;
        y = ((y % periodY) + periodY) % periodY;
        // Relies on overflow wrapping.
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777215f;
    }
}
