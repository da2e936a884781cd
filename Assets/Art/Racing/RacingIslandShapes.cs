using System.Numerics;
using Engine.Maths;
using Engine.Physics;

namespace Game;

/// <summary>The road profiles of the hand-made islands, as heights along +z that start and end at the shore height so
/// that any island can follow any other, and the height maps made from them.</summary>
public static class RacingIslandShapes
{
    /// <summary>Heights of a map, in units; a sample of 1 is this high.</summary>
    public const float HeightRange = 10f;

    /// <summary>A long climb to a lip, a drop, and a downhill landing.</summary>
    public static float Ramp(float z, RacingLook look)
    {
        float s = look.shoreHeight;
        if (z < 3f) return s;
        if (z < 13.5f) return s + 4.2f * Ease((z - 3f) / 10.5f, 1.6f);
        if (z < 15f) return Mathf.Lerp(s + 4.2f, s + 1.4f, Smooth((z - 13.5f) / 1.5f));
        if (z < 26f) return Mathf.Lerp(s + 1.4f, s - 0.9f, Smooth((z - 15f) / 11f));
        if (z < 29.5f) return Mathf.Lerp(s - 0.9f, s, Smooth((z - 26f) / 3.5f));
        return s;
    }

    /// <summary>A hump covered in washboard bumps.</summary>
    public static float Bumpy(float z, RacingLook look)
    {
        float s = look.shoreHeight;
        if (z < 3f || z > 29f) return s;
        float t = (z - 3f) / 26f;
        float hump = 1.8f * MathF.Sin(MathF.PI * t);
        float window = Smooth(Math.Clamp(t * 5f, 0f, 1f)) * Smooth(Math.Clamp((1f - t) * 5f, 0f, 1f));
        float bumps = 0.5f * (1f - MathF.Cos(MathF.Tau * (z - 3f) / 2.6f)) * 0.5f * window;
        return s + hump + bumps;
    }

    /// <summary>Flat, with a kicker that throws the car high.</summary>
    public static float Kicker(float z, RacingLook look)
    {
        float s = look.shoreHeight;
        const float start = 8f, lip = 11f, back = 12f;
        if (z < start || z >= back) return s;
        if (z < lip)
        {
            float t = (z - start) / (lip - start);
            return s + 1.7f * t * t;
        }
        return Mathf.Lerp(s + 1.7f, s, Smooth((z - lip) / (back - lip)));
    }

    /// <summary>A square height map over the island's width and one unit more than its length, level across, following
    /// <paramref name="profile"/> along z.</summary>
    public static TerrainData Map(Func<float, RacingLook, float> profile, RacingLook look)
    {
        int n = look.heightSamples;
        float length = look.islandLength + 1f;
        var data = new TerrainData { HeightmapResolution = n, Size = new Vector3(look.islandWidth, HeightRange, length) };
        var samples = new float[n, n];
        for (int row = 0; row < n; row++)
        {
            float h = profile(length * row / (n - 1), look) / HeightRange;
            for (int col = 0; col < n; col++) samples[row, col] = h;
        }
        data.SetHeights(0, 0, samples);
        return data;
    }

    /// <summary>The road's height along the middle of a map, <paramref name="z"/> units from its start.</summary>
    public static float RoadHeight(TerrainData data, float z) => data.GetInterpolatedHeight(0.5f, z / data.Size.Z);

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Rises gently, then steeper toward the end (a ramp that launches).</summary>
    private static float Ease(float t, float power) => MathF.Pow(Math.Clamp(t, 0f, 1f), power);
}
